/*
 * Turns a banner size and position into objects on a canvas: Create builds the visible house ad,
 * and Reserve an empty rectangle of the same extent. Both take their dimensions and anchor from
 * Frame, which keeps a reserved place and its banner in step. The class holds no state, so one
 * instance can serve every banner, and the caller owns the object it gets back.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Platform;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes;

/// <summary>
/// The look of a banner view: the house ad's artwork, a shade behind its words, its headline, its call to action and
/// the "Ad" tag, sized and placed as the network asked.
/// </summary>
public sealed class BannerViews : IBannerViews
{
    /// <summary>
    /// The place has a rectangle but no image, so there is nothing to draw; AdsObjects switches it
    /// on or off by its banner's status.
    /// </summary>
    public GameObject Reserve(GameObject canvas, BannerSize size, AdPosition position)
    {
        var (dims, anchor) = Frame(size, position);
        var space = canvas.World.CreateObject(size + " space", canvas);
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
            BannerSize.Smart => new Vector2(1920f, AdScreens.BannerHeight),
            _ => new Vector2(700f, AdScreens.BannerHeight),
        };
        // Both callers use the anchor as the pivot too, so a zero offset sets the banner flush:
        // (1, 0) puts its bottom-right corner on the canvas's. Positions not listed are centred.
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

    public GameObject Create(GameObject canvas, string name, BannerSize size, AdPosition position, int campaign)
    {
        var world = canvas.World;
        var (dims, anchor) = Frame(size, position);
        // The campaign is used directly as an index, so it must be in range; the lookup comes
        // before any object is made.
        var ad = HouseAds.All[campaign];
        var view = world.CreateObject(name, canvas);
        var image = view.AddComponent<Image>();
        // Half the canvas size in whole numbers: 450 by 375 asks for 225 by 187, since the cast
        // comes before the division.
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
            // Runs from 35% of the width to the right edge: 245 to 700 on a standard banner, 672
            // to 1920 on a smart one.
            shade.UIRect.Place(new Vector2(0f, 0.5f), new Vector2(dims.X * 0.35f, 0f),
            new Vector2(dims.X * 0.65f, dims.Y), new Vector2(0f, 0.5f));
        }

        // Taken by its centre, the wide layout's text starts at 0.65 + 0.05 - 0.4 of nothing fixed
        // but at width × (0.65 - 0.3) + 20, which is 20 units inside the shade's left edge.
        var text =
            UiKit.Label(view, "Headline", tall ? UiKit.Top : new Vector2(0f, 0.5f), tall
            ? new Vector2(0f, -60f) : new Vector2(dims.X * 0.65f + 20f, 16f), tall
            ? new Vector2(420f, 70f) : new Vector2(dims.X * 0.6f, 50f), ad.Headline, tall ? 44 : 34, Color.White, tall
            ? TextAlignment.MiddleCenter : TextAlignment.MiddleLeft, bold: true);
        // The words and the shade decline pointer hits, leaving them to the view's own image.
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
        return view;
    }
}
