using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>
/// Each time its object becomes enabled, waits <see cref="DelayedSwitch.Delay"/> seconds, then switches every listed
/// object on or off.
/// </summary>
public class SetActiveStatusMultiObj : DelayedSwitch
{
    public ObjActiveStatus activeStatus;
    public List<GameObject?> Obj = new();

    protected override void Act() => SetAll(Obj, activeStatus == ObjActiveStatus.Active);
}
