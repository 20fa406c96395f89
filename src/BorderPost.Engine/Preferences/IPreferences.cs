namespace BorderPost.Engine;

/// <summary>
/// The per-device preferences store: integers and floats under text keys. An absent key reads 0. Every write is
/// durable when it returns.
/// </summary>
public interface IPreferences
{
    /// <summary>The integer under <paramref name="key"/>, or 0 when it was never written.</summary>
    int GetInt(string key);

    void SetInt(string key, int value);

    /// <summary>The float under <paramref name="key"/>, or 0 when it was never written.</summary>
    float GetFloat(string key);

    void SetFloat(string key, float value);

    bool HasKey(string key);
}
