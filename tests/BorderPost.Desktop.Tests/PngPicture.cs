/*
 * Loads a PNG into a managed RGBA byte array so tests can check a saved screenshot's size and
 * colours. The constructor copies the pixels out and frees the native image, so the indexer and
 * both region scans read only that array. Regions include their first corner and exclude their
 * second.
 */
using RL = Raylib_cs;

namespace BorderPost.Desktop.Tests;

/// <summary>A PNG file's pixels, read without a window.</summary>
sealed class PngPicture
{
    readonly byte[] rgba;

    public PngPicture(string path)
    {
        var image = RL.Raylib.LoadImage(path);
        try
        {
            // Raylib reports a failed load as an empty image rather than throwing, so the width is
            // checked before the pixels are touched.
            if (image.Width <= 0) throw new InvalidDataException($"'{path}' is not a readable PNG");
            Width = image.Width;
            Height = image.Height;
            RL.Raylib.ImageFormat(ref image, RL.PixelFormat.UncompressedR8G8B8A8);
            rgba = new byte[Width * Height * 4];
            unsafe { new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba); }
        }
        finally
        {
            RL.Raylib.UnloadImage(image);
        }
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // Rows run from the top, four bytes a pixel: in a 10-wide picture (3, 2) starts at
            // byte 92.
            int i = (y * Width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2]);
        }
    }

    /// <summary>Distinct colours in a region, each channel rounded to 32 levels so noise does not count.</summary>
    public int DistinctColours(int x0, int y0, int x1, int y1)
    {
        var seen = new HashSet<int>();
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = this[x, y];
                // Five bits a channel pack into one int key: (255, 8, 7) gives 31, 1, 0, so 31776.
                seen.Add((r >> 3) << 10 | (g >> 3) << 5 | b >> 3);
            }
        }

        return seen.Count;
    }

    public int Count(int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> match)
    {
        int n = 0;
        // The region is clipped to the picture, so parts beyond its edges add nothing.
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
                if (match(this[x, y])) n++;
        }

        return n;
    }
}
