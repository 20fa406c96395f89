using BorderPost.Engine;
using BorderPost.Game.Effects;

namespace BorderPost.Game.Checkpoint;

/// <summary>
/// The barrier trigger: picks the first car of the queue, and retags a car leaving it as the car to check.
/// </summary>
public class NextCarInQueTrigger : Component
{
    public const string CurrentCarTag = "CurrentCar";

    /// <summary>The last car that entered; the barrier releases this one.</summary>
    public GameObject? FirstCar;
    public string tagToCheck = "Player";
    public SceneEvent onTagEnter = new();
    public SceneEvent onTagExit = new();

    [ThreadStatic, WorldStatic] public static NextCarInQueTrigger? instance;

    public override void Awake() => instance = this;
    public override void Start() => instance = this;

    public override void OnTriggerEnter(Collider other)
    {
        var car = other.GameObject;
        if (car.Tag != tagToCheck) return;
        FirstCar = car;
        var wheels = car.GetComponent<ObjectRotator>();
        if (wheels != null) wheels.isRotating = false;
        onTagEnter.Fire();
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag != tagToCheck) return;
        other.GameObject.Tag = CurrentCarTag;
        onTagExit.Fire();
    }
}
