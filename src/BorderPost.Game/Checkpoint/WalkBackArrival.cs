using BorderPost.Engine;

namespace BorderPost.Game.Checkpoint;

/// <summary>The last point of the way back from the scanner hands the driver back to the car.</summary>
sealed class WalkBackArrival : Component
{
    public PathPoints? backPath;
    public CheckTriggers? scanner;
    PathMover? mover;

    public override void Awake()
    {
        mover = GetComponent<PathMover>();
        mover?.onLastPoint.AddListener(Arrived);
    }

    void Arrived()
    {
        if (mover!.Path == backPath) scanner?.AfterScanLastpoint();
    }
}
