namespace BorderPost.Engine;

/// <summary>
/// Stores saveable objects' records in the preferences. For an object with save id ID the keys are
/// "save/ID/int", "save/ID/float", "save/ID/bool" (1 or 0) and "save/ID/saved" (1 once written). The name is not
/// stored: on restore the record carries the name the object gives now.
/// </summary>
public sealed class SaveSystem
{
    readonly IPreferences preferences;
    readonly GameLog? log;

    public SaveSystem(IPreferences preferences, GameLog? log = null)
    {
        this.preferences = preferences;
        this.log = log;
    }

    public static string KeyPrefix(string saveId) => "save/" + saveId + "/";

    public void Save(SaveableObject target)
    {
        var record = target.getSaveGameData();
        string prefix = KeyPrefix(target.SaveId);
        preferences.SetInt(prefix + "int", record.IntValue);
        preferences.SetFloat(prefix + "float", record.FloatValue);
        preferences.SetInt(prefix + "bool", record.BoolValue ? 1 : 0);
        preferences.SetInt(prefix + "saved", 1);
    }

    /// <summary>Whether a record was stored for the object.</summary>
    public bool HasRecord(SaveableObject target) => preferences.GetInt(KeyPrefix(target.SaveId) + "saved") == 1;

    /// <summary>Gives the object its stored record; false (object untouched) when nothing was stored.</summary>
    public bool Restore(SaveableObject target)
    {
        if (!HasRecord(target)) return false;
        string prefix = KeyPrefix(target.SaveId);
        var record = new SaveRecord(
            target.getSaveGameData().Name,
            preferences.GetInt(prefix + "int"),
            preferences.GetFloat(prefix + "float"),
            preferences.GetInt(prefix + "bool") != 0);
        target.restoreSaveGameData(record);
        return true;
    }

    /// <summary>Saves every saveable object in the world, active or not.</summary>
    public void SaveAll(World world)
    {
        foreach (var target in world.FindAll<SaveableObject>(includeInactive: true))
            Guard(target, "save", Save);
    }

    /// <summary>Restores every saveable object in the world that has a stored record.</summary>
    public void RestoreAll(World world)
    {
        foreach (var target in world.FindAll<SaveableObject>(includeInactive: true))
            Guard(target, "restore", t => Restore(t));
    }

    // One object's fault must not lose the others' records.
    void Guard(SaveableObject target, string what, Action<SaveableObject> action)
    {
        try { action(target); }
        catch (Exception e) { log?.Error($"Could not {what} '{target.SaveId}': {e.Message}", e); }
    }
}
