using BorderPost.Engine;

namespace BorderPost.Game.Core;

/// <summary>
/// The player's accessibility choices, all off unless chosen: larger texts, a view that never shakes, and typed
/// texts shown whole at once.
/// </summary>
public readonly record struct AccessibilitySettings(bool LargerText, bool ReduceMotion, bool TextsAtOnce)
{
    /// <summary>How much larger texts are drawn with the larger-text choice.</summary>
    public const float LargerTextScale = 1.3f;

    /// <summary>The stored choices; anything but 1 reads as off.</summary>
    public static AccessibilitySettings Read(IPreferences prefs) => new(prefs.GetInt(PrefKeys.LargerText) == 1,
        prefs.GetInt(PrefKeys.ReduceMotion) == 1, prefs.GetInt(PrefKeys.TextsAtOnce) == 1);

    public static void Store(IPreferences prefs, string key, bool on) => prefs.SetInt(key, on ? 1 : 0);

    /// <summary>Gives the world's screen the stored text size.</summary>
    public static void Apply(World world) =>
        world.Screen.SetTextScale(Read(world.Preferences).LargerText ? LargerTextScale : 1f);
}
