using BorderPost.Desktop.Hosting;
using BorderPost.Desktop.Launch;
using BorderPost.Desktop.Platform;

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
        GraphicsDriver.RouteGlLibrary();
        return CommandLine.Run(args, Start);
    }

    static int Start(LaunchOptions options)
    {
        if (options.WriteIcons != null) return WriteIcons(options.WriteIcons);
        if (!options.Headless && !DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return NoDisplayExitCode;
        }
        if (!options.Headless && !DisplayHold.TakeNamed())
        {
            Console.Error.WriteLine(DisplayHold.RefusedMessage);
            return NoDisplayExitCode;
        }
        var log = new Engine.GameLog();
        CrashReport.Install(log, Engine.DataFolder.Resolve(options.DataDir));
        if (options.Headless)
        {
            var opened = GameSession.OpenStore(options, log);
            GameSession.StartLogFile(opened, log);
            using var headless = GameSession.Open(options, opened, log);
            return HeadlessRun.Run(headless, options);
        }
        // The window opens on this thread while the log and preferences open on another; the game is made once the
        // first frame is shown.
        var store = Task.Run(() => GameSession.OpenStore(options, log));
        bool shown = WindowHost.Open(options, () => store.GetAwaiter().GetResult().Preferences, log);
        if (shown)
        {
            MachineInfo.Driver = GraphicsDriver.Describe();
            IconImages.SetOnWindow();
        }
        GameSession.StartLogFile(store.GetAwaiter().GetResult(), log);
        using var session = GameSession.Open(options, store.GetAwaiter().GetResult(), log);
        if (!shown)
        {
            Console.Error.WriteLine("The window could not be opened (no usable GL 3.3 display?)");
            return 1;
        }
        return WindowHost.Run(session, options);
    }

    static int WriteIcons(string folder)
    {
        var (written, fault) = IconImages.WritePngs(folder);
        if (fault != null)
        {
            Console.Error.WriteLine("error: " + fault);
            return 1;
        }
        foreach (string path in written) Console.Out.WriteLine(path);
        return 0;
    }
}
