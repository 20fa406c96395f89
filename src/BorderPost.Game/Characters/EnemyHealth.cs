using BorderPost.Engine;

namespace BorderPost.Game.Characters;

/// <summary>An enemy's dead flag and its bite trigger, read by <see cref="FollowPlayer"/>.</summary>
public class EnemyHealth : Component
{
    public bool isDead;
    public Collider? mAttackTrigger;
    [ThreadStatic, WorldStatic] public static EnemyHealth? instance;
}
