using BorderPost.Desktop.Hosting;
using BorderPost.Desktop.Launch;
using BorderPost.Desktop.Platform;
using BorderPost.Desktop.Rendering;
using BorderPost.Engine;
using BorderPost.Game.Content;
using BorderPost.Game.Core;

namespace BorderPost.Desktop;

/// <summary>The executable: reads the command line, opens the game and hosts it in a window or headless.</summary>
static class Program
{
    /// <summary>Exit code when no window can be opened.</summary>
    public const int NoDisplayExitCode = 2;

    static int Main(string[] args)
    {
        // The preferences are read before the window opens; their library loads while the command line is read.
        SqlitePreferences.WarmUpInBackground();
        GraphicsDriver.RouteGlLibrary();
        return CommandLine.Run(args, Start);
    }

    static int Start(LaunchOptions options)
    {
        if (options.WriteIcons != null) return WriteIcons(options.WriteIcons);
        // A local X display that lets the game in at once is held without the check's knock (see TakeLocalAtOnce).
        bool held = !options.Headless && DisplayHold.TakeLocalAtOnce(Environment.GetEnvironmentVariable("DISPLAY"));
        if (!options.Headless && !held && !DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return NoDisplayExitCode;
        }
        if (!options.Headless && !held && !DisplayHold.TakeNamed())
        {
            Console.Error.WriteLine(DisplayHold.RefusedMessage);
            return NoDisplayExitCode;
        }
        var log = new GameLog();
        CrashReport.Install(log, DataFolder.Resolve(options.DataDir));
        if (options.Headless)
        {
            var opened = GameSession.OpenStore(options, log);
            // The pictures made in code are read from the data folder's cache, in time for the first scene's frame.
            if (opened.Problem == null)
                GeneratedTextureCache.Current = GeneratedTextureCache.Open(opened.Paths.Root, GameVersion.Number, log);
            GameSession.StartLogFile(opened, log);
            using var headless = GameSession.Open(options, opened, log);
            return HeadlessRun.Run(headless, options);
        }
        StartupJitProfile.Start(DataFolder.Resolve(options.DataDir), log);
        // The designer's files are read meanwhile on a third thread: the first scene needs them early in its build.
        var content = new ContentSource(options.Content);
        content.ReadAhead();
        // The window opens on this thread while the log and preferences open on another, and the game registers and
        // builds its first scene after them there; the window takes the world once that build is done.
        var store = Task.Run(() =>
        {
            var opened = GameSession.OpenStore(options, log);
            // Read here, before the build starts using the preferences: the window chooses its multisampling by it.
            return (Store: opened, Quality: GraphicsQualitySetting.Read(opened.Preferences, log));
        });
        // The pictures made in code are read from the data folder's cache on a thread of their own, in time for the
        // first scene's frame: the game registers and builds meanwhile, and only hands the world over once it is read.
        var pictureCache = store.ContinueWith(t =>
        {
            var opened = t.GetAwaiter().GetResult().Store;
            if (opened.Problem == null)
                GeneratedTextureCache.Current = GeneratedTextureCache.Open(opened.Paths.Root, GameVersion.Number, log);
        }, TaskScheduler.Default);
        var building = FirstSceneBuild.Start(options, store.ContinueWith(t => t.GetAwaiter().GetResult().Store,
            TaskScheduler.Default), pictureCache, content, log);
        // The window's icon and its fonts are made ready on spare cores while it opens (queued after the level's own
        // work, which comes first on a machine with few cores).
        IconImages.DrawAhead();
        FontLibrary.LookUpAhead();
        FontLibrary.RasteriseAhead(WindowHost.TitleSize(options.Height));
        try
        {
            bool shown = WindowHost.Open(options, () => store.GetAwaiter().GetResult().Quality, log);
            if (shown)
            {
                MachineInfo.Driver = GraphicsDriver.Describe();
                IconImages.SetOnWindow();
            }
            GameSession.StartLogFile(store.GetAwaiter().GetResult().Store, log);
            if (!shown)
            {
                building.Wait();
                Console.Error.WriteLine("The window could not be opened (no usable GL 3.3 display?)");
                return 1;
            }
            return WindowHost.Run(building, options, log);
        }
        finally
        {
            if (building.IsCompletedSuccessfully) building.Result.Session.Dispose();
        }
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
