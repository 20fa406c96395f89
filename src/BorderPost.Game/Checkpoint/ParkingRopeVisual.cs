using BorderPost.Engine;

namespace BorderPost.Game.Checkpoint;

/// <summary>Lowers the parking rope while its collider is off, so the officer sees he may step up to the car.</summary>
sealed class ParkingRopeVisual : Component
{
    public BoxCollider? rope;
    public Transform? line;

    public override void LateUpdate()
    {
        if (rope == null || line == null) return;
        float y = rope.Enabled ? 0.85f : 0.12f;
        var p = line.LocalPosition;
        if (p.Y != y) line.LocalPosition = p with { Y = y };
    }
}
