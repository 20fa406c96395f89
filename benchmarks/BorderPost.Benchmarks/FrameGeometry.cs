/*
 * Carries a drawn frame from the game to another process in a private binary format. Capture fills
 * the mesh and draw lists from a draw log while the GL context that owns the buffers is still
 * current, using ReadBack and Read<T> over the two libGL imports; Write then saves them.
 * Read(path) rebuilds the same object without touching the GL, and BareMemoryLoop uploads and
 * draws the result. Draws refer to meshes by list position, so the order of Meshes must not change
 * once draws exist. Write and Read(path) must list the same fields in the same order.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using BorderPost.Desktop.Rendering;
using BorderPost.Engine;
using RL = Raylib_cs;

namespace BorderPost.Benchmarks;

/// <summary>
/// One frame of a shift's 3D view as plain geometry in a file: every mesh the main camera's view drew (its vertex
/// arrays read back from the GL's buffers, since the game keeps no copy, and its indices), each draw's matrix and
/// colour, the small-mesh batches as triangles, and the camera. A bare program reads it and draws the same
/// triangles in the same draws without any of the game's code or data.
/// </summary>
sealed class FrameGeometry
{
    /// <summary>
    /// BinaryWriter stores integers low byte first, so the file itself begins with the characters
    /// "1OEG".
    /// </summary>
    const int Magic = 0x47454F31; // "GEO1"

    /// <summary>
    /// Per vertex there are 3 position floats, 2 texture coordinates, 3 normal floats and 4 colour
    /// bytes; Indices holds 3 entries per triangle. A null array means the mesh lacks that
    /// attribute, and null Indices means the vertices form triangles three by three in order.
    /// </summary>
    public sealed record MeshArrays(int VertexCount, int TriangleCount, float[] Positions, float[]? TexCoords,
        float[]? Normals, byte[]? Colors, ushort[]? Indices);

    public List<MeshArrays> Meshes { get; } = new();
    public List<(int Mesh, Matrix4x4 Model, RL.Color Color, bool TwoSided)> Draws { get; } = new();
    public Vector3 CameraPosition { get; set; }
    public Vector3 CameraTarget { get; set; }
    public Vector3 CameraUp { get; set; }
    public float FieldOfView { get; set; }
    public float Near { get; set; }
    public float Far { get; set; }
    public RL.Color Background { get; set; }

    /// <summary>
    /// Counts a mesh once for each draw that uses it, so it needs Meshes still filled;
    /// BareMemoryLoop empties that list after uploading.
    /// </summary>
    public int Triangles => Draws.Sum(d => Meshes[d.Mesh].TriangleCount);

    /// <summary>What <paramref name="drawn"/> holds, with each uploaded mesh read back from the GL once.</summary>
    public static FrameGeometry Capture(World world, DrawLog drawn)
    {
        var g = new FrameGeometry();
        // Maps a vertex array id to its place in Meshes, so a mesh drawn many times is stored once
        // and shared by its draws.
        var byVao = new Dictionary<uint, int>();
        // Each batch goes in where the shift drew it: before the meshes, as the window comparison's bare copy does.
        foreach (var batch in drawn.Batches)
        {
            if (batch.Count < 3) continue;
            // Integer division drops an unfinished last triangle: 8 logged vertices give 8 / 3 * 3
            // = 6.
            int n = batch.Count / 3 * 3;
            float[] positions = new float[n * 3];
            byte[] colors = new byte[n * 4];
            for (int i = 0; i < n; i++)
            {
                var (p, c) = batch[i];
                (positions[i * 3], positions[i * 3 + 1], positions[i * 3 + 2]) = (p.X, p.Y, p.Z);
                (colors[i * 4], colors[i * 4 + 1], colors[i * 4 + 2], colors[i * 4 + 3]) = (c.R, c.G, c.B, c.A);
            }
            g.Meshes.Add(new MeshArrays(n, n / 3, positions, null, null, colors, null));
            // The colour is carried per vertex here, so the draw's own tint is white, which leaves
            // it unchanged when multiplied.
            g.Draws.Add((g.Meshes.Count - 1, Matrix4x4.Identity, RL.Color.White, false));
        }
        foreach (var (mesh, model, color, twoSided) in drawn.Meshes)
        {
            if (!byVao.TryGetValue(mesh.VaoId, out int index))
            {
                index = g.Meshes.Count;
                byVao[mesh.VaoId] = index;
                g.Meshes.Add(ReadBack(mesh));
            }
            g.Draws.Add((index, model, color, twoSided));
        }
        var cam = Camera.Main(world) ?? throw new InvalidOperationException("the shift has no main camera");
        var at = cam.Transform.Position;
        g.CameraPosition = GlSpace.Point(at);
        g.CameraTarget = GlSpace.Point(at + cam.Transform.Forward);
        g.CameraUp = GlSpace.Point(cam.Transform.Up);
        g.FieldOfView = cam.FieldOfView;
        // The limits keep near above zero and far beyond near, which a perspective projection
        // needs: clips of 0 and 0 become 0.001 and 0.00101.
        g.Near = Math.Max(cam.NearClip, 0.001f);
        g.Far = Math.Max(cam.FarClip, g.Near * 1.01f);
        g.Background = GlSpace.Rgba(cam.BackgroundColor with { A = 1f });
        return g;
    }

    static unsafe MeshArrays ReadBack(RL.Mesh mesh)
    {
        int n = mesh.VertexCount;
        // Raylib's buffer slots: 0 positions, 1 texture coordinates, 2 normals, 3 colours.
        float[]? Floats(int slot, int per) => mesh.VboId[slot] == 0 ? null : Read<float>(mesh.VboId[slot], n * per);
        ushort[]? indices = null;
        // Indices come from the mesh's own memory, not from a GL buffer, and are copied because
        // the span only views that memory.
        if (mesh.Indices != null) indices = new ReadOnlySpan<ushort>(mesh.Indices, mesh.TriangleCount * 3).ToArray();
        byte[]? colors = mesh.VboId[3] == 0 ? null : Read<byte>(mesh.VboId[3], n * 4);
        return new MeshArrays(n, mesh.TriangleCount, Floats(0, 3)!, Floats(1, 2), Floats(2, 3), colors, indices);
    }

    /// <summary>
    /// The count is in elements, while the GL call takes bytes, so it is multiplied by sizeof(T).
    /// The array is pinned during the call so the collector cannot move it while the GL writes into
    /// it.
    /// </summary>
    static unsafe T[] Read<T>(uint buffer, int count) where T : unmanaged
    {
        var data = new T[count];
        const uint arrayBuffer = 0x8892;
        GlBuffers.Bind(arrayBuffer, buffer);
        fixed (T* p = data) GlBuffers.GetSubData(arrayBuffer, 0, count * sizeof(T), p);
        GlBuffers.Bind(arrayBuffer, 0);
        return data;
    }

    public void Write(string path)
    {
        using var w = new BinaryWriter(File.Create(path));
        w.Write(Magic);
        w.Write(Meshes.Count);
        foreach (var m in Meshes)
        {
            w.Write(m.VertexCount);
            w.Write(m.TriangleCount);
            WriteArray(w, m.Positions);
            WriteArray(w, m.TexCoords);
            WriteArray(w, m.Normals);
            WriteArray(w, m.Colors);
            WriteArray(w, m.Indices);
        }
        w.Write(Draws.Count);
        foreach (var (mesh, model, color, twoSided) in Draws)
        {
            w.Write(mesh);
            // Wrapping the matrix in a one-element array reuses the raw copy: a 4-byte length,
            // then 64 bytes.
            WriteArray(w, new[] { model });
            w.Write(PackColor(color));
            w.Write(twoSided);
        }
        WriteArray(w, new[] { CameraPosition, CameraTarget, CameraUp });
        w.Write(FieldOfView);
        w.Write(Near);
        w.Write(Far);
        w.Write(PackColor(Background));
    }

    public static FrameGeometry Read(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        // Checked before any count is read, so a foreign file fails here instead of giving
        // meaningless lengths.
        if (r.ReadInt32() != Magic) throw new InvalidDataException($"{path}: not a frame geometry file");
        var g = new FrameGeometry();
        int meshes = r.ReadInt32();
        for (int i = 0; i < meshes; i++)
        {
            int vertices = r.ReadInt32(), triangles = r.ReadInt32();
            // C# evaluates arguments from left to right, so their order here is the order of the
            // reads and must match Write.
            g.Meshes.Add(new MeshArrays(vertices, triangles, ReadArray<float>(r)!, ReadArray<float>(r),
                ReadArray<float>(r), ReadArray<byte>(r), ReadArray<ushort>(r)));
        }
        int draws = r.ReadInt32();
        for (int i = 0; i < draws; i++)
        {
            int mesh = r.ReadInt32();
            var model = ReadArray<Matrix4x4>(r)![0];
            g.Draws.Add((mesh, model, UnpackColor(r.ReadUInt32()), r.ReadBoolean()));
        }
        var camera = ReadArray<Vector3>(r)!;
        (g.CameraPosition, g.CameraTarget, g.CameraUp) = (camera[0], camera[1], camera[2]);
        g.FieldOfView = r.ReadSingle();
        g.Near = r.ReadSingle();
        g.Far = r.ReadSingle();
        g.Background = UnpackColor(r.ReadUInt32());
        return g;
    }

    static void WriteArray<T>(BinaryWriter w, T[]? values) where T : unmanaged
    {
        // The length is in elements, and -1 marks null, which keeps a missing array distinct from
        // an empty one.
        w.Write(values?.Length ?? -1);
        if (values != null) w.Write(MemoryMarshal.AsBytes(values.AsSpan()));
    }

    static T[]? ReadArray<T>(BinaryReader r) where T : unmanaged
    {
        int length = r.ReadInt32();
        if (length < 0) return null;
        var values = new T[length];
        // Reading the base stream directly works because BinaryReader takes only the bytes of each
        // integer and does not read ahead. A file cut short throws EndOfStreamException.
        r.BaseStream.ReadExactly(MemoryMarshal.AsBytes(values.AsSpan()));
        return values;
    }

    /// <summary>
    /// Red goes in the lowest byte and alpha in the highest: (24, 28, 36, 255) packs to 0xFF241C18,
    /// and UnpackColor reverses it by truncating each shifted value to a byte.
    /// </summary>
    static uint PackColor(RL.Color c) => (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);

    static RL.Color UnpackColor(uint v) => new((byte)v, (byte)(v >> 8), (byte)(v >> 16), (byte)(v >> 24));
}

/// <summary>The two GL calls the capture needs that Raylib does not wrap.</summary>
static unsafe partial class GlBuffers
{
    [LibraryImport("libGL.so.1", EntryPoint = "glBindBuffer")]
    public static partial void Bind(uint target, uint buffer);

    /// <summary>
    /// Offset and size are in bytes and pointer-sized, as the GL declares them; the data is read
    /// from whichever buffer is bound to the target, so Bind must come first.
    /// </summary>
    [LibraryImport("libGL.so.1", EntryPoint = "glGetBufferSubData")]
    public static partial void GetSubData(uint target, nint offset, nint size, void* data);
}
