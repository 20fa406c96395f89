using System.Numerics;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Rendering;

/// <summary>
/// What the main camera's view sent to the GL in one frame: every uploaded mesh with its matrix and colour, and
/// the triangles of each small-mesh batch. The window benchmark replays it in a bare loop, so the two draw the same
/// triangles in the same number of draws.
/// </summary>
sealed class DrawLog
{
    /// <summary>
    /// Uploaded meshes in the order drawn, with the matrix Raylib was given; two-sided ones (the sky's dome, seen from
    /// inside) were drawn with back faces kept.
    /// </summary>
    public List<(RL.Mesh Mesh, Matrix4x4 Model, RL.Color Color, bool TwoSided)> Meshes { get; } = new();

    /// <summary>Each batch's corners, three a triangle, in GL's frame.</summary>
    public List<List<(Vector3 Position, RL.Color Color)>> Batches { get; } = new();

    public int Triangles { get; private set; }

    public void Clear()
    {
        Meshes.Clear();
        Batches.Clear();
        Triangles = 0;
    }

    public void Mesh(RL.Mesh mesh, Matrix4x4 model, RL.Color color, bool twoSided = false)
    {
        Meshes.Add((mesh, model, color, twoSided));
        Triangles += mesh.TriangleCount;
    }

    public void BeginBatch() => Batches.Add(new List<(Vector3, RL.Color)>());

    public void Corner(Vector3 position, RL.Color color)
    {
        var batch = Batches[^1];
        batch.Add((position, color));
        if (batch.Count % 3 == 0) Triangles++;
    }
}
