/*
 * Checks that the control under the crosshair glows and gets its own material back afterwards.
 * Each test starts a one-car CheckpointWorld, waits until the car has come far enough, aims from a
 * fixed spot and steps a frame before it looks at the renderers.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using static BorderPost.Game.Tests.Checkpoint.CheckpointWorld;

namespace BorderPost.Game.Tests.Checkpoint;

/// <summary>
/// What the crosshair is on glows, its label stands beside the crosshair, and both go when the aim moves on.
/// </summary>
public class AimFeedbackTests
{
    /// <summary>
    /// Recognises the glow by a material name ending in "(aimed)" on any renderer found; a renderer
    /// without a material counts as not glowing.
    /// </summary>
    static bool Glows(GameObject go) =>
        go.GetComponentsInChildren<MeshRenderer>()
            .Any(r => r.SharedMaterial?.Name.EndsWith("(aimed)", StringComparison.Ordinal) == true);

    [Fact]
    public void TheAimedControlGlowsAndTakesBackItsLookWhenTheAimMovesOn()
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga") });
        var control = w.BarrierSwitch.GameObject;
        var look = control.GetComponent<MeshRenderer>()!.SharedMaterial;
        Assert.True(w.RunUntil(() => w.BarrierTrigger.FirstCar != null, 10f));
        w.AimAt(w.Route.BarrierSpot, control.Transform.Position);
        w.Host.Step();
        Assert.True(Glows(control));

        var label = w.World.Find("Hud/AimHud/UseLabel")!.GetComponent<UIRect>()!.PixelRect;
        var ring = w.World.Find("Hud/AimHud/Crosshair")!.GetComponent<UIRect>()!.PixelRect;
        Assert.True(label.X > ring.X + ring.Width, "the label covers the crosshair and what is under it");

        w.Host.MoveMouse(new Vector2(900f, 0f)); // a quarter turn away, to the empty field
        w.Host.Step(2);
        Assert.False(Glows(control));
        // Compares by reference: the renderer must hold the very material it started with, not one
        // that looks alike.
        Assert.Same(look, control.GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    [Fact]
    public void AimingAtTheCarsDoorOpenerLightsTheDoorItself()
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga") });
        w.OpenBarrier();
        Assert.True(w.RunUntil(() =>
            w.Step == ChecckingFlowHandler.OpenDoorStep && !w.CurrentCar!.GetComponent<PathMover>()!.IsMoving, 30f));
        var opener = w.CurrentCar!.GetComponent<DemoCarDoorScript>()!.doorOpenerLeft!;
        w.AimAt(w.Route.CarDoorSpot, opener.Transform.Position);
        w.Host.Step();
        // The aim is on the opener, but the glow is looked for on the door's pivot.
        Assert.True(Glows(w.CurrentCar.Find("DoorPivot")!));
    }
}
