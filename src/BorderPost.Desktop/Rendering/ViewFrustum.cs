using System.Numerics;

namespace BorderPost.Desktop.Rendering;

/// <summary>
/// The six planes of a camera's view, from its view and projection matrices: what lies wholly outside them is not
/// sent to the GL at all, which spares the software rasteriser the vertices of everything behind the officer.
/// </summary>
struct ViewFrustum
{
    Vector4 left, right, bottom, top, near, far;

    /// <summary>
    /// The planes of <paramref name="m"/>, a GL-frame view and projection in Raylib's layout (column vectors:
    /// clip = M · world, so each field row M1x..M4x is a row of that product), as Raymath.MatrixMultiply(view,
    /// projection) gives it.
    /// </summary>
    public static ViewFrustum FromRaylib(Matrix4x4 m)
    {
        var r0 = new Vector4(m.M11, m.M12, m.M13, m.M14);
        var r1 = new Vector4(m.M21, m.M22, m.M23, m.M24);
        var r2 = new Vector4(m.M31, m.M32, m.M33, m.M34);
        var r3 = new Vector4(m.M41, m.M42, m.M43, m.M44);
        return new ViewFrustum
        {
            left = Normalise(r3 + r0),
            right = Normalise(r3 - r0),
            bottom = Normalise(r3 + r1),
            top = Normalise(r3 - r1),
            near = Normalise(r3 + r2),
            far = Normalise(r3 - r2),
        };
    }

    static Vector4 Normalise(Vector4 plane)
    {
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 1e-12f ? plane / length : plane;
    }

    /// <summary>Whether a sphere around <paramref name="centre"/> (GL frame) may be seen.</summary>
    public readonly bool Sees(Vector3 centre, float radius) =>
        Distance(left, centre) > -radius && Distance(right, centre) > -radius &&
        Distance(bottom, centre) > -radius && Distance(top, centre) > -radius &&
        Distance(near, centre) > -radius && Distance(far, centre) > -radius;

    static float Distance(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;
}
