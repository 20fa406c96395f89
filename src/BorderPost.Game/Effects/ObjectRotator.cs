using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>Spins a list of objects about one axis of their own frame; every car turns its wheels with one.</summary>
public class ObjectRotator : Component
{
    public RotationAxis rotationAxis = RotationAxis.Up;
    public float rotationSpeed = 90f;
    public bool isRotating;
    public GameObject?[] objectsToRotate = System.Array.Empty<GameObject?>();

    public override void Update()
    {
        if (!isRotating) return;
        float angle = rotationSpeed * Time.DeltaTime * MathF.PI / 180f;
        var turn = Quaternion.CreateFromAxisAngle(rotationAxis.Direction(), angle);
        foreach (var o in objectsToRotate)
        {
            if (o == null || o.IsDestroyed) continue;
            // Turning about an axis of the object's own frame: compose on the right of its local rotation.
            o.Transform.LocalRotation = Quaternion.Normalize(o.Transform.LocalRotation * turn);
        }
    }

    public void StartRotation() => isRotating = true;

    public void StopRotation() => isRotating = false;

    public bool IsRotationPlaying() => isRotating;
}
