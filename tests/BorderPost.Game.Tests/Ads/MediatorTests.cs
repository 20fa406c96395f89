/*
 * Drives the ad mediator through an AdsWorld, in which two simulated networks load and show ads on
 * the host's clock. A test usually builds the world with a fault setting, waits for the loads,
 * calls a Show method, advances time, closes the ad and reads the mediator's fields, the screen
 * and the log. Loads and some callbacks arrive on later steps, so the waits between calls are part
 * of each scenario. Consent is not required here, so no form delays the networks.
 */
using BorderPost.Game.Ads;
using BorderPost.Game.Platform;

namespace BorderPost.Game.Tests.Ads;

/// <summary>
/// The mediator over the two simulated networks: interstitials, rewarded videos, banners, app-open ads.
/// </summary>
public class MediatorTests
{
    static PlatformFaults Online(AdFill fill = AdFill.Fill) =>
        new() { Network = NetworkMode.Online, Consent = ConsentMode.NotRequired, Ads = fill };

    [Fact]
    public void An_interstitial_is_shown_from_the_first_network_and_a_new_one_loads_after_it_closes()
    {
        using var ads = new AdsWorld(Online());
        ads.Ready();
        ads.Ads.ShowInterstitial();
        Assert.Equal(FullScreenKind.Interstitial, ads.Screens.Showing);
        // The ad is on screen as soon as the call returns, but the mediator's own flag is checked
        // only after two steps, which leaves time for the opening to be reported to it.
        ads.Host.Step(2);
        Assert.True(ads.Ads.isAdRunning);
        Assert.True(ads.World.Input.HeldByOverlay);
        // Half a second short of the delay, the close button must still be refused.
        ads.Host.Advance(AdScreens.InterstitialCloseDelay - 0.5f);
        Assert.False(ads.Screens.CanClose);
        ads.CloseFullScreen();
        Assert.False(ads.Ads.isAdRunning);
        Assert.True(ads.Ads.isAdClosed);
        Assert.False(ads.World.Input.HeldByOverlay);
        Assert.True(ads.Logged("Interstitial ad1 full screen content closed."));

        // Closed and not yet replaced: nothing is held, so the request is dropped.
        Assert.Null(ads.Ads.interstitial1);
        ads.Ads.ShowInterstitial();
        Assert.Null(ads.Screens.Showing);
        ads.Until(() => ads.Ads.interstitial1 != null);
        // The trailing space is part of the event text that is compared.
        Assert.Contains("Loading adNimbo Interstitial ", ads.AnalyticsEvents());
    }

    [Fact]
    public void A_held_interstitial_that_expired_falls_back_to_the_second_network_and_a_new_first_one_is_requested()
    {
        using var ads = new AdsWorld(Online() with { AdExpirySeconds = 8 });
        ads.Ready();
        // Kept so that the later check can tell the expired ad from whatever the mediator holds
        // afterwards.
        var expired = ads.Ads.interstitial1;
        // With an expiry of 8 seconds, 8.5 seconds leave the ad held but no longer showable. A
        // non-null field is therefore not enough to show it.
        ads.Host.Advance(8.5f);
        Assert.False(expired!.CanShowAd());
        ads.Ads.ShowInterstitial();
        ads.Host.Step(2);
        Assert.Equal(FullScreenKind.Interstitial, ads.Screens.Showing);
        Assert.True(ads.Logged("VistaAds OnVistaAdsShowStart"));
        // The flag is already set while the second network's ad is still on screen, so it does not
        // mean that the screen is free.
        Assert.True(ads.Ads.isAdClosed);
        // Null passes here too, since the replacement may still be loading. What matters is that
        // the expired ad has been let go.
        Assert.NotSame(expired, ads.Ads.interstitial1);
        ads.CloseFullScreen();
        Assert.True(ads.Logged("VistaAds OnVistaAdsShowComplete"));
        Assert.Contains("Loading adVista Interstitial ", ads.AnalyticsEvents());
    }

    [Fact]
    public void A_rewarded_video_watched_to_its_end_runs_success_once_and_a_new_one_loads()
    {
        using var ads = new AdsWorld(Online());
        ads.Ready();
        int success = 0, fail = 0;
        ads.Ads.ShowRewardedAd(() => success++, () => fail++);
        Assert.Equal(FullScreenKind.Rewarded, ads.Screens.Showing);
        ads.Host.Advance(AdScreens.RewardedSeconds - 1f);
        Assert.Equal(0, success);
        // The two advances end 0.2 seconds past the video's length. The reward is paid at that
        // moment, with the ad still on screen, and closing it afterwards must not call either
        // action again.
        ads.Host.Advance(1.2f);
        Assert.Equal(1, success);
        ads.CloseFullScreen();
        Assert.Equal((1, 0), (success, fail));
        Assert.True(ads.Logged("Rewarded ad full screen content closed."));
        Assert.True(ads.Ads.isRewardedAdLoaded); // still set from the last load until the next answer
        ads.Until(() => ads.Ads.rewardedAd != null);
    }

    [Theory]
    [InlineData("closed before its reward", 0, 1)]
    [InlineData("asked again right after a video closed", 1, 0)]   // none held yet: the second network plays
    [InlineData("with no fill anywhere", 0, 1)]                      // the second network's show fails
    [InlineData("asked while an interstitial is on screen", 1, 0)] // it waits, then plays
    public void A_rewarded_request_ends_in_exactly_one_of_its_two_actions(string when, int successes, int failures)
    {
        if (when == "with no fill anywhere") TestErrors.Expect(ServiceErrors.AdsNotLoaded(ServiceErrors.NoFill));
        using var ads = new AdsWorld(Online(when == "with no fill anywhere" ? AdFill.NoFill : AdFill.Fill));
        // Without fill there are no loaded ads to wait for, so the wait is for the second
        // network's failed load instead.
        if (when == "with no fill anywhere") ads.Until(() => ads.Logged("VistaAds OnVistaAdsFailedToLoad"));
        else ads.Ready();
        int success = 0, fail = 0;
        switch (when)
        {
            case "closed before its reward":
                ads.Ads.ShowRewardedAd(() => success++, () => fail++);
                // Closed without playing the video to its end, so the first network reports no
                // reward and the failure action runs.
                ads.CloseFullScreen();
                break;
            case "asked again right after a video closed":
                // The first request gets empty actions, so only the second one is counted. It
                // follows the close directly, before a replacement has loaded, and the second
                // network pays on closing.
                ads.Ads.ShowRewardedAd(() => { }, () => { });
                ads.CloseFullScreen();
                ads.Ads.ShowRewardedAd(() => success++, () => fail++);
                ads.CloseFullScreen();
                break;
            case "with no fill anywhere":
                ads.Ads.ShowRewardedAd(() => success++, () => fail++);
                break;
            case "asked while an interstitial is on screen":
                ads.Ads.ShowInterstitial();
                ads.Ads.ShowRewardedAd(() => success++, () => fail++);
                // The rewarded request must not push the interstitial off the screen; it waits
                // until that ad has closed.
                Assert.Equal(FullScreenKind.Interstitial, ads.Screens.Showing);
                ads.CloseFullScreen();
                ads.Until(() => ads.Screens.Showing == FullScreenKind.Rewarded);
                ads.Host.Advance(AdScreens.RewardedSeconds + 0.5f);
                ads.CloseFullScreen();
                break;
        }
        // One more video length passes before counting, so that a late or repeated callback would
        // still be caught.
        ads.Host.Advance(AdScreens.RewardedSeconds + 1f);
        Assert.Equal((successes, failures), (success, fail));
        Assert.Null(ads.Screens.Showing);
    }

    [Fact]
    public void A_second_rewarded_request_while_one_waits_ends_the_first_in_its_failure()
    {
        using var ads = new AdsWorld(Online());
        ads.Ready();
        // Both requests write to one list, which checks the order as well as the outcome. Only one
        // request can wait: the second takes the place of the first, whose failure action runs,
        // and then plays once the interstitial closes.
        var ended = new List<string>();
        ads.Ads.ShowInterstitial();
        ads.Ads.ShowRewardedAd(() => ended.Add("first reward"), () => ended.Add("first failure"));
        ads.Ads.ShowRewardedAd(() => ended.Add("second reward"), () => ended.Add("second failure"));
        ads.CloseFullScreen();
        ads.Until(() => ads.Screens.Showing == FullScreenKind.Rewarded);
        ads.Host.Advance(AdScreens.RewardedSeconds + 0.5f);
        ads.CloseFullScreen();
        Assert.Equal(["first failure", "second reward"], ended);
    }

    [Fact]
    public void Full_screen_requests_while_an_ad_is_on_screen_are_dropped_with_one_line_however_often_they_come()
    {
        using var ads = new AdsWorld(Online());
        ads.Ads.AppOpenRequired = true;
        ads.Ready();
        ads.Ads.ShowInterstitial();
        // The loop makes 300 × 3 = 900 direct requests and 300 returns to the foreground, yet only
        // one line with "dropped" may be logged. A line per request would flood the log of a game
        // that asks on each frame.
        for (int frame = 0; frame < 300; frame++)
        {
            ads.Ads.ShowAppOpenAd();
            ads.Ads.ShowInterstitial();
            ads.Ads.ShowVistaInterstitial();
            ads.World.SetApplicationPaused(true);
            ads.World.SetApplicationPaused(false);
            ads.Host.Step();
        }
        Assert.Equal(FullScreenKind.Interstitial, ads.Screens.Showing);
        Assert.DoesNotContain(ads.World.Log.Lines, l => l.Level == BorderPost.Engine.LogLevel.Error);
        Assert.Single(ads.World.Log.Lines, l => l.Text.Contains("dropped", StringComparison.Ordinal));
        ads.CloseFullScreen();
        // Once it has closed, requests are the networks' to answer again.
        Assert.False(ads.Ads.FullScreenAdOnScreen);
    }

    [Fact]
    public void With_neither_network_able_to_show_the_rewarded_request_fails_at_once()
    {
        TestErrors.Expect(ServiceErrors.AdsNotLoaded(ServiceErrors.ServerError));
        using var ads = new AdsWorld(Online(AdFill.Error));
        // Both failures are awaited, so that no load is pending when the request is made. With
        // this fault the second network already fails at initialization, not at loading as it does
        // with no fill.
        ads.Until(() => ads.Logged("VistaAds OnInitializationFailed"));
        ads.Until(() => ads.Logged(
            "Rewarded ad failed to load an ad with error : Internal error: the ad server answered with an error."));
        int success = 0, fail = 0;
        ads.Ads.ShowRewardedAd(() => success++, () => fail++);
        // Nothing is stepped after the request, so the failure action has to run inside the call.
        Assert.Equal((0, 1), (success, fail));
        Assert.Null(ads.Screens.Showing);
    }

    [Fact]
    public void A_second_network_rewarded_video_that_is_skipped_still_pays()
    {
        using var ads = new AdsWorld(Online());
        ads.Ready();
        // Clearing the flag sends the request to the second network even though the first still
        // holds a video. The first network is used only when the flag is set and an ad is held.
        ads.Ads.isRewardedAdLoaded = false; // as after a failed first-network load
        int success = 0;
        ads.Ads.ShowRewardedAd(() => success++, () => { });
        Assert.Equal(FullScreenKind.Rewarded, ads.Screens.Showing);
        // Closed without waiting for the video's length. On the first network this would be a
        // failure, but the second network's close counts as success.
        ads.CloseFullScreen();
        ads.Host.Step(2);
        Assert.Equal(1, success);
        Assert.True(ads.Ads.isAdClosed);
    }

    /// <summary>
    /// A missing view, or one of another type, counts as not visible, so a removed banner reads the
    /// same as a hidden one.
    /// </summary>
    static bool Visible(IBannerView? view) => view is SimulatedBanner { Visible: true };

    [Fact]
    public void Banners_keep_their_wanted_state_across_scene_loads_and_one_hidden_before_it_loads_stays_hidden()
    {
        using var ads = new AdsWorld(Online());
        // Both wishes are given before the banners have loaded. The mediator has to remember them
        // and apply them when the views arrive.
        ads.Ads.HideBanner();
        ads.Ads.ShowCustomBanner();
        ads.Ready();
        ads.Host.Advance(1.5f);
        Assert.False(Visible(ads.Ads.bannerView));
        Assert.True(Visible(ads.Ads.customBannerView));

        // A scene change must neither reveal the hidden banner nor lose the visible one.
        ads.World.Scenes.Load(AdsWorld.SceneB);
        ads.Host.Step(2);
        Assert.Equal(AdsWorld.SceneB, ads.World.Scenes.ActiveSceneName);
        Assert.False(Visible(ads.Ads.bannerView));
        Assert.True(Visible(ads.Ads.customBannerView));

        ads.Ads.ShowBanner();
        ads.Ads.HideCustomBanner();
        Assert.True(Visible(ads.Ads.bannerView));
        Assert.False(Visible(ads.Ads.customBannerView));

        // A refresh of a banner that is not wanted keeps it hidden.
        ads.Host.Advance(SimulatedAdServer.BannerRefreshSeconds + 1f);
        Assert.False(Visible(ads.Ads.customBannerView));

        ads.Ads.RemoveBanner();
        Assert.Null(ads.Ads.bannerView);
        // Removing destroys the view but leaves the wanted state at Show. The next ShowBanner
        // therefore has to create a new view, not just reveal an old one.
        Assert.Equal(BannerStatus.Show, ads.Ads.statusOfBanner);
        ads.Ads.ShowBanner();
        Assert.NotNull(ads.Ads.bannerView);
    }

    [Fact]
    public void The_app_open_ad_shows_on_a_return_to_the_foreground_but_not_after_a_full_screen_ad()
    {
        using var ads = new AdsWorld(Online());
        ads.Ready();
        ads.World.SetApplicationPaused(true);
        Assert.Null(ads.Screens.Showing); // a pause alone shows nothing
        ads.World.SetApplicationPaused(false);
        Assert.Equal(FullScreenKind.AppOpen, ads.Screens.Showing);
        ads.Host.Step(2);
        Assert.True(ads.Ads.isAppOpenRunning);

        // While it is up a second return shows nothing more.
        ads.World.SetApplicationPaused(true);
        ads.World.SetApplicationPaused(false);
        // The log line is counted because the screen alone would look the same if a second
        // app-open ad had been requested over the first.
        Assert.Equal(1, ads.Count("Showing app open ad."));
        ads.CloseFullScreen();
        Assert.False(ads.Ads.isAppOpenRunning);
        Assert.True(ads.Logged("App open ad full screen content closed."));
        // The next one loads at once, and can be shown once the frequency cap has passed.
        ads.Until(() => ads.Ads.appOpenAd != null, what: "the next app-open ad did not load");
        // A loaded ad is not showable until the cap's window has passed since the last one, so the
        // wait for the load is followed by a wait for the cap.
        ads.Host.Advance(ads.Services.Cap.WindowSeconds);
        Assert.True(ads.Ads.appOpenAd!.CanShowAd());

        // The return that follows an interstitial is the interstitial's: no app-open ad.
        ads.Ads.ShowInterstitial();
        ads.CloseFullScreen();
        ads.World.SetApplicationPaused(true);
        ads.World.SetApplicationPaused(false);
        Assert.Null(ads.Screens.Showing);
        // Closing the interstitial sets this flag, and the next return to the foreground uses it
        // up instead of showing an ad. Only one return is skipped: after the cap's window, the
        // following one shows the app-open ad again.
        Assert.False(ads.Ads.isAdClosed);
        ads.Host.Advance(ads.Services.Cap.WindowSeconds);
        ads.World.SetApplicationPaused(true);
        ads.World.SetApplicationPaused(false);
        Assert.Equal(FullScreenKind.AppOpen, ads.Screens.Showing);
    }

    [Fact]
    public void The_splash_call_before_the_app_open_ad_has_loaded_only_logs()
    {
        using var ads = new AdsWorld(Online());
        // Called straight after the world is built, with no wait for a load, as a splash screen
        // might do.
        ads.Ads.ShowAppOpenAd();
        Assert.True(ads.Logged("App open ad is not ready yet."));
        Assert.Null(ads.Screens.Showing);
    }

    [Theory]
    [InlineData(NetworkMode.Online, false)]
    [InlineData(NetworkMode.Offline, true)]
    public void The_connectivity_check_sets_the_flag_from_the_ping(NetworkMode network, bool fail)
    {
        using var ads = new AdsWorld(new PlatformFaults { Network = network, Consent = ConsentMode.NotRequired });
        ads.Until(() => ads.Ads.ConnectivityChecked);
        // True means that the network is missing. The flag is read only after the check has
        // reported, since its value before then is no answer.
        Assert.Equal(fail, ads.Ads.AdFailScenerio);
    }

    [Fact]
    public void A_ping_that_never_answers_times_out_as_no_network()
    {
        using var ads = new AdsWorld(Online());
        // This task never completes, so only the mediator's own timeout can end the check.
        ads.World.Device.PingBackend = _ => new TaskCompletionSource<int>().Task;
        // Reset by hand, so that the value seen later comes from this check. It must still be
        // false after 2.5 seconds and true after 3.5, which puts the timeout between the two.
        ads.Ads.AdFailScenerio = false;
        ads.Ads.CHeckingInternet();
        ads.Host.Advance(2.5f);
        Assert.False(ads.Ads.AdFailScenerio);
        ads.Host.Advance(1f);
        Assert.True(ads.Ads.AdFailScenerio);
    }

    [Fact]
    public void Offline_every_load_fails_and_every_call_still_ends()
    {
        TestErrors.Expect(ServiceErrors.ConsentUnreachable);
        using var ads =
            new AdsWorld(new PlatformFaults { Network = NetworkMode.Offline, Consent = ConsentMode.NotRequired });
        // Even when consent is not required, the consent service has to be reached to learn that,
        // so being offline ends in this failure.
        ads.Until(() => ads.Logged("Failed to gather consent with error: Consent information update failed: the "
            + "consent service could not be reached."));
        ads.Host.Advance(3f);
        ads.Ads.ShowInterstitial();
        int fail = 0;
        // Only the failure is counted; it must have run by the time the call returns, as no step
        // follows.
        ads.Ads.ShowRewardedAd(() => { }, () => fail++);
        Assert.Equal(1, fail);
        Assert.Null(ads.Screens.Showing);
    }

    [Fact]
    [ExpectsError("Rewarded reward callback failed: InvalidOperationException: broken reward")]
    public void A_callback_that_throws_is_logged_and_ends_only_its_own_operation()
    {
        using var ads = new AdsWorld(Online());
        ads.Ready();
        // The exception is thrown when the reward is paid, in the middle of the show. The close
        // must still be handled and the next video loaded, or one broken callback would end
        // rewarded videos for the rest of the run.
        ads.Ads.ShowRewardedAd(() => throw new InvalidOperationException("broken reward"), () => { });
        ads.Host.Advance(AdScreens.RewardedSeconds + 0.5f);
        Assert.True(ads.Logged("Rewarded reward callback failed: InvalidOperationException: broken reward"));
        ads.CloseFullScreen();
        Assert.True(ads.Logged("Rewarded ad full screen content closed."));
        ads.Until(() => ads.Ads.rewardedAd != null);
    }

    [Fact]
    public void The_rating_link_opens_the_store_page_with_the_application_identifier()
    {
        using var ads = new AdsWorld(Online());
        System.Diagnostics.ProcessStartInfo? opened = null;
        // Replacing the launcher keeps a browser from opening and captures what would have been
        // started.
        ads.World.Device.UrlLauncher = info => opened = info;
        ads.Ads.RateUs();
        Assert.NotNull(opened);
        Assert.False(opened!.UseShellExecute);
        // Single also requires the address to be the one and only argument.
        Assert.EndsWith("id=" + ads.World.Device.ApplicationIdentifier, opened.ArgumentList.Single());
    }

    [Fact]
    public void A_second_mediator_removes_itself_and_the_first_stays_the_instance()
    {
        using var ads = new AdsWorld(Online());
        // The copy is added while the first mediator is alive. It has to give way without taking
        // over the static instance, and two steps leave time for its removal.
        var second = ads.World.Build(() => ads.World.CreateObject("Copy").AddComponent<MobAdsNetwork>());
        ads.Host.Step(2);
        Assert.Same(ads.Ads, MobAdsNetwork.instance);
        Assert.True(second.IsDestroyed);
    }
}
