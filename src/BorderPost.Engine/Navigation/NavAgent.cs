using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// Walks its object over a <see cref="NavArea"/> to a destination, corner by corner each frame, turning toward
/// the way it goes. Uses <see cref="Area"/>, or the first area in the world when none is set.
/// </summary>
public sealed class NavAgent : Component
{
    readonly List<Vector3> corners = new();
    int nextCorner;

    public NavArea? Area { get; set; }

    /// <summary>Walking speed in world units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>How near its stopping distance an agent counts as there.</summary>
    public const float ArrivalTolerance = 1e-3f;

    /// <summary>The agent stops this far from its destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>The destination on the area, after <see cref="SetDestination"/>.</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>Path length left to the destination; 0 with no path.</summary>
    public float RemainingDistance { get; private set; }

    public bool HasPath => corners.Count > 0;

    /// <summary>Held still by <see cref="Stop"/> until <see cref="Resume"/>; the path is kept.</summary>
    public bool IsStopped { get; set; }

    /// <summary>World velocity in the last frame.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The current path's corners, the agent's position first.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>
    /// Plans a path to <paramref name="target"/> and walks it; false when the area has no route there.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        var area = Area ??= World.FindFirst<NavArea>();
        corners.Clear();
        nextCorner = 0;
        RemainingDistance = 0f;
        if (area == null)
        {
            World.Log.Warning($"NavAgent on '{Name}' has no walkable area");
            return false;
        }
        if (!area.CalculatePath(Transform.Position, target, corners))
            return false;
        Destination = corners[^1];
        nextCorner = corners.Count > 1 ? 1 : 0;
        RemainingDistance = Remaining(Transform.Position);
        return true;
    }

    public void Stop() => IsStopped = true;

    public void Resume() => IsStopped = false;

    /// <summary>Forgets the path; the agent stands where it is.</summary>
    public void ResetPath()
    {
        corners.Clear();
        RemainingDistance = 0f;
        Velocity = Vector3.Zero;
    }

    public override void Update()
    {
        Velocity = Vector3.Zero;
        if (IsStopped || corners.Count == 0) return;
        float dt = Time.DeltaTime;
        var start = Transform.Position;
        var position = start;
        float budget = Speed * dt;
        while (budget > 0f && nextCorner < corners.Count && Remaining(position) > StoppingDistance)
        {
            var target = corners[nextCorner];
            float toStop = Remaining(position) - StoppingDistance;
            float distance = Vector3.Distance(position, target);
            float step = MathF.Min(budget, MathF.Min(distance, toStop));
            position = MathX.MoveTowards(position, target, step);
            budget -= step;
            if (Vector3.Distance(position, target) < 1e-4f) nextCorner++;
            else if (step >= toStop) break;
        }
        Transform.Position = position;
        RemainingDistance = Remaining(position);
        if (dt > 0f) Velocity = (position - start) / dt;
        var flat = new Vector3(position.X - start.X, 0f, position.Z - start.Z);
        if (flat.LengthSquared() > 1e-10f)
        {
            Transform.Rotation =
                MathX.RotateTowards(Transform.Rotation, MathX.LookRotation(Vector3.Normalize(flat)), AngularSpeed * dt);
        }
    }

    float Remaining(Vector3 position)
    {
        float left = PathLeft(position);
        // Rounding leaves an arrived agent a hair beyond its stopping distance; it has arrived.
        return left > StoppingDistance && left - StoppingDistance < ArrivalTolerance ? StoppingDistance : left;
    }

    float PathLeft(Vector3 position)
    {
        if (nextCorner >= corners.Count) return 0f;
        float total = Vector3.Distance(position, corners[nextCorner]);
        for (int i = nextCorner; i + 1 < corners.Count; i++) total += Vector3.Distance(corners[i], corners[i + 1]);
        return total;
    }
}
