/*
 * Lays out everything the simulated ads appear on and hands the parts to one AdScreens component.
 * Build creates that component first, because the close button is bound to its Close method, then
 * the two banner canvases, then the full-screen card through BuildFullScreen, which writes its
 * parts back into the same component. Everything hangs under one root object, so a single
 * KeepAcrossScenes call covers it all.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Platform;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes;

/// <summary>
/// Builds the simulated networks' ad screens on a persistent object: the banners' canvas and the one full-screen
/// card (artwork, headline, line, countdown, close button, progress bar) that the screens fill in.
/// </summary>
public static class AdScreensBuilder
{
    const int BannerSortOrder = 500;
    /// <summary>
    /// Higher than BannerSortOrder, so a full-screen ad lies over any banner still showing.
    /// </summary>
    const int FullScreenSortOrder = 1000;

    /// <summary>Builds the ad screens on a persistent object of <paramref name="world"/>.</summary>
    public static AdScreens Build(World world) => world.Build(() =>
    {
        var root = world.CreateObject("AdScreens");
        var screens = root.AddComponent<AdScreens>();
        screens.bannerCanvas = UiKit.Canvas(world, "Banners", BannerSortOrder, root);
        // The advertisements keep their networks' size whatever the player's interface size.
        screens.bannerCanvas.GetComponent<Canvas>()!.FollowsInterfaceScale = false;
        // The places reserved for them, laid out as the banners are and never drawn.
        screens.spaceCanvas = UiKit.Canvas(world, "AdSpaces", BannerSortOrder, root);
        // Has to match the banner canvas: if only one of them followed the interface scale, a 450
        // by 375 place would no longer fit its 450 by 375 banner.
        screens.spaceCanvas.GetComponent<Canvas>()!.FollowsInterfaceScale = false;
        BuildFullScreen(world, root, screens);
        // Must follow BuildFullScreen, which is what sets screens.fullScreen.
        screens.fullScreen.GetComponent<Canvas>()!.FollowsInterfaceScale = false;
        screens.views = new BannerViews();
        root.KeepAcrossScenes();
        return screens;
    });

    static void BuildFullScreen(World world, GameObject root, AdScreens screens)
    {
        var fullScreen = UiKit.Canvas(world, "FullScreenAd", FullScreenSortOrder, root);
        var black = UiKit.Dim(fullScreen, new Color(0f, 0f, 0f, 0.94f));
        // Takes pointer hits, so a press beside the card does not reach what lies under the ad.
        black.RaycastTarget = true;
        var card = UiKit.Group(fullScreen, "Card", UiKit.Center, Vector2.Zero, new Vector2(1560f, 900f));
        var art = world.CreateObject("Art", card).AddComponent<Image>();
        art.UIRect.Stretch();
        var band = world.CreateObject("Shade", card).AddComponent<Image>();
        band.Color = new Color(0f, 0f, 0f, 0.35f);
        band.RaycastTarget = false;
        band.UIRect.Place(UiKit.Top, Vector2.Zero, new Vector2(1560f, 310f), UiKit.Top);
        var headline = UiKit.Label(card, "Headline", UiKit.Top, new Vector2(0f, -140f), new Vector2(1400f, 120f), "",
            96, Color.White, TextAlignment.MiddleCenter, bold: true);
        var line = UiKit.Label(card, "Line", UiKit.Top, new Vector2(0f, -250f), new Vector2(1400f, 80f), "", 44,
            Color.White, TextAlignment.MiddleCenter);
        var tagBack = world.CreateObject("AdTagBack", card).AddComponent<Image>();
        tagBack.Color = Color.FromBytes(242, 184, 64);
        tagBack.RaycastTarget = false;
        tagBack.UIRect.Place(UiKit.TopLeft, new Vector2(60f, -40f), new Vector2(80f, 50f), UiKit.Center);
        // Same anchor, offset and size as AdTagBack; move or resize the two together.
        UiKit.Label(card, "AdTag", UiKit.TopLeft, new Vector2(60f, -40f), new Vector2(80f, 50f), "Ad", 34,
            Color.FromBytes(30, 30, 30), TextAlignment.MiddleCenter, bold: true);
        // Taken by its centre, the countdown ends at -480 + 250 = -230 from the right edge and the
        // close button starts at -110 - 100 = -210, which leaves 20 units between them.
        var countdown = UiKit.Label(card, "Countdown", UiKit.TopRight, new Vector2(-480f, -50f),
            new Vector2(500f, 70f), "", 40, Color.White, TextAlignment.MiddleRight, bold: true);
        var closeButton = UiKit.Button(card, "Close", UiKit.TopRight, new Vector2(-110f, -50f),
            new Vector2(200f, 80f), "CLOSE", UiStyle.Neutral, screens.Close, fontSize: 34);
        var bar = world.CreateObject("Progress", card).AddComponent<Image>();
        bar.Color = new Color(1f, 1f, 1f, 0.25f);
        bar.RaycastTarget = false;
        bar.UIRect.Place(UiKit.Bottom, new Vector2(0f, 30f), new Vector2(1400f, 16f), UiKit.Center);
        // Stretched over the whole track and filled horizontally, so the part shown depends on the
        // fill, not on the rectangle's size.
        var progress = world.CreateObject("Played", bar.GameObject).AddComponent<Image>();
        progress.Color = Color.FromBytes(242, 184, 64);
        progress.RaycastTarget = false;
        progress.FillMethod = FillMethod.Horizontal;
        progress.UIRect.Stretch();

        screens.fullScreen = fullScreen;
        screens.art = art;
        screens.headline = headline;
        screens.line = line;
        screens.countdown = countdown;
        screens.closeButton = closeButton;
        screens.closeLabel = closeButton.GetComponentInChildren<Text>()!;
        screens.progress = progress;
        // Hidden last: the close label is found among the card's active children.
        fullScreen.SetActive(false);
    }
}
