using System.Collections;
using BorderPost.Engine;

namespace BorderPost.Game.Checkpoint;

/// <summary>
/// The inspection trigger: hands the arriving car to the investigation, begins the door step, and offers the car's
/// door once the car has stopped.
/// </summary>
public class CurrentCarInQueTrigger : Component
{
    public string tagToCheck = "CurrentCar";
    public SceneEvent onTagEnter = new();
    public SceneEvent onTagExit = new();

    // The controllers the arriving car is handed to, set by the builder.
    public CarQueHandler? queue;
    public Investigation? investigation;
    public ChecckingFlowHandler? flow;

    public override void OnTriggerEnter(Collider other)
    {
        var car = other.GameObject;
        if (car.Tag != tagToCheck) return;
        queue!.RemoveGameObject(car);
        investigation!.ObservingCar = car;
        investigation.ParkingSwitch(false);
        flow!.GoToCarAndOpenDoor();
        StartCoroutine(OfferDoorOnceParked(car, investigation));
        onTagEnter.Fire();
    }

    // The door can be opened only once the car stands at the inspection place: opened on the way, its popup would
    // show before the car is the one under inspection, and the car would reach the decision unchecked.
    static IEnumerator OfferDoorOnceParked(GameObject car, Investigation investigation)
    {
        var mover = car.GetComponent<PathMover>();
        yield return Wait.Until(() => car.IsDestroyed || mover == null || !mover.IsMoving);
        if (investigation.ObservingCar == car) investigation.SetDoorOpenerColliders(true);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag == tagToCheck) onTagExit.Fire();
    }
}
