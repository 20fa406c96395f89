using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>
/// Each time its object becomes enabled, waits <see cref="DelayedSwitch.Delay"/> seconds, then switches every listed
/// object off.
/// </summary>
public class AutoDeActiveObjects : DelayedSwitch
{
    public List<GameObject?> ObjectsToActive = new();

    protected override void Act() => SetAll(ObjectsToActive, false);
}
