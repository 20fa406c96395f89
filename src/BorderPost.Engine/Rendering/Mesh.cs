using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// Triangles with per-vertex normals and texture coordinates, in the object's own frame. A front face's corners
/// a, b, c satisfy cross(b − a, c − a) pointing outward (clockwise seen from outside, in our left-handed frame).
/// Meshes never change once made; the procedural shapes are made once per shape and size and then shared.
/// </summary>
public sealed class Mesh
{
    static int nextId;
    readonly Vector3[] vertices;
    readonly Vector3[] normals;
    readonly Vector2[] uvs;
    readonly int[] indices;

    internal Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length)
            throw new ArgumentException($"mesh '{name}': normals and texture coordinates must match the vertices");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"mesh '{name}': index count {indices.Length} is not a multiple of 3");
        foreach (int i in indices)
        {
            if ((uint)i >= (uint)vertices.Length)
                throw new ArgumentException($"mesh '{name}': index {i} is outside the {vertices.Length} vertices");
        }

        Name = name;
        this.vertices = vertices;
        this.normals = normals;
        this.uvs = uvs;
        this.indices = indices;
        Id = Interlocked.Increment(ref nextId);
        Bounds = Bounds.Of(vertices);
    }

    public string Name { get; }

    /// <summary>Unique per mesh, so a renderer can key its uploaded copy by it.</summary>
    public int Id { get; }

    public ReadOnlySpan<Vector3> Vertices => vertices;
    public ReadOnlySpan<Vector3> Normals => normals;
    public ReadOnlySpan<Vector2> UVs => uvs;
    public ReadOnlySpan<int> Indices => indices;
    public int TriangleCount => indices.Length / 3;

    /// <summary>The box around every vertex, in the mesh's own frame.</summary>
    public Bounds Bounds { get; }

    /// <summary>
    /// A mesh of the caller's own triangles. Without normals, each vertex gets the average of its faces' normals;
    /// without texture coordinates, all are zero.
    /// </summary>
    public static Mesh Custom(string name, Vector3[] vertices, int[] indices, Vector3[]? normals = null,
        Vector2[]? uvs = null)
    {
        var v = (Vector3[])vertices.Clone();
        int[] ix = (int[])indices.Clone();
        var n = normals != null ? (Vector3[])normals.Clone() : new Vector3[v.Length];
        if (normals == null && ix.Length % 3 == 0 && Array.TrueForAll(ix, i => (uint)i < (uint)v.Length))
        {
            for (int t = 0; t < ix.Length; t += 3)
            {
                var face = Vector3.Cross(v[ix[t + 1]] - v[ix[t]], v[ix[t + 2]] - v[ix[t]]);
                n[ix[t]] += face; n[ix[t + 1]] += face; n[ix[t + 2]] += face;
            }
            for (int i = 0; i < n.Length; i++)
                n[i] = n[i] == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(n[i]);
        }
        return new Mesh(name, v, n, uvs != null ? (Vector2[])uvs.Clone() : new Vector2[v.Length], ix);
    }

    /// <summary>A box centred on the origin.</summary>
    public static Mesh Box(Vector3 size) => MeshCache.Get(new(MeshShapeKind.Box, size.X, size.Y, size.Z, 0), static k =>
        ShapeBuilder.Box(new Vector3(k.A, k.B, k.C)));

    /// <summary>
    /// A box centred on the origin whose texture coordinates count <paramref name="tile"/>-sized squares across each
    /// face, so one texture keeps its scale on a kerb, a wall and a 200 m road alike.
    /// </summary>
    public static Mesh TiledBox(Vector3 size, float tile) =>
        MeshCache.Get(new(MeshShapeKind.TiledBox, size.X, size.Y, size.Z, tile), static k =>
        ShapeBuilder.TiledBox(new Vector3(k.A, k.B, k.C), k.D));

    /// <summary>
    /// A box centred on the origin with edges rounded by <paramref name="radius"/> (at most half the smallest side),
    /// each rounding made of <paramref name="segments"/> steps.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 3) =>
        MeshCache.Get(new ShapeKey(MeshShapeKind.RoundedBox, size.X, size.Y, size.Z, radius, segments), static k =>
            ShapeBuilder.RoundedBox(new Vector3(k.A, k.B, k.C), k.D, (int)k.E));

    /// <summary>The unit cube.</summary>
    public static Mesh Box() => Box(Vector3.One);

    /// <summary>A sphere centred on the origin.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16) =>
        MeshCache.Get(new(MeshShapeKind.Sphere, radius, segments, rings, 0), static k =>
            ShapeBuilder.Sphere(k.A, (int)k.B, (int)k.C));

    /// <summary>An upright cylinder with caps, centred on the origin.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24) =>
        MeshCache.Get(new(MeshShapeKind.Cylinder, radius, height, segments, 0), static k =>
            ShapeBuilder.Cylinder(k.A, k.B, (int)k.C));

    /// <summary>An upright capsule: <paramref name="height"/> is the whole length, caps included.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 16) =>
        MeshCache.Get(new(MeshShapeKind.Capsule, radius, height, segments, 0), static k =>
            ShapeBuilder.Capsule(k.A, k.B, (int)k.C));

    /// <summary>A flat ground piece facing up, centred on the origin, tiled once per subdivision in the UVs.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int subdivisions = 1) =>
        MeshCache.Get(new(MeshShapeKind.Plane, width, depth, subdivisions, 0), static k =>
            ShapeBuilder.Plane(k.A, k.B, (int)k.C));

    /// <summary>A cone standing on its base, base centre at the origin, tip at <paramref name="height"/>.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24) =>
        MeshCache.Get(new(MeshShapeKind.Cone, radius, height, segments, 0), static k =>
            ShapeBuilder.Cone(k.A, k.B, (int)k.C));

    /// <summary>A ring lying flat in the XZ plane.</summary>
    public static Mesh Torus(float majorRadius = 0.5f, float minorRadius = 0.15f, int segments = 24, int sides = 12) =>
        MeshCache.Get(new(MeshShapeKind.Torus, majorRadius, minorRadius, segments, sides), static k =>
            ShapeBuilder.Torus(k.A, k.B, (int)k.C, (int)k.D));

    public override string ToString() => Name;
}
