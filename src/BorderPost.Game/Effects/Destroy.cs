using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>A temporary object: destroys itself 2 seconds after it starts, through a delayed call.</summary>
public class Destroy : Component
{
    public const float Lifetime = 2f;

    public override void Start() => CallLater(nameof(Dest), Lifetime);

    void Dest() => GameObject.Destroy();
}
