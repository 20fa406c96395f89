using BorderPost.Engine;
using BorderPost.Game.Audio;
using BorderPost.Game.Core;

namespace BorderPost.Game.Frontend;

/// <summary>
/// The main menu: first-run defaults, the privacy panel until the policy is accepted, the shared settings panel,
/// the quit confirmation, the store link, and Play into the post selection. The sky turns slowly behind it.
/// </summary>
public class MainMenuController : Component
{
    public GameObject? ExitPanel;
    public GameObject? PrivacyPanel;
    public GameObject? SettingsPanel;
    /// <summary>The settings panel's OK button, bound to <see cref="Settongs_ok"/> while this menu lives.</summary>
    public Button? SettingsOk;
    public GameObject[] MainMenu = [];
    public GameObject? Loading;

    /// <summary>The live menu.</summary>
    [ThreadStatic, WorldStatic] public static MainMenuController? instance;

    /// <summary>Degrees per second the sky turns.</summary>
    public float speedMultiplier = 1.5f;
    bool isback;
    bool Isprivacy;

    IPreferences Prefs => World.Preferences;

    /// <summary>The quit confirmation is open.</summary>
    public bool ExitConfirmationOpen => isback;

    /// <summary>The privacy panel was opened from the menu and is still counted as open.</summary>
    public bool PrivacyOpenedFromMenu => Isprivacy;

    public override void Awake()
    {
        // Comes before the duplicate check, so a discarded copy resets the time scale too.
        Time.Scale = 1f;
        if (Alive(instance) && instance != this)
        {
            GameObject.Destroy();
            return;
        }
        instance = this;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
        SettingsOk?.OnClick.RemoveListener(Settongs_ok);
    }

    public override void Start()
    {
        if (instance != this) return;
        // The settings panel is the sound manager's and outlives the menu: its OK closes it as the menu's own
        // settings OK while the menu lives.
        SettingsOk?.OnClick.AddListener(Settongs_ok);
        OnMainMenu(true);
        if (Prefs.GetInt(PrefKeys.FirstTime) == 0)
        {
            Prefs.SetInt(PrefKeys.Music, 1);
            Prefs.SetInt(PrefKeys.Sound, 1);
            Prefs.SetInt(PrefKeys.Vibration, 1);
            Prefs.SetInt(PrefKeys.QualityLevel, 0);
            Prefs.SetInt(PrefKeys.FirstTime, 1);
        }
        // While the consent form is still being answered, the panel waits for it: its answer may settle the policy.
        if (FrontendCalls.Ads is { ConsentGathering: true }) StartCoroutine(PrivacyPanelAfterConsent());
        else OnPrivacyPanel();
        World.Device.KeepAwake = true;
        FrontendCalls.Sound(SoundsLocation.MainMenu);
        WolfSelection.AdForReturnBtn = false;
        FrontendCalls.Event("MainMenu");
    }

    System.Collections.IEnumerator PrivacyPanelAfterConsent()
    {
        yield return Wait.Until(() => FrontendCalls.Ads is not { ConsentGathering: true });
        OnPrivacyPanel();
    }

    /// <summary>
    /// The angle comes from total elapsed time, not from added steps: at 1.5 degrees per second, 10
    /// s gives 15 and 240 s gives a full 360. It isn't wrapped, so it keeps growing.
    /// </summary>
    public override void Update() =>
        World.RenderSettings.Skybox?.SetFloat(SkyProperties.Rotation, (float)(Time.RealTime * speedMultiplier));

    public void PlayBtn()
    {
        // This sound belongs to the object kept across scenes, so the scene load below doesn't
        // destroy its source.
        if (Alive(DontDestroy.instance)) DontDestroy.instance!.PlayBtnSound?.Play();
        FrontendCalls.Sound(SoundsLocation.PlayBtnSoun);
        // Relies on the build order: the post selection must directly follow the menu, and its
        // Back button steps one index down again.
        World.Scenes.Load(World.Scenes.ActiveBuildIndex + 1);
        FrontendCalls.Event("Main Menu Play Button");
    }

    public void MainToSettings()
    {
        buttonClick();
        if (Alive(SoundsManager.instance)) SoundsManager.instance!.SettingsPanel();
    }

    public void Settongs_ok()
    {
        OnMainMenu(true);
        SettingsPanel?.SetActive(false);
        Isprivacy = false;
        buttonClick();
    }

    public void mainToPrivacyNext()
    {
        buttonClick();
        PrivacyPanel?.SetActive(true);
        Isprivacy = true;
        OnMainMenu(false);
    }

    public void PolicyAccept()
    {
        Prefs.SetInt(PrefKeys.Privacy, 1);
        PrivacyPanel?.SetActive(false);
        Isprivacy = false;
        buttonClick();
        OnMainMenu(true);
    }

    public void PolicyDecline()
    {
        // Nothing is stored on a decline, so a saved 0 brings the panel back the next time the
        // menu starts.
        PrivacyToMainBack();
        buttonClick();
        OnMainMenu(true);
    }

    public void PrivacyToMainBack()
    {
        buttonClick();
        foreach (var item in MainMenu) item.SetActive(true);
        PrivacyPanel?.SetActive(false);
        OnMainMenu(true);
    }

    /// <summary>Opens the policy page (the build's address, safe link opener); counts as accepting.</summary>
    public void OpenPrivacyUrl()
    {
        buttonClick();
        FrontendCalls.OpenLink(World, BuildSettings.MenuPrivacyPolicyUrl);
        Prefs.SetInt(PrefKeys.Privacy, 1);
        PrivacyPanel?.SetActive(false);
        OnMainMenu(true);
        Isprivacy = false;
    }

    public void RateUs()
    {
        buttonClick();
        FrontendCalls.OpenLink(World, BuildSettings.StorePageFor(World.Device.ApplicationIdentifier));
    }

    public void OnExit()
    {
        // With either flag set, a press only makes the click sound, so the confirmation and its
        // banner aren't raised twice.
        if (!isback && !Isprivacy)
        {
            ExitPanel?.SetActive(true);
            FrontendCalls.Ads?.ShowCustomBanner();
            OnMainMenu(false);
            isback = true;
        }
        buttonClick();
    }

    public void ExitYes()
    {
        buttonClick();
        World.Device.Quit();
    }

    public void ExitNo()
    {
        ExitPanel?.SetActive(false);
        // Lets OnExit open the confirmation again; the banner call below undoes the custom banner
        // that OnExit showed.
        isback = false;
        buttonClick();
        FrontendCalls.CustomBanner(false);
        OnMainMenu(true);
    }

    public void buttonClick() => FrontendCalls.Sound(SoundsLocation.ButtonSound);

    void OnMainMenu(bool IsActive)
    {
        // Entries are used without a null check, unlike the panels, so each one must be assigned.
        foreach (var item in MainMenu) item.SetActive(IsActive);
    }

    void OnPrivacyPanel()
    {
        // A stored value other than 0 or 1 leaves the panel as the scene set it.
        switch (SavedNumbers.Flag(World, PrefKeys.Privacy, "the privacy panel stays as it is"))
        {
            case 0: PrivacyPanel?.SetActive(true); break;
            case 1: PrivacyPanel?.SetActive(false); break;
        }
    }
}
