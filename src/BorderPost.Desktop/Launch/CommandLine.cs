using System.CommandLine;

namespace BorderPost.Desktop.Launch;

/// <summary>The command line: options, their checks, and the help text.</summary>
static class CommandLine
{
    /// <summary>
    /// Parses <paramref name="args"/>; runs <paramref name="run"/> with the options and returns its exit code, or
    /// prints help (0) or one line per fault (1).
    /// </summary>
    public static int Run(string[] args, Func<LaunchOptions, int> run)
    {
        var width = Positive("--width", "Window width in pixels", 1280);
        var height = Positive("--height", "Window height in pixels", 720);
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 toggles it)" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved progress, the log and screenshots", HelpName = "PATH" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's randomness, for a repeatable run", HelpName = "N" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window (with --frames or --autoplay)" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save one frame as PNG to PATH and exit", HelpName = "PATH" };
        var after = new Option<float>("--after") { Description = "Seconds of play (the host's clock, so pauses count) before the screenshot is taken", HelpName = "SECONDS", DefaultValueFactory = _ => 1f };
        after.Validators.Add(r =>
        {
            if (Parsed<float>(r) is < 0 or float.NaN or float.PositiveInfinity) r.AddError("--after must be 0 or more seconds");
        });
        var border = Positive("--border", "Border post to start in (1 West, 2 North), with --level", null);
        var level = Positive("--level", "Level to start in (1 to 10), with --border", null);
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the bot play the level" };
        var levels = Positive("--levels", "With --autoplay: stop after N shifts (the tutorial does not count)", null);
        var frames = Positive("--frames", "Frames to run headless before exiting", null);
        var overlay = new Option<bool>("--overlay") { Description = "Start with the debug overlay shown (F3 toggles it)" };
        var scene = new Option<string?>("--scene") { Description = "Start in this scene (e.g. Showcase)", HelpName = "NAME" };
        var show = new Option<string?>("--show") { Description = "Testers: with --border and --level, go straight to a screen of the level (" + string.Join(", ", BorderPost.Game.GameOptions.TesterViews) + ")", HelpName = "VIEW" };
        show.AcceptOnlyFromAmong(BorderPost.Game.GameOptions.TesterViews);

        var root = new RootCommand("Border Post: an officer's shifts at a border checkpoint.");
        foreach (var o in new Option[] { width, height, fullscreen, dataDir, seed, headless, screenshot, after, border, level, autoplay, levels, frames, scene, show, overlay })
            root.Options.Add(o);
        root.Validators.Add(r =>
        {
            if (r.GetValue(border) is null != r.GetValue(level) is null)
                r.AddError("--border and --level go together: give both or neither");
            if (r.GetValue(levels) != null && !r.GetValue(autoplay))
                r.AddError("--levels goes with --autoplay");
            if (r.GetValue(headless) && r.GetValue(screenshot) != null)
                r.AddError("--screenshot needs a window; leave out --headless");
        });
        root.SetAction(r => run(new LaunchOptions
        {
            Width = r.GetValue(width) ?? 1280,
            Height = r.GetValue(height) ?? 720,
            Fullscreen = r.GetValue(fullscreen),
            DataDir = r.GetValue(dataDir),
            Seed = r.GetValue(seed),
            Headless = r.GetValue(headless),
            ScreenshotPath = r.GetValue(screenshot),
            ScreenshotAfter = r.GetValue(after),
            Border = r.GetValue(border),
            Level = r.GetValue(level),
            Autoplay = r.GetValue(autoplay),
            Levels = r.GetValue(levels),
            Frames = r.GetValue(frames),
            Scene = r.GetValue(scene),
            Show = r.GetValue(show),
            Overlay = r.GetValue(overlay),
        }));
        return root.Parse(args).Invoke();
    }

    /// <summary>The option's value, or the default when it did not parse (the parser reports that itself).</summary>
    static T? Parsed<T>(System.CommandLine.Parsing.OptionResult r)
    {
        try { return r.GetValueOrDefault<T>(); }
        catch (InvalidOperationException) { return default; }
    }

    static Option<int?> Positive(string name, string description, int? fallback)
    {
        var o = new Option<int?>(name) { Description = description, HelpName = "N" };
        if (fallback != null) o.DefaultValueFactory = _ => fallback;
        o.Validators.Add(r =>
        {
            if (Parsed<int?>(r) is <= 0) r.AddError($"{name} must be a positive whole number");
        });
        return o;
    }
}
