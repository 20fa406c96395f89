using System.Numerics;
using System.Runtime.InteropServices;

namespace BorderPost.Engine;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// Like <see cref="Extrude"/>, but the rims where the caps meet the sides are rounded by
    /// <paramref name="radius"/> in <paramref name="steps"/> steps: a side outline pushed out this way reads as a
    /// moulded body rather than a cut-out slab. Corners of the outline flatter than 50° are shaded smoothly, sharper
    /// ones keep a crease. The caps are the outline moved in by the radius, so it must stay simple when moved in: a
    /// rounded corner of the outline needs a radius of its own at least as large.
    /// </summary>
    public MeshBuilder ExtrudeRounded(ReadOnlySpan<Vector2> outline, float depth, float radius, int steps,
        Matrix4x4 placement)
    {
        if (outline.Length < 3) throw new ArgumentException("an outline needs at least three points");
        if (!(depth > 0)) throw new ArgumentOutOfRangeException(nameof(depth));
        if (steps is < 1 or > 16) throw new ArgumentOutOfRangeException(nameof(steps));
        if (!(radius > 0)) return Extrude(outline, depth, placement);
        float h = depth / 2f;
        radius = MathF.Min(radius, h);
        int n = outline.Length;
        float winding = SignedArea(outline) >= 0 ? 1f : -1f;

        // Outward normal of each edge, and at each corner the direction and length to move it in by one unit.
        var edgeNormal = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var edge = outline[(i + 1) % n] - outline[i];
            edgeNormal[i] = edge.LengthSquared() < 1e-12f
                ? Vector2.Zero : Vector2.Normalize(new Vector2(edge.Y, -edge.X)) * winding;
        }

        var miter = new Vector2[n];
        bool[] smooth = new bool[n];
        for (int i = 0; i < n; i++)
        {
            var before = edgeNormal[(i + n - 1) % n];
            var after = edgeNormal[i];
            float dot = Vector2.Dot(before, after);
            var sum = before + after;
            miter[i] = sum.LengthSquared() < 1e-8f ? after : sum / MathF.Max(1f + dot, 0.25f);
            smooth[i] = dot > 0.64f;
        }

        var local = new MeshBuilder("rounded extrusion");
        // The levels from the back cap round to the front cap: (how far in, z, how far the normal leans to z).
        int levels = 2 * (steps + 1);
        var ring = new (float In, float Z, float Cos, float Sin)[levels];
        for (int k = 0; k <= steps; k++)
        {
            float a = MathF.PI / 2f * k / steps;
            float inset = radius * (1f - MathF.Cos(a)), z = h - radius + radius * MathF.Sin(a);
            ring[steps - k] = (inset, -z, MathF.Cos(a), -MathF.Sin(a));
            ring[steps + 1 + k] = (inset, z, MathF.Cos(a), MathF.Sin(a));
        }

        float along = 0f;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            if (edgeNormal[i] == Vector2.Zero) continue;
            var na = smooth[i] ? Vector2.Normalize(miter[i]) : edgeNormal[i];
            var nb = smooth[j] ? Vector2.Normalize(miter[j]) : edgeNormal[i];
            float next = along + Vector2.Distance(outline[i], outline[j]);
            int first = local.vertices.Count;
            foreach (var r in ring)
            {
                local.Vertex(new Vector3(outline[i] - miter[i] * r.In, r.Z), new Vector3(na * r.Cos, r.Sin),
                    new Vector2(along, r.Z + h));
                local.Vertex(new Vector3(outline[j] - miter[j] * r.In, r.Z), new Vector3(nb * r.Cos, r.Sin),
                    new Vector2(next, r.Z + h));
            }

            for (int k = 0; k + 1 < levels; k++)
            {
                int a = first + 2 * k;
                local.Triangle(a, a + 1, a + 3);
                local.Triangle(a, a + 3, a + 2);
            }

            along = next;
        }

        // Corners that meet once moved in (a short edge between two bends) become one.
        var inner = new List<Vector2>(n);
        for (int i = 0; i < n; i++)
        {
            var p = outline[i] - miter[i] * radius;
            if (inner.Count == 0 || Vector2.DistanceSquared(p, inner[^1]) > 1e-8f) inner.Add(p);
        }

        if (inner.Count > 1 && Vector2.DistanceSquared(inner[0], inner[^1]) <= 1e-8f) inner.RemoveAt(inner.Count - 1);
        local.Caps(CollectionsMarshal.AsSpan(inner), h);

        return Add(local.Build(), placement);
    }
}
