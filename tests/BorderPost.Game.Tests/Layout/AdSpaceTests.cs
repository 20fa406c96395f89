/*
 * Follows the corner advertisement's place from briefing to play to pause in an offline game,
 * where no ad can load, and checks that the pause button takes its designed corner when the place
 * is given back.
 */
using BorderPost.Engine;
using BorderPost.Game.Ads;
using BorderPost.Game.Platform;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Layout;

/// <summary>The advertisements' places: reserved before anything loads, kept only while the ad is wanted.</summary>
public class AdSpaceTests
{
    [Fact]
    public void The_corner_ads_place_is_kept_on_pause_and_given_back_to_the_HUD_during_play()
    {
        // A folder of its own for each run, so saved data from another run cannot leak in.
        string folder = Path.Combine(Path.GetTempPath(), "bp-adspace-" + Guid.NewGuid().ToString("N"));
        try
        {
            var game = GameHost.Create(new GameOptions
            {
                Border = 1,
                Level = 3,
                AdServices = true,
                DataDirectory = folder,
                Faults = new PlatformFaults { Network = NetworkMode.Offline, Consent = ConsentMode.NotRequired },
            });
            // Set before the scene loads; the pixel rectangle expected below holds for this size:
            // 1775 + 110 leaves 35 to the right edge of 1920.
            game.World.Screen.SetSize(1920, 1080);
            game.Host.LoadScene(GameBoot.GamePlayScene);
            game.Host.Step(2);
            var ads = MobAdsNetwork.instance!;
            // The briefing wants the corner ad: its place is kept although nothing can load (offline).
            Assert.True(ads.CustomBannerSpace!.ActiveInHierarchy);

            game.Click("Story/Panel/OK");
            game.Host.Step(2);
            Assert.False(ads.CustomBannerSpace.ActiveInHierarchy);
            var pause = game.Object("HUD/PauseButton").GetComponent<UIRect>()!;
            Assert.Equal(new ScreenRect(1775f, 14f, 110f, 96f), pause.PixelRect); // its designed corner

            game.PressEscape();
            // Pausing wants the corner ad again, and the banner's place as well.
            Assert.True(ads.CustomBannerSpace.ActiveInHierarchy);
            Assert.True(ads.BannerSpace!.ActiveInHierarchy);
        }
        finally
        {
            // A file still held open must not fail the test or hide its real result.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
