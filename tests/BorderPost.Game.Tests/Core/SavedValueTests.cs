/*
 * Puts odd values into the preferences before a game starts, then checks what the game plays, what
 * it writes back and which warnings it logs. The prepare callback is the place for this, because
 * it fills the store that the new game is created on. Levels are pulled to the nearest of 1 to 10,
 * a window mode other than 0 or 1 is ignored, and a store without the keys must cause no warning.
 */
using System.Globalization;
using BorderPost.Engine;
using BorderPost.Game.Core;
using BorderPost.Game.Frontend;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Core;

/// <summary>
/// Stored values that a hand-edited store can hold: each is kept to what the game can use, named once, and what
/// the game keeps is what it plays, reports and writes from then on.
/// </summary>
public class SavedValueTests
{
    static string[] Warnings(GameHost game) =>
        game.World.Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToArray();

    /// <summary>
    /// The large values catch a cut to 32 bits before the range check: 2^32 would become 0 and
    /// long.MaxValue would become -1, and both would land on level 1 instead of 10.
    /// </summary>
    [Theory]
    [InlineData(14L, 10)]
    [InlineData(4294967296L, 10)]            // 2^32
    [InlineData(1099511627776L, 10)]         // 2^40
    [InlineData(long.MaxValue, 10)]
    [InlineData(long.MinValue, 1)]
    [InlineData(-5L, 1)]
    [InlineData(0L, 1)]
    public void A_stored_level_that_names_none_is_the_nearest_level_for_the_scene_the_controller_and_the_store(
        long stored, int level)
    {
        var game = GameHost.Create(prepare: p =>
        {
            p.SetInt(PrefKeys.FirstPlay, 1);
            p.SetInt(PrefKeys.SceneNumber, 1);
            ((MemoryPreferences)p).SetStoredInt(PrefKeys.LevelNumber, stored);
        });
        game.Host.LoadScene(GameBoot.GamePlayScene);
        game.Host.Step();

        // The controller counts levels from 0 and the store from 1: a stored 14 becomes level 10,
        // which is LevelNumber 9 here and 10 in the store.
        Assert.Equal(level - 1, game.Manager.LevelNumber);
        Assert.Equal(level, game.Prefs.GetStoredInt(PrefKeys.LevelNumber));
        Assert.EndsWith("SHIFT " + level, game.Object("HUD/ShiftPlate/Post").GetComponent<Text>()!.Content);
        Assert.Equal(
            $"Saved \"Level_Number\" is {stored.ToString(CultureInfo.InvariantCulture)}, outside 1 to 10; " +
            $"playing level {level}", Assert.Single(Warnings(game)));

        // The shift is played to its end to show that the corrected level, not the stored number,
        // is the one completed.
        game.Click("Story/Panel/OK");
        Assert.True(game.IsShown($"Borders/WestBorder/Level {level}"));
        game.PlayCars(game.Manager.ShiftCarsCount[level - 1]);
        game.Advance(8f);
        // The completion steps on from the level played; the last level stays the last.
        Assert.Equal(Math.Min(level + 1, 10), game.Key(PrefKeys.LevelNumber));
    }

    [Theory]
    [InlineData(1, true, false)]
    [InlineData(0, false, false)]
    [InlineData(7, false, true)]
    [InlineData(-1, false, true)]
    public void A_stored_window_mode_is_applied_and_any_other_value_is_named_once(int stored, bool fullScreen,
        bool named)
    {
        var game = GameHost.Create(prepare: p => p.SetInt(PrefKeys.FullScreen, stored));
        WindowModeToggle.ApplyStored(game.World);

        // For 7 and -1 the expected false is the mode the game started with, not a reading of the
        // number.
        Assert.Equal(fullScreen, game.World.Screen.FullScreen);
        string? expected = named
            ? $"Saved \"FullScreen\" is {stored}, outside 0 to 1; the window mode stays as the game starts it"
            : null;
        // SingleOrDefault gives null for no warning and throws for more than one, so this line
        // covers both the silent cases and "named once".
        Assert.Equal(expected, Warnings(game).SingleOrDefault());
    }

    [Theory]
    [InlineData(GameBoot.SplashScene)]
    [InlineData(GameBoot.MainMenuScene)]
    [InlineData(GameBoot.ModeSelectionScene)]
    [InlineData(GameBoot.LevelSelectionScene)]
    [InlineData(GameBoot.CharacterScene)]
    [InlineData(GameBoot.ItemStoreScene)]
    [InlineData(GameBoot.TutorialScene)]
    [InlineData(GameBoot.GamePlayScene)]
    public void A_fresh_store_names_no_stored_value_on_any_screen_for_an_absent_key_is_none(string scene)
    {
        var game = GameHost.OpenScreen(scene, prepare: p => p.SetInt(PrefKeys.FirstPlay, 1));
        // Opens the settings as well, so that values read for the panel are covered along with
        // those read by the scene.
        game.World.FindFirst<BorderPost.Game.Audio.SoundsManager>()!.SettingsPanel();
        game.Host.Step(30);

        Assert.Empty(Warnings(game));
    }
}
