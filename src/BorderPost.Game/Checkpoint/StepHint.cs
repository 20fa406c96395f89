using BorderPost.Engine;
using BorderPost.Game.Core;
using BorderPost.Game.Gameplay;

namespace BorderPost.Game.Checkpoint;

/// <summary>
/// Keeps the hint line on the one next thing to do. The checking flow writes its step's hint when the step begins; in
/// the same frame this narrows it to what the checkpoint shows right now: whether the barrier is open or closed and a
/// car waits behind it, whether the car has parked, which passport line is next, where the driver is walking.
/// </summary>
public sealed class StepHint : Component
{
    public const string OpenBarrier = "Step 1 of 5 · Use the barrier switch to open the barrier and let the car in.";
    public const string WaitForCar = "Step 1 of 5 · Wait at the barrier switch for the next car to drive up.";
    public const string CloseBarrier =
        "Step 1 of 5 · Use the barrier switch to close the barrier and bring the next car up.";
    public const string CarDrivingIn = "Step 1 of 5 · The car drives in: walk to the inspection place under the roof.";
    public const string WaitForParking = "Step 2 of 5 · Go to the inspection place: the car is parking under the roof.";
    public const string OpenDoor = "Step 2 of 5 · Walk to the car and open the driver's door.";
    public const string PressCheckPassport = "Step 2 of 5 · Press Check Passport.";
    public const string PressName = "Step 3 of 5 · Check the passport: press Check Name.";
    public const string PressNumber = "Step 3 of 5 · Check the passport: press Check Number.";
    public const string PressValidity = "Step 3 of 5 · Check the passport: press Check Validity.";
    public const string Checking = "Step 3 of 5 · Checking the passport line, a moment.";
    public const string PressSendToScanner = "Step 3 of 5 · Press Send to Scanner.";
    public const string FollowToScanner =
        "Step 3 of 5 · The driver walks to the scanner: go to the switch before the scanner room.";
    public const string CompleteScan = "Step 4 of 5 · Use the switch before the scanner room to complete the scan.";
    public const string GoToConsole = "Step 4 of 5 · The driver walks back: go to the console beside the car.";
    public const string Decide = "Step 5 of 5 · At the console: Let Car Pass or Send Car Back.";
    public const string DecideOrJail = "Step 5 of 5 · At the console: Let Car Pass, Send Car Back or Jail Driver.";

    // What the hint reads, set by the builder.
    public ChecckingFlowHandler? flow;
    public Investigation? investigation;
    public CarBarrierGate? gate;
    public NextCarInQueTrigger? trigger;
    public gameManager? manager;

    int lastStep = -1;
    GameObject? decidedCar;

    public override void LateUpdate()
    {
        var line = flow?.HintText;
        if (flow == null || line == null) return;
        // Once the level is over the line belongs to the ending ("Caught...!").
        if (manager is { IsDestroyed: false } gm && gm.gameStatus is GameStatus.LevelComplete
            or GameStatus.GameOver)
        {
            return;
        }

        int step = flow.CurrentStep;
        if (step != lastStep)
        {
            // Back at the barrier after a decision, the car just decided is not the one to wait for.
            if (step == ChecckingFlowHandler.OpenBarrierStep) decidedCar = investigation?.ObservingCar;
            lastStep = step;
        }
        string? text = Current(step);
        if (text != null && line.Content != text) line.Content = text;
    }

    /// <summary>
    /// The hint for <paramref name="step"/> as the checkpoint stands; null leaves the step's own hint.
    /// </summary>
    string? Current(int step) => step switch
    {
        ChecckingFlowHandler.OpenBarrierStep => Barrier(),
        ChecckingFlowHandler.OpenDoorStep => Door(),
        ChecckingFlowHandler.InvestigateStep => Passport(),
        ChecckingFlowHandler.ScannerStep => Scanner(),
        ChecckingFlowHandler.DecisionStep => Decision(),
        _ => null,
    };

    string Barrier()
    {
        var first = trigger?.FirstCar;
        bool freshCar = first != null && !first.IsDestroyed && first.ActiveInHierarchy && first != decidedCar;
        if (gate != null && gate.isOpen) return freshCar ? CarDrivingIn : CloseBarrier;
        bool waiting = freshCar && first!.Tag == trigger!.tagToCheck && !Moving(first);
        return waiting ? OpenBarrier : WaitForCar;
    }

    string Door()
    {
        var inv = investigation;
        if (inv?.InvestigationPopup is { ActiveInHierarchy: true }) return PressCheckPassport;
        var car = inv?.ObservingCar;
        return car != null && Moving(car) ? WaitForParking : OpenDoor;
    }

    string Passport()
    {
        var inv = investigation;
        var record = inv?.ObservingCar?.GetComponent<PassPortInvestigation>();
        var panel = record?.Passport;
        if (panel is { ActiveInHierarchy: true })
        {
            var buttons = panel.GetComponentInChildren<PassportButtons>();
            if (buttons == null) return PressName;
            if (Shown(buttons.NameBtn)) return PressName;
            if (Shown(buttons.NumBtn)) return PressNumber;
            if (Shown(buttons.ValidBtn)) return PressValidity;
            // Once stamped, the passport closes by itself: the next thing to do is the scan.
            return Shown(buttons.Stamp) ? PressSendToScanner : Checking;
        }
        if (Shown(record?.DriverOutsideScannig)) return FollowToScanner;
        return PressSendToScanner;
    }

    string Scanner()
    {
        var record = investigation?.ObservingCar?.GetComponent<PassPortInvestigation>();
        return Shown(record?.DriverOutsideScannig) ? GoToConsole : CompleteScan;
    }

    string Decision()
    {
        var jail = flow?.JailBtn;
        var box = jail?.GetComponent<BoxCollider>();
        return jail != null && jail.ActiveInHierarchy && box is { Enabled: true } ? DecideOrJail : Decide;
    }

    static bool Shown(GameObject? go) => go != null && go.ActiveInHierarchy;

    static bool Moving(GameObject car) => car.GetComponent<PathMover>() is { IsMoving: true };
}
