using System.Globalization;
using BorderPost.Engine;
using BorderPost.Game.Core;
using BorderPost.Game.Audio;
using BorderPost.Game.Scenes;

namespace BorderPost.Game;

/// <summary>Sets a world up as the game: the build list of scenes, the process-wide objects, the first scene.</summary>
public static class GameBoot
{
    public const string SplashScene = "01_Splash";
    public const string MainMenuScene = "02_MainMenu";
    public const string ModeSelectionScene = "03_ModeSelection";
    public const string LevelSelectionScene = "04_LevelSelection";
    public const string GamePlayScene = "05_GamePlay";

    /// <summary>Levels per border post.</summary>
    const int LevelCount = 10;

    /// <summary>
    /// Adds the scenes in build order, creates the persistent objects and, for a testers' start, writes the saved
    /// border and level as the menus would. Call once per world, before the first scene loads.
    /// </summary>
    public static void Register(World world, GameOptions options)
    {
        var content = new ContentSource(options.ContentDirectory);
        // Press, drag and release on a 3D object (a model shown to be spun) reach its components.
        world.EventSystem.WorldRaycaster = CameraRaycaster.ForMainCamera(world);
        world.Scenes.Add(SplashScene, Scenes.SplashScene.Build);
        // The real menus come later; until then one chooser of post and level stands in for all three screens.
        world.Scenes.Add(MainMenuScene, w => PostChooserScene.Build(w, content));
        world.Scenes.Add(ModeSelectionScene, w => PostChooserScene.Build(w, content));
        world.Scenes.Add(LevelSelectionScene, w => PostChooserScene.Build(w, content));
        world.Scenes.Add(GamePlayScene, w => Scenes.GamePlayScene.Build(w, content, options.Show));
        SoundsManagerObject.Create(world);
        if (options.Autoplay) Checkpoint.AutoplayBot.Attach(world, quitWhenDone: options.Headless);

        if (!options.StartsInLevel) return;
        if (StartLevelError(options) is string error)
        {
            world.Log.Error(error);
            return;
        }
        // The same keys the mode selection and the level list write. The first-play rule would reset the level to 1
        // on a fresh store; the tester has chosen one, so the first play counts as done.
        world.Preferences.SetInt(PrefKeys.SceneNumber, options.Border ?? 1);
        world.Preferences.SetInt(PrefKeys.LevelNumber, options.Level ?? 1);
        world.Preferences.SetInt(PrefKeys.FirstPlay, 1);
    }

    /// <summary>The scene the game opens with: the level itself for a valid testers' start, else the splash.</summary>
    public static string FirstScene(GameOptions options) =>
        options.StartsInLevel && StartLevelError(options) is null ? GamePlayScene : SplashScene;

    /// <summary>Why a testers' start cannot be used, in one line, or null when it can.</summary>
    public static string? StartLevelError(GameOptions options)
    {
        if (options.Show is string view && Array.IndexOf(GameOptions.TesterViews, view) < 0)
            return $"--show must be one of {string.Join(", ", GameOptions.TesterViews)}, not {view}; starting at the menu";
        if (options.Border is int b && b is < 1 or > 2)
            return $"--border must be 1 (West Border) or 2 (North Border), not {b.ToString(CultureInfo.InvariantCulture)}; starting at the menu";
        if (options.Level is int l && l is < 1 or > LevelCount)
            return $"--level must be 1 to {LevelCount}, not {l.ToString(CultureInfo.InvariantCulture)}; starting at the menu";
        return null;
    }
}
