using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Ads;
using BorderPost.Game.Audio;
using BorderPost.Game.Core;
using BorderPost.Game.Frontend;
using BorderPost.Game.Platform;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Tools;

/// <summary>
/// The demo of the idle menu: after a minute on the bare main menu without a key, a click, a mouse movement or a
/// stick, the built-in officer plays the first West shift behind a dimmed "DEMO – press any key"; any input (or the
/// shift's end) brings the menu back at once. The demo plays on a scratch copy of the preferences and with the
/// analytics muted, so it leaves the player's store and the analytics file as they were.
/// </summary>
public sealed class IdleDemo : Component
{
    /// <summary>Seconds on the bare menu without input before the demo starts.</summary>
    public const float IdleSeconds = 60f;

    public const string Caption = "DEMO – press any key";

    /// <summary>
    /// Input right after the demo starts is not the player's (the devices may still be settling). Counted in frames
    /// of at most <see cref="GraceStep"/>, so a long first frame (the shift being built) does not use it up.
    /// </summary>
    const float GraceSeconds = 0.5f, GraceStep = 1f / 30f;

    public GameObject? Overlay;
    /// <summary>The scenes the demo leaves and plays, named by the game's boot.</summary>
    public string MenuScene = "", PlayScene = "";

    float idle;
    float playing;
    IPreferences? store;
    AutoplayReport? report;
    bool ending;

    /// <summary>Whether a demo is playing (or on its way back to the menu).</summary>
    public bool Playing => store != null;

    /// <summary>Seconds the menu has been idle so far.</summary>
    public float Idle => idle;

    /// <summary>Watches the main menu of <paramref name="world"/> from now on, across scene loads.</summary>
    public static IdleDemo Attach(World world, string menuScene, string playScene) => world.Build(() =>
    {
        var go = world.CreateObject("IdleDemo");
        go.KeepAcrossScenes();
        var demo = go.AddComponent<IdleDemo>();
        demo.MenuScene = menuScene;
        demo.PlayScene = playScene;
        demo.Overlay = BuildOverlay(world, go);
        return demo;
    });

    static GameObject BuildOverlay(World world, GameObject parent)
    {
        var canvas = UiKit.Canvas(world, "DemoOverlay", 950, parent);
        // The dimming also keeps the player's clicks from the shift's own buttons: a click ends the demo.
        UiKit.Dim(canvas, new Color(0.02f, 0.03f, 0.05f, 0.45f));
        UiKit.Label(canvas, "Title", UiKit.Top, new Vector2(0f, -200f), new Vector2(1600f, 170f), "BORDER POST", 140,
            UiStyle.Header, TextAlignment.MiddleCenter, bold: true);
        // Under the title, clear of the shift's own hints along the bottom.
        UiKit.Plate(canvas, "CaptionPlate", UiKit.Top, new Vector2(0f, -360f), new Vector2(1000f, 110f), UiStyle.Panel);
        UiKit.Label(canvas, "Caption", UiKit.Top, new Vector2(0f, -360f), new Vector2(960f, 90f), Caption, 60,
            Color.White, TextAlignment.MiddleCenter, bold: true);
        canvas.SetActive(false);
        return canvas;
    }

    public override void Update()
    {
        float step = Time.UnscaledDeltaTime;
        bool touched = World.Input.AnyActivity;
        if (ending)
        {
            // The store and the analytics come back once the menu runs: what the shift still did in its last frame,
            // and the menu's arrival, belong to the demo, not to the player.
            if (World.Scenes.ActiveSceneName == MenuScene) Restore();
            return;
        }
        if (Playing)
        {
            playing += Math.Min(step, GraceStep);
            if ((playing >= GraceSeconds && touched) || report?.Result != null) Stop();
            return;
        }
        idle = touched || !MenuIsBare() ? 0f : idle + step;
        if (idle >= IdleSeconds) Begin();
    }

    // The main menu with nothing over it: no privacy, quit or settings panel, no consent form or ad.
    bool MenuIsBare()
    {
        if (World.Scenes.ActiveSceneName != MenuScene || World.Input.HeldByOverlay) return false;
        var menu = World.FindFirst<MainMenuController>();
        if (menu == null || menu.MainMenu.Length == 0 || !menu.MainMenu.All(m => m.ActiveInHierarchy)) return false;
        if (menu.PrivacyPanel is { ActiveInHierarchy: true } || menu.ExitConfirmationOpen) return false;
        if (SoundsManager.instance?.Settings is { ActiveInHierarchy: true }) return false;
        return World.FindFirst<ConsentDialog>() is not { IsOpen: true };
    }

    /// <summary>Starts the demo: the first West shift, played by the bot on a scratch copy of the store.</summary>
    public void Begin()
    {
        if (Playing) return;
        store = World.SwapPreferences(new ScratchPreferences(World.Preferences));
        var prefs = World.Preferences;
        prefs.SetInt(PrefKeys.SceneNumber, 1);
        prefs.SetInt(PrefKeys.LevelNumber, 1);
        prefs.SetInt(PrefKeys.FirstPlay, 1);
        if (Alive(TallyInit.instance)) TallyInit.instance!.Muted = true;
        report = AutoplayBot.Attach(World);
        playing = 0f;
        idle = 0f;
        Overlay?.SetActive(true);
        World.Log.Info("Demo: the officer plays a shift until a key is pressed");
        World.Scenes.Load(PlayScene);
    }

    /// <summary>Ends the demo: the bot goes and the menu comes back, and with it the player's store.</summary>
    public void Stop()
    {
        if (store == null || ending) return;
        AutoplayBot.Detach(World);
        report = null;
        Overlay?.SetActive(false);
        var screens = World.FindFirst<AdScreens>(includeInactive: true);
        if (screens?.Showing != null && screens.CanClose) screens.CloseButton.OnClick.Fire();
        Time.Scale = 1f;
        ending = true;
        World.Log.Info("Demo: back to the menu");
        World.Scenes.Load(MenuScene);
    }

    void Restore()
    {
        World.SwapPreferences(store!);
        store = null;
        ending = false;
        idle = 0f;
        if (Alive(TallyInit.instance)) TallyInit.instance!.Muted = false;
    }
}
