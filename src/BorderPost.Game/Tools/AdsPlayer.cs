using BorderPost.Engine;
using BorderPost.Game.Platform;

namespace BorderPost.Game.Tools;

/// <summary>
/// How the autoplay bot deals with the ad and consent screens, as a patient player would: it accepts the consent
/// form, watches a rewarded video to its end, and closes a full-screen ad once its close button shows.
/// </summary>
public static class AdsPlayer
{
    /// <summary>One look at the screens this frame; presses at most one button.</summary>
    public static void Tend(World world)
    {
        var form = world.FindFirst<ConsentDialog>(includeInactive: true);
        if (form != null && form.IsOpen)
        {
            form.AcceptButton.OnClick.Fire();
            return;
        }
        var screens = world.FindFirst<AdScreens>(includeInactive: true);
        if (screens?.Showing is not FullScreenKind kind || !screens.CanClose) return;
        if (kind == FullScreenKind.Rewarded && !screens.RewardEarned) return;
        screens.CloseButton.OnClick.Fire();
    }
}
