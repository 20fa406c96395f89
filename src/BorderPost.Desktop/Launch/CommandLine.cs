/*
 * Turns the argument array into one LaunchOptions and hands it to the caller's run function, whose
 * exit code it returns. Run declares the options, adds them to a root command, attaches the rules
 * that span several options, and only then parses. Values pass through the custom parsers during
 * the parse, and a wrong one records an error instead of throwing. Errors end the run with a
 * single line on standard error and code 1, before any action starts. The helpers below build
 * options, read numbers and shape messages, and keep no state between calls.
 */
using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;

namespace BorderPost.Desktop.Launch;

/// <summary>The command line: options, their checks, and the help text.</summary>
static class CommandLine
{
    /// <summary>
    /// Parses <paramref name="args"/>; runs <paramref name="run"/> with the options and returns its exit code, or
    /// prints help (0), or prints one line naming the first fault of the command line (1).
    /// </summary>
    public static int Run(string[] args, Func<LaunchOptions, int> run)
    {
        // A player's start has no arguments: the defaults, without building the parser first (its first use costs
        // a good part of the time before the window's first frame).
        if (args.Length == 0) return run(new LaunchOptions());
        // The fallback makes the size readable when the option is left out. An empty command line
        // never gets here and takes its size from LaunchOptions itself, so a changed default has
        // to agree in both places.
        var width = Positive("--width", "Window width in pixels", 1280);
        var height = Positive("--height", "Window height in pixels", 720);
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 toggles it)" };
        var dataDir =
            new Option<string?>("--data-dir")
            {
                Description = "Folder for saved progress, the log and screenshots",
                HelpName = "PATH"
            };
        // With int.MinValue as the minimum the range test can't fail, so zero and negative seeds
        // are accepted; only text that isn't an int is refused.
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed of the game's randomness, for a repeatable run",
            HelpName = "N",
            CustomParser = r => WholeNumber(r, int.MinValue)
        };
        var headless =
            new Option<bool>("--headless") { Description = "Run without a window (with --frames or --autoplay)" };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Save one frame as PNG to PATH and exit",
            HelpName = "PATH"
        };
        var after =
            new Option<float>("--after")
            {
                Description = "Seconds of play before the screenshot, counted "
            + "in the game's own frames at 60 a second (pauses count), not on the wall clock",
                HelpName = "SECONDS",
                DefaultValueFactory = _ => 1f,
                CustomParser = Seconds
            };
        // No fallback: null has to keep meaning "not given", because the pair rule below depends
        // on it. Positive checks only the lower bound; the pair as a whole is judged by
        // StartLevelFault.
        var border = Positive("--border", "Border post to start in (1 West, 2 North), with --level", null);
        var level = Positive("--level", "Level to start in (1 to 10), with --border", null);
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the bot play the level" };
        var inspector = new Option<bool>("--inspector")
        {
            Description = "Check papers at the inspector's desk: read them yourself, mistakes cost citations",
        };
        var endless = new Option<bool>("--endless")
        {
            Description = "Start at the Night Desk: generated cars (from --seed) until the third citation",
        };
        var levels = Positive("--levels", "With --autoplay: stop after N shifts (the tutorial does not count)", null);
        // The bot's budget is only quoted in the help text. Without the option, Cars is handed on
        // as null.
        var cars = Positive("--cars", "With --autoplay --endless: the bot goes home after N cars (default "
            + BorderPost.Game.Content.NightDesk.BotCars.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + ")", null);
        var frames = Positive("--frames", "Frames to run headless before exiting", null);
        var overlay =
            new Option<bool>("--overlay") { Description = "Start with the debug overlay shown (F3 toggles it)" };
        var content = new Option<string?>("--content")
        {
            Description = "Read the game's content files "
            + "(borders.json, cars.json, store.json) from DIR instead of the shipped ones",
            HelpName = "DIR"
        };
        content.Validators.Add(r =>
        {
            // With no value or several, this check stays quiet and leaves the report to the
            // parser. A relative path is looked up from the current directory.
            if (r.Tokens.Count == 1 && !Directory.Exists(r.Tokens[0].Value))
                r.AddError($"--content: there is no folder '{r.Tokens[0].Value}'");
        });
        var scene =
            new Option<string?>("--scene") { Description = "Start in this scene (e.g. Showcase)", HelpName = "NAME" };
        var show =
            new Option<string?>("--show")
            {
                Description = "Testers: with --border and --level, go straight "
            + "to a screen of the level (" + string.Join(", ", BorderPost.Game.GameOptions.TesterViews) + ")",
                HelpName = "VIEW"
            };
        // The help text and the accepted words come from the same list, so a new view needs adding
        // only there.
        show.AcceptOnlyFromAmong(BorderPost.Game.GameOptions.TesterViews);
        var ads = Choice("--ads", "Testers: how the simulated ad networks answer", ["fill", "nofill", "error", "slow"],
            "MODE");
        var network = Choice("--network", "Testers: the network the game sees (default: the machine's own)",
            ["online", "offline"], "MODE");
        var crash = Choice("--crash", "Testers: after the first frame, throw an error nobody catches, on the game's "
            + "thread or another, to see the crash report", BorderPost.Desktop.Hosting.CrashTest.Places, "WHERE");
        var writeIcons = new Option<string?>("--write-icons")
        {
            Description = "Write the game's icons (16 to 256 pixels) as PNG files into DIR and exit",
            HelpName = "DIR"
        };
        var consent = Choice("--consent", "Testers: how the simulated consent service answers (default: required "
            + "until answered; not-required with --screenshot)", ["required", "not-required", "error"], "MODE");

        var root = new RootCommand("Border Post: an officer's shifts at a border checkpoint.");
        // An option declared above is recognised on the command line only if it is also in this
        // array; its value must then be copied into LaunchOptions below as well.
        foreach (var o in new Option[] { width, height, fullscreen, dataDir, content, seed, headless, screenshot, after,
            border, level, autoplay, inspector, endless, levels, cars, frames, scene, show, overlay, ads, network,
            consent, crash, writeIcons })
        {
            root.Options.Add(o);
        }
        // The root command brings its own version option, so only its action is replaced.
        foreach (var version in root.Options.OfType<VersionOption>()) version.Action = new PrintVersion();

        // Rules between options, checked during the parse. Each broken rule adds its own error and
        // the checks go on; which one is printed is decided after the parse.
        root.Validators.Add(r =>
        {
            // Whether an option was given at all: asking for a value that failed to parse would throw.
            if (r.GetResult(border) is null != r.GetResult(level) is null)
                r.AddError("--border and --level go together: give both or neither");
            // Testing --border alone is enough: --endless with only --level already breaks the
            // pair rule above.
            if (r.GetResult(endless) != null && r.GetResult(border) != null)
                r.AddError("--endless plays the Night Desk: it goes without --border and --level");
            if (r.GetResult(levels) != null && r.GetResult(autoplay) == null)
                r.AddError("--levels goes with --autoplay");
            if (r.GetResult(cars) != null && (r.GetResult(autoplay) == null || r.GetResult(endless) == null))
                r.AddError("--cars goes with --autoplay --endless: a player's night has no budget");
            if (r.GetResult(headless) != null && r.GetResult(screenshot) != null)
                r.AddError("--screenshot needs a window; leave out --headless");
            // Value turns a number that failed to parse into null, so this check can run even when
            // --border or --level is malformed. The call gives a message for a fault and null for
            // none.
            if (BorderPost.Game.GameBoot.StartLevelFault(
                new BorderPost.Game.GameOptions { Border = Value(r, border), Level = Value(r, level) }) is string fault)
            {
                r.AddError(fault);
            }
        });
        // Invoked only when the parse had no errors, so every value read here has passed its
        // checks. In the switches the last arm covers both the default word and an absent option:
        // no --ads gives Fill, as "fill" does. For consent, an absent option with --screenshot
        // gives NotRequired, while an explicit "required" with --screenshot still gives Required.
        root.SetAction(r => run(new LaunchOptions
        {
            Width = r.GetValue(width) ?? 1280,
            Height = r.GetValue(height) ?? 720,
            Fullscreen = r.GetValue(fullscreen),
            DataDir = r.GetValue(dataDir),
            Content = r.GetValue(content),
            Seed = r.GetValue(seed),
            Headless = r.GetValue(headless),
            ScreenshotPath = r.GetValue(screenshot),
            ScreenshotAfter = r.GetValue(after),
            Border = r.GetValue(border),
            Level = r.GetValue(level),
            Autoplay = r.GetValue(autoplay),
            Inspector = r.GetValue(inspector),
            Endless = r.GetValue(endless),
            Levels = r.GetValue(levels),
            Cars = r.GetValue(cars),
            Frames = r.GetValue(frames),
            Scene = r.GetValue(scene),
            Show = r.GetValue(show),
            Overlay = r.GetValue(overlay),
            Crash = r.GetValue(crash),
            WriteIcons = r.GetValue(writeIcons),
            Faults = new BorderPost.Game.Platform.PlatformFaults
            {
                Ads = r.GetValue(ads) switch
                {
                    "nofill" => BorderPost.Game.Platform.AdFill.NoFill,
                    "error" => BorderPost.Game.Platform.AdFill.Error,
                    "slow" => BorderPost.Game.Platform.AdFill.Slow,
                    _ => BorderPost.Game.Platform.AdFill.Fill,
                },
                Network = r.GetValue(network) switch
                {
                    "online" => BorderPost.Game.Platform.NetworkMode.Online,
                    "offline" => BorderPost.Game.Platform.NetworkMode.Offline,
                    _ => BorderPost.Game.Platform.NetworkMode.Machine,
                },
                Consent = r.GetValue(consent) switch
                {
                    // A screenshot shows the game, not the first-run consent form, unless that is asked for.
                    null when r.GetValue(screenshot) != null => BorderPost.Game.Platform.ConsentMode.NotRequired,
                    "not-required" => BorderPost.Game.Platform.ConsentMode.NotRequired,
                    "error" => BorderPost.Game.Platform.ConsentMode.Error,
                    _ => BorderPost.Game.Platform.ConsentMode.Required,
                },
            },
        }));
        var parsed = root.Parse(args);
        // OrderBy is stable, so among errors of the same rank the first recorded wins. For
        // "--border 0" alone, the number's error ranks 0 and the pair rule's error ranks 1, so the
        // line printed is about the number.
        if (parsed.Errors.Count > 0)
        {
            // An option's own fault says more than what the whole line then lacks ("--border and --level go together").
            var first = parsed.Errors.OrderBy(e => e.SymbolResult is CommandResult ? 1 : 0).First();
            // Messages from the parser library may span several lines; OneLine keeps the promise
            // of a single one.
            Console.Error.WriteLine($"error: {OneLine(first.Message)} (--help lists the options)");
            return 1;
        }
        // An error the game does not handle is the crash report's to tell, not the parser's to print and swallow.
        return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }

    /// <summary>--version: the game's name and version, "Border Post 1.0.0".</summary>
    sealed class PrintVersion : SynchronousCommandLineAction
    {
        /// <summary>
        /// Takes the place of the root action, so the game isn't started; the 0 becomes the exit
        /// code.
        /// </summary>
        public override int Invoke(ParseResult parseResult)
        {
            Console.Out.WriteLine(BorderPost.Game.Core.GameVersion.Title);
            return 0;
        }
    }

    /// <summary>
    /// Builds an option limited to the given words, which are also appended to the description. It
    /// has no default: left out, it reads as null, and the code that uses it picks the meaning.
    /// </summary>
    static Option<string?> Choice(string name, string description, string[] values, string helpName)
    {
        var o = new Option<string?>(name)
        {
            Description = description + " (" + string.Join(", ", values) + ")",
            HelpName = helpName
        };
        o.AcceptOnlyFromAmong(values);
        return o;
    }

    static Option<int?> Positive(string name, string description, int? fallback)
    {
        var o =
            new Option<int?>(name) { Description = description, HelpName = "N", CustomParser = r => WholeNumber(r, 1) };
        // The factory is set only for a real fallback. An option with a default gets a result even
        // when nobody typed it, which would defeat the checks in Run that compare GetResult with
        // null.
        if (fallback != null) o.DefaultValueFactory = _ => fallback;
        return o;
    }

    /// <summary>
    /// The option's one value as a whole number of at least <paramref name="min"/>, or an error naming it.
    /// </summary>
    static int? WholeNumber(ArgumentResult r, int min)
    {
        if (Token(r) is not string text) return null;
        // Only digits with an optional leading sign pass: "1,000", "5.0" and " 5" fail, and so
        // does 2147483648, which overflows int. The invariant culture keeps this the same on every
        // machine.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)
            || value < min)
        {
            // The wording knows two cases, a minimum of 1 and no lower bound; another minimum
            // would need its own text here. "--width 0" gives "--width must be a positive whole
            // number up to 2147483647, not '0'".
            string range = min == 1 ? "a positive whole number" : "a whole number";
            r.AddError(
                $"{Name(r)} must be {range} up to {int.MaxValue.ToString(CultureInfo.InvariantCulture)}, not '{text}'");
            return null;
        }
        return value;
    }

    static float Seconds(ArgumentResult r)
    {
        if (Token(r) is not string text) return 0f;
        // "0.5" and "1e1" are accepted. IsFinite is needed beside the sign test because NaN is not
        // less than 0, and because "1e99" parses to infinity.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
            || !float.IsFinite(value) || value < 0f)
        {
            r.AddError($"{Name(r)} must be 0 or more seconds, not '{text}'");
            return 0f;
        }
        return value;
    }

    /// <summary>The one value given, or null: the parser itself reports a missing or a repeated value.</summary>
    static string? Token(ArgumentResult r) => r.Tokens.Count == 1 ? r.Tokens[0].Value : null;

    /// <summary>
    /// An option's value is an argument whose parent is the option, so the message can use the name
    /// the player typed, such as "--after".
    /// </summary>
    static string Name(ArgumentResult r) => (r.Parent as OptionResult)?.Option.Name ?? r.Argument.Name;

    /// <summary>An option's value when it was given and parsed, else null.</summary>
    static int? Value(CommandResult r, Option<int?> option)
    {
        // Reading a value whose conversion failed throws InvalidOperationException. Both routes
        // give null instead, so the validator that calls this can finish and the error already
        // recorded is the one reported.
        if (r.GetResult(option) is not { } given || given.Errors.Any()) return null;
        try { return given.GetValueOrDefault<int?>(); }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>
    /// A null separator splits at white space, and empty pieces are dropped, so a line break
    /// followed by a tab becomes one space. The cast picks the char[] overload, since a bare null
    /// would be ambiguous.
    /// </summary>
    static string OneLine(string text) =>
        string.Join(' ', text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
}
