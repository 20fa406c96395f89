using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Scenes.Kit;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>How the desk's papers are lit: by day as they always were, in the dark, or in the torch's pool.</summary>
public enum PapersLight { Day, Dark, Torch }

/// <summary>
/// The light the desk's papers are read in after dark: without a torch a dusk-blue shade over the whole spread,
/// dim enough that the lines take a second look but still readable; with the torch a warm pool of light over the
/// papers, the print at full contrast, fading to the dark only at the corners.
/// </summary>
static class PapersLighting
{
    public const string ShadeName = "Night shade";

    static readonly Color Night = Shapes.Rgb(10, 14, 28);
    static readonly Color Warm = Shapes.Rgb(255, 214, 150);

    /// <summary>How much of the night covers the papers without a torch, in the middle and at the corners.</summary>
    public const float DarkMiddle = 0.6f, DarkCorner = 0.72f;

    /// <summary>How much the torch's warmth tints the middle of its pool, and how dark its corners stay.</summary>
    public const float PoolMiddle = 0.08f, PoolCorner = 0.5f;

    static readonly Lazy<Picture> dark = new(() => Spread("papers in the dark", Night, Night, DarkMiddle, DarkCorner,
        0f));
    static readonly Lazy<Picture> pool = new(() => Spread("papers in the torch's light", Warm, Night, PoolMiddle,
        PoolCorner, 0.6f));

    /// <summary>Lays the light over <paramref name="panel"/> (the whole spread); by day nothing is added.</summary>
    public static void Cover(GameObject panel, Vector2 size, PapersLight light)
    {
        if (light == PapersLight.Day) return;
        var shade = UiKit.Plate(panel, ShadeName, UiKit.Center, Vector2.Zero, size, Color.White,
            light == PapersLight.Torch ? pool.Value : dark.Value);
        shade.RaycastTarget = false;
    }

    /// <summary>What a spread is read in: the torch's pool when it is lit, the dark after dusk, else the day.</summary>
    public static PapersLight For(bool dark, bool torch) =>
        !dark ? PapersLight.Day : torch ? PapersLight.Torch : PapersLight.Dark;

    // From the middle colour and cover out to the corner's, along an oval the shape of the spread; the middle keeps
    // its own colour out to `reach` of the way to the edge.
    static Picture Spread(string name, Color middle, Color corner, float middleCover, float cornerCover, float reach)
    {
        const int W = 96, H = 40;
        var picture = new Picture(name, W, H);
        for (int y = 0; y < H; y++)
        {
            for (int x = 0; x < W; x++)
            {
                float dx = (x + 0.5f) / W * 2f - 1f, dy = (y + 0.5f) / H * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy) / MathF.Sqrt(2f);
                float t = reach >= 1f ? 0f : Math.Clamp((r - reach) / (1f - reach), 0f, 1f);
                t = t * t * (3f - 2f * t);
                var c = Color.Lerp(middle, corner, t);
                picture.SetPixel(x, y, new Color(c.R, c.G, c.B, middleCover + (cornerCover - middleCover) * t));
            }
        }
        return picture;
    }
}
