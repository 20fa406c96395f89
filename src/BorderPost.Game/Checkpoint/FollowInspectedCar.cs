using BorderPost.Engine;
using BorderPost.Game.Cameras;

namespace BorderPost.Game.Checkpoint;

/// <summary>
/// Points the post's watching rigs at the car that matters now: the car under inspection, else the car waiting at
/// the barrier, else <see cref="Fallback"/>.
/// </summary>
public class FollowInspectedCar : Component
{
    public SmoothFollowCamera? follow;
    public SmoothLookAt? look;
    public CustomLookAt? cctv;
    public GameObject? Fallback;
    public Investigation? investigation;
    public NextCarInQueTrigger? trigger;

    public override void Update()
    {
        var car = Live(investigation?.ObservingCar) ?? Live(trigger?.FirstCar)
            ?? Fallback;
        if (car == null) return;
        if (follow != null) follow.target = car.Transform;
        if (look != null) look.target = car;
        if (cctv != null) cctv.target = car;
    }

    static GameObject? Live(GameObject? car) => car is { IsDestroyed: false, ActiveInHierarchy: true } ? car : null;
}
