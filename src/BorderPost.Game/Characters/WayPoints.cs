/*
 * Each frame picks the current waypoint, snaps the object's rotation toward it, then steps along
 * the new forward, so turning must come before moving.
 */
using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Characters;

/// <summary>Moves its object round a closed loop of waypoints, always facing the next one.</summary>
public class WayPoints : Component
{
    public List<GameObject> wayPoints = new();
    internal Transform? thisTransform;
    public float Stop;
    internal int wayPointIndex;
    public float rotationSpeed;
    public int speed = 10;

    public override void Start() => thisTransform = Transform;

    public override void Update()
    {
        if (thisTransform == null || wayPoints.Count == 0) return;
        // The public list may have shrunk since the last frame, and a stale index would throw
        // below.
        if (wayPointIndex >= wayPoints.Count) wayPointIndex = 0;
        // With three waypoints, index 2 wraps to 0.
        if (Vector3.Distance(thisTransform.Position, wayPoints[wayPointIndex].Transform.Position) < Stop)
            wayPointIndex = (wayPointIndex + 1) % wayPoints.Count;
        var to = wayPoints[wayPointIndex].Transform.Position - thisTransform.Position;
        // Normalizing a zero offset gives NaN, so on the waypoint itself the old rotation stays.
        if (to.LengthSquared() > 1e-12f) thisTransform.Rotation = MathX.LookRotation(Vector3.Normalize(to));
        thisTransform.Position += thisTransform.Forward * (speed * Time.DeltaTime);
    }
}
