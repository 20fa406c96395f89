using BorderPost.Engine;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Rendering;

/// <summary>Each of our meshes uploaded once, in GL's frame, and kept until the window closes.</summary>
sealed class GpuMeshes : IDisposable
{
    readonly Dictionary<int, RL.Mesh> uploaded = new();
    /// <summary>
    /// Ids turned down once, so that the warning is logged a single time and not on every draw.
    /// </summary>
    readonly HashSet<int> refused = new();
    readonly GameLog log;

    public GpuMeshes(GameLog log) => this.log = log;

    public int Count => uploaded.Count;

    /// <summary>Vertices held in the GL by every uploaded mesh (for the memory benchmark).</summary>
    internal long Vertices => uploaded.Values.Sum(m => (long)m.VertexCount);

    /// <summary>The uploaded copy, uploading it on first use; false for a mesh too large for 16-bit indices.</summary>
    public bool TryGet(Mesh mesh, out RL.Mesh gpu)
    {
        if (uploaded.TryGetValue(mesh.Id, out gpu)) return true;
        if (refused.Contains(mesh.Id)) return false;
        // A mesh without triangles is refused too. At the limit of 65535 vertices the highest
        // index is 65534, which still fits a ushort.
        if (mesh.Vertices.Length > ushort.MaxValue || mesh.TriangleCount == 0)
        {
            refused.Add(mesh.Id);
            log.Warning($"Mesh '{mesh.Name}' has {mesh.Vertices.Length} vertices and {mesh.TriangleCount} triangles; " +
                        $"only 1 to {ushort.MaxValue} vertices can be drawn, so it is skipped");
            return false;
        }
        gpu = Upload(mesh);
        uploaded[mesh.Id] = gpu;
        return true;
    }

    static RL.Mesh Upload(Mesh mesh)
    {
        var gpu = new RL.Mesh(mesh.Vertices.Length, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        var v = gpu.VerticesAs<System.Numerics.Vector3>();
        var n = gpu.NormalsAs<System.Numerics.Vector3>();
        var t = gpu.TexCoordsAs<System.Numerics.Vector2>();
        var ix = gpu.IndicesAs<ushort>();
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            v[i] = GlSpace.Point(mesh.Vertices[i]);
            n[i] = GlSpace.Point(mesh.Normals[i]);
            t[i] = mesh.UVs[i];
        }
        var src = mesh.Indices;
        for (int i = 0; i < src.Length; i += 3)
        {
            ix[i] = (ushort)src[i];
            ix[i + 1] = (ushort)src[i + 2];
            ix[i + 2] = (ushort)src[i + 1];
        }
        UploadedMesh.Upload(ref gpu);
        return gpu;
    }

    public void Dispose()
    {
        // Unloading needs the GL context, so dispose this before the window closes.
        foreach (var m in uploaded.Values) RL.Raylib.UnloadMesh(m);
        uploaded.Clear();
    }
}
