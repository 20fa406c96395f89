/*
 * Builds meshes for boxes, planes and round shapes from their dimensions. A static method checks
 * its arguments, fills a fresh builder with vertices through Add, joins them by index through Quad
 * or Triangle, and copies the lists into a Mesh with Finish. Round shapes describe an outline that
 * AddLathe sweeps about the Y axis, and Disc closes flat ends. Vertices must be added before a
 * triangle names them, because Triangle reads their positions and normals to choose the winding.
 */
using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// Makes the procedural shapes. Round shapes are profiles turned about the Y axis; every triangle is oriented
/// from its corners' normals, so the winding rule of <see cref="Mesh"/> holds by construction.
/// </summary>
sealed class ShapeBuilder
{
    /// <summary>
    /// The three vertex lists run in parallel: one index names the same vertex in each, so they
    /// must grow together, as Add makes them.
    /// </summary>
    readonly List<Vector3> vertices = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> indices = new();

    /// <summary>
    /// The normal may have any length except zero, which would normalise to NaN and leave Triangle
    /// nothing to orient by.
    /// </summary>
    int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        vertices.Add(position);
        normals.Add(Vector3.Normalize(normal));
        uvs.Add(uv);
        return vertices.Count - 1;
    }

    /// <summary>Adds a triangle, turned so that it faces the way its corners' normals point.</summary>
    void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        // The cross product is twice the triangle's area long, so this drops slivers with no real
        // area. Callers rely on it: quads collapse where a lathe row has radius 0 or a rounded box
        // has no flat middle.
        if (face.LengthSquared() < 1e-14f) return;
        var n = normals[a] + normals[b] + normals[c];
        // Swapping two corners reverses the winding, so callers may go round a face either way.
        // With normals along +Y, a face vector of (0, −2, 0) gives a negative product and is
        // turned.
        if (Vector3.Dot(face, n) < 0) (b, c) = (c, b);
        indices.Add(a); indices.Add(b); indices.Add(c);
    }

    /// <summary>
    /// The corners must follow the outline in order, since the split runs from a to c. If one edge
    /// has shrunk to a point, one triangle is dropped and the other still fills the gap.
    /// </summary>
    void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    internal Mesh Finish(string name) =>
        new(name, vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());

    /// <summary>
    /// Callers pass the condition that a good value meets, so NaN, which fails these comparisons,
    /// is rejected too.
    /// </summary>
    static void Require(bool ok, string what)
    {
        if (!ok) throw new ArgumentOutOfRangeException(what, $"shape parameter out of range: {what}");
    }

    public static Mesh Box(Vector3 size) => Box(size, 0f, $"Box {size.X}x{size.Y}x{size.Z}");

    public static Mesh TiledBox(Vector3 size, float tile)
    {
        // Zero must be refused here because the shared Box method reads it as one stretched
        // picture per face.
        Require(tile > 0 && float.IsFinite(tile), "tile");
        return Box(size, tile, $"Tiled box {size.X}x{size.Y}x{size.Z} per {tile}");
    }

    /// <summary>Each face 0 to 1 across when <paramref name="tile"/> is 0, else counting tiles of that size.</summary>
    static Mesh Box(Vector3 size, float tile, string name)
    {
        Require(size.X > 0 && size.Y > 0 && size.Z > 0, "size");
        var b = new ShapeBuilder();
        var h = size * 0.5f;
        Span<Vector3> axes =
            [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two directions across the face, perpendicular to its normal.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            // On the top and bottom faces u is X instead of Y, as Y would be parallel to the
            // normal and make this product zero.
            var v = Vector3.Cross(n, u);
            // Tiles are counted from the middle of the box: a face 4 wide with a tile of 2 runs
            // from −1 to 1, which is two tiles.
            Vector2 Uv(Vector3 corner, Vector2 unit) =>
                tile > 0f ? new(Vector3.Dot(corner, u) / tile, -Vector3.Dot(corner, v) / tile) : unit;
            var c0 = (n - u - v) * h; var c1 = (n + u - v) * h; var c2 = (n + u + v) * h; var c3 = (n - u + v) * h;
            // Each face has four vertices of its own, 24 in all, because a shared corner could
            // hold only one normal and the edges would shade as if round.
            int i0 = b.Add(c0, n, Uv(c0, new(0, 1)));
            int i1 = b.Add(c1, n, Uv(c1, new(1, 1)));
            int i2 = b.Add(c2, n, Uv(c2, new(1, 0)));
            int i3 = b.Add(c3, n, Uv(c3, new(0, 0)));
            b.Quad(i0, i1, i2, i3);
        }
        return b.Finish(name);
    }

    /// <summary>
    /// A box whose edges and corners are quarter circles of <paramref name="radius"/>: each face is a grid whose
    /// outer rows bend round the edge, so neighbouring faces meet with the same position and normal.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments)
    {
        Require(size.X > 0 && size.Y > 0 && size.Z > 0, "size");
        Require(radius >= 0 && radius * 2 <= MathF.Min(size.X, MathF.Min(size.Y, size.Z)), "radius");
        Require(segments is >= 1 and <= 16, "segments");
        var b = new ShapeBuilder();
        // Half the size of the core box on which the rounding is centred. It reaches 0 on an axis
        // where the radius is half the size, and the flat middle vanishes there.
        var inner = size * 0.5f - new Vector3(radius);
        // Each band has segments + 1 points. With 1 segment the slopes are −1, 0, 0, 1 and the
        // sides −1, −1, 1, 1, so the two middle points share a direction and span the flat part.
        int count = 2 * segments + 2;
        // Across a face each axis runs through the rounded band at one edge (−45° to 0°), the flat middle, then
        // the band at the other edge (0° to 45°); tan of the angle bends the point round the edge.
        Span<float> slope = stackalloc float[count];
        Span<float> side = stackalloc float[count];
        for (int j = 0; j < count; j++)
        {
            bool low = j <= segments;
            float t = low ? j / (float)segments - 1f : (j - segments - 1) / (float)segments;
            slope[j] = MathF.Tan(t * MathF.PI / 4f);
            side[j] = low ? -1f : 1f;
        }

        Span<Vector3> axes =
            [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            int first = b.vertices.Count;
            for (int y = 0; y < count; y++)
            {
                for (int x = 0; x < count; x++)
                {
                    var dir = Vector3.Normalize(n + u * slope[x] + v * slope[y]);
                    // The side signs pick a corner of the core box, and the point lies one radius
                    // from it along the normal. At slope ±1 the neighbouring face computes the
                    // same direction, which closes the edge.
                    var centre = (n + u * side[x] + v * side[y]) * inner;
                    var p = centre + dir * radius;
                    // The v axis can point along a negative axis, so its size needs the absolute
                    // value; u is always +X or +Y.
                    var uv = new Vector2(Vector3.Dot(p, u) / Vector3.Dot(size, u) + 0.5f,
                        0.5f - Vector3.Dot(p, v) / MathF.Abs(Vector3.Dot(size, v)));
                    b.Add(p, dir, uv);
                }
            }

            for (int y = 0; y + 1 < count; y++)
            {
                for (int x = 0; x + 1 < count; x++)
                {
                    int i = first + y * count + x;
                    b.Quad(i, i + 1, i + count + 1, i + count);
                }
            }
        }

        return b.Finish($"Rounded box {size.X}x{size.Y}x{size.Z} r{radius}");
    }

    public static Mesh Plane(float width, float depth, int subdivisions)
    {
        Require(width > 0 && depth > 0, "size");
        Require(subdivisions is >= 1 and <= 128, "subdivisions");
        var b = new ShapeBuilder();
        int n = subdivisions;
        for (int z = 0; z <= n; z++)
        {
            for (int x = 0; x <= n; x++)
            {
                // Texture coordinates advance by one whole unit per cell, so raising the
                // subdivisions also repeats the texture more often.
                b.Add(new((x / (float)n - 0.5f) * width, 0, (z / (float)n - 0.5f) * depth), Vector3.UnitY,
                    new(x, n - z));
            }
        }

        for (int z = 0; z < n; z++)
        {
            for (int x = 0; x < n; x++)
            {
                // A row holds n + 1 vertices, so the one behind i is i + n + 1. With n = 2, the
                // first quad is 0, 1, 4, 3.
                int i = z * (n + 1) + x;
                b.Quad(i, i + 1, i + n + 2, i + n + 1);
            }
        }

        return b.Finish($"Plane {width}x{depth}");
    }

    /// <summary>
    /// Turns a profile of (radius, height, normal in the radius-height plane) points about the Y axis and joins
    /// neighbouring rows with quads. A radius of 0 closes the shape at that row.
    /// </summary>
    internal void AddLathe(ReadOnlySpan<(float R, float Y, Vector2 N)> profile, int segments)
    {
        // Indices start from here, so a lathe can be added to a builder that already holds
        // vertices.
        int first = vertices.Count;
        for (int row = 0; row < profile.Length; row++)
        {
            var (r, y, pn) = profile[row];
            // The last column repeats the first one's position with u = 1 instead of 0; without it
            // the final strip would run the texture backwards.
            for (int s = 0; s <= segments; s++)
            {
                float a = s / (float)segments * MathF.Tau;
                float cos = MathF.Cos(a), sin = MathF.Sin(a);
                // The v coordinate follows the row number, not the distance along the profile, and
                // dividing by Length − 1 requires at least two rows.
                Add(new(r * cos, y, r * sin), new(pn.X * cos, pn.Y, pn.X * sin),
                    new(s / (float)segments, row / (float)(profile.Length - 1)));
            }
        }
        int stride = segments + 1;
        for (int row = 0; row + 1 < profile.Length; row++)
        {
            for (int s = 0; s < segments; s++)
            {
                int i = first + row * stride + s;
                Quad(i, i + 1, i + stride + 1, i + stride);
            }
        }
    }

    /// <summary>A flat disc at height y facing up (+1) or down (−1).</summary>
    void Disc(float radius, float y, float facing, int segments)
    {
        // The disc makes its own rim vertices with a flat normal, so the edge where it meets a
        // lathe wall stays sharp.
        var n = new Vector3(0, facing, 0);
        int centre = Add(new(0, y, 0), n, new(0.5f, 0.5f));
        int first = vertices.Count;
        for (int s = 0; s <= segments; s++)
        {
            float a = s / (float)segments * MathF.Tau;
            Add(new(radius * MathF.Cos(a), y, radius * MathF.Sin(a)), n,
                new(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
        }
        for (int s = 0; s < segments; s++)
            Triangle(centre, first + s, first + s + 1);
    }

    public static Mesh Sphere(float radius, int segments, int rings)
    {
        Require(radius > 0, "radius");
        Require(segments is >= 3 and <= 128 && rings is >= 2 and <= 128, "segments");
        var profile = new (float, float, Vector2)[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            // Runs from −90° at the bottom pole to 90° at the top; the unit vector at that angle
            // serves as both direction and normal.
            float phi = MathF.PI * i / rings - MathF.PI / 2;
            var n = new Vector2(MathF.Cos(phi), MathF.Sin(phi));
            profile[i] = (radius * n.X, radius * n.Y, n);
        }
        var b = new ShapeBuilder();
        b.AddLathe(profile, segments);
        return b.Finish($"Sphere r{radius}");
    }

    public static Mesh Cylinder(float radius, float height, int segments)
    {
        Require(radius > 0 && height > 0, "size");
        Require(segments is >= 3 and <= 128, "segments");
        var b = new ShapeBuilder();
        float h = height / 2;
        b.AddLathe([(radius, -h, Vector2.UnitX), (radius, h, Vector2.UnitX)], segments);
        b.Disc(radius, h, 1, segments);
        b.Disc(radius, -h, -1, segments);
        return b.Finish($"Cylinder r{radius} h{height}");
    }

    public static Mesh Capsule(float radius, float height, int segments)
    {
        Require(radius > 0 && height >= 2 * radius, "size");
        Require(segments is >= 4 and <= 128, "segments");
        // A cap spans a quarter turn, so it gets a quarter of the segments: 16 give 4 steps, while
        // 4 would give 1 and are raised to 2.
        int cap = Math.Max(2, segments / 4);
        // Half the straight part: height 2 and radius 0.5 give 0.5. At height = 2 × radius it is
        // 0, and the wall between the caps collapses and is dropped.
        float half = height / 2 - radius;
        var profile = new (float, float, Vector2)[2 * (cap + 1)];
        for (int i = 0; i <= cap; i++)
        {
            float phi = -MathF.PI / 2 + MathF.PI / 2 * i / cap;
            var n = new Vector2(MathF.Cos(phi), MathF.Sin(phi));
            profile[i] = (radius * n.X, -half + radius * n.Y, n);
            float top = MathF.PI / 2 * i / cap;
            var tn = new Vector2(MathF.Cos(top), MathF.Sin(top));
            // The top cap starts at its equator, right after the bottom cap's equator row, so
            // AddLathe joins the two rows into the straight wall.
            profile[cap + 1 + i] = (radius * tn.X, half + radius * tn.Y, tn);
        }
        var b = new ShapeBuilder();
        b.AddLathe(profile, segments);
        return b.Finish($"Capsule r{radius} h{height}");
    }

    public static Mesh Cone(float radius, float height, int segments)
    {
        Require(radius > 0 && height > 0, "size");
        Require(segments is >= 3 and <= 128, "segments");
        // Perpendicular to the side, which runs from (radius, 0) to (0, height): radius 3 and
        // height 4 give (0.8, 0.6).
        var slope = Vector2.Normalize(new Vector2(height, radius));
        var b = new ShapeBuilder();
        b.AddLathe([(radius, 0, slope), (0, height, slope)], segments);
        b.Disc(radius, 0, -1, segments);
        return b.Finish($"Cone r{radius} h{height}");
    }

    public static Mesh Torus(float major, float minor, int segments, int sides)
    {
        // A tube thinner than the ring's radius keeps the profile from reaching the Y axis, where
        // the surface would cross itself.
        Require(major > 0 && minor > 0 && minor < major, "radius");
        Require(segments is >= 3 and <= 128 && sides is >= 3 and <= 128, "segments");
        // The extra row repeats the first position, closing the tube with v reaching 1.
        var profile = new (float, float, Vector2)[sides + 1];
        for (int i = 0; i <= sides; i++)
        {
            float a = MathF.Tau * i / sides;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            profile[i] = (major + minor * n.X, minor * n.Y, n);
        }
        var b = new ShapeBuilder();
        b.AddLathe(profile, segments);
        return b.Finish($"Torus {major}/{minor}");
    }
}
