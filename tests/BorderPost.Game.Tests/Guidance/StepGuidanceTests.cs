/*
 * Checks, in a real first shift, that the barrier step's marker stands on the HUD and that its
 * guide line ends at the step's destination, while the other steps' indications stay hidden.
 */
using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Effects;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Guidance;

public class StepGuidanceTests
{
    [Fact]
    public void In_a_shift_the_barrier_step_is_marked_on_the_HUD_and_a_guide_line_leads_to_its_switch()
    {
        var game = GameHost.PlayLevel(1, 1);
        game.Advance(1f);
        var flow = ChecckingFlowHandler.instance!;
        var step = flow.taskLists[ChecckingFlowHandler.OpenBarrierStep].Indication!;
        var marker = step.GetComponentInChildren<LocationMarker>()!;
        Assert.NotNull(marker.img);
        Assert.True(marker.img!.GameObject.ActiveInHierarchy);
        // Only the unit is checked, since the distance depends on where the officer stands.
        Assert.EndsWith(" M", marker.Meter!.Content);
        // On the HUD, in its first layer: the HUD's own plates and buttons draw over it.
        Assert.Same(game.Manager.hud, marker.img.Transform.Parent!.Parent!.GameObject);
        Assert.Equal(0, marker.img.Transform.Parent.SiblingIndex);

        var line = step.GetComponentInChildren<LineRenderer>()!;
        Assert.True(line.Enabled);
        // A line needs at least two points to be drawn at all.
        Assert.True(line.PositionCount >= 2);
        var spot = step.GetComponentInChildren<PathDrawer>()!.destination!.Position;
        // The last point is compared on the ground plane only, to two decimal places; its height
        // may differ from the destination's.
        Assert.Equal(spot.X, line.GetPosition(line.PositionCount - 1).X, 2);
        Assert.Equal(spot.Z, line.GetPosition(line.PositionCount - 1).Z, 2);

        // The other steps' markers stay hidden.
        foreach (var other in flow.taskLists)
            if (other.Indication is { } o && o != step) Assert.False(o.ActiveSelf);
    }
}
