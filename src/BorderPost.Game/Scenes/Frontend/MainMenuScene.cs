/*
 * Builds the menu around one MainMenuController on the canvas. Build sets the sky, title, button
 * column and two dialogs, and borrows the settings panel from SoundsManager when one exists. The
 * buttons call the controller directly, while Escape picks the controller call that fits whatever
 * is open at that moment. MusicObject comes last and adds the sound sources on an object apart
 * from the canvas.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Audio;
using BorderPost.Game.Core;
using BorderPost.Game.Frontend;
using BorderPost.Game.Scenes.Kit;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.Frontend;

/// <summary>
/// The main menu "02_MainMenu": a turning sky behind the title, the column of menu buttons, the privacy panel, the
/// quit confirmation, and the persistent music object.
/// </summary>
public static class MainMenuScene
{
    public static void Build(World world)
    {
        // The returned camera is not needed here, since SkyView has already made it the main one.
        FrontendKit.SkyView(world, Color.FromBytes(48, 96, 170), Color.FromBytes(240, 200, 150),
            Color.FromBytes(120, 104, 80));
        var canvas = UiKit.Canvas(world, "MainMenu", 0);
        UiKit.FitOnScreen(canvas, children: true);
        var menu = canvas.AddComponent<MainMenuController>();

        var title = UiKit.Group(canvas, "Header", UiKit.Top, new Vector2(0f, -215f), new Vector2(1600f, 260f));
        UiKit.Label(title, "Title", UiKit.Center, new Vector2(0f, 30f), new Vector2(1600f, 170f), "BORDER POST", 140,
            UiStyle.Header, TextAlignment.MiddleCenter, bold: true);
        UiKit.Label(title, "Tagline", UiKit.Center, new Vector2(0f, -85f), new Vector2(1600f, 60f),
            "Every car. Every passport. Your call.", 42, UiStyle.Body, TextAlignment.MiddleCenter);

        var column = UiKit.Panel(canvas, "Buttons", UiKit.Center, new Vector2(0f, -150f), new Vector2(620f, 640f),
            fill: UiStyle.Panel.WithAlpha(0.82f));
        var size = new Vector2(520f, 96f);
        UiKit.Button(column, "Play", UiKit.Top, new Vector2(0f, -90f), new Vector2(520f, 120f), "PLAY", UiStyle.Go,
            menu.PlayBtn, fontSize: 56);
        // The one button with its own action: it plays the click through the controller, then
        // loads the store scene itself.
        UiKit.Button(column, "Store", UiKit.Top, new Vector2(0f, -210f), size, "ITEM STORE", UiStyle.Info,
            () => { menu.buttonClick(); world.Scenes.Load(GameBoot.ItemStoreScene); });
        UiKit.Button(column, "Settings", UiKit.Top, new Vector2(0f, -316f), size, "SETTINGS", UiStyle.Info,
            menu.MainToSettings);
        // Two half buttons in one row: 254 wide at -133 and 133, they span -260 to 260, the same
        // 520 as the full buttons, with a gap of 12.
        UiKit.Button(column, "Privacy", UiKit.Top, new Vector2(-133f, -422f), new Vector2(254f, 96f), "PRIVACY",
            UiStyle.Neutral, menu.mainToPrivacyNext);
        UiKit.Button(column, "RateUs", UiKit.Top, new Vector2(133f, -422f), new Vector2(254f, 96f), "RATE US",
            UiStyle.Neutral, menu.RateUs);
        UiKit.Button(column, "Quit", UiKit.Top, new Vector2(0f, -540f), size, "QUIT", UiStyle.Stop, menu.OnExit);
        // The parts the controller treats as the menu; the version label is not among them.
        menu.MainMenu = [title, column];
        // Small in the corner, for a player's report: which build this is.
        UiKit.Label(canvas, "Version", UiKit.BottomLeft, new Vector2(170f, 34f), new Vector2(300f, 40f),
            "version " + GameVersion.Number, 26, UiStyle.Ink.WithAlpha(0.75f), TextAlignment.MiddleLeft);

        menu.PrivacyPanel = PrivacyPanel(world, menu);
        menu.ExitPanel = ExitPanel(world, menu);
        // The settings panel belongs to the sounds object, not to this scene. Without that object
        // both fields stay unset, and Escape copes because its pattern test fails on null.
        if (SoundsManager.instance is { } sounds)
        {
            menu.SettingsPanel = sounds.Settings;
            // The path must match the names inside the settings panel. A missing panel, child or
            // Button gives null here and no exception.
            menu.SettingsOk = sounds.Settings?.Find("Panel/OK")?.GetComponent<Button>();
        }
        // The menu's state is examined at each press, not when the key handler is set.
        FrontendKit.Keys(canvas, () => Escape(menu));
        MusicObject(world);
    }

    // Escape closes what is open, newest first; on the bare menu it asks before quitting.
    static void Escape(MainMenuController menu)
    {
        // The order matters: only the first open panel is closed per press, so settings go before
        // the quit question, and that before privacy. A null panel counts as closed.
        if (menu.SettingsPanel is { ActiveInHierarchy: true }) menu.Settongs_ok();
        else if (menu.ExitConfirmationOpen) menu.ExitNo();
        else if (menu.PrivacyPanel is { ActiveInHierarchy: true }) menu.PolicyDecline();
        else menu.OnExit();
    }

    /// <summary>
    /// Three buttons 370 apart, each tied to a controller method. Escape runs the same
    /// PolicyDecline as DECLINE, so dismissing the panel is never taken as consent.
    /// </summary>
    static GameObject PrivacyPanel(World world, MainMenuController menu)
    {
        var (dialog, panel) = DialogFrame.WithMessage(world, "PrivacyPanel", 60, new Vector2(1180f, 580f),
            "PRIVACY POLICY",
            "Border Post keeps your progress and settings on this computer. Advertising partners may use data about " +
            "your device to show ads. Please read and accept our privacy policy to go on.", 160f);
        DialogFrame.RowButton(panel, "Accept", "ACCEPT", -370f, UiStyle.Go, menu.PolicyAccept);
        DialogFrame.RowButton(panel, "Decline", "DECLINE", 0f, UiStyle.Neutral, menu.PolicyDecline);
        DialogFrame.RowButton(panel, "Policy", "READ POLICY", 370f, UiStyle.Info, menu.OpenPrivacyUrl);
        return dialog;
    }

    /// <summary>
    /// Asks before quitting. STAY and Escape both end in ExitNo, so changes to that method affect
    /// both.
    /// </summary>
    static GameObject ExitPanel(World world, MainMenuController menu)
    {
        var (dialog, panel) = DialogFrame.WithMessage(world, "ExitPanel", 60, new Vector2(900f, 480f),
            "LEAVE THE POST?",
            "Your progress is saved. The queue will wait for you.");
        DialogFrame.RowButton(panel, "Yes", "QUIT", -190f, UiStyle.Stop, menu.ExitYes);
        DialogFrame.RowButton(panel, "No", "STAY", 190f, UiStyle.Go, menu.ExitNo);
        return dialog;
    }

    // The persistent music object: the Play button's fanfare and a wind bed that follows the music setting.
    static void MusicObject(World world)
    {
        var go = world.CreateObject("DontDestroy");
        // Loops without a clip of its own here; the clips are given to the DontDestroy component
        // on the same object.
        var bed = go.AddComponent<AudioSource>();
        bed.Loop = true;
        var music = go.AddComponent<DontDestroy>();
        // Menu and play are given the same wind sound, so the two fields can be changed
        // separately.
        music.MainMenuClip = SoundSynth.Get(SynthSound.Wind);
        music.GamePlayClip = SoundSynth.Get(SynthSound.Wind);
        // A source of its own on a child object, so the fanfare can sound without replacing the
        // clip of the looping bed.
        var fanfare = world.CreateObject("PlayBtnSound", go).AddComponent<AudioSource>();
        fanfare.Clip = SoundSynth.Get(SynthSound.Ding);
        fanfare.Volume = 0.7f;
        music.PlayBtnSound = fanfare;
    }
}
