using BorderPost.Engine;

namespace BorderPost.Game.Checkpoint;

/// <summary>The inspection trigger: hands the arriving car to the investigation and begins the door step.</summary>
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
        onTagEnter.Fire();
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag == tagToCheck) onTagExit.Fire();
    }
}
