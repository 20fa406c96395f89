using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Cameras;

/// <summary>
/// Spins its object from the on-screen controls' horizontal axis ("Mouse X") with inertia and, after a pause in
/// input, turns it back to the pose it started in.
/// </summary>
public class RotateWithInput : Component
{
    public float rotationSpeed = 100f;
    /// <summary>Both the idle seconds before turning back and the turn-back rate.</summary>
    public float returnSpeed = 5f;
    public float inertia = 0.9f;
    public Quaternion initialRotation = Quaternion.Identity;
    public float currentRotationSpeed;
    public float lastInputTime;

    public override void Start() => initialRotation = Transform.Rotation;

    public override void Update()
    {
        float a = World.Input.GetVirtualAxis(Engine.Input.MouseX);
        float dt = Time.DeltaTime;
        if (a != 0f)
        {
            currentRotationSpeed =
                Math.Clamp(currentRotationSpeed + a * rotationSpeed * dt, -rotationSpeed, rotationSpeed);
            lastInputTime = (float)Time.GameTime;
        }
        else
        {
            currentRotationSpeed *= inertia;
            if (MathF.Abs(currentRotationSpeed) < 0.1f) currentRotationSpeed = 0f;
        }
        if (currentRotationSpeed != 0f)
        {
            Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY,
                currentRotationSpeed * dt * MathX.Deg2Rad);
        }

        if ((float)Time.GameTime - lastInputTime > returnSpeed)
            Transform.Rotation = MathX.Slerp(Transform.Rotation, initialRotation, returnSpeed * dt);
    }
}
