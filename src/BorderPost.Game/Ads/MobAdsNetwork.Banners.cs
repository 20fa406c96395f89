using BorderPost.Engine;
using BorderPost.Game.Platform;

namespace BorderPost.Game.Ads;

public partial class MobAdsNetwork
{
    void RequestBanner()
    {
        if (FirstNetwork == null || !initialized) return;
        bannerView?.Destroy();
        bannerView = null;
        var view = FirstNetwork.CreateBanner(Nimbo_Banner, _bannerType == AdSizes.SmartBanner
            ? BannerSize.Smart : BannerSize.Standard, _bannerPosition);
        bannerView = view;
        // Subscribed before Load so that even an immediate result is handled; the captured view
        // lets the handler recognise a replaced one.
        view.Loaded += () => BannerAdLoaded(view);
        view.Load();
    }

    void BannerAdLoaded(IBannerView view)
    {
        // A view replaced or removed while loading may still report, and must not affect the
        // current banner.
        if (view != bannerView) return;
        if (statusOfBanner == BannerStatus.Hide) view.Hide();
        else ShowBanner();
    }

    /// <summary>Wants the standard banner: shows it, or requests one when none exists.</summary>
    public virtual void ShowBanner()
    {
        statusOfBanner = BannerStatus.Show;
        Keep(BannerSpace, true);
        if (bannerView != null) bannerView.Show();
        else RequestBanner();
    }

    /// <summary>Does not want the standard banner: hides it; nothing is requested.</summary>
    public virtual void HideBanner()
    {
        statusOfBanner = BannerStatus.Hide;
        Keep(BannerSpace, false);
        bannerView?.Hide();
    }

    /// <summary>Destroys the standard banner view; the wanted state stays as it is.</summary>
    public void RemoveBanner() => Guarded("RemoveBanner", () =>
    {
        if (bannerView == null) return;
        var view = bannerView;
        // Cleared before Destroy, so a throwing Destroy leaves no dead view held.
        bannerView = null;
        view.Destroy();
    });

    /// <summary>Creates and loads a new custom (medium-rectangle) banner.</summary>
    public void RequestCustomBanner()
    {
        if (FirstNetwork == null || !initialized) return;
        customBannerView?.Destroy();
        customBannerView = null;
        var view = FirstNetwork.CreateBanner(Nimbo_Custom_Banner, BannerSize.MediumRectangle, _customBannerPosition);
        customBannerView = view;
        view.Loaded += () => CustomBannerAdLoaded(view);
        view.Load();
    }

    void CustomBannerAdLoaded(IBannerView view)
    {
        if (view != customBannerView) return;
        if (statusOfCustomBanner == BannerStatus.Hide) view.Hide();
        else ShowCustomBanner();
        // Set for a hidden banner too: loaded does not mean visible.
        isCustomBannerLoaded = true;
    }

    public virtual void ShowCustomBanner()
    {
        statusOfCustomBanner = BannerStatus.Show;
        Keep(CustomBannerSpace, true);
        if (customBannerView != null) customBannerView.Show();
        else RequestCustomBanner();
    }

    public virtual void HideCustomBanner()
    {
        statusOfCustomBanner = BannerStatus.Hide;
        Keep(CustomBannerSpace, false);
        customBannerView?.Hide();
    }

    /// <summary>
    /// The places the screens keep clear for the banners (undrawn, reserved before anything loads); each is kept
    /// while its banner is wanted on screen, so a screen lays out around an advertisement that is or may be there and
    /// takes the room back when none is wanted.
    /// </summary>
    public GameObject? BannerSpace, CustomBannerSpace;

    static void Keep(GameObject? space, bool wanted)
    {
        if (space is { IsDestroyed: false } && space.ActiveSelf != wanted) space.SetActive(wanted);
    }
}
