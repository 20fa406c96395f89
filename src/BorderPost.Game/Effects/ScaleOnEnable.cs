using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>Pops its object in when it starts: from nothing to full size over a second.</summary>
public class ScaleOnEnable : Component
{
    public override void Start()
    {
        Transform.LocalScale = Vector3.Zero;
        World.Tweens.Scale(Transform, Vector3.One, 1f).SetEase(Ease.InElastic);
    }
}
