/*
 * Assembles one SoundsManager object that outlives scene changes, together with the settings panel
 * it drives. Create makes the mixer first, then the audio sources routed into its two groups, and
 * then BuildSettingsPanel, which stores the switches and sliders on the same SoundsManager and
 * connects their change events to its methods. Settings that are not about sound go to small
 * components of their own, such as LookSettingsControls and QualityChoice. The panel is left
 * hidden, and its root is stored in sounds.Settings for whoever opens it.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Audio;
using BorderPost.Game.Core;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes;

/// <summary>
/// Builds the persistent sound manager: its sources with the game's synthesized sounds and music, the mixer
/// with the two exposed levels, and the settings panel (three switches, two sliders, OK) that every scene opens.
/// </summary>
public static class SoundsManagerObject
{
    /// <summary>Lowest level of the volume sliders in decibels; the top is 0 dB (full level).</summary>
    public const float SliderFloorDb = -40f;

    /// <summary>
    /// The whole hierarchy is put together inside world.Build, and the finished root is returned
    /// already marked to survive scene changes.
    /// </summary>
    public static GameObject Create(World world) => world.Build(() =>
    {
        var root = world.CreateObject("SoundsManager");
        var sounds = root.AddComponent<SoundsManager>();

        var mixer = new AudioMixer("Audio_Mixer", world.Log);
        var effects = mixer.AddGroup("Sounds");
        var music = mixer.AddGroup("Music");
        // Exposing a group under a name lets its level be set through that name, so these must be
        // the same SoundsManager constants that the volume code uses.
        mixer.Expose(SoundsManager.MixerSoundLevel, effects);
        mixer.Expose(SoundsManager.MixerMusicLevel, music);
        world.Audio.AddMixer(mixer);
        sounds.Audio_Mixer = mixer;

        // Makes a child object of the root with one source on it. Volume defaults to full and
        // looping to off, so one-shot effects can leave both out.
        AudioSource Source(string name, SynthSound clip, AudioMixerGroup group, float volume = 1f, bool loop = false)
        {
            var source = world.CreateObject(name, root).AddComponent<AudioSource>();
            source.Clip = SoundSynth.Get(clip);
            source.Volume = volume;
            source.Loop = loop;
            source.Output = group;
            return source;
        }

        sounds.BgAmbience = Source("BgAmbience", SynthSound.Birds, effects, 0.3f, loop: true);
        // The ambience is the one source here set to play on awake; the two music tracks are only
        // prepared.
        sounds.BgAmbience.PlayOnAwake = true;
        sounds.MainMenuMusic = Source("MainMenuMusic", SynthSound.MenuMusic, music, 0.55f, loop: true);
        sounds.GamePlayMusic = Source("GamePlayMusic", SynthSound.GameplayMusic, music, 0.45f, loop: true);
        // Points at the menu track itself, not at a further source, so a change made through
        // MusicSource also affects MainMenuMusic.
        sounds.MusicSource = sounds.MainMenuMusic;
        sounds.ButtonSound = Source("ButtonSound", SynthSound.Click, effects, 0.8f);
        sounds.PlayButtonSound = Source("PlayButtonSound", SynthSound.Ding, effects, 0.8f);
        sounds.N_P_ButtonSound = Source("N_P_ButtonSound", SynthSound.ButtonTick, effects, 0.8f);
        sounds.LevelComplete_DS = Source("LevelComplete_DS", SynthSound.LevelComplete, effects);
        sounds.LevelFail_DS = Source("LevelFail_DS", SynthSound.LevelFail, effects);
        sounds.PickupSound = Source("PickupSound", SynthSound.Pickup, effects);
        // The Wolf names do not describe what is heard: these four fields play wind, a footstep, a
        // buzzer and the level-fail sound. Go by the clip when reusing one.
        sounds.WolfHowl = Source("WolfHowl", SynthSound.Wind, effects);
        sounds.WolfScratch = Source("WolfScratch", SynthSound.Footstep, effects);
        sounds.WolfBark = Source("WolfBark", SynthSound.Buzzer, effects);
        sounds.WolfDeath = Source("WolfDeath", SynthSound.LevelFail, effects);

        BuildSettingsPanel(world, root, sounds);
        root.KeepAcrossScenes();
        return root;
    });

    static void BuildSettingsPanel(World world, GameObject root, SoundsManager sounds)
    {
        var canvas = UiKit.Canvas(world, "SettingsCanvas", 900, root);
        var settings = UiKit.Group(canvas, "Settings", UiKit.Center, Vector2.Zero, Vector2.Zero);
        settings.GetComponent<UIRect>()!.Stretch();
        UiKit.Dim(settings);
        // Two columns, switches on the left and levels and choices on the right, so the panel is wide rather than
        // tall and fits under the banner of a small window.
        var panelSize = new Vector2(1540f, 1000f);
        var panel = UiKit.Panel(settings, "Panel", UiKit.Center, Vector2.Zero, panelSize);
        UiKit.FitOnScreen(panel);
        UiKit.Label(panel, "Title", UiKit.Top, new Vector2(0f, -70f), new Vector2(800f, 90f), "SETTINGS",
            UiStyle.TitleSize, UiStyle.Header, bold: true);

        // Rows are centred on their column: 660 wide at -375 and 375, they span -705 to -45 and 45
        // to 705. That leaves 90 between the columns and 65 to each edge of the 1540 panel.
        const float rowWidth = 660f, left = -375f, right = 375f;
        sounds.MusicToggle = UiKit.Toggle(panel, "Music", "Music", new Vector2(left, 320f), rowWidth);
        sounds.SoundToggle = UiKit.Toggle(panel, "Sound", "Sound effects", new Vector2(left, 220f), rowWidth);
        sounds.VibrationToggle = UiKit.Toggle(panel, "Vibration", "Vibration", new Vector2(left, 120f), rowWidth);
        var invertY = UiKit.Toggle(panel, "InvertY", "Invert mouse up and down", new Vector2(left, 20f), rowWidth);
        // Both volume sliders run from -40 to 0 dB and start at 0, so an untouched slider means
        // full level.
        sounds.SoundsSlider = UiKit.Slider(panel, "SoundsLevel", "Effects volume", new Vector2(right, 310f),
            rowWidth, SliderFloorDb, 0f, 0f);
        sounds.MusicSlider = UiKit.Slider(panel, "MusicLevel", "Music volume", new Vector2(right, 190f), rowWidth,
            SliderFloorDb, 0f, 0f);
        var sensitivity =
            UiKit.Slider(panel, "MouseSensitivity", LookSettingsControls.Caption, new Vector2(right, 70f), rowWidth,
            LookSettings.MinPercent, LookSettings.MaxPercent, LookSettings.DefaultPercent);
        var look = settings.AddComponent<LookSettingsControls>();
        look.sensitivity = sensitivity;
        look.invertY = invertY;
        // The caption is looked up by name beside the slider, under its parent. If any step of the
        // lookup finds nothing, the caption is null and no exception is thrown here.
        look.sensitivityCaption = sensitivity.Transform.Parent?.GameObject.Find("Label")?.GetComponent<Text>();

        // The switches drop the new value and call methods without arguments, while the sliders
        // pass their level in decibels straight on. The listeners are added after the controls
        // have their starting values, so building the panel does not trigger them.
        sounds.MusicToggle.OnValueChanged.AddListener(_ => sounds.MusicController());
        sounds.SoundToggle.OnValueChanged.AddListener(_ => sounds.SoundController());
        sounds.VibrationToggle.OnValueChanged.AddListener(_ => sounds.VibrationController());
        sounds.SoundsSlider.OnValueChanged.AddListener(sounds.SetSoundsLevel);
        sounds.MusicSlider.OnValueChanged.AddListener(sounds.SetMusicLevel);

        // The window mode lives with the other settings; the switch is on for full screen.
        var windowMode = UiKit.Toggle(panel, "FullScreen", "Full screen", new Vector2(left, -80f), rowWidth);
        // Sits on the canvas, which stays active when the settings group is hidden, unlike
        // LookSettingsControls on the group itself.
        canvas.AddComponent<Game.Frontend.WindowModeToggle>().Switch = windowMode;

        // The choice component lives on the button's own object, so the button has to come first,
        // with an empty caption and a click that does nothing. Step is then added as a listener,
        // and the button's text becomes the component's Value. The render scale and check mode
        // buttons below follow the same order.
        var quality = UiKit.Button(panel, "PictureQuality", UiKit.Center, new Vector2(right, -55f),
            new Vector2(rowWidth, 76f), "", UiStyle.Neutral, () => { }, 32);
        var choice = quality.GameObject.AddComponent<Game.Frontend.QualityChoice>();
        quality.OnClick.AddListener(choice.Step);
        choice.Value = quality.GameObject.GetComponentInChildren<Text>();
        var resolution = UiKit.Button(panel, "RenderScale", UiKit.Center, new Vector2(left, -190f),
            new Vector2(rowWidth, 76f), "", UiStyle.Neutral, () => { }, 32);
        var scale = resolution.GameObject.AddComponent<Game.Frontend.RenderScaleChoice>();
        resolution.OnClick.AddListener(scale.Step);
        scale.Value = resolution.GameObject.GetComponentInChildren<Text>();
        var papers = UiKit.Button(panel, "CheckMode", UiKit.Center, new Vector2(right, -150f),
            new Vector2(rowWidth, 76f), "", UiStyle.Neutral, () => { }, 32);
        var mode = papers.GameObject.AddComponent<Game.Frontend.CheckModeChoice>();
        papers.OnClick.AddListener(mode.Step);
        mode.Value = papers.GameObject.GetComponentInChildren<Text>();
        InterfaceSizeRow(panel, new Vector2(right, -250f), rowWidth);
        // Under the render scale: the consent form again, as the form's own text promises.
        UiKit.Button(panel, "PrivacyAndAds", UiKit.Center, new Vector2(left, -290f), new Vector2(rowWidth, 76f),
            Game.Frontend.PrivacyOptions.Caption, UiStyle.Neutral, () => Game.Frontend.PrivacyOptions.Open(world), 32);
        UiKit.Button(panel, "OK", UiKit.Bottom, new Vector2(0f, 90f), new Vector2(420f, UiStyle.ButtonHeight), "OK",
            UiStyle.Go, sounds.SettingsPanelOk);
        // The screens that open over the panel, on either side of OK.
        var controls = Scenes.Settings.ControlsPanel.Build(settings);
        // The controls and accessibility screens are children of the settings group, not of the
        // panel, so hiding the group hides them as well. Each is built before its button because
        // the click handler switches on the finished screen.
        UiKit.Button(panel, "Controls", UiKit.Bottom, new Vector2(-540f, 90f), new Vector2(320f, 76f), "Controls",
            UiStyle.Neutral, () => controls.GameObject.SetActive(true), 32);
        var accessibility = Scenes.Settings.AccessibilityPanel.Build(settings);
        UiKit.Button(panel, "AccessibilityButton", UiKit.Bottom, new Vector2(540f, 90f), new Vector2(320f, 76f),
            "Accessibility", UiStyle.Neutral, () => accessibility.SetActive(true), 32);
        sounds.Settings = settings;
        settings.SetActive(false);
    }

    /// <summary>"Interface size" with smaller and larger buttons around the size in percent.</summary>
    static void InterfaceSizeRow(GameObject panel, Vector2 position, float width)
    {
        var row = UiKit.Group(panel, "InterfaceSize", UiKit.Center, position, new Vector2(width, 80f));
        UiKit.Label(row, "Label", new Vector2(0f, 0.5f), new Vector2(width * 0.25f, 0f), new Vector2(width * 0.5f, 70f),
            "Interface size", UiStyle.BodySize, UiStyle.Body, TextAlignment.MiddleLeft);
        // Added before the buttons, since their click handlers are its methods.
        var choice = row.AddComponent<Game.Frontend.InterfaceSizeChoice>();
        var button = new Vector2(80f, 72f);
        // From the row's right edge: the larger button, the size, the smaller button.
        UiKit.Button(row, "Smaller", UiKit.Right, new Vector2(-280f, 0f), button, "\u2013", UiStyle.Neutral,
            choice.Smaller);
        // Offsets are centres measured from the right edge: the larger button covers 80 to 0, the
        // size 230 to 90 and the smaller button 320 to 240, with gaps of 10. In a row of 660 the
        // label ends at 330, 10 short of the smaller button.
        choice.Value = UiKit.Label(row, "Value", UiKit.Right, new Vector2(-160f, 0f), new Vector2(140f, 70f), "100 %",
            UiStyle.BodySize, UiStyle.Header, TextAlignment.MiddleCenter, bold: true);
        UiKit.Button(row, "Larger", UiKit.Right, new Vector2(-40f, 0f), button, "+", UiStyle.Neutral, choice.Larger);
    }
}
