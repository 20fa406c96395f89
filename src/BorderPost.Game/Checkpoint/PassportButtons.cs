using BorderPost.Engine;
using BorderPost.Game.Audio;

namespace BorderPost.Game.Checkpoint;

/// <summary>
/// The three check buttons of a passport panel (name, number, validity), their lines, marks and stamp.
/// </summary>
public class PassportButtons : Component
{
    public GameObject? NameBtn;
    public GameObject? NumBtn;
    public GameObject? ValidBtn;
    public GameObject? NameLines;
    public GameObject? NumLines;
    public GameObject? ValidLines;
    /// <summary>Result marks shown when each check finishes.</summary>
    public GameObject? NameIR;
    public GameObject? NumIR;
    public GameObject? ValidIR;
    public GameObject? Stamp;
    /// <summary>
    /// At the inspector's desk: the button that puts the papers away once read. The papers then stay open until
    /// the officer has read them, and the verdict waits for the officer's decision.
    /// </summary>
    public GameObject? PutAwayBtn;

    /// <summary>The inspection controller, whose Done button the validity line unlocks; set by the builder.</summary>
    public Investigation? investigation;

    [ThreadStatic, WorldStatic] public static PassportButtons? instance;

    // Creation runs when the panel first becomes active: that is when it takes over as the passport on the desk.
    public override void Awake() => instance = this;

    // Papers made while a shift runs (a car taken back into the Night Desk's queue) were created before they are
    // shown, so showing them takes over too.
    public override void OnEnable() => instance = this;

    public void OnNameBtnPressed() => Press(NameBtn, NameLines);

    public void OnNumBtnPressed() => Press(NumBtn, NumLines);

    public void OnValidBtnPressed()
    {
        ValidBtn?.SetActive(false);
        ValidLines?.SetActive(true);
        var done = investigation?.InvestigationDone;
        if (done != null) done.Interactable = true;
        PlayButtonSound();
    }

    public void OnPassportReturn() => GameObject.SetActive(false);

    static void Press(GameObject? button, GameObject? lines)
    {
        button?.SetActive(false);
        lines?.SetActive(true);
        PlayButtonSound();
    }

    static void PlayButtonSound()
    {
        var sounds = SoundsManager.instance;
        if (sounds != null && !sounds.IsDestroyed) sounds.PlayButtonSound?.Play();
    }
}
