using BorderPost.Engine;
using BorderPost.Game.Ads;
using BorderPost.Game.Audio;
using BorderPost.Game.Core;

namespace BorderPost.Game.Frontend;

/// <summary>
/// The process-wide objects as the screens reach them: each call is skipped when its object is not alive, so every
/// screen also runs without the sound manager, the ad mediator or analytics.
/// </summary>
public static class FrontendCalls
{
    /// <summary>Plays a sound cue through the sound manager, when there is one.</summary>
    public static void Sound(SoundsLocation cue)
    {
        if (Component.Alive(SoundsManager.instance)) SoundsManager.instance!.Play_Sound(cue);
    }

    /// <summary>The live ad mediator, or null: callers skip their ad calls then.</summary>
    public static MobAdsNetwork? Ads => Component.Alive(MobAdsNetwork.instance) ? MobAdsNetwork.instance : null;

    /// <summary>Logs an analytics event, when analytics is running.</summary>
    public static void Event(string name)
    {
        if (Component.Alive(TallyInit.instance)) TallyInit.instance!.LogEventTally(name);
    }

    /// <summary>Online as the screens mean it: reachable by carrier data or a local network.</summary>
    public static bool Online(World world) =>
        world.Device.Reachability is NetworkReachability.ReachableViaCarrierDataNetwork
            or NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>
    /// Opens a web page in the desktop's browser; when none opens, the address is shown on screen with one line
    /// saying it could not be opened.
    /// </summary>
    public static void OpenLink(World world, string url)
    {
        if (world.Device.OpenUrl(url)) return;
        if (Component.Alive(LinkNotice.instance)) LinkNotice.instance!.Show(url);
    }

    /// <summary>The custom banner on (true) or off, with the normal banner back (false).</summary>
    public static void CustomBanner(bool on)
    {
        if (Ads is not { } ads) return;
        if (on)
        {
            ads.ShowCustomBanner();
        }
        else
        {
            ads.HideCustomBanner();
            ads.ShowBanner();
        }
    }
}
