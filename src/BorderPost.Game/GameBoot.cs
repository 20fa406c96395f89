using System.Globalization;
using BorderPost.Engine;
using BorderPost.Game.Content;
using BorderPost.Game.Core;
using BorderPost.Game.Scenes;

namespace BorderPost.Game;

/// <summary>Sets a world up as the game: the build list of scenes, the process-wide objects, the first scene.</summary>
public static class GameBoot
{
    public const string SplashScene = "01_Splash";
    public const string MainMenuScene = "02_MainMenu";
    public const string ModeSelectionScene = "03_ModeSelection";
    public const string LevelSelectionScene = "04_LevelSelection";
    /// <summary>The character screen, build index 4: opened from the level list, it goes back one and on one.</summary>
    public const string CharacterScene = "CharacterSelection";
    public const string GamePlayScene = "05_GamePlay";
    public const string TutorialScene = "Tutorial";
    public const string ItemStoreScene = "ItemStore";

    /// <summary>Levels per border post.</summary>
    const int LevelCount = 10;

    /// <summary>
    /// Adds the scenes in build order, creates the persistent objects and, for a testers' start, writes the saved
    /// border and level as the menus would. Call once per world, before the first scene loads. Returns the content
    /// the scenes read, so a host can check it before it starts.
    /// </summary>
    public static ContentSource Register(World world, GameOptions options)
    {
        var content = options.Content ?? new ContentSource(options.ContentDirectory);
        // Press, drag and release on a 3D object (a model shown to be spun) reach its components.
        world.EventSystem.WorldRaycaster = CameraRaycaster.ForMainCamera(world);
        world.Scenes.Add(SplashScene, Scenes.SplashScene.Build);
        world.Scenes.Add(MainMenuScene, Scenes.Frontend.MainMenuScene.Build);
        world.Scenes.Add(ModeSelectionScene, w => Scenes.Frontend.ModeSelectionScene.Build(w, content));
        world.Scenes.Add(LevelSelectionScene, w => Scenes.Frontend.LevelSelectionScene.Build(w, content));
        world.Scenes.Add(CharacterScene, w => Scenes.Frontend.CharacterSelectionScene.Build(w, content));
        world.Scenes.Add(GamePlayScene, w =>
        {
            var manager = Scenes.GamePlayScene.Build(w, content, options.Seed);
            if (manager != null && options.Show != null) Tools.TesterView.Attach(manager, options.Show);
        });
        world.Scenes.Add(ItemStoreScene, w => Scenes.Frontend.ItemStoreScene.Build(w, content));
        world.Scenes.Add(TutorialScene, w => Scenes.TutorialScene.Build(w, content));
        Core.StoredControls.Attach(world.Input.Actions, world.Preferences, world.Log);
        Core.AccessibilitySettings.Apply(world);
        if (options.Inspector) CheckModeSetting.Write(world.Preferences, CheckMode.Inspector);
        SoundsManagerObject.Create(world);
        Scenes.Kit.LinkNoticePanel.Create(world);
        Frontend.WindowModeToggle.ApplyStored(world);
        InterfaceSize.Apply(world);
        if (options.AdServices) AdsObjects.Create(world, options.Faults, options.DataDirectory);
        // A player's idle menu plays the demo; a testers' autoplay has its own bot, so its watch stays off.
        Tools.IdleDemo.Attach(world, MainMenuScene, GamePlayScene).Enabled = !options.Autoplay;
        if (options.Autoplay)
        {
            // A testers' start plays one level unless --levels asks for more; the road from the splash plays on
            // until --levels shifts are done or the post is cleared.
            var report = Tools.AutoplayBot.Attach(world);
            if (options.Cars is int cars) report.NightCars = cars;
            Tools.RoadBot.Attach(world, options.Levels ?? (options.StartsInLevel ? 1 : null), options.Headless);
        }

        if (!options.StartsInLevel) return content;
        if (StartLevelError(options) is string error)
        {
            world.Log.Error(error);
            return content;
        }
        // The same keys the mode selection and the level list write. The first-play rule would reset the level to 1
        // on a fresh store; the tester has chosen one, so the first play counts as done.
        world.Preferences.SetInt(PrefKeys.SceneNumber, options.Border ?? 1);
        world.Preferences.SetInt(PrefKeys.LevelNumber, options.Level ?? (options.Endless ? LevelCount : 1));
        world.Preferences.SetInt(PrefKeys.FirstPlay, 1);
        world.Preferences.SetInt(PrefKeys.NightDesk, options.Endless ? 1 : 0);
        return content;
    }

    /// <summary>The scene the game opens with: the level itself for a valid testers' start, else the splash.</summary>
    public static string FirstScene(GameOptions options) =>
        options.StartsInLevel && StartLevelError(options) is null ? GamePlayScene : SplashScene;

    /// <summary>Why a testers' start cannot be used, in one line, or null when it can.</summary>
    public static string? StartLevelError(GameOptions options) =>
        StartLevelFault(options) is string fault ? fault + "; starting at the menu" : null;

    /// <summary>
    /// What is wrong with a testers' start ("--border must be 1 ... not 3"), or null when nothing is.
    /// </summary>
    public static string? StartLevelFault(GameOptions options)
    {
        if (options.Show is string view && Array.IndexOf(GameOptions.TesterViews, view) < 0)
            return $"--show must be one of {string.Join(", ", GameOptions.TesterViews)}, not {view}";
        if (options.Border is int b && b is < 1 or > 2)
        {
            return $"--border must be 1 (West Border) or 2 (North Border), not "
                + $"{b.ToString(CultureInfo.InvariantCulture)}";
        }

        if (options.Level is int l && l is < 1 or > LevelCount)
            return $"--level must be 1 to {LevelCount}, not {l.ToString(CultureInfo.InvariantCulture)}";
        return null;
    }
}
