/*
 * Swings the leaves by easing them each frame in Update toward the rotations Start prepared, with
 * isOpen choosing the target. OpenGate and CloseGate only flip that flag and fire an event, so
 * listeners hear the start of a swing, not its end. A null leaf is skipped.
 */
using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Checkpoint;

/// <summary>A gate of two leaves that swing in opposite directions about the vertical axis.</summary>
public class TwoPartGate : Component
{
    public Transform? leftGate;
    public Transform? rightGate;
    public float openRotationY = 90f;
    public float closeRotationY;
    public float openSpeed = 2f;
    public SceneEvent onOpen = new();
    public SceneEvent onClose = new();
    public bool isOpen;
    public Quaternion leftOpenQuaternion = Quaternion.Identity;
    public Quaternion leftCloseQuaternion = Quaternion.Identity;
    public Quaternion rightOpenQuaternion = Quaternion.Identity;
    public Quaternion rightCloseQuaternion = Quaternion.Identity;

    /// <summary>
    /// Targets are computed once, so changing openRotationY or closeRotationY afterwards has no
    /// effect; each leaf keeps its own X and Z angles.
    /// </summary>
    public override void Start()
    {
        if (leftGate != null)
        {
            var e = leftGate.LocalEulerAngles;
            leftOpenQuaternion = MathX.Euler(e.X, openRotationY, e.Z);
            leftCloseQuaternion = MathX.Euler(e.X, closeRotationY, e.Z);
        }
        if (rightGate != null)
        {
            var e = rightGate.LocalEulerAngles;
            rightOpenQuaternion = MathX.Euler(e.X, -openRotationY, e.Z);
            rightCloseQuaternion = MathX.Euler(e.X, -closeRotationY, e.Z);
        }
    }

    public override void Update()
    {
        // A share of the remaining angle: openSpeed 2 and a 0.02 s frame give 0.04, so a 90 degree
        // swing begins with 3.6 degrees and then slows.
        float t = Time.DeltaTime * openSpeed;
        if (leftGate != null)
        {
            leftGate.LocalRotation =
                MathX.Slerp(leftGate.LocalRotation, isOpen ? leftOpenQuaternion : leftCloseQuaternion, t);
        }

        if (rightGate != null)
        {
            rightGate.LocalRotation =
                MathX.Slerp(rightGate.LocalRotation, isOpen ? rightOpenQuaternion : rightCloseQuaternion, t);
        }
    }

    public void OpenGate()
    {
        // Repeated calls end here, so onOpen fires once per opening.
        if (isOpen) return;
        isOpen = true;
        onOpen.Fire();
    }

    public void CloseGate()
    {
        if (!isOpen) return;
        isOpen = false;
        onClose.Fire();
    }
}
