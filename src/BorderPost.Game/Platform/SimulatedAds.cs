using BorderPost.Engine;

namespace BorderPost.Game.Platform;

/// <summary>
/// What the two simulated ad networks share: the clock they answer by, the screens they draw on, the faults they
/// were set up with, the frequency cap of their full-screen ads and the network as the connectivity check sees it.
/// </summary>
public sealed class SimulatedAdServer
{
    /// <summary>Seconds a network takes to start.</summary>
    public const float StartSeconds = 0.5f;

    /// <summary>Real seconds between a banner's automatic refreshes.</summary>
    public const float BannerRefreshSeconds = 60f;

    /// <summary>Real seconds after which the ping host is asked again whether the internet answers.</summary>
    public const float RecheckSeconds = 60f;

    readonly string pingHost;
    bool pinging, hostAnswered, hostAnswers;
    double pingedAt = double.NegativeInfinity;

    /// <param name="pingHost">
    /// The host the mediator's connectivity check pings: the networks fill exactly when it answers, so the screens
    /// that read that check and the ads they are served agree.
    /// </param>
    public SimulatedAdServer(World world, AdScreens screens, PlatformFaults faults, FullScreenCap cap,
        string pingHost)
    {
        World = world;
        Screens = screens;
        Faults = faults;
        Cap = cap;
        this.pingHost = pingHost;
        Queue = MainThreadQueue.For(world);
        Recheck();
    }

    public World World { get; }
    public AdScreens Screens { get; }
    public PlatformFaults Faults { get; }
    public FullScreenCap Cap { get; }
    public MainThreadQueue Queue { get; }

    /// <summary>
    /// No ad server can be reached: the device has no network, or the ping host did not answer its last ping.
    /// </summary>
    public bool Offline
    {
        get
        {
            Recheck();
            return World.Device.Reachability == NetworkReachability.NotReachable || (hostAnswered && !hostAnswers);
        }
    }

    void Recheck()
    {
        if (pinging || World.Clock.RealTime - pingedAt < RecheckSeconds) return;
        pinging = true;
        pingedAt = World.Clock.RealTime;
        World.Device.Ping(pingHost, result =>
        {
            pinging = false;
            hostAnswered = true;
            hostAnswers = result.Time != -1;
        });
    }

    /// <summary>Why a load fails now, or none when it fills.</summary>
    public string? LoadError() =>
        Offline ? "Network error: the ad server could not be reached."
        : Faults.Ads switch
        {
            AdFill.NoFill => "No fill: there is no ad to serve right now.",
            AdFill.Error => "Internal error: the ad server answered with an error.",
            _ => null,
        };

    /// <summary>
    /// Delivers <paramref name="action"/> after a load's time, on the main thread, once the first ping has answered
    /// (a request cannot be answered before the network is known).
    /// </summary>
    public void AfterLoad(string what, Action action) =>
        Queue.Post(Faults.LoadSeconds, what, () => Known(what, action));

    /// <summary>Runs <paramref name="action"/> once the first ping of the host has answered.</summary>
    public void Known(string what, Action action)
    {
        if (hostAnswered) action();
        else Queue.Post(0.1f, what, () => Known(what, action));
    }

    /// <summary>Delivers <paramref name="action"/> on the main thread at the next frame.</summary>
    public void Soon(string what, Action action) => Queue.Post(0f, what, action);

    /// <summary>A full-screen ad of <paramref name="kind"/> may go on screen now.</summary>
    public bool CapAllows(FullScreenKind kind) => Cap.Allows(kind, World.Clock.RealTime);

    /// <summary>
    /// Puts a full-screen ad on the screens and keeps the cap's count; false when another one is up. The cap itself
    /// is asked before, by the ad's own readiness, so a capped request fails as a real "not ready" does.
    /// </summary>
    public bool Show(FullScreenKind kind, Action closed, Action? rewarded = null)
    {
        bool up = Screens.ShowFullScreen(kind, () =>
        {
            Cap.Closed(World.Clock.RealTime);
            closed();
        }, rewarded);
        if (up) Cap.Opened(kind, World.Clock.RealTime);
        return up;
    }
}

/// <summary>
/// The simulated first ad network: house ads, loaded after a short wait, drawn on <see cref="AdScreens"/>.
/// </summary>
public sealed class SimulatedFirstNetwork : IFirstAdNetwork
{
    /// <summary>
    /// Handed on to each banner and ad made here, so they all share one queue, one set of faults
    /// and one pair of screens.
    /// </summary>
    readonly SimulatedAdServer server;

    public SimulatedFirstNetwork(SimulatedAdServer server) => this.server = server;

    public bool RaiseEventsOnMainThread { get; set; }

    /// <summary>How many times the network was started (tests).</summary>
    public int Initializations { get; private set; }

    /// <summary>
    /// Starting has no failure path: the callback gets "Ready" after 0.5 seconds even when the
    /// device is offline. The count rises at once, before the callback, and repeated calls are
    /// counted again.
    /// </summary>
    public void Initialize(Action<string> onComplete)
    {
        Initializations++;
        server.Queue.Post(SimulatedAdServer.StartSeconds, "First ad network start callback", () => onComplete("Ready"));
    }

    /// <summary>
    /// The action is posted even when the caller is already on the main thread, so code after this
    /// call runs before the action does.
    /// </summary>
    public void RunOnMainThread(Action action) => server.Soon("Main-thread action", action);

    /// <summary>
    /// The view is created at once but nothing is loaded; the caller still has to call Load on it.
    /// </summary>
    public IBannerView CreateBanner(string adUnitId, BannerSize size, AdPosition position) =>
        new SimulatedBanner(server, adUnitId, size, position);

    public void LoadInterstitial(string adUnitId, Action<IFullScreenAd?, string?> onLoaded) =>
        Load("Interstitial load callback", onLoaded, () =>
            new SimulatedFullScreenAd(server, FullScreenKind.Interstitial));

    public void LoadAppOpen(string adUnitId, Action<IFullScreenAd?, string?> onLoaded) =>
        Load("App open load callback", onLoaded, () => new SimulatedFullScreenAd(server, FullScreenKind.AppOpen));

    public void LoadRewarded(string adUnitId, Action<IRewardedAd?, string?> onLoaded) =>
        Load("Rewarded load callback", onLoaded, () => new SimulatedRewardedAd(server));

    /// <summary>
    /// Shared by the three load methods. The callback gets either an ad and a null error, or null
    /// and the reason. The ad is built by make only when the load is answered, so its expiry counts
    /// from that moment and not from the request: asked for at 10 s with a 2 s load, it ages from
    /// 12 s.
    /// </summary>
    void Load<T>(string what, Action<T?, string?> onLoaded, Func<T> make) where T : class
    {
        // The answer depends on the network when the load is answered, as it would for a real request.
        server.AfterLoad(what, () =>
        {
            if (server.LoadError() is string error) onLoaded(null, error);
            else onLoaded(make(), null);
        });
    }
}

/// <summary>A banner view: a house-ad strip or rectangle on the banner canvas.</summary>
public sealed class SimulatedBanner : IBannerView
{
    readonly SimulatedAdServer server;
    readonly GameObject view;
    /// <summary>
    /// The wish to be seen and the loaded state are kept apart, so Show and Hide may be called
    /// before the load is answered. A banner is wanted from the start and appears on its first fill
    /// unless Hide came first.
    /// </summary>
    bool wanted = true, loaded, destroyed, refreshing;

    internal SimulatedBanner(SimulatedAdServer server, string adUnitId, BannerSize size, AdPosition position)
    {
        this.server = server;
        view = server.Screens.CreateBanner("Banner " + adUnitId, size, position);
    }

    public event Action? Loaded;

    /// <summary>
    /// Testing destroyed first keeps the view from being touched after Destroy.
    /// </summary>
    public bool Visible => !destroyed && view.ActiveSelf;

    /// <summary>
    /// A failed load raises no event and leaves an earlier fill in place. The destroyed test is
    /// made on delivery because the banner may be destroyed while the load is pending.
    /// </summary>
    public void Load() => server.AfterLoad("Banner loaded event", () =>
    {
        if (destroyed || server.LoadError() != null) return;
        loaded = true;
        // The view is updated before the event, so a Loaded handler that reads Visible sees the
        // new state.
        Apply();
        Loaded?.Invoke();
        // Load may be called repeatedly, but only the first fill starts the refresh timer; without
        // this flag each further load would add another chain of refreshes.
        if (!refreshing)
        {
            refreshing = true;
            server.Queue.Post(SimulatedAdServer.BannerRefreshSeconds, "Banner refresh", Refresh);
        }
    });

    void Refresh()
    {
        if (destroyed) return;
        // The next refresh is posted before the error test, so a refresh that fails while offline
        // skips its event but keeps the chain going. Destroying the banner ends the chain at the
        // test above.
        server.Queue.Post(SimulatedAdServer.BannerRefreshSeconds, "Banner refresh", Refresh);
        if (server.LoadError() != null) return;
        // A refresh repeats the event without changing the view, and does so for a hidden banner
        // as well.
        Loaded?.Invoke();
    }

    public void Show()
    {
        wanted = true;
        Apply();
    }

    public void Hide()
    {
        wanted = false;
        Apply();
    }

    public void Destroy()
    {
        if (destroyed) return;
        destroyed = true;
        view.Destroy();
    }

    void Apply()
    {
        // The view is active only when both flags hold: loaded but hidden gives inactive, and so
        // does wanted but not yet loaded.
        if (!destroyed) view.SetActive(loaded && wanted);
    }
}

/// <summary>An interstitial or app-open ad, shown once on the full-screen ad screen.</summary>
sealed class SimulatedFullScreenAd : IFullScreenAd
{
    readonly SimulatedAdServer server;
    readonly FullScreenKind kind;
    readonly double loadedAt;
    bool shown, destroyed;

    public SimulatedFullScreenAd(SimulatedAdServer server, FullScreenKind kind)
    {
        this.server = server;
        this.kind = kind;
        loadedAt = server.World.Clock.RealTime;
    }

    public event Action? Opened;
    public event Action? Closed;
    public event Action<string>? FailedToOpen;
    public event Action<long, string>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;

    public string? ResponseInfo => "house ads, simulated network";

    // Inside the frequency cap the ad answers "not ready", as a capped ad of a real network does.
    public bool CanShowAd() =>
        !shown && !destroyed && server.World.Clock.RealTime - loadedAt < server.Faults.AdExpirySeconds
            && server.CapAllows(kind);

    public void Show()
    {
        if (!CanShowAd())
        {
            server.Soon("Ad failed-to-open event", () =>
                FailedToOpen?.Invoke("The ad was already shown or has expired."));
            return;
        }
        if (!server.Show(kind, () => server.Soon("Ad closed event", () => Closed?.Invoke())))
        {
            server.Soon("Ad failed-to-open event", () => FailedToOpen?.Invoke("Another full-screen ad is on screen."));
            return;
        }
        shown = true;
        server.Soon("Ad opened event", () => Opened?.Invoke());
        server.Soon("Ad impression event", () => ImpressionRecorded?.Invoke());
        server.Soon("Ad paid event", () => Paid?.Invoke(1200, "USD"));
    }

    /// <summary>A click on the ad (the simulated network has no click-through of its own).</summary>
    internal void Click() => Clicked?.Invoke();

    public void Destroy() => destroyed = true;
}

/// <summary>A rewarded video: the reward callback runs when it has played to its end.</summary>
sealed class SimulatedRewardedAd : IRewardedAd
{
    readonly SimulatedAdServer server;
    readonly double loadedAt;
    bool shown, destroyed;

    public SimulatedRewardedAd(SimulatedAdServer server)
    {
        this.server = server;
        loadedAt = server.World.Clock.RealTime;
    }

    public event Action? Opened;
    public event Action? Closed;
    public event Action<string>? FailedToOpen;

    public bool CanShowAd() =>
        !shown && !destroyed && server.World.Clock.RealTime - loadedAt < server.Faults.AdExpirySeconds;

    public void Show(Action onReward)
    {
        if (!CanShowAd())
        {
            server.Soon("Rewarded failed-to-open event", () =>
                FailedToOpen?.Invoke("The ad was already shown or has expired."));
            return;
        }
        bool up = server.Show(FullScreenKind.Rewarded,
            () => server.Soon("Rewarded closed event", () => Closed?.Invoke()),
            () => server.Soon("Rewarded reward callback", onReward));
        if (!up)
        {
            server.Soon("Rewarded failed-to-open event", () =>
                FailedToOpen?.Invoke("Another full-screen ad is on screen."));
            return;
        }
        shown = true;
        server.Soon("Rewarded opened event", () => Opened?.Invoke());
    }

    public void Destroy() => destroyed = true;
}

/// <summary>
/// The simulated second ad network: placements loaded after a short wait, answered through listeners.
/// </summary>
public sealed class SimulatedSecondNetwork : ISecondAdNetwork
{
    readonly SimulatedAdServer server;
    /// <summary>
    /// Placements that are filled and not yet shown. Loading the same one twice still allows a
    /// single show, since a set holds it once.
    /// </summary>
    readonly HashSet<string> loaded = new();
    /// <summary>
    /// Placements named here are shown as rewarded videos; any other is shown as an interstitial.
    /// </summary>
    readonly HashSet<string> rewardedPlacements;

    public SimulatedSecondNetwork(SimulatedAdServer server, params string[] rewardedPlacements)
    {
        this.server = server;
        this.rewardedPlacements = new HashSet<string>(rewardedPlacements);
    }

    public bool IsSupported { get; init; } = true;
    public bool IsInitialized { get; private set; }

    public void Initialize(string gameId, bool testMode, ISecondNetworkInitListener listener) =>
        server.Queue.Post(SimulatedAdServer.StartSeconds, "Second ad network start callback", () =>
            server.Known("Second ad network start callback", () =>
        {
            if (server.Offline)
            {
                listener.OnInitializationFailed("NETWORK_ERROR", "The ad service could not be reached.");
            }
            else if (server.Faults.Ads == AdFill.Error)
            {
                listener.OnInitializationFailed("INTERNAL_ERROR", "The ad service answered with an error.");
            }
            else
            {
                IsInitialized = true;
                listener.OnInitializationComplete();
            }
        }));

    public void Load(string placementId, ISecondNetworkLoadListener listener) =>
        server.AfterLoad("Second network load callback", () =>
        {
            if (server.LoadError() is string error)
            {
                listener.OnAdFailedToLoad(placementId, "NO_FILL", error);
            }
            else
            {
                // Recorded before the listener is called, so OnAdLoaded may call Show straight
                // away.
                loaded.Add(placementId);
                listener.OnAdLoaded(placementId);
            }
        });

    public void Show(string placementId, ISecondNetworkShowListener listener)
    {
        bool rewarded = rewardedPlacements.Contains(placementId);
        // A placement inside the frequency cap is not ready, exactly as one that has not loaded.
        if (!loaded.Contains(placementId)
            || !server.CapAllows(rewarded ? FullScreenKind.Rewarded : FullScreenKind.Interstitial))
        {
            server.Soon("Second network show callback", () =>
                listener.OnShowFailure(placementId, "NOT_READY", "The placement is not ready."));
            return;
        }
        bool earned = false;
        bool up = server.Show(rewarded ? FullScreenKind.Rewarded : FullScreenKind.Interstitial,
            () => server.Soon("Second network show callback", () =>
                listener.OnShowComplete(placementId, !rewarded || earned
                    ? ShowCompletion.Completed : ShowCompletion.Skipped)),
            () => earned = true);
        if (!up)
        {
            server.Soon("Second network show callback", () =>
                listener.OnShowFailure(placementId, "ALREADY_SHOWING", "Another ad is on screen."));
            return;
        }
        loaded.Remove(placementId);
        server.Soon("Second network show callback", () => listener.OnShowStart(placementId));
    }
}
