/*
 * Checks how an oversized window request is cut down and reported, first as plain arithmetic on
 * WindowSize.Fit and then in the running game. The table tests need no display. The window tests
 * start the game as its own process with a fresh data folder, and judge it by its exit code, its
 * error output and the screenshot it saves.
 */
using BorderPost.Desktop.Hosting;

namespace BorderPost.Desktop.Tests;

/// <summary>
/// Window sizes beyond what the display and the graphics driver give: fitted, and said so in one line.
/// </summary>
public class WindowSizeTests
{
    /// <summary>
    /// Each side is cut on its own to the smallest of the asked size, the display and the driver's
    /// limit, so proportions may change: 100000x600 on 1920x1080 becomes 1920x600. A limit of 0
    /// counts as unknown and cuts nothing.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 16384, 1280, 720, false)]
    [InlineData(30000, 30000, 1920, 1080, 16384, 1920, 1080, true)]
    [InlineData(100000, 600, 1920, 1080, 16384, 1920, 600, true)]
    [InlineData(20000, 20000, 0, 0, 16384, 16384, 16384, true)]    // display size unknown: the driver's limit
    [InlineData(3000, 2000, 4000, 4000, 2048, 2048, 2000, true)]   // a small driver limit under a large display
    [InlineData(5000, 5000, 0, 0, 0, 5000, 5000, false)]           // nothing known: as asked
    public void A_size_is_kept_within_the_display_and_the_driver(int w, int h, int dw, int dh, int gl, int ew, int eh,
        bool said)
    {
        var (size, message) = WindowSize.Fit((w, h), (dw, dh), gl);
        Assert.Equal((ew, eh), size);
        Assert.Equal(said, message != null);
        if (message != null)
        {
            Assert.Contains($"{w}x{h}", message);
            Assert.Contains($"opening {ew}x{eh} instead", message);
        }
    }

    /// <summary>
    /// One side past a limit is enough to name it: 8192x8 exceeds the display's 1920 but not the
    /// driver's 16384, so only the display is named, while 20000 exceeds both.
    /// </summary>
    [Theory]
    [InlineData(8192, 8, 1920, 1080, 16384, "larger than the display's 1920x1080 allow")]
    [InlineData(20000, 8, 1920, 1080, 16384,
        "larger than the display's 1920x1080 and the graphics driver's 16384 pixels a side allow")]
    [InlineData(3000, 2000, 4000, 4000, 2048, "larger than the graphics driver's 2048 pixels a side allow")]
    [InlineData(8192, 8, 0, 0, 4096, "larger than the graphics driver's 4096 pixels a side allow")]
    public void The_line_names_only_the_limits_the_size_goes_past(int w, int h, int dw, int dh, int gl,
        string names)
    {
        string message = WindowSize.Fit((w, h), (dw, dh), gl).Message!;
        // The semicolon pins the end of the phrase, so a further limit named after it would fail
        // the test.
        Assert.Contains(names + ";", message);
    }

    [WindowFact]
    public void The_very_first_picture_already_fills_the_size_asked_for()
    {
        string folder = Directory.CreateTempSubdirectory("border-post-first-frame-").FullName;
        string shot = Path.Combine(folder, "first.png");
        var run = DesktopProcess.Run(["--scene", "Showcase", "--width", "1000", "--height", "700",
            "--data-dir", Path.Combine(folder, "data"), "--screenshot", shot, "--after", "0"]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var png = new PngPicture(shot);
        Assert.Equal((1000, 700), (png.Width, png.Height));
        // The window opens small and then grows: the scene must cover the whole picture, not its first size.
        int black = png.Count(700, 0, 1000, 700, c => c.R < 8 && c.G < 8 && c.B < 8);
        // The strip right of x = 700 holds 300 x 700 = 210000 pixels; the allowance of 1000 leaves
        // room for a few dark ones in the scene itself.
        Assert.True(black < 1000, $"{black} black pixels outside the window's first size");
    }

    [WindowFact]
    public void A_huge_window_opens_at_the_size_that_fits_and_takes_its_screenshot()
    {
        string folder = Directory.CreateTempSubdirectory("border-post-huge-").FullName;
        string shot = Path.Combine(folder, "huge.png");
        var run = DesktopProcess.Run(["--scene", "Showcase", "--width", "30000", "--height", "30000",
            "--data-dir", Path.Combine(folder, "data"), "--screenshot", shot, "--after", "0.2"]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        // Fails when the warning is missing and also when it is repeated; other error lines don't
        // count.
        string warning =
            Assert.Single(run.Errors.Split('\n'), l => l.Contains("30000x30000", StringComparison.Ordinal));
        Assert.StartsWith("warning: ", warning);
        var png = new PngPicture(shot);
        Assert.True(png.Width < 30000 && png.Height < 30000, $"{png.Width}x{png.Height}");
        // The fitted size depends on the machine, so the expected numbers come from the picture
        // itself.
        Assert.Contains($"opening {png.Width}x{png.Height} instead", warning);
    }
}
