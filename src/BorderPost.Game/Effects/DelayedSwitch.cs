using System.Collections;
using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>
/// The shared wait of the delayed switches: each time the object becomes enabled a new wait of <see cref="Delay"/>
/// seconds of game time starts, and <see cref="Act"/> runs when it ends. Deactivating the object ends the wait.
/// </summary>
public abstract class DelayedSwitch : Component
{
    public float Delay;

    public override void OnEnable() => StartCoroutine(WaitThenAct());

    IEnumerator WaitThenAct()
    {
        yield return Wait.Seconds(Delay);
        Act();
    }

    protected abstract void Act();

    protected static void SetAll(IEnumerable<GameObject?> objects, bool active)
    {
        foreach (var o in objects)
            if (o != null && !o.IsDestroyed) o.SetActive(active);
    }
}
