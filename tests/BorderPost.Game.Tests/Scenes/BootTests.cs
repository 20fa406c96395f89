/*
 * Checks the ways into the game: the scene order, a tester's start from options, the first play
 * ever, stored values out of range, the splash and a broken content file. GameHost.Create applies
 * the options to the preferences, GameBoot.FirstScene picks the scene to open, and loading the
 * gameplay scene reads those preferences into the manager. Options and preferences count levels
 * from 1, while the manager's LevelNumber and its arrays count from 0.
 */
using BorderPost.Engine;
using BorderPost.Game.Content;
using BorderPost.Game.Core;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Scenes;

public class BootTests
{
    [Fact]
    public void The_build_list_keeps_the_scene_order_the_game_relies_on()
    {
        var game = GameHost.Create();
        string[] names = game.World.Scenes.BuildList.Select(s => s.Name).ToArray();
        // The first three positions are fixed by number, so a scene inserted ahead of them breaks
        // the test. The gameplay scene only has to be in the list.
        Assert.Equal(1, Array.IndexOf(names, "02_MainMenu"));
        Assert.Equal(2, Array.IndexOf(names, "03_ModeSelection"));
        Assert.Equal(3, Array.IndexOf(names, "04_LevelSelection"));
        Assert.Contains("05_GamePlay", names);
        Assert.Equal(GameBoot.SplashScene, GameBoot.FirstScene(new GameOptions()));
    }

    [Fact]
    public void A_testers_start_writes_the_border_and_level_as_the_menus_would_and_opens_the_level()
    {
        var options = new GameOptions { Border = 2, Level = 7 };
        var game = GameHost.Create(options);
        // The preferences are already written when Create returns, before any scene has been
        // loaded.
        Assert.Equal(2, game.Key(PrefKeys.SceneNumber));
        Assert.Equal(7, game.Key(PrefKeys.LevelNumber));
        Assert.Equal(GameBoot.GamePlayScene, GameBoot.FirstScene(options));
        game.Host.LoadScene(GameBoot.FirstScene(options));
        game.Host.Step();
        // Level 7 in the options is index 6 in the manager, and the same index picks its entry in
        // AllLevelsData.
        Assert.Equal(6, game.Manager.LevelNumber);
        Assert.Equal("North Border", game.Manager.BorderName);
        Assert.True(game.Manager.AllLevelsData[6].IfLevelConsistTime);
    }

    /// <summary>
    /// Each row has a single fault and expects the whole message word for word, so a new --show
    /// view must be added to the list in the last row too.
    /// </summary>
    [Theory]
    [InlineData(3, 1, "--border must be 1 (West Border) or 2 (North Border), not 3; starting at the menu")]
    [InlineData(1, 11, "--level must be 1 to 10, not 11; starting at the menu")]
    [InlineData(1, 0, "--level must be 1 to 10, not 0; starting at the menu")]
    [InlineData(1, 1, "--show must be one of story, hud, warning, pause, settings, complete, fail, timeover, "
        + "revive, loading, herd, wolves, drone, travellers, bitten, driver, walker, lineup, patrol, car, carback, "
        + "queue, window, dog, horse, booth, canopy, barrier, scanner, scannerroom, jail, console, exit, stop, cctv, "
        + "speed, fence, not dance; starting at the menu")]
    public void A_testers_start_out_of_range_says_so_in_one_line_and_starts_at_the_menu(int border, int level,
        string error)
    {
        // The error is declared before Create, because Create is what logs it.
        TestErrors.Expect(error);
        // The rows have no column for the view: the unknown view "dance" is used only where the
        // expected error is about --show. That row's border and level are valid, so nothing else
        // is reported.
        var options =
            new GameOptions { Border = border, Level = level, Show = error.StartsWith("--show") ? "dance" : null };
        var game = GameHost.Create(options, p => p.SetInt(PrefKeys.LevelNumber, 4));
        Assert.Contains(game.World.Log.Lines, l => l.Level == LogLevel.Error && l.Text == error);
        // The level 4 stored beforehand is still there, so a refused start leaves the player's
        // saved level alone.
        Assert.Equal(4, game.Key(PrefKeys.LevelNumber));
        Assert.Equal(GameBoot.SplashScene, GameBoot.FirstScene(options));
    }

    [Theory]
    [InlineData("pause", "PauseDialog")]
    [InlineData("complete", "LevelCompleteDialog")]
    [InlineData("timeover", "LevelFailDialog")]
    [InlineData("revive", "ReviveDialog")]
    public void A_testers_view_reaches_its_screen(string view, string screen)
    {
        var options = new GameOptions { Border = 1, Level = 3, Show = view };
        var game = GameHost.Create(options);
        game.Host.LoadScene(GameBoot.FirstScene(options));
        game.Advance(12f);
        Assert.True(game.IsShown(screen));
    }

    [Fact]
    public void The_first_gameplay_ever_plays_level_one()
    {
        // FirstPlay is left unset on purpose. That is what makes the game replace the stored level
        // 6 with 1, which is index 0 in the manager.
        var game =
            GameHost.Create(prepare: p => { p.SetInt(PrefKeys.SceneNumber, 1); p.SetInt(PrefKeys.LevelNumber, 6); });
        game.Host.LoadScene(GameBoot.GamePlayScene);
        game.Host.Step();
        Assert.Equal(1, game.Key(PrefKeys.FirstPlay));
        Assert.Equal(1, game.Key(PrefKeys.LevelNumber));
        Assert.Equal(0, game.Manager.LevelNumber);
    }

    [Theory]
    [InlineData(0L)]               // never chosen
    [InlineData(-1L)]
    [InlineData(4L)]
    [InlineData(1099511627776L)]   // beyond an int: not cut down to 0
    [InlineData(4294967297L)]      // beyond an int: not cut down to 1
    public void An_unknown_border_number_plays_the_scenes_own_West_configuration_and_says_so_once(long stored)
    {
        var game = GameHost.Create(prepare: p =>
        {
            // With FirstPlay set, the stored level 2 is kept and not reset to 1, so index 1 is
            // used in the checks below.
            p.SetInt(PrefKeys.FirstPlay, 1);
            p.SetInt(PrefKeys.LevelNumber, 2);
            // The value is stored as a long because two of the rows do not fit an int. For 0
            // nothing is written, which leaves the key missing as for a player who never chose.
            if (stored != 0) ((MemoryPreferences)p).SetStoredInt(PrefKeys.SceneNumber, stored);
        });
        game.Host.LoadScene(GameBoot.GamePlayScene);
        game.Host.Step();
        Assert.Equal("West Border", game.Manager.BorderName);
        Assert.Same(game.Object("Borders/WestBorder/Level 2"), game.Manager.AllLevelsData[1].Levels);

        game.Click("Story/Panel/OK");
        // The shift is played to its end, so the code that runs on finishing a level also meets
        // the unknown border. An unlock key or a repeated warning would show up there.
        game.PlayCars(game.Manager.ShiftCarsCount[1]);
        game.Advance(8f);
        var warnings = game.World.Log.Lines.Where(l => l.Level == LogLevel.Warning).ToArray();
        // A post never chosen is no stored value: nothing to name.
        if (stored == 0)
        {
            Assert.Empty(warnings);
        }
        else
        {
            // Assert.Single is what proves "once": a second warning of any kind during the whole
            // shift fails here.
            Assert.Contains($"\"SceneNumber\" is {stored.ToString(System.Globalization.CultureInfo.InvariantCulture)}",
                Assert.Single(warnings).Text);
        }
        // The state stays as it was: no unlock key of a post that does not exist, no value rewritten.
        Assert.Equal(stored, game.Prefs.GetStoredInt(PrefKeys.SceneNumber));
        Assert.False(game.Prefs.HasKey(PrefKeys.LevelUnlock(0, 2)));
    }

    [Fact]
    public void The_splash_moves_on_to_the_menu()
    {
        var game = GameHost.Create();
        game.Host.LoadScene(GameBoot.SplashScene);
        // The wait is read from a fresh Splash, so it follows that class's default time; the extra
        // 0.1 seconds takes it just past the change of scene.
        game.Advance(new BorderPost.Game.Frontend.Splash().SceneTime + 0.1f);
        Assert.Equal(GameBoot.MainMenuScene, game.World.Scenes.ActiveSceneName);
    }

    [Fact]
    [ExpectsError("borders.json: West Border level 6: time limit must be positive")]
    public void A_broken_borders_file_refuses_the_scene_with_one_line()
    {
        string dir = Path.Combine(Path.GetTempPath(), "bp-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string json = File.ReadAllText(Path.Combine(ContentFile.DefaultDirectory, "borders.json"));
            // The shipped file is copied with one time limit made negative. The replacement
            // depends on the exact text, spacing included: if 360 is changed in the content,
            // nothing is replaced and the test fails for want of an error.
            File.WriteAllText(Path.Combine(dir, "borders.json"),
                json.Replace("\"timeLimit\": 360", "\"timeLimit\": -1"));
            // The North is started although the fault is in the West: the file is refused as a
            // whole, not only when the broken level is played.
            var game = GameHost.Create(new GameOptions { Border = 2, Level = 1, ContentDirectory = dir });
            game.Host.LoadScene(GameBoot.GamePlayScene);
            game.Host.Step();
            var errors = game.World.Log.Lines.Where(l => l.Level == LogLevel.Error).ToList();
            Assert.Equal("borders.json: West Border level 6: time limit must be positive", Assert.Single(errors).Text);
            // No manager may exist after the refusal; the player gets the ContentError screen in
            // place of a half-built level.
            Assert.Null(BorderPost.Game.Gameplay.gameManager.instance);
            Assert.True(game.IsShown("ContentError"));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
