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

    public override void OnTriggerEnter(Collider other)
    {
        var car = other.GameObject;
        if (car.Tag != tagToCheck) return;
        CarQueHandler.instance!.RemoveGameObject(car);
        Investigation.instance!.ObservingCar = car;
        Investigation.instance.ParkingSwitch(false);
        ChecckingFlowHandler.instance!.GoToCarAndOpenDoor();
        StartCoroutine(OfferDoorOnceParked(car));
        onTagEnter.Fire();
    }

    // The door can be opened only once the car stands at the inspection place: opened on the way, its popup would
    // show before the car is the one under inspection, and the car would reach the decision unchecked.
    static IEnumerator OfferDoorOnceParked(GameObject car)
    {
        var mover = car.GetComponent<PathMover>();
        yield return Wait.Until(() => car.IsDestroyed || mover == null || !mover.IsMoving);
        var investigation = Investigation.instance;
        if (investigation != null && investigation.ObservingCar == car) investigation.SetDoorOpenerColliders(true);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag == tagToCheck) onTagExit.Fire();
    }
}
