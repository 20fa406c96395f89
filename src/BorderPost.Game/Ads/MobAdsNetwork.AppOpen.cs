using BorderPost.Engine;
using BorderPost.Game.Platform;

namespace BorderPost.Game.Ads;

public partial class MobAdsNetwork
{
    /// <summary>Replaces the held app-open ad by a newly loaded one.</summary>
    public void LoadAppOpenAd()
    {
        if (FirstNetwork == null || !initialized) return;
        appOpenAd?.Destroy();
        appOpenAd = null;
        AppOpenEvents.Load(World.Log, FirstNetwork, NimboAppOpen, ad =>
        {
            appOpenAd = ad;
            RegisterEventHandlers(ad);
        });
    }

    /// <summary>Attaches the app-open event handlers, with their log lines, to a freshly loaded ad.</summary>
    public void RegisterEventHandlers(IFullScreenAd ad) => AppOpenEvents.Register(World.Log, ad,
        opened: () => isAppOpenRunning = true,
        closed: () =>
        {
            isAppOpenRunning = false;
            OffScreen();
        },
        reload: LoadAppOpenAd,
        failed: OffScreen);

    /// <summary>Shows the held app-open ad if it can be shown, else only logs.</summary>
    public virtual void ShowAppOpenAd()
    {
        if (Dropped("App open ad request")) return;
        if (appOpenAd != null && appOpenAd.CanShowAd())
        {
            World.Log.Info("Showing app open ad.");
            PutOnScreen("an app open ad");
            appOpenAd.Show();
        }
        else
        {
            World.Log.Info("App open ad is not ready yet.");
        }
    }
}

/// <summary>
/// The event handlers every app-open ad gets, with their log lines; shared by the two app-open holders.
/// </summary>
public static class AppOpenEvents
{
    /// <summary>Loads an app-open ad with the log lines of a load; <paramref name="held"/> gets a loaded ad.</summary>
    public static void Load(GameLog log, IFirstAdNetwork network, string adUnitId, Action<IFullScreenAd> held)
    {
        log.Info("Loading the app open ad.");
        network.LoadAppOpen(adUnitId, (ad, error) =>
        {
            if (ad == null || error != null)
            {
                log.Error("app open ad failed to load an ad with error : " + (error ?? "no ad"));
                return;
            }
            log.Info("App open ad loaded with response : " + (ad.ResponseInfo ?? ""));
            held(ad);
        });
    }

    public static void Register(GameLog log, IFullScreenAd ad, Action? opened, Action? closed, Action reload,
        Action? failed = null)
    {
        ad.Paid += (value, currency) => log.Info(
            $"App open ad paid {value.ToString(System.Globalization.CultureInfo.InvariantCulture)} {currency}.");
        ad.ImpressionRecorded += () => log.Info("App open ad recorded an impression.");
        ad.Clicked += () => log.Info("App open ad was clicked.");
        ad.Opened += () =>
        {
            opened?.Invoke();
            log.Info("App open ad full screen content opened.");
        };
        ad.Closed += () =>
        {
            closed?.Invoke();
            log.Info("App open ad full screen content closed.");
            reload();
        };
        ad.FailedToOpen += error =>
        {
            failed?.Invoke();
            log.Error("App open ad failed to open full screen content with error : " + error);
        };
    }
}
