using BorderPost.Engine;

namespace BorderPost.Game.Checkpoint;

/// <summary>
/// Lays the parking rope on the ground while its collider is off, so the officer sees he may step over it to the car;
/// raised, it hangs at the stands' tops and stops him. (Heights are the line's own, under the rope's centre.)
/// </summary>
sealed class ParkingRopeVisual : Component
{
    public BoxCollider? rope;
    public Transform? line;

    /// <summary>
    /// The line's height under a rope centred half a metre up: at the stands' tops, and on the ground.
    /// </summary>
    public const float RaisedY = 0.35f, LoweredY = -0.46f;

    public override void LateUpdate()
    {
        if (rope == null || line == null) return;
        float y = rope.Enabled ? RaisedY : LoweredY;
        var p = line.LocalPosition;
        if (p.Y != y) line.LocalPosition = p with { Y = y };
    }
}
