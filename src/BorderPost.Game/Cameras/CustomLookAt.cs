using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Cameras;

/// <summary>
/// Turns its object toward a target with its pitch held within xMin..xMax and its yaw within yMin..yMax (degrees).
/// </summary>
public class CustomLookAt : Component
{
    public GameObject? target;
    public float speed = 5f;
    public float xMin, xMax, yMin, yMax;

    public override void Update()
    {
        if (target == null || target.IsDestroyed) return;
        var to = target.Transform.Position - Transform.Position;
        if (to.LengthSquared() < 1e-8f) return;
        var goal = Clamp(MathX.LookRotation(to), xMin, xMax, yMin, yMax);
        Transform.Rotation = Quaternion.Normalize(MathX.Slerp(Transform.Rotation, goal, speed * Time.DeltaTime));
    }

    /// <summary>
    /// Holds a look rotation's pitch and yaw within limits: the rotation is scaled so its w is 1, each of x and y then
    /// holds the tangent of half its angle, which is clamped and put back. The z part stays as it is.
    /// </summary>
    public static Quaternion Clamp(Quaternion q, float xMin, float xMax, float yMin, float yMax)
    {
        if (MathF.Abs(q.W) < 1e-6f) q = Quaternion.Normalize(new Quaternion(q.X, q.Y, q.Z, 1e-6f));
        float x = q.X / q.W, y = q.Y / q.W, z = q.Z / q.W;
        float pitch = Math.Clamp(2f * MathF.Atan(x) * MathX.Rad2Deg, xMin, xMax);
        float yaw = Math.Clamp(2f * MathF.Atan(y) * MathX.Rad2Deg, yMin, yMax);
        return new Quaternion(MathF.Tan(0.5f * pitch * MathX.Deg2Rad), MathF.Tan(0.5f * yaw * MathX.Deg2Rad), z, 1f);
    }
}
