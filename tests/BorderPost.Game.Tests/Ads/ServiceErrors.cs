namespace BorderPost.Game.Tests.Ads;

/// <summary>
/// The error lines the game writes when a simulated service fails, in its own words: a test that makes a service
/// fail declares them, and any other error line still fails it.
/// </summary>
static class ServiceErrors
{
    public const string NoFill = "No fill: there is no ad to serve right now.";
    public const string ServerError = "Internal error: the ad server answered with an error.";
    public const string Unreachable = "Network error: the ad server could not be reached.";

    /// <summary>The consent service could not be reached: the mediator's line, then the consent form's own.</summary>
    public static readonly string[] ConsentUnreachable = Consent("the consent service could not be reached.");

    /// <summary>The consent service answered with an error.</summary>
    public static readonly string[] ConsentRefused = Consent("the consent service answered with an error.");

    /// <summary>No first-network ad loads: the app-open ad, interstitial and rewarded video each say why.</summary>
    public static string[] AdsNotLoaded(string why) =>
    [
        "app open ad failed to load an ad with error : " + why,
        "interstitial ad1 failed to load an ad with error : " + why,
        "Rewarded ad failed to load an ad with error : " + why,
    ];

    static string[] Consent(string why) =>
    [
        "Failed to gather consent with error: Consent information update failed: " + why,
        "Consent information update failed: " + why,
    ];
}
