namespace BorderPost.Desktop.Hosting;

/// <summary>Testers: an exception nobody catches, on the game's thread or another, to see the crash report.</summary>
static class CrashTest
{
    public const string MainThread = "main";
    public const string OtherThread = "thread";

    public static readonly string[] Places = [MainThread, OtherThread];

    /// <summary>Throws (or has a new thread throw) when <paramref name="place"/> asks for it; else nothing.</summary>
    public static void Cause(string? place)
    {
        switch (place)
        {
            case MainThread:
                throw new InvalidOperationException("A crash asked for with --crash main");
            case OtherThread:
                var thread = new Thread(Throw) { Name = "crash test", IsBackground = true };
                thread.Start();
                thread.Join();
                break;
        }
    }

    static void Throw() => throw new InvalidOperationException("A crash asked for with --crash thread");
}
