namespace BorderPost.Game.Platform;

/// <summary>The first network's banner sizes the game asks for.</summary>
public enum BannerSize { Standard, Smart, MediumRectangle }

/// <summary>The first network's screen positions, by their codes.</summary>
public enum AdPosition { Top = 0, Bottom = 1, TopLeft = 2, TopRight = 3, BottomLeft = 4, BottomRight = 5, Center = 6 }

/// <summary>
/// The first ad network as the game uses it: banner views, interstitials, rewarded and app-open ads. Every answer
/// arrives on the main thread once <see cref="RaiseEventsOnMainThread"/> is set.
/// </summary>
public interface IFirstAdNetwork
{
    /// <summary>Raise every ad event on the main thread.</summary>
    bool RaiseEventsOnMainThread { get; set; }

    /// <summary>Starts the network; <paramref name="onComplete"/> gets a status text that nobody examines.</summary>
    void Initialize(Action<string> onComplete);

    /// <summary>Runs <paramref name="action"/> on the main thread at the next frame.</summary>
    void RunOnMainThread(Action action);

    IBannerView CreateBanner(string adUnitId, BannerSize size, AdPosition position);

    /// <summary>Loads an interstitial; the answer is the ad, or none with an error text.</summary>
    void LoadInterstitial(string adUnitId, Action<IFullScreenAd?, string?> onLoaded);

    void LoadRewarded(string adUnitId, Action<IRewardedAd?, string?> onLoaded);

    void LoadAppOpen(string adUnitId, Action<IFullScreenAd?, string?> onLoaded);
}

/// <summary>A first-network banner view.</summary>
public interface IBannerView
{
    /// <summary>Raised on every load of the view, automatic refreshes included.</summary>
    event Action? Loaded;

    void Load();
    void Show();
    void Hide();
    void Destroy();
}

/// <summary>A loaded first-network full-screen ad: an interstitial or an app-open ad.</summary>
public interface IFullScreenAd
{
    event Action? Opened;
    event Action? Closed;
    event Action<string>? FailedToOpen;
    event Action<long, string>? Paid;
    event Action? ImpressionRecorded;
    event Action? Clicked;

    /// <summary>A text about the ad's origin, or none.</summary>
    string? ResponseInfo { get; }

    /// <summary>False once shown, or once expired.</summary>
    bool CanShowAd();

    void Show();
    void Destroy();
}

/// <summary>A loaded first-network rewarded ad; the reward callback runs when the viewer earns it.</summary>
public interface IRewardedAd
{
    event Action? Opened;
    event Action? Closed;
    event Action<string>? FailedToOpen;

    bool CanShowAd();
    void Show(Action onReward);
    void Destroy();
}
