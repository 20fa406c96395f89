/*
 * Checks the mesh builder by measuring what it produces: winding, normals, size, cap area and
 * triangle counts. Make turns a case name into a finished mesh, so the general facing test can run
 * over the whole list while other tests pick one mesh for exact numbers. Many cases deliberately
 * reverse the outline or mirror the placement, since those are what turn triangles inside out. The
 * last test covers input that must be refused.
 */
using System.Numerics;

namespace BorderPost.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Six corners in counter-clockwise order with one inward corner at (1, 1), so filling it as a
    /// simple fan from any corner is not generally right. Its area is 2 * 1 + 1 * 1 = 3.
    /// </summary>
    static readonly Vector2[] LShape =
        [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];

    /// <summary>
    /// These names must match the cases in Make. A name without a case adds nothing to the builder,
    /// and Build then throws.
    /// </summary>
    public static TheoryData<string> Built => new()
    {
        "two boxes, one mirrored", "rounded box", "rounded box with no rounding", "L outline counter-clockwise",
        "L outline clockwise", "lathe bottle", "L outline rounded", "L outline rounded clockwise, thin",
    };

    static Mesh Make(string what)
    {
        var b = new MeshBuilder(what);
        switch (what)
        {
            case "two boxes, one mirrored":
                b.Add(Mesh.Box(), Vector3.Zero);
                // The scale of -1 on X mirrors the sphere, which reverses the winding of its
                // triangles. The builder has to turn them back or they would face inward.
                b.Add(Mesh.Sphere(), new Vector3(3, 0, 0), Quaternion.CreateFromYawPitchRoll(0.5f, 0.2f, 0f),
                    new Vector3(-1f, 2f, 1f));
                break;
            case "rounded box":
                b.RoundedBox(new Vector3(2f, 1f, 4f), 0.3f, new Vector3(0, 1, 0));
                break;
            case "rounded box with no rounding":
                b.RoundedBox(new Vector3(2f, 1f, 4f), 0f, Vector3.Zero, segments: 1);
                break;
            case "L outline counter-clockwise":
                b.Extrude(LShape, 0.5f, Matrix4x4.Identity);
                break;
            case "L outline clockwise":
                b.Extrude(LShape.Reverse().ToArray(), 0.5f, Matrix4x4.Identity);
                break;
            case "L outline rounded":
                b.ExtrudeRounded(LShape, 0.5f, 0.1f, 3, Matrix4x4.Identity);
                break;
            // A clockwise outline and a mirroring placement each reverse the winding. Together
            // they check that the builder accounts for both.
            case "L outline rounded clockwise, thin":
                // Thinner than twice the radius: the rounding takes the whole depth.
                b.ExtrudeRounded(LShape.Reverse().ToArray(), 0.1f, 0.2f, 2, Matrix4x4.CreateScale(-1f, 1f, 1f));
                break;
            case "lathe bottle":
                // The profile starts and ends at radius 0, so the turned shape is closed at the
                // bottom and the top.
                b.Lathe([new(0f, 0f), new(0.4f, 0f), new(0.4f, 1f), new(0.15f, 1.3f), new(0.15f, 1.6f), new(0f, 1.6f)],
                    12, Matrix4x4.Identity);
                break;
        }

        return b.Build();
    }

    [Theory]
    [MemberData(nameof(Built))]
    public void Every_triangle_faces_along_its_normals(string what)
    {
        var m = Make(what);
        var v = m.Vertices;
        var n = m.Normals;
        var ix = m.Indices;
        for (int t = 0; t < ix.Length; t += 3)
        {
            // The cross product points to the side the winding faces and must agree with the
            // summed corner normals. A triangle without area gives 0 and fails too.
            var face = Vector3.Cross(v[ix[t + 1]] - v[ix[t]], v[ix[t + 2]] - v[ix[t]]);
            Assert.True(Vector3.Dot(face, n[ix[t]] + n[ix[t + 1]] + n[ix[t + 2]]) > 0,
                $"{what}: triangle {t / 3} faces inward");
        }

        foreach (var normal in n) Assert.Equal(1f, normal.Length(), 3);
    }

    [Fact]
    public void A_rounded_box_keeps_its_size_and_its_faces_point_outward()
    {
        var m = Mesh.RoundedBox(new Vector3(2f, 1f, 4f), 0.3f);
        Assert.Equal(2f, m.Bounds.Size.X, 4);
        Assert.Equal(1f, m.Bounds.Size.Y, 4);
        Assert.Equal(4f, m.Bounds.Size.Z, 4);
        var v = m.Vertices;
        var n = m.Normals;
        // The box is centred on the origin, so a vertex's own position serves as its outward
        // direction.
        for (int i = 0; i < v.Length; i++) Assert.True(Vector3.Dot(v[i], n[i]) > 0, $"normal {i} points inward");
        Assert.Same(m, Mesh.RoundedBox(new Vector3(2f, 1f, 4f), 0.3f));
        // The shortest side is 1, so a radius of 0.6 exceeds the half side of 0.5.
        Assert.Throws<ArgumentOutOfRangeException>(() => Mesh.RoundedBox(new Vector3(2f, 1f, 4f), 0.6f));
    }

    [Fact]
    public void An_extruded_outline_has_its_area_on_both_caps_and_a_side_per_edge()
    {
        var m = Make("L outline counter-clockwise");
        // A cap with 6 corners fills with 4 triangles, so two caps take 8. Six edges at two
        // triangles each add 12, making 20.
        Assert.Equal(2 * (LShape.Length - 2) + 2 * LShape.Length, m.TriangleCount);
        float capArea = 0f;
        var v = m.Vertices;
        var ix = m.Indices;
        for (int t = 0; t < ix.Length; t += 3)
        {
            var face = Vector3.Cross(v[ix[t + 1]] - v[ix[t]], v[ix[t + 2]] - v[ix[t]]);
            // Side triangles stand parallel to Z, so their cross product has no Z part and only
            // the caps are summed: 3 for each, 6 together.
            if (MathF.Abs(face.Z) > 1e-5f) capArea += face.Length() / 2f;
        }

        Assert.Equal(2f * 3f, capArea, 3);
        Assert.Equal(new Vector3(2f, 2f, 0.5f), m.Bounds.Size);
    }

    [Fact]
    public void A_rounded_extrusion_keeps_the_outline_and_depth_and_rounds_only_its_rims()
    {
        var m = Make("L outline rounded");
        Assert.Equal(new Vector3(2f, 2f, 0.5f), m.Bounds.Size);
        var v = m.Vertices;
        var n = m.Normals;
        // With depth 0.5 the caps lie at Z = ±0.25, and the radius of 0.1 makes the rims start at
        // ±0.15. Vertices within a rim match neither branch and are not checked here.
        for (int i = 0; i < v.Length; i++)
        {
            // On the caps the normal is straight out; on the rims it leans out of the side as far as the rim bends.
            if (MathF.Abs(v[i].Z) > 0.25f - 1e-4f) Assert.Equal(1f, MathF.Abs(n[i].Z), 3);
            else if (MathF.Abs(v[i].Z) < 0.15f - 1e-4f) Assert.Equal(0f, n[i].Z, 3);
        }

        // Three steps of rounding on each rim plus the flat middle: seven bands of two triangles per edge.
        Assert.Equal(2 * (LShape.Length - 2) + 7 * 2 * LShape.Length, m.TriangleCount);
    }

    [Fact]
    public void Outlines_that_cannot_be_filled_and_flat_placements_are_refused()
    {
        // The edges (0,0)-(1,1) and (1,0)-(0,1) cross at (0.5, 0.5), so the outline has no single
        // inside to fill.
        var bowTie = new Vector2[] { new(0, 0), new(1, 1), new(1, 0), new(0, 1) };
        Assert.Throws<ArgumentException>(() => new MeshBuilder("bow tie").Extrude(bowTie, 1f, Matrix4x4.Identity));
        // A scale of 0 on Y flattens the box and leaves no usable direction for some normals.
        Assert.Throws<ArgumentException>(() =>
            new MeshBuilder("flat").Add(Mesh.Box(), Matrix4x4.CreateScale(1f, 0f, 1f)));
        Assert.Throws<InvalidOperationException>(() => new MeshBuilder("empty").Build());
    }
}
