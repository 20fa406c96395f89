using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>
/// Gathers the landscape's many small still pieces into a few meshes, one set per name and colour in each square of
/// the ground, so a wood of a hundred trees is a few dozen objects rather than hundreds, and the window can still
/// leave out the squares behind the camera. Each mesh stays small enough for the window to merge it with the other
/// still meshes of its surface.
/// </summary>
sealed class SceneryBatch(LandscapeRecorder recorder, int parent)
{
    /// <summary>Under the most vertices the window merges into its still groups (larger meshes draw alone).</summary>
    public const int MaxVertices = 3800;

    /// <summary>Side of the squares pieces are gathered in, in metres.</summary>
    public const float Square = 48f;

    readonly Dictionary<Key, MeshBuilder> open = new();

    readonly record struct Key(string Name, Color Colour, int X, int Z);

    /// <summary>Triangles placed so far, for the landscape's budget.</summary>
    public int Triangles { get; private set; }

    public void Add(string name, Color colour, Mesh mesh, Matrix4x4 placement)
    {
        var key = KeyAt(name, colour, placement.Translation);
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
    public MeshBuilder Open(string name, Color colour, Vector3 at)
    {
        var key = KeyAt(name, colour, at);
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

    static Key KeyAt(string name, Color colour, Vector3 at) =>
        new(name, colour, (int)MathF.Floor(at.X / Square), (int)MathF.Floor(at.Z / Square));

    void Flush(Key key, MeshBuilder b)
    {
        open.Remove(key);
        if (b.TriangleCount == 0) return;
        Triangles += b.TriangleCount;
        recorder.Shape(key.Name, parent, b.Build(), key.Colour, Vector3.Zero);
    }
}
