namespace BorderPost.Game.Effects;

/// <summary>
/// Each time its object becomes enabled, waits <see cref="DelayedSwitch.Delay"/> seconds, then switches its own object
/// on or off.
/// </summary>
public class SetActiveStatus : DelayedSwitch
{
    public ActiveStatus activeStatus;

    protected override void Act() => GameObject.SetActive(activeStatus == ActiveStatus.Active);
}
