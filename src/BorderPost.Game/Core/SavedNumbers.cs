using System.Globalization;
using System.Runtime.CompilerServices;
using BorderPost.Engine;

namespace BorderPost.Game.Core;

/// <summary>
/// Reads stored keys that carry a range rule ("SceneNumber" is 1 to 3). A value outside it, a value beyond an int
/// included, leaves the reader's state as it is and is named, key and value, in one warning line per store, however
/// many components read the key.
/// </summary>
public static class SavedNumbers
{
    static readonly ConditionalWeakTable<IPreferences, HashSet<string>> Reported = new();

    /// <summary>
    /// The value of <paramref name="key"/> when it lies within <paramref name="min"/> to <paramref name="max"/>;
    /// otherwise false and, the first time, a warning that ends with <paramref name="instead"/> (what the game does).
    /// </summary>
    public static bool TryRead(World world, string key, int min, int max, string instead, out int value)
    {
        long stored = world.Preferences.GetStoredInt(key);
        if (stored >= min && stored <= max)
        {
            value = (int)stored;
            return true;
        }
        value = 0;
        string text = stored.ToString(CultureInfo.InvariantCulture);
        if (Reported.GetOrCreateValue(world.Preferences).Add(key + "=" + text))
        {
            world.Log.Warning($"Saved \"{key}\" is {text}, outside {min.ToString(CultureInfo.InvariantCulture)} to " +
                              $"{max.ToString(CultureInfo.InvariantCulture)}; {instead}");
        }

        return false;
    }

    /// <summary>
    /// A saved on/off setting ("Music", "Sound", "Vibration", "Privacy"): 1 or 0, or -1 for any other value, which the
    /// readers' switches pass over so the setting stays as it is (<paramref name="instead"/> says so in the warning).
    /// </summary>
    public static int Flag(World world, string key, string instead) =>
        TryRead(world, key, 0, 1, instead, out int value) ? value : -1;

    /// <summary>The saved border post ("SceneNumber": 1 West, 2 or 3 North), or null when it names none.</summary>
    public static int? Border(World world) =>
        TryRead(world, PrefKeys.SceneNumber, 1, 3, "the gameplay scene keeps its own post, the West Border",
            out int border) ? border : null;
}
