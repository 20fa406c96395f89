/*
 * Checks two pieces of rendering arithmetic that need no graphics device: how much fog covers a
 * given distance, from 0 for none to 1 for full, and where a line's points lie in the world. The
 * line test also checks that the world's list of lines follows the renderer's enabled state.
 */
using System.Numerics;

namespace BorderPost.Engine.Tests.Rendering;

public class RenderSettingsTests
{
    /// <summary>
    /// Linear fog at 60 gives (60 - 20) / (100 - 20) = 0.5, and is held at 0 and 1 outside that
    /// range. At distance 100 the density makes the exponent 0.01 * 100 = 1, so both exponential
    /// modes give 1 - 1/e ≈ 0.63212.
    /// </summary>
    [Theory]
    [InlineData(FogMode.Linear, 10f, 0f)]
    [InlineData(FogMode.Linear, 60f, 0.5f)]
    [InlineData(FogMode.Linear, 500f, 1f)]
    [InlineData(FogMode.Exponential, 100f, 0.63212f)]
    [InlineData(FogMode.ExponentialSquared, 100f, 0.63212f)]
    public void FogThickensWithDistanceByItsMode(FogMode mode, float distance, float expected)
    {
        var s = new RenderSettings
        {
            Fog = true,
            FogMode = mode,
            FogStartDistance = 20,
            FogEndDistance = 100,
            FogDensity = 0.01f
        };
        Assert.Equal(expected, s.FogAmount(distance), 3);
        s.Fog = false;
        Assert.Equal(0f, s.FogAmount(distance));
    }

    [Fact]
    public void LinearFogWithEndBeforeStartIsAWallRatherThanNaN()
    {
        // Equal distances leave a ramp of no length, where plain division would give 0 / 0 at
        // exactly 50. The fog must jump from 0 to 1 there.
        var s = new RenderSettings { Fog = true, FogMode = FogMode.Linear, FogStartDistance = 50, FogEndDistance = 50 };
        Assert.Equal(0f, s.FogAmount(49));
        Assert.Equal(1f, s.FogAmount(50));
    }

    [Fact]
    public void LinePointsInTheObjectsFrameFollowTheObject()
    {
        var host = HeadlessHost.CreateForTests();
        var world = host.World;
        var line = world.Build(() =>
        {
            var go = world.CreateObject("Guide");
            go.Transform.Position = new Vector3(10, 0, 0);
            return go.AddComponent<LineRenderer>();
        });
        line.SetPositions([Vector3.Zero, new Vector3(0, 0, 5)]);
        // The stored points stay as they are; the flag decides how they are read. In the object's
        // frame its X of 10 is added, in world space it is not.
        line.UseWorldSpace = false;
        Assert.Equal(new Vector3(10, 0, 5), line.WorldPosition(1));
        line.UseWorldSpace = true;
        Assert.Equal(new Vector3(0, 0, 5), line.WorldPosition(1));
        Assert.Equal(1, world.Renderables.Lines.Count);
        line.Enabled = false;
        // No step runs in between, so disabling must take effect on the list at once.
        Assert.Equal(0, world.Renderables.Lines.Count);
    }
}
