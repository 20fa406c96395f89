using System.Reflection;

namespace BorderPost.Game.Core;

/// <summary>
/// Addresses fixed when the game is built (the project file's AssemblyMetadata items), so a release can point its
/// links elsewhere without a code change. A missing entry falls back to the address shipped today.
/// </summary>
public static class BuildSettings
{
    /// <summary>The privacy-policy page linked from the main menu's privacy panel.</summary>
    public static string MenuPrivacyPolicyUrl =>
        Read("MenuPrivacyPolicyUrl", "https://borderpost-game.example/privacy-policy.html");

    /// <summary>The privacy-policy page linked from the data-use notice (a second site of the maker).</summary>
    public static string NoticePrivacyPolicyUrl =>
        Read("NoticePrivacyPolicyUrl", "https://borderpost-studio.example/privacy-policy.html");

    /// <summary>The store's app-details page; the application identifier goes in its query key "id".</summary>
    public static string StoreDetailsUrl => Read("StoreDetailsUrl", "https://store.borderpost-game.example/details");

    /// <summary>
    /// The store page of this game: <see cref="StoreDetailsUrl"/> with "id" = the application identifier.
    /// </summary>
    public static string StorePageFor(string applicationIdentifier) =>
        StoreDetailsUrl + (StoreDetailsUrl.Contains('?') ? "&" : "?") + "id="
            + Uri.EscapeDataString(applicationIdentifier);

    /// <summary>The public host the ad mediator's connectivity check pings.</summary>
    public static string PingHost => Read("PingHost", "one.one.one.one");

    static string Read(string key, string fallback)
    {
        foreach (var entry in typeof(BuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (entry.Key == key && !string.IsNullOrWhiteSpace(entry.Value)) return entry.Value;
        return fallback;
    }
}
