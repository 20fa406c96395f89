using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// An upright capsule moved by code: <see cref="Move"/> slides along solid colliders instead of passing through,
/// and reports whether it stands on something. It counts as a mover for triggers.
/// </summary>
public sealed class CharacterController : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;

    /// <summary>The steepest ground, in degrees from flat, that counts as standing.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>A gap this small under the capsule still counts as standing.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    public bool IsGrounded { get; private set; }

    /// <summary>World velocity of the last move.</summary>
    public Vector3 Velocity { get; private set; }

    float fallSpeed;

    internal override Shape BuildWorldShape() =>
        CapsuleCollider.CapsuleShape(Transform, Center, Radius, Height, CapsuleAxis.Y);

    internal override (Vector3, Vector3) ShapeSettings() => (Center, new Vector3(Radius, Height, 0f));

    internal override bool IsMover => true;

    /// <summary>Moves by <paramref name="delta"/> (world units), sliding along what it meets.</summary>
    public void Move(Vector3 delta)
    {
        var start = Transform.Position;
        Transform.Position = start + delta;
        IsGrounded = false;
        float minUp = MathF.Cos(SlopeLimit * MathX.Deg2Rad) - 1e-4f;
        var colliders = World.Physics.Colliders;
        for (int iteration = 0; iteration < 4; iteration++)
        {
            bool pushed = false;
            // Its own shape is worked out again only when a push moved it, not once for every collider.
            var shape = WorldShape();
            var bounds = WorldBounds();
            for (int i = 0; i < colliders.Count; i++)
            {
                var other = colliders[i];
                // Its own object and children (a held item, say) never block it.
                if (!other.IsLive || !other.IsObstacle || other.Transform.IsChildOf(Transform)) continue;
                if (!bounds.Intersects(Inflate(other.WorldBounds(), SkinWidth))) continue;
                var otherShape = other.WorldShape();
                float separation = ShapeMath.Separation(shape, otherShape, out var normal);
                if (separation < 0f)
                {
                    Transform.Position += normal * -separation;
                    shape = WorldShape();
                    bounds = WorldBounds();
                    pushed = true;
                    if (normal.Y >= minUp) IsGrounded = true;
                }
                else if (separation <= SkinWidth && normal.Y >= minUp && delta.Y <= 0f)
                {
                    IsGrounded = true;
                }
            }
            if (!pushed) break;
        }
        float dt = World.Clock.DeltaTime;
        Velocity = dt > 0f ? (Transform.Position - start) / dt : Vector3.Zero;
    }

    /// <summary>
    /// Moves at <paramref name="speed"/> (world units per second, vertical part ignored) for this frame, falling
    /// under gravity when nothing holds it up. Returns whether it stands on something.
    /// </summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = World.Clock.DeltaTime;
        fallSpeed = IsGrounded ? -1f : fallSpeed + World.Physics.Gravity.Y * dt;
        Move(new Vector3(speed.X * dt, fallSpeed * dt, speed.Z * dt));
        if (IsGrounded) fallSpeed = 0f;
        return IsGrounded;
    }

    static Bounds Inflate(Bounds b, float by) => new(b.Center, b.Size + new Vector3(by * 2f));
}
