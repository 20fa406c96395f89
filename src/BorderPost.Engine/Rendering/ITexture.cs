namespace BorderPost.Engine;

/// <summary>
/// An image a material can show: RGBA8 pixels, rows from the top. The renderer uploads it again whenever
/// <see cref="Version"/> changes.
/// </summary>
public interface ITexture
{
    string Name { get; }
    int Width { get; }
    int Height { get; }

    /// <summary>Bumped on every change of the pixels.</summary>
    int Version { get; }

    /// <summary>Width × Height × 4 bytes, R, G, B, A.</summary>
    ReadOnlySpan<byte> Pixels { get; }
}
