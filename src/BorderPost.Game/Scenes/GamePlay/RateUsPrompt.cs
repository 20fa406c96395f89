using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Frontend;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.GamePlay;

/// <summary>The rating prompt over the result of a completed shift: rate the game in the store, or not now.</summary>
public static class RateUsPrompt
{
    /// <summary>The top banner's height and a small gap, in canvas units.</summary>
    const float TopBannerClearance = Platform.AdScreens.BannerHeight + 12f;

    public static RateUs Build(World world)
    {
        // The prompt's component sits on an object that is always active, so it registers as the scene starts.
        var rate = world.CreateObject("RateUs").AddComponent<RateUs>();
        // A card along the top, over the result's heading but clear of its buttons, and without a dimming; it
        // stands below the top banner's strip and short of the corner ad, so no ad covers its buttons.
        var dialog = UiKit.Canvas(world, "RateUsPopup", 85);
        UiKit.FitOnScreen(dialog, children: true);
        var panel = UiKit.Panel(dialog, "Panel", UiKit.Top, new Vector2(0f, -TopBannerClearance - 100f),
            new Vector2(980f, 200f));
        UiKit.Label(panel, "Title", UiKit.Center, new Vector2(-130f, 35f), new Vector2(680f, 60f), "ENJOYING THE POST?",
            44, UiStyle.Header, TextAlignment.MiddleLeft, bold: true);
        UiKit.Label(panel, "Message", UiKit.Center, new Vector2(-130f, -30f), new Vector2(680f, 50f),
            "A quick rating in the store helps us keep the barrier up.", 26, UiStyle.Body, TextAlignment.MiddleLeft);
        UiKit.Button(panel, "Rate", UiKit.Center, new Vector2(350f, 42f), new Vector2(220f, 72f), "RATE US", UiStyle.Go,
            rate.GoToStoreLink);
        UiKit.Button(panel, "NotNow", UiKit.Center, new Vector2(350f, -42f), new Vector2(220f, 72f), "NOT NOW",
            UiStyle.Neutral, rate.NotNow);
        dialog.SetActive(false);
        rate.RateUsPopup = dialog;
        return rate;
    }
}
