/*
 * Checks the texts of the events reported at the start, completion and failure of a shift, the
 * offer to rate, and the turning sky. Start puts recording services into the static instances
 * before it loads the gameplay scene, so calls made from that scene land in the recorders. The
 * tests then play a shift by clicks and cars and read the recorded events.
 */
using BorderPost.Game.Ads;
using BorderPost.Game.Core;
using BorderPost.Game.Frontend;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Gameplay;

public class AnalyticsTests
{
    static (GameHost game, RecordingTally tally, RecordingRateUs rate) Start(int border, int level,
        Action<BorderPost.Engine.IPreferences>? prepare = null)
    {
        var game = GameHost.Create(new GameOptions { Border = border, Level = level }, prepare);
        var (tally, rate) = game.World.Build(() =>
        {
            var go = game.World.CreateObject("Services");
            // The object has to outlive the scene load below, or the recorders would be gone
            // before the shift starts.
            go.KeepAcrossScenes();
            var t = go.AddComponent<RecordingTally>();
            var r = go.AddComponent<RecordingRateUs>();
            TallyInit.instance = t;
            RateUs.instance = r;
            return (t, r);
        });
        game.Host.LoadScene(GameBoot.GamePlayScene);
        game.Host.Step();
        return (game, tally, rate);
    }

    [Fact]
    public void Border_number_3_plays_the_North_post_and_names_it_in_the_start_event()
    {
        var (game, tally, _) = Start(1, 1, p => p.SetInt(PrefKeys.SceneNumber, 3));
        // Stored again after the first load and followed by a second one, so that the scene starts
        // from post 3 and not from the border given to Start.
        game.Prefs.SetInt(PrefKeys.SceneNumber, 3);
        game.World.Scenes.Load(GameBoot.GamePlayScene);
        game.Host.Step(2);
        game.Click("Story/Panel/OK");
        Assert.Equal("North Border", game.Manager.BorderName);
        Assert.Contains("Game Play Start North Border Level Number =0", tally.Events);
    }

    [Fact]
    public void A_completed_level_reports_the_next_levels_index_and_offers_the_rating_prompt()
    {
        var (game, tally, rate) = Start(1, 1);
        game.Click("Story/Panel/OK");
        Assert.Equal(["Game Play Start West Border Level Number =0"], tally.Events);
        game.PlayCars(2);
        Assert.Equal(1, rate.Offers);
        game.Advance(7.5f);
        // Indexes count from 0: level 1 starts as 0 and, once completed, reports 1, the index of
        // the level that follows. A failed level 5 reports 4, its own.
        Assert.Equal("Level Complete West Border Level Number =1", tally.Events[^1]);
    }

    [Fact]
    public void A_failed_level_reports_its_own_index()
    {
        var (game, tally, rate) = Start(2, 5);
        game.Click("Story/Panel/OK");
        game.PlayCars(1, lastIsWrong: true);
        game.Advance(9.1f);
        Assert.Equal("Level Fail North Border Level Number =4", tally.Events[^1]);
        Assert.Equal(0, rate.Offers);
    }

    [Fact]
    public void The_sky_turns_with_game_time()
    {
        var (game, _, _) = Start(1, 1);
        game.Advance(2f);
        var sky = game.World.RenderSettings.Skybox!;
        // The angle is the game time multiplied by the speed, compared to three decimals.
        float expected = (float)(game.World.Clock.GameTime * game.Manager.speedMultiplier);
        Assert.Equal(expected, sky.GetFloat("_Rotation"), 3);
        Assert.True(expected > 0f);
    }
}
