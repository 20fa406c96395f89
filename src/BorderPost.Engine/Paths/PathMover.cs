using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// Drives its object along a <see cref="PathPoints"/> path at a steady speed, leg by leg, each frame in Update.
/// It can pause (for a while or until resumed), switch paths, loop, and turn to face where it is going.
/// </summary>
public sealed class PathMover : Component
{
    int leg;            // the leg runs from point `leg` to the next
    float legDistance;  // distance travelled along the current leg
    float legLength;
    double resumeAt = double.NaN;
    bool finished;

    /// <summary>Travel speed in world units per second.</summary>
    public float Speed { get; set; } = 5f;

    /// <summary>The path followed; change it with <see cref="SetPath"/>.</summary>
    public PathPoints? Path { get; set; }

    /// <summary>Start along the path from its first point each time the object becomes active.</summary>
    public bool StartOnEnable { get; set; }

    /// <summary>After the last point, go on to the first one and round again.</summary>
    public bool Loop { get; set; }

    /// <summary>Turn the object toward the direction of travel.</summary>
    public bool OrientToPath { get; set; } = true;

    /// <summary>How quickly the heading catches up with the path (per second); 0 turns at once.</summary>
    public float TurnSmoothing { get; set; } = 8f;

    public bool IsMoving { get; private set; }

    /// <summary>The index of the last path point passed or reached.</summary>
    public int CurrentPoint => leg;

    /// <summary>Fraction of the path's length travelled, 0 at the first point and 1 at the last.</summary>
    public float Progress
    {
        get
        {
            if (Path == null || Path.Count < 2) return 0f;
            float total = Path.Length(Loop);
            if (total <= 0f) return finished ? 1f : 0f;
            float done = legDistance;
            for (int i = 0; i < leg; i++) done += Path.LegLength(i, Loop);
            return Math.Clamp(done / total, 0f, 1f);
        }
    }

    /// <summary>Fired once each time the mover arrives at the path's last point.</summary>
    public readonly SceneEvent onLastPoint = new();

    /// <summary>Fired with a point's index when the mover reaches it (the first point is never "reached").</summary>
    public readonly SceneEvent<int> onPointReached = new();

    public override void OnEnable()
    {
        if (StartOnEnable && Path != null) SetPath(Path);
    }

    /// <summary>Moves on from where the mover stands; at the end of a finished path, starts it over.</summary>
    public void StartMoving()
    {
        if (Path == null || Path.Count == 0)
        {
            World.Log.Warning($"PathMover on '{Name}' has no path to follow");
            return;
        }
        if (finished) Restart();
        resumeAt = double.NaN;
        IsMoving = true;
    }

    /// <summary>
    /// Stops where it is. With a wait above 0 it moves on by itself after that many seconds of game time.
    /// </summary>
    public void Pause(float waitSeconds = 0f)
    {
        IsMoving = false;
        resumeAt = waitSeconds > 0f ? Time.GameTime + waitSeconds : double.NaN;
    }

    /// <summary>Moves on along the same path from where it stopped. A finished path stays finished.</summary>
    public void Resume()
    {
        resumeAt = double.NaN;
        if (Path != null && Path.Count > 0 && !finished) IsMoving = true;
    }

    /// <summary>
    /// Switches to <paramref name="path"/> and moves along it: from its first point (placing the object there), or
    /// from the path point nearest the object.
    /// </summary>
    public void SetPath(PathPoints path, bool startFromBeginning = true)
    {
        if (path == null)
        {
            World.Log.Warning($"PathMover on '{Name}' was given no path; it stays where it is");
            return;
        }
        Path = path;
        finished = false;
        if (startFromBeginning)
        {
            Restart();
        }
        else
        {
            leg = NearestPoint(path, Transform.Position);
            legDistance = 0f;
            legLength = path.Count > 1 ? path.LegLength(leg, Loop) : 0f;
        }
        StartMoving();
    }

    void Restart()
    {
        finished = false;
        leg = 0;
        legDistance = 0f;
        if (Path == null || Path.Count == 0) return;
        Transform.Position = Path.GetPoint(0);
        legLength = Path.Count > 1 ? Path.LegLength(0, Loop) : 0f;
    }

    static int NearestPoint(PathPoints path, Vector3 position)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < path.Count; i++)
        {
            float d = Vector3.DistanceSquared(path.GetPoint(i), position);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    public override void Update()
    {
        if (!IsMoving && !double.IsNaN(resumeAt) && Time.GameTime >= resumeAt - 1e-9) Resume();
        if (!IsMoving || Path == null) return;
        int count = Path.Count;
        if (leg >= count) leg = Math.Max(0, count - 1); // the path lost points while we drove it
        if (count < 2 || (!Loop && leg >= count - 1)) { Arrive(); return; }

        var before = Transform.Position;
        float step = Speed * Time.DeltaTime;
        while (step > 0f && IsMoving)
        {
            float left = legLength - legDistance;
            if (step < left)
            {
                legDistance += step;
                break;
            }
            step -= left;
            leg = Path.Next(leg, Loop);
            legDistance = 0f;
            legLength = Path.LegLength(leg, Loop);
            onPointReached.Fire(leg);
            if (leg == count - 1)
            {
                if (!Loop) { Arrive(); break; }
                onLastPoint.Fire();
            }
            if (legLength <= 0f && Loop && AllPointsTogether()) break;
        }
        if (!IsMoving && finished) return;
        var position = legLength > 0f ? Path.Evaluate(leg, legDistance / legLength, Loop) : Path.GetPoint(leg);
        Transform.Position = position;
        if (OrientToPath) Face(position - before);
    }

    void Arrive()
    {
        if (Path != null && Path.Count > 0)
        {
            var before = Transform.Position;
            leg = Path.Count - 1;
            legDistance = 0f;
            Transform.Position = Path.GetPoint(leg);
            if (OrientToPath) Face(Transform.Position - before);
        }
        IsMoving = false;
        bool firstArrival = !finished;
        finished = true;
        if (firstArrival) onLastPoint.Fire();
    }

    bool AllPointsTogether() => Path!.Length(Loop) <= 0f;

    void Face(Vector3 travel)
    {
        if (travel.LengthSquared() < 1e-10f) return;
        var target = MathX.LookRotation(Vector3.Normalize(travel));
        Transform.Rotation = TurnSmoothing <= 0f
            ? target
            : MathX.Slerp(Transform.Rotation, target, 1f - MathF.Exp(-TurnSmoothing * Time.DeltaTime));
    }
}
