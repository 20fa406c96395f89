using System.Numerics;
using BorderPost.Desktop.Rendering;

namespace BorderPost.Desktop.Tests;

public class ShadowCasterCullTests
{
    // The sun straight overhead: the map's square lies across x and z, its rays run down y from 100 m up.
    static readonly Vector3 Right = Vector3.UnitX, Along = Vector3.UnitZ, Sun = -Vector3.UnitY;

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, true)] // on the square's centre
    [InlineData(29f, 0f, 29f, 0.5f, true)] // in its corner
    [InlineData(35f, 0f, 0f, 1f, false)] // beside the square, though near its centre: writes no texel
    [InlineData(0f, 0f, -35f, 1f, false)]
    [InlineData(35f, 0f, 0f, 6f, true)] // a big thing beside it reaches over the edge
    [InlineData(0f, -130f, 0f, 5f, false)] // below the depth range
    [InlineData(0f, -118f, 0f, 5f, true)] // reaching into it from below
    [InlineData(0f, 99.5f, 0f, 0.2f, false)] // above the sun's eye
    [InlineData(0f, 90f, 0f, 0.2f, true)] // between the eye and the ground: casts onto everything
    public void A_caster_is_drawn_only_when_its_sphere_overlaps_what_the_sun_sees(float x, float y, float z,
        float radius, bool drawn)
    {
        Assert.Equal(drawn, ShadowMap.InSunsView(new Vector3(x, y, z), radius, Right, Along, Sun));
    }

    [Fact]
    public void With_a_low_sun_the_square_is_measured_across_its_rays_not_over_the_ground()
    {
        // The sun 30 degrees up, shining along +x: a post 40 m along its rays (past the square's 30 m on the
        // ground) still stands inside the picture, one 40 m across them does not.
        var sun = Vector3.Normalize(new Vector3(MathF.Cos(MathF.PI / 6), -MathF.Sin(MathF.PI / 6), 0f));
        var right = Vector3.Normalize(Vector3.Cross(sun, Vector3.UnitY));
        var along = Vector3.Cross(right, sun);
        Assert.True(ShadowMap.InSunsView(new Vector3(40f, 0f, 0f), 1f, right, along, sun));
        Assert.False(ShadowMap.InSunsView(new Vector3(0f, 0f, 40f), 1f, right, along, sun));
    }
}
