using System.Globalization;
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Scenes.Kit.Ui;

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

    const int BannerSortOrder = 500;
    const int FullScreenSortOrder = 1000;

    GameObject bannerCanvas = null!, spaceCanvas = null!;
    GameObject fullScreen = null!;
    Image art = null!;
    Text headline = null!, line = null!, countdown = null!, closeLabel = null!;
    Image progress = null!;
    Button closeButton = null!;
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

    /// <summary>Builds the ad screens on a persistent object of <paramref name="world"/>.</summary>
    public static AdScreens Create(World world) => world.Build(() =>
    {
        var root = world.CreateObject("AdScreens");
        var screens = root.AddComponent<AdScreens>();
        screens.bannerCanvas = UiKit.Canvas(world, "Banners", BannerSortOrder, root);
        // The advertisements keep their networks' size whatever the player's interface size.
        screens.bannerCanvas.GetComponent<Canvas>()!.FollowsInterfaceScale = false;
        // The places reserved for them, laid out as the banners are and never drawn.
        screens.spaceCanvas = UiKit.Canvas(world, "AdSpaces", BannerSortOrder, root);
        screens.spaceCanvas.GetComponent<Canvas>()!.FollowsInterfaceScale = false;
        screens.BuildFullScreen(world, root);
        screens.fullScreen.GetComponent<Canvas>()!.FollowsInterfaceScale = false;
        root.KeepAcrossScenes();
        return screens;
    });

    void BuildFullScreen(World world, GameObject root)
    {
        fullScreen = UiKit.Canvas(world, "FullScreenAd", FullScreenSortOrder, root);
        var black = UiKit.Dim(fullScreen, new Color(0f, 0f, 0f, 0.94f));
        black.RaycastTarget = true;
        var card = UiKit.Group(fullScreen, "Card", UiKit.Center, Vector2.Zero, new Vector2(1560f, 900f));
        art = world.CreateObject("Art", card).AddComponent<Image>();
        art.UIRect.Stretch();
        var band = world.CreateObject("Shade", card).AddComponent<Image>();
        band.Color = new Color(0f, 0f, 0f, 0.35f);
        band.RaycastTarget = false;
        band.UIRect.Place(UiKit.Top, Vector2.Zero, new Vector2(1560f, 310f), UiKit.Top);
        headline = UiKit.Label(card, "Headline", UiKit.Top, new Vector2(0f, -140f), new Vector2(1400f, 120f), "", 96,
            Color.White, TextAlignment.MiddleCenter, bold: true);
        line = UiKit.Label(card, "Line", UiKit.Top, new Vector2(0f, -250f), new Vector2(1400f, 80f), "", 44,
            Color.White, TextAlignment.MiddleCenter);
        var tagBack = world.CreateObject("AdTagBack", card).AddComponent<Image>();
        tagBack.Color = Color.FromBytes(242, 184, 64);
        tagBack.RaycastTarget = false;
        tagBack.UIRect.Place(UiKit.TopLeft, new Vector2(60f, -40f), new Vector2(80f, 50f), UiKit.Center);
        UiKit.Label(card, "AdTag", UiKit.TopLeft, new Vector2(60f, -40f), new Vector2(80f, 50f), "Ad", 34,
            Color.FromBytes(30, 30, 30), TextAlignment.MiddleCenter, bold: true);
        countdown = UiKit.Label(card, "Countdown", UiKit.TopRight, new Vector2(-480f, -50f), new Vector2(500f, 70f), "",
            40, Color.White, TextAlignment.MiddleRight, bold: true);
        closeButton = UiKit.Button(card, "Close", UiKit.TopRight, new Vector2(-110f, -50f), new Vector2(200f, 80f),
            "CLOSE", UiStyle.Neutral, Close, fontSize: 34);
        closeLabel = closeButton.GetComponentInChildren<Text>()!;
        var bar = world.CreateObject("Progress", card).AddComponent<Image>();
        bar.Color = new Color(1f, 1f, 1f, 0.25f);
        bar.RaycastTarget = false;
        bar.UIRect.Place(UiKit.Bottom, new Vector2(0f, 30f), new Vector2(1400f, 16f), UiKit.Center);
        progress = world.CreateObject("Played", bar.GameObject).AddComponent<Image>();
        progress.Color = Color.FromBytes(242, 184, 64);
        progress.RaycastTarget = false;
        progress.FillMethod = FillMethod.Horizontal;
        progress.UIRect.Stretch();
        fullScreen.SetActive(false);
    }

    /// <summary>The next house ad in turn; its border-post ad promotes the post the player is not at.</summary>
    int NextCampaign() => HouseAds.Pick(nextCampaign++, World.Preferences.GetInt(Core.PrefKeys.SceneNumber));

    // ---- banners ----

    /// <summary>
    /// Reserves the place a banner of this size and position will take, before it loads: the screens' fitted parts
    /// keep clear of it, so an advertisement never covers a control, a title or a balance.
    /// </summary>
    public GameObject Reserve(BannerSize size, AdPosition position)
    {
        var (dims, anchor) = Frame(size, position);
        var space = World.CreateObject(size + " space", spaceCanvas);
        space.AddComponent<UIRect>().Place(anchor, Vector2.Zero, dims, anchor);
        space.AddComponent<KeepClear>();
        return space;
    }

    /// <summary>A banner's size in canvas units and the anchor (and pivot) it sits at.</summary>
    static (Vector2 Size, Vector2 Anchor) Frame(BannerSize size, AdPosition position)
    {
        var dims = size switch
        {
            BannerSize.MediumRectangle => new Vector2(450f, 375f),
            BannerSize.Smart => new Vector2(1920f, BannerHeight),
            _ => new Vector2(700f, BannerHeight),
        };
        var anchor = position switch
        {
            AdPosition.Top => UiKit.Top,
            AdPosition.Bottom => UiKit.Bottom,
            AdPosition.TopLeft => UiKit.TopLeft,
            AdPosition.TopRight => UiKit.TopRight,
            AdPosition.BottomLeft => UiKit.BottomLeft,
            AdPosition.BottomRight => new Vector2(1f, 0f),
            _ => UiKit.Center,
        };
        return (dims, anchor);
    }

    /// <summary>A hidden banner view of the given size and place, showing the next house ad.</summary>
    public GameObject CreateBanner(string name, BannerSize size, AdPosition position)
    {
        var world = World;
        var (dims, anchor) = Frame(size, position);
        int campaign = NextCampaign();
        var ad = HouseAds.All[campaign];
        var view = world.CreateObject(name, bannerCanvas);
        var image = view.AddComponent<Image>();
        image.Picture = HouseAds.Art(campaign, (int)dims.X / 2, (int)dims.Y / 2);
        image.UIRect.Place(anchor, Vector2.Zero, dims, anchor);
        bool tall = size == BannerSize.MediumRectangle;
        // A shade behind the words keeps them readable over any artwork.
        var shade = world.CreateObject("Shade", view).AddComponent<Image>();
        shade.Color = new Color(0f, 0f, 0f, 0.45f);
        shade.RaycastTarget = false;
        if (tall)
        {
            shade.UIRect.Place(UiKit.Top, Vector2.Zero, new Vector2(dims.X, 120f), UiKit.Top);
        }
        else
        {
            shade.UIRect.Place(new Vector2(0f, 0.5f), new Vector2(dims.X * 0.35f, 0f),
            new Vector2(dims.X * 0.65f, dims.Y), new Vector2(0f, 0.5f));
        }

        var text =
            UiKit.Label(view, "Headline", tall ? UiKit.Top : new Vector2(0f, 0.5f), tall
            ? new Vector2(0f, -60f) : new Vector2(dims.X * 0.65f + 20f, 16f), tall
            ? new Vector2(420f, 70f) : new Vector2(dims.X * 0.6f, 50f), ad.Headline, tall ? 44 : 34, Color.White, tall
            ? TextAlignment.MiddleCenter : TextAlignment.MiddleLeft, bold: true);
        text.RaycastTarget = false;
        var sub =
            UiKit.Label(view, "Line", tall ? UiKit.Bottom : new Vector2(0f, 0.5f), tall
            ? new Vector2(0f, 50f) : new Vector2(dims.X * 0.65f + 20f, -28f), tall
            ? new Vector2(420f, 50f) : new Vector2(dims.X * 0.6f, 40f), ad.Action, 28, Color.FromBytes(242, 184, 64),
            tall ? TextAlignment.MiddleCenter : TextAlignment.MiddleLeft, bold: true);
        sub.RaycastTarget = false;
        var tag = UiKit.Label(view, "AdTag", UiKit.TopRight, new Vector2(-34f, -18f), new Vector2(60f, 30f), "Ad", 24,
            Color.FromBytes(242, 184, 64), TextAlignment.UpperRight, bold: true);
        tag.RaycastTarget = false;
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
