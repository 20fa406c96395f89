/*
 * Checks what the officer is told after a decision and when the clock runs out. The decision tests
 * start a shift with the car in question and a second one, take the shortest road to a decision
 * through DecideWithoutFinishingTheCheck, and then read the manager's status, the fail dialog and
 * the confirmation. A wrong decision must end the game with one reason and no confirmation; a
 * right one must leave it running and show its words for a limited time.
 */
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Content;
using BorderPost.Game.Core;
using BorderPost.Game.Gameplay;
using static BorderPost.Game.Tests.Checkpoint.CheckpointWorld;

namespace BorderPost.Game.Tests.Checkpoint;

/// <summary>
/// What the officer is told after a decision: a confirmation when right, the reason in the fail dialog when wrong.
/// </summary>
public class DecisionFeedbackTests
{
    /// <summary>
    /// Each row holds a label, the car, whether it is let pass, and the expected reason. The
    /// shift's day is 2026-04-06, so an expiry of 2025-01-01 has passed, while the default of
    /// 2030-01-01 has not.
    /// </summary>
    public static TheoryData<string, CarEntry, bool, string> WrongDecisions => new()
    {
        { "expired passport let through", Car("Ana Varga", expiry: "2025-01-01"), true,
            "You let a car pass whose passport had expired" },
        { "forged name let through", Car("Ana Varga", permitName: "Ana Vargas"), true,
            "You let a car pass whose passport name did not match the entry permit" },
        { "forged number let through", Car("Ana Varga", permitNumber: "WB 654321"), true,
            "You let a car pass whose passport number did not match the entry permit" },
        { "smuggler let through", Car("Ana Varga", item: "a crate of cigarettes"), true,
            "You let a car pass that carried a crate of cigarettes" },
        // Several faults at once: the reason is the first the officer meets, down the passport's lines (name,
        // number, validity) and only then the scanner.
        { "name, number and date all wrong", Car("Ana Varga", permitName: "Ana Vargas", permitNumber: "WB 654321",
            expiry: "2025-01-01", item: "a pistol"), true,
            "You let a car pass whose passport name did not match the entry permit" },
        { "number and date wrong", Car("Ana Varga", permitNumber: "WB 654321", expiry: "2025-01-01"), true,
            "You let a car pass whose passport number did not match the entry permit" },
        { "expired and smuggling", Car("Ana Varga", expiry: "2025-01-01", item: "a pistol"), true,
            "You let a car pass whose passport had expired" },
        { "honest car sent back", Car("Ana Varga"), false, "You sent back a car whose papers were in order" },
        { "smuggler with good papers sent back", Car("Ana Varga", item: "a pistol"), false,
            "You sent back a car carrying a pistol: its driver belonged in jail" },
    };

    [Theory]
    [MemberData(nameof(WrongDecisions))]
    public void TheFailDialogNamesWhatWentWrong(string story, CarEntry car, bool letPass, string reason)
    {
        // The label only tells the cases apart in the test results and plays no part in the check.
        _ = story;
        var w = CheckpointWorld.Start(new[] { car, Car("Ben Ode") });
        DecideWithoutFinishingTheCheck(w, letPass);
        Assert.Equal(GameStatus.GameOver, w.Manager.gameStatus);
        // Index 3 is the fail dialog in the list that CheckpointWorld.Start fills; index 0 is
        // empty.
        var dialog = w.Manager.Dialogs[3]!;
        // The status turns to GameOver with the decision, but the dialog opens later, so it is
        // waited for before its text is read.
        Assert.True(w.RunUntil(() => dialog.ActiveInHierarchy, 20f), "the fail dialog never opened");
        Assert.Equal(reason, w.Manager.FailReasonText!.Content);
        Assert.Equal("", w.Investigation.Confirmation!.Shown);
    }

    [Fact]
    public void TheFailDialogSaysTimeRanOutWhenTheClockDoes()
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga") });
        // The clock counts only for a level marked as timed, so the mark is set on the running
        // level and its time cut to one second. No decision is made, which leaves the clock as the
        // only cause of failure.
        w.Manager.AllLevelsData[w.Manager.LevelNumber].IfLevelConsistTime = true;
        w.Manager.gameTime = 1f;
        var dialog = w.Manager.Dialogs[3]!;
        Assert.True(w.RunUntil(() => dialog.ActiveInHierarchy, 20f), "the fail dialog never opened");
        Assert.Equal(gameManager.TimeRanOutReason, w.Manager.FailReasonText!.Content);
    }

    /// <summary>
    /// The forged flag also picks the decision: the honest car is let pass, the forged one sent
    /// back. The pistol alone would call for jail, but together with forged papers the send-back is
    /// right.
    /// </summary>
    [Theory]
    [InlineData(false, null, CaseVerdict.RightLetPass)]
    [InlineData(true, "a pistol", "Right call: forged papers and a pistol on board. The car is sent back.")]
    public void ARightDecisionIsConfirmedOnScreenForAMoment(bool forged, string? item, string words)
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga", forged: forged, item: item), Car("Ben Ode") });
        DecideWithoutFinishingTheCheck(w, letPass: !forged);
        // One of two cars is decided, so the shift goes on and the confirmation can be seen during
        // play.
        Assert.Equal(GameStatus.GamePlaying, w.Manager.gameStatus);
        Assert.Equal(words, w.Investigation.Confirmation!.Shown);
        Assert.True(w.Investigation.Confirmation.GameObject.ActiveInHierarchy);
        // Steps a tenth of a second beyond the display time, so the check does not fall on the
        // very moment the confirmation goes away.
        w.Host.Advance(DecisionToast.ShowSeconds + 0.1f);
        Assert.False(w.Investigation.Confirmation.GameObject.ActiveInHierarchy);
    }

    // The quickest road to a decision: the scan, without pressing the passport's lines (a forged passport would
    // otherwise go to jail at the end of its check).
    static void DecideWithoutFinishingTheCheck(CheckpointWorld w, bool letPass)
    {
        // The order matters: the door can be used only once the car has parked, and the check has
        // to be started before the driver is sent to the scanner. The scan is run in full by
        // default, and only then is the decision taken.
        w.OpenBarrier();
        w.OpenDoorWhenParked();
        w.Press(w.Investigation.InvestigationBtn);
        w.Host.Step();
        w.SendToScannerAndBack();
        w.Decide(letPass ? w.LetPass : w.SendBack);
    }
}
