using BorderPost.Engine;
using BorderPost.Game.Platform;

namespace BorderPost.Game.Ads;

/// <summary>
/// A stand-alone app-open ad holder: starts the first network itself and keeps one app-open ad loaded. It waits
/// for consent to allow ads before it starts the network, so no network runs ahead of the player's answer.
/// </summary>
public class AppOpenAdController : Component
{
    public string _adUnitId = "";
    public IFullScreenAd? appOpenAd;

    /// <summary>The first ad network and the consent service (set where the object is built).</summary>
    public IFirstAdNetwork? Network;
    public IConsentService? Consent;

    /// <summary>An app-open ad is held (whether it can still be shown is not asked).</summary>
    public bool IsAdAvailable => appOpenAd != null;

    /// <summary>The component has started the network (once consent allowed it).</summary>
    public bool NetworkStarted { get; private set; }

    public override void Start()
    {
        if (Network == null) return;
        StartCoroutine(StartWhenAllowed());
    }

    System.Collections.IEnumerator StartWhenAllowed()
    {
        yield return Wait.Until(() => Consent == null || Consent.CanRequestAds);
        NetworkStarted = true;
        Network!.Initialize(_ => LoadAppOpenAd());
    }

    public void LoadAppOpenAd()
    {
        if (Network == null) return;
        appOpenAd?.Destroy();
        appOpenAd = null;
        AppOpenEvents.Load(World.Log, Network, _adUnitId, ad =>
        {
            appOpenAd = ad;
            RegisterEventHandlers(ad);
        });
    }

    public void RegisterEventHandlers(IFullScreenAd ad) =>
        AppOpenEvents.Register(World.Log, ad, null, null, LoadAppOpenAd);

    public void ShowAppOpenAd()
    {
        if (appOpenAd != null && appOpenAd.CanShowAd())
        {
            World.Log.Info("Showing app open ad.");
            appOpenAd.Show();
        }
        else
        {
            World.Log.Error("App open ad is not ready yet.");
        }
    }
}
