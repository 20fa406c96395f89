using BorderPost.Engine;
using BorderPost.Game.Effects;

namespace BorderPost.Game.Checkpoint;

/// <summary>
/// Turns the wheels again of the cars the checkpoint sets moving: the first car when the barrier opens for it, the
/// queue behind when the barrier closes, and the inspected car when the officer's decision drives it off (its door
/// shuts behind the driver).
/// </summary>
public sealed class CarsMovingOff : Component
{
    public CarQueHandler? queue;
    public Investigation? investigation;
    public NextCarInQueTrigger? trigger;

    public void BarrierOpened() => Roll(trigger?.FirstCar);

    public void BarrierClosed()
    {
        if (queue == null) return;
        foreach (var car in queue.BehindCars) Roll(car);
    }

    public void LetCarPass() => Decide(investigation!.GivePermission);

    public void SendCarBack() => Decide(investigation!.PermissionDeny);

    void Decide(Action decision)
    {
        var car = investigation!.ObservingCar;
        decision();
        Roll(car);
    }

    static void Roll(GameObject? car) => car?.GetComponent<ObjectRotator>()?.StartRotation();
}
