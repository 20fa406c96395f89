using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>
/// Gathers the landscape's many small still pieces into a few meshes, one set per name and colour, so a wood of a
/// hundred trees is a few dozen objects rather than hundreds. Each mesh stays small enough for the window to merge
/// it with the other still meshes of its surface.
/// </summary>
sealed class SceneryBatch(Shapes shapes, GameObject parent)
{
    /// <summary>Under the most vertices the window merges into its still groups (larger meshes draw alone).</summary>
    public const int MaxVertices = 3800;

    readonly Dictionary<(string Name, Color Colour), MeshBuilder> open = new();

    /// <summary>Triangles placed so far, for the landscape's budget.</summary>
    public int Triangles { get; private set; }

    public void Add(string name, Color colour, Mesh mesh, Matrix4x4 placement)
    {
        var key = (name, colour);
        if (open.TryGetValue(key, out var b) && b.VertexCount + mesh.Vertices.Length > MaxVertices)
        {
            Flush(key, b);
            b = null;
        }

        if (b == null)
        {
            b = new MeshBuilder(name);
            open[key] = b;
        }

        b.Add(mesh, placement);
    }

    /// <summary>A builder of its own for many tiny pieces (tufts, stems); <see cref="Finish"/> places it.</summary>
    public MeshBuilder Open(string name, Color colour)
    {
        var key = (name, colour);
        if (open.TryGetValue(key, out var b) && b.VertexCount > MaxVertices - 200)
        {
            Flush(key, b);
            b = null;
        }

        if (b == null)
        {
            b = new MeshBuilder(name);
            open[key] = b;
        }

        return b;
    }

    /// <summary>Places every mesh still open.</summary>
    public void Finish()
    {
        foreach (var (key, b) in open.ToArray()) Flush(key, b);
        open.Clear();
    }

    void Flush((string Name, Color Colour) key, MeshBuilder b)
    {
        open.Remove(key);
        if (b.TriangleCount == 0) return;
        Triangles += b.TriangleCount;
        shapes.Shape(key.Name, parent, Vector3.Zero, b.Build(), key.Colour, null);
    }
}
