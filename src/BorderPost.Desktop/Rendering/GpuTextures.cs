using BorderPost.Engine;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Rendering;

/// <summary>
/// Textures uploaded once per version of their pixels, and let go once nothing has drawn them for a while: the
/// pictures of things the game has done with (a driver's photo, a car's plate, on a night whose queue has no end)
/// would otherwise stay on the graphics card until the window closes.
/// </summary>
sealed class GpuTextures : IDisposable
{
    /// <summary>Drawn frames a texture stays uploaded without being drawn (half a minute at 60 a second).</summary>
    public const int KeepFrames = 1800;
    /// <summary>How often, in drawn frames, the unused ones are looked for.</summary>
    public const int SweepEvery = 300;

    sealed class Entry
    {
        public RL.Texture2D Texture;
        public int Version;
        public bool Mipmapped;
        public long LastUsed;
    }

    readonly Dictionary<ITexture, Entry> textures = new(ReferenceEqualityComparer.Instance);
    readonly List<ITexture> unused = new();
    long frame;
    readonly TextPainter? textPainter;

    /// <param name="textPainter">Paints the words of text textures; without it they show their bare paper.</param>
    public GpuTextures(TextPainter? textPainter = null) => this.textPainter = textPainter;

    public int Count => textures.Count;

    /// <summary>Words being painted on other threads (into <see cref="ChainsAhead"/>): waited for.</summary>
    public TextTexturesAhead? TextsAhead { get; set; }

    /// <summary>Smaller versions made on other threads, taken before making them here.</summary>
    public MipChainsAhead? ChainsAhead { get; set; }

    /// <summary>Each uploaded texture's size and whether it has smaller versions (for the memory benchmark).</summary>
    internal IEnumerable<(string Name, int Width, int Height, bool Mipmapped)> Uploaded =>
        textures.Select(e => (e.Key.Name, e.Value.Texture.Width, e.Value.Texture.Height, e.Value.Mipmapped));

    /// <summary>
    /// The texture for the current pixels of <paramref name="source"/>, re-uploaded when they changed. Surfaces in
    /// the world ask for <paramref name="mipmapped"/> copies: smaller versions for far away, which look steadier
    /// and are much cheaper to read from there than the whole picture.
    /// </summary>
    public unsafe RL.Texture2D Get(ITexture source, bool mipmapped = false)
    {
        if (textures.TryGetValue(source, out var e))
        {
            e.LastUsed = frame;
            if (e.Version == source.Version && (e.Mipmapped || !mipmapped)) return e.Texture;
            if (e.Version != source.Version && e.Texture.Width == source.Width && e.Texture.Height == source.Height
                && !e.Mipmapped && !mipmapped)
            {
                fixed (byte* p = source.Pixels) RL.Raylib.UpdateTexture(e.Texture, p);
                e.Version = source.Version;
                return e.Texture;
            }
            RL.Raylib.UnloadTexture(e.Texture);
        }
        else
        {
            e = new Entry { LastUsed = frame };
            textures[source] = e;
        }
        e.Mipmapped |= mipmapped;
        // A chain made ahead holds the picture itself first (for a text texture, with its words painted).
        if (source is TextTexture) TextsAhead?.Wait();
        if (ChainsAhead?.TryTake(source, out byte[] chain) == true)
            e.Texture = Upload(source, chain, e.Mipmapped, chainMade: true);
        else if (source is TextTexture text && textPainter != null)
            e.Texture = Upload(source, textPainter.Paint(text), e.Mipmapped);
        else
            e.Texture = Upload(source, source.Pixels, e.Mipmapped);
        e.Version = source.Version;
        return e.Texture;
    }

    static unsafe RL.Texture2D Upload(ITexture source, ReadOnlySpan<byte> pixels, bool mipmapped,
        bool chainMade = false)
    {
        int w = Math.Max(1, source.Width), h = Math.Max(1, source.Height);
        if (pixels.Length < w * h * 4)
            pixels = new byte[w * h * 4]; // a picture whose buffer is short draws transparent, never reads past its end
        // The smaller versions go up with the picture, made here rather than by the GL (see MipChain).
        if (mipmapped && !chainMade) pixels = MipChain.Make(pixels, w, h);
        else if (!mipmapped) pixels = pixels[..(w * h * 4)];
        fixed (byte* p = pixels)
        {
            var image = new RL.Image
            {
                Data = p,
                Width = w,
                Height = h,
                Mipmaps = mipmapped ? MipChain.Levels(w, h) : 1,
                Format = RL.PixelFormat.UncompressedR8G8B8A8,
            };
            var tex = RL.Raylib.LoadTextureFromImage(image);
            RL.Raylib.SetTextureFilter(tex, RL.TextureFilter.Bilinear);
            RL.Raylib.SetTextureWrap(tex, RL.TextureWrap.Repeat);
            return tex;
        }
    }

    /// <summary>
    /// Ends a drawn frame; now and then it unloads the textures no frame has drawn for <see cref="KeepFrames"/>
    /// frames. Asked for again, such a texture is uploaded anew. Allocates nothing once warm.
    /// </summary>
    public void EndFrame()
    {
        frame++;
        if (frame % SweepEvery != 0) return;
        foreach (var (source, e) in textures)
            if (frame - e.LastUsed > KeepFrames) unused.Add(source);
        foreach (var source in unused)
        {
            RL.Raylib.UnloadTexture(textures[source].Texture);
            textures.Remove(source);
        }
        unused.Clear();
    }

    public void Dispose()
    {
        foreach (var e in textures.Values) RL.Raylib.UnloadTexture(e.Texture);
        textures.Clear();
    }
}
