using BorderPost.Engine;

namespace BorderPost.Desktop.Rendering;

/// <summary>
/// Paints the words of a freshly built scene's signs and papers on spare cores while the window still opens, with
/// fonts made without the GL, so the first frame's uploads find them painted: they took the first 3D frame some
/// 30 ms. The main thread takes a painting once; what was not painted here (no TrueType font, a shown-later sign, a
/// fault) is painted there as before.
/// </summary>
sealed class TextTexturesAhead
{
    readonly Task<Dictionary<TextTexture, byte[]>> painting;
    Dictionary<TextTexture, byte[]>? painted;

    TextTexturesAhead(Task<Dictionary<TextTexture, byte[]>> painting) => this.painting = painting;

    /// <summary>
    /// Starts painting the text textures of the world's renderers. Call on the thread that owns the world, before it
    /// hands the world on: the textures are listed here, painted elsewhere.
    /// </summary>
    public static TextTexturesAhead Start(World world, Func<(string? Regular, string? Bold)> fontFiles)
    {
        var texts = new HashSet<TextTexture>(ReferenceEqualityComparer.Instance);
        var renderers = world.Renderables.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            for (int slot = 0; slot < renderers[i].MaterialCount; slot++)
            {
                if (renderers[i].PeekMaterial(slot)?.MainTexture is TextTexture text) texts.Add(text);
            }
        }
        return new TextTexturesAhead(Task.Run(() => Paint(texts, fontFiles)));
    }

    static Dictionary<TextTexture, byte[]> Paint(HashSet<TextTexture> texts, Func<(string?, string?)> fontFiles)
    {
        var painted = new Dictionary<TextTexture, byte[]>(ReferenceEqualityComparer.Instance);
        using var fonts = PaintingFonts.Of(fontFiles());
        if (fonts == null || texts.Count == 0) return painted;
        var painter = new TextPainter(fonts);
        Parallel.ForEach(texts, new ParallelOptions { MaxDegreeOfParallelism = Painters }, text =>
        {
            byte[] pixels;
            try
            {
                pixels = painter.Paint(text);
            }
            catch (InvalidOperationException)
            {
                return; // a face that would not rasterise here: the window's fonts paint it
            }
            lock (painted) painted[text] = pixels;
        });
        return painted;
    }

    /// <summary>Threads that paint at once; the main thread keeps a core.</summary>
    const int Painters = 3;

    /// <summary>
    /// The words of <paramref name="text"/> painted here, handed over once (the caller keeps them); waits for the
    /// painting when it is still going on.
    /// </summary>
    public bool TryTake(TextTexture text, out byte[] pixels)
    {
        painted ??= painting.GetAwaiter().GetResult();
        if (!painted.Remove(text, out byte[]? kept))
        {
            pixels = [];
            return false;
        }
        pixels = kept;
        return true;
    }
}
