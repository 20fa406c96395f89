using System.Collections;
using BorderPost.Engine;
using BorderPost.Game.Ads;
using BorderPost.Game.Core;

namespace BorderPost.Game.Gameplay;

// Leaving the gameplay scene through its loading panel.
public partial class gameManager
{
    /// <summary>Shows the loading panel, waits, and loads <paramref name="SceneName"/>.</summary>
    public void LoadingScreen(string SceneName, float TimeToLoad) => StartCoroutine(LoadingWait(SceneName, TimeToLoad));

    IEnumerator LoadingWait(string sceneName, float timeToLoad)
    {
        Loading?.SetActive(true);
        SetLoadingText();
        yield return Wait.Seconds(2f);
        if (AdsAlive)
        {
            if (Prefs.GetInt(PrefKeys.VistaAds) > 2) MobAdsNetwork.instance!.ShowVistaInterstitial();
            MobAdsNetwork.instance!.ShowCustomBanner();
        }
        yield return Wait.Seconds(timeToLoad);
        if (AdsAlive && sceneName != "07_GamePlay" && sceneName != "08_StoryMode")
        {
            MobAdsNetwork.instance!.ShowBanner();
            MobAdsNetwork.instance.HideCustomBanner();
        }
        World.Scenes.Load(sceneName);
    }

    // Online, and with an ad mediator that can serve, the panel's title announces the advertisement. Without a
    // mediator no advertisement follows, so the plain title stays.
    void SetLoadingText()
    {
        if (LoadingTitile == null || LoadingAd == null || !AdsAlive || MobAdsNetwork.instance!.AdFailScenerio) return;
        var reach = World.Device.Reachability;
        if (reach is NetworkReachability.ReachableViaCarrierDataNetwork
            or NetworkReachability.ReachableViaLocalAreaNetwork)
        {
            LoadingTitile.Picture = LoadingAd;
            LoadingTitile.SetNativeSize();
        }
    }
}
