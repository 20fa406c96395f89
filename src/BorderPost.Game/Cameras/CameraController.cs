using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Cameras;

/// <summary>
/// A follow rig: keeps its camera at an offset from a target, in the target's own axes or in world axes, and aims it
/// at a point near the target. It moves in the physics step.
/// </summary>
public class CameraController : Component
{
    public GameObject? target;
    public Vector3 lookAtOffset;
    public Vector3 followPosition = new(0f, 2f, -5f);
    public bool useRotation = true;
    public bool tiltWithSlopes;
    public float followSpeed = 5f;
    public Vector3 goalPos, finalLookPos;
    public Engine.Camera? _camera;
    public Quaternion goalRot = Quaternion.Identity;
    [ThreadStatic, WorldStatic] public static CameraController? Static;

    public override void Start()
    {
        Static = this;
        _camera = GetComponent<Engine.Camera>();
        if (target != null) Transform.Position = RelativePoint(target.Transform, followPosition);
    }

    /// <summary>
    /// The target-relative point of an offset: x along its right, y along its up, z along its forward.
    /// </summary>
    public static Vector3 RelativePoint(Transform t, Vector3 offset) =>
        t.Position + t.Forward * offset.Z + t.Up * offset.Y + t.Right * offset.X;

    /// <summary>Places the camera at once at the target-relative offset, level; bindable.</summary>
    public void SetMiningPosition()
    {
        if (target == null) return;
        Transform.Position = RelativePoint(target.Transform, followPosition);
        Transform.EulerAngles = Vector3.Zero;
    }

    public override void FixedUpdate()
    {
        if (target == null || target.IsDestroyed) return;
        var t = target.Transform;
        if (useRotation)
        {
            goalPos = RelativePoint(t, followPosition);
            finalLookPos = RelativePoint(t, lookAtOffset);
        }
        else
        {
            goalPos = t.Position + followPosition;
            finalLookPos = t.Position + lookAtOffset;
        }
        Transform.Position =
            Vector3.Lerp(Transform.Position, goalPos, Math.Clamp(followSpeed * Time.FixedDeltaTime, 0f, 1f));
        var look = finalLookPos - Transform.Position;
        if (look.LengthSquared() < 1e-8f) return;
        if (tiltWithSlopes)
        {
            goalRot = MathX.LookRotation(look, t.Up);
            // A fixed blend per step, not scaled by the step's length.
            Transform.Rotation = MathX.Slerp(Transform.Rotation, goalRot, followSpeed * 0.05f);
        }
        else
        {
            Transform.Rotation = MathX.LookRotation(look);
        }
    }
}
