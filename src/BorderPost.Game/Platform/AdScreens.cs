using System.Globalization;
using BorderPost.Engine;

namespace BorderPost.Game.Platform;

/// <summary>What kind of full-screen advertisement is on screen.</summary>
public enum FullScreenKind { Interstitial, Rewarded, AppOpen }

/// <summary>
/// Draws the simulated networks' advertisements in the game window: banner views on their own canvas, and one
/// full-screen ad at a time above everything, which holds the keyboard and pointer until it is closed. Its clock
/// is real time, so an ad runs on while the game under it is paused.
/// </summary>
public sealed class AdScreens : Component
{
    /// <summary>A banner's height in canvas units (a 1920x1080 reference), which screens keep clear.</summary>
    public const float BannerHeight = 110f;

    /// <summary>Seconds before an interstitial's close button appears.</summary>
    public const float InterstitialCloseDelay = 3f;

    /// <summary>Length of a rewarded video; the reward is earned when it has played to the end.</summary>
    public const float RewardedSeconds = 10f;

    /// <summary>Seconds before a rewarded video can be closed early (for nothing).</summary>
    public const float RewardedCloseDelay = 1f;

    public const float AppOpenCloseDelay = 2f;

    // What the builder made: the banners' canvas, the full-screen card and its parts, and the banners' look.
    public GameObject bannerCanvas = null!, spaceCanvas = null!;
    public GameObject fullScreen = null!;
    public Image art = null!;
    public Text headline = null!, line = null!, countdown = null!, closeLabel = null!;
    public Image progress = null!;
    public Button closeButton = null!;
    public IBannerViews views = null!;
    int nextCampaign;
    float shownFor;
    Action? onClosed, onRewarded;

    /// <summary>The full-screen ad on screen, or none.</summary>
    public FullScreenKind? Showing { get; private set; }

    /// <summary>The close button of the full-screen ad can be used.</summary>
    public bool CanClose { get; private set; }

    /// <summary>The rewarded video on screen has played to its end.</summary>
    public bool RewardEarned { get; private set; }

    /// <summary>The close button (for the bot and tests, which press it as a player would).</summary>
    public Button CloseButton => closeButton;

    /// <summary>The next house ad in turn; its border-post ad promotes the post the player is not at.</summary>
    int NextCampaign() => HouseAds.Pick(nextCampaign++, World.Preferences.GetInt(Core.PrefKeys.SceneNumber));

    // ---- banners ----

    /// <summary>
    /// Reserves the place a banner of this size and position will take, before it loads: the screens' fitted parts
    /// keep clear of it, so an advertisement never covers a control, a title or a balance.
    /// </summary>
    public GameObject Reserve(BannerSize size, AdPosition position) => views.Reserve(spaceCanvas, size, position);

    /// <summary>A hidden banner view of the given size and place, showing the next house ad.</summary>
    public GameObject CreateBanner(string name, BannerSize size, AdPosition position)
    {
        var view = views.Create(bannerCanvas, name, size, position, NextCampaign());
        view.SetActive(false);
        return view;
    }

    // ---- full-screen ads ----

    /// <summary>
    /// Puts a full-screen ad on screen. <paramref name="closed"/> runs when the player closes it;
    /// <paramref name="rewarded"/> when a rewarded video has played to its end. False when one is already up.
    /// </summary>
    public bool ShowFullScreen(FullScreenKind kind, Action closed, Action? rewarded = null)
    {
        if (Showing != null) return false;
        releaseInput = false;
        Showing = kind;
        onClosed = closed;
        onRewarded = rewarded;
        shownFor = 0f;
        CanClose = false;
        RewardEarned = false;
        int campaign = NextCampaign();
        var ad = HouseAds.All[campaign];
        art.Picture = HouseAds.Art(campaign, 780, 450);
        headline.Content = kind == FullScreenKind.AppOpen ? "WELCOME BACK, OFFICER" : ad.Headline;
        line.Content = kind == FullScreenKind.AppOpen ? "Your post is waiting. " + ad.Line : ad.Line;
        progress.Transform.Parent!.GameObject.SetActive(kind == FullScreenKind.Rewarded);
        fullScreen.SetActive(true);
        World.Input.HeldByOverlay = true;
        shownSecond = -1;
        Refresh();
        return true;
    }

    /// <summary>Closes the full-screen ad, if its close button can be used.</summary>
    public void Close()
    {
        if (Showing == null || !CanClose) return;
        Showing = null;
        fullScreen.SetActive(false);
        // The input is handed back next frame, so the key that closed the ad does not also reach the game.
        releaseInput = true;
        var closed = onClosed;
        onClosed = onRewarded = null;
        closed?.Invoke();
    }

    bool releaseInput;

    public override void Update()
    {
        if (releaseInput && Showing == null)
        {
            releaseInput = false;
            World.Input.HeldByOverlay = false;
        }
        if (Showing == null) return;
        shownFor += Time.UnscaledDeltaTime;
        if (Showing == FullScreenKind.Rewarded && !RewardEarned && shownFor >= RewardedSeconds)
        {
            RewardEarned = true;
            var reward = onRewarded;
            onRewarded = null;
            reward?.Invoke();
        }
        Refresh();
        if (CanClose && World.Input.Actions.WentDownRaw(InputActions.CloseAd)) Close();
    }

    // The texts change once a second; they are rewritten only then, so a frame with an ad up allocates nothing.
    int shownSecond = -1;
    bool shownEarned, shownClose;

    void Refresh()
    {
        float delay = Showing switch
        {
            FullScreenKind.Rewarded => RewardedCloseDelay,
            FullScreenKind.AppOpen => AppOpenCloseDelay,
            _ => InterstitialCloseDelay,
        };
        CanClose = shownFor >= delay;
        if (closeButton.GameObject.ActiveSelf != CanClose) closeButton.GameObject.SetActive(CanClose);
        bool rewarded = Showing == FullScreenKind.Rewarded;
        if (rewarded) progress.FillAmount = Math.Clamp(shownFor / RewardedSeconds, 0f, 1f);
        int second =
            (int)MathF.Ceiling(rewarded ? MathF.Max(0f, RewardedSeconds - shownFor) : MathF.Max(0f, delay - shownFor));
        if (second == shownSecond && RewardEarned == shownEarned && CanClose == shownClose) return;
        shownSecond = second;
        shownEarned = RewardEarned;
        shownClose = CanClose;
        string seconds = second.ToString(CultureInfo.InvariantCulture);
        if (rewarded)
        {
            countdown.Content = RewardEarned ? "Reward earned" : "Reward in " + seconds + " s";
            closeLabel.Content = RewardEarned ? "CLOSE" : "SKIP";
        }
        else
        {
            countdown.Content = CanClose ? "" : "Close in " + seconds;
            closeLabel.Content = "CLOSE";
        }
    }
}
