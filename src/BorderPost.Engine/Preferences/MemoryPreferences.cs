namespace BorderPost.Engine;

/// <summary>Preferences kept in memory only: for tests and for a game that could not open its store.</summary>
public sealed class MemoryPreferences : IPreferences
{
    readonly Dictionary<string, int> ints = new();
    readonly Dictionary<string, float> floats = new();

    public int GetInt(string key) => ints.GetValueOrDefault(key);
    public void SetInt(string key, int value) => ints[key] = value;
    public float GetFloat(string key) => floats.GetValueOrDefault(key);
    public void SetFloat(string key, float value) => floats[key] = value;
    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key);
}
