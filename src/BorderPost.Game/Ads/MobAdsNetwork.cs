using System.Collections;
using BorderPost.Engine;
using BorderPost.Game.Platform;

namespace BorderPost.Game.Ads;

/// <summary>
/// The process-wide ad mediator between the two ad networks: banners, interstitials, rewarded and app-open ads,
/// consent first, the ads-unavailable flag and the connectivity check. Every screen calls it through
/// <see cref="instance"/>; nothing else talks to an ad network. The screens' calls are virtual so a test can stand
/// in a recording mediator.
/// </summary>
public partial class MobAdsNetwork
    : Component, ISecondNetworkInitListener, ISecondNetworkLoadListener, ISecondNetworkShowListener
{
    /// <summary>The live mediator, or none.</summary>
    [ThreadStatic, WorldStatic] public static MobAdsNetwork? instance;

    /// <summary>Ads cannot be served now. Written by the connectivity check.</summary>
    public bool AdFailScenerio;

    /// <summary>Host that the connectivity check pings (a setting of the build).</summary>
    public string hostToPing = Core.BuildSettings.PingHost;

    /// <summary>Ping time-out of the connectivity check, in seconds of game clock.</summary>
    public float timeout = 3f;

    public IFullScreenAd? interstitial1;
    public IBannerView? bannerView;
    public IBannerView? customBannerView;
    public IRewardedAd? rewardedAd;
    public IFullScreenAd? appOpenAd;
    public NimboAdsConsentController? _consentController;

    /// <summary>The app's store package name, used by <see cref="RateUs"/>.</summary>
    public string PackageName = "";

    public bool TestMode;
    public string VistaIdAndroid = "";
    public string VistaIdIOS = "";
    public string _gameId = "";
    public string RewardedPlacementId = "Rewarded_Android";
    public string InterstitialPlacementId = "Interstitial_Android";
    public AdSizes _bannerType = AdSizes.Banner;
    public AdPosition _bannerPosition = AdPosition.Top;
    public BannerStatus statusOfBanner = BannerStatus.Show;
    public string Nimbo_Banner = "";
    public AdPosition _customBannerPosition = AdPosition.Top;
    public BannerStatus statusOfCustomBanner = BannerStatus.Show;
    public string Nimbo_Custom_Banner = "";
    public string Nimbo_Interstitial1 = "";
    public string Nimbo_Rewarded = "";
    public bool AppOpenRequired;
    public string NimboAppOpen = "";

    public bool initialized;
    public bool isAdRunning;
    public bool isAdClosed;
    public bool isAppOpenRunning;
    public bool isCustomBannerLoaded;
    public bool isRewardedAdLoaded;
    public Action? successAction;
    public Action? failAction;

    /// <summary>The first ad network (set where the mediator is built, as a scene editor would).</summary>
    public IFirstAdNetwork? FirstNetwork;

    /// <summary>The second ad network, the fallback.</summary>
    public ISecondAdNetwork? SecondNetwork;

    /// <summary>
    /// True once the connectivity check has answered (the loading screens may read the flag from then on).
    /// </summary>
    public bool ConnectivityChecked { get; private set; }

    const string MainMenuScene = "02_MainMenu";

    public override void Awake()
    {
        GameObject.KeepAcrossScenes();
        if (Alive(instance) && instance != this)
        {
            GameObject.Destroy();
            return;
        }
        instance = this;
    }

    public override void Start()
    {
        if (instance != this) return;
        // The design leaves the check unstarted; the game starts it here so the flag follows the network.
        CHeckingInternet();
        InitializeConsentBasedAds();
    }

    // ---- consent and start ----

    /// <summary>
    /// Consent is being gathered (its form may be up): the menu holds its privacy panel back until the answer is in,
    /// so the player meets one privacy dialog at a time.
    /// </summary>
    public bool ConsentGathering { get; private set; }

    void InitializeConsentBasedAds()
    {
        if (_consentController == null) return;
        ConsentGathering = true;
        bool settledBefore = _consentController.CanRequestAds;
        if (settledBefore) InitializeAds();
        InitializeNimboAdsConsent(settledBefore);
    }

    void InitializeNimboAdsConsent(bool settledBefore) => _consentController!.GatherConsent(error =>
    {
        if (error != null)
        {
            World.Log.Error("Failed to gather consent with error: " + error);
            World.Preferences.SetInt(Core.PrefKeys.Consent, 0);
        }
        else
        {
            World.Log.Info("Nimbo Ads consent updated.");
            NoteSettledConsent(settledBefore);
        }
        ConsentGathering = false;

        if (_consentController!.CanRequestAds) InitializeAds();
        else StartCoroutine(LoadSceneWithoutAds());
    });

    // A settled consent has told the player how ads use their data, so the data-use notice is not needed; a form
    // answered in this run also carried the privacy policy, so the menu's privacy panel is not asked again. The
    // player meets one privacy dialog on the first start, and the notice only after a failed gathering.
    void NoteSettledConsent(bool settledBefore)
    {
        if (!_consentController!.CanRequestAds) return;
        World.Preferences.SetInt(Core.PrefKeys.Consent, 1);
        if (!settledBefore && _consentController.Service?.Status == ConsentStatus.Obtained)
            World.Preferences.SetInt(Core.PrefKeys.Privacy, 1);
    }

    /// <summary>
    /// Starts both networks (first with its completion callback, second with the game id) and the boot rescue.
    /// </summary>
    public void InitializeAds()
    {
        if (FirstNetwork != null)
        {
            FirstNetwork.RaiseEventsOnMainThread = true;
            FirstNetwork.Initialize(InitComplete);
        }
        _gameId = VistaIdAndroid;
        if (SecondNetwork is { IsInitialized: false, IsSupported: true })
            SecondNetwork.Initialize(_gameId, TestMode, this);
        StartCoroutine(LoadMainMenu());
    }

    IEnumerator LoadMainMenu()
    {
        yield return Wait.RealSeconds(5f);
        if (World.Scenes.ActiveBuildIndex == 0) World.Scenes.Load(MainMenuScene);
    }

    IEnumerator LoadSceneWithoutAds()
    {
        yield return Wait.RealSeconds(1.5f);
    }

    /// <summary>Completion of the first network's start: the requests wait for the main thread.</summary>
    public void InitComplete(string initstatus) => FirstNetwork!.RunOnMainThread(() =>
    {
        initialized = true;
        RequestBanner();
        RequestCustomBanner();
        RequestInterstitial1();
        CreateAndLoadRewardedAd();
        LoadAppOpenAd();
    });

    // ---- connectivity ----

    /// <summary>
    /// Starts the connectivity check: a ping of <see cref="hostToPing"/> within <see cref="timeout"/>.
    /// </summary>
    public void CHeckingInternet() => StartCoroutine(CheckInternetConnection());

    IEnumerator CheckInternetConnection()
    {
        var ping = World.Device.Ping(hostToPing);
        double started = Time.GameTime;
        while (true)
        {
            if (ping.IsDone)
            {
                AdFailScenerio = ping.Time == -1;
                break;
            }
            if (Time.GameTime - started > timeout)
            {
                AdFailScenerio = true;
                break;
            }
            yield return null;
        }
        ConnectivityChecked = true;
    }

    // ---- foreground ----

    public override void OnApplicationPause(bool paused)
    {
        // Coming back while one of our ads is still up (the player clicked away from it) shows nothing more.
        if (paused || !AppOpenRequired || isAdRunning || onScreen != null) return;
        if (isAdClosed)
        {
            isAdClosed = false;
            return;
        }
        if (!isAppOpenRunning) ShowAppOpenAd();
    }

    // ---- store ----

    /// <summary>Opens this app's page in the store, through the device's safe link opener.</summary>
    public void RateUs() => World.Device.OpenUrl(Core.BuildSettings.StorePageFor(PackageName));

    void Guarded(string what, Action action)
    {
        try { action(); }
        catch (Exception e) { World.Log.Error(what + " failed: " + e.Message, e); }
    }
}
