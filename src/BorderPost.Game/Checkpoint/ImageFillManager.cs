using System.Collections;
using BorderPost.Engine;
using BorderPost.Game.Gameplay;

namespace BorderPost.Game.Checkpoint;

/// <summary>
/// One check line of a passport: fills in two seconds with the document-checking sound, then shows its result mark
/// and the next button; the validity line also stamps the passport and closes it two seconds later.
/// </summary>
public class ImageFillManager : Component
{
    /// <summary>Seconds between the stamp and the passport closing.</summary>
    public const float CloseDelay = 2f;

    public Image? fillImage;
    public float fillSpeed = 0.5f;
    public GameObject? objectToActivate;
    public float fillAmount;
    public bool isFilling;
    public new bool Name;
    public bool Num;
    public bool Valid;

    // The passport's own buttons and the controllers a forged one is handed to, set by the builder.
    public PassportButtons? buttons;
    public Investigation? investigation;
    public JailCharacter? jail;
    public gameManager? manager;

    public override void OnEnable()
    {
        fillImage = GetComponent<Image>();
        objectToActivate = Transform.ChildCount > 0 ? GameObject.Child(0) : null;
        if (fillImage != null) fillImage.FillAmount = fillAmount;
        StartFilling();
    }

    public void StartFilling()
    {
        isFilling = true;
        fillAmount = 0f;
        if (fillImage != null) fillImage.FillAmount = 0f;
        CheckpointSounds.Play(manager, CheckpointSounds.DocumentChecking);
    }

    public override void Update()
    {
        if (!isFilling) return;
        fillAmount += fillSpeed * Time.DeltaTime;
        if (fillImage != null) fillImage.FillAmount = MathF.Min(fillAmount, 1f);
        if (fillAmount >= 1f)
        {
            isFilling = false;
            Finish();
        }
    }

    void Finish()
    {
        if (objectToActivate == null) return;
        objectToActivate.SetActive(true);
        var buttons = this.buttons!;
        if (Name)
        {
            buttons.NumBtn?.SetActive(true);
            buttons.NameIR?.SetActive(true);
        }
        else if (Num)
        {
            buttons.ValidBtn?.SetActive(true);
            buttons.NumIR?.SetActive(true);
        }
        else if (Valid)
        {
            buttons.Stamp?.SetActive(true);
            buttons.ValidIR?.SetActive(true);
            CheckpointSounds.Play(manager, CheckpointSounds.Result);
            if (buttons.PutAwayBtn != null)
            {
                buttons.PutAwayBtn.SetActive(true);
                return;
            }
            // The close runs on the inspection controller, which stays active: if the passport is put away during
            // the wait, a forged one must still send its driver to jail rather than leave a car no decision can pass.
            var owner = investigation is { IsDestroyed: false } inv && inv.GameObject.ActiveInHierarchy
                ? (Component)inv : this;
            owner.StartCoroutine(CloseLater(buttons, investigation!, jail!));
        }
    }

    static IEnumerator CloseLater(PassportButtons buttons, Investigation investigation, JailCharacter jail)
    {
        yield return Wait.Seconds(CloseDelay);
        buttons.OnPassportReturn();
        var car = investigation.ObservingCar;
        var record = car?.GetComponent<PassPortInvestigation>();
        if (record == null || record.Approved) yield break;
        // A forged passport ends the car's road: the driver goes to jail and the car leaves the scene.
        jail.InJailScene();
        car!.SetActive(false);
    }
}
