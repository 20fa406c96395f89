/*
 * Plays levels to completion or failure and checks what follows: the status, the stored keys, the
 * dialogs, the sounds and the recorded ad calls. A test starts a running level with
 * GameHost.PlayLevel, decides cars through PlayCars, then moves the game clock and looks at the
 * result. The timed tests measure from Hands.LastUsedAt, read right after the last decision, so
 * that read has to come before the clock moves on. Two checks close together, one just before a
 * moment and one at it, pin a step to a narrow window.
 */
using BorderPost.Game.Audio;
using BorderPost.Game.Core;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Gameplay;

public class OutcomeTests
{
    // West level 5 (index 4) decides 3 cars and has no clock; West level 10 is the post's last.
    const int West = 1, MiddleLevel = 5, LastLevel = 10;

    [Fact]
    public void The_completion_sequence_runs_on_its_timings_and_advances_progress_on_a_middle_level()
    {
        var game = GameHost.PlayLevel(West, MiddleLevel, ads: true);
        var ads = game.Ads!;
        var sounds = SoundsManager.instance!;
        game.PlayCars(3);
        double t0 = game.Hands.LastUsedAt;

        // These effects belong to the deciding press itself, so they are checked before the clock
        // moves. A far clip of 2 means the player camera draws nothing more than two units away,
        // while the look camera takes over.
        Assert.Equal(GameStatus.LevelComplete, game.Manager.gameStatus);
        Assert.Equal(1, game.Key(PrefKeys.FreeModeUnlock));
        Assert.False(game.IsShown("HUD"));
        Assert.Equal(2f, game.Manager.PlayerCam!.FarClip);
        Assert.True(game.IsShown("WestLookCamera"));

        // The notice and the VistaAds count are both absent at 4.95 s and both present at 5.0 s,
        // which ties them to the same step.
        game.RunUntilGameTime(t0 + 4.95);
        Assert.False(game.IsShown("AdScreen"));
        Assert.Equal(0, game.Key(PrefKeys.VistaAds));
        game.RunUntilGameTime(t0 + 5.0);
        Assert.True(game.IsShown("AdScreen"));
        Assert.Equal(1, game.Key(PrefKeys.VistaAds));
        Assert.True(sounds.LevelComplete_DS!.IsPlaying);
        Assert.True(sounds.GamePlayMusic!.IsPaused);
        Assert.Equal(0f, game.World.Audio.Volume);
        // With the world volume at 0, a sound has to ignore the listener volume to be heard, so
        // the button sound is checked for that flag.
        Assert.True(sounds.ButtonSound!.IgnoreListenerVolume);

        game.RunUntilGameTime(t0 + 6.95);
        Assert.DoesNotContain(ads.Calls, c => c.Call == "ShowInterstitial");
        game.RunUntilGameTime(t0 + 7.0);
        Assert.Contains(ads.Calls, c => c.Call == "ShowInterstitial");
        Assert.False(game.IsShown("AdScreen"));
        Assert.False(game.IsShown("LevelCompleteDialog"));
        // The stored number still names the level just played; it rises together with the dialog,
        // between 7.0 and 7.15 s.
        Assert.Equal(5, game.Key(PrefKeys.LevelNumber));

        game.RunUntilGameTime(t0 + 7.15);
        Assert.True(game.IsShown("LevelCompleteDialog"));
        // The unlock key and the manager's number count from zero, the stored number from one. Key
        // 5, stored 6 and manager 5 therefore all mean the sixth level.
        Assert.Equal(1, game.Key(PrefKeys.LevelUnlock(West, 5)));
        Assert.Equal(6, game.Key(PrefKeys.LevelNumber));
        Assert.Equal(5, game.Manager.LevelNumber);

        // The count is compared with an earlier one, because banners may already have been asked
        // for during the level. What matters is the single new call between 7.38 and 7.4 s.
        int bannersBefore = ads.Calls.Count(c => c.Call == "ShowCustomBanner");
        game.RunUntilGameTime(t0 + 7.38);
        Assert.Equal(bannersBefore, ads.Calls.Count(c => c.Call == "ShowCustomBanner"));
        game.RunUntilGameTime(t0 + 7.4);
        Assert.Equal(bannersBefore + 1, ads.Calls.Count(c => c.Call == "ShowCustomBanner"));
    }

    [Fact]
    public void Completing_the_last_level_shows_the_final_dialog_and_writes_no_unlock()
    {
        var game = GameHost.PlayLevel(West, LastLevel);
        game.PlayCars(5);
        game.Advance(7.2f);
        Assert.True(game.IsShown("FinalDialog"));
        Assert.False(game.IsShown("LevelCompleteDialog"));
        // HasKey tells a key that was never written from one that holds zero, so this shows that
        // no unlock for an eleventh level was stored.
        Assert.False(game.World.Preferences.HasKey(PrefKeys.LevelUnlock(West, 10)));
        Assert.Equal(10, game.Key(PrefKeys.LevelNumber));
        Assert.Equal(1, game.Key(PrefKeys.FreeModeUnlock));
        Assert.Equal(1, game.Key(PrefKeys.VistaAds));
        Assert.False(game.IsShown("FinalDialog/Panel/NorthModeBtn"));
    }

    /// <summary>
    /// The rows show that the count must be exactly three: 2 becomes 3 and shows the button, while
    /// 3 becomes 4 and 0 becomes 1 and both leave it hidden.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(0, false)]
    public void The_North_border_button_shows_when_the_last_level_makes_the_third_completion(int before, bool shown)
    {
        var game = GameHost.PlayLevel(West, LastLevel, p => p.SetInt(PrefKeys.FreeModeUnlock, before));
        game.PlayCars(5);
        game.Advance(7.2f);
        Assert.Equal(before + 1, game.Key(PrefKeys.FreeModeUnlock));
        Assert.Equal(shown, game.IsShown("FinalDialog/Panel/NorthModeBtn"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_wrong_decision_fails_the_level_at_once_whichever_car_it_is(int wrongCar)
    {
        var game = GameHost.PlayLevel(West, MiddleLevel);
        // For the first car this plays none, for the third it plays two right ones. The third is
        // also the level's last car, so that row shows that a wrong last decision fails the level
        // instead of completing it.
        game.PlayCars(wrongCar - 1);
        Assert.Equal(GameStatus.GamePlaying, game.Manager.gameStatus);
        game.PlayCars(1, lastIsWrong: true);
        Assert.Equal(GameStatus.GameOver, game.Manager.gameStatus);
        Assert.Equal(2f, game.Manager.PlayerCam!.FarClip);

        // What the player presses after the failure counts for nothing.
        for (int i = 0; i < 3; i++) game.Press(Engine.Key.E);
        Assert.Equal(GameStatus.GameOver, game.Manager.gameStatus);
        // A single vibration shows that the three late presses did not run the failure again.
        Assert.Equal(1, game.World.Device.VibrateCount);
        // Twelve seconds go past the times of both the fail dialog and the completion dialog, so a
        // wrongly started completion would show by now.
        game.Advance(12f);
        Assert.True(game.IsShown("LevelFailDialog"));
        Assert.False(game.IsShown("LevelCompleteDialog"));
        Assert.Equal(0, game.Key(PrefKeys.FreeModeUnlock));
    }

    [Fact]
    public void Right_decisions_keep_the_level_running_until_the_shifts_count_completes_it()
    {
        var game = GameHost.PlayLevel(West, MiddleLevel);
        game.PlayCars(2);
        Assert.Equal(GameStatus.GamePlaying, game.Manager.gameStatus);
        Assert.Equal("Cars decided 2 / 3", AfterFrame(game).Content);
        game.PlayCars(1);
        Assert.Equal(GameStatus.LevelComplete, game.Manager.gameStatus);
        // A failure that arrives after the completion must not replace it: the first ending
        // stands.
        game.Manager.OnLevelFail();
        Assert.Equal(GameStatus.LevelComplete, game.Manager.gameStatus);
    }

    /// <summary>
    /// Runs one frame before reading, so that the plate's text has caught up with the latest
    /// decision.
    /// </summary>
    static BorderPost.Engine.Text AfterFrame(GameHost game)
    {
        game.Host.Step();
        return game.Object("HUD/ShiftPlate/Cars").GetComponent<BorderPost.Engine.Text>()!;
    }

    [Fact]
    public void The_failure_sequence_shows_the_ad_notice_at_7_s_and_the_dialog_at_11_s()
    {
        var game = GameHost.PlayLevel(West, MiddleLevel, ads: true);
        var ads = game.Ads!;
        game.PlayCars(1, lastIsWrong: true);
        double t0 = game.Hands.LastUsedAt;
        Assert.True(SoundsManager.instance!.LevelFail_DS!.IsPlaying);

        // On a failure the HUD stays for five seconds, whereas a completion hides it at once.
        game.RunUntilGameTime(t0 + 4.95);
        Assert.True(game.IsShown("HUD"));
        game.RunUntilGameTime(t0 + 5.0);
        Assert.False(game.IsShown("HUD"));
        game.RunUntilGameTime(t0 + 6.95);
        Assert.False(game.IsShown("AdScreen"));
        game.RunUntilGameTime(t0 + 7.0);
        Assert.True(game.IsShown("AdScreen"));
        // The notice stays up for two seconds, from 7 to 9 s; the interstitial replaces it, and
        // the dialog waits another two seconds.
        game.RunUntilGameTime(t0 + 8.95);
        Assert.DoesNotContain(ads.Calls, c => c.Call == "ShowInterstitial");
        game.RunUntilGameTime(t0 + 9.0);
        Assert.Contains(ads.Calls, c => c.Call == "ShowInterstitial");
        Assert.False(game.IsShown("AdScreen"));
        game.RunUntilGameTime(t0 + 10.95);
        Assert.False(game.IsShown("LevelFailDialog"));
        game.RunUntilGameTime(t0 + 11.0);
        Assert.True(game.IsShown("LevelFailDialog"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void When_ads_cannot_be_served_the_fail_dialog_comes_at_9_s_without_the_notice(bool mediatorPresent)
    {
        // One row has a mediator that fails, the other has none at all; both must take the same
        // shorter path.
        var game = GameHost.PlayLevel(West, MiddleLevel, ads: mediatorPresent, adFail: true);
        game.PlayCars(1, lastIsWrong: true);
        double t0 = game.Hands.LastUsedAt;
        // Samples every half second from 0.5 to 8.5 s. The limit of 8.95 keeps 9.0, when the
        // dialog is due, out of the loop.
        for (double t = 0.5; t < 8.95; t += 0.5)
        {
            game.RunUntilGameTime(t0 + t);
            Assert.False(game.IsShown("AdScreen"));
            Assert.False(game.IsShown("LevelFailDialog"));
        }
        game.RunUntilGameTime(t0 + 9.0);
        Assert.True(game.IsShown("LevelFailDialog"));
    }

    [Fact]
    public void Without_an_ad_mediator_the_completion_never_shows_the_ad_notice()
    {
        var game = GameHost.PlayLevel(West, MiddleLevel);
        game.PlayCars(3);
        // Sixteen half-second steps make 8 s, which covers the 5 to 7 s in which the notice would
        // stand and ends after the dialog has opened.
        for (int i = 0; i < 16; i++)
        {
            game.Advance(0.5f);
            Assert.False(game.IsShown("AdScreen"));
        }
        Assert.True(game.IsShown("LevelCompleteDialog"));
    }
}
