using BorderPost.Engine;

namespace BorderPost.Desktop.Rendering;

/// <summary>
/// Paints the words of a freshly built scene's signs and papers on spare cores while the window still opens, with
/// fonts made without the GL, and makes their smaller versions, so the first frame's uploads find them ready: they
/// took the first 3D frame some 30 ms. What was not painted here (no TrueType font, a shown-later sign, a fault) is
/// painted at its upload as before.
/// </summary>
sealed class TextTexturesAhead
{
    readonly Task painting;
    bool waited;

    TextTexturesAhead(Task painting) => this.painting = painting;

    /// <summary>
    /// Starts painting the text textures of the world's renderers into <paramref name="chains"/>. Call on the thread
    /// that owns the world, before it hands the world on: the textures are listed here, painted elsewhere.
    /// </summary>
    public static TextTexturesAhead Start(World world, Func<(string? Regular, string? Bold)> fontFiles,
        MipChainsAhead chains)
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
        return new TextTexturesAhead(Task.Run(() => Paint(texts, fontFiles, chains)));
    }

    static void Paint(HashSet<TextTexture> texts, Func<(string?, string?)> fontFiles, MipChainsAhead chains)
    {
        using var fonts = PaintingFonts.Of(fontFiles());
        if (fonts == null || texts.Count == 0) return;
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
            chains.Keep(text, pixels);
        });
    }

    /// <summary>Threads that paint at once; the main thread keeps a core.</summary>
    const int Painters = 3;

    /// <summary>Waits, the first time, until the painting is done, so no sign is painted twice.</summary>
    public void Wait()
    {
        if (waited) return;
        waited = true;
        painting.GetAwaiter().GetResult();
    }
}
