using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>
/// Each time its object becomes enabled, waits <see cref="DelayedSwitch.Delay"/> seconds, then shows or hides every
/// listed renderer.
/// </summary>
public class AutoSkinnedMesh : DelayedSwitch
{
    public Status activeStatus;
    public List<SkinnedMeshRenderer?> TargetObj = new();

    protected override void Act()
    {
        foreach (var r in TargetObj)
            if (r != null && !r.IsDestroyed) r.Enabled = activeStatus == Status.Active;
    }
}
