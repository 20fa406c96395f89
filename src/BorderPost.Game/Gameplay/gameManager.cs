using System.Collections;
using System.Globalization;
using BorderPost.Engine;
using BorderPost.Game.Ads;
using BorderPost.Game.Audio;
using BorderPost.Game.Core;
using BorderPost.Game.Effects;

namespace BorderPost.Game.Gameplay;

/// <summary>
/// The controller of the gameplay scene: it owns one level attempt from the scene's creation until the scene is
/// left. It picks the post and the level from saved progress, types the shift briefing, starts the level on the
/// objective's OK, runs the countdown and the sky, handles pause and the ways out, and holds the scene references
/// the other gameplay components reach through <see cref="instance"/>. The ends of a level are in
/// gameManager.Outcomes.cs, the loading panel in gameManager.Loading.cs.
/// </summary>
public partial class gameManager : Component
{
    public const string TimerAnimationState = "Timer Txt Anim";
    const string SkyRotation = "_Rotation";

    /// <summary>
    /// Copy of the ad mediator's "ads cannot be served now", refreshed at scene start and every frame.
    /// </summary>
    public bool AdFailScenerio;
    /// <summary>Gameplay status that every objective and checkpoint component consults.</summary>
    public GameStatus gameStatus;
    /// <summary>The countdown text; its object carries an animator with the state "Timer Txt Anim".</summary>
    public Text? gamePlayTime;
    /// <summary>Title of the fail dialog when the time ran out.</summary>
    public Picture? TimeOverSprite;
    /// <summary>Loading panel title that announces an advertisement.</summary>
    public Picture? LoadingAd;
    public Image? GameOverTitile;
    public Image? LoadingTitile;
    /// <summary>The on-screen control canvases, switched together.</summary>
    public List<Canvas> ControlHuds = new();
    /// <summary>Remaining seconds of the countdown.</summary>
    public float gameTime;
    float miliseconds;
    float seconds;
    float minutes;
    /// <summary>0-based index of the level being played.</summary>
    public int LevelNumber;
    /// <summary>Border forced into "SceneNumber" on a development machine only; the desktop build never does.</summary>
    public int sceneTestNum;
    public int CurrentCoinsCount, TotalCoinsCount;
    /// <summary>Sky rotation in degrees per second of game time.</summary>
    public float speedMultiplier;
    bool isGameOver;
    // Never set: the countdown shows its panel again on every step, as it always has.
    readonly bool IsTimeStart = false;
    bool IsTimeOver;
    bool IsTimeLess;
    bool isLevelCompButRetry;
    /// <summary>The countdown may run: true from scene start, false while paused.</summary>
    public bool IsGameStart;
    bool IsLastLevel;
    public bool FirstTimeOnLoad;
    /// <summary>A wrong decision was made at the checkpoint in this attempt.</summary>
    public bool IsWrongCarPassed;
    /// <summary>The fail dialog's reason when the countdown ran out.</summary>
    public const string TimeRanOutReason = "Time ran out before every car on your list was decided.";
    /// <summary>What went wrong, in the player's words, for the fail dialog; empty until a failure names it.</summary>
    public string FailReason = "";
    /// <summary>The fail dialog's line that names what went wrong.</summary>
    public Text? FailReasonText;
    /// <summary>Seconds after each typed character of the story.</summary>
    public float letterPause = 0.1f;
    /// <summary>Typing click, played once per character.</summary>
    public AudioSource? sound;
    string objective_text = "";
    public Text? textComp;
    string message = "";
    /// <summary>Cars decided in this attempt.</summary>
    public int CurrentCarCheckCount;
    /// <summary>Per level index: cars to decide to complete the level.</summary>
    public List<int> ShiftCarsCount = new();
    /// <summary>Per level index: the shift briefing.</summary>
    public List<string> StoryTxt = new();
    public List<GameObject> MissionText = new();
    /// <summary>The in-level HUD, also the parent of location markers.</summary>
    public GameObject? hud;
    public GameObject? WestBorder, EastBorder, NorthBorder;
    public GameObject? Player;
    /// <summary>The chosen border's overview camera object.</summary>
    public GameObject? CurrentLookCam;
    public GameObject? WestLookCamera, EastLookCamera, NorthLookCamera;
    public Camera? PlayerCam;
    /// <summary>The story panel with its OK button.</summary>
    public GameObject? Story;
    /// <summary>Notice that an advertisement follows.</summary>
    public GameObject? AdScreen;
    /// <summary>The low-time warning.</summary>
    public GameObject? timeAlarm;
    /// <summary>The chosen border root.</summary>
    public GameObject? LevelParent;
    /// <summary>Final dialog's button to the North border.</summary>
    public GameObject? NorthModeBtn;
    public GameObject? LevelPositionsParent, CheckPointFx;
    /// <summary>The countdown panel.</summary>
    public GameObject? TimeUi;
    public AudioSource? BarrierSound, ScannerSound, DocumentChecking, ReslutInvestigation;
    public List<Material> sky = new();
    /// <summary>0 pause, 1 level complete, 2 final (last level of the border), 3 level fail, 4 revive.</summary>
    public List<GameObject?> Dialogs = new();
    /// <summary>The live controller of the scene.</summary>
    [ThreadStatic, WorldStatic] public static gameManager? instance;
    /// <summary>The loading panel.</summary>
    public GameObject? Loading;
    /// <summary>"West Border" or "North Border".</summary>
    public string BorderName = "";
    /// <summary>One entry per level of the border, in level order.</summary>
    public List<LevelsData> AllLevelsData = new();
    bool IsCompleted;
    // What the pause interrupted: the briefing (Start) or the running level.
    GameStatus pausedFrom;

    static bool SoundManagerAlive => Alive(SoundsManager.instance);
    static bool AdsAlive => Alive(MobAdsNetwork.instance);
    static bool AnalyticsAlive => Alive(TallyInit.instance);
    IPreferences Prefs => World.Preferences;

    public override void Awake()
    {
        gameStatus = GameStatus.Start;
        if (Prefs.GetInt(PrefKeys.FirstPlay) == 0)
        {
            Prefs.SetInt(PrefKeys.LevelNumber, 1);
            Prefs.SetInt(PrefKeys.FirstPlay, 1);
        }
        Time.Scale = 1f;
        Time.TargetFrameRate = 60;
        LevelNumber = SavedNumbers.LevelIndex(World, AllLevelsData.Count);
        // The level kept from a stored number that names none is the one saved from here on, so the progress
        // steps of this shift count from the level it plays.
        if (AllLevelsData.Count > 0 && Prefs.GetStoredInt(PrefKeys.LevelNumber) != LevelNumber + 1)
            Prefs.SetInt(PrefKeys.LevelNumber, LevelNumber + 1);
        if (!Alive(instance)) instance = this;
    }

    public override void Start()
    {
        CopyAdFailScenerio();
        Time.Scale = 1f;
        IsCompleted = false;
        foreach (var dialog in Dialogs) dialog?.SetActive(false);
        TimeUi?.SetActive(false);
        ChooseBorder();
        for (int i = 0; i < AllLevelsData.Count; i++)
        {
            AllLevelsData[i].Levels = LevelParent != null && i < LevelParent.Transform.ChildCount
                ? LevelParent.Child(i) : null;
        }

        if (Player != null) OnSetPlayerPosition();
        IsGameStart = true;
        Time.Scale = 1f;
        StoryIntro();
        World.Audio.Volume = 1f;
        if (SoundManagerAlive)
        {
            var sounds = SoundsManager.instance!;
            sounds.Play_Sound(SoundsLocation.GamePlayMusic);
            sounds.SoundBehaviour();
            sounds.MusicBehaviour();
            // The listener stays where the stored "Sound" put it: turning it up again here would play every sound
            // effect of the level while the settings panel shows them switched off. The level's own raise to 1
            // above still undoes the silence the previous result screen left.
            if (sounds.ButtonSound != null) sounds.ButtonSound.IgnoreListenerVolume = false;
        }
    }

    void ChooseBorder()
    {
        switch (SavedNumbers.Border(World))
        {
            case 1:
                LevelParent = WestBorder; CurrentLookCam = WestLookCamera; BorderName = "West Border";
                break;
            case 2:
            case 3:
                LevelParent = NorthBorder; CurrentLookCam = NorthLookCamera; BorderName = "North Border";
                break;
        }
    }

    /// <summary>Begins the level: bound to the story panel's OK button.</summary>
    public void OK_Objective()
    {
        IsGameStart = true;
        Story?.SetActive(false);
        hud?.SetActive(true);
        onControlsHud(true);
        var level = CurrentLevel;
        if (level != null)
        {
            gameTime = level.LevelsTime;
            level.Levels?.SetActive(true);
        }
        gameStatus = GameStatus.GamePlaying;
        if (AdsAlive)
        {
            MobAdsNetwork.instance!.ShowBanner();
            MobAdsNetwork.instance.HideCustomBanner();
        }
        if (AnalyticsAlive)
            TallyInit.instance!.LogEventTally("Game Play Start " + BorderName + " Level Number =" + LevelText);
        buttonClick();
    }

    LevelsData? CurrentLevel =>
        LevelNumber >= 0 && LevelNumber < AllLevelsData.Count ? AllLevelsData[LevelNumber] : null;

    string LevelText => LevelNumber.ToString(CultureInfo.InvariantCulture);

    void StoryIntro()
    {
        onControlsHud(false);
        objective_text = LevelNumber >= 0 && LevelNumber < StoryTxt.Count ? StoryTxt[LevelNumber] : "";
        Story?.SetActive(true);
        hud?.SetActive(false);
        if (AdsAlive) MobAdsNetwork.instance!.ShowCustomBanner();
        StartCoroutine(TypeText());
    }

    IEnumerator TypeText()
    {
        yield return Wait.Seconds(0.2f);
        message = objective_text;
        yield return LetterTyping.Type(textComp, message, () => letterPause, () => sound?.Play(),
            AccessibilitySettings.Read(World.Preferences).TextsAtOnce);
    }

    public override void Update()
    {
        var level = CurrentLevel;
        if (level != null && level.IfLevelConsistTime && IsGameStart && gameStatus == GameStatus.GamePlaying)
            CountdownStep();
        World.RenderSettings.Skybox?.SetFloat(SkyRotation, (float)(Time.GameTime * speedMultiplier));
        CopyAdFailScenerio();
    }

    // Without an ad mediator no advertisement can be served, so the result sequences skip the notice that one
    // follows (it would otherwise stay on screen, as only the mediator's branch hides it).
    void CopyAdFailScenerio() => AdFailScenerio = !AdsAlive || MobAdsNetwork.instance!.AdFailScenerio;

    void CountdownStep()
    {
        if (!IsTimeStart) TimeUi?.SetActive(true);
        if (gameTime > 0f)
        {
            gameTime -= Time.DeltaTime;
            // The last step takes the time a little below zero, which would read as minute -1 and second 59;
            // the display stops at 00:00 instead.
            float left = MathF.Max(gameTime, 0f);
            minutes = MathF.Floor(left / 60f);
            seconds = MathF.Floor(left - minutes * 60f);
            miliseconds += Time.DeltaTime * 100f;
            if (gamePlayTime != null) countdownText.Show(gamePlayTime, minutes, seconds);
            if (miliseconds > 90f) miliseconds = 0f;
        }
        if (gameTime <= 0f && !isGameOver && !IsCompleted)
        {
            seconds = minutes = miliseconds = 0f;
            IsTimeOver = true;
            OnLevelFail();
            timeAlarm?.SetActive(false);
            isGameOver = true;
        }
        if (gameTime <= 10f && !IsTimeLess && !IsCompleted)
        {
            timeAlarm?.SetActive(true);
            gamePlayTime?.GetComponent<Animator>()?.Play(TimerAnimationState);
            IsTimeLess = true;
        }
        else if (gameTime > 10f)
        {
            timeAlarm?.SetActive(false);
        }

        if (IsCompleted) timeAlarm?.SetActive(false);
    }

    readonly CountdownText countdownText = new();

    /// <summary>Pauses the level: bound to the pause button.</summary>
    public void Pause()
    {
        if (gameStatus is not (GameStatus.Start or GameStatus.GamePlaying)) return;
        buttonClick();
        pausedFrom = gameStatus;
        gameStatus = GameStatus.Pause;
        Time.Scale = 0f;
        IsGameStart = false;
        DialogAt(0)?.SetActive(true);
        hud?.SetActive(false);
        if (ScannerSound != null) ScannerSound.Volume = 0f;
        if (AdsAlive)
        {
            MobAdsNetwork.instance!.ShowCustomBanner();
            MobAdsNetwork.instance.ShowVistaInterstitial();
        }
    }

    /// <summary>Resumes a paused level: bound to the pause dialog's resume button.</summary>
    public void Resume()
    {
        if (gameStatus != GameStatus.Pause) return;
        // A pause taken during the briefing goes back to the briefing: counting the level as running there would
        // start a timed level's clock from nothing and fail it at once, with the level never shown.
        bool backToBriefing = pausedFrom == GameStatus.Start;
        gameStatus = backToBriefing ? GameStatus.Start : GameStatus.GamePlaying;
        buttonClick();
        Time.Scale = 1f;
        DialogAt(0)?.SetActive(false);
        if (!backToBriefing) hud?.SetActive(true);
        IsGameStart = true;
        if (ScannerSound != null) ScannerSound.Volume = 1f;
        if (AdsAlive && !backToBriefing)
        {
            MobAdsNetwork.instance!.ShowBanner();
            MobAdsNetwork.instance.HideCustomBanner();
        }
    }

    /// <summary>Leaves for the main menu through the loading panel.</summary>
    public void Menu()
    {
        buttonClick();
        Time.Scale = 1f;
        LoadingScreen("02_MainMenu", 5f);
    }

    /// <summary>Opens the shared settings panel of the sound manager.</summary>
    public void Setting()
    {
        if (SoundManagerAlive) SoundsManager.instance!.SettingsPanel();
    }

    /// <summary>Opens a web address configured on the button (only http and https are ever opened).</summary>
    public void OpenUrl(string UrlToBeLoaded) => Frontend.FrontendCalls.OpenLink(World, UrlToBeLoaded);

    public void StartObjective() => Time.Scale = 1f;

    /// <summary>Puts the officer into the scene.</summary>
    public void OnSetPlayerPosition() => Player?.SetActive(true);

    /// <summary>Switches every on-screen control canvas on or off.</summary>
    public void onControlsHud(bool IsActive)
    {
        foreach (var canvas in ControlHuds)
            if (canvas != null) canvas.Enabled = IsActive;
    }

    public void buttonClick()
    {
        if (SoundManagerAlive) SoundsManager.instance!.Play_Sound(SoundsLocation.ButtonSound);
    }

    GameObject? DialogAt(int index) => index < Dialogs.Count ? Dialogs[index] : null;
}
