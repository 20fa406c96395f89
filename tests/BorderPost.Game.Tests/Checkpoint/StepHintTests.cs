/*
 * Plays one car through the whole checkpoint while watching the hint line. A handler on
 * BeforeFrame records each change of text, and each frame whose text does not open with the flow's
 * current step. The world helpers then act as the officer, in the order the flow expects. At the
 * end no frame may have lagged, and the expected hints must have come up in sequence.
 */
using BorderPost.Game.Checkpoint;
using static BorderPost.Game.Tests.Checkpoint.CheckpointWorld;

namespace BorderPost.Game.Tests.Checkpoint;

/// <summary>The hint line names the one next action, and changes in the very frame the checkpoint moves on.</summary>
public class StepHintTests
{
    [Fact]
    public void TheHintFollowsEveryStepInTheSameFrameAndNamesTheNextActionForTheBarriersState()
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga"), Car("Ben Ode") });
        var seen = new List<string>();
        var lagging = new List<string>();
        void Watch()
        {
            string text = w.Flow.HintText!.Content;
            if (seen.Count == 0 || seen[^1] != text) seen.Add(text);
            // CurrentStep counts from zero and the hint from one, so step 0 must read "Step 1 of
            // 5".
            string expected = $"Step {w.Flow.CurrentStep + 1} of 5";
            if (!text.StartsWith(expected, StringComparison.Ordinal))
                lagging.Add($"frame {w.World.Clock.FrameCount}: '{text}' at step {w.Flow.CurrentStep}");
        }
        w.Host.BeforeFrame += Watch;

        w.OpenBarrier();
        w.OpenDoorWhenParked();
        w.CheckPassport();
        w.SendToScannerAndBack();
        w.Decide(w.LetPass);
        w.Host.Step(5);
        w.CloseBarrier();
        Assert.True(w.RunUntil(() => w.Flow.HintText!.Content == StepHint.OpenBarrier, 30f));
        // Watch runs before a frame, so one more step is needed for it to record the final
        // OpenBarrier hint.
        w.Host.Step();

        Assert.Empty(lagging);
        string[] road =
        {
            StepHint.OpenBarrier, StepHint.CarDrivingIn, StepHint.OpenDoor, StepHint.PressCheckPassport,
            StepHint.PressName, StepHint.Checking, StepHint.PressNumber, StepHint.PressValidity,
            StepHint.PressSendToScanner, StepHint.FollowToScanner, StepHint.CompleteScan, StepHint.GoToConsole,
            StepHint.Decide, StepHint.CloseBarrier, StepHint.WaitForCar, StepHint.OpenBarrier,
        };
        // Matches road as an ordered subsequence of seen: other hints may come between, but a
        // missing or misplaced one leaves at short of road.Length.
        int at = 0;
        foreach (string text in seen)
            if (at < road.Length && text == road[at]) at++;
        Assert.True(at == road.Length,
            $"the hints went: {string.Join(" | ", seen)}; missing from '{(at < road.Length ? road[at] : "")}'");
    }
}
