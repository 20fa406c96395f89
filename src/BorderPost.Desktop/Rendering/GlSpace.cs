using System.Numerics;

namespace BorderPost.Desktop.Rendering;

/// <summary>
/// Our world is left-handed (+Z forward), GL is right-handed. Mirroring Z maps one onto the other; a mirror also
/// flips triangle winding, so uploaded meshes swap two corners. Raylib keeps matrices transposed relative to
/// System.Numerics, so matrices handed to it go through <see cref="ToRaylib"/>.
/// </summary>
static class GlSpace
{
    public static Vector3 Point(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>S·M·S for the Z mirror S: the same transform expressed in GL's frame (row vectors).</summary>
    public static Matrix4x4 Mirror(Matrix4x4 m)
    {
        m.M13 = -m.M13; m.M23 = -m.M23; m.M43 = -m.M43;
        m.M31 = -m.M31; m.M32 = -m.M32; m.M34 = -m.M34;
        return m;
    }

    /// <summary>A System.Numerics (row-vector) matrix in Raylib's layout.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>An object-to-world matrix of ours as Raylib wants it for drawing.</summary>
    public static Matrix4x4 Model(Matrix4x4 localToWorld) => ToRaylib(Mirror(localToWorld));

    public static Raylib_cs.Color Rgba(Engine.Color c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
            (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    public static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);

    public static Vector4 Rgba4(Engine.Color c) => new(c.R, c.G, c.B, c.A);
}
