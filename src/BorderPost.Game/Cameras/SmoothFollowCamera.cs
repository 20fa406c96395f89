using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Cameras;

/// <summary>
/// A damped chase rig: trails its target at a fixed distance behind and a height above, turning with it.
/// </summary>
public class SmoothFollowCamera : Component
{
    public Transform? target;
    public float distance = 15f;
    public float height = 5f;
    public float heightDamping = 3f;
    public float rotationDamping = 3f;

    public override void LateUpdate()
    {
        if (target == null || target.GameObject.IsDestroyed) return;
        float dt = Time.DeltaTime;
        float wantedYaw = target.EulerAngles.Y;
        float wantedHeight = target.Position.Y + height;
        float yaw = MathX.LerpAngle(Transform.EulerAngles.Y, wantedYaw, rotationDamping * dt);
        float y = MathX.Lerp(Transform.Position.Y, wantedHeight, heightDamping * dt);
        var behind = target.Position - Vector3.Transform(MathX.Forward, MathX.Euler(0f, yaw, 0f)) * distance;
        Transform.Position = behind with { Y = y };
        Transform.LookAt(target.Position);
    }
}
