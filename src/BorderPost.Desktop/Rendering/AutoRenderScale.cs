namespace BorderPost.Desktop.Rendering;

/// <summary>
/// Picks the 3D view's resolution, as a share of the window's, from what the last frames cost, so a busy machine
/// keeps its 60 frames a second: when the last frames overrun the budget the share drops, when they would still fit
/// at a larger share it climbs back, never past the window's own resolution nor below the floor. The frames are
/// judged by their mean, leaving out the slowest two: the window keeps a steady beat that takes a late frame's
/// overrun off the next one's wait (<see cref="Hosting.FramePacer"/>), so the rate shown holds while the frames fit
/// on average, and a lone slow frame (a scene load) decides nothing.
/// A frame's cost is part pixels, which go with the square of the share, and part what no share changes (the
/// world's step, the draw calls and their vertices, the canvas, presenting). How much is pixels is learnt from the
/// judged frames seen at two shares; until then all of it is taken as pixels, which drops the furthest. Without
/// that split a frame whose cost is mostly fixed would drop to the floor at the first overrun and never be
/// expected to fit higher again.
/// </summary>
sealed class AutoRenderScale
{
    /// <summary>How many frames make one judgement: enough that one slow frame (a scene load) cannot decide.</summary>
    public const int FramesPerJudgement = 20;

    /// <summary>How many of a judgement's slowest frames its mean leaves out (a scene load, a stutter).</summary>
    const int SlowestLeftOut = 2;

    /// <summary>The share moves in steps of this much, so the picture is not made anew at every wobble.</summary>
    const float Step = 0.05f;

    /// <summary>The most the share climbs in one judgement: rising too fast overshoots into a dropped frame.</summary>
    const float MaxRise = 0.1f;

    /// <summary>
    /// For how many judgements (about 3 s) a share whose judged frame overran is not climbed to again, whatever the
    /// split predicts: two judgements' noise can hide the pixels' cost, and a climb straight back into the overrun
    /// would make the picture pump.
    /// </summary>
    const int OverrunMemory = 9;

    readonly double budget;
    readonly float floor;
    readonly double[] recent = new double[FramesPerJudgement];
    readonly double[] sorted = new double[FramesPerJudgement];
    readonly int[] overrunAt;
    int count;
    int judgements;

    /// <summary>The share and judged frame of the last judgement, to learn from when the next is at another.</summary>
    float lastScale;
    double lastJudged;

    /// <summary>The pixels' cost of a frame at the full share, in seconds; null until learnt from two shares.</summary>
    double? pixelCost;

    public AutoRenderScale(double budgetSeconds = 1.0 / 60.0, float floor = 0.5f)
    {
        budget = budgetSeconds;
        this.floor = floor;
        overrunAt = new int[Level(1f) + 1];
        Array.Fill(overrunAt, -OverrunMemory - 1);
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
        double sum = 0;
        for (int i = 0; i < FramesPerJudgement - SlowestLeftOut; i++) sum += sorted[i];
        Judge(sum / (FramesPerJudgement - SlowestLeftOut));
        return Scale;
    }

    void Judge(double judged)
    {
        if (judged <= 0) return;
        judgements++;
        Learn(judged);
        double pixels = Math.Min(pixelCost ?? double.MaxValue, judged / (Scale * Scale));
        double fixedCost = judged - pixels * Scale * Scale;
        if (judged > budget * 0.98)
        {
            overrunAt[Level(Scale)] = judgements;
            // Down at once to what should fit a little under the budget, so the frames around the judged one fit
            // too; on a step, at least one step; the floor when nothing would.
            double target = budget * 0.9;
            float ideal = target > fixedCost && pixels > 0 ? (float)Math.Sqrt((target - fixedCost) / pixels) : 0f;
            Scale = Math.Max(floor, Math.Min(Scale - Step, StepDown(ideal)));
            return;
        }
        if (Scale >= 1f) return;
        // Up only as far as the frame is expected to fit there with room to spare, and not to a share that
        // overran a moment ago.
        float up = Math.Min(1f, StepDown(Scale + MaxRise + 1e-3f));
        while (up > Scale + 1e-4f && !Fits(up, fixedCost + pixels * up * up)) up -= Step;
        if (up > Scale + 1e-4f) Scale = StepDown(up + 1e-3f);
    }

    bool Fits(float share, double predicted) =>
        predicted <= budget * 0.94 && judgements - overrunAt[Level(share)] > OverrunMemory;

    /// <summary>
    /// The split between pixels and the rest, from this judged frame and the one just before it when that was at
    /// another share: two frames under the same load, which frames seen further apart may not be.
    /// </summary>
    void Learn(double judged)
    {
        float previous = lastScale;
        double previousJudged = lastJudged;
        lastScale = Scale;
        lastJudged = judged;
        if (previous <= 0 || Math.Abs(previous - Scale) < Step / 2) return;
        double perSquare = (previousJudged - judged) / (previous * previous - Scale * Scale);
        // A pixel cost below nothing, or above the whole frame's, is the noise of two judgements: keep it in bounds,
        // and let one pair move what was learnt only halfway.
        perSquare = Math.Clamp(perSquare, 0, judged / (Scale * Scale));
        pixelCost = pixelCost is double known ? (known + perSquare) / 2 : perSquare;
    }

    int Level(float share) => (int)MathF.Round((share - floor) / Step);

    static float StepDown(float share) => MathF.Floor(share / Step + 1e-4f) * Step;
}
