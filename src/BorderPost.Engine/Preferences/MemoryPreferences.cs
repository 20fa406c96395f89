namespace BorderPost.Engine;

/// <summary>Preferences kept in memory only: for tests and for a game that could not open its store.</summary>
public sealed class MemoryPreferences : IPreferences
{
    readonly Dictionary<string, long> ints = new();
    readonly Dictionary<string, float> floats = new();

    public int GetInt(string key) =>
        ints.GetValueOrDefault(key) is var v && v is >= int.MinValue and <= int.MaxValue ? (int)v : 0;
    public long GetStoredInt(string key) => ints.GetValueOrDefault(key);
    public void SetInt(string key, int value) => ints[key] = value;

    /// <summary>Stores any 64-bit integer, as a hand-edited preferences file can hold one.</summary>
    public void SetStoredInt(string key, long value) => ints[key] = value;

    public float GetFloat(string key) => floats.GetValueOrDefault(key);
    public void SetFloat(string key, float value) => floats[key] = value;
    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key);
}
