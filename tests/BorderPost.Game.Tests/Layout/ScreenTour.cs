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
        ("main menu", g => Load(g, GameBoot.MainMenuScene), null),
        ("menu settings", g =>
        {
            Load(g, GameBoot.MainMenuScene);
            g.Click("MainMenu/Buttons/Settings");
        }, null),
        ("quit question", g =>
        {
            Load(g, GameBoot.MainMenuScene);
            g.Press(Key.Escape);
        }, null),
        ("post choice", g => Load(g, GameBoot.ModeSelectionScene), null),
        ("level list", g => Load(g, GameBoot.LevelSelectionScene), null),
        ("officers", g => Load(g, GameBoot.CharacterScene), null),
        ("horses", g =>
        {
            Load(g, GameBoot.CharacterScene);
            g.Click("CharacterSelection/HorsesTab");
        }, null),
        ("item store", g => Load(g, GameBoot.ItemStoreScene), null),
        ("tutorial", g => Load(g, GameBoot.TutorialScene), null),
        ("story", g => Level(g), Shift("story")),
        ("hud", g => Level(g), Shift("hud")),
        ("warning", g => Level(g), Shift("warning")),
        ("pause", g => Level(g), Shift("pause")),
        ("settings", g => Level(g), Shift("settings")),
        ("complete", g => Level(g), Shift("complete")),
        ("fail", g => Level(g), Shift("fail")),
        ("time over", g => Level(g), Shift("timeover")),
        ("revive", g => Level(g), Shift("revive")),
        ("loading", g => Level(g), Shift("loading")),
    ];

    static GameOptions Shift(string view) => new() { Border = 1, Level = 2, Show = view };

    static void Load(GameHost game, string scene, bool privacy = true)
    {
        if (!privacy) game.Prefs.SetInt(PrefKeys.Privacy, 0);
        game.Host.LoadScene(scene);
        game.Host.Step(2);
        game.Advance(1.5f);
        CloseAd(game);
    }

    /// <summary>Closes a full-screen ad that came up on the way, as a player does once its button shows.</summary>
    public static void CloseAd(GameHost game)
    {
        var ads = game.World.FindFirst<AdScreens>();
        if (ads == null) return;
        for (int i = 0; i < 3 && (ads.Showing != null || game.World.Find("ShowingAd") is { ActiveInHierarchy: true });
            i++)
        {
            game.Advance(AdScreens.RewardedSeconds + 1f);
            if (ads.Showing != null) game.Click("AdScreens/FullScreenAd/Card/Close");
            game.Host.Step(2);
        }
    }

    static void Level(GameHost game)
    {
        game.Host.LoadScene(GameBoot.GamePlayScene);
        game.Host.Step(2);
        game.Advance(6f);
        CloseAd(game);
    }

    /// <summary>A fresh game at the window size with the advertising services on, the screen reached.</summary>
    public static GameHost Open(int index, int width, int height, string folder, float interfaceScale = 1f)
    {
        var (_, reach, options) = Screens[index];
        var game = GameHost.Create((options ?? new GameOptions()) with
        {
            AdServices = true,
            DataDirectory = folder,
            Faults = new PlatformFaults { Network = NetworkMode.Online, Consent = ConsentMode.NotRequired },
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
