using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Frontend;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.GamePlay;

/// <summary>The rating prompt over the result of a completed shift: rate the game in the store, or not now.</summary>
public static class RateUsPrompt
{
    /// <summary>
    /// Builds the prompt at the left edge, or at the right with <paramref name="atRight"/>: the inspector's desk lists
    /// the shift's cars at the left of the result dialog, and the prompt must not cover that list.
    /// </summary>
    public static RateUs Build(World world, bool atRight = false)
    {
        // The prompt's component sits on an object that is always active, so it registers as the scene starts.
        var rate = world.CreateObject("RateUs").AddComponent<RateUs>();
        // A card at the left edge, without a dimming, beside the result dialog: while it shows, the dialog and every
        // other fitted screen keep clear of it as they do of an advertisement, so it never covers their titles or
        // buttons.
        var dialog = UiKit.Canvas(world, "RateUsPopup", 85);
        UiKit.FitOnScreen(dialog, children: true);
        var panel = atRight
            ? UiKit.Panel(dialog, "Panel", new Vector2(1f, 0.5f), new Vector2(-236f, 0f), new Vector2(440f, 470f))
            : UiKit.Panel(dialog, "Panel", new Vector2(0f, 0.5f), new Vector2(236f, 0f), new Vector2(440f, 470f));
        panel.AddComponent<KeepClear>();
        UiKit.Label(panel, "Title", UiKit.Top, new Vector2(0f, -75f), new Vector2(380f, 110f), "ENJOYING THE POST?",
            44, UiStyle.Header, TextAlignment.MiddleCenter, bold: true);
        UiKit.Label(panel, "Message", UiKit.Top, new Vector2(0f, -185f), new Vector2(380f, 100f),
            "A quick rating in the store helps us keep the barrier up.", 28, UiStyle.Body, TextAlignment.MiddleCenter);
        UiKit.Button(panel, "Rate", UiKit.Bottom, new Vector2(0f, 150f), new Vector2(340f, 84f), "RATE US", UiStyle.Go,
            rate.GoToStoreLink);
        UiKit.Button(panel, "NotNow", UiKit.Bottom, new Vector2(0f, 55f), new Vector2(340f, 84f), "NOT NOW",
            UiStyle.Neutral, rate.NotNow);
        dialog.SetActive(false);
        rate.RateUsPopup = dialog;
        return rate;
    }
}
