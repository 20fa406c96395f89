using BorderPost.Game.Core;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Platform;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Ads;

/// <summary>
/// A won shift with the game online, on the simulated networks: the full-screen ad after the shift is closed as a
/// player closes it, and the reward popup offers its multiplier bar and its video, which pays the multiplied reward.
/// </summary>
public class OnlineRewardTests
{
    const string Dialog = "LevelCompleteDialog/Panel/";

    [Fact]
    public void Online_a_won_shift_offers_the_video_and_its_multiplier_and_the_watched_video_pays_it()
    {
        string folder = Path.Combine(Path.GetTempPath(), "bp-online-reward-" + Guid.NewGuid().ToString("N"));
        try
        {
            var game = GameHost.Create(new GameOptions
            {
                Border = 1,
                Level = 2,
                AdServices = true,
                DataDirectory = folder,
                Faults = new PlatformFaults { Network = NetworkMode.Online, Consent = ConsentMode.NotRequired },
            });
            game.Host.LoadScene(GameBoot.GamePlayScene);
            game.Host.Step();
            var screens = game.World.FindFirst<AdScreens>()!;
            var ads = BorderPost.Game.Ads.MobAdsNetwork.instance!;
            Assert.True(game.Host.RunUntil(() => ads.rewardedAd != null, 10f), "no rewarded video loaded");
            game.Click("Story/Panel/OK");
            game.PlayCars(game.Manager.ShiftCarsCount[1]);
            // The shift's full-screen ad, the first of the run, comes with the dialog and is closed with its button.
            Assert.True(game.Host.RunUntil(() => screens.Showing == FullScreenKind.Interstitial, 30f));
            Assert.True(game.Host.RunUntil(() => screens.CanClose, 5f));
            game.Click("AdScreens/FullScreenAd/Card/Close");
            Assert.True(game.Host.RunUntil(() => game.IsShown("LevelCompleteDialog"), 30f));
            game.Host.Step();

            var popup = LevelCompletePopup.instance!;
            Assert.False(popup.AdFailScenerio);
            Assert.True(game.IsShown(Dialog + "ClaimWithReward"));
            Assert.True(game.IsShown(Dialog + "MultiplierBar"));
            Assert.True(game.Host.RunUntil(() => popup.movingPointer!.currentMultiplier >= 2, 10f));
            game.Host.Step();
            int multiplier = popup.movingPointer!.currentMultiplier;
            game.Click(Dialog + "ClaimWithReward");
            Assert.Equal(FullScreenKind.Rewarded, screens.Showing);
            game.Advance(AdScreens.RewardedSeconds + 0.5f);
            Assert.True(screens.RewardEarned);
            game.Click("AdScreens/FullScreenAd/Card/Close");
            game.Host.Step(2);
            Assert.Equal(popup.FixedRewardCoins * multiplier, game.Key(PrefKeys.Cash));
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
