using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// Where a ray meets what is drawn: the triangles of a renderer's mesh, and the box around a set of renderers.
/// </summary>
static class ShapeRay
{
    /// <summary>
    /// The distance along the ray (a unit <paramref name="direction"/>) to the nearest triangle of the renderer's
    /// mesh within <paramref name="maxDistance"/>, from either side.
    /// </summary>
    public static bool Hit(Renderer renderer, Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        distance = float.MaxValue;
        var mesh = renderer.Mesh;
        if (mesh == null || !Matrix4x4.Invert(renderer.Transform.LocalToWorld, out var toLocal)) return false;
        // In the mesh's own space the ray keeps its parameter: a point at t there is the point at t in the world.
        var o = Vector3.Transform(origin, toLocal);
        var d = Vector3.TransformNormal(direction, toLocal);
        if (!SlabHit(mesh.Bounds, o, d, maxDistance, out _)) return false;
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        bool found = false;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            if (Triangle(o, d, v[idx[i]], v[idx[i + 1]], v[idx[i + 2]], out float t) && t <= maxDistance
                && t < distance)
            {
                distance = t;
                found = true;
            }
        }
        return found;
    }

    /// <summary>The world box around a renderer's mesh.</summary>
    public static Bounds WorldBounds(Renderer renderer)
    {
        var b = renderer.Mesh!.Bounds;
        var m = renderer.Transform.LocalToWorld;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y,
                (i & 4) == 0 ? b.Min.Z : b.Max.Z);
            var p = Vector3.Transform(corner, m);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return Bounds.FromMinMax(min, max);
    }

    /// <summary>
    /// The point of a box nearest the ray (from its origin onward): alternating between the two convex sets closes
    /// in on the pair of nearest points, and a few rounds are plenty at the sizes of things a player reaches for.
    /// </summary>
    public static Vector3 NearestToRay(Bounds box, Vector3 origin, Vector3 direction)
    {
        float t = MathF.Max(0f, Vector3.Dot(box.Center - origin, direction));
        var q = box.Center;
        for (int i = 0; i < 6; i++)
        {
            q = Vector3.Clamp(origin + direction * t, box.Min, box.Max);
            t = MathF.Max(0f, Vector3.Dot(q - origin, direction));
        }
        return q;
    }

    static bool SlabHit(Bounds b, Vector3 o, Vector3 d, float maxDistance, out float near)
    {
        near = 0f;
        float far = maxDistance;
        for (int axis = 0; axis < 3; axis++)
        {
            float origin = o[axis], dir = d[axis], min = b.Min[axis] - 1e-4f, max = b.Max[axis] + 1e-4f;
            if (MathF.Abs(dir) < 1e-9f)
            {
                if (origin < min || origin > max) return false;
                continue;
            }
            float t1 = (min - origin) / dir, t2 = (max - origin) / dir;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        return true;
    }

    // Möller and Trumbore's test, two-sided: the parameter along the ray where it crosses the triangle.
    static bool Triangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        var s = o - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f;
    }
}
