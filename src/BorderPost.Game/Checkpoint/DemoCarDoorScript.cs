using BorderPost.Engine;

namespace BorderPost.Game.Checkpoint;

/// <summary>
/// A car's driver door: plays the cabinet animations and door sounds, changes the door opener's label, shows the
/// investigation popup for the car under inspection, and saves whether the door is open.
/// </summary>
public class DemoCarDoorScript : SaveableObject
{
    public const string OpenTrigger = "OpenCabinet";
    public const string CloseTrigger = "CloseCabinet";
    public const string ForceOpenBool = "ForceOpenCabinet";
    public const string OpenLabel = "Open Door";
    public const string CloseLabel = "Close Door";

    /// <summary>Set only at the ends of the door animations and by a restore.</summary>
    public bool cabinetOpen;
    public GameObject? doorOpenerLeft;
    public AudioClip? cabinetOpenSound;
    public AudioClip? cabinetCloseSound;
    public AudioSource? cabinetSpeaker;
    public float x;
    public float y;
    public float z;
    /// <summary>The inspection controller, whose popup the door shows; set by the builder.</summary>
    public Investigation? investigation;

    public override void Awake() => cabinetSpeaker = GetComponent<AudioSource>();

    Animator? Animator => GetComponent<Animator>();

    public void toggleDoors()
    {
        if (cabinetOpen) closeCabinet();
        else openCabinet();
    }

    public void openCabinet()
    {
        SetLabel(CloseLabel);
        var a = Animator;
        a?.SetTrigger(OpenTrigger);
        a?.ResetTrigger(CloseTrigger);
        a?.SetBool(ForceOpenBool, false);
        if (cabinetSpeaker != null)
        {
            cabinetSpeaker.Clip = cabinetOpenSound;
            cabinetSpeaker.Play();
        }
        if (IsInspected) investigation!.InvestigationPopup?.SetActive(true);
    }

    // The popup and its buttons act on the car the inspection place holds: a door opened on any other car (one
    // still driving up, one already sent on) opens no popup, so no button can act on another car's passport.
    bool IsInspected => GameObject.Tag == NextCarInQueTrigger.CurrentCarTag
        && investigation is { IsDestroyed: false } && investigation.ObservingCar == GameObject;

    public void closeCabinet()
    {
        SetLabel(OpenLabel);
        var a = Animator;
        a?.SetTrigger(CloseTrigger);
        a?.ResetTrigger(OpenTrigger);
        a?.SetBool(ForceOpenBool, false);
        if (IsInspected) investigation!.InvestigationPopup?.SetActive(false);
    }

    /// <summary>Called by the opening animation's last frame.</summary>
    public void setCabinetOpen() => cabinetOpen = true;

    /// <summary>Called by the closing animation's last frame.</summary>
    public void setCabinetClosed()
    {
        cabinetOpen = false;
        if (cabinetSpeaker != null)
        {
            cabinetSpeaker.Clip = cabinetCloseSound;
            cabinetSpeaker.Play();
        }
    }

    public bool isCabinetOpen() => cabinetOpen;

    public override SaveRecord getSaveGameData() => new(GameObject.Name, 0, 0f, cabinetOpen);

    public override void restoreSaveGameData(SaveRecord record)
    {
        cabinetOpen = record.BoolValue;
        if (!cabinetOpen) return;
        SetLabel(CloseLabel);
        var a = Animator;
        a?.SetBool(ForceOpenBool, true);
        a?.ResetTrigger(CloseTrigger);
        a?.ResetTrigger(OpenTrigger);
    }

    public void SetRotation() => Transform.Rotation = MathX.Euler(x, y, z);

    void SetLabel(string label)
    {
        var interactable = doorOpenerLeft?.GetComponent<Interactable>();
        if (interactable != null) interactable.Label = label;
    }
}
