using BorderPost.Game.Ads;
using BorderPost.Game.Platform;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Ads;

/// <summary>A full-screen ad over a running shift, closed as a player would close it.</summary>
public class AdClickTests
{
    // Past the frequency cap, so a second ad may come.
    const float FullScreenWindow = 121f;

    [Fact]
    public void An_ad_over_the_shift_frees_the_pointer_takes_the_keys_and_closes_with_a_click()
    {
        string folder = Path.Combine(Path.GetTempPath(), "bp-ad-click-" + Guid.NewGuid().ToString("N"));
        try
        {
            var game = GameHost.Create(new GameOptions
            {
                Border = 1,
                Level = 1,
                AdServices = true,
                DataDirectory = folder,
                Faults = new PlatformFaults { Network = NetworkMode.Online, Consent = ConsentMode.NotRequired },
            });
            game.Host.LoadScene(GameBoot.GamePlayScene);
            game.Host.Step();
            game.Click("Story/Panel/OK");
            var ads = MobAdsNetwork.instance!;
            Assert.True(game.Host.RunUntil(() => ads.interstitial1 != null, 10f));
            game.Host.Step(3);
            Assert.True(game.World.Input.CursorLocked); // the officer's view holds the pointer

            ads.ShowInterstitial();
            game.Host.Step(2);
            Assert.False(game.World.Input.CursorLocked);
            // Escape is the ad's while it is up: the game does not pause under it.
            game.Host.PressKey(BorderPost.Engine.Key.Escape);
            game.Host.Step();
            Assert.Equal(BorderPost.Game.Core.GameStatus.GamePlaying, game.Manager.gameStatus);
            game.Advance(AdScreens.InterstitialCloseDelay);
            // Escape closes it once it can be closed, and the same press does not pause the game under it.
            game.Host.PressKey(BorderPost.Engine.Key.Escape);
            game.Host.Step(2);
            Assert.Null(game.World.FindFirst<AdScreens>()!.Showing);
            Assert.Equal(BorderPost.Game.Core.GameStatus.GamePlaying, game.Manager.gameStatus);

            Assert.True(game.Host.RunUntil(() => ads.interstitial1 != null, 10f), "the next interstitial did not load");
            game.Advance(FullScreenWindow);
            ads.ShowInterstitial();
            game.Host.Step(2);
            Assert.NotNull(game.World.FindFirst<AdScreens>()!.Showing);
            game.Advance(AdScreens.InterstitialCloseDelay);
            game.Click("AdScreens/FullScreenAd/Card/Close");
            game.Host.Step(2);
            Assert.Null(game.World.FindFirst<AdScreens>()!.Showing);
            Assert.True(game.World.Input.CursorLocked);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
