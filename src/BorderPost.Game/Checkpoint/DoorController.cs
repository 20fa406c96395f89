using System.Collections;
using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Checkpoint;

/// <summary>A hinged door that opens by itself while the car under inspection is inside its trigger volume.</summary>
public class DoorController : Component
{
    public float rotationAngle = 90f;
    /// <summary>Degrees per second.</summary>
    public float rotationSpeed = 5f;
    public bool isOpen;
    public Quaternion initialRotation = Quaternion.Identity;

    Sequence? turning;

    public override void Start() => initialRotation = Transform.LocalRotation;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != NextCarInQueTrigger.CurrentCarTag || isOpen) return;
        TurnTo(initialRotation * MathX.Euler(0f, rotationAngle, 0f));
        isOpen = true;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag != NextCarInQueTrigger.CurrentCarTag || !isOpen) return;
        TurnTo(initialRotation);
        isOpen = false;
    }

    // A new request replaces the running turn, so the door always ends at the pose asked for last.
    void TurnTo(Quaternion target)
    {
        StopCoroutine(turning);
        turning = StartCoroutine(Turning(target));
    }

    IEnumerator Turning(Quaternion target)
    {
        while (MathX.Angle(Transform.LocalRotation, target) > 0.01f)
        {
            Transform.LocalRotation =
                MathX.RotateTowards(Transform.LocalRotation, target, rotationSpeed * Time.DeltaTime);
            yield return null;
        }
        Transform.LocalRotation = target;
    }
}
