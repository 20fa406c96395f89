/*
 * Compares, pixel by pixel, the title drawn with a font FontLibrary rasterised ahead and with one
 * the window library loaded itself. RasteriseAhead has to be called before TakeTitleFont, with the
 * same size, and the taken font then belongs to the caller, who must unload it.
 */
using System.Numerics;
using BorderPost.Desktop.Hosting;
using BorderPost.Desktop.Rendering;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Tests;

/// <summary>The opening title's face, rasterised on another thread while the window opens.</summary>
[Collection(InProcessWindow.Name)]
public class OpeningTitleFontTests
{
    [WindowFact]
    public void The_title_rasterised_ahead_draws_as_the_window_librarys_own_font_and_is_taken_once()
    {
        string? bold = FontLibrary.KnownBoldFile();
        Assert.NotNull(bold); // the game's own font, installed with the game's packages
        int size = WindowHost.TitleSize(720);
        FontLibrary.RasteriseAhead(size);

        var ahead = FontLibrary.TakeTitleFont(bold!, size);
        var own = RL.Raylib.LoadFontEx(bold!, size, null, 0);
        try
        {
            Assert.NotNull(ahead);
            Assert.Equal(Drawn(own, size), Drawn(ahead!.Value, size));
            Assert.Null(FontLibrary.TakeTitleFont(bold!, size));
        }
        finally
        {
            // The font is null if none was ready, and the first assertion then fails; the other
            // font must still be unloaded.
            if (ahead is { } font) RL.Raylib.UnloadFont(font);
            RL.Raylib.UnloadFont(own);
        }
    }

    static unsafe byte[] Drawn(RL.Font font, int size)
    {
        RL.Raylib.BeginDrawing();
        RL.Raylib.ClearBackground(new RL.Color(24, 28, 36, 255));
        RL.Raylib.DrawTextEx(font, "BORDER POST", new Vector2(7f, 9f), size, 0f, new RL.Color(242, 186, 64, 255));
        RL.Rlgl.DrawRenderBatchActive(); // the text's quads are still queued until the batch is sent
        var image = RL.Raylib.LoadImageFromScreen();
        RL.Raylib.EndDrawing();
        // The pixels are copied because UnloadImage frees the memory that image.Data points to.
        byte[] bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        RL.Raylib.UnloadImage(image);
        return bytes;
    }
}
