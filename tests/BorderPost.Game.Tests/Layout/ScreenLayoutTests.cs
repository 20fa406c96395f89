using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Layout;

/// <summary>
/// Every screen at the window sizes players use, with the advertisements on: nothing a player needs is cut or
/// covered.
/// </summary>
public class ScreenLayoutTests
{
    public static TheoryData<int, int, int, float> Cases()
    {
        var data = new TheoryData<int, int, int, float>();
        for (int i = 0; i < ScreenTour.Screens.Length; i++)
        {
            data.Add(i, 800, 600, 1f);
            data.Add(i, 1280, 720, 1f);
            data.Add(i, 1920, 1080, 1f);
            // The largest interface size where it is meant to fit, and the largest window.
            data.Add(i, 1920, 1080, 2f);
            data.Add(i, 3840, 2160, 1f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_control_text_and_title_is_whole_and_clear_of_the_advertisements(int screen, int width,
        int height, float interfaceScale)
    {
        string folder = Path.Combine(Path.GetTempPath(), "bp-layout-" + Guid.NewGuid().ToString("N"));
        try
        {
            var game = ScreenTour.Open(screen, width, height, folder, interfaceScale);
            var faults = LayoutInspector.Faults(game.World);
            Assert.True(faults.Count == 0, $"{ScreenTour.Screens[screen].Name} at {width}x{height} "
                + $"({interfaceScale:P0}):\n" + string.Join("\n", faults));
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
