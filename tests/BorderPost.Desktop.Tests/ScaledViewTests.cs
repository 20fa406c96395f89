using BorderPost.Desktop.Rendering;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Tests;

/// <summary>
/// The 3D view drawn with fewer pixels and stretched over the window shows what the same view drawn straight into the
/// window shows, glass included: the picture is copied over the window, not blended with what the window held.
/// </summary>
[Collection(InProcessWindow.Name)]
public class ScaledViewTests
{
    static readonly RL.Color Backdrop = new(90, 120, 60, 255), Glass = new(20, 40, 220, 128);

    [WindowFact]
    public void A_view_at_half_with_glass_in_it_shows_the_same_colours_as_at_full_whatever_the_window_held()
    {
        int width = RL.Raylib.GetScreenWidth(), height = RL.Raylib.GetScreenHeight();
        RL.Raylib.BeginDrawing();
        RL.Raylib.ClearBackground(Backdrop);
        RL.Raylib.DrawRectangle(0, 0, width, height, Glass);
        uint full = Centre();
        RL.Raylib.EndDrawing();

        using var view = new ScaledView();
        RL.Raylib.BeginDrawing();
        RL.Raylib.ClearBackground(RL.Color.Magenta); // what the window held before: never to show through
        view.Begin(width, height, 0.5f);
        RL.Raylib.ClearBackground(Backdrop);
        RL.Raylib.DrawRectangle(0, 0, view.Width, view.Height, Glass);
        view.End(width, height);
        uint half = Centre();
        RL.Raylib.EndDrawing();

        for (int channel = 0; channel < 3; channel++)
        {
            int a = (int)(full >> (8 * channel)) & 0xFF, b = (int)(half >> (8 * channel)) & 0xFF;
            Assert.True(Math.Abs(a - b) <= 2, $"channel {channel}: {b} at half against {a} at full");
        }
    }

    static unsafe uint Centre()
    {
        RL.Rlgl.DrawRenderBatchActive();
        var image = RL.Raylib.LoadImageFromScreen();
        try
        {
            return ((uint*)image.Data)[image.Height / 2 * image.Width + image.Width / 2];
        }
        finally
        {
            RL.Raylib.UnloadImage(image);
        }
    }
}
