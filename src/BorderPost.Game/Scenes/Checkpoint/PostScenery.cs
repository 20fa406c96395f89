using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>
/// The landscape around a post. The West Border is a green valley in late-summer sun with leafy trees and wooden
/// buildings; the North Border sits in snow under a pale, cold sky with pines, grey concrete and mist.
/// </summary>
static class PostScenery
{
    public static bool IsNorth(string post) => post.StartsWith("North", StringComparison.Ordinal);

    public static PostPalette Palette(string post) => IsNorth(post)
        ? new PostPalette(Shapes.Rgb(70, 74, 82), Shapes.Rgb(200, 204, 210), Shapes.Rgb(150, 156, 164),
            Shapes.Rgb(70, 84, 100), Shapes.Rgb(185, 190, 198), Shapes.Rgb(232, 238, 244))
        : new PostPalette(Shapes.Rgb(64, 64, 68), Shapes.Rgb(190, 182, 166), Shapes.Rgb(214, 190, 150),
            Shapes.Rgb(150, 62, 44), Shapes.Rgb(236, 226, 204), Shapes.Rgb(104, 150, 70));

    public static void Build(Shapes s, GameObject root, string post, Light? sceneSun)
    {
        bool north = IsNorth(post);
        var p = Palette(post);
        var world = s.World;
        s.Wall("Ground", root, new Vector3(0f, -0.05f, 0f), new Vector3(400f, 0.1f, 400f), p.Ground);

        var rs = world.RenderSettings;
        rs.Fog = true;
        rs.FogMode = FogMode.Linear;
        rs.FogStartDistance = north ? 25f : 60f;
        rs.FogEndDistance = north ? 140f : 260f;
        rs.FogColor = north ? Shapes.Rgb(214, 222, 232) : Shapes.Rgb(196, 218, 236);
        rs.AmbientColor = north ? Shapes.Rgb(150, 162, 184) : Shapes.Rgb(150, 146, 132);
        rs.Skybox?.SetColor(SkyProperties.Tint, north ? Shapes.Rgb(170, 188, 210) : Shapes.Rgb(110, 160, 220));

        var sun = sceneSun ?? s.Empty("Sun", root, Vector3.Zero).AddComponent<Light>();
        sun.Transform.Rotation = MathX.Euler(north ? new Vector3(24f, 150f, 0f) : new Vector3(48f, -35f, 0f));
        sun.Type = LightType.Directional;
        sun.Color = north ? Shapes.Rgb(214, 228, 255) : Shapes.Rgb(255, 240, 212);
        sun.Intensity = north ? 0.85f : 1.1f;

        var rng = new Random(north ? 11 : 7);
        for (int i = 0; i < 70; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float x = side < 0 ? -20f - (float)rng.NextDouble() * 70f : 12f + (float)rng.NextDouble() * 70f;
            float z = -95f + (float)rng.NextDouble() * 190f;
            if (north) Pine(s, root, new Vector3(x, 0f, z), 0.8f + (float)rng.NextDouble() * 0.7f);
            else Tree(s, root, new Vector3(x, 0f, z), 0.8f + (float)rng.NextDouble() * 0.6f);
        }
        for (int i = 0; i < 9; i++)
        {
            float z = -160f + i * 40f;
            var hill = s.Sphere("Hill", root, new Vector3(i % 2 == 0 ? -130f : 120f, -20f, z), 45f, north
                ? Shapes.Rgb(236, 240, 246) : Shapes.Rgb(92, 134, 64));
            hill.Transform.LocalScale = new Vector3(1.4f, 0.8f, 1f);
        }
        if (north)
        {
            for (int i = 0; i < 14; i++)
            {
                s.Sphere("Snowbank", root, new Vector3(-2.9f - (i % 3) * 0.3f, -0.35f, -60f + i * 4.3f), 0.9f,
                    Shapes.Rgb(245, 248, 252));
            }
        }
        else
        {
            for (int i = 0; i < 10; i++)
            {
                s.Box("Hedge", root, new Vector3(9f, 0.45f, -50f + i * 10f), new Vector3(1.2f, 0.9f, 6f),
                    Shapes.Rgb(64, 110, 52));
            }
        }
    }

    static void Tree(Shapes s, GameObject root, Vector3 at, float size)
    {
        var t = s.Cylinder("Tree", root, at + new Vector3(0f, 1.2f * size, 0f), 0.18f * size, 2.4f * size,
            Shapes.Rgb(96, 70, 46));
        s.Sphere("Crown", t, new Vector3(0f, 1.9f, 0f), 1.4f, Shapes.Rgb(70, 128, 56));
        s.Sphere("Crown2", t, new Vector3(0.6f, 1.4f, 0.3f), 0.9f, Shapes.Rgb(84, 142, 62));
    }

    static void Pine(Shapes s, GameObject root, Vector3 at, float size)
    {
        var t = s.Cylinder("Pine", root, at + new Vector3(0f, 0.6f * size, 0f), 0.15f * size, 1.2f * size,
            Shapes.Rgb(84, 62, 44));
        s.Cone("Needles", t, new Vector3(0f, 1.6f, 0f), 1.3f, 2.6f, Shapes.Rgb(38, 74, 58));
        s.Cone("Top", t, new Vector3(0f, 2.8f, 0f), 0.9f, 1.8f, Shapes.Rgb(46, 86, 66));
        s.Cone("Snow", t, new Vector3(0f, 3.55f, 0f), 0.45f, 0.7f, Shapes.Rgb(240, 244, 250));
    }
}
