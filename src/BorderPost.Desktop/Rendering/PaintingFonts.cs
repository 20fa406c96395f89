using RL = Raylib_cs;

namespace BorderPost.Desktop.Rendering;

/// <summary>
/// The window's faces and sizes rasterised on the CPU only, for painting words into pictures on a thread other than
/// the GL's: the glyphs are the very ones <see cref="FontLibrary"/> makes, so the painted pixels are the same.
/// </summary>
sealed class PaintingFonts : IFontSizes, IDisposable
{
    readonly string regularFile;
    readonly string boldFile;
    readonly Dictionary<(bool Bold, int Size), FontAtlas.Rasterised?> made = new();

    /// <summary>Fonts of these files (bold falls back to the regular face), or null with no TrueType font.</summary>
    public static PaintingFonts? Of((string? Regular, string? Bold) files) =>
        files.Regular is { } regular ? new PaintingFonts(regular, files.Bold ?? regular) : null;

    PaintingFonts(string regularFile, string boldFile)
    {
        this.regularFile = regularFile;
        this.boldFile = boldFile;
    }

    /// <summary>
    /// The font for <paramref name="pixelSize"/> text; its texture is none (painting needs only the glyphs).
    /// Throws when the face cannot be rasterised, which leaves the words to the window's own fonts.
    /// </summary>
    public (RL.Font Font, int BaseSize) Get(bool bold, float pixelSize)
    {
        int size = FontLibrary.SizeFor(pixelSize);
        lock (made)
        {
            if (!made.TryGetValue((bold, size), out var font))
            {
                font = FontAtlas.Rasterise(bold ? boldFile : regularFile, size, FontLibrary.Codepoints);
                made[(bold, size)] = font;
            }
            if (font == null) throw new InvalidOperationException("font not rasterised");
            // Measuring refuses a font whose texture is none once the GL is up, though painting reads only the
            // glyphs: a stand-in number, which no GL call ever sees.
            return (font.Font with { Texture = font.Font.Texture with { Id = uint.MaxValue } }, size);
        }
    }

    public void Dispose()
    {
        lock (made)
        {
            foreach (var font in made.Values) font?.Free();
            made.Clear();
        }
    }
}
