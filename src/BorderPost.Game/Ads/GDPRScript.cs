using BorderPost.Engine;
using BorderPost.Game.Platform;

namespace BorderPost.Game.Ads;

/// <summary>
/// Runs the consent service's form flow by itself: update, load a form when one is available, show it while
/// consent is required, and load it again after every dismissal. Errors end the flow.
/// </summary>
public class GDPRScript : Component
{
    /// <summary>A hashed test device identifier (one test device; no effect elsewhere).</summary>
    public const string TestDeviceHashedId = "2077EF9A63D2B398840261C8221A0C9B";

    public IConsentForm? _consentForm;

    /// <summary>The consent service (set where the object is built).</summary>
    public IConsentService? Service;

    public override void Start()
    {
        if (Service == null) return;
        var request = new ConsentRequest(false, DebugGeography.EEA, new[] { TestDeviceHashedId });
        Service.Update(request, error =>
        {
            if (error != null)
            {
                World.Log.Error(error);
                return;
            }
            if (Service.IsFormAvailable) LoadForm();
        });
    }

    void LoadForm() => Service!.LoadForm((form, error) =>
    {
        if (error != null || form == null)
        {
            World.Log.Error(error ?? "No consent form was loaded.");
            return;
        }
        _consentForm = form;
        if (Service.Status == ConsentStatus.Required)
        {
            form.Show(dismissError =>
            {
                if (dismissError != null)
                {
                    World.Log.Error(dismissError);
                    return;
                }
                LoadForm();
            });
        }
    });
}
