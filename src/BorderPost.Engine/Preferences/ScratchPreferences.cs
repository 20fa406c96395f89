namespace BorderPost.Engine;

/// <summary>
/// Preferences that read through to a store but keep every write to themselves: a run that must leave the player's
/// store as it was (a demo on the idle menu) plays on one, and the store never sees its writes.
/// </summary>
public sealed class ScratchPreferences(IPreferences store) : IPreferences
{
    readonly Dictionary<string, long> ints = new();
    readonly Dictionary<string, float> floats = new();

    /// <summary>The store read through to.</summary>
    public IPreferences Store { get; } = store;

    public int GetInt(string key)
    {
        if (!ints.TryGetValue(key, out long v)) return Store.GetInt(key);
        return v is >= int.MinValue and <= int.MaxValue ? (int)v : 0;
    }

    public long GetStoredInt(string key) => ints.TryGetValue(key, out long v) ? v : Store.GetStoredInt(key);
    public void SetInt(string key, int value) => ints[key] = value;
    public float GetFloat(string key) => floats.TryGetValue(key, out float v) ? v : Store.GetFloat(key);
    public void SetFloat(string key, float value) => floats[key] = value;
    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || Store.HasKey(key);
}
