using BorderPost.Engine;
using BorderPost.Game.Effects;

namespace BorderPost.Game.Checkpoint;

/// <summary>The cars waiting behind the barrier, which stop and move up together.</summary>
public class CarQueHandler : Component
{
    /// <summary>Queued cars in the order they joined; never the same car twice.</summary>
    public List<GameObject> BehindCars = new();

    [ThreadStatic, WorldStatic] public static CarQueHandler? instance;

    public override void Awake() => instance = this;
    public override void Start() => instance = this;

    public void AddGameObject(GameObject car)
    {
        if (!BehindCars.Contains(car)) BehindCars.Add(car);
    }

    public void RemoveGameObject(GameObject car) => BehindCars.Remove(car);

    /// <summary>Stops every queued car where it stands, wheels too.</summary>
    public void CarsStopBeforeChecking()
    {
        foreach (var car in BehindCars)
        {
            car.GetComponent<PathMover>()?.Pause(0f);
            car.GetComponent<ObjectRotator>()?.StopRotation();
        }
    }

    /// <summary>Lets every queued car drive on along its path; wheels are restarted by the scene, not here.</summary>
    public void CarsMoveBeforeChecking()
    {
        foreach (var car in BehindCars)
            car.GetComponent<PathMover>()?.Resume();
    }
}
