using BorderPost.Engine;

namespace BorderPost.Game.Ads;

/// <summary>
/// The process-wide ad mediator. Only the surface the gameplay controller calls exists so far; until the mediator
/// is built, <see cref="instance"/> stays empty and every caller skips its ad call. The calls are virtual so a
/// test can stand in a recording mediator.
/// </summary>
public class MobAdsNetwork : Component
{
    /// <summary>The live mediator, or none.</summary>
    public static MobAdsNetwork? instance;

    /// <summary>Ads cannot be served now.</summary>
    public bool AdFailScenerio;

    public virtual void ShowBanner() { }
    public virtual void ShowCustomBanner() { }
    public virtual void HideCustomBanner() { }
    public virtual void ShowInterstitial() { }
    public virtual void ShowVistaInterstitial() { }
    public virtual void ShowAppOpenAd() { }

    /// <summary>Shows a rewarded video; <paramref name="Success"/> runs when it was watched to the reward, <paramref name="Fail"/> when none can be shown.</summary>
    public virtual void ShowRewardedAd(Action Success, Action Fail) { }
}
