/*
 * Checks the figures that FigureBuilder makes as plain data: meshes, joint names, palette pixels
 * and looks. Built creates one figure at the origin in a scene without ground, and LookOf turns
 * the text of a test case into a look for it. The remaining tests ask FigurePalette and FigureLook
 * directly, with no figure built.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Scenes.Kit;
using BorderPost.Game.Tests.Characters;

namespace BorderPost.Game.Tests.Checkpoint;

public class FigureModelTests
{
    /// <summary>
    /// The figure is assigned inside the callback, so this relies on Field.Open having run it
    /// before returning.
    /// </summary>
    static GameObject Built(FigureLook look, FigurePose pose)
    {
        GameObject? figure = null;
        Field.Open(w => figure = FigureBuilder.Build(new Shapes(w), "Someone", null, Vector3.Zero, 0f, look, pose),
            ground: false);
        return figure!;
    }


    /// <summary>
    /// The prefix "driver " is seven characters long, so "driver 11" gives FigureLook.For(11). Text
    /// other than "officer" must have that form, or parsing throws.
    /// </summary>
    static FigureLook LookOf(string who) => who == "officer"
        ? FigureLook.BorderOfficer(Shapes.Rgb(200, 160, 120), Shapes.Rgb(30, 20, 10))
        : FigureLook.For(int.Parse(who[7..]));

    [Theory]
    [InlineData("driver 0", "Seated")]
    [InlineData("driver 3", "Walking")]
    [InlineData("driver 4", "Jailed")]
    [InlineData("driver 11", "Carrying")]
    [InlineData("driver 5", "Scanned")]
    [InlineData("officer", "Walking")]
    public void A_figure_is_a_few_draws_of_modest_meshes_with_its_joints_where_the_behaviours_find_them(string who,
        string pose)
    {
        // Parts are recognised by a material name that begins with "Figure", hidden ones included.
        // A renamed material would drop its parts from the count.
        var figure = Built(LookOf(who), Enum.Parse<FigurePose>(pose));
        var parts = figure.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.SharedMaterial?.Name.StartsWith("Figure", StringComparison.Ordinal) == true).ToList();
        // Equal bounds make this exactly ten parts, whatever the look or pose.
        Assert.InRange(parts.Count, 10, 10);
        int triangles = parts.Sum(r => r.Mesh!.TriangleCount);
        Assert.InRange(triangles, 600, 2200);
        foreach (string path in new[] { "Body/Head", "Body/ArmL/Elbow/Hand", "Body/ArmR/Elbow/Hand", "Body/LegL/Knee",
            "Body/LegR/Knee" })
        {
            Assert.NotNull(figure.Find(path));
        }

        // Every piece faces outward: shapes turned inside out enclose a negative volume.
        foreach (var r in parts) Assert.True(Volume(r.Mesh!) > 0f, $"{r.GameObject.Name} is inside out");

        // Every part of one figure shares one material, so its colours cost no extra draws or state changes.
        Assert.Single(parts.Select(r => r.SharedMaterial).Distinct());
    }

    // Outward faces wind so that cross(b − a, c − a) points out; the signed volume of such a surface is positive.
    static float Volume(Mesh mesh)
    {
        var v = mesh.Vertices;
        var ix = mesh.Indices;
        float sum = 0f;
        for (int t = 0; t < ix.Length; t += 3)
            sum += Vector3.Dot(v[ix[t]], Vector3.Cross(v[ix[t + 1]], v[ix[t + 2]]));
        // Each triangle and the mesh's origin span a tetrahedron of a sixth of the triple product.
        // The corners (1,0,0), (0,1,0), (0,0,1) give 1, hence a volume of 1/6.
        return sum / 6f;
    }

    [Fact]
    public void A_standing_figure_has_its_soles_on_the_ground_and_its_head_at_a_grown_ups_height()
    {
        var figure = Built(FigureLook.For(2), FigurePose.Walking);
        var shin = figure.Find("Body/LegL/Knee")!.GetComponent<MeshRenderer>()!;
        float sole = float.MaxValue;
        // The sole is found as the lowest vertex of the left shin's mesh, taken to world space, so
        // the foot has to be part of that mesh. The head is measured at its joint, not at its top.
        foreach (var v in shin.Mesh!.Vertices)
            sole = MathF.Min(sole, Vector3.Transform(v, shin.Transform.LocalToWorld).Y);
        Assert.InRange(sole, -0.01f, 0.01f);
        Assert.InRange(figure.Find("Body/Head")!.Transform.Position.Y, 1.55f, 1.75f);
    }

    [Theory]
    [InlineData("Skin")]
    [InlineData("Top")]
    [InlineData("Hair")]
    [InlineData("Accent")]
    public void Each_swatch_of_the_palette_shows_the_colour_the_look_gives_it(string name)
    {
        var swatch = Enum.Parse<Swatch>(name);
        var look = FigureLook.BorderOfficer(Shapes.Rgb(200, 160, 120), Shapes.Rgb(30, 20, 10));
        Material? material = null;
        Field.Open(w => material = FigurePalette.For(w, look), ground: false);
        var strip = (Picture)material!.MainTexture!;
        var uv = FigurePalette.Uv(swatch);
        // Truncation picks the pixel under the coordinate, so a swatch's coordinate must stay
        // below 1 on both axes. Colours are compared as bytes, which ignores differences too small
        // to store.
        var pixel = strip.GetPixel((int)(uv.X * strip.Width), (int)(uv.Y * strip.Height));
        var wanted = FigurePalette.Colour(look, swatch);
        Assert.Equal(wanted.ToBytes(), pixel.ToBytes());
    }

    [Fact]
    public void Drivers_differ_in_what_they_wear_and_how_their_hair_is_done()
    {
        var looks = Enumerable.Range(0, 12).Select(FigureLook.For).ToList();
        Assert.True(looks.Select(l => l.Outfit).Distinct().Count() >= 4);
        Assert.True(looks.Select(l => l.HairStyle).Distinct().Count() >= 4);
        Assert.True(looks.Select(l => l.Skin).Distinct().Count() >= 4);
        Assert.Contains(looks, l => l.Beard);

        // By name: the same driver looks the same every time, and a shift's drivers mostly differ.
        string[] names = ["Filip Ferro", "Anna Berg", "Tomas Lind", "Mira Kovac", "Ivo Petrov", "Lena Holm"];
        Assert.Equal(FigureLook.For("Anna Berg"), FigureLook.For("Anna Berg"));
        // Six names must give at least five different looks, so a single pair may coincide.
        Assert.True(names.Select(FigureLook.For).Distinct().Count() >= 5);
    }
}
