using System.Collections;
using BorderPost.Engine;
using BorderPost.Game.Ads;

namespace BorderPost.Game.Frontend;

/// <summary>How one screen runs the shared loading sequence: first delay, title swap, ad calls.</summary>
public sealed record LoadingVariant(float FirstDelay, bool SwapTitleOnline, bool SwapNeedsServingAds,
    Action<MobAdsNetwork>? BeforeWait, Action<MobAdsNetwork>? BeforeLoad)
{
    /// <summary>The stand-alone loading screen: title swap when online, 2 s, no ad calls.</summary>
    public static readonly LoadingVariant Plain = new(2f, true, false, null, null);

    /// <summary>The mode selection: swap unless ads fail, 1 s, custom banner, then normal banner back.</summary>
    public static readonly LoadingVariant ModeSelection = new(1f, true, true, a => a.ShowCustomBanner(), a =>
    {
        a.ShowBanner();
        a.HideCustomBanner();
    });

    /// <summary>The level list: no swap, 1 s, custom banner, nothing before the load.</summary>
    public static readonly LoadingVariant LevelSelection = new(1f, false, false, a => a.ShowCustomBanner(), null);
}

/// <summary>
/// The loading panel every screen shows before it changes scene: show the panel, first delay, ad calls, the caller's
/// wait, ad calls, load. Once started it always ends in the load.
/// </summary>
public static class LoadingSequence
{
    /// <param name="setLoadingText">The screen's own title swap, run where the variant swaps the title.</param>
    public static IEnumerator Run(World world, LoadingVariant variant, GameObject? panel, Image? title,
        Picture? adTitle, float timeToLoad, Action load, Action? setLoadingText = null)
    {
        panel?.SetActive(true);
        if (variant.SwapTitleOnline)
        {
            if (setLoadingText != null) setLoadingText();
            else SetLoadingText(world, variant, title, adTitle);
        }
        yield return Wait.Seconds(variant.FirstDelay);
        if (variant.BeforeWait != null && FrontendCalls.Ads is { } ads) variant.BeforeWait(ads);
        yield return Wait.Seconds(timeToLoad);
        if (variant.BeforeLoad != null && FrontendCalls.Ads is { } later) variant.BeforeLoad(later);
        load();
    }

    /// <summary>Online, the title announces the advertisement (unless ads fail, where the variant asks).</summary>
    public static void SetLoadingText(World world, LoadingVariant variant, Image? title, Picture? adTitle)
    {
        if (title == null || adTitle == null || !FrontendCalls.Online(world)) return;
        if (variant.SwapNeedsServingAds && FrontendCalls.Ads is { AdFailScenerio: true }) return;
        title.Picture = adTitle;
        title.SetNativeSize();
    }
}
