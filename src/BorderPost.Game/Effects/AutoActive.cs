using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>
/// Each time its object becomes enabled, waits <see cref="DelayedSwitch.Delay"/> seconds, then switches every target on
/// or off.
/// </summary>
public class AutoActive : DelayedSwitch
{
    public Status activeStatus;
    public List<GameObject?> TargetObj = new();

    protected override void Act() => SetAll(TargetObj, activeStatus == Status.Active);
}
