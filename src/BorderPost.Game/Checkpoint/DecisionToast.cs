using BorderPost.Engine;

namespace BorderPost.Game.Checkpoint;

/// <summary>A short line near the top of the screen after a right decision; it fades out by itself.</summary>
public sealed class DecisionToast : Component
{
    public const float ShowSeconds = 3.5f;
    const float FadeSeconds = 0.6f;

    /// <summary>How long the line stays, in seconds of real time.</summary>
    public float seconds = ShowSeconds;
    public Text? text;
    public CanvasGroup? group;
    float left;

    /// <summary>What the toast says now (empty when hidden).</summary>
    public string Shown => left > 0f && text != null ? text.Content : "";

    public void Show(string words)
    {
        if (text != null) text.Content = words;
        left = seconds;
        GameObject.SetActive(true);
        if (group != null) group.Alpha = 1f;
    }

    public override void Update()
    {
        if (left <= 0f) return;
        // Real time: the confirmation stays readable however the game's clock runs.
        left -= Time.UnscaledDeltaTime;
        if (group != null) group.Alpha = Math.Clamp(left / FadeSeconds, 0f, 1f);
        if (left <= 0f) GameObject.SetActive(false);
    }
}
