namespace BorderPost.Game.Platform;

/// <summary>Consent statuses of the consent service, by their codes.</summary>
public enum ConsentStatus { Unknown = 0, NotRequired = 1, Required = 2, Obtained = 3 }

/// <summary>Debug geographies of the consent service, by their codes.</summary>
public enum DebugGeography { Disabled = 0, EEA = 1, NotEEA = 2 }

/// <summary>What a consent information update is asked with.</summary>
public sealed record ConsentRequest(bool TagForUnderAgeOfConsent, DebugGeography Geography,
    IReadOnlyList<string> TestDeviceIds);

/// <summary>
/// The consent service: an update of the consent information, the consent form, the status. Answers come on the
/// main thread; an error is a message text, none means success.
/// </summary>
public interface IConsentService
{
    ConsentStatus Status { get; }

    /// <summary>Ads may be requested: consent Obtained or NotRequired.</summary>
    bool CanRequestAds { get; }

    bool IsFormAvailable { get; }

    void Update(ConsentRequest request, Action<string?> onDone);

    /// <summary>Loads the form and shows it when consent is required; answers when that ends.</summary>
    void LoadAndShowFormIfRequired(Action<string?> onDone);

    void LoadForm(Action<IConsentForm?, string?> onLoaded);

    /// <summary>
    /// Shows the consent form again for a player who wants to change the answer; answers when it is dismissed.
    /// </summary>
    void ShowPrivacyOptionsForm(Action<string?> onDismissed);
}

public interface IConsentForm
{
    /// <summary>Shows the form; answers when the player has dismissed it.</summary>
    void Show(Action<string?> onDismissed);
}
