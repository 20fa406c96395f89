namespace BorderPost.Engine;

/// <summary>
/// A ping in flight or answered. <see cref="Time"/> is the round trip in milliseconds, -1 when it failed.
/// </summary>
public sealed class PingResult
{
    internal PingResult(string host) => Host = host;

    public string Host { get; }

    /// <summary>Answered (or failed) and delivered on the main thread.</summary>
    public bool IsDone { get; internal set; }

    public int Time { get; internal set; } = -1;
}
