using System.Collections;
using BorderPost.Engine;

namespace BorderPost.Game.Ads;

// One full-screen ad at a time. The networks refuse a second one with an error each time they are asked, and a
// caller that asks on every frame or every return to the window (a player pressing about while an ad shows) would
// fill the log with them: the mediator keeps what it has put on screen itself, drops interstitial and app-open
// requests until it closes, and lets a rewarded request (the player asked for it) wait for it, saying so once. A
// rewarded request always ends in exactly one of its two actions.
public partial class MobAdsNetwork
{
    // What the mediator has put on screen and not yet seen close, as the drop line names it; none when nothing is up.
    string? onScreen;
    bool dropSaid;
    RewardRequest? reward, waitingReward;

    /// <summary>A full-screen ad of this mediator is on screen (or on its way there).</summary>
    public bool FullScreenAdOnScreen => onScreen != null;

    // True when another full-screen ad is up, so the request cannot be shown now; the first such request while that
    // ad is up is named in one line.
    bool Dropped(string request) => Busy(request + " dropped");

    bool Busy(string what)
    {
        if (onScreen == null) return false;
        if (!dropSaid)
        {
            dropSaid = true;
            World.Log.Info($"{what}: {onScreen} is on screen.");
        }
        return true;
    }

    void PutOnScreen(string what)
    {
        onScreen = what;
        dropSaid = false;
    }

    void OffScreen()
    {
        onScreen = null;
        dropSaid = false;
        if (waitingReward is not { } next) return;
        waitingReward = null;
        StartCoroutine(ShowAfterClose(next));
    }

    // The frame after the close, when the closed ad's own handlers have all run.
    IEnumerator ShowAfterClose(RewardRequest next)
    {
        yield return null;
        Guarded("ShowRewardedAd", () => ShowReward(next));
    }

    // A rewarded request that finds another ad up waits for it; one that was already waiting gives way and fails.
    bool WaitsForTurn(RewardRequest request)
    {
        if (!Busy("Rewarded ad request waits")) return false;
        waitingReward?.End(earned: false);
        waitingReward = request;
        return true;
    }

    // The rewarded ad on screen has ended: its request's reward when earned, else its failure, whichever comes first.
    void EndReward(bool earned)
    {
        var ended = reward;
        reward = null;
        ended?.End(earned);
    }

    /// <summary>One rewarded request's two actions, of which exactly one runs, once.</summary>
    sealed class RewardRequest(Action success, Action fail)
    {
        bool ended;

        public void End(bool earned)
        {
            if (ended) return;
            ended = true;
            if (earned) success();
            else fail();
        }
    }
}
