using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// Puts many shapes into one mesh, each placed by its own matrix, so a model made of dozens of parts that move
/// together costs one draw. Also makes the shapes a model is carved from: rounded boxes, lathed profiles and
/// extruded outlines. Triangles are turned to face the way their normals point, so the winding rule of
/// <see cref="Mesh"/> holds whatever the placement (mirrors included).
/// </summary>
public sealed partial class MeshBuilder
{
    readonly string name;
    readonly List<Vector3> vertices = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> indices = new();

    public MeshBuilder(string name) => this.name = name;

    public int VertexCount => vertices.Count;
    public int TriangleCount => indices.Count / 3;

    /// <summary>Adds every triangle of <paramref name="mesh"/>, moved by <paramref name="placement"/>.</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 placement)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        int first = vertices.Count;
        var normalMatrix = NormalMatrix(placement);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var uv = mesh.UVs;
        for (int i = 0; i < v.Length; i++)
        {
            vertices.Add(Vector3.Transform(v[i], placement));
            normals.Add(SafeNormal(Vector3.TransformNormal(n[i], normalMatrix)));
            uvs.Add(uv[i]);
        }

        var ix = mesh.Indices;
        for (int t = 0; t < ix.Length; t += 3) Triangle(first + ix[t], first + ix[t + 1], first + ix[t + 2]);
        return this;
    }

    /// <summary>
    /// Adds every triangle of <paramref name="mesh"/>, moved by <paramref name="placement"/>, with every texture
    /// coordinate set to <paramref name="uv"/>: the shape takes one colour from a palette texture, so parts of many
    /// colours share one material and one draw.
    /// </summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 placement, Vector2 uv)
    {
        int first = vertices.Count;
        Add(mesh, placement);
        for (int i = first; i < uvs.Count; i++) uvs[i] = uv;
        return this;
    }

    /// <summary>Adds <paramref name="mesh"/> scaled, turned and then moved to <paramref name="position"/>.</summary>
    public MeshBuilder Add(Mesh mesh, Vector3 position, Quaternion? rotation = null, Vector3? scale = null) =>
        Add(mesh, Placement(position, rotation, scale));

    /// <summary>
    /// A box of <paramref name="size"/> whose edges and corners are rounded by <paramref name="radius"/>.
    /// </summary>
    public MeshBuilder RoundedBox(Vector3 size, float radius, Vector3 position, Quaternion? rotation = null,
        int segments = 3) =>
        Add(Mesh.RoundedBox(size, radius, segments), Placement(position, rotation, null));

    /// <summary>
    /// Turns a profile of (radius, height) points, listed from the bottom up, about the Y axis. Normals follow the
    /// profile smoothly; a radius of 0 closes the shape there.
    /// </summary>
    public MeshBuilder Lathe(ReadOnlySpan<Vector2> profile, int segments, Matrix4x4 placement)
    {
        if (profile.Length < 2) throw new ArgumentException("a lathe profile needs at least two points");
        if (segments is < 3 or > 128) throw new ArgumentOutOfRangeException(nameof(segments));
        var sb = new ShapeBuilder();
        var rows = new (float R, float Y, Vector2 N)[profile.Length];
        for (int i = 0; i < profile.Length; i++)
        {
            var before = i > 0 ? SegmentNormal(profile[i - 1], profile[i]) : Vector2.Zero;
            var after = i + 1 < profile.Length ? SegmentNormal(profile[i], profile[i + 1]) : Vector2.Zero;
            var sum = before + after;
            rows[i] = (profile[i].X, profile[i].Y, sum == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(sum));
        }

        sb.AddLathe(rows, segments);
        return Add(sb.Finish("lathe"), placement);
    }

    /// <summary>
    /// An outline in the XY plane (any winding, simple, not crossing itself) pushed out along Z from −depth/2 to
    /// +depth/2: flat caps front and back, flat sides.
    /// </summary>
    public MeshBuilder Extrude(ReadOnlySpan<Vector2> outline, float depth, Matrix4x4 placement)
    {
        if (outline.Length < 3) throw new ArgumentException("an outline needs at least three points");
        if (!(depth > 0)) throw new ArgumentOutOfRangeException(nameof(depth));
        float h = depth / 2f;
        var local = new MeshBuilder("extrusion");
        local.Caps(outline, h);

        float winding = SignedArea(outline) >= 0 ? 1f : -1f;
        float along = 0f;
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            var edge = b - a;
            if (edge.LengthSquared() < 1e-12f) continue;
            // Outward for a counter-clockwise outline is the edge turned clockwise.
            var side = Vector2.Normalize(new Vector2(edge.Y, -edge.X)) * winding;
            var normal = new Vector3(side, 0f);
            float next = along + edge.Length();
            int i0 = local.Vertex(new Vector3(a, -h), normal, new Vector2(along, 0f));
            int i1 = local.Vertex(new Vector3(b, -h), normal, new Vector2(next, 0f));
            int i2 = local.Vertex(new Vector3(b, h), normal, new Vector2(next, depth));
            int i3 = local.Vertex(new Vector3(a, h), normal, new Vector2(along, depth));
            local.Triangle(i0, i1, i2);
            local.Triangle(i0, i2, i3);
            along = next;
        }

        return Add(local.Build(), placement);
    }

    /// <summary>The outline filled flat at −<paramref name="h"/> and +<paramref name="h"/> along Z.</summary>
    void Caps(ReadOnlySpan<Vector2> outline, float h)
    {
        var caps = Triangulate(outline);
        foreach (float z in (ReadOnlySpan<float>)[-h, h])
        {
            var normal = new Vector3(0, 0, MathF.Sign(z));
            int first = vertices.Count;
            foreach (var p in outline) Vertex(new Vector3(p, z), normal, p);
            for (int t = 0; t < caps.Count; t += 3) Triangle(first + caps[t], first + caps[t + 1], first + caps[t + 2]);
        }
    }

    /// <summary>The mesh of everything added so far; the builder may go on and build again.</summary>
    public Mesh Build()
    {
        if (indices.Count == 0) throw new InvalidOperationException($"mesh '{name}' has no triangles");
        return new Mesh(name, vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
    }

    /// <summary>Scale, then rotation, then translation, the order a transform applies them.</summary>
    public static Matrix4x4 Placement(Vector3 position, Quaternion? rotation = null, Vector3? scale = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity)
        * Matrix4x4.CreateTranslation(position);

    int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        vertices.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return vertices.Count - 1;
    }

    void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (face.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    static Matrix4x4 NormalMatrix(Matrix4x4 placement)
    {
        if (!Matrix4x4.Invert(placement, out var inverse))
            throw new ArgumentException("a placement must not flatten the shape (its matrix has no inverse)");
        return Matrix4x4.Transpose(inverse);
    }

    static Vector3 SafeNormal(Vector3 n) => n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;

    static Vector2 SegmentNormal(Vector2 from, Vector2 to)
    {
        var d = to - from;
        return d.LengthSquared() < 1e-12f ? Vector2.Zero : Vector2.Normalize(new Vector2(d.Y, -d.X));
    }

    static float SignedArea(ReadOnlySpan<Vector2> outline)
    {
        float area = 0f;
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            area += a.X * b.Y - b.X * a.Y;
        }

        return area / 2f;
    }

    /// <summary>Ear clipping: indices of the outline's corners, three per triangle.</summary>
    static List<int> Triangulate(ReadOnlySpan<Vector2> outline)
    {
        var points = outline.ToArray();
        if (CrossesItself(points)) throw new ArgumentException("the outline crosses itself; it cannot be filled");
        float winding = SignedArea(outline) >= 0 ? 1f : -1f;
        var left = new List<int>(points.Length);
        for (int i = 0; i < points.Length; i++) left.Add(i);
        var result = new List<int>((points.Length - 2) * 3);
        int guard = points.Length * points.Length;
        while (left.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < left.Count; i++)
            {
                int a = left[(i + left.Count - 1) % left.Count], b = left[i], c = left[(i + 1) % left.Count];
                if (Cross(points[a], points[b], points[c]) * winding <= 0f) continue;
                if (AnyInside(points, left, a, b, c)) continue;
                result.Add(a);
                result.Add(b);
                result.Add(c);
                left.RemoveAt(i);
                clipped = true;
                break;
            }

            if (!clipped) break;
        }

        if (left.Count == 3)
        {
            result.Add(left[0]);
            result.Add(left[1]);
            result.Add(left[2]);
        }
        else
        {
            throw new ArgumentException("the outline crosses itself or folds back; it cannot be filled");
        }

        return result;
    }

    static bool CrossesItself(Vector2[] p)
    {
        int n = p.Length;
        for (int i = 0; i < n; i++)
        {
            for (int j = i + 2; j < n; j++)
            {
                if (i == 0 && j == n - 1) continue; // the closing edge meets the first one at a corner
                Vector2 a = p[i], b = p[(i + 1) % n], c = p[j], d = p[(j + 1) % n];
                float d1 = Cross(a, b, c), d2 = Cross(a, b, d), d3 = Cross(c, d, a), d4 = Cross(c, d, b);
                if (d1 * d2 < 0f && d3 * d4 < 0f) return true;
            }
        }

        return false;
    }

    static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    static bool AnyInside(Vector2[] points, List<int> left, int a, int b, int c)
    {
        foreach (int p in left)
        {
            if (p == a || p == b || p == c) continue;
            float d1 = Cross(points[a], points[b], points[p]);
            float d2 = Cross(points[b], points[c], points[p]);
            float d3 = Cross(points[c], points[a], points[p]);
            bool hasNeg = d1 < 0 || d2 < 0 || d3 < 0;
            bool hasPos = d1 > 0 || d2 > 0 || d3 > 0;
            if (!(hasNeg && hasPos)) return true;
        }

        return false;
    }
}
