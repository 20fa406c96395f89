/*
 * Checks the ready-made shapes and custom meshes for winding, normals, size, reuse and rejected
 * input. Make maps a shape name to a mesh, and two theories run over that list: one compares
 * triangles with their own normals, the other compares normals with the centre of the shape. Both
 * are needed, because a shape turned wholly inside out would still agree with itself and pass the
 * first.
 */
using System.Numerics;

namespace BorderPost.Engine.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<string> Shapes =>
        new() { "box", "tiled box", "sphere", "cylinder", "capsule", "plane", "cone", "torus" };

    /// <summary>
    /// The box sides all differ, so swapped axes cannot go unnoticed. An unknown name throws, so a
    /// typing error in the list fails instead of testing nothing.
    /// </summary>
    static Mesh Make(string shape) => shape switch
    {
        "box" => Mesh.Box(new Vector3(2, 1, 3)),
        "tiled box" => Mesh.TiledBox(new Vector3(2, 1, 3), 0.5f),
        "sphere" => Mesh.Sphere(),
        "cylinder" => Mesh.Cylinder(),
        "capsule" => Mesh.Capsule(),
        "plane" => Mesh.Plane(4, 4, 3),
        "cone" => Mesh.Cone(),
        "torus" => Mesh.Torus(),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTriangleFacesAlongItsNormals(string shape)
    {
        var m = Make(shape);
        Assert.True(m.TriangleCount > 0);
        var v = m.Vertices;
        var n = m.Normals;
        var ix = m.Indices;
        for (int t = 0; t < ix.Length; t += 3)
        {
            // The winding gives the face direction, which must lie on the same side as the sum of
            // the three corner normals.
            var face = Vector3.Cross(v[ix[t + 1]] - v[ix[t]], v[ix[t + 2]] - v[ix[t]]);
            var normal = n[ix[t]] + n[ix[t + 1]] + n[ix[t + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0, $"{shape}: triangle {t / 3} faces inward");
        }
        foreach (var normal in n)
            Assert.Equal(1f, normal.Length(), 3);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ClosedShapesPointTheirNormalsAwayFromTheCentre(string shape)
    {
        // Neither shape suits this test: a flat plane's vertices are level with its centre, so the
        // dot product is 0, and the inner side of a torus rightly points towards the centre.
        if (shape is "plane" or "torus") return;
        var m = Make(shape);
        var centre = m.Bounds.Center;
        var v = m.Vertices;
        var n = m.Normals;
        for (int i = 0; i < v.Length; i++)
            Assert.True(Vector3.Dot(v[i] - centre, n[i]) > 0, $"{shape}: normal {i} points inward");
    }

    [Fact]
    public void ShapesAreMadeOncePerSize()
    {
        // Leaving out the size means the unit box, and it must find the same stored mesh as asking
        // for that size outright. A caller therefore holds an instance that others may hold too.
        Assert.Same(Mesh.Box(), Mesh.Box(Vector3.One));
        Assert.Same(Mesh.Sphere(0.5f, 12, 8), Mesh.Sphere(0.5f, 12, 8));
        Assert.NotSame(Mesh.Sphere(0.5f), Mesh.Sphere(0.6f));
    }

    [Fact]
    public void BoundsMatchTheRequestedSize()
    {
        Assert.Equal(new Vector3(2, 1, 3), Mesh.Box(new Vector3(2, 1, 3)).Bounds.Size);
        // The height of 2 includes the rounded ends, and the width is twice the radius.
        var capsule = Mesh.Capsule(0.5f, 2f).Bounds;
        Assert.Equal(2f, capsule.Size.Y, 3);
        Assert.Equal(1f, capsule.Size.X, 2);
        // Clearing X and Z leaves only the top to compare. A height of 1 with its top at y = 1
        // means the cone stands on its origin and is not centred on it.
        Assert.Equal(new Vector3(0, 1, 0), Mesh.Cone(0.5f, 1f).Bounds.Max with { X = 0, Z = 0 });
    }

    [Fact]
    public void CustomMeshGetsFaceNormalsAndRejectsBadIndices()
    {
        var tri = Mesh.Custom("Tri", [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], [0, 1, 2]);
        // cross(Y, X) = −Z: the triangle faces the camera that looks along +Z from behind it.
        Assert.Equal(-Vector3.UnitZ, tri.Normals[0]);
        // With a single vertex only index 0 is valid, and the message must name the offending 3.
        var e = Assert.Throws<ArgumentException>(() => Mesh.Custom("Bad", [Vector3.Zero], [0, 0, 3]));
        Assert.Contains("index 3", e.Message);
    }

    /// <summary>
    /// The first case has a bad radius with enough segments, the second a good radius with too few,
    /// so each argument is checked on its own.
    /// </summary>
    [Theory]
    [InlineData(-1f, 8)]
    [InlineData(0.5f, 2)]
    public void ImpossibleShapesFailClearly(float radius, int segments) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Mesh.Sphere(radius, segments, 8));

    [Fact]
    public void A_tiled_box_counts_its_tiles_across_every_face()
    {
        var box = Mesh.TiledBox(new Vector3(8f, 1f, 2f), 2f);
        // Each face's texture coordinates span its two sides in tiles: the top 4 by 1, the long sides 4 by 0.5.
        var spans = new List<(float, float)>();
        // The vertices are stored face by face, four to a face, so face 2 for example uses 8 to
        // 11. Sorting the two spans makes the test independent of which way U and V run.
        for (int face = 0; face < 6; face++)
        {
            var uv = box.UVs.Slice(face * 4, 4).ToArray();
            float du = uv.Max(t => t.X) - uv.Min(t => t.X), dv = uv.Max(t => t.Y) - uv.Min(t => t.Y);
            spans.Add((MathF.Max(du, dv), MathF.Min(du, dv)));
        }
        // In tiles of 2 the sides 8, 1 and 2 measure 4, 0.5 and 1, which pair up into these three
        // kinds of face.
        Assert.Contains((4f, 1f), spans);
        Assert.Contains((4f, 0.5f), spans);
        Assert.Contains((1f, 0.5f), spans);
        Assert.Throws<ArgumentOutOfRangeException>(() => Mesh.TiledBox(Vector3.One, 0f));
    }
}
