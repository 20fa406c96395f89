using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Scenes.Kit;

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
        // Two metres deep under its surface at 0: a body pushed down into it in one long frame is pushed back up,
        // where a thin slab would let it slip out underneath and fall for ever.
        s.Wall("Ground", root, new Vector3(0f, -1f, 0f), new Vector3(400f, 2f, 400f), p.Ground);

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

        PostLandscape.Build(s, root, north);
    }
}
