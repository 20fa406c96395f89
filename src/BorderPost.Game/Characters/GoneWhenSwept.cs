using BorderPost.Engine;

namespace BorderPost.Game.Characters;

/// <summary>Removes a piece of litter once the broom has shrunk it away, so the spawner sees its wave gone.</summary>
public class GoneWhenSwept : Component
{
    public override void Update()
    {
        if (Transform.LocalScale.LengthSquared() < 1e-8f) GameObject.Destroy();
    }
}
