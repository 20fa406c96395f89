using System.Numerics;
using BorderPost.Engine;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Rendering;

/// <summary>
/// Meshes that have stood still for a while are merged, already placed in the world and coloured, into a few
/// uploaded meshes drawn with one call each: one set of groups per texture (untextured ones share the white
/// texture) and per square of the ground, with each member's tiling baked into its coordinates. The squares let
/// the view leave out groups it cannot see. A member that moves, changes material or shape, or stops being drawn
/// leaves its group and the group is merged again; moving things are drawn each frame by the caller.
/// </summary>
sealed class StaticMeshGroups : IDisposable
{
    /// <summary>Frames an object must keep still before it joins, so things in motion never cause merges.</summary>
    const int SettleFrames = 30;
    const int MaxVerticesPerMesh = 60000;
    /// <summary>Larger meshes keep their own uploaded copy: merging them would cost more than it saves.</summary>
    public const int MaxMemberVertices = 4000;
    const int PruneEveryFrames = 120;
    /// <summary>
    /// Side of the ground squares, in metres: small enough that the view can leave out what is behind it, large
    /// enough that a post is a few dozen draws.
    /// </summary>
    const float CellSize = 24f;

    sealed class Track
    {
        public Matrix4x4 Matrix;
        public Engine.Color Color;
        public Engine.Material? Material;
        public Vector2 Scale;
        public Mesh? Mesh;
        public ITexture? Texture;
        public float Cutoff;
        /// <summary>The group it joined, kept while its material changes under it.</summary>
        public GroupKey GroupKey;
        /// <summary>The ground square of its middle when it last changed.</summary>
        public (int X, int Z) Cell;
        public int StableFrames;
        public bool InGroup;
        /// <summary>Settled, but drawn on its own (too large to merge, or a material merging cannot keep).</summary>
        public bool Alone;
        public long SeenFrame = -1;

        public void Reset()
        {
            Matrix = default;
            Color = default;
            Material = null;
            Scale = default;
            Mesh = null;
            Texture = null;
            Cutoff = 0f;
            GroupKey = default;
            Cell = default;
            StableFrames = 0;
            InGroup = false;
            Alone = false;
            SeenFrame = -1;
        }
    }

    readonly Dictionary<Renderer, Track> tracks = new();
    readonly Stack<Track> spare = new();
    readonly List<Renderer> members = new();
    readonly List<Renderer> alone = new();
    int aloneChanges;
    readonly List<Renderer> scratch = new();
    readonly record struct GroupKey(ITexture? Texture, float Cutoff, int CellX, int CellZ);

    /// <summary>One uploaded mesh of a group, with the sphere round its corners (GL frame).</summary>
    readonly record struct MergedMesh(RL.Mesh Mesh, GroupKey Key, Vector3 Centre, float Radius);

    readonly List<MergedMesh> merged = new();
    readonly List<GroupKey> dirtyKeys = new();
    readonly GpuTextures textures;
    readonly RL.Texture2D white;
    RL.Material material;
    bool dirty;

    public StaticMeshGroups(GpuTextures textures, RL.Texture2D white)
    {
        this.textures = textures;
        this.white = white;
        material = RL.Raylib.LoadMaterialDefault();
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
    /// Changes whenever what stands still changes: a group merged again, a large mesh settled or moved off.
    /// </summary>
    public int Version => Merges + aloneChanges;

    /// <summary>
    /// Notes the renderer as seen this frame, placed by <paramref name="matrix"/> (its object-to-world matrix); true
    /// when the group draws it, so the caller must not. Call once per renderer per camera, whether the camera sees
    /// it or not; the first call of a frame measures whether it kept still. A renderer that may not be merged
    /// (<paramref name="mergeable"/> false) is only watched: once settled it stays out of the moving things' shadow
    /// picture, and the caller draws it each frame.
    /// </summary>
    public bool Claim(Renderer renderer, Engine.Material m, long frame, in Matrix4x4 matrix, bool mergeable = true)
    {
        if (!tracks.TryGetValue(renderer, out var t))
        {
            // Effects make renderers for a moment and drop them: their notes are reused, not made anew.
            t = spare.Count > 0 ? spare.Pop() : new Track();
            tracks[renderer] = t;
        }
        if (t.SeenFrame == frame) return t.InGroup;
        t.SeenFrame = frame;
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
            var middle = Vector3.Transform(renderer.Mesh!.Bounds.Center, matrix);
            t.Cell = ((int)MathF.Floor(middle.X / CellSize), (int)MathF.Floor(middle.Z / CellSize));
            t.StableFrames = 0;
            if (t.InGroup) Leave(t);
            if (t.Alone)
            {
                t.Alone = false;
                aloneChanges++;
            }
        }
        if (!mergeable)
        {
            if (!t.Alone && t.StableFrames >= SettleFrames)
            {
                t.Alone = true;
                alone.Add(renderer);
                aloneChanges++;
            }
            return false;
        }
        if (!t.InGroup && t.StableFrames >= SettleFrames)
        {
            t.InGroup = true;
            t.GroupKey = new GroupKey(t.Texture, t.Cutoff, t.Cell.X, t.Cell.Z);
            members.Add(renderer);
            MarkDirty(t.GroupKey);
        }
        return t.InGroup;
    }

    void MarkDirty(GroupKey key)
    {
        for (int i = 0; i < dirtyKeys.Count; i++)
        {
            if (Same(dirtyKeys[i], key))
            {
                dirty = true;
                return;
            }
        }
        dirtyKeys.Add(key);
        dirty = true;
    }

    void Leave(Track t)
    {
        t.InGroup = false;
        MarkDirty(t.GroupKey);
    }

    /// <summary>
    /// Drops members not seen this frame and merges again the groups that changed; then <see cref="Count"/> and
    /// <see cref="Draw"/> hold this frame's meshes.
    /// </summary>
    public void Update(long frame)
    {
        for (int i = members.Count - 1; i >= 0; i--)
        {
            var t = tracks[members[i]];
            if (t.SeenFrame != frame && t.InGroup) Leave(t);
            if (!t.InGroup) members.RemoveAt(i);
        }
        for (int i = alone.Count - 1; i >= 0; i--)
        {
            var t = tracks[alone[i]];
            if (t.SeenFrame != frame && t.Alone)
            {
                t.Alone = false;
                aloneChanges++;
            }
            if (!t.Alone) alone.RemoveAt(i);
        }
        if (dirty) Merge();
        if (frame % PruneEveryFrames == 0) Prune(frame);
    }

    /// <summary>Whether the renderer stands still: merged into a group, or settled on its own.</summary>
    public bool Settled(Renderer renderer) => tracks.TryGetValue(renderer, out var t) && (t.InGroup || t.Alone);

    /// <summary>How many settled renderers are drawn on their own.</summary>
    public int AloneCount => alone.Count;

    /// <summary>One settled renderer drawn on its own, with the matrix it keeps still at.</summary>
    public (Renderer Renderer, Matrix4x4 Matrix) Alone(int index)
    {
        var r = alone[index];
        return (r, tracks[r].Matrix);
    }

    /// <summary>How many merged meshes there are.</summary>
    public int Count => merged.Count;

    /// <summary>Vertices held in the GL by the merged meshes (for the memory benchmark).</summary>
    internal long Vertices => merged.Sum(m => (long)m.Mesh.VertexCount);

    /// <summary>The sphere round one merged mesh's corners, in GL's frame.</summary>
    public (Vector3 Centre, float Radius) Sphere(int index) => (merged[index].Centre, merged[index].Radius);

    /// <summary>Draws one merged mesh with the pass's program for its cut-out; returns what was sent.</summary>
    public unsafe RL.Mesh Draw(int index, SurfacePrograms programs)
    {
        var m = merged[index];
        var program = programs.For(m.Key.Cutoff, m.Centre, m.Radius);
        program.SetBatched();
        program.SetCutoff(m.Key.Cutoff);
        material.Shader = program.Program.Shader;
        material.Maps[(int)RL.MaterialMapIndex.Albedo].Texture = m.Key.Texture != null
            ? textures.Get(m.Key.Texture, mipmapped: true) : white;
        Gl.DrawMesh(m.Mesh, material, Matrix4x4.Identity);
        return m.Mesh;
    }

    void Prune(long frame)
    {
        scratch.Clear();
        foreach (var (renderer, t) in tracks)
            if (t.SeenFrame < frame - PruneEveryFrames) scratch.Add(renderer);
        foreach (var r in scratch)
        {
            var t = tracks[r];
            tracks.Remove(r);
            // Not in a group: a member unseen this long has left it, and Update dropped it from the members.
            t.Reset();
            spare.Push(t);
        }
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
                if (!Same(merged[i].Key, key)) continue;
                RL.Raylib.UnloadMesh(merged[i].Mesh);
                merged.RemoveAt(i);
            }
            MergeGroup(key);
        }
        dirtyKeys.Clear();
    }

    readonly List<Renderer> group = new();

    /// <summary>Textures are told apart by identity, whatever they hold.</summary>
    static bool Same(GroupKey a, GroupKey b) => ReferenceEquals(a.Texture, b.Texture) && a.Cutoff == b.Cutoff
        && a.CellX == b.CellX && a.CellZ == b.CellZ;

    void MergeGroup(GroupKey key)
    {
        group.Clear();
        foreach (var r in members)
        {
            var t = tracks[r];
            if (Same(t.GroupKey, key)) group.Add(r);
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
            var uploaded = Build(start, end, vertices, indices, out var centre, out float radius);
            merged.Add(new MergedMesh(uploaded, key, centre, radius));
            start = end;
        }
    }

    RL.Mesh Build(int from, int to, int vertexCount, int indexCount, out Vector3 centre, out float radius)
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
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < vertexCount; i++)
        {
            min = Vector3.Min(min, pos[i]);
            max = Vector3.Max(max, pos[i]);
        }
        centre = (min + max) * 0.5f;
        radius = (max - min).Length() * 0.5f;
        UploadedMesh.Upload(ref gpu);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var m in merged) RL.Raylib.UnloadMesh(m.Mesh);
        merged.Clear();
    }
}
