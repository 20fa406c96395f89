/*
 * Checks the ways to leave a level: Retry, Next, Skip, Menu and the final dialog's North button. A
 * test ends or pauses a level, waits for the dialog, clicks a button by its object path, and then
 * looks at the stored keys and at the level or scene that runs afterwards. Loading a level or the
 * menu takes about seven seconds of game time, which is why so many waits are 7.1 s. The stored
 * LevelNumber counts from one and the manager's from zero, so stored 5 and manager 4 are the same
 * level. A reload brings a new manager, so game.Manager is read again after it.
 */
using BorderPost.Engine;
using BorderPost.Game.Core;
using BorderPost.Game.Scenes.Kit;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Gameplay;

public class WaysOutTests
{
    const int West = 1, North = 2;

    [Theory]
    [InlineData(West, 5)]
    [InlineData(North, 4)]
    public void Retry_after_completing_a_middle_level_replays_that_level_and_a_second_completion_counts_again(
        int border, int level)
    {
        var game = GameHost.PlayLevel(border, level);
        var first = game.Manager;
        game.PlayCars(first.ShiftCarsCount[level - 1]);
        game.Advance(7.5f);
        // Completing the level has already moved the stored number on to the next one, so Retry
        // has to set it back, as checked after the click.
        Assert.Equal(level + 1, game.Key(PrefKeys.LevelNumber));
        Assert.Equal(1, game.Key(PrefKeys.LevelUnlock(border, level)));

        game.Click("LevelCompleteDialog/Panel/UI_Buttons/Retry");
        Assert.Equal(level, game.Key(PrefKeys.LevelNumber));
        // Key level - 1 is the unlock of the replayed level itself: for level 5 it is key 4.
        Assert.Equal(1, game.Key(PrefKeys.LevelUnlock(border, level - 1)));
        Assert.True(game.IsShown("Loading"));

        game.Advance(7.1f);
        // A different manager object shows that the scene was really loaded again and not just
        // reset.
        Assert.NotSame(first, game.Manager);
        Assert.Equal(GameBoot.GamePlayScene, game.World.Scenes.ActiveSceneName);
        Assert.Equal(level - 1, game.Manager.LevelNumber);
        Assert.Equal(GameStatus.Start, game.Manager.gameStatus);

        // The replay opens with the story and the status Start, so the story must be confirmed
        // before any car can be decided.
        game.Click("Story/Panel/OK");
        game.PlayCars(game.Manager.ShiftCarsCount[level - 1]);
        game.Advance(7.5f);
        // Both counts began at zero and rise by one for each completion, so a replayed level
        // counts as much as a new one.
        Assert.Equal(2, game.Key(PrefKeys.FreeModeUnlock));
        Assert.Equal(2, game.Key(PrefKeys.VistaAds));
        Assert.Equal(level + 1, game.Key(PrefKeys.LevelNumber));
    }

    [Fact]
    public void Retry_after_the_last_level_replays_the_tenth()
    {
        var game = GameHost.PlayLevel(North, 10);
        game.PlayCars(6);
        game.Advance(7.5f);
        // The number would already be 10 here, which would hide a missing write. Storing 4 first
        // makes the write by Retry visible.
        game.Prefs.SetInt(PrefKeys.LevelNumber, 4);
        game.Click("FinalDialog/Panel/Retry");
        Assert.Equal(10, game.Key(PrefKeys.LevelNumber));
        game.Advance(7.1f);
        Assert.Equal(9, game.Manager.LevelNumber);
        Assert.Equal("North Border", game.Manager.BorderName);
    }

    [Fact]
    public void Retry_after_a_failure_writes_nothing_and_replays_the_same_level()
    {
        var game = GameHost.PlayLevel(West, 4);
        game.PlayCars(1, lastIsWrong: true);
        // Without an ad mediator the fail dialog opens at 9 s, so 9.1 s is just enough before
        // clicking in it.
        game.Advance(9.1f);
        game.Click("LevelFailDialog/Panel/Retry");
        game.Advance(7.1f);
        Assert.Equal(4, game.Key(PrefKeys.LevelNumber));
        Assert.False(game.Prefs.HasKey(PrefKeys.LevelUnlock(West, 4)));
        Assert.Equal(3, game.Manager.LevelNumber);
    }

    [Fact]
    public void Next_after_a_completion_plays_the_next_level()
    {
        var game = GameHost.PlayLevel(West, 2);
        game.PlayCars(2);
        game.Advance(7.5f);
        game.Click("LevelCompleteDialog/Panel/UI_Buttons/Next");
        // The loading panel is still up at 6.9 s and the next level runs at 7.1 s, which brackets
        // the seven-second wait.
        game.Advance(6.9f);
        Assert.True(game.IsShown("Loading"));
        game.Advance(0.2f);
        Assert.Equal(2, game.Manager.LevelNumber);
        Assert.StartsWith("The chief", game.Manager.StoryTxt[game.Manager.LevelNumber]);
    }

    /// <summary>
    /// Level 9 is the highest one with a level after it, so it must still write an unlock; the
    /// tenth has a test of its own.
    /// </summary>
    [Theory]
    [InlineData(4, 5, 4)]
    [InlineData(9, 10, 9)]
    public void The_reward_skip_passes_the_failed_level_and_opens_the_next(int level, int nextNumber, int unlocked)
    {
        var game = GameHost.PlayLevel(West, level);
        game.PlayCars(1, lastIsWrong: true);
        game.Advance(9.1f);
        game.Click("LevelFailDialog/Panel/Skip");
        // The offer opens one second after the click, so it is absent at 0.9 s and present at 1.1
        // s.
        game.Advance(0.9f);
        Assert.False(game.IsShown("ReviveDialog"));
        game.Advance(0.2f);
        Assert.True(game.IsShown("ReviveDialog"));

        game.Click("ReviveDialog/Panel/SkipShift");
        // The number and the unlock are written by the click itself, before the loading wait, so
        // they are checked without moving the clock.
        Assert.Equal(nextNumber, game.Key(PrefKeys.LevelNumber));
        Assert.Equal(1, game.Key(PrefKeys.LevelUnlock(West, unlocked)));
        game.Advance(7.1f);
        Assert.Equal(nextNumber - 1, game.Manager.LevelNumber);
    }

    [Fact]
    public void The_reward_skip_on_the_tenth_level_keeps_the_tenth()
    {
        var game = GameHost.PlayLevel(West, 10);
        game.PlayCars(1, lastIsWrong: true);
        game.Advance(9.1f);
        game.Click("LevelFailDialog/Panel/Skip");
        game.Advance(1.1f);
        // Another number stored meanwhile, so the skip's own write of the tenth shows.
        game.Prefs.SetInt(PrefKeys.LevelNumber, 4);
        game.Click("ReviveDialog/Panel/SkipShift");
        Assert.Equal(10, game.Key(PrefKeys.LevelNumber));
        // There is no level after the tenth, so no unlock may be written for one.
        Assert.False(game.Prefs.HasKey(PrefKeys.LevelUnlock(West, 10)));
        game.Advance(7.1f);
        Assert.Equal(9, game.Manager.LevelNumber);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_skip_offer_closes_with_its_back_button_and_with_Escape(bool escape)
    {
        var game = GameHost.PlayLevel(West, 3, ads: true);
        game.PlayCars(1, lastIsWrong: true);
        // With ads on, the fail dialog comes later, at 11 s, so the test waits for the Skip button
        // itself, up to 20 s.
        Assert.True(game.Host.RunUntil(() => game.IsShown("LevelFailDialog/Panel/Skip"), 20f));
        game.Click("LevelFailDialog/Panel/Skip");
        game.Advance(1.3f);
        Assert.True(game.IsShown("ReviveDialog"));
        // Taken once the offer is open, so that ad calls made on the way here do not count against
        // closing it.
        int calls = game.Ads!.Calls.Count;
        if (escape) game.Press(BorderPost.Engine.Key.Escape);
        else game.Click("ReviveDialog/Panel/Back");
        game.Advance(1.5f);
        Assert.False(game.IsShown("ReviveDialog"));
        Assert.True(game.IsShown("LevelFailDialog"));
        Assert.Equal(calls, game.Ads.Calls.Count); // leaving the offer asks for no ad
        Assert.Equal(3, game.Key(PrefKeys.LevelNumber));
    }

    [Fact]
    public void Menu_leaves_through_the_loading_panel_with_the_second_networks_ad_after_three_completions()
    {
        var game = GameHost.PlayLevel(West, 1, p => p.SetInt(PrefKeys.VistaAds, 3), ads: true);
        game.PressEscape();
        game.Click("PauseDialog/Panel/Menu");
        // The pause must be lifted before loading: the wait runs on game time, which would stand
        // still at a scale of zero.
        Assert.Equal(1f, game.World.Clock.Scale);
        Assert.True(game.IsShown("Loading"));
        double t0 = game.World.Clock.GameTime;
        game.RunUntilGameTime(t0 + 1.9);
        // The time filter leaves out calls made before the Menu click, so that only the ad of this
        // exit counts.
        Assert.DoesNotContain(game.Ads!.Calls, c => c.Call == "ShowVistaInterstitial" && c.At > t0);
        game.RunUntilGameTime(t0 + 2.05);
        Assert.Contains(game.Ads.Calls, c => c.Call == "ShowVistaInterstitial" && c.At > t0);
        // The ad does not cut the wait short: the level scene is still active at 6.9 s and the
        // menu has replaced it by 7.1 s.
        game.RunUntilGameTime(t0 + 6.9);
        Assert.Equal(GameBoot.GamePlayScene, game.World.Scenes.ActiveSceneName);
        game.RunUntilGameTime(t0 + 7.1);
        Assert.Equal(GameBoot.MainMenuScene, game.World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// The first two rows differ only in the kind of connection and both announce an ad. The last
    /// two each take away one condition, the network or the serving mediator, and either loss
    /// brings the plain title.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, false, true)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, false, true)]
    [InlineData(NetworkReachability.NotReachable, false, false)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true, false)]
    public void The_loading_title_announces_an_ad_only_online_with_a_serving_mediator(
        NetworkReachability reach, bool adFail, bool announces)
    {
        var game = GameHost.PlayLevel(West, 1, ads: true, adFail: adFail);
        // Set before Menu is clicked, because the title picture is chosen by that click and
        // checked straight after it.
        game.World.Device.Reachability = reach;
        game.PressEscape();
        game.Click("PauseDialog/Panel/Menu");
        Assert.Same(announces ? TitlePictures.LoadingAd : TitlePictures.Loading, game.Manager.LoadingTitile!.Picture);
    }

    [Fact]
    public void The_final_dialogs_North_button_leads_to_the_post_choice_with_the_North_post_open()
    {
        // With two completions stored, this one makes the third, which is what brings up the North
        // button.
        var game =
            GameHost.PlayLevel(West, 10, p => { p.SetInt(PrefKeys.FreeModeUnlock, 2); p.SetInt(PrefKeys.Consent, 1); });
        game.PlayCars(5);
        game.Advance(7.5f);
        game.Click("FinalDialog/Panel/NorthModeBtn");
        // The scene change shows after one frame; a second frame runs before the cards are looked
        // at.
        game.Host.Step();
        Assert.Equal(GameBoot.ModeSelectionScene, game.World.Scenes.ActiveSceneName);
        game.Host.Step();
        Assert.False(game.IsShown("ModeSelection/North Border Card/North Border/Lock"));
        game.Click("ModeSelection/North Border Card/North Border");
        game.Click("ModeSelection/Play");
        game.Advance(4.1f);
        Assert.Equal(GameBoot.LevelSelectionScene, game.World.Scenes.ActiveSceneName);
        // The stored scene number is the border's number, 2 for North, and the level list that
        // opens must belong to the same border.
        Assert.Equal(2, game.Key(PrefKeys.SceneNumber));
        Assert.True(game.IsShown("LevelSelection/North Border Levels"));
    }
}
