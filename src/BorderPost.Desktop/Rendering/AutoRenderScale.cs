namespace BorderPost.Desktop.Rendering;

/// <summary>
/// Picks the 3D view's resolution, as a share of the window's, from what the last frames cost, so a busy machine
/// keeps its 60 frames a second: when the typical frame of the last ones overruns the budget the share drops, when
/// the frame would still fit at a larger share it climbs back, never past the window's own resolution nor below
/// the floor. A software
/// rasteriser's cost follows the pixels drawn, which go with the square of the share; hence the square roots.
/// </summary>
sealed class AutoRenderScale
{
    /// <summary>How many frames make one judgement: enough that one slow frame (a scene load) cannot decide.</summary>
    public const int FramesPerJudgement = 20;

    /// <summary>The share moves in steps of this much, so the picture is not made anew at every wobble.</summary>
    const float Step = 0.05f;

    /// <summary>The most the share climbs in one judgement: rising too fast overshoots into a dropped frame.</summary>
    const float MaxRise = 0.1f;

    readonly double budget;
    readonly float floor;
    readonly double[] recent = new double[FramesPerJudgement];
    readonly double[] sorted = new double[FramesPerJudgement];
    int count;

    public AutoRenderScale(double budgetSeconds = 1.0 / 60.0, float floor = 0.5f)
    {
        budget = budgetSeconds;
        this.floor = floor;
    }

    /// <summary>The share of the window's resolution to draw the view at, from <c>floor</c> to 1.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Takes the work of one frame in seconds (stepping and drawing it, not the wait for the next).</summary>
    public float Feed(double workSeconds)
    {
        recent[count++] = workSeconds;
        if (count < FramesPerJudgement) return Scale;
        count = 0;
        Array.Copy(recent, sorted, FramesPerJudgement);
        Array.Sort(sorted);
        Judge(sorted[FramesPerJudgement / 2]);
        return Scale;
    }

    void Judge(double typical)
    {
        if (typical <= 0) return;
        // Aim a little under the budget, so the frames around the typical one fit too.
        double target = budget * 0.9;
        if (typical > budget * 0.98)
        {
            // Down at once to what should fit, on a step, at least one step.
            float ideal = Scale * (float)Math.Sqrt(target / typical);
            Scale = Math.Max(floor, Math.Min(Scale - Step, StepDown(ideal)));
            return;
        }
        if (Scale >= 1f) return;
        // Up only as far as the frame is expected to fit there: taking all of its cost as pixels' overestimates
        // the bigger view's cost, so a climb never overshoots into a dropped frame.
        float up = Math.Min(1f, Scale + MaxRise);
        while (up > Scale + 1e-4f && typical * (up / Scale) * (up / Scale) > target) up -= Step;
        if (up > Scale + 1e-4f) Scale = Math.Min(1f, StepDown(up + 1e-3f));
    }

    static float StepDown(float share) => MathF.Floor(share / Step + 1e-4f) * Step;
}
