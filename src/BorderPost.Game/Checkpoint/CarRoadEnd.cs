using BorderPost.Engine;
using BorderPost.Game.Effects;

namespace BorderPost.Game.Checkpoint;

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
