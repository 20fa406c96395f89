/*
 * Completes level 2 with 120 cash stored and compares two numbers that part for a while: the cash
 * in the preferences, paid at the claim, and the total on the popup, which climbs towards it.
 * Complete prepares this start for the tests, and Shown reads the total back from its text. The
 * plain reward is 50, so a plain claim ends at 170 and a tripled one at 270. The tests vary
 * whether ads can be served and how the rewarded video is answered.
 */
using BorderPost.Game.Core;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Gameplay;

/// <summary>
/// The reward on the level-complete dialog: the count-up, the plain claim and the claim through a video.
/// </summary>
public class RewardPopupTests
{
    const string Dialog = "LevelCompleteDialog/Panel/";

    /// <summary>
    /// The watched value is the answer the ad double gives for a rewarded video: true for watched,
    /// false for not shown, null for no answer at all.
    /// </summary>
    static (GameHost game, LevelCompletePopup popup) Complete(bool adFail = false, bool? watched = true)
    {
        var game = GameHost.PlayLevel(1, 2, p => p.SetInt(PrefKeys.Cash, 120), ads: true, adFail: adFail);
        game.Ads!.RewardedWatched = watched;
        // ShiftCarsCount is indexed from zero, so entry 1 belongs to level 2. Deciding that many
        // cars completes the level.
        game.PlayCars(game.Manager.ShiftCarsCount[1]);
        // Waits for the dialog itself instead of a fixed time, and fails the test if it has not
        // appeared within 30 s.
        Assert.True(game.Host.RunUntil(() => game.IsShown("LevelCompleteDialog"), 30f));
        game.Host.Step();
        return (game, LevelCompletePopup.instance!);
    }

    /// <summary>
    /// An unreadable total throws with the raw text, so a format error is not mistaken for a shown
    /// 0.
    /// </summary>
    static int Shown(LevelCompletePopup popup) =>
        CashText.TryRead(popup.TotalCoinsTxt!.Content, out int shown)
            ? shown
            : throw new FormatException(popup.TotalCoinsTxt.Content);

    [Fact]
    public void The_plain_claim_pays_at_once_and_the_shown_total_counts_up_over_ten_seconds()
    {
        var (game, popup) = Complete();
        Assert.Equal(120, Shown(popup));
        game.Advance(0.9f);
        Assert.False(game.IsShown(Dialog + "Claim")); // not in the first second
        Assert.False(game.IsShown(Dialog + "UI_Buttons"));
        game.Advance(0.2f);
        game.Click(Dialog + "Claim");
        Assert.Equal(170, game.Key(PrefKeys.Cash));
        Assert.True(game.IsShown(Dialog + "UI_Buttons"));
        Assert.False(game.IsShown(Dialog + "ClaimWithReward"));
        Assert.False(game.IsShown(Dialog + "MultiplierBar"));

        game.Advance(5f);
        // Fifty coins over ten seconds is about 5 a second, so five seconds after the claim the
        // total stands near 145; the range allows for frame steps.
        Assert.InRange(Shown(popup), 140, 150);
        game.Advance(5.2f);
        Assert.Equal(170, Shown(popup));
        // Counting the lines shows that the count-up reaches its end once and does not report it
        // again in later frames.
        Assert.Equal(1, game.World.Log.Lines.Count(l => l.Text == "Final Value: 170"));
        Assert.DoesNotContain(game.Ads!.Calls, c => c.Call == "ShowRewardedAd");
    }

    [Fact]
    public void The_video_claim_multiplies_the_reward_by_the_zone_the_pointer_was_frozen_over()
    {
        var (game, popup) = Complete();
        // Wait for the sweeping pointer to enter the x3 zone, then press.
        Assert.True(game.Host.RunUntil(() => popup.movingPointer!.currentMultiplier == 3, 10f),
            "the pointer never reached x3");
        game.Host.Step();
        game.Click(Dialog + "ClaimWithReward");
        // 120 stored plus 50 times 3 gives 270, and XfactorCoins holds the 150 that was added.
        Assert.Equal(270, game.Key(PrefKeys.Cash));
        Assert.Equal(150, popup.XfactorCoins);
        Assert.False(game.IsShown(Dialog + "Claim"));
        game.Advance(1.5f);
        Assert.False(game.IsShown(Dialog + "Claim")); // a paid video leaves no second claim behind
        game.Advance(10f);
        Assert.Equal(270, Shown(popup));
    }

    [Fact]
    public void With_ads_unavailable_the_plain_reward_is_paid_as_the_popup_opens()
    {
        var (game, popup) = Complete(adFail: true);
        // Nothing was clicked before this check: the payment comes with the opening of the popup.
        // The shown total is read only after the count-up has had its ten seconds.
        Assert.Equal(170, game.Key(PrefKeys.Cash));
        Assert.True(popup.CountingDone);
        Assert.True(game.IsShown(Dialog + "UI_Buttons"));
        game.Advance(10.5f);
        Assert.Equal(170, Shown(popup));
    }

    [Fact]
    public void A_video_that_cannot_be_shown_pays_the_plain_reward_with_the_note()
    {
        var (game, _) = Complete(watched: false);
        game.Advance(0.5f);
        game.Click(Dialog + "ClaimWithReward");
        Assert.Equal(170, game.Key(PrefKeys.Cash));
        Assert.True(game.IsShown(Dialog + "NoAdAvailable"));
    }

    [Fact]
    public void A_video_that_ends_without_either_answer_offers_the_plain_claim_again()
    {
        var (game, _) = Complete(watched: null);
        // After 1.1 s the plain claim is already on offer, so finding it hidden below is the work
        // of the video click and not of the first-second delay.
        game.Advance(1.1f);
        game.Click(Dialog + "ClaimWithReward");
        Assert.False(game.IsShown(Dialog + "Claim"));
        // With no answer from the video, the popup waits VideoGiveUpSeconds before it brings the
        // claim back; 0.2 s is added as a margin.
        game.Advance(LevelCompletePopup.VideoGiveUpSeconds + 0.2f);
        game.Click(Dialog + "Claim");
        Assert.Equal(170, game.Key(PrefKeys.Cash));
    }
}
