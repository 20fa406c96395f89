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
    static readonly ConditionalWeakTable<IPreferences, HashSet<(string Key, long Value)>> Reported = new();

    /// <summary>
    /// The value of <paramref name="key"/> when it lies within <paramref name="min"/> to <paramref name="max"/>;
    /// otherwise false and, the first time, a warning that ends with <paramref name="instead"/> (what the game does).
    /// </summary>
    public static bool TryRead(World world, string key, int min, int max, string instead, out int value) =>
        TryRead(world.Preferences, world.Log, key, min, max, instead, out value);

    /// <summary>
    /// As <see cref="TryRead(World, string, int, int, string, out int)"/>, for a reader outside a world. An absent
    /// key reads 0 as always, and is never named: nothing was saved.
    /// </summary>
    public static bool TryRead(IPreferences prefs, GameLog log, string key, int min, int max, string instead,
        out int value)
    {
        long stored = prefs.GetStoredInt(key);
        if (stored >= min && stored <= max)
        {
            value = (int)stored;
            return true;
        }
        value = 0;
        if (!prefs.HasKey(key)) return false;
        // Readers ask every frame (the window its picture quality): a value already named costs nothing more.
        if (Reported.GetOrCreateValue(prefs).Add((key, stored)))
        {
            log.Warning($"Saved \"{key}\" is {stored.ToString(CultureInfo.InvariantCulture)}, outside " +
                        $"{Number(min)} to {Number(max)}; {instead}");
        }

        return false;
    }

    /// <summary>
    /// The level a gameplay scene plays, as an index into its post's <paramref name="levelCount"/> levels: the one
    /// place that turns "Level_Number" into a level, for the scene that builds it and the controller that plays it.
    /// A fresh store plays level 1; a stored number that names no level plays the nearest real one, said once.
    /// </summary>
    public static int LevelIndex(World world, int levelCount)
    {
        if (world.Preferences.GetInt(PrefKeys.FirstPlay) == 0) return 0;
        long stored = world.Preferences.GetStoredInt(PrefKeys.LevelNumber);
        if (levelCount <= 0) return (int)Math.Clamp(stored - 1, int.MinValue, int.MaxValue);
        int kept = (int)Math.Clamp(stored, 1, levelCount);
        TryRead(world, PrefKeys.LevelNumber, 1, levelCount, "playing level " + Number(kept), out _);
        return kept - 1;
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

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
