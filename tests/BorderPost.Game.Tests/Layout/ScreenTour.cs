using BorderPost.Engine;
using BorderPost.Game.Core;
using BorderPost.Game.Platform;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Layout;

/// <summary>
/// Every screen a player reaches, opened the way a player gets there (clicks and keys where a screen is reached by
/// them, a testers' start for the moments of a shift), with the advertising services running at a window size.
/// </summary>
public static class ScreenTour
{
    /// <summary>The screens, each by name with how to reach it in a fresh game.</summary>
    public static readonly (string Name, Action<GameHost> Reach, GameOptions? Options)[] Screens =
    [
        ("splash", g => Load(g, GameBoot.SplashScene), null),
        ("privacy panel", g => Load(g, GameBoot.MainMenuScene, privacy: false), null),
        (ConsentForm, g =>
        {
            Load(g, GameBoot.MainMenuScene, settle: 3f);
            Assert.True(g.World.FindFirst<ConsentDialog>()!.IsOpen, "no consent form on a first start");
        }, null),
        ("main menu", g => Load(g, GameBoot.MainMenuScene), null),
        ("menu settings", g =>
        {
            Load(g, GameBoot.MainMenuScene);
            g.Click("MainMenu/Buttons/Settings");
        }, null),
        ("controls", g =>
        {
            Load(g, GameBoot.MainMenuScene);
            g.Click("MainMenu/Buttons/Settings");
            g.Click(SettingsPanel + "Controls");
        }, null),
        ("accessibility", g =>
        {
            Load(g, GameBoot.MainMenuScene);
            g.Click("MainMenu/Buttons/Settings");
            g.Click(SettingsPanel + "AccessibilityButton");
        }, null),
        ("quit question", g =>
        {
            Load(g, GameBoot.MainMenuScene);
            g.Press(Key.Escape);
        }, null),
        ("post choice", g => Load(g, GameBoot.ModeSelectionScene), null),
        ("level list", g => Load(g, GameBoot.LevelSelectionScene), null),
        // The character screen plays an advertisement as it opens: the tour waits it out.
        ("officers", g => Load(g, GameBoot.CharacterScene, settle: 6f), null),
        ("horses", g =>
        {
            Load(g, GameBoot.CharacterScene, settle: 6f);
            g.Click("CharacterSelection/HorsesTab");
        }, null),
        ("item store", g => Load(g, GameBoot.ItemStoreScene), null),
        ("tutorial", g => Load(g, GameBoot.TutorialScene), null),
        ("story", g => Level(g), Shift("story")),
        ("hud", g => Level(g), Shift("hud")),
        ("right call", g =>
        {
            // A car played through as a player does: the confirmation comes up over the HUD.
            Level(g);
            g.Hands.PlayCar();
            Assert.True(g.IsShown("DecisionToast/Plate"), "no confirmation after the first car");
        }, Shift("hud")),
        // The warning shows for the clock's last ten seconds, on a shift that has a clock (the West's third): looked
        // at while it shows, not after the shift ran out.
        ("warning", g =>
        {
            Level(g, settle: 3f);
            Assert.True(g.IsShown("HUD/TimeAlarm"), "no ten-second warning");
        }, Shift("warning") with { Level = 3 }),
        ("robot's tips", g =>
        {
            // A first shift: the robot's tips stand in the HUD's top right corner for their first seconds.
            g.Host.LoadScene(GameBoot.GamePlayScene);
            g.Host.Step(2);
            Settle(g, 2f);
            Assert.True(g.World.FindFirst<Game.Gameplay.RobotTutorial>()!.Tutorial!.ActiveInHierarchy,
                "no tips on a first shift");
        }, Shift("hud")),
        ("pause", g => Level(g), Shift("pause")),
        ("settings", g => Level(g), Shift("settings")),
        ("complete", g => Level(g), Shift("complete")),
        ("fail", g => Level(g), Shift("fail")),
        ("time over", g => Level(g), Shift("timeover")),
        ("revive", g => Level(g), Shift("revive")),
        ("loading", g => Level(g), Shift("loading")),
        ("desk result", g =>
        {
            // The desk's longest day decided car by car: its list of cars beside the result dialog, with the
            // rating prompt that a completed shift brings.
            g.Host.LoadScene(GameBoot.GamePlayScene);
            g.Host.Step(2);
            g.Manager.OK_Objective();
            var desk = Game.Checkpoint.Investigation.instance!.Desk!;
            foreach (var car in g.World.FindAll<Game.Checkpoint.PassPortInvestigation>(includeInactive: true).ToList())
                Checkpoint.InspectorDeskTests.Decide(g, car, desk.RulingFor(car.Papers!).Right);
            Settle(g, 14f);
            Assert.True(g.IsShown("DeskLedger"), "no list of the shift's cars");
            Assert.True(g.IsShown("RateUsPopup"), "no rating prompt after a completed shift");
        }, new() { Border = 1, Level = 10, Inspector = true }),
        ("full-screen ad", g =>
        {
            Level(g);
            Game.Ads.MobAdsNetwork.instance!.ShowInterstitial();
            g.Advance(AdScreens.InterstitialCloseDelay + 0.5f);
            Assert.NotNull(g.World.FindFirst<AdScreens>()!.Showing);
        }, Shift("hud")),
    ];

    const string ConsentForm = "consent form";
    const string SettingsPanel = "SoundsManager/SettingsCanvas/Settings/Panel/";

    static GameOptions Shift(string view) => new() { Border = 1, Level = 2, Show = view };

    static void Load(GameHost game, string scene, bool privacy = true, float settle = 1.5f)
    {
        if (!privacy) game.Prefs.SetInt(PrefKeys.Privacy, 0);
        game.Host.LoadScene(scene);
        game.Host.Step(2);
        Settle(game, settle);
    }

    /// <summary>
    /// Lets the game run for <paramref name="seconds"/>, closing each full-screen ad that comes up on the way as a
    /// player does once its button shows.
    /// </summary>
    public static void Settle(GameHost game, float seconds)
    {
        var ads = game.World.FindFirst<AdScreens>();
        for (float t = 0f; t < seconds; t += 0.25f)
        {
            game.Advance(0.25f);
            if (ads is { Showing: not null, CanClose: true }) game.Click("AdScreens/FullScreenAd/Card/Close");
        }
    }

    // By default long enough for a result's sequence, its advertisement break and the dialog after it.
    static void Level(GameHost game, float settle = 14f)
    {
        game.Host.LoadScene(GameBoot.GamePlayScene);
        game.Host.Step(2);
        Settle(game, settle);
    }

    /// <summary>A fresh game at the window size with the advertising services on, the screen reached.</summary>
    public static GameHost Open(int index, int width, int height, string folder, float interfaceScale = 1f)
    {
        var (_, reach, options) = Screens[index];
        var game = GameHost.Create((options ?? new GameOptions()) with
        {
            AdServices = true,
            DataDirectory = folder,
            // The consent form shows on a first start only where the consent service asks for it.
            Faults = new PlatformFaults
            {
                Network = NetworkMode.Online,
                Consent = Screens[index].Name == ConsentForm ? ConsentMode.Required : ConsentMode.NotRequired,
            },
        }, p =>
        {
            p.SetInt(PrefKeys.Privacy, 1);
            p.SetInt(PrefKeys.Tutorial, 1);
            p.SetInt(PrefKeys.FirstPlay, 1);
        });
        game.World.Screen.SetSize(width, height);
        game.World.Screen.SetInterfaceScale(interfaceScale);
        reach(game);
        game.Host.Step(2);
        return game;
    }
}
