using System.Collections;
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Gameplay;

namespace BorderPost.Game.Checkpoint;

/// <summary>
/// The single-arm barrier at the head of the queue. Opening it releases the first car two seconds later; closing it
/// lets the queue move up. The arm swings about its Z axis toward the open or the closed angle every frame.
/// </summary>
public class CarBarrierGate : Component
{
    /// <summary>Seconds between the switch and the first car driving through.</summary>
    public const float ReleaseDelay = 2f;

    public float openRotation = 90f;
    public float closeRotation;
    public float openSpeed = 2f;
    /// <summary>Fired when the first car is released.</summary>
    public SceneEvent onOpen = new();
    public SceneEvent onClose = new();
    public bool isOpen;
    public Quaternion openQuaternion = Quaternion.Identity;
    public Quaternion closeQuaternion = Quaternion.Identity;

    /// <summary>Runtime: the barrier is in its wait between the switch and the car's release.</summary>
    public bool IsReleasing { get; private set; }

    // The trigger that holds the waiting car and the queue behind it, set by the builder.
    public NextCarInQueTrigger? trigger;
    public CarQueHandler? queue;
    public gameManager? manager;

    [ThreadStatic, WorldStatic] public static CarBarrierGate? instance;

    public override void Awake() => instance = this;

    public override void Start()
    {
        instance = this;
        var e = Transform.LocalEulerAngles;
        openQuaternion = MathX.Euler(e.X, e.Y, openRotation);
        closeQuaternion = MathX.Euler(e.X, e.Y, closeRotation);
    }

    public override void Update()
    {
        var target = isOpen ? openQuaternion : closeQuaternion;
        Transform.LocalRotation = MathX.Slerp(Transform.LocalRotation, target, Time.DeltaTime * openSpeed);
    }

    public void OpenGate()
    {
        if (isOpen) return;
        StartCoroutine(Opening());
    }

    IEnumerator Opening()
    {
        isOpen = true;
        IsReleasing = true;
        CheckpointSounds.Play(manager, CheckpointSounds.Barrier);
        yield return Wait.Seconds(ReleaseDelay);
        IsReleasing = false;
        var car = trigger?.FirstCar;
        if (car != null && !car.IsDestroyed)
        {
            car.GetComponent<PathMover>()?.Resume();
            // The released car is no longer waiting: the barrier may close behind it while it is on its way, and
            // stopping the queue for the next car must not stop it short of the inspection place.
            queue?.RemoveGameObject(car);
        }
        else
        {
            World.Log.Warning("CarBarrierGate: the barrier opened with no car at it");
        }

        onOpen.Fire();
    }

    public void CloseGate()
    {
        if (!isOpen) return;
        queue?.CarsMoveBeforeChecking();
        isOpen = false;
        onClose.Fire();
    }
}
