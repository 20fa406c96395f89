using BorderPost.Desktop.Launch;
using BorderPost.Game.Platform;

namespace BorderPost.Desktop.Tests;

/// <summary>Starting the game: the command line, the display check and the headless run.</summary>
public class LaunchTests
{
    /// <summary>
    /// The callback takes the place of the game: it keeps the options it is handed and returns 0.
    /// Options therefore stay null when the command line refuses the arguments before launching,
    /// which is how the tests below tell a refusal from a start.
    /// </summary>
    static (int Code, LaunchOptions? Options) Parse(params string[] args)
    {
        LaunchOptions? seen = null;
        int code = CommandLine.Run(args, o => { seen = o; return 0; });
        return (code, seen);
    }

    [Fact]
    public void A_start_without_arguments_gets_what_the_parser_gives_for_options_at_their_defaults()
    {
        var (code, bare) = Parse();
        // These values equal the defaults, so the parser has real options to work through and must
        // still end with the same result as a start with no arguments.
        var (parsedCode, parsed) = Parse("--width", "1280", "--height", "720", "--after", "1");
        Assert.Equal((0, 0), (code, parsedCode));
        Assert.NotNull(bare);
        Assert.Equal(parsed, bare);
    }

    [Fact]
    public void OptionsReachTheGameAsTyped()
    {
        var (code, o) = Parse("--width", "800", "--height", "600", "--seed", "7", "--border", "2", "--level", "3",
            "--autoplay", "--data-dir", "/tmp/x", "--screenshot", "a.png", "--after", "2.5", "--fullscreen");
        Assert.Equal(0, code);
        // The expected options are a separate instance, so this relies on LaunchOptions and the
        // PlatformFaults inside it comparing by value. Consent is not typed above: asking for a
        // screenshot changes it from Required to NotRequired.
        Assert.Equal(new LaunchOptions
        {
            Width = 800,
            Height = 600,
            Seed = 7,
            Border = 2,
            Level = 3,
            Autoplay = true,
            DataDir = "/tmp/x",
            ScreenshotPath = "a.png",
            ScreenshotAfter = 2.5f,
            Fullscreen = true,
            // A screenshot shows the game rather than the first-run consent form.
            Faults = new PlatformFaults { Consent = ConsentMode.NotRequired },
        }, o);
    }

    /// <summary>
    /// Rows that leave an option out pin its default. The third gives only the ads option, so
    /// network must come out as Machine and consent as Required; the empty row adds Fill for ads.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--ads", "nofill", "--network", "offline", "--consent", "error" }, AdFill.NoFill,
        NetworkMode.Offline, ConsentMode.Error)]
    [InlineData(new[] { "--ads", "slow", "--network", "online", "--consent", "not-required" }, AdFill.Slow,
        NetworkMode.Online, ConsentMode.NotRequired)]
    [InlineData(new[] { "--ads", "error" }, AdFill.Error, NetworkMode.Machine, ConsentMode.Required)]
    [InlineData(new string[0], AdFill.Fill, NetworkMode.Machine, ConsentMode.Required)]
    public void ServiceFaultsReachTheGame(string[] args, AdFill ads, NetworkMode network, ConsentMode consent)
    {
        var (code, o) = Parse(args);
        Assert.Equal(0, code);
        Assert.Equal(new PlatformFaults { Ads = ads, Network = network, Consent = consent }, o!.Faults);
    }

    [Theory]
    [InlineData("--ads", "sometimes")]
    [InlineData("--network", "wifi")]
    [InlineData("--consent", "maybe")]
    public void AServiceFaultOutsideItsChoicesIsRefused(string option, string value)
    {
        var (code, o) = Parse(option, value);
        Assert.NotEqual(0, code);
        Assert.Null(o);
    }

    [Fact]
    public void DefaultsAreAWindowOf1280By720()
    {
        var (_, o) = Parse();
        Assert.Equal(new LaunchOptions(), o);
    }

    [Fact]
    public void TheBotsNightDeskBudgetIsGivenWithCars()
    {
        var (code, o) = Parse("--autoplay", "--endless", "--seed", "11", "--cars", "80");
        Assert.Equal(0, code);
        Assert.Equal((true, true, 11, 80), (o!.Autoplay, o.Endless, o.Seed, o.Cars));
        // Without the option Cars is null, which keeps "no budget given" apart from any number.
        Assert.Null(Parse("--autoplay", "--endless").Options!.Cars);
    }

    /// <summary>
    /// Some rows hold a value that is out of range or not a number; others hold valid options in a
    /// combination that is refused. A border needs a level, a screenshot cannot be taken headless,
    /// and a car budget needs both autoplay and endless, so each of those two is tried without the
    /// other.
    /// </summary>
    [Theory]
    [InlineData("--width", "0")]
    [InlineData("--width", "wide")]
    [InlineData("--frames", "-3")]
    [InlineData("--border", "1")]
    [InlineData("--after", "-1")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--no-such-option")]
    [InlineData("--endless", "--cars", "5")]
    [InlineData("--autoplay", "--cars", "5")]
    [InlineData("--autoplay", "--endless", "--cars", "0")]
    public void BadCommandLinesDoNotStartTheGame(params string[] args)
    {
        var (code, o) = Parse(args);
        Assert.NotEqual(0, code);
        Assert.Null(o);
    }

    /// <summary>
    /// The same kinds of refusal, seen from outside the process. 2147483648 is one more than an int
    /// can hold, and border 3 and level 11 are whole numbers that the game still refuses.
    /// </summary>
    [Theory]
    [InlineData("--border", "abc", "--level", "1")]
    [InlineData("--border", "1.5", "--level", "1")]
    [InlineData("--border", "1", "--level", "2147483648")]
    [InlineData("--border", "1", "--border", "2", "--level", "1")]
    [InlineData("--level", "1", "--border")]
    [InlineData("--border", "abc")]
    [InlineData("--border", "3", "--level", "1")]
    [InlineData("--border", "1", "--level", "11")]
    [InlineData("--width", "wide")]
    [InlineData("--seed", "1e3")]
    [InlineData("--after", "soon")]
    [InlineData("--show", "nothing", "--border", "1", "--level", "1")]
    [InlineData("--no-such-option")]
    [InlineData("--content", "/no/such/folder")]
    public void EveryBadOptionExits1WithOneLineAndNoStackTrace(params string[] args)
    {
        // Headless with a single frame keeps the run short and windowless should a bad option be
        // accepted by mistake, so the test then fails on the exit code.
        var run = DesktopProcess.Run(["--headless", "--frames", "1", .. args]);
        Assert.Equal(1, run.ExitCode);
        string line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("error: ", line);
        Assert.DoesNotContain("exception", line, StringComparison.OrdinalIgnoreCase);
        Assert.Equal("", run.Output.Trim());
    }

    [Theory]
    [InlineData(null, null, false)]
    [InlineData(":9876", null, false)]          // no X server on that display
    [InlineData("", "wayland-9876", false)]     // no such Wayland socket
    [InlineData("nonsense", null, false)]
    public void NoReachableDisplayIsNoDisplay(string? display, string? wayland, bool expected)
    {
        // The check reads variables through a function, so the test can pose as another
        // environment without changing its own. A Wayland name is looked up under XDG_RUNTIME_DIR,
        // here as /tmp/wayland-9876.
        var env = new Dictionary<string,
        string?>
        { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, ["XDG_RUNTIME_DIR"] = "/tmp" };
        Assert.Equal(expected, DisplayCheck.HasDisplay(k => env.GetValueOrDefault(k)));
    }

    [Fact]
    public void WithoutADisplayTheGameSaysHowToRunItAndExitsWith2()
    {
        // Both variables are overridden because either one, inherited from the desktop running the
        // tests, could give the child a display.
        var run =
            DesktopProcess.Run(["--data-dir", Directory.CreateTempSubdirectory("border-post-nodisplay-").FullName],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(Program.NoDisplayExitCode, run.ExitCode);
        string[] lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("xvfb-run -a ./play.sh", lines[0]);
    }

    [Fact]
    public void HeadlessRunStepsTheShowcaseAndExits()
    {
        string data = Directory.CreateTempSubdirectory("border-post-headless-").FullName;
        var run = DesktopProcess.Run(["--headless", "--frames", "30", "--scene", "Showcase", "--data-dir", data]);
        Assert.True(run.ExitCode == 0, run.Errors);
        // The closing message goes to the error stream even on success; standard output is kept
        // for result lines.
        Assert.Contains("headless run ended after 30 frames in scene 'Showcase'", run.Errors);
        Assert.True(File.Exists(Path.Combine(data, "border-post.log")));
    }

    [Fact]
    public void HeadlessAutoplayPrintsTheBotsResultLineAndExits0OnACompletedLevel()
    {
        string data = Directory.CreateTempSubdirectory("border-post-autoplay-").FullName;
        var run = DesktopProcess.Run(["--headless", "--autoplay", "--border", "1", "--level", "1", "--data-dir", data]);
        Assert.True(run.ExitCode == 0, run.Errors);
        // Trim drops the final line break first; otherwise the last piece of the split would be an
        // empty string.
        string last = run.Output.Trim().Split('\n')[^1];
        Assert.StartsWith("result: LevelComplete border=1 level=1 cars=", last);
        // The run ends after the completion has saved its progress, not at the moment the level is won.
        Assert.Equal(1L, SavedData.Int(data, "levels_1_1"));
        // Winning level 1 moves the saved level number on to 2.
        Assert.Equal(2L, SavedData.Int(data, "Level_Number"));
    }

    [Fact]
    public void HeadlessAutoplayFromAFreshFolderWalksTheRoadAndPlaysTheAskedNumberOfShifts()
    {
        string data = Directory.CreateTempSubdirectory("border-post-road-").FullName;
        // With no border or level given, the bot begins as a new player does: consent, then the
        // tutorial, then the levels in order.
        var run = DesktopProcess.Run(["--headless", "--autoplay", "--levels", "2", "--data-dir", data]);
        Assert.True(run.ExitCode == 0, run.Errors);
        string[] results = run.Output.Split('\n').Where(l => l.StartsWith("result: LevelComplete")).ToArray();
        // The tutorial prints its own kind of result, which the filter above leaves out, so asking
        // for 2 levels means two shifts after the tutorial.
        Assert.StartsWith("result: TutorialComplete", run.Output.Trim());
        Assert.Equal(2, results.Length);
        Assert.StartsWith("result: LevelComplete border=1 level=1 ", results[0]);
        Assert.StartsWith("result: LevelComplete border=1 level=2 ", results[1]);
        Assert.Equal(1L, SavedData.Int(data, "Privacy"));
        Assert.Equal(1L, SavedData.Int(data, "Tutorial"));
        Assert.Equal(1L, SavedData.Int(data, "levels_1_2"));
    }

    [Fact]
    public void LevelsGoesWithAutoplay()
    {
        // Without autoplay the option is refused before launch; the same value is accepted once
        // autoplay is there.
        var (code, o) = Parse("--levels", "3");
        Assert.Equal(1, code);
        Assert.Null(o);
        Assert.Equal(3, Parse("--autoplay", "--levels", "3").Options!.Levels);
    }
}
