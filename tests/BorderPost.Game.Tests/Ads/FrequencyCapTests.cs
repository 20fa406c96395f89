using BorderPost.Engine;
using BorderPost.Game.Platform;

namespace BorderPost.Game.Tests.Ads;

/// <summary>
/// The networks pace their full-screen ads as a dashboard cap does: one interstitial or app-open ad in two minutes,
/// none within half a minute of another full-screen ad; a capped request is answered "not ready" by the same path
/// as a real one, and a rewarded video the player asks for is always served.
/// </summary>
public class FrequencyCapTests
{
    static PlatformFaults Online => new() { Network = NetworkMode.Online, Consent = ConsentMode.NotRequired };

    static AdsWorld ReadyAds()
    {
        var ads = new AdsWorld(Online);
        ads.Ready();
        return ads;
    }

    [Fact]
    public void A_second_interstitial_inside_two_minutes_is_a_no_fill_and_the_next_one_after_them_shows()
    {
        using var ads = ReadyAds();
        ads.Ads.ShowInterstitial();
        Assert.Equal(FullScreenKind.Interstitial, ads.Screens.Showing);
        ads.CloseFullScreen();
        ads.Until(() => ads.Ads.interstitial1 != null, what: "the next interstitial did not load");

        // Held but not ready: the mediator falls back to the second network, whose placement is not ready either.
        ads.Host.Advance(60f);
        Assert.False(ads.Ads.interstitial1!.CanShowAd());
        ads.Ads.ShowInterstitial();
        ads.Host.Step(3);
        Assert.Null(ads.Screens.Showing);
        Assert.True(ads.Logged("VistaAds OnVistaAdsShowFailure"));
        Assert.False(ads.Ads.isAdRunning);
        ads.Ads.ShowVistaInterstitial();
        ads.Host.Step(3);
        Assert.Null(ads.Screens.Showing);

        ads.Until(() => ads.Ads.interstitial1 != null);
        ads.Host.Advance(ads.Services.Cap.WindowSeconds - 60f);
        ads.Ads.ShowInterstitial();
        Assert.Equal(FullScreenKind.Interstitial, ads.Screens.Showing);
        Assert.Equal(2, ads.Services.Cap.Shown(FullScreenKind.Interstitial));
    }

    [Fact]
    public void The_app_open_ad_inside_the_cap_is_not_ready_yet()
    {
        using var ads = ReadyAds();
        ads.Ads.ShowInterstitial();
        ads.CloseFullScreen();
        ads.Ads.ShowAppOpenAd();
        Assert.True(ads.Logged("App open ad is not ready yet."));
        Assert.Null(ads.Screens.Showing);
    }

    [Fact]
    public void A_rewarded_video_is_served_inside_the_cap_and_holds_the_next_interstitial_back_half_a_minute()
    {
        using var ads = ReadyAds();
        ads.Host.Advance(ads.Services.Cap.WindowSeconds);
        ads.Ads.ShowInterstitial();
        ads.CloseFullScreen();

        int success = 0, fail = 0;
        ads.Ads.ShowRewardedAd(() => success++, () => fail++);
        Assert.Equal(FullScreenKind.Rewarded, ads.Screens.Showing);
        ads.Host.Advance(AdScreens.RewardedSeconds + 0.5f);
        ads.CloseFullScreen();
        Assert.Equal((1, 0), (success, fail));

        // Two minutes after the interstitial, but only twenty seconds after the video: not yet.
        ads.Host.Advance(ads.Services.Cap.WindowSeconds - AdScreens.RewardedSeconds - 20f);
        ads.Until(() => ads.Ads.interstitial1 != null);
        ads.Ads.ShowInterstitial();
        Assert.Null(ads.Screens.Showing);
        ads.Until(() => ads.Ads.interstitial1 != null);
        ads.Host.Advance(ads.Services.Cap.SpacingSeconds);
        ads.Ads.ShowInterstitial();
        Assert.Equal(FullScreenKind.Interstitial, ads.Screens.Showing);
    }

    [Fact]
    public void With_a_network_whose_ping_gets_no_answer_no_format_fills_and_the_flag_agrees()
    {
        TestErrors.Expect(ServiceErrors.AdsNotLoaded(ServiceErrors.Unreachable));
        var machine = new PlatformFaults { Network = NetworkMode.Machine, Consent = ConsentMode.NotRequired };
        using var ads = new AdsWorld(machine, prepareDevice: device =>
            {
                device.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
                device.PingBackend = _ => Task.FromResult(-1);
            });
        ads.Until(() => ads.Ads.ConnectivityChecked && ads.Ads.initialized);
        ads.Host.Advance(3f);
        Assert.True(ads.Ads.AdFailScenerio);
        Assert.Null(ads.Ads.interstitial1);
        Assert.Null(ads.Ads.rewardedAd);
        Assert.Null(ads.Ads.appOpenAd);
        Assert.True(ads.Logged("VistaAds OnInitializationFailed"));
        ads.Ads.ShowInterstitial();
        Assert.Null(ads.Screens.Showing);
    }
}
