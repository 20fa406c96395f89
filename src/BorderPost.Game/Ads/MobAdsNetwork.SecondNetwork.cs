/*
 * Runs the fallback ad network from start to close. Once initialized, it loads both placements;
 * ShowVista then marks an ad as on screen, and the network reports back through the listener
 * methods. Failure or completion clears that mark, settles a rewarded request, and completion also
 * loads the same placement again.
 */
using BorderPost.Game.Platform;

namespace BorderPost.Game.Ads;

public partial class MobAdsNetwork
{
    public void LoadVistaInterstitial() => SecondNetwork?.Load(InterstitialPlacementId, this);

    public void LoadVistaRewarded() => SecondNetwork?.Load(RewardedPlacementId, this);

    public void OnAdLoaded(string placementId) => World.Log.Info("VistaAds OnVistaAdsAdLoaded");

    public void OnAdFailedToLoad(string placementId, string error, string message) =>
        World.Log.Info("VistaAds OnVistaAdsFailedToLoad");

    public void OnShowFailure(string placementId, string error, string message)
    {
        isAdRunning = false;
        // A waiting rewarded request is shown a frame later at the earliest, so the reward ended
        // below still belongs to the failed ad.
        OffScreen();
        World.Log.Info("VistaAds OnVistaAdsShowFailure");
        if (placementId == RewardedPlacementId) EndReward(earned: false);
    }

    // The second network's placement goes on screen; its listener events take it off again.
    void ShowVista(string placementId)
    {
        // After the ad is gone, the next return to the foreground only clears this flag instead of
        // showing an app-open ad.
        isAdClosed = true;
        PutOnScreen(placementId == RewardedPlacementId ? "a rewarded ad" : "an interstitial");
        SecondNetwork!.Show(placementId, this);
    }

    public void OnShowStart(string placementId)
    {
        isAdRunning = true;
        World.Log.Info("VistaAds OnVistaAdsShowStart");
    }

    public void OnShowClick(string placementId) => World.Log.Info("VistaAds OnVistaAdsShowClick");

    public void OnShowComplete(string placementId, ShowCompletion state)
    {
        World.Log.Info("VistaAds OnVistaAdsShowComplete");
        // If a reward action throws, the finally still clears onScreen; otherwise Dropped would
        // refuse later interstitials.
        try
        {
            if (placementId == InterstitialPlacementId)
            {
                LoadVistaInterstitial();
            }
            else if (placementId == RewardedPlacementId)
            {
                // The completion state is not examined: a skipped video pays too.
                EndReward(earned: true);
                LoadVistaRewarded();
            }
        }
        finally
        {
            isAdRunning = false;
            isAdClosed = true;
            OffScreen();
        }
    }

    public void OnInitializationComplete()
    {
        World.Log.Info("VistaAds OnInitializationComplete");
        LoadVistaInterstitial();
        LoadVistaRewarded();
    }

    public void OnInitializationFailed(string error, string message) =>
        World.Log.Info("VistaAds OnInitializationFailed");
}
