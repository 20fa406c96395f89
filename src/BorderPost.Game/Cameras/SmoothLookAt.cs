/*
 * Eases the object's rotation toward its target in LateUpdate, closing part of the remaining angle
 * each frame.
 */
using BorderPost.Engine;

namespace BorderPost.Game.Cameras;

/// <summary>Turns its object smoothly toward a target every frame.</summary>
public class SmoothLookAt : Component
{
    public GameObject? target;

    public override void LateUpdate()
    {
        if (target == null || target.IsDestroyed) return;
        var to = target.Transform.Position - Transform.Position;
        // With both at the same point there is no direction to face.
        if (to.LengthSquared() < 1e-8f) return;
        // A 0.02 s frame gives a blend of 0.2.
        Transform.Rotation = MathX.Slerp(Transform.Rotation, MathX.LookRotation(to), Time.DeltaTime * 10f);
    }
}
