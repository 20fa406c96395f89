namespace BorderPost.Engine;

/// <summary>
/// Base of objects whose state survives a restart through <see cref="SaveSystem"/>. A subclass describes itself
/// as a <see cref="SaveRecord"/> and takes one back.
/// </summary>
public abstract class SaveableObject : Component
{
    string? saveId;

    /// <summary>The key the record is stored under: set it, or it is the object's path in the scene.</summary>
    public string SaveId
    {
        get => saveId ?? Transform.Path;
        set => saveId = value;
    }

    /// <summary>The object's state to store now.</summary>
    public abstract SaveRecord getSaveGameData();

    /// <summary>Takes back a record written earlier.</summary>
    public abstract void restoreSaveGameData(SaveRecord record);
}
