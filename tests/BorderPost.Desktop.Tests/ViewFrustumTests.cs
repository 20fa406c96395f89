using System.Numerics;
using BorderPost.Desktop.Rendering;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Tests;

/// <summary>
/// What the view leaves out: a camera at the origin of GL's frame looking down -Z with a 60 degree view, 0.1 to
/// 100 m; spheres in front, behind, beside, past the far plane, and ones that only reach into the view.
/// </summary>
public class ViewFrustumTests
{
    static readonly ViewFrustum View = ViewFrustum.FromRaylib(RL.Raymath.MatrixMultiply(
        RL.Raymath.MatrixLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY),
        RL.Raymath.MatrixPerspective(60f * MathF.PI / 180f, 16f / 9f, 0.1f, 100f)));

    [Theory]
    [InlineData(0f, 0f, -10f, 0.5f, true)]     // straight ahead
    [InlineData(0f, 0f, 10f, 0.5f, false)]     // behind
    [InlineData(0f, 0f, 10f, 12f, true)]       // behind, but large enough to reach round the eye
    [InlineData(40f, 0f, -10f, 1f, false)]     // far to the right
    [InlineData(40f, 0f, -10f, 35f, true)]     // far to the right, reaching into the view
    [InlineData(0f, 30f, -10f, 1f, false)]     // above
    [InlineData(0f, -30f, -10f, 1f, false)]    // below
    [InlineData(0f, 0f, -150f, 10f, false)]    // past the far plane
    [InlineData(0f, 0f, -105f, 10f, true)]     // straddling the far plane
    [InlineData(9f, 0f, -10f, 0.5f, true)]     // near the right edge: the view is wider than tall
    [InlineData(0f, 9f, -10f, 0.5f, false)]    // as far up is out
    public void LeavesOutOnlyWhatLiesWhollyOutside(float x, float y, float z, float radius, bool seen) =>
        Assert.Equal(seen, View.Sees(new Vector3(x, y, z), radius));
}
