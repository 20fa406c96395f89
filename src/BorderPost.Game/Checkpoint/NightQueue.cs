using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Content;

namespace BorderPost.Game.Checkpoint;

/// <summary>
/// The Night Desk's queue without end. The road holds the same few cars all night: when one has left (let pass,
/// sent back or towed off), it is taken back at the end of the queue with the night's next driver and his papers,
/// and rolls up with the others. The cars come in the night's order, so car k is the same whatever was decided.
/// </summary>
public sealed class NightQueue : Component
{
    /// <summary>The night whose cars the queue takes in.</summary>
    public NightShift? Night;
    /// <summary>The cars on the road, each taken back when it has left.</summary>
    public readonly List<GameObject> Cars = new();
    /// <summary>The number of the night's next car to join the queue.</summary>
    public int Next;
    public CarQueHandler? queue;
    /// <summary>Where the first car of the queue waits, and the room each car keeps behind the one before.</summary>
    public Vector3 Front;
    public float Spacing = 8f;
    /// <summary>Dresses a car for its new driver and puts it at the given place on the road; set by the builder.
    /// </summary>
    public Action<GameObject, CarEntry, Vector3>? Redress;

    public override void Update()
    {
        if (Night == null || Redress == null) return;
        for (int i = 0; i < Cars.Count; i++)
        {
            var car = Cars[i];
            // A car is switched off at the end of the road out; one in an unstarted level is still on.
            if (!car.ActiveSelf && !car.IsDestroyed) TakeBack(car);
        }
    }

    void TakeBack(GameObject car)
    {
        var last = queue != null && queue.BehindCars.Count > 0 ? queue.BehindCars[^1] : null;
        var at = Front;
        if (last != null && last.Transform.Position.Z - Spacing < at.Z)
            at = Front with { Z = last.Transform.Position.Z - Spacing };
        // A queue that stands waiting at the barrier keeps the new car standing too, or it would drive into them.
        bool halted = last?.GetComponent<PathMover>() is { IsMoving: false };
        Redress!(car, Night!.Car(Next++), at);
        car.SetActive(true);
        if (!halted) return;
        car.GetComponent<PathMover>()?.Pause(0f);
        car.GetComponent<Effects.ObjectRotator>()?.StopRotation();
    }
}
