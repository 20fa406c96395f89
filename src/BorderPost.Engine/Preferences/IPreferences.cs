namespace BorderPost.Engine;

/// <summary>
/// The per-device preferences store: integers and floats under text keys. An absent key reads 0. Every write is
/// durable when it returns.
/// </summary>
public interface IPreferences
{
    /// <summary>
    /// The integer under <paramref name="key"/>, or 0 when it was never written. A stored value beyond the range of
    /// an int (a hand-edited file) reads as 0; the file store names the key and the value in one warning.
    /// </summary>
    int GetInt(string key);

    /// <summary>
    /// The integer under <paramref name="key"/> exactly as stored, 0 when absent. Readers with a range rule use it, so
    /// that a value beyond an int is seen as out of range rather than cut down to a plausible one.
    /// </summary>
    long GetStoredInt(string key);

    void SetInt(string key, int value);

    /// <summary>The float under <paramref name="key"/>, or 0 when it was never written.</summary>
    float GetFloat(string key);

    void SetFloat(string key, float value);

    bool HasKey(string key);
}
