namespace BorderPost.Desktop.Rendering;

/// <summary>
/// A picture's smaller versions made on the CPU, each from the one before, laid out one after another as the GL
/// takes them in one upload. Asking the software GL to make them costs it a draw per level and a program built on
/// first use: a level's first frame spent some 200 ms there. Each pixel is sampled bilinearly at its centre, with
/// 8-bit weights, as that GL does, so the pictures come out the same.
/// </summary>
static class MipChain
{
    /// <summary>How many levels a full chain of a picture of this size has, down to one pixel.</summary>
    public static int Levels(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height)));

    /// <summary>The bytes of every level of a full chain, RGBA8.</summary>
    public static int Bytes(int width, int height)
    {
        int total = 0;
        for (int level = 0, w = width, h = height; level < Levels(width, height); level++, w = Next(w), h = Next(h))
            total += w * h * 4;
        return total;
    }

    /// <summary>
    /// The full chain of a <paramref name="width"/> x <paramref name="height"/> RGBA8 picture, the picture itself
    /// first.
    /// </summary>
    public static byte[] Make(ReadOnlySpan<byte> pixels, int width, int height)
    {
        byte[] chain = new byte[Bytes(width, height)];
        pixels[..(width * height * 4)].CopyTo(chain);
        int from = 0;
        for (int level = 1, w = width, h = height; level < Levels(width, height); level++)
        {
            int to = from + w * h * 4;
            Halve(chain.AsSpan(from, w * h * 4), w, h, chain.AsSpan(to), Next(w), Next(h));
            from = to;
            w = Next(w);
            h = Next(h);
        }
        return chain;
    }

    static int Next(int side) => Math.Max(1, side / 2);

    static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh)
    {
        int[] x0 = new int[dw], x1 = new int[dw], fx = new int[dw];
        for (int x = 0; x < dw; x++) (x0[x], x1[x], fx[x]) = Tap(x, sw, dw);
        for (int y = 0; y < dh; y++)
        {
            var (y0, y1, fy) = Tap(y, sh, dh);
            var top = src.Slice(y0 * sw * 4, sw * 4);
            var bottom = src.Slice(y1 * sw * 4, sw * 4);
            var row = dst.Slice(y * dw * 4, dw * 4);
            for (int x = 0; x < dw; x++)
            {
                int a = x0[x] * 4, b = x1[x] * 4, f = fx[x];
                for (int c = 0; c < 4; c++)
                {
                    int upper = Lerp(top[a + c], top[b + c], f);
                    int lower = Lerp(bottom[a + c], bottom[b + c], f);
                    row[x * 4 + c] = (byte)Lerp(upper, lower, fy);
                }
            }
        }
    }

    /// <summary>
    /// The two source texels a destination pixel's centre falls between (clamped at the edges) and the weight of
    /// the second, in 256ths.
    /// </summary>
    static (int First, int Second, int Weight) Tap(int at, int sourceSide, int side)
    {
        float position = (at + 0.5f) * sourceSide / side - 0.5f;
        int fixedPoint = (int)MathF.Round(position * 256f);
        int first = fixedPoint >> 8;
        return (Math.Clamp(first, 0, sourceSide - 1), Math.Clamp(first + 1, 0, sourceSide - 1), fixedPoint & 255);
    }

    static int Lerp(int a, int b, int weight) => a + (((b - a) * weight + 128) >> 8);
}
