namespace BorderPost.Engine;

// What went wrong while the host ran: every exception a hook, callback or scene call let escape (the engine logs it
// and goes on, so nothing else would notice) and every error line of the log. Tests fail on either at their end.
public sealed partial class HeadlessHost
{
    // A hook that fails every frame writes a line every frame: the count goes on, the kept lines stop here.
    const int MaxKeptErrors = 200;

    readonly List<LogLine> errors = new();

    /// <summary>Raised for every host made, so a test runner can look at each one when its test ends.</summary>
    public static event Action<HeadlessHost>? Created;

    /// <summary>How many exceptions escaped a component's hook, a callback or a scene call.</summary>
    public int HookExceptions { get; private set; }

    /// <summary>How many error lines the log received (an escaped exception writes one too).</summary>
    public int ErrorLines { get; private set; }

    /// <summary>The first error lines, in order, each with the exception it reports, if any.</summary>
    public IReadOnlyList<LogLine> Errors => errors;

    void WatchLog()
    {
        World.Log.LineWritten += Noted;
        Created?.Invoke(this);
    }

    void Noted(LogLine line)
    {
        if (line.Level != LogLevel.Error) return;
        // The log may be written from another thread (a ping's answer, preferences opened beside the window).
        lock (errors)
        {
            ErrorLines++;
            if (line.Thrown != null) HookExceptions++;
            if (errors.Count < MaxKeptErrors) errors.Add(line);
        }
    }
}
