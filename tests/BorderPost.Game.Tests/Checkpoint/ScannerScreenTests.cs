/*
 * Takes two drivers in turn through the checkpoint and compares the scanner's screen page with the
 * label and face of its switch before the scan, after it and after the decision. The second round
 * shows that the first driver's scan leaves nothing behind. CheckpointWorld does the steps in
 * between, which have to run in order: barrier, door, passport, scanner.
 */
using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using static BorderPost.Game.Tests.Checkpoint.CheckpointWorld;

namespace BorderPost.Game.Tests.Checkpoint;

/// <summary>
/// The scanner's screen tells what the scan found only once the switch has run it; the switch and its face read
/// "Complete Scan" before and "Scan done" after, and read "Complete Scan" again for the next driver.
/// </summary>
public class ScannerScreenTests
{
    [Fact]
    public void TheResultShowsOnlyAfterTheScanAndTheSwitchSaysWhereTheScanIs()
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga"), Car("Ben Ode") });
        for (int car = 0; car < 2; car++)
        {
            if (car > 0)
            {
                // The flow must be back at step 0 before the next car is handled. A barrier still
                // open is closed first, so that OpenBarrier starts from a shut one.
                Assert.True(w.RunUntil(() => w.Step == 0, 30f));
                if (w.BarrierSwitch.Label == BarrierToggle.CloseLabel) w.CloseBarrier();
            }
            w.OpenBarrier();
            w.OpenDoorWhenParked();
            w.CheckPassport();
            w.SendToScannerAndBack(completeScan: false);
            // The screen keeps a page for each scanner id, so the page is looked up again for each
            // driver.
            var page = w.Route.Screens!.screens[w.Scanner.CurrentId];
            Assert.True(page.GameObject.ActiveInHierarchy, "no page on the scanner's screen with the driver in it");
            Assert.False(page.ShowsResult, "the screen tells the result before the scan has run");
            Assert.True(page.waiting!.ActiveInHierarchy);
            Assert.Equal("Complete Scan", w.ScannerSwitch.Label);
            Assert.True(Face(w, "COMPLETE SCAN").ActiveInHierarchy);
            Assert.False(Face(w, "SCAN DONE").ActiveInHierarchy);

            w.UseAt(w.Route.ScannerSpot, w.ScannerSwitch.Transform.Position);
            Assert.True(page.ShowsResult);
            Assert.True(page.result!.Find("Clear")!.ActiveInHierarchy);
            Assert.Equal("Scan done", w.ScannerSwitch.Label);
            Assert.True(Face(w, "SCAN DONE").ActiveInHierarchy);
            Assert.False(Face(w, "COMPLETE SCAN").ActiveInHierarchy);

            Assert.True(w.RunUntil(() => w.Step == ChecckingFlowHandler.DecisionStep, 30f));
            Assert.True(page.ShowsResult, "the result goes before the car is decided");
            w.Decide(w.LetPass);
            Assert.False(page.GameObject.ActiveInHierarchy);
        }
    }

    /// <summary>
    /// Picks a face by its material's name. Single throws when no face or more than one matches,
    /// and hidden faces are found too.
    /// </summary>
    static GameObject Face(CheckpointWorld w, string text) =>
        w.World.Find("Checkpoint/ScannerSwitchLabels")!.Transform.Children
            .Select(c => c.GameObject)
            .Single(g => g.GetComponent<MeshRenderer>()!.SharedMaterial!.Name == $"Sign '{text}'");
}
