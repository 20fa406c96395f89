using System.Collections;
using BorderPost.Engine;
using BorderPost.Game.Ads;
using BorderPost.Game.Core;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Platform;

namespace BorderPost.Game.Tools;

/// <summary>
/// The autoplay bot's end of a level: it waits for the result dialog, claims the reward on the level-complete
/// popup (through a video when one can be served, else the plain claim) and waits until the payout is written.
/// </summary>
public static class RewardClaimer
{
    /// <summary>Game seconds after which a claim that brought nothing is given up for the plain one.</summary>
    const float PatienceSeconds = 40f;

    public static IEnumerator AwaitOutcome(gameManager gm)
    {
        // The dialogs come up at the end of the outcome sequence, which also writes the level's progress.
        yield return Wait.Until(() => gm.IsDestroyed || ResultDialogShown(gm));
        if (gm.IsDestroyed || gm.gameStatus != GameStatus.LevelComplete) yield return Wait.Seconds(0.5f);
        var popup = LevelCompletePopup.instance;
        if (popup == null || popup.IsDestroyed || !popup.GameObject.ActiveInHierarchy)
        {
            yield return Wait.Seconds(0.5f);
            yield break;
        }
        // Read the dialog for a moment, as a player would, once no advertisement covers it.
        yield return Wait.Seconds(1.2f);
        var screens = gm.World.FindFirst<AdScreens>(includeInactive: true);
        yield return Wait.Until(() => screens == null || screens.Showing == null);
        if (!popup.CountingDone)
        {
            var ads = MobAdsNetwork.instance;
            bool video = !popup.AdFailScenerio && Component.Alive(ads) && ads!.CanServeRewarded;
            Press(video ? popup.ClaimWithRewardBtn : popup.ClaimBtn);
        }
        double until = gm.World.Clock.GameTime + PatienceSeconds;
        while (!popup.IsDestroyed && !popup.CountingDone)
        {
            // A video that paid nothing offers the plain claim again: take it.
            if (popup.ClaimBtn is { ActiveInHierarchy: true } || gm.World.Clock.GameTime > until)
                Press(popup.ClaimBtn, force: true);
            yield return null;
        }
        // The analytics line of the completion follows the dialog by a quarter second.
        yield return Wait.Seconds(0.5f);
    }

    static bool ResultDialogShown(gameManager gm)
    {
        for (int i = 1; i < gm.Dialogs.Count; i++)
            if (gm.Dialogs[i] is { ActiveInHierarchy: true }) return true;
        return false;
    }

    static void Press(GameObject? button, bool force = false)
    {
        var b = button?.GetComponent<Button>();
        if (b == null) return;
        if (!force && (!button!.ActiveInHierarchy || !b.IsInteractable())) return;
        b.OnClick.Fire();
    }
}
