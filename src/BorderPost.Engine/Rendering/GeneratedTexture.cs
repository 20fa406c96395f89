namespace BorderPost.Engine;

/// <summary>
/// A texture whose pixels are made in code the first time a renderer reads them, so a run that never draws (the
/// headless host) never pays for them. The pixels never change once made, so they are kept in the process's
/// <see cref="GeneratedTextureCache"/> (when the host opened one) and read from it on the next start.
/// </summary>
public sealed class GeneratedTexture : ITexture
{
    readonly Lazy<byte[]> pixels;

    /// <param name="make">Makes <paramref name="width"/> × <paramref name="height"/> RGBA8 pixels, top row
    /// first.</param>
    public GeneratedTexture(string name, int width, int height, Func<byte[]> make)
    {
        Picture.RequireSize("Texture", name, width, height);

        ArgumentNullException.ThrowIfNull(make);
        Name = name;
        Width = width;
        Height = height;
        pixels = new Lazy<byte[]>(() =>
        {
            var cache = GeneratedTextureCache.Current;
            string key = CacheKey(name, width, height, make);
            if (cache != null && cache.TryGet(key, width * height * 4, out byte[] kept)) return kept;
            byte[] made = make();
            if (made.Length != width * height * 4)
            {
                throw new InvalidOperationException(
                    $"Texture '{name}': made {made.Length} bytes, not {width * height * 4}");
            }
            cache?.Add(key, made);
            return made;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>
    /// What a kept picture is filed under: its name and size, and the identity of the compiled module that makes it
    /// (a build from changed code has another), so a picture whose code changed is made again.
    /// </summary>
    public static string CacheKey(string name, int width, int height, Delegate make) =>
        $"{name}|{width}x{height}|{make.Method.Module.ModuleVersionId:N}";

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public int Version => 1;
    public bool IsMade => pixels.IsValueCreated;
    public ReadOnlySpan<byte> Pixels => pixels.Value;
}
