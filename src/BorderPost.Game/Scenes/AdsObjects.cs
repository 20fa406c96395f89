using BorderPost.Engine;
using BorderPost.Game.Ads;
using BorderPost.Game.Platform;

namespace BorderPost.Game.Scenes;

/// <summary>
/// Builds the process-wide ad, consent and analytics objects on the simulated services, with the settings of
/// the build that a scene editor would hold, and applies the network the testers asked for.
/// </summary>
public static class AdsObjects
{
    /// <summary>The services of one run, for tests and the bot to look at.</summary>
    public sealed record Services(MobAdsNetwork Mediator, TallyInit Analytics, AdScreens Screens,
        ConsentDialog ConsentForm, FullScreenCap Cap,
        SimulatedFirstNetwork First, SimulatedSecondNetwork Second, SimulatedConsent Consent,
        SimulatedAnalytics AnalyticsService);

    /// <summary>A ping's answer when the testers ask for a network.</summary>
    const int SimulatedPingMs = 24;

    // The frequency cap of the full-screen ads, set on the networks' dashboards with the ad units below: one
    // interstitial or app-open ad in any two minutes, and none within half a minute of another full-screen ad.
    const float FullScreenWindowSeconds = 120f;
    const float FullScreenSpacingSeconds = 30f;

    public static Services Create(World world, PlatformFaults faults, string? dataFolder)
    {
        ApplyNetwork(world.Device, faults.Network);
        var screens = AdScreensBuilder.Build(world);
        var form = ConsentFormBuilder.Build(world);
        form.ReadPolicy = () => Game.Frontend.FrontendCalls.OpenLink(world, Core.BuildSettings.MenuPrivacyPolicyUrl);
        var cap = new FullScreenCap(FullScreenWindowSeconds, FullScreenSpacingSeconds);
        var server = new SimulatedAdServer(world, screens, faults, cap, Core.BuildSettings.PingHost);
        var first = new SimulatedFirstNetwork(server);
        const string rewardedPlacement = "Rewarded_Android";
        var second = new SimulatedSecondNetwork(server, rewardedPlacement);
        var consent = new SimulatedConsent(world, faults.Consent, dataFolder, form);
        consent.RestoreStatus();
        var analyticsService = new SimulatedAnalytics(world.Log, dataFolder);

        return world.Build(() =>
        {
            var root = world.CreateObject("MobAdsNetwork");
            var consentController = root.AddComponent<NimboAdsConsentController>();
            consentController.Service = consent;
            var mediator = root.AddComponent<MobAdsNetwork>();
            mediator._consentController = consentController;
            mediator.FirstNetwork = first;
            mediator.SecondNetwork = second;
            mediator.hostToPing = Core.BuildSettings.PingHost;
            mediator.PackageName = world.Device.ApplicationIdentifier;
            mediator.VistaIdAndroid = "5519402";
            mediator.VistaIdIOS = "5519403";
            mediator.RewardedPlacementId = rewardedPlacement;
            mediator.InterstitialPlacementId = "Interstitial_Android";
            mediator.Nimbo_Banner = "house/banner";
            mediator.Nimbo_Custom_Banner = "house/medium-rectangle";
            mediator.Nimbo_Interstitial1 = "house/interstitial";
            mediator.Nimbo_Rewarded = "house/rewarded";
            mediator.NimboAppOpen = "house/app-open";
            mediator.AppOpenRequired = true;
            mediator._bannerPosition = AdPosition.Top;
            // The menus and dialogs keep their controls clear of the top-right corner (the level list's second
            // row and the consent buttons sit where a bottom-left one would cover them).
            mediator._customBannerPosition = AdPosition.TopRight;
            // The stand-alone consent flow and app-open holder sit beside the mediator; both wait on the same service.
            mediator.BannerSpace = screens.Reserve(
                mediator._bannerType == AdSizes.SmartBanner ? BannerSize.Smart : BannerSize.Standard,
                mediator._bannerPosition);
            mediator.CustomBannerSpace = screens.Reserve(BannerSize.MediumRectangle, mediator._customBannerPosition);
            mediator.BannerSpace.SetActive(mediator.statusOfBanner == BannerStatus.Show);
            mediator.CustomBannerSpace.SetActive(mediator.statusOfCustomBanner == BannerStatus.Show);
            root.AddComponent<GDPRScript>().Service = consent;
            var appOpen = root.AddComponent<AppOpenAdController>();
            appOpen._adUnitId = "house/app-open-standalone";
            appOpen.Network = first;
            appOpen.Consent = consent;
            root.KeepAcrossScenes();

            var tallyObject = world.CreateObject("TallyInit");
            var tally = tallyObject.AddComponent<TallyInit>();
            tally.Service = analyticsService;
            return new Services(mediator, tally, screens, form, cap, first, second, consent, analyticsService);
        });
    }

    /// <summary>Pins the reachability and pings the game sees, unless the machine's own are wanted.</summary>
    public static void ApplyNetwork(Device device, NetworkMode mode)
    {
        switch (mode)
        {
            case NetworkMode.Online:
                device.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
                device.PingBackend = _ => Task.FromResult(SimulatedPingMs);
                break;
            case NetworkMode.Offline:
                device.Reachability = NetworkReachability.NotReachable;
                device.PingBackend = _ => Task.FromResult(-1);
                break;
        }
    }
}
