using BorderPost.Desktop.Hosting;
using BorderPost.Desktop.Launch;

namespace BorderPost.Desktop;

/// <summary>The executable: reads the command line, opens the game and hosts it in a window or headless.</summary>
static class Program
{
    /// <summary>Exit code when no window can be opened.</summary>
    public const int NoDisplayExitCode = 2;

    static int Main(string[] args)
    {
        // The preferences are read before the window opens; their library loads while the command line is read.
        Engine.SqlitePreferences.WarmUpInBackground();
        return CommandLine.Run(args, Start);
    }

    static int Start(LaunchOptions options)
    {
        if (!options.Headless && !DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return NoDisplayExitCode;
        }
        if (options.Headless)
        {
            using var headless = GameSession.Open(options);
            return HeadlessRun.Run(headless, options);
        }
        // The window opens on this thread while the log and preferences open on another; the game is made once the
        // first frame is shown.
        var log = new Engine.GameLog();
        var store = Task.Run(() => GameSession.OpenStore(options, log));
        bool opened = WindowHost.Open(options, () => store.GetAwaiter().GetResult().Preferences, log);
        using var session = GameSession.Open(options, store.GetAwaiter().GetResult(), log);
        if (!opened)
        {
            Console.Error.WriteLine("The window could not be opened (no usable GL 3.3 display?)");
            return 1;
        }
        return WindowHost.Run(session, options);
    }
}
