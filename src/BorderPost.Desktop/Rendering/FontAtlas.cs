using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Rendering;

/// <summary>
/// Rasterises a TrueType font at one size into a texture packed to the glyphs' own size, one byte a texel. Raylib's
/// own atlas is a power of two with room to spare and keeps a grey channel that is always white beside the
/// coverage: at the largest sizes that was most of a megabyte or four per face. Here the coverage sits in the only
/// channel and the GL reads it as the alpha of white, so text is drawn exactly as before; each glyph keeps the same
/// padding of empty texels round it, and its own picture (white with the coverage as alpha), which painting text into
/// a picture reads.
/// </summary>
static partial class FontAtlas
{
    /// <summary>Empty texels round every glyph, as Raylib leaves them, so filtering never reads a neighbour.</summary>
    const int Padding = 4;

    const int MaxSide = 4096;

    /// <summary>The font, or null when the file could not be read or rasterised.</summary>
    public static RL.Font? Load(string file, int size, int[] codepoints) =>
        Rasterise(file, size, codepoints) is { } font ? font.Upload() : null;

    /// <summary>
    /// A font rasterised on the CPU, its glyphs' own pictures ready for painting text into pictures (which needs no
    /// GL, so it may run on any thread), its atlas waiting for <see cref="Upload"/> on the GL's thread.
    /// </summary>
    public sealed class Rasterised(RL.Font font, byte[] coverage, int width, int height)
    {
        /// <summary>The font with no texture yet: enough to measure and paint text into pictures.</summary>
        public RL.Font Font => font;

        /// <summary>Sends the atlas to the GL (on its thread): the whole font, which then owns the glyphs.</summary>
        public unsafe RL.Font Upload()
        {
            RL.Texture2D texture;
            fixed (byte* p = coverage)
            {
                texture = new RL.Texture2D
                {
                    Id = RL.Rlgl.LoadTexture(p, width, height, RL.PixelFormat.UncompressedGrayscale, 1),
                    Width = width,
                    Height = height,
                    Mipmaps = 1,
                    Format = RL.PixelFormat.UncompressedGrayscale,
                };
            }
            ReadAsWhiteAlpha(texture.Id);
            return font with { Texture = texture };
        }

        /// <summary>Frees the glyphs of a font that was never uploaded.</summary>
        public unsafe void Free()
        {
            RL.Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
            RL.Raylib.MemFree(font.Recs);
        }
    }

    /// <summary>The font rasterised on the CPU, or null when the file could not be read or rasterised.</summary>
    public static unsafe Rasterised? Rasterise(string file, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        RL.GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cp = codepoints)
        {
            glyphs = RL.Raylib.LoadFontData(d, data.Length, size, cp, codepoints.Length, RL.FontType.Default);
        }
        if (glyphs == null) return null;
        int count = codepoints.Length;
        var sizes = new (int W, int H)[count];
        for (int i = 0; i < count; i++) sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        var (width, height) = Smallest(sizes);
        if (width == 0)
        {
            RL.Raylib.UnloadFontData(glyphs, count);
            return null;
        }

        var recs = (RL.Rectangle*)RL.Raylib.MemAlloc((uint)(count * sizeof(RL.Rectangle)));
        byte[] coverage = new byte[width * height];
        var corners = new (int X, int Y)[count];
        Place(sizes, width, corners);
        for (int i = 0; i < count; i++)
        {
            var (x, y) = corners[i];
            var image = glyphs[i].Image;
            var source = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
            for (int row = 0; row < image.Height; row++)
                source.Slice(row * image.Width, image.Width).CopyTo(coverage.AsSpan((y + row) * width + x));
            recs[i] = new RL.Rectangle(x, y, image.Width, image.Height);
            glyphs[i].Image = WhiteWithAlpha(image);
        }

        return new Rasterised(new RL.Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Recs = recs,
            Glyphs = glyphs,
        }, coverage, width, height);
    }

    /// <summary>
    /// The narrowest atlas of least area that holds every glyph in rows (each row as tall as its tallest glyph),
    /// sides a multiple of 4; (0, 0) when none up to the GL's usual limit does.
    /// </summary>
    internal static (int Width, int Height) Smallest(IReadOnlyList<(int W, int H)> glyphs)
    {
        (int W, int H) best = (0, 0);
        long bestArea = long.MaxValue;
        for (int width = 64; width <= MaxSide; width += 32)
        {
            int height = Place(glyphs, width);
            if (height <= 0 || height > MaxSide) continue;
            height = (height + 3) & ~3;
            if ((long)width * height < bestArea)
            {
                bestArea = (long)width * height;
                best = (width, height);
            }
        }
        return best;
    }

    /// <summary>
    /// Lays the glyphs out in rows across <paramref name="width"/>, padded all round, each glyph's corner into
    /// <paramref name="corners"/> when given; the height used, or -1 when a glyph is wider than the atlas.
    /// </summary>
    internal static int Place(IReadOnlyList<(int W, int H)> glyphs, int width, (int X, int Y)[]? corners = null)
    {
        int x = Padding, y = Padding, rowHeight = 0;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var (w, h) = glyphs[i];
            if (w + 2 * Padding > width) return -1;
            if (x + w + Padding > width)
            {
                x = Padding;
                y += rowHeight + 2 * Padding;
                rowHeight = 0;
            }
            if (corners != null) corners[i] = (x, y);
            rowHeight = Math.Max(rowHeight, h);
            x += w + 2 * Padding;
        }
        return y + rowHeight + Padding;
    }

    /// <summary>A glyph's coverage as white with that alpha, read when text is painted; frees the grey one.</summary>
    static unsafe RL.Image WhiteWithAlpha(RL.Image gray)
    {
        int n = gray.Width * gray.Height;
        byte* pixels = (byte*)RL.Raylib.MemAlloc((uint)Math.Max(2 * n, 2));
        var source = new ReadOnlySpan<byte>(gray.Data, n);
        for (int i = 0; i < n; i++)
        {
            pixels[2 * i] = 255;
            pixels[2 * i + 1] = source[i];
        }
        RL.Raylib.UnloadImage(gray);
        return new RL.Image
        {
            Data = pixels,
            Width = gray.Width,
            Height = gray.Height,
            Mipmaps = 1,
            Format = RL.PixelFormat.UncompressedGrayAlpha,
        };
    }

    const uint Texture2D = 0x0DE1, SwizzleRgba = 0x8E46, One = 1, Red = 0x1903;

    /// <summary>The one channel read as the alpha of white, where Raylib reads a grey picture as opaque grey.</summary>
    static unsafe void ReadAsWhiteAlpha(uint texture)
    {
        int* swizzle = stackalloc int[] { (int)One, (int)One, (int)One, (int)Red };
        BindTexture(Texture2D, texture);
        TexParameteriv(Texture2D, SwizzleRgba, swizzle);
        BindTexture(Texture2D, 0);
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void BindTexture(uint target, uint texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteriv")]
    private static unsafe partial void TexParameteriv(uint target, uint name, int* values);
}
