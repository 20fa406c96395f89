using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Effects;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>Puts a car in the queue list as soon as its level brings it onto the road.</summary>
sealed class JoinQueueOnEnable : Component
{
    public override void OnEnable() => CarQueHandler.instance?.AddGameObject(GameObject);
}

/// <summary>
/// The end of a car's path: at the inspection place the car parks and its wheels stop; at the end of the road out
/// (let pass or sent back) the car has left the checkpoint.
/// </summary>
sealed class CarRoadEnd : Component
{
    public PathPoints? permitted;
    public PathPoints? returned;
    PathMover? mover;

    public override void Awake()
    {
        mover = GetComponent<PathMover>();
        mover?.onLastPoint.AddListener(Arrived);
    }

    void Arrived()
    {
        if (mover!.Path == permitted || mover.Path == returned) GameObject.SetActive(false);
        else GetComponent<ObjectRotator>()?.StopRotation();
    }
}

/// <summary>The last point of the way back from the scanner hands the driver back to the car.</summary>
sealed class WalkBackArrival : Component
{
    public PathPoints? backPath;
    PathMover? mover;

    public override void Awake()
    {
        mover = GetComponent<PathMover>();
        mover?.onLastPoint.AddListener(Arrived);
    }

    void Arrived()
    {
        if (mover!.Path == backPath) CheckTriggers.instance?.AfterScanLastpoint();
    }
}

/// <summary>One switch for the barrier: it opens a closed barrier and closes an open one, and says which it will do.</summary>
sealed class BarrierToggle : Component
{
    public const string OpenLabel = "Open Barrier";
    public const string CloseLabel = "Close Barrier";
    Interactable? use;

    public override void Awake()
    {
        use = GetComponent<Interactable>();
        use?.onActivate.AddListener(Toggle);
    }

    static void Toggle()
    {
        var gate = CarBarrierGate.instance;
        if (gate == null) return;
        if (gate.isOpen) gate.CloseGate();
        else gate.OpenGate();
    }

    public override void Update()
    {
        var gate = CarBarrierGate.instance;
        if (use != null && gate != null) use.Label = gate.isOpen ? CloseLabel : OpenLabel;
    }
}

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
