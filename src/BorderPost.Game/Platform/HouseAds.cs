using BorderPost.Engine;

namespace BorderPost.Game.Platform;

/// <summary>One of the game's own advertisements: a headline, a line under it and its artwork.</summary>
public sealed record HouseAd(string Headline, string Line, string Action, Func<int, int, Picture> Art);

/// <summary>
/// The advertisements the simulated networks serve: the game's own, drawn here from shapes. They promote the
/// other border post, the character store and the item store.
/// </summary>
public static class HouseAds
{
    static readonly Dictionary<(int, int, int), Picture> cache = new();

    public static readonly HouseAd[] All =
    [
        new("THE NORTH BORDER", "Snow, wolves and longer queues. New shifts are waiting.", "PLAY NOW", NorthPost),
        new("CHARACTER STORE", "New officers for your post. Pick your look.", "VISIT STORE", Characters),
        new("ITEM STORE", "Torches, stamps and radios for a sharper shift.", "GEAR UP", Items),
        new("THE WEST BORDER", "Green valleys and a busy barrier. Your old post misses you.", "PLAY NOW", WestPost),
    ];

    /// <summary>How many ads take turns: the other border post and the two stores.</summary>
    public const int Rotation = 3;

    /// <summary>
    /// Ad <paramref name="turn"/> of the rotation for a player at post <paramref name="post"/> (1 West, 2 North):
    /// the border-post ad always promotes the other post.
    /// </summary>
    public static int Pick(int turn, int post)
    {
        int i = ((turn % Rotation) + Rotation) % Rotation;
        return i == 0 && post == 2 ? 3 : i;
    }

    /// <summary>The artwork of ad <paramref name="index"/> at a size, drawn once.</summary>
    public static Picture Art(int index, int width, int height)
    {
        index = ((index % All.Length) + All.Length) % All.Length;
        lock (cache)
        {
            if (!cache.TryGetValue((index, width, height), out var picture))
                cache[(index, width, height)] = picture = All[index].Art(width, height);
            return picture;
        }
    }

    static Picture WestPost(int w, int h)
    {
        var b = new PictureBuilder($"house ad west {w}x{h}", w, h)
            .VerticalGradient(Color.FromBytes(120, 170, 220), Color.FromBytes(230, 220, 180));
        // Rolling green hills, a road and the barrier.
        for (int i = 0; i < 3; i++)
        {
            b.FillCircle(w * (0.2f + 0.35f * i), h * (0.95f + 0.05f * (i % 2)), w * 0.32f,
                Color.FromBytes((byte)(70 + 20 * i), 150, 70));
        }

        b.FillRect(0, h * 0.78f, w, h * 0.22f, Color.FromBytes(80, 150, 70));
        b.FillRect(w * 0.55f, h * 0.78f, w * 0.2f, h * 0.22f, Color.FromBytes(60, 60, 66));
        float armY = h * 0.74f, armH = Math.Max(4f, h * 0.05f);
        for (int i = 0; i < 8; i++)
        {
            b.FillRect(w * 0.3f + i * w * 0.06f, armY, w * 0.06f, armH, i % 2 == 0
                ? Color.FromBytes(210, 40, 40) : Color.White);
        }

        b.FillRect(w * 0.28f, armY - armH, w * 0.03f, h * 0.26f, Color.FromBytes(60, 60, 70));
        return b.Picture;
    }

    static Picture NorthPost(int w, int h)
    {
        var b = new PictureBuilder($"house ad north {w}x{h}", w, h)
            .VerticalGradient(Color.FromBytes(70, 110, 170), Color.FromBytes(200, 220, 240));
        // Mountains with snowy tops.
        for (int i = 0; i < 4; i++)
        {
            float cx = w * (0.15f + 0.25f * i), peak = h * (0.25f + 0.08f * (i % 2));
            float half = w * 0.2f;
            for (int y = (int)peak; y < h * 0.75f; y++)
            {
                float span = MathF.Max(0.5f, half * (y - peak) / (h * 0.75f - peak));
                var c = y < peak + h * 0.1f ? Color.White : Color.FromBytes(90, 100, 120);
                b.FillRect(cx - span, y, span * 2f, 1f, c);
            }
        }
        b.FillRect(0, h * 0.75f, w, h * 0.25f, Color.FromBytes(235, 240, 248));
        // The barrier arm, red and white.
        float armY = h * 0.7f, armH = Math.Max(4f, h * 0.05f);
        for (int i = 0; i < 8; i++)
        {
            b.FillRect(w * 0.1f + i * w * 0.06f, armY, w * 0.06f, armH, i % 2 == 0
                ? Color.FromBytes(210, 40, 40) : Color.White);
        }

        b.FillRect(w * 0.08f, armY - armH, w * 0.03f, h * 0.3f, Color.FromBytes(60, 60, 70));
        return b.Picture;
    }

    static Picture Characters(int w, int h)
    {
        var b = new PictureBuilder($"house ad characters {w}x{h}", w, h)
            .VerticalGradient(Color.FromBytes(40, 30, 70), Color.FromBytes(120, 70, 150));
        var uniforms =
            new[] { Color.FromBytes(40, 70, 120), Color.FromBytes(60, 110, 60), Color.FromBytes(120, 50, 40) };
        for (int i = 0; i < 3; i++)
        {
            float cx = w * (0.3f + 0.2f * i), baseY = h * 0.95f, s = Math.Min(w * 0.08f, h * 0.3f);
            b.FillRect(w * (0.22f + 0.2f * i), h * 0.9f, w * 0.16f, h * 0.06f, Color.FromBytes(242, 184, 64));
            b.FillRoundedRect(cx - s * 0.6f, baseY - s * 2.6f, s * 1.2f, s * 1.8f, s * 0.3f, uniforms[i]);
            b.FillCircle(cx, baseY - s * 3.1f, s * 0.5f, Color.FromBytes(230, 190, 150));
            b.FillRect(cx - s * 0.55f, baseY - s * 3.55f, s * 1.1f, s * 0.25f, Color.FromBytes(30, 40, 60));
        }
        return b.Picture;
    }

    static Picture Items(int w, int h)
    {
        var b = new PictureBuilder($"house ad items {w}x{h}", w, h)
            .VerticalGradient(Color.FromBytes(30, 70, 60), Color.FromBytes(60, 140, 110));
        float s = Math.Min(w, h) * 0.18f;
        // A stamp, a torch and a radio on a shelf.
        b.FillRect(0, h * 0.8f, w, h * 0.06f, Color.FromBytes(110, 80, 50));
        b.FillCircle(w * 0.3f, h * 0.8f - s * 0.8f, s * 0.7f, Color.FromBytes(200, 60, 50));
        b.DrawCircle(w * 0.3f, h * 0.8f - s * 0.8f, s * 0.55f, Math.Max(2f, s * 0.08f), Color.White);
        b.FillRoundedRect(w * 0.45f, h * 0.8f - s * 0.6f, s * 1.6f, s * 0.5f, s * 0.15f,
            Color.FromBytes(220, 220, 230));
        b.FillCircle(w * 0.45f + s * 1.6f, h * 0.8f - s * 0.35f, s * 0.35f, Color.FromBytes(255, 230, 120));
        b.FillRoundedRect(w * 0.72f, h * 0.8f - s * 1.4f, s * 0.8f, s * 1.4f, s * 0.12f, Color.FromBytes(40, 40, 45));
        b.FillRect(w * 0.72f + s * 0.6f, h * 0.8f - s * 2.1f, s * 0.08f, s * 0.7f, Color.FromBytes(40, 40, 45));
        return b.Picture;
    }
}
