using System.Numerics;
using BorderPost.Engine;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Rendering;

/// <summary>
/// Small plain meshes that have stood still for a while are merged, already placed in the world and coloured,
/// into a few uploaded meshes drawn with one call each. A member that moves, changes colour or shape, or stops
/// being drawn leaves the group and the group is merged again; moving things go through the per-frame batch.
/// </summary>
sealed class StaticMeshGroups : IDisposable
{
    /// <summary>Frames an object must keep still before it joins, so things in motion never cause merges.</summary>
    const int SettleFrames = 30;
    const int MaxVerticesPerMesh = 60000;
    const int PruneEveryFrames = 120;

    sealed class Track
    {
        public Matrix4x4 Matrix;
        public Engine.Color Color;
        public Mesh? Mesh;
        public int StableFrames;
        public bool InGroup;
        public long SeenFrame = -1;
    }

    readonly Dictionary<Renderer, Track> tracks = new();
    readonly List<Renderer> members = new();
    readonly List<Renderer> scratch = new();
    readonly List<RL.Mesh> merged = new();
    RL.Material material;
    bool dirty;

    public StaticMeshGroups(LitShader lit)
    {
        material = RL.Raylib.LoadMaterialDefault();
        material.Shader = lit.Program.Shader;
    }

    /// <summary>Merges done so far (for the debug overlay).</summary>
    public int Merges { get; private set; }

    /// <summary>
    /// Notes the renderer as seen this frame; true when the group draws it, so the caller must not. Call once per
    /// renderer per camera; the first call of a frame measures whether it kept still.
    /// </summary>
    public bool Claim(Renderer renderer, Engine.Material m, long frame)
    {
        if (!tracks.TryGetValue(renderer, out var t))
        {
            t = new Track();
            tracks[renderer] = t;
        }
        if (t.SeenFrame == frame) return t.InGroup;
        t.SeenFrame = frame;
        var matrix = renderer.Transform.LocalToWorld;
        if (matrix == t.Matrix && m.Color == t.Color && ReferenceEquals(renderer.Mesh, t.Mesh))
            t.StableFrames++;
        else
        {
            t.Matrix = matrix;
            t.Color = m.Color;
            t.Mesh = renderer.Mesh;
            t.StableFrames = 0;
            if (t.InGroup) Leave(t);
        }
        if (!t.InGroup && t.StableFrames >= SettleFrames)
        {
            t.InGroup = true;
            members.Add(renderer);
            dirty = true;
        }
        return t.InGroup;
    }

    void Leave(Track t)
    {
        t.InGroup = false;
        dirty = true;
    }

    /// <summary>Drops members not seen this frame, merges again if the group changed, and draws it.</summary>
    public void Draw(long frame)
    {
        for (int i = members.Count - 1; i >= 0; i--)
        {
            var t = tracks[members[i]];
            if (t.SeenFrame != frame && t.InGroup) Leave(t);
            if (!t.InGroup) members.RemoveAt(i);
        }
        if (dirty) Merge();
        for (int i = 0; i < merged.Count; i++)
            RL.Raylib.DrawMesh(merged[i], material, Matrix4x4.Identity);
        if (frame % PruneEveryFrames == 0) Prune(frame);
    }

    void Prune(long frame)
    {
        scratch.Clear();
        foreach (var (renderer, t) in tracks)
            if (t.SeenFrame < frame - PruneEveryFrames) scratch.Add(renderer);
        foreach (var r in scratch) tracks.Remove(r);
    }

    void Merge()
    {
        dirty = false;
        Merges++;
        foreach (var m in merged) RL.Raylib.UnloadMesh(m);
        merged.Clear();
        int start = 0;
        while (start < members.Count)
        {
            int end = start, vertices = 0, indices = 0;
            while (end < members.Count && vertices + tracks[members[end]].Mesh!.Vertices.Length <= MaxVerticesPerMesh)
            {
                var mesh = tracks[members[end]].Mesh!;
                vertices += mesh.Vertices.Length;
                indices += mesh.Indices.Length;
                end++;
            }
            merged.Add(Build(start, end, vertices, indices));
            start = end;
        }
    }

    RL.Mesh Build(int from, int to, int vertexCount, int indexCount)
    {
        var gpu = new RL.Mesh(vertexCount, indexCount / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        gpu.AllocIndices();
        var pos = gpu.VerticesAs<Vector3>();
        var nor = gpu.NormalsAs<Vector3>();
        var uv = gpu.TexCoordsAs<Vector2>();
        var col = gpu.ColorsAs<RL.Color>();
        var ix = gpu.IndicesAs<ushort>();
        int v0 = 0, i0 = 0;
        for (int k = from; k < to; k++)
        {
            var t = tracks[members[k]];
            var mesh = t.Mesh!;
            var world = t.Matrix;
            var normals = Matrix4x4.Invert(world, out var inv) ? Matrix4x4.Transpose(inv) : world;
            var c = GlSpace.Rgba(t.Color);
            var v = mesh.Vertices;
            var n = mesh.Normals;
            for (int i = 0; i < v.Length; i++)
            {
                pos[v0 + i] = GlSpace.Point(Vector3.Transform(v[i], world));
                nor[v0 + i] = GlSpace.Point(Vector3.Normalize(Vector3.TransformNormal(n[i], normals)));
                uv[v0 + i] = mesh.UVs[i];
                col[v0 + i] = c;
            }
            var src = mesh.Indices;
            for (int i = 0; i < src.Length; i += 3)
            {
                // Mirroring into GL's frame turns the winding over: two corners swap.
                ix[i0 + i] = (ushort)(v0 + src[i]);
                ix[i0 + i + 1] = (ushort)(v0 + src[i + 2]);
                ix[i0 + i + 2] = (ushort)(v0 + src[i + 1]);
            }
            v0 += v.Length;
            i0 += src.Length;
        }
        RL.Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var m in merged) RL.Raylib.UnloadMesh(m);
        merged.Clear();
    }
}
