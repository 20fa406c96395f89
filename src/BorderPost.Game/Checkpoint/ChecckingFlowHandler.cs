using BorderPost.Engine;

namespace BorderPost.Game.Checkpoint;

/// <summary>
/// Guides the officer through the five steps of checking a car. Each step switches its interaction colliders,
/// writes its hint and shows its marker; the queue triggers, the investigation and the scanner say when a step
/// begins. It also owns the jail button, enabled for a driver whose car carries an illegal item.
/// </summary>
public class ChecckingFlowHandler : Component
{
    public const int OpenBarrierStep = 0;
    public const int OpenDoorStep = 1;
    public const int InvestigateStep = 2;
    public const int ScannerStep = 3;
    public const int DecisionStep = 4;

    /// <summary>The hint line shared by all steps.</summary>
    public Text? HintText;
    /// <summary>The jail button in the world; carries a box collider.</summary>
    public GameObject? JailBtn;
    /// <summary>The five steps, at fixed indices 0 to 4.</summary>
    public TaskList[] taskLists = System.Array.Empty<TaskList>();

    /// <summary>The inspection controller whose buttons the steps switch; the builder sets it.</summary>
    public Investigation? investigation;

    [ThreadStatic, WorldStatic] public static ChecckingFlowHandler? instance;

    /// <summary>
    /// The step entered last (0 to 4), or -1 before the first; for the hint line and the bot, never for the rules.
    /// </summary>
    public int CurrentStep { get; private set; } = -1;

    // Registered on creation as well, so components enabled during the scene build can already reach it.
    public override void Awake() => instance = this;

    public override void Start()
    {
        instance = this;
        GoToOpenTheBrrier();
    }

    public void GoToOpenTheBrrier() => EnterStep(OpenBarrierStep);

    public void GoToCarAndOpenDoor() => EnterStep(OpenDoorStep);

    public void IncestigateTheDriver()
    {
        EnterStep(InvestigateStep);
        var inv = investigation!;
        SetInteractable(inv.InvestigationBtn, false);
        SetInteractable(inv.ScanBtn, true);
    }

    public void ScanTheDriver()
    {
        var inv = investigation!;
        SetInteractable(inv.InvestigationBtn, false);
        SetInteractable(inv.ScanBtn, false);
    }

    public void GoToScannerRoom()
    {
        ScanTheDriver();
        EnterStep(ScannerStep);
        var inv = investigation!;
        SetInteractable(inv.InvestigationBtn, false);
        SetInteractable(inv.ScanBtn, false);
        var record = inv.ObservingCar!.GetComponent<PassPortInvestigation>()!;
        // At the inspector's desk jailing is the officer's call for any driver, so the button is always there.
        if ((record.HasIllegalProp || inv.Desk != null) && JailBtn != null)
        {
            var box = JailBtn.GetComponent<BoxCollider>();
            if (box != null) box.Enabled = true;
        }
    }

    public void GoForDecision() => EnterStep(DecisionStep);

    /// <summary>
    /// Switches off the decision step's blocking colliders (the scanner-room switch) as soon as a scan ends.
    /// </summary>
    public void ScannerSwitchDisable()
    {
        if (taskLists.Length <= DecisionStep) return;
        SetColliders(taskLists[DecisionStep].BlockingSwitchColliders, false);
    }

    void EnterStep(int index)
    {
        var step = taskLists[index];
        CurrentStep = index;
        SetColliders(step.BlockingSwitchColliders, false);
        SetColliders(step.ActingSwitchColliders, true);
        if (HintText != null) HintText.Content = step.HintText;
        foreach (var t in taskLists)
            t.Indication?.SetActive(false);
        step.Indication?.SetActive(true);
    }

    static void SetColliders(BoxCollider[] colliders, bool on)
    {
        foreach (var c in colliders)
            if (c != null) c.Enabled = on;
    }

    static void SetInteractable(Button? button, bool on)
    {
        if (button != null) button.Interactable = on;
    }
}
