using BorderPost.Engine;

namespace BorderPost.Game.Checkpoint;

/// <summary>
/// A trigger volume that fires its event lists when an object with <see cref="tagToCheck"/> enters or leaves it.
/// </summary>
public class TagSensor : Component
{
    public string tagToCheck = NextCarInQueTrigger.CurrentCarTag;
    public SceneEvent onTagEnter = new();
    public SceneEvent onTagExit = new();

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == tagToCheck) onTagEnter.Fire();
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag == tagToCheck) onTagExit.Fire();
    }
}
