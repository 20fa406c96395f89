using System.Numerics;
using BorderPost.Engine;
using Raylib_cs;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Rendering;

/// <summary>
/// Paints a <see cref="TextTexture"/>'s words onto its paper with the UI's font, once, on the CPU: the largest size
/// at which every line fits inside the margins, each line centred.
/// </summary>
sealed class TextPainter
{
    const float Spacing = 0.04f;
    readonly IFontSizes fonts;

    /// <param name="fonts">The window's fonts, or (on another thread) fonts made without the GL.</param>
    public TextPainter(IFontSizes fonts) => this.fonts = fonts;

    public unsafe byte[] Paint(TextTexture text)
    {
        string[] lines = text.Lines;
        int w = text.Width, h = text.Height;
        float margin = text.Margin * h;
        float size = FitSize(text, lines, w - 2 * margin, h - 2 * margin);
        var (font, _) = fonts.Get(text.Bold, size);
        var image = RL.Raylib.GenImageColor(w, h, ToRaylib(text.Paper));
        try
        {
            float lineHeight = size * 1.1f;
            // Centres the block of lines, then adds half the gap between lines. With h 100 and one
            // line of size 50, top is 22.5 + 2.5 = 25, leaving 25 pixels below as well.
            float top = (h - lineHeight * lines.Length) / 2f + (lineHeight - size) / 2f;
            for (int i = 0; i < lines.Length; i++)
            {
                var measured = RL.Raylib.MeasureTextEx(font, lines[i], size, size * Spacing);
                var at = new Vector2(MathF.Round((w - measured.X) / 2f), MathF.Round(top + i * lineHeight));
                using var utf8 = lines[i].ToUtf8Buffer();
                RL.Raylib.ImageDrawTextEx(&image, font, utf8.AsPointer(), at, size, size * Spacing,
                    ToRaylib(text.Ink));
            }

            // The generated image holds four bytes a pixel in native memory, so the pixels are
            // copied out before the finally block frees it.
            byte[] bytes = new byte[w * h * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return bytes;
        }
        finally
        {
            RL.Raylib.UnloadImage(image);
        }
    }

    float FitSize(TextTexture text, string[] lines, float width, float height)
    {
        // Starts from the size the height allows, then shrinks in proportion to the widest line:
        // size 40 with a line of 500 in a width of 400 gives 32. Neither step goes below 6.
        float size = MathF.Max(6f, height / (lines.Length * 1.1f));
        var (font, _) = fonts.Get(text.Bold, size);
        float widest = 0f;
        foreach (string line in lines)
            widest = MathF.Max(widest, RL.Raylib.MeasureTextEx(font, line, size, size * Spacing).X);
        return widest > width && widest > 0f ? MathF.Max(6f, size * width / widest) : size;
    }

    static RL.Color ToRaylib(BorderPost.Engine.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RL.Color(r, g, b, a);
    }
}
