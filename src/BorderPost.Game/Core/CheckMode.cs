using BorderPost.Engine;

namespace BorderPost.Game.Core;

/// <summary>
/// How the officer checks papers, stored under "Check_Mode". Officer is 0, what a fresh game reads: every check
/// marks its line and a wrong decision fails the shift. Inspector: the checks point at the lines to compare, the
/// verdict is the player's, and a wrong one earns a citation.
/// </summary>
public enum CheckMode
{
    Officer = 0,
    Inspector = 1,
}

public static class CheckModeSetting
{
    /// <summary>The stored choice; anything but Inspector reads as Officer.</summary>
    public static CheckMode Read(IPreferences prefs) =>
        prefs.GetInt(PrefKeys.CheckMode) == (int)CheckMode.Inspector ? CheckMode.Inspector : CheckMode.Officer;

    /// <summary>Whether the player has answered the question once (or started a shift without changing it).</summary>
    public static bool Asked(IPreferences prefs) => prefs.GetInt(PrefKeys.CheckModeAsked) == 1;

    /// <summary>Stores the choice; it counts as the answer to the question.</summary>
    public static void Write(IPreferences prefs, CheckMode mode)
    {
        prefs.SetInt(PrefKeys.CheckMode, (int)mode);
        prefs.SetInt(PrefKeys.CheckModeAsked, 1);
    }

    public static string Label(CheckMode mode) => mode == CheckMode.Inspector ? "Inspector" : "Officer";
}
