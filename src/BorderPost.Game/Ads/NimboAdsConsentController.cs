using BorderPost.Engine;
using BorderPost.Game.Platform;

namespace BorderPost.Game.Ads;

/// <summary>Gathers consent through the consent service before any ad network starts.</summary>
public class NimboAdsConsentController : Component
{
    /// <summary>The consent service (set where the object is built).</summary>
    public IConsentService? Service;

    /// <summary>Ads may be requested: consent Obtained or NotRequired.</summary>
    public bool CanRequestAds => Service?.CanRequestAds ?? false;

    /// <summary>
    /// Updates the consent information and, when consent is required, shows the form; <paramref name="onComplete"/>
    /// gets an error message or none, once.
    /// </summary>
    public void GatherConsent(Action<string?> onComplete)
    {
        if (Service == null)
        {
            onComplete("No consent service is available.");
            return;
        }
        var service = Service;
        var request = new ConsentRequest(false, DebugGeography.EEA, Array.Empty<string>());
        service.Update(request, error =>
        {
            if (error != null) onComplete(error);
            else if (service.CanRequestAds) onComplete(null);
            else service.LoadAndShowFormIfRequired(formError => onComplete(formError));
        });
    }

    /// <summary>
    /// Opens the consent form again so the player can change the answer; <paramref name="onComplete"/> gets an error
    /// message or none when it is dismissed.
    /// </summary>
    public void ShowPrivacyOptionsForm(Action<string?> onComplete)
    {
        if (Service == null) onComplete("No consent service is available.");
        else Service.ShowPrivacyOptionsForm(onComplete);
    }
}
