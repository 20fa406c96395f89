namespace BorderPost.Engine;

/// <summary>
/// A texture whose pixels are made in code the first time a renderer reads them, so a run that never draws (the
/// headless host) never pays for them. The pixels never change once made.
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
            byte[] made = make();
            return made.Length == width * height * 4
                ? made
                : throw new InvalidOperationException(
                    $"Texture '{name}': made {made.Length} bytes, not {width * height * 4}");
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public int Version => 1;
    public bool IsMade => pixels.IsValueCreated;
    public ReadOnlySpan<byte> Pixels => pixels.Value;
}
