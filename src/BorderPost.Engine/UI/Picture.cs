namespace BorderPost.Engine;

/// <summary>
/// A named image made in code: native width and height in pixels and RGBA8 pixels, top row first. Every change
/// bumps <see cref="Version"/> so a renderer knows to upload it again. What a <see cref="PictureBuilder"/> draws is
/// painted when the pixels are first read, not when it is asked for: a scene builds every dialog it may show, and a
/// run with no window never reads a pixel.
/// </summary>
public sealed class Picture : ITexture
{
    /// <summary>The largest side accepted; larger requests are a mistake in the calling code.</summary>
    public const int MaxSide = 8192;

    PictureBorder border;
    float pixelsPerUnit = 1f;

    public Picture(string name, int width, int height)
    {
        RequireSize("Picture", name, width, height);

        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Words the window writes over the picture wherever it is drawn, in the UI's own type: a sign's title stays in
    /// the one title face of the game instead of being painted into the pixels.
    /// </summary>
    public IReadOnlyList<PictureCaption> Captions { get; init; } = [];

    byte[]? pixels;
    List<Action>? pending;
    int painter = -1;
    // Pictures are shared between worlds (the rounded panels are cached per size), so the first read paints under
    // a lock: another thread waits for the paint to finish, and the painting thread reads what it is drawing.
    readonly Lock paintGate = new();

    /// <summary>RGBA8, row by row from the top; call <see cref="MarkChanged"/> after writing it directly.</summary>
    public byte[] Pixels
    {
        get
        {
            if (pending != null || pixels == null) Paint();
            return pixels!;
        }
    }

    /// <summary>Whether every drawing step queued so far has run (reading the pixels runs them).</summary>
    public bool IsPainted
    {
        get
        {
            lock (paintGate) return pending == null;
        }
    }

    /// <summary>Queues a drawing step, run in order when the pixels are first read.</summary>
    internal void Defer(Action paint)
    {
        lock (paintGate)
        {
            (pending ??= new List<Action>()).Add(paint);
            Version++;
        }
    }

    void Paint()
    {
        lock (paintGate)
        {
            pixels ??= new byte[Width * Height * 4];
            if (pending == null || painter == Environment.CurrentManagedThreadId) return;
            painter = Environment.CurrentManagedThreadId;
            try
            {
                // Steps queued while painting (none are, today) run in the same pass.
                for (int i = 0; i < pending.Count; i++) pending[i]();
            }
            finally
            {
                pending = null;
                painter = -1;
            }
        }
    }

    ReadOnlySpan<byte> ITexture.Pixels => Pixels;

    /// <summary>Bumped on every change.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>Refuses an image whose sides are outside 1..<see cref="MaxSide"/>, naming its kind.</summary>
    internal static void RequireSize(string what, string name, int width, int height)
    {
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
        {
            throw new ArgumentOutOfRangeException(nameof(width),
                $"{what} '{name}' size {width}x{height} is outside 1..{MaxSide}");
        }
    }

    /// <summary>Edges that keep their size when an image draws the picture sliced; zero stretches it whole.</summary>
    public PictureBorder Border
    {
        get => border;
        set => border = new PictureBorder(Side(value.Left), Side(value.Top), Side(value.Right), Side(value.Bottom));
    }

    /// <summary>
    /// Picture pixels per canvas unit: a sliced image draws a border of 20 pixels at 2 pixels per unit as 10 canvas
    /// units, whatever the size of its rectangle.
    /// </summary>
    public float PixelsPerUnit
    {
        get => pixelsPerUnit;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value),
                    $"Picture '{Name}' pixels per unit {value} must be a positive number");
            }

            pixelsPerUnit = value;
        }
    }

    static float Side(float pixels) => float.IsNaN(pixels) ? 0f : Math.Max(0f, pixels);

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color.Clear;
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Writes one pixel (outside the picture is ignored).</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if (WritePixel(x, y, color)) Version++;
    }

    internal bool WritePixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return false;
        int i = (y * Width + x) * 4;
        var (r, g, b, a) = color.ToBytes();
        Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
        return true;
    }

    /// <summary>Blends a colour over one pixel by <paramref name="coverage"/> (0 to 1), straight alpha.</summary>
    internal void BlendPixel(int x, int y, Color color, float coverage)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float srcA = color.A * Math.Clamp(coverage, 0f, 1f);
        if (srcA <= 0f) return;
        var dst = GetPixel(x, y);
        float outA = srcA + dst.A * (1f - srcA);
        if (outA <= 0f) { WritePixel(x, y, Color.Clear); return; }
        float Mix(float s, float d) => (s * srcA + d * dst.A * (1f - srcA)) / outA;
        WritePixel(x, y, new Color(Mix(color.R, dst.R), Mix(color.G, dst.G), Mix(color.B, dst.B), outA));
    }
}

/// <summary>
/// Words over a picture: centred across it at <paramref name="CenterY"/> (a share of its height from the top), with
/// letters <paramref name="Size"/> of its height tall, shrunk to fit its width.
/// </summary>
public sealed record PictureCaption(string Words, Color Ink, float Size, float CenterY = 0.5f, bool Bold = true);
