/*
 * Paints several texts through a painter that shares one font library, then sorts each dark pixel
 * of the result by whether it lies inside the sign's margins. Enough ink must fall inside and none
 * outside, which catches both missing and overflowing text.
 */
using BorderPost.Desktop.Rendering;
using BorderPost.Engine;

namespace BorderPost.Desktop.Tests;

/// <summary>A sign's words painted with the window's font: ink inside the margins, paper round them.</summary>
[Collection(InProcessWindow.Name)]
public class TextPainterTests
{
    [WindowFact]
    public void Words_are_painted_in_ink_inside_the_margins()
    {
        using var fonts = new FontLibrary(new GameLog { EchoToConsole = false });
        foreach (string words in (string[])["B 7421 KX", "JAIL", "CUSTOMS\nSTOP HERE"])
            AssertPainted(new TextPainter(fonts), words);
    }

    static void AssertPainted(TextPainter painter, string words)
    {
        var sign = new TextTexture(words, 256, 64, Engine.Color.Black, Engine.Color.White);
        byte[] pixels = painter.Paint(sign);

        Assert.Equal(256 * 64 * 4, pixels.Length);
        int inkInside = 0, inkOutside = 0;
        // Margin is a fraction of the sign's height, used for all four sides; one pixel less
        // tolerates rounding and soft glyph edges.
        int margin = (int)(sign.Margin * sign.Height) - 1;
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 256; x++)
            {
                // One channel is enough to tell ink from paper, since the sign is black on white.
                bool dark = pixels[(y * 256 + x) * 4] < 100;
                bool inside = x >= margin && x < 256 - margin && y >= margin && y < 64 - margin;
                if (dark && inside) inkInside++;
                if (dark && !inside) inkOutside++;
            }
        }

        Assert.True(inkInside > 200, $"'{words}': only {inkInside} ink pixels");
        Assert.Equal(0, inkOutside);
        // The fourth byte is the corner pixel's alpha: the paper must be opaque.
        Assert.Equal(255, pixels[3]);
    }
}
