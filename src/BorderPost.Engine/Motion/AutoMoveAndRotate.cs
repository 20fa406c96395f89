using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// An idle motion: moves and turns its object at fixed rates, per second, in the object's own axes. With
/// <see cref="ignoreTimescale"/> it keeps moving while the game is paused.
/// </summary>
public sealed class AutoMoveAndRotate : Component
{
    /// <summary>Units per second along the object's own x, y and z.</summary>
    public Vector3 moveUnitsPerSecond;
    /// <summary>Degrees per second about the object's own x, y and z.</summary>
    public Vector3 rotateDegreesPerSecond;
    public bool ignoreTimescale;

    public override void Update()
    {
        float dt = ignoreTimescale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (dt <= 0f) return;
        if (moveUnitsPerSecond != Vector3.Zero)
            Transform.Position += Vector3.Transform(moveUnitsPerSecond * dt, Transform.Rotation);
        if (rotateDegreesPerSecond != Vector3.Zero)
            Transform.Rotation *= MathX.Euler(rotateDegreesPerSecond * dt);
    }
}
