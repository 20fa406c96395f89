using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Frontend;
using BorderPost.Game.Scenes.Ui;

namespace BorderPost.Game.Scenes.GamePlay;

/// <summary>The rating prompt over the result of a completed shift: rate the game in the store, or not now.</summary>
public static class RateUsPrompt
{
    public static RateUs Build(World world)
    {
        // The prompt's component sits on an object that is always active, so it registers as the scene starts.
        var rate = world.CreateObject("RateUs").AddComponent<RateUs>();
        var (dialog, panel) = DialogFrame.Build(world, "RateUsPopup", 85, new Vector2(900f, 560f));
        DialogFrame.Title(panel, "ENJOYING THE POST?");
        DialogFrame.Message(panel, "A quick rating in the store helps us keep the barrier up.", -200f);
        DialogFrame.Action(panel, "Rate", "RATE US", 240f, UiStyle.Go, rate.GoToStoreLink);
        DialogFrame.Action(panel, "NotNow", "NOT NOW", 100f, UiStyle.Neutral, rate.NotNow);
        dialog.SetActive(false);
        rate.RateUsPopup = dialog;
        return rate;
    }
}
