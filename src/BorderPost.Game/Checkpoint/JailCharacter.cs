using BorderPost.Engine;
using BorderPost.Game.Gameplay;

namespace BorderPost.Game.Checkpoint;

/// <summary>Puts a caught driver in the jail; catching a driver completes the level at once.</summary>
public class JailCharacter : Component
{
    public const string CaughtHint = "Caught...!";

    /// <summary>Parent of the jailed figures, one child per driver, named after the driver.</summary>
    public GameObject? Characterparent;
    /// <summary>
    /// Set by InJailScene once a figure's name matches the record.
    /// </summary>
    public GameObject? caughtCharacter;
    /// <summary>The jail view.</summary>
    public GameObject? jail;

    // The scene's own controllers, set by the builder.
    public Investigation? investigation;
    public ChecckingFlowHandler? flow;
    public gameManager? manager;

    [ThreadStatic, WorldStatic] public static JailCharacter? instance;

    public override void Awake() => instance = this;
    public override void Start() => instance = this;

    public void InJailScene()
    {
        if (investigation is { Desk: not null } desk)
        {
            JailAtDesk(desk);
            return;
        }
        jail?.SetActive(true);
        var record = investigation?.ObservingCar?.GetComponent<PassPortInvestigation>();
        record?.Passport?.SetActive(false);
        investigation?.InvestigationPopup?.SetActive(false);
        if (flow?.HintText != null) flow.HintText.Content = CaughtHint;
        flow?.JailBtn?.SetActive(false);
        var gm = manager;
        bool hasManager = gm != null && !gm.IsDestroyed;
        if (hasManager && gm!.ControlHuds.Count > 0 && gm.ControlHuds[0] != null) gm.ControlHuds[0].Enabled = false;
        CheckpointSounds.Stop(manager, CheckpointSounds.Scanner);
        var main = Camera.Main(World);
        if (main != null) main.FarClip = 2f;
        if (hasManager) gm!.OnLevelComplete();
        ShowCaught(record);
    }

    // At the inspector's desk a jailed driver is one decision of the shift, not its end: the driver goes to a
    // cell, the hint says so, and the next car comes.
    void JailAtDesk(Investigation investigation)
    {
        var record = investigation.ObservingCar?.GetComponent<PassPortInvestigation>();
        CheckpointSounds.Stop(manager, CheckpointSounds.Scanner);
        investigation.JailAtDesk();
        if (flow?.HintText != null) flow.HintText.Content = CaughtHint;
        ShowCaught(record);
    }

    void ShowCaught(PassPortInvestigation? record)
    {
        if (Characterparent == null || record == null) return;
        foreach (var child in Characterparent.Transform.Children)
        {
            if (child.GameObject.Name != record.Name) continue;
            caughtCharacter = child.GameObject;
            caughtCharacter.SetActive(true);
            return;
        }
    }
}
