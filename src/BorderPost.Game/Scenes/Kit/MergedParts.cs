using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Scenes.Kit;

/// <summary>
/// Gathers the still trim of one structure (frames, sills, gutters, rails, bolts) into one mesh per colour, named
/// after the first part of that colour, so a building's dozens of small pieces cost a handful of renderers. Boxes
/// carry texture coordinates in metres (one picture per tile), so the surfaces dressed on later keep their scale.
/// Nothing here is solid: the colliders stay with the walls they trim.
/// </summary>
sealed class MergedParts
{
    /// <summary>Above this a part's mesh is split: the window merges still meshes of up to 4000 vertices.</summary>
    const int MaxVertices = 3600;

    readonly Shapes s;
    readonly GameObject parent;
    readonly float tile;
    readonly List<(string Name, Color Colour, MeshBuilder Mesh)> parts = new();

    /// <summary>
    /// Where the parts being added stand: every placement is taken within it, so a window or a door can be drawn
    /// once about its own centre and put on any wall.
    /// </summary>
    public Matrix4x4 Frame { get; set; } = Matrix4x4.Identity;

    public MergedParts(Shapes shapes, GameObject parent, float tile = 2f)
    {
        s = shapes;
        this.parent = parent;
        this.tile = tile;
    }

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="at"/> (the parent's space).</summary>
    public MergedParts Box(string name, Vector3 at, Vector3 size, Color colour, Quaternion? rotation = null) =>
        Add(name, colour, Mesh.TiledBox(size, tile), MeshBuilder.Placement(at, rotation));

    /// <summary>An upright cylinder, or one turned by <paramref name="rotation"/>.</summary>
    public MergedParts Cylinder(string name, Vector3 at, float radius, float height, Color colour,
        Quaternion? rotation = null, int segments = 10) =>
        Add(name, colour, Mesh.Cylinder(radius, height, segments), MeshBuilder.Placement(at, rotation));

    /// <summary>A bar from <paramref name="from"/> to <paramref name="to"/>, square in section.</summary>
    public MergedParts Beam(string name, Vector3 from, Vector3 to, float thickness, Color colour)
    {
        var along = to - from;
        float length = along.Length();
        if (length < 1e-4f) return this;
        var turn = Turn(Vector3.UnitY, along / length);
        return Add(name, colour, Mesh.TiledBox(new Vector3(thickness, length, thickness), tile),
            MeshBuilder.Placement((from + to) / 2f, turn));
    }

    public MergedParts Add(string name, Color colour, Mesh mesh, Matrix4x4 placement)
    {
        var builder = Builder(name, colour, mesh.Vertices.Length);
        builder.Add(mesh, placement * Frame);
        return this;
    }

    /// <summary>Makes one still renderer per part name and colour under the parent; the collector is spent.</summary>
    public void Build()
    {
        foreach (var (name, colour, mesh) in parts)
            if (mesh.TriangleCount > 0) s.Shape(name, parent, Vector3.Zero, mesh.Build(), colour, null);
        parts.Clear();
    }

    MeshBuilder Builder(string name, Color colour, int adding)
    {
        for (int i = parts.Count - 1; i >= 0; i--)
        {
            var p = parts[i];
            // One renderer per paint: parts of the same colour share it whatever their names (the surfaces are
            // dressed by colour, and by the names that carry a kind, which never share a colour with another part).
            if (p.Colour == colour && p.Mesh.VertexCount + adding <= MaxVertices) return p.Mesh;
        }

        var made = new MeshBuilder($"{parent.Name} {name}");
        parts.Add((name, colour, made));
        return made;
    }

    /// <summary>The shortest turn taking direction <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Quaternion Turn(Vector3 from, Vector3 to)
    {
        float d = Vector3.Dot(from, to);
        if (d > 0.99999f) return Quaternion.Identity;
        if (d < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }
}
