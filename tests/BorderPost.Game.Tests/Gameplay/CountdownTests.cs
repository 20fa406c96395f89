/*
 * Checks how a shift's clock runs, warns, ends and stands still. Tests reach a shift through
 * PlayLevel, or stop at its briefing with StartLevel, and then move game time forward by hand.
 * Many set gameTime directly to reach the last seconds without playing through the whole limit.
 * Pausing works by setting the world clock's scale to 0, which holds the countdown and the typed
 * briefing alike, and resuming returns to the status from before the pause.
 */
using BorderPost.Engine;
using BorderPost.Game.Core;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Scenes.Kit;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Gameplay;

public class CountdownTests
{
    // West level 3 runs against a clock; West level 1 does not.
    const int West = 1, TimedLevel = 3, UntimedLevel = 1;

    [Fact]
    public void The_countdown_starts_from_the_levels_limit_and_shows_minutes_and_seconds()
    {
        var game = GameHost.PlayLevel(West, TimedLevel);
        game.Host.Step();
        Assert.True(game.IsShown("HUD/TimeUi"));
        // 04:44 stands for 284 whole seconds left after the first frames; the started second is
        // cut off, not rounded up.
        Assert.Equal("04:44", game.Manager.gamePlayTime!.Content);

        // 65.5 less one frame is still above 65, which gives one minute and 5 seconds.
        game.Manager.gameTime = 65.5f;
        game.Host.Step();
        // Minutes and seconds only, as a clock reads: no hundredths running.
        Assert.Equal("01:05", game.Manager.gamePlayTime.Content);
    }

    [Fact]
    public void A_level_without_a_limit_never_shows_the_countdown_nor_fails_on_time()
    {
        var game = GameHost.PlayLevel(West, UntimedLevel);
        game.Advance(90f);
        Assert.False(game.IsShown("HUD/TimeUi"));
        Assert.Equal(GameStatus.GamePlaying, game.Manager.gameStatus);
    }

    [Fact]
    public void Ten_seconds_before_the_end_the_warning_shows_and_the_countdown_text_pulses()
    {
        var game = GameHost.PlayLevel(West, TimedLevel);
        // From 10.5 the first 0.3 s leads to 10.2, still above ten, and the second to 9.9, below
        // it. The two checks thus close in on the ten-second mark from both sides.
        game.Manager.gameTime = 10.5f;
        game.Advance(0.3f);
        Assert.False(game.IsShown("HUD/TimeAlarm"));
        game.Advance(0.3f);
        Assert.True(game.IsShown("HUD/TimeAlarm"));
        Assert.Equal(gameManager.TimerAnimationState,
            game.Manager.gamePlayTime!.GetComponent<Animator>()!.CurrentStateName);
    }

    [Fact]
    public void Running_out_of_time_fails_the_level_once_and_the_fail_dialog_shows_the_time_over_title()
    {
        var game = GameHost.PlayLevel(West, TimedLevel);
        game.Manager.gameTime = 1f;
        // Runs 0.1 s past the end, so the display also has to stop at 00:00 instead of going below
        // zero.
        game.Advance(1.1f);
        Assert.Equal(GameStatus.GameOver, game.Manager.gameStatus);
        Assert.Equal("00:00", game.Manager.gamePlayTime!.Content);
        Assert.False(game.IsShown("HUD/TimeAlarm"));
        Assert.Equal(1, game.World.Device.VibrateCount);

        game.Advance(9f);
        Assert.True(game.IsShown("LevelFailDialog"));
        var title = game.Manager.GameOverTitile!;
        Assert.Same(TitlePictures.TimeOver, title.Picture);
        // The title takes the size of its picture, so that a picture of another shape is not
        // stretched.
        Assert.Equal(new System.Numerics.Vector2(TitlePictures.TimeOver.Width, TitlePictures.TimeOver.Height),
            title.UIRect.SizeDelta);
        // Still one vibration nine seconds after the end, which shows that the failure is not
        // triggered again on later frames.
        Assert.Equal(1, game.World.Device.VibrateCount);
    }

    [Fact]
    public void A_wrong_decision_keeps_the_fail_dialogs_own_title()
    {
        var game = GameHost.PlayLevel(West, TimedLevel);
        // The level is timed here too, so the title has to depend on why the shift failed and not
        // on whether it has a clock.
        game.PlayCars(1, lastIsWrong: true);
        game.Advance(9.1f);
        Assert.True(game.IsShown("LevelFailDialog"));
        Assert.Same(TitlePictures.ShiftFailed, game.Manager.GameOverTitile!.Picture);
    }
}

public class PauseTests
{
    [Fact]
    public void Pause_freezes_the_countdown_and_the_scanner_and_resume_releases_them()
    {
        // Level 3 has a time limit, without which there would be no countdown to freeze.
        var game = GameHost.PlayLevel(1, 3);
        game.Advance(2f);
        game.PressEscape();
        float frozenAt = game.Manager.gameTime;
        Assert.Equal(GameStatus.Pause, game.Manager.gameStatus);
        Assert.Equal(0f, game.World.Clock.Scale);
        Assert.True(game.IsShown("PauseDialog"));
        Assert.False(game.IsShown("HUD"));
        Assert.Equal(0f, game.Manager.ScannerSound!.Volume);

        game.Advance(5f);
        // Exact equality is meant: at scale 0 not even a fraction of a second may be taken off.
        Assert.Equal(frozenAt, game.Manager.gameTime);

        game.Click("PauseDialog/Panel/Resume");
        Assert.Equal(GameStatus.GamePlaying, game.Manager.gameStatus);
        Assert.Equal(1f, game.World.Clock.Scale);
        Assert.False(game.IsShown("PauseDialog"));
        Assert.True(game.IsShown("HUD"));
        Assert.Equal(1f, game.Manager.ScannerSound.Volume);
        game.Advance(1f);
        // One second after resuming costs about one second, so the five seconds spent in the pause
        // are not charged afterwards.
        Assert.InRange(game.Manager.gameTime, frozenAt - 1.1f, frozenAt - 0.9f);
    }

    [Fact]
    public void Pause_during_the_briefing_freezes_the_typing_and_resume_lets_it_finish()
    {
        var game = GameHost.StartLevel(1, 1);
        game.Advance(1f);
        var text = game.Manager.textComp!;
        game.PressEscape();
        int typed = text.Content.Length;
        // The briefing types about ten characters a second. The range allows for a slower start,
        // and the later check expects 8 to 12 more for one further second.
        Assert.InRange(typed, 5, 12);
        game.Advance(3f);
        Assert.Equal(typed, text.Content.Length);

        game.PressEscape();
        game.Advance(1f);
        Assert.InRange(text.Content.Length, typed + 8, typed + 12);
    }

    [Fact]
    public void Escape_twice_during_a_timed_briefing_returns_to_the_briefing_and_the_clock_waits_for_ok()
    {
        var game = GameHost.StartLevel(1, 3);
        game.Host.PressKey(Key.Escape);
        game.Host.Step();
        Assert.Equal(GameStatus.Pause, game.Manager.gameStatus);
        game.Host.PressKey(Key.Escape);
        game.Host.Step();
        // Resuming has to restore Start, not GamePlaying, or the clock would run while the
        // briefing is still open.
        Assert.Equal(GameStatus.Start, game.Manager.gameStatus);
        Assert.Equal(1f, game.World.Clock.Scale);
        Assert.True(game.IsShown("Story"));
        Assert.False(game.IsShown("HUD"));

        game.Advance(2f);
        Assert.Equal(GameStatus.Start, game.Manager.gameStatus);
        game.Click("Story/Panel/OK");
        Assert.Equal(GameStatus.GamePlaying, game.Manager.gameStatus);
        // AllLevelsData counts from 0, so index 2 is level 3. The margin of 0.1 s covers the
        // frames that pass with the click.
        Assert.InRange(game.Manager.gameTime, game.Manager.AllLevelsData[2].LevelsTime - 0.1f,
            game.Manager.AllLevelsData[2].LevelsTime);
        Assert.True(game.IsShown("Borders/WestBorder/Level 3"));
    }

    [Fact]
    public void The_pause_dialogs_settings_button_opens_the_shared_settings_panel()
    {
        var game = GameHost.PlayLevel(1, 1);
        game.PressEscape();
        game.Click("PauseDialog/Panel/Settings");
        Assert.True(game.IsShown("SoundsManager/SettingsCanvas/Settings"));
        // OK closes only the settings; the pause dialog has to remain beneath them, so the player
        // is still paused.
        game.Click("SoundsManager/SettingsCanvas/Settings/Panel/OK");
        Assert.False(game.IsShown("SoundsManager/SettingsCanvas/Settings"));
        Assert.True(game.IsShown("PauseDialog"));
    }

    [Fact]
    public void Confirming_before_the_briefing_is_typed_starts_at_once_and_the_hidden_text_finishes()
    {
        var game = GameHost.StartLevel(1, 1);
        game.Advance(0.5f);
        game.Click("Story/Panel/OK");
        Assert.Equal(GameStatus.GamePlaying, game.Manager.gameStatus);
        Assert.True(game.IsShown("Borders/WestBorder/Level 1"));
        string story = game.Manager.StoryTxt[0];
        // Allows 0.1 s for each character and one second to spare, so a story of 50 characters
        // would get 6 s. The typing goes on although its panel is closed.
        game.Advance(story.Length * 0.1f + 1f);
        Assert.Equal(story, game.Manager.textComp!.Content);
    }
}
