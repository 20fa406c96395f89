using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// Draws shapes into a <see cref="Picture"/>: the game paints its icons, photos and titles with it. Coordinates
/// are pixels from the top-left; shape edges are smoothed over one pixel. Each call blends over what is there. The
/// drawing is done when the picture's pixels are first read, in the order the calls were made.
/// </summary>
public sealed class PictureBuilder
{
    public PictureBuilder(Picture picture) => Picture = picture;

    /// <summary>A builder over a new transparent picture.</summary>
    public PictureBuilder(string name, int width, int height) : this(new Picture(name, width, height)) { }

    public Picture Picture { get; }

    /// <summary>
    /// Gives the picture a border that sliced images keep at its size (<paramref name="pixelsPerUnit"/> picture pixels
    /// per canvas unit) when they stretch it.
    /// </summary>
    public PictureBuilder Sliced(PictureBorder border, float pixelsPerUnit = 1f)
    {
        Picture.Border = border;
        Picture.PixelsPerUnit = pixelsPerUnit;
        return this;
    }

    /// <summary>Replaces every pixel with the colour.</summary>
    public PictureBuilder Clear(Color color) => Later(() =>
    {
        for (int y = 0; y < Picture.Height; y++)
        {
            for (int x = 0; x < Picture.Width; x++)
                Picture.WritePixel(x, y, color);
        }
    });

    public PictureBuilder FillRect(float x, float y, float width, float height, Color color) =>
        FillRoundedRect(x, y, width, height, 0f, color);

    public PictureBuilder FillRoundedRect(float x, float y, float width, float height, float radius, Color color)
    {
        var half = new Vector2(width, height) * 0.5f;
        var centre = new Vector2(x, y) + half;
        float r = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        // Pixel centres in either band of the cross between the corners are wholly inside: no distance needed.
        var wide = new SolidBox(centre, new Vector2(half.X - 0.5f, half.Y - r - 0.5f));
        var tall = new SolidBox(centre, new Vector2(half.X - r - 0.5f, half.Y - 0.5f));
        return FillShape(x, y, x + width, y + height, color, p =>
        {
            var q = Vector2.Abs(p - centre) - half + new Vector2(r);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        }, wide, tall);
    }

    /// <summary>
    /// Cuts a rounded-rectangle hole into what is drawn so far: the pixels inside become clear, those on its edge
    /// keep the part of their cover outside it. (Filling with a clear colour would blend, and change nothing.)
    /// </summary>
    public PictureBuilder CutRoundedRect(float x, float y, float width, float height, float radius)
    {
        var half = new Vector2(width, height) * 0.5f;
        var centre = new Vector2(x, y) + half;
        float r = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        return Later(() =>
        {
            int x0 = Math.Max(0, (int)MathF.Floor(x - 1f)), y0 = Math.Max(0, (int)MathF.Floor(y - 1f));
            int x1 = Math.Min(Picture.Width - 1, (int)MathF.Ceiling(x + width + 1f));
            int y1 = Math.Min(Picture.Height - 1, (int)MathF.Ceiling(y + height + 1f));
            byte[] pixels = Picture.Pixels;
            for (int py = y0; py <= y1; py++)
            {
                for (int px = x0; px <= x1; px++)
                {
                    var q = Vector2.Abs(new Vector2(px + 0.5f, py + 0.5f) - centre) - half + new Vector2(r);
                    float d = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
                    float coverage = Math.Clamp(0.5f - d, 0f, 1f);
                    if (coverage <= 0f) continue;
                    int i = (py * Picture.Width + px) * 4 + 3;
                    pixels[i] = (byte)MathF.Round(pixels[i] * (1f - coverage));
                }
            }
        });
    }

    public PictureBuilder FillCircle(float centreX, float centreY, float radius, Color color)
    {
        var c = new Vector2(centreX, centreY);
        return FillShape(centreX - radius, centreY - radius, centreX + radius, centreY + radius, color,
            p => Vector2.Distance(p, c) - radius);
    }

    /// <summary>A ring: the outline of a circle, <paramref name="thickness"/> pixels wide.</summary>
    public PictureBuilder DrawCircle(float centreX, float centreY, float radius, float thickness, Color color)
    {
        var c = new Vector2(centreX, centreY);
        float half = thickness * 0.5f;
        float outer = radius + half;
        return FillShape(centreX - outer, centreY - outer, centreX + outer, centreY + outer, color,
            p => MathF.Abs(Vector2.Distance(p, c) - radius) - half);
    }

    /// <summary>A straight line with round ends.</summary>
    public PictureBuilder DrawLine(float x0, float y0, float x1, float y1, float thickness, Color color)
    {
        var a = new Vector2(x0, y0);
        var ab = new Vector2(x1, y1) - a;
        float half = thickness * 0.5f;
        float lengthSq = ab.LengthSquared();
        return FillShape(MathF.Min(x0, x1) - half, MathF.Min(y0, y1) - half, MathF.Max(x0, x1) + half,
            MathF.Max(y0, y1) + half, color, p =>
            {
                float t = lengthSq == 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSq, 0f, 1f);
                return Vector2.Distance(p, a + ab * t) - half;
            });
    }

    /// <summary>
    /// Fills the whole picture from <paramref name="top"/> at the top row to <paramref name="bottom"/>.
    /// </summary>
    public PictureBuilder VerticalGradient(Color top, Color bottom) => Gradient(top, bottom, vertical: true);

    /// <summary>Fills the whole picture from <paramref name="left"/> to <paramref name="right"/>.</summary>
    public PictureBuilder HorizontalGradient(Color left, Color right) => Gradient(left, right, vertical: false);

    PictureBuilder Gradient(Color from, Color to, bool vertical) => Later(() =>
    {
        int w = Picture.Width, h = Picture.Height;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float t = vertical ? (h == 1 ? 0f : y / (h - 1f)) : (w == 1 ? 0f : x / (w - 1f));
                Picture.BlendPixel(x, y, Color.Lerp(from, to, t), 1f);
            }
        }
    });

    /// <summary>
    /// Blends the colour over every pixel whose centre is inside the shape, given as a signed distance (negative
    /// inside, in pixels); pixels on the edge get partial coverage.
    /// </summary>
    PictureBuilder FillShape(float xMin, float yMin, float xMax, float yMax, Color color, Func<Vector2, float> distance,
        SolidBox solidA = default, SolidBox solidB = default) =>
        Later(() => PaintShape(xMin, yMin, xMax, yMax, color, distance, solidA, solidB));

    void PaintShape(float xMin, float yMin, float xMax, float yMax, Color color, Func<Vector2, float> distance,
        SolidBox solidA, SolidBox solidB)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(xMin - 1f)), y0 = Math.Max(0, (int)MathF.Floor(yMin - 1f));
        int x1 = Math.Min(Picture.Width - 1, (int)MathF.Ceiling(xMax + 1f));
        int y1 = Math.Min(Picture.Height - 1, (int)MathF.Ceiling(yMax + 1f));
        var (r, g, b, a) = color.ToBytes();
        bool opaque = color.A >= 1f;
        byte[] pixels = Picture.Pixels;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var centre = new Vector2(x + 0.5f, y + 0.5f);
                float coverage = solidA.Holds(centre) || solidB.Holds(centre)
                    ? 1f : Math.Clamp(0.5f - distance(centre), 0f, 1f);
                if (coverage <= 0f) continue;
                int i = (y * Picture.Width + x) * 4;
                // Full cover of an opaque colour, or of any colour over a clear pixel, is the colour itself.
                if (coverage >= 1f && (opaque || pixels[i + 3] == 0))
                {
                    pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = a;
                }
                else
                {
                    Picture.BlendPixel(x, y, color, coverage);
                }
            }
        }
    }

    /// <summary>A box of pixel centres known to lie wholly inside a shape; the default holds nothing.</summary>
    readonly record struct SolidBox(Vector2 Centre, Vector2 Half)
    {
        public bool Holds(Vector2 p) => Half.X > 0f && Half.Y > 0f &&
            MathF.Abs(p.X - Centre.X) <= Half.X && MathF.Abs(p.Y - Centre.Y) <= Half.Y;
    }

    PictureBuilder Later(Action paint)
    {
        Picture.Defer(paint);
        return this;
    }
}
