namespace BorderPost.Game.Platform;

/// <summary>
/// How often the ad networks may interrupt the player, as an ad network's dashboard caps it: at most one
/// interstitial or app-open ad in any <see cref="WindowSeconds"/>, and none within <see cref="SpacingSeconds"/> of
/// the end of any other full-screen ad (a rewarded video included). Rewarded videos, which the player asks for, are
/// never held back. Times are seconds of the engine's unscaled clock.
/// </summary>
public sealed class FullScreenCap
{
    double lastCappedShow = double.NegativeInfinity;
    double lastEnd = double.NegativeInfinity;
    int onScreen;

    public FullScreenCap(float windowSeconds, float spacingSeconds)
    {
        WindowSeconds = windowSeconds;
        SpacingSeconds = spacingSeconds;
    }

    public float WindowSeconds { get; }
    public float SpacingSeconds { get; }

    /// <summary>Full-screen ads shown so far, by kind (the play-through counts read them).</summary>
    public int Shown(FullScreenKind kind) => kind switch
    {
        FullScreenKind.Interstitial => interstitials,
        FullScreenKind.AppOpen => appOpens,
        _ => rewarded,
    };

    int interstitials, appOpens, rewarded;

    static bool Capped(FullScreenKind kind) => kind != FullScreenKind.Rewarded;

    /// <summary>An ad of <paramref name="kind"/> may go on screen at <paramref name="now"/>.</summary>
    public bool Allows(FullScreenKind kind, double now) =>
        !Capped(kind) || (onScreen == 0 && now - lastCappedShow >= WindowSeconds && now - lastEnd >= SpacingSeconds);

    /// <summary>An ad of <paramref name="kind"/> went on screen.</summary>
    public void Opened(FullScreenKind kind, double now)
    {
        onScreen++;
        if (Capped(kind)) lastCappedShow = now;
        if (kind == FullScreenKind.Interstitial) interstitials++;
        else if (kind == FullScreenKind.AppOpen) appOpens++;
        else rewarded++;
    }

    /// <summary>A full-screen ad left the screen.</summary>
    public void Closed(double now)
    {
        onScreen = Math.Max(0, onScreen - 1);
        lastEnd = now;
    }
}
