using System.Numerics;
using BorderPost.Engine;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Rendering;

/// <summary>
/// Meshes that have stood still for a while are merged, already placed in the world and coloured, into a few
/// uploaded meshes drawn with one call each: one set of groups per texture (untextured ones share the white
/// texture), with each member's tiling baked into its coordinates. A member that moves, changes material or
/// shape, or stops being drawn leaves its group and the group is merged again; moving things are drawn each
/// frame by the caller.
/// </summary>
sealed class StaticMeshGroups : IDisposable
{
    /// <summary>Frames an object must keep still before it joins, so things in motion never cause merges.</summary>
    const int SettleFrames = 30;
    const int MaxVerticesPerMesh = 60000;
    /// <summary>Larger meshes keep their own uploaded copy: merging them would cost more than it saves.</summary>
    public const int MaxMemberVertices = 4000;
    const int PruneEveryFrames = 120;

    sealed class Track
    {
        public Matrix4x4 Matrix;
        public Engine.Color Color;
        public Engine.Material? Material;
        public Vector2 Scale;
        public Mesh? Mesh;
        public ITexture? Texture;
        public float Cutoff;
        /// <summary>The texture and cut-out of the group it joined, kept while its material changes under it.</summary>
        public (ITexture? Texture, float Cutoff) GroupKey;
        public int StableFrames;
        public bool InGroup;
        public long SeenFrame = -1;
    }

    readonly Dictionary<Renderer, Track> tracks = new();
    readonly List<Renderer> members = new();
    readonly List<Renderer> scratch = new();
    readonly List<(RL.Mesh Mesh, ITexture? Texture, float Cutoff)> merged = new();
    readonly List<(ITexture? Texture, float Cutoff)> dirtyKeys = new();
    readonly GpuTextures textures;
    readonly LitShader lit;
    readonly RL.Texture2D white;
    RL.Material material;
    bool dirty;

    public StaticMeshGroups(LitShader lit, GpuTextures textures, RL.Texture2D white)
    {
        this.lit = lit;
        this.textures = textures;
        this.white = white;
        material = RL.Raylib.LoadMaterialDefault();
        material.Shader = lit.Program.Shader;
    }

    /// <summary>
    /// Whether a mesh in this material may be merged: lit, neither glowing nor scrolling (effects animate those),
    /// and small enough.
    /// </summary>
    public static bool Accepts(Mesh mesh, Engine.Material m) =>
        mesh.Vertices.Length <= MaxMemberVertices && m.Shading == ShadingModel.Lit
            && m.MainTextureOffset == Vector2.Zero &&
        m.EmissionColor.R <= 0f && m.EmissionColor.G <= 0f && m.EmissionColor.B <= 0f;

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
        if (matrix == t.Matrix && m.Color == t.Color && ReferenceEquals(m, t.Material)
            && m.MainTextureScale == t.Scale &&
            ReferenceEquals(renderer.Mesh, t.Mesh) && ReferenceEquals(m.MainTexture, t.Texture))
        {
            t.StableFrames++;
        }
        else
        {
            t.Matrix = matrix;
            t.Color = m.Color;
            t.Material = m;
            t.Scale = m.MainTextureScale;
            t.Texture = m.MainTexture;
            t.Cutoff = m.GetFloat(Engine.Material.CutoffName);
            t.Mesh = renderer.Mesh;
            t.StableFrames = 0;
            if (t.InGroup) Leave(t);
        }
        if (!t.InGroup && t.StableFrames >= SettleFrames)
        {
            t.InGroup = true;
            t.GroupKey = (t.Texture, t.Cutoff);
            members.Add(renderer);
            MarkDirty(t.GroupKey);
        }
        return t.InGroup;
    }

    void MarkDirty((ITexture?, float) key)
    {
        if (!dirtyKeys.Contains(key)) dirtyKeys.Add(key);
        dirty = true;
    }

    void Leave(Track t)
    {
        t.InGroup = false;
        MarkDirty(t.GroupKey);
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
        DrawMerged();
        if (frame % PruneEveryFrames == 0) Prune(frame);
    }

    /// <summary>Whether the renderer is drawn as part of a merged group.</summary>
    public bool Holds(Renderer renderer) => tracks.TryGetValue(renderer, out var t) && t.InGroup;

    /// <summary>Draws the merged groups as they stand, without noting anything (the sun's depth picture).</summary>
    public unsafe void DrawMerged()
    {
        if (merged.Count == 0) return;
        lit.SetBatched();
        for (int i = 0; i < merged.Count; i++)
        {
            var (mesh, texture, cutoff) = merged[i];
            material.Maps[(int)RL.MaterialMapIndex.Albedo].Texture = texture != null
                ? textures.Get(texture, mipmapped: true) : white;
            lit.SetCutoff(cutoff);
            RL.Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        }
        lit.SetCutoff(0f);
    }

    void Prune(long frame)
    {
        scratch.Clear();
        foreach (var (renderer, t) in tracks)
            if (t.SeenFrame < frame - PruneEveryFrames) scratch.Add(renderer);
        foreach (var r in scratch) tracks.Remove(r);
    }

    /// <summary>Merges again only the groups whose members changed; the others keep their uploaded meshes.</summary>
    void Merge()
    {
        dirty = false;
        Merges++;
        foreach (var key in dirtyKeys)
        {
            for (int i = merged.Count - 1; i >= 0; i--)
            {
                if (!ReferenceEquals(merged[i].Texture, key.Texture) || merged[i].Cutoff != key.Cutoff) continue;
                RL.Raylib.UnloadMesh(merged[i].Mesh);
                merged.RemoveAt(i);
            }
            MergeGroup(key.Texture, key.Cutoff);
        }
        dirtyKeys.Clear();
    }

    readonly List<Renderer> group = new();

    void MergeGroup(ITexture? key, float cutoff)
    {
        group.Clear();
        foreach (var r in members)
        {
            var t = tracks[r];
            if (ReferenceEquals(t.GroupKey.Texture, key) && t.GroupKey.Cutoff == cutoff) group.Add(r);
        }
        int start = 0;
        while (start < group.Count)
        {
            int end = start, vertices = 0, indices = 0;
            while (end < group.Count && vertices + tracks[group[end]].Mesh!.Vertices.Length <= MaxVerticesPerMesh)
            {
                var mesh = tracks[group[end]].Mesh!;
                vertices += mesh.Vertices.Length;
                indices += mesh.Indices.Length;
                end++;
            }
            merged.Add((Build(start, end, vertices, indices), key, cutoff));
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
            var t = tracks[group[k]];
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
                uv[v0 + i] = mesh.UVs[i] * t.Scale;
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
        foreach (var m in merged) RL.Raylib.UnloadMesh(m.Mesh);
        merged.Clear();
    }
}
