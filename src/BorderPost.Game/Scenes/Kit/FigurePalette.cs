using System.Numerics;
using System.Runtime.CompilerServices;
using BorderPost.Engine;

namespace BorderPost.Game.Scenes.Kit;

/// <summary>The colour slots of a figure's palette: every shape of a figure's meshes takes one of them.</summary>
enum Swatch
{
    Top, Legs, Skin, Hair, Shoe, EyeWhite, Pupil, Lips, Brow, Accent, Belt, Under, Hem, Hat, Dark, Button,
}

/// <summary>
/// One small texture per look holding the look's colours side by side, and the material that shows it. A figure's
/// meshes carry their colours as texture coordinates into this strip, so a head with its face and hair, or a torso
/// with its belt and buttons, is one mesh and one draw, and the same meshes serve every look.
/// </summary>
static class FigurePalette
{
    // Each swatch is a block of 4×4 pixels, so the colour sampled at its centre is the colour itself at any filter.
    const int Block = 4;
    static readonly int Count = Enum.GetValues<Swatch>().Length;
    static readonly Dictionary<FigureLook, Picture> strips = new();
    static readonly ConditionalWeakTable<World, Dictionary<FigureLook, Material>> materials = new();
    static readonly ConditionalWeakTable<World, Material> glows = new();
    static readonly Color XRay = new(0.45f, 0.9f, 1f, 0.45f);

    /// <summary>Where in the strip <paramref name="swatch"/>'s colour is sampled.</summary>
    public static Vector2 Uv(Swatch swatch) => new(((int)swatch + 0.5f) / Count, 0.5f);

    /// <summary>
    /// The material of figures dressed as <paramref name="look"/>, one per look in each world (a world's effects may
    /// change its materials); the strip itself never changes and is shared.
    /// </summary>
    public static Material For(World world, FigureLook look)
    {
        var mine = materials.GetValue(world, _ => new Dictionary<FigureLook, Material>());
        if (mine.TryGetValue(look, out var m)) return m;
        m = new Material("Figure " + mine.Count) { MainTexture = Strip(look) };
        mine[look] = m;
        return m;
    }

    /// <summary>The scanner's see-through glow, one colour for every part.</summary>
    public static Material XRayGlow(World world) =>
        glows.GetValue(world, _ => new Material("Figure x-ray") { Color = XRay, Transparent = true });

    static Picture Strip(FigureLook look)
    {
        lock (strips)
        {
            if (strips.TryGetValue(look, out var strip)) return strip;
            strip = new Picture("Figure palette " + strips.Count, Count * Block, Block);
            for (int x = 0; x < strip.Width; x++)
            {
                var colour = Colour(look, (Swatch)(x / Block)) with { A = 1f };
                for (int y = 0; y < Block; y++) strip.SetPixel(x, y, colour);
            }

            strips[look] = strip;
            return strip;
        }
    }

    /// <summary>The colour a look gives a swatch.</summary>
    public static Color Colour(FigureLook look, Swatch swatch)
    {
        bool dressed = look.Outfit is Outfit.Jacket or Outfit.Coat or Outfit.Uniform;
        return swatch switch
        {
            Swatch.Top => dressed ? OrDefault(look.Coat, look.Shirt) : look.Shirt,
            Swatch.Legs => look.Outfit == Outfit.Skirt ? Shapes.Rgb(46, 40, 44) : look.Trousers,
            Swatch.Skin => look.Skin,
            Swatch.Hair => look.Hair,
            Swatch.Shoe => look.Outfit == Outfit.Uniform ? Shapes.Rgb(16, 16, 18) : Shapes.Rgb(44, 32, 26),
            Swatch.EyeWhite => Shapes.Rgb(238, 236, 228),
            Swatch.Pupil => Shapes.Rgb(30, 24, 20),
            Swatch.Lips => Mix(look.Skin, Shapes.Rgb(150, 60, 60), 0.45f),
            Swatch.Brow => Scale(look.Hair, 0.75f),
            Swatch.Accent => OrDefault(look.Accent, Shapes.Rgb(200, 170, 90)),
            Swatch.Belt => Shapes.Rgb(34, 26, 22),
            Swatch.Under => look.Outfit == Outfit.Uniform ? Shapes.Rgb(196, 210, 228)
                : dressed ? look.Shirt : Scale(look.Shirt, 0.85f),
            Swatch.Hem => look.Outfit == Outfit.Skirt ? look.Trousers : OrDefault(look.Coat, look.Shirt),
            Swatch.Hat => OrDefault(look.Hat, Scale(look.Shirt, 0.8f)),
            Swatch.Dark => Shapes.Rgb(22, 22, 26),
            Swatch.Button => look.Outfit == Outfit.Uniform ? OrDefault(look.Accent, Shapes.Rgb(200, 170, 90))
                : Shapes.Rgb(40, 34, 30),
            _ => look.Shirt,
        };
    }

    static Color OrDefault(Color c, Color fallback) => c.A > 0f ? c : fallback;
    static Color Scale(Color c, float f) => new(c.R * f, c.G * f, c.B * f, 1f);
    static Color Mix(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, 1f);
}
