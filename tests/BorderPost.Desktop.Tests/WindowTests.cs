using BorderPost.Desktop.Showcase;
using BorderPost.Engine;

namespace BorderPost.Desktop.Tests;

/// <summary>The game in its window, as a player starts it: the showcase drawn and saved as a screenshot.</summary>
public class WindowTests : IDisposable
{
    const int Width = 1280, Height = 720;
    readonly string folder = Directory.CreateTempSubdirectory("border-post-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void ShowcaseScreenshotShowsTheSceneAndItsTexts()
    {
        string shot = Path.Combine(folder, "showcase.png");
        var run = DesktopProcess.Run(["--scene", "Showcase", "--width", $"{Width}", "--height", $"{Height}",
            "--data-dir", Path.Combine(folder, "data"), "--screenshot", shot, "--after", "1"]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains("Screenshot saved to", run.Errors);
        var png = new PngPicture(shot);
        Assert.Equal((Width, Height), (png.Width, png.Height));

        // The 3D view: sky, ground, road, shapes in many shades, not one clear colour.
        Assert.True(png.DistinctColours(0, 100, Width, 540) > 60, "the 3D view looks blank");
        Assert.True(png.Count(0, 0, Width, 150, IsSkyBlue) > 20_000, "no sky at the top");
        Assert.True(png.Count(0, 450, 500, Height, IsGrass) > 20_000, "no ground at the bottom left");

        // The button: green face with white letters of its label inside its rectangle.
        var button = ShowcaseRect("Canvas/Panel/Button");
        int green = png.Count((int)button.X, (int)button.Y, (int)button.XMax, (int)button.YMax, IsButtonGreen);
        int letters = png.Count((int)button.X, (int)button.Y, (int)button.XMax, (int)button.YMax, IsWhite);
        Assert.True(green > button.Width * button.Height * 0.5f, $"button face missing ({green} green pixels)");
        Assert.True(letters > 150, $"button label missing ({letters} white pixels)");

        // The title: white letters over the sky.
        var title = ShowcaseRect("Canvas/Title");
        Assert.True(png.Count((int)title.X, (int)title.Y, (int)title.X + 300, (int)title.YMax, IsWhite) > 400,
            "title text missing");
    }

    [WindowFact]
    public void ScreenshotIntoAnUnwritablePlaceFailsWithOneLine()
    {
        var run = DesktopProcess.Run(["--scene", "Showcase", "--data-dir", Path.Combine(folder, "data"),
            "--screenshot", "/proc/no-such-place/shot.png", "--after", "0"]);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("Screenshot", run.Output + run.Errors);
    }

    [WindowFact]
    public void OpeningAudioPrintsAtMostOurOneLine()
    {
        // Without the test script's null-device setting, a machine with no sound card is the plain case: the system's
        // sound library would print its own lines about the missing card before ours.
        var run = DesktopProcess.Run(["--scene", "Showcase", "--data-dir", Path.Combine(folder, "data"),
            "--screenshot", Path.Combine(folder, "shot.png"), "--after", "0"], new Dictionary<string,
                string?>
            { ["ALSA_CONFIG_PATH"] = null });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.DoesNotContain("ALSA lib", run.Output + run.Errors);
        int warnings = run.Errors.Split('\n').Count(line => line.Contains("sound device", StringComparison.Ordinal));
        Assert.True(warnings <= 1, run.Errors);
    }

    /// <summary>Where an element of the showcase sits on a window of the test's size.</summary>
    static ScreenRect ShowcaseRect(string path)
    {
        var host = HeadlessHost.CreateForTests();
        host.World.Screen.SetSize(Width, Height);
        host.World.Scenes.Add("Showcase", ShowcaseBuilder.Build);
        host.LoadScene("Showcase");
        var go = host.World.Find(path) ?? throw new InvalidOperationException($"no '{path}' in the showcase");
        return go.GetComponent<UIRect>()!.PixelRect;
    }

    static bool IsSkyBlue((byte R, byte G, byte B) c) => c.B > 150 && c.B > c.R + 15;
    static bool IsGrass((byte R, byte G, byte B) c) => c.G > c.R + 15 && c.G > c.B + 15;
    static bool IsButtonGreen((byte R, byte G, byte B) c) => c.G > 120 && c.G > c.R + 50 && c.G > c.B + 30;
    static bool IsWhite((byte R, byte G, byte B) c) => c.R > 225 && c.G > 225 && c.B > 225;
}
