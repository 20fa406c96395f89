using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Scenes.Kit.Ui;

/// <summary>
/// Rounded-rectangle pictures for panels and buttons, drawn once per size and colour and shared. Each picture has
/// the proportions of the rectangle it fills, so the canvas's uniform scale keeps its corners round.
/// </summary>
public static class RoundedPictures
{
    // Pictures are drawn a little below canvas resolution: sharp enough at 1080p, small in memory.
    const float Resolution = 0.7f;

    static readonly Dictionary<(int, int, int, Color, Color, int), Picture> cache = new();
    static readonly Lock gate = new();

    /// <summary>
    /// A filled rounded rectangle with an optional border, for a rectangle of <paramref name="size"/> canvas units.
    /// </summary>
    public static Picture Panel(Vector2 size, float radius, Color fill, Color border, float borderWidth)
    {
        int w = Math.Max(4, (int)MathF.Round(size.X * Resolution));
        int h = Math.Max(4, (int)MathF.Round(size.Y * Resolution));
        int r = (int)MathF.Round(radius * Resolution);
        int bw = (int)MathF.Round(borderWidth * Resolution);
        var key = (w, h, r, fill, border, bw);
        lock (gate)
        {
            if (cache.TryGetValue(key, out var cached)) return cached;
            var builder =
                new PictureBuilder($"panel {w}x{h}", w, h).Sliced(PictureBorder.Uniform(Math.Max(r, bw)), Resolution);
            if (bw > 0)
            {
                builder.FillRoundedRect(0, 0, w, h, r, border);
                // A clear fill makes a ring: the border's middle is cut away (painting clear over it changes nothing).
                if (fill.A <= 0f) builder.CutRoundedRect(bw, bw, w - 2 * bw, h - 2 * bw, Math.Max(0, r - bw));
                builder.FillRoundedRect(bw, bw, w - 2 * bw, h - 2 * bw, Math.Max(0, r - bw), fill);
            }
            else
            {
                builder.FillRoundedRect(0, 0, w, h, r, fill);
            }

            cache[key] = builder.Picture;
            return builder.Picture;
        }
    }

    /// <summary>A button face: the colour on top of a darker lip along the bottom edge.</summary>
    public static Picture Button(Vector2 size, float radius, Color color)
    {
        int w = Math.Max(4, (int)MathF.Round(size.X * Resolution));
        int h = Math.Max(4, (int)MathF.Round(size.Y * Resolution));
        int r = (int)MathF.Round(radius * Resolution);
        var key = (w, h, r, color, Color.Black, -1);
        lock (gate)
        {
            if (cache.TryGetValue(key, out var cached)) return cached;
            var lip = new Color(color.R * 0.62f, color.G * 0.62f, color.B * 0.62f, color.A);
            var light = Color.Lerp(color, Color.White, 0.12f);
            int lipHeight = Math.Max(2, h / 12);
            var builder = new PictureBuilder($"button {w}x{h}", w, h)
                .Sliced(new PictureBorder(r, r, r, r + lipHeight), Resolution)
                .FillRoundedRect(0, 0, w, h, r, lip)
                .FillRoundedRect(0, 0, w, h - lipHeight, r, color)
                .FillRoundedRect(r * 0.5f, 2, w - r, (h - lipHeight) * 0.45f, r * 0.6f, light.WithAlpha(0.35f));
            cache[key] = builder.Picture;
            return builder.Picture;
        }
    }
}
