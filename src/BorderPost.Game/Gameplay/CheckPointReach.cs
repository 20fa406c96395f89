using BorderPost.Engine;

namespace BorderPost.Game.Gameplay;

/// <summary>
/// A checkpoint of a <see cref="CheckPoints"/> chain: the player walking into its volume fires <see cref="onReach"/>,
/// which the scene binds to the chain.
/// </summary>
public class CheckPointReach : Component
{
    public SceneEvent onReach = new();

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) onReach.Fire();
    }
}
