using System.Collections;
using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>A temporary object: destroys itself 3 seconds after it starts.</summary>
public class AutoDestroy : Component
{
    public const float Lifetime = 3f;

    public override void Start() => StartCoroutine(DestroyLater());

    IEnumerator DestroyLater()
    {
        yield return Wait.Seconds(Lifetime);
        GameObject.Destroy();
    }
}
