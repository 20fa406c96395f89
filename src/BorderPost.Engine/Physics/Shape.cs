using System.Numerics;

namespace BorderPost.Engine;

/// <summary>The kind of core a collider's world shape is built on: its points within a radius are solid.</summary>
enum ShapeKind { Point, Segment, Box }

/// <summary>
/// A collider in world space as a core (a point, a segment or an oriented box) grown by a radius: a sphere is a
/// point with a radius, a capsule a segment with a radius, a box a box with none. One form lets every pair of
/// shapes share the same distance and penetration code.
/// </summary>
readonly struct Shape
{
    public readonly ShapeKind Kind;
    public readonly Vector3 A;          // point, segment start, or box centre
    public readonly Vector3 B;          // segment end
    public readonly Quaternion Rotation; // box orientation
    public readonly Vector3 HalfExtents; // box half size along its own axes
    public readonly float Radius;

    Shape(ShapeKind kind, Vector3 a, Vector3 b, Quaternion rotation, Vector3 halfExtents, float radius)
    {
        Kind = kind; A = a; B = b; Rotation = rotation; HalfExtents = halfExtents; Radius = radius;
    }

    public static Shape Sphere(Vector3 centre, float radius) =>
        new(ShapeKind.Point, centre, centre, Quaternion.Identity, Vector3.Zero, radius);

    public static Shape Capsule(Vector3 a, Vector3 b, float radius) =>
        a == b ? Sphere(a, radius) : new(ShapeKind.Segment, a, b, Quaternion.Identity, Vector3.Zero, radius);

    public static Shape Box(Vector3 centre, Quaternion rotation, Vector3 halfExtents) =>
        new(ShapeKind.Box, centre, centre, rotation, Vector3.Abs(halfExtents), 0f);

    /// <summary>The axis-aligned world box that holds the shape.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Kind == ShapeKind.Box)
            {
                var m = Matrix4x4.CreateFromQuaternion(Rotation);
                var e = new Vector3(
                    MathF.Abs(m.M11) * HalfExtents.X + MathF.Abs(m.M21) * HalfExtents.Y
                        + MathF.Abs(m.M31) * HalfExtents.Z,
                    MathF.Abs(m.M12) * HalfExtents.X + MathF.Abs(m.M22) * HalfExtents.Y
                        + MathF.Abs(m.M32) * HalfExtents.Z,
                    MathF.Abs(m.M13) * HalfExtents.X + MathF.Abs(m.M23) * HalfExtents.Y
                        + MathF.Abs(m.M33) * HalfExtents.Z);
                return new Bounds(A, e * 2f);
            }
            var r = new Vector3(Radius);
            var min = Vector3.Min(A, B) - r;
            var max = Vector3.Max(A, B) + r;
            return new Bounds((min + max) * 0.5f, max - min);
        }
    }

    /// <summary>The point of the box core nearest to <paramref name="p"/> (p itself when inside).</summary>
    public Vector3 ClosestOnBox(Vector3 p)
    {
        var local = Vector3.Transform(p - A, Quaternion.Conjugate(Rotation));
        local = Vector3.Clamp(local, -HalfExtents, HalfExtents);
        return A + Vector3.Transform(local, Rotation);
    }

    /// <summary>The point of the core nearest to <paramref name="p"/>.</summary>
    public Vector3 ClosestOnCore(Vector3 p) => Kind switch
    {
        ShapeKind.Point => A,
        ShapeKind.Segment => ShapeMath.ClosestOnSegment(A, B, p),
        _ => ClosestOnBox(p),
    };

    /// <summary>The point of the solid shape nearest to <paramref name="p"/>.</summary>
    public Vector3 ClosestPoint(Vector3 p)
    {
        var c = ClosestOnCore(p);
        if (Radius <= 0f) return c;
        var d = p - c;
        float len = d.Length();
        return len <= Radius ? p : c + d * (Radius / len);
    }
}

