using System.Globalization;

namespace BorderPost.Game.Content;

/// <summary>
/// The colour names a registration paper uses, and the name of a car's paint: the nearest of these, so a
/// registration can be held against the car by eye.
/// </summary>
public static class CarColours
{
    static readonly (string Name, int R, int G, int B)[] Named =
    {
        ("red", 176, 52, 52), ("orange", 210, 105, 30), ("yellow", 224, 176, 48), ("green", 62, 142, 78),
        ("teal", 79, 163, 184), ("blue", 47, 93, 168), ("purple", 122, 79, 160), ("white", 242, 237, 227),
        ("beige", 217, 212, 199), ("grey", 140, 143, 148), ("black", 43, 43, 48), ("brown", 120, 80, 50),
    };

    /// <summary>Whether a registration may name this colour.</summary>
    public static bool IsName(string name)
    {
        foreach (var c in Named)
            if (c.Name == name) return true;
        return false;
    }

    public static IEnumerable<string> Names => Named.Select(c => c.Name);

    /// <summary>The name of the paint "#RRGGBB": the nearest named colour.</summary>
    public static string NameOf(string hex)
    {
        int rgb = int.Parse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        int r = rgb >> 16 & 255, g = rgb >> 8 & 255, b = rgb & 255;
        string best = Named[0].Name;
        int bestDistance = int.MaxValue;
        foreach (var c in Named)
        {
            int d = (c.R - r) * (c.R - r) + (c.G - g) * (c.G - g) + (c.B - b) * (c.B - b);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = c.Name;
            }
        }
        return best;
    }
}
