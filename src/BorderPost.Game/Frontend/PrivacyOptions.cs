using BorderPost.Engine;
using BorderPost.Game.Core;

namespace BorderPost.Game.Frontend;

/// <summary>The settings' "Privacy and ads": the consent form again, so the player can change the answer.</summary>
public static class PrivacyOptions
{
    /// <summary>The caption of the settings' control.</summary>
    public const string Caption = "Privacy and ads";

    public static void Open(World world)
    {
        FrontendCalls.Sound(SoundsLocation.ButtonSound);
        if (FrontendCalls.Ads?._consentController is not { } consent)
        {
            world.Log.Warning("Privacy and ads: no consent service runs in this game, so there is no answer to change");
            return;
        }
        consent.ShowPrivacyOptionsForm(error =>
        {
            if (error != null) world.Log.Error("Privacy and ads: the consent form could not be shown: " + error);
        });
    }
}
