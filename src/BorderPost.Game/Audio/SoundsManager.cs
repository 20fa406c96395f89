using BorderPost.Engine;
using BorderPost.Game.Core;

namespace BorderPost.Game.Audio;

/// <summary>
/// The one process-wide owner of music, interface sounds, the music/sound/vibration settings, the two volume
/// sliders and vibration. Every caller reaches it through <see cref="instance"/> and skips its sound when there is
/// none. Its settings panel lives in the same surviving hierarchy, so every scene opens the same panel.
/// </summary>
public class SoundsManager : Component
{
    public const string MixerSoundLevel = "BG_Sound";
    public const string MixerMusicLevel = "Music";

    /// <summary>The surviving instance.</summary>
    [ThreadStatic, WorldStatic] public static SoundsManager? instance;

    /// <summary>The settings panel.</summary>
    public GameObject? Settings;
    public Slider? SoundsSlider;
    public Slider? MusicSlider;
    /// <summary>Mixer with the exposed levels "BG_Sound" and "Music".</summary>
    public AudioMixer? Audio_Mixer;
    /// <summary>Background ambience (birds); other components may stop it.</summary>
    public AudioSource? BgAmbience;
    public AudioSource? MainMenuMusic;
    public AudioSource? GamePlayMusic;
    /// <summary>The current music: <see cref="MainMenuMusic"/> or <see cref="GamePlayMusic"/>.</summary>
    public AudioSource? MusicSource;
    public AudioSource? ButtonSound;
    public AudioSource? PlayButtonSound;
    public AudioSource? N_P_ButtonSound;
    public AudioSource? LevelComplete_DS;
    public AudioSource? LevelFail_DS;
    public AudioSource? PickupSound;
    public AudioSource? WolfHowl, WolfScratch, WolfBark, WolfDeath;
    public Toggle? MusicToggle, SoundToggle, VibrationToggle;

    bool isCopy;
    IPreferences Prefs => World.Preferences;

    public override void Awake()
    {
        GameObject.KeepAcrossScenes();
        if (Alive(instance) && instance != this)
        {
            // A later scene brought its own copy: the first one stays in charge.
            isCopy = true;
            GameObject.Destroy();
            return;
        }
        instance = this;
    }

    public override void Start()
    {
        if (isCopy) return;
        LogStart();
        ChooseTrack(stopOther: false);
        if (Prefs.GetInt(PrefKeys.FirstTime) == 0)
        {
            Prefs.SetInt(PrefKeys.Music, 1);
            Prefs.SetInt(PrefKeys.Sound, 1);
            Prefs.SetInt(PrefKeys.Vibration, 1);
            Prefs.SetInt(PrefKeys.FirstTime, 1);
        }
        MusicBehaviour();
        SoundBehaviour();
        VibrationBehaviour();
        ApplyStoredLevels();
        World.Scenes.SceneLoaded += OnSceneLoaded;
    }

    public override void OnDestroy()
    {
        if (isCopy) return;
        World.Scenes.SceneLoaded -= OnSceneLoaded;
        if (instance == this) instance = null;
    }

    void OnSceneLoaded(string scene, int buildIndex)
    {
        LogStart();
        ChooseTrack(stopOther: true);
        SoundBehaviour();
        VibrationBehaviour();
    }

    // The sliders show the levels stored by their last change and the mixer plays at them; a level never stored
    // reads 0 dB, the top of the slider and the full level.
    void ApplyStoredLevels()
    {
        SoundsSlider?.SetValueWithoutNotify(Prefs.GetFloat(PrefKeys.GSound));
        MusicSlider?.SetValueWithoutNotify(Prefs.GetFloat(PrefKeys.GMusic));
        if (SoundsSlider != null) Audio_Mixer?.SetFloat(MixerSoundLevel, SoundsSlider.Value);
        if (MusicSlider != null) Audio_Mixer?.SetFloat(MixerMusicLevel, MusicSlider.Value);
    }

    void LogStart() => World.Log.Info("Start Function   " + World.Scenes.ActiveSceneName);

    // The track follows the scene's name; music ignores the listener's volume and pause, so the "Sound" setting
    // (listener volume) mutes everything but the music.
    void ChooseTrack(bool stopOther)
    {
        switch (World.Scenes.ActiveSceneName)
        {
            case "02_MainMenu":
            case "03_LevelSelection":
                MusicSource = MainMenuMusic;
                if (stopOther) GamePlayMusic?.Stop();
                break;
            case "05_GamePlay":
                MusicSource = GamePlayMusic;
                if (stopOther) MainMenuMusic?.Stop();
                break;
        }
        if (MusicSource != null)
        {
            MusicSource.IgnoreListenerPause = true;
            MusicSource.IgnoreListenerVolume = true;
        }
    }

    /// <summary>Plays one sound cue; values outside the table do nothing.</summary>
    public void Play_Sound(SoundsLocation Soundss)
    {
        switch (Soundss)
        {
            case SoundsLocation.MainMenu:
            case SoundsLocation.GamePlayMusic:
            case SoundsLocation.Resume:
                OnMusicSource(true);
                break;
            case SoundsLocation.Pause:
                OnMusicSource(false);
                break;
            case SoundsLocation.LevelComplete:
                LevelComplete_DS?.Play();
                OnMusicSource(false);
                break;
            case SoundsLocation.LevelFail:
                LevelFail_DS?.Play();
                OnMusicSource(false);
                break;
            case SoundsLocation.pickup:
                PickupSound?.Play();
                break;
            case SoundsLocation.ButtonSound:
                ButtonSound?.Play();
                break;
            case SoundsLocation.PlayBtnSoun:
                PlayButtonSound?.Play();
                break;
            case SoundsLocation.N_P_BtnSoun:
                N_P_ButtonSound?.Play();
                break;
        }
    }

    // The stored settings; a value other than 0 or 1 reads as -1, which every switch below passes over.
    int MusicSetting => SavedNumbers.Flag(World, PrefKeys.Music, "the music stays as it is");
    int VibrationSetting => SavedNumbers.Flag(World, PrefKeys.Vibration, "the vibration setting stays as it is");

    /// <summary>
    /// Plays (or resumes) the current music when music is on; pauses it when asked or when music is off.
    /// </summary>
    public void OnMusicSource(bool IsPlay)
    {
        int music = MusicSetting;
        if (music == 1 && IsPlay) MusicSource?.Play();
        else if (!IsPlay) MusicSource?.Pause();
        if (music == 0) MusicSource?.Pause();
    }

    /// <summary>Applies the stored "Music" to the music and its toggle; other values change nothing.</summary>
    public void MusicBehaviour()
    {
        switch (MusicSetting)
        {
            case 1:
                MusicSource?.Play();
                MusicToggle?.SetIsOnWithoutNotify(true);
                break;
            case 0:
                MusicSource?.Pause();
                MusicToggle?.SetIsOnWithoutNotify(false);
                break;
        }
    }

    /// <summary>
    /// Applies the stored "Sound" to the listener volume and its toggle; other values change nothing.
    /// </summary>
    public void SoundBehaviour()
    {
        switch (SavedNumbers.Flag(World, PrefKeys.Sound, "the sound effects stay as they are"))
        {
            case 1:
                World.Audio.Volume = 1f;
                SoundToggle?.SetIsOnWithoutNotify(true);
                break;
            case 0:
                World.Audio.Volume = 0f;
                SoundToggle?.SetIsOnWithoutNotify(false);
                break;
        }
    }

    /// <summary>Shows the stored "Vibration" on its toggle.</summary>
    public void VibrationBehaviour()
    {
        switch (VibrationSetting)
        {
            case 1: VibrationToggle?.SetIsOnWithoutNotify(true); break;
            case 0: VibrationToggle?.SetIsOnWithoutNotify(false); break;
        }
    }

    /// <summary>The music toggle changed: bound to its change event.</summary>
    public void MusicController()
    {
        if (MusicToggle == null) return;
        if (MusicToggle.IsOn)
        {
            Prefs.SetInt(PrefKeys.Music, 1);
            MusicSource?.Play();
        }
        else
        {
            Prefs.SetInt(PrefKeys.Music, 0);
            MusicSource?.Pause();
        }
    }

    /// <summary>The sound toggle changed: bound to its change event.</summary>
    public void SoundController()
    {
        if (SoundToggle == null) return;
        World.Audio.Volume = SoundToggle.IsOn ? 1f : 0f;
        Prefs.SetInt(PrefKeys.Sound, SoundToggle.IsOn ? 1 : 0);
    }

    /// <summary>The vibration toggle changed: switching it on vibrates once.</summary>
    public void VibrationController()
    {
        if (VibrationToggle == null) return;
        if (VibrationToggle.IsOn)
        {
            World.Device.Vibrate();
            Prefs.SetInt(PrefKeys.Vibration, 1);
        }
        else
        {
            Prefs.SetInt(PrefKeys.Vibration, 0);
        }
    }

    /// <summary>Vibrates the device once when vibration is on.</summary>
    public void PlayVibration()
    {
        if (VibrationSetting == 1) World.Device.Vibrate();
    }

    /// <summary>The effects slider moved: bound to it.</summary>
    public void SetSoundsLevel(float SoundsLevel)
    {
        Audio_Mixer?.SetFloat(MixerSoundLevel, SoundsLevel);
        Prefs.SetFloat(PrefKeys.GSound, SoundsSlider?.Value ?? SoundsLevel);
    }

    /// <summary>The music slider moved: bound to it.</summary>
    public void SetMusicLevel(float MusicLevel)
    {
        Audio_Mixer?.SetFloat(MixerMusicLevel, MusicLevel);
        Prefs.SetFloat(PrefKeys.GMusic, MusicSlider?.Value ?? MusicLevel);
    }

    /// <summary>Shows the settings panel.</summary>
    public void SettingsPanel() => Settings?.SetActive(true);

    /// <summary>Hides the settings panel: bound to its OK button.</summary>
    public void SettingsPanelOk() => Settings?.SetActive(false);
}
