using BorderPost.Engine;
using BorderPost.Game.Content;
using BorderPost.Game.Gameplay;

namespace BorderPost.Game.Checkpoint;

/// <summary>
/// The car under inspection: its popup and four buttons, the driver figures in and out of the car, the car's exit
/// path, and the judgement of every let-pass and send-back decision, which it reports to the level controller.
/// </summary>
public class Investigation : Component
{
    public BoxCollider? ParkingBarier;
    public PathPoints? PermitedPath;
    public PathPoints? ReturnedPath;
    public GameObject? InvestigationPopup;
    public Button? InvestigationBtn;
    public Button? InvestigationDone;
    public Button? ScanBtn;
    public Button? ScanDone;
    /// <summary>The car under inspection, set by the inspection trigger.</summary>
    public GameObject? ObservingCar;
    /// <summary>Shows the short confirmation after a right decision.</summary>
    public DecisionToast? Confirmation;
    /// <summary>The inspector's desk, when papers are checked there: the verdict is then the officer's own.</summary>
    public InspectorDesk? Desk;

    // The scene's own controllers, set by the builder.
    public ChecckingFlowHandler? flow;
    public CheckTriggers? scanner;
    public gameManager? manager;

    [ThreadStatic, WorldStatic] public static Investigation? instance;

    public override void Awake() => instance = this;

    public override void Start()
    {
        instance = this;
        InvestigationPopup?.SetActive(false);
    }

    /// <summary>
    /// Looked up afresh on each read, so it follows ObservingCar; null when there is no car or the
    /// car has no record.
    /// </summary>
    PassPortInvestigation? Record => ObservingCar?.GetComponent<PassPortInvestigation>();

    /// <summary>
    /// False opens the way to the parked car and true blocks it again; ParkingRopeVisual reads the
    /// same collider to lower or raise the rope.
    /// </summary>
    public void ParkingSwitch(bool demoSwitch)
    {
        if (ParkingBarier != null) ParkingBarier.Enabled = demoSwitch;
    }

    public void OnPassportInvestigate()
    {
        Record?.Passport?.SetActive(true);
        flow!.IncestigateTheDriver();
    }

    public void OnSentForScan()
    {
        InvestigationPopup?.SetActive(false);
        var record = Record;
        // Only the seated figure's renderer goes off, while the separate outside figure is
        // switched on, so the driver isn't seen twice.
        SetSeatedDriverVisible(record, false);
        // With its colliders off the door can't be used during the scan; openCabinet would bring
        // the popup back.
        SetDoorOpenerColliders(false);
        record?.DriverOutsideScannig?.SetActive(true);
    }

    public void CameBackAfterScaning()
    {
        InvestigationPopup?.SetActive(false);
        var record = Record;
        SetSeatedDriverVisible(record, true);
        SetDoorOpenerColliders(true);
        record?.DriverOutsideScannig?.SetActive(false);
        if (ScanDone != null) ScanDone.Interactable = true;
        flow!.GoForDecision();
    }

    public void DoorClose()
    {
        Record?.Passport?.SetActive(false);
        InvestigationPopup?.SetActive(false);
        ObservingCar?.GetComponent<Animator>()?.SetTrigger(DemoCarDoorScript.CloseTrigger);
    }

    public void GivePermission()
    {
        var record = Record;
        Drive(PermitedPath);
        SetInteractable(ScanDone, false);
        SetInteractable(InvestigationDone, false);
        SetInteractable(InvestigationBtn, true);
        if (Desk != null)
        {
            JudgeAtDesk(record, DeskDecision.LetPass);
        }
        else
        {
            bool wrong = record != null && DecisionRules.IsLetPassWrong(record.Approved, record.HasIllegalProp);
            Judge(wrong, wrong ? CaseVerdict.WrongLetPass(record!.Fault, record.HasIllegalProp, record.IllegalItem)
                : CaseVerdict.RightLetPass);
        }
        ParkingSwitch(true);
        flow!.GoToOpenTheBrrier();
        SetDoorOpenerColliders(false);
    }

    public void PermissionDeny()
    {
        var record = Record;
        Drive(ReturnedPath);
        ParkingSwitch(true);
        SetInteractable(ScanDone, false);
        SetInteractable(InvestigationDone, false);
        SetInteractable(InvestigationBtn, true);
        if (Desk != null)
        {
            JudgeAtDesk(record, DeskDecision.SendBack);
        }
        else
        {
            bool wrong = record != null && DecisionRules.IsSendBackWrong(record.Approved, record.HasIllegalProp);
            Judge(wrong, wrong ? CaseVerdict.WrongSendBack(record!.Approved, record.HasIllegalProp, record.IllegalItem)
                : CaseVerdict.RightSendBack(record?.IllegalItem ?? ""));
        }
        flow!.GoToOpenTheBrrier();
        SetDoorOpenerColliders(false);
    }

    /// <summary>
    /// The desk's third decision: the driver is led to a cell and the car is towed away along the send-back road;
    /// the shift goes on with the next car.
    /// </summary>
    public void JailAtDesk()
    {
        var record = Record;
        record?.Passport?.SetActive(false);
        InvestigationPopup?.SetActive(false);
        SetSeatedDriverVisible(record, false);
        record?.DriverOutsideScannig?.SetActive(false);
        // Held in the middle of a scan: the scanner lets go of the driver's figure.
        if (scanner is { } machine && (uint)machine.CurrentId < (uint)machine.scanedCharaccters.Length)
            machine.scanedCharaccters[machine.CurrentId]?.SetActive(false);
        Drive(ReturnedPath);
        ParkingSwitch(true);
        SetInteractable(ScanDone, false);
        SetInteractable(InvestigationDone, false);
        SetInteractable(InvestigationBtn, true);
        JudgeAtDesk(record, DeskDecision.Jail);
        flow!.GoToOpenTheBrrier();
        SetDoorOpenerColliders(false);
    }

    // The desk records the decision and its citation; the third citation fails the shift with its reason.
    void JudgeAtDesk(PassPortInvestigation? record, DeskDecision taken)
    {
        var gm = manager;
        if (record == null || gm == null || gm.IsDestroyed) return;
        if (gm.gameStatus != Core.GameStatus.GamePlaying) return;
        string? citation = Desk!.Record(record, taken);
        if (citation != null && Desk.ShiftLost)
        {
            gm.IsWrongCarPassed = true;
            if (gm.FailReason.Length == 0) gm.FailReason = Desk.FailReason(citation);
        }
        gm.CheckForLevelComplete();
    }

    // A wrong decision tells the level controller why the shift fails; a right one is confirmed on screen.
    void Judge(bool wrong, string words)
    {
        var gm = manager;
        if (gm == null || gm.IsDestroyed) return;
        if (wrong)
        {
            gm.IsWrongCarPassed = true;
            if (gm.FailReason.Length == 0) gm.FailReason = words;
        }
        else if (Confirmation != null && gm.gameStatus == Core.GameStatus.GamePlaying)
        {
            Confirmation.Show(words);
        }

        gm.CheckForLevelComplete();
    }

    void Drive(PathPoints? path)
    {
        var mover = ObservingCar?.GetComponent<PathMover>();
        // Without a mover or a path the car stays put, but the calling decision is still judged.
        if (mover == null || path == null) return;
        mover.SetPath(path);
        mover.StartMoving();
    }

    static void SetSeatedDriverVisible(PassPortInvestigation? record, bool visible)
    {
        var seated = record?.DriverInside;
        if (seated == null || seated.Transform.ChildCount == 0) return;
        var renderer = seated.Child(0).GetComponent<Renderer>();
        if (renderer != null) renderer.Enabled = visible;
    }

    /// <summary>Switches the car door opener's box collider, and its mesh collider where it has one.</summary>
    public void SetDoorOpenerColliders(bool on)
    {
        var opener = ObservingCar?.GetComponent<DemoCarDoorScript>()?.doorOpenerLeft;
        if (opener == null) return;
        var box = opener.GetComponent<BoxCollider>();
        if (box != null) box.Enabled = on;
        var mesh = opener.GetComponent<MeshCollider>();
        if (mesh != null) mesh.Enabled = on;
    }

    static void SetInteractable(Button? button, bool on)
    {
        if (button != null) button.Interactable = on;
    }
}
