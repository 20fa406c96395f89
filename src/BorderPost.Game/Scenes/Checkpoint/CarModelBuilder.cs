using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Checkpoint;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>
/// Builds a car from boxes and cylinders: body, cabin, four turning wheels, a driver door on a hinge whose open and
/// close animations end in the events that tell the door script it has finished.
/// </summary>
static class CarModelBuilder
{
    public const string DoorPivotPath = "DoorPivot";
    public const float DoorOpenYaw = 68f;
    public const float DoorSwingSeconds = 0.8f;
    public const float BodyLength = 4.2f;

    static readonly Color Glass = new(0.22f, 0.3f, 0.36f, 0.55f);
    static readonly Color Tyre = Shapes.Rgb(28, 28, 30);
    static readonly Color Rim = Shapes.Rgb(190, 190, 196);
    static readonly Color Lamp = Shapes.Rgb(255, 244, 200);
    static readonly Color Tail = Shapes.Rgb(200, 30, 30);

    static AnimatorController? doorController;

    /// <summary>Closed, opening, open, closing; a restored open door jumps straight to the open pose.</summary>
    public static AnimatorController DoorController => doorController ??= MakeDoorController();

    static AnimatorController MakeDoorController()
    {
        var c = new AnimatorController("Car door");
        c.AddTrigger(DemoCarDoorScript.OpenTrigger).AddTrigger(DemoCarDoorScript.CloseTrigger)
            .AddBool(DemoCarDoorScript.ForceOpenBool);
        var closedPose = new AnimationClip("Door closed").AddEuler(DoorPivotPath, 0f, Vector3.Zero);
        var openPose = new AnimationClip("Door open").AddEuler(DoorPivotPath, 0f, new Vector3(0f, DoorOpenYaw, 0f));
        var opening = new AnimationClip("Door opening")
            .AddEuler(DoorPivotPath, 0f, Vector3.Zero)
            .AddEuler(DoorPivotPath, DoorSwingSeconds, new Vector3(0f, DoorOpenYaw, 0f))
            .AddEvent(DoorSwingSeconds, nameof(DemoCarDoorScript.setCabinetOpen));
        var closing = new AnimationClip("Door closing")
            .AddEuler(DoorPivotPath, 0f, new Vector3(0f, DoorOpenYaw, 0f))
            .AddEuler(DoorPivotPath, DoorSwingSeconds, Vector3.Zero)
            .AddEvent(DoorSwingSeconds, nameof(DemoCarDoorScript.setCabinetClosed));
        var closed = c.AddState("Closed", closedPose);
        var open = c.AddState("Open", openPose);
        var openingState = c.AddState("Opening", opening);
        var closingState = c.AddState("Closing", closing);
        c.DefaultState = closed;
        closed.AddTransition(openingState).When(DemoCarDoorScript.OpenTrigger, ConditionMode.If);
        openingState.AddTransition(open).WithExitTime(1f);
        open.AddTransition(closingState).When(DemoCarDoorScript.CloseTrigger, ConditionMode.If);
        closingState.AddTransition(closed).WithExitTime(1f);
        c.AddAnyStateTransition(open).When(DemoCarDoorScript.ForceOpenBool, ConditionMode.If);
        return c;
    }

    /// <summary>
    /// The car's shapes under <paramref name="car"/>; returns the wheels, the door opener and the seat.
    /// </summary>
    public static (GameObject[] Wheels, GameObject DoorOpener, GameObject Seat) Build(Shapes s, GameObject car,
        CarEntry entry)
    {
        var paint = Shapes.Hex(entry.Colour);
        var (length, height, cabinLength, cabinZ) = entry.Model switch
        {
            "hatchback" => (3.8f, 0.62f, 2.0f, -0.35f),
            "estate" => (4.4f, 0.62f, 2.8f, -0.5f),
            "van" => (4.6f, 0.75f, 3.4f, -0.3f),
            "pickup" => (4.6f, 0.7f, 1.5f, 0.4f),
            _ => (4.2f, 0.6f, 2.1f, -0.15f),
        };
        float cabinHeight = entry.Model == "van" ? 1.05f : 0.62f;
        var body =
            s.Box("Body", car, new Vector3(0f, 0.35f + height / 2f, 0f), new Vector3(1.86f, height, length), paint);
        // A glass cabin under a painted roof on four pillars: the driver at the wheel shows through the windows.
        float cabinY = height / 2f + cabinHeight / 2f;
        s.Box("Cabin", body, new Vector3(0f, cabinY, cabinZ), new Vector3(1.7f, cabinHeight, cabinLength), Glass);
        s.Box("Roof", body, new Vector3(0f, cabinY + cabinHeight / 2f + 0.03f, cabinZ),
            new Vector3(1.76f, 0.06f, cabinLength + 0.06f), paint);
        foreach (var (px, pz) in new[] { (-0.84f, 0.5f), (0.84f, 0.5f), (-0.84f, -0.5f), (0.84f, -0.5f) })
        {
            s.Box("Pillar", body, new Vector3(px, cabinY, cabinZ + pz * (cabinLength - 0.1f)),
                new Vector3(0.07f, cabinHeight, 0.1f), paint);
        }

        s.Box("LampL", body, new Vector3(-0.62f, 0.05f, length / 2f + 0.01f), new Vector3(0.34f, 0.16f, 0.04f), Lamp);
        s.Box("LampR", body, new Vector3(0.62f, 0.05f, length / 2f + 0.01f), new Vector3(0.34f, 0.16f, 0.04f), Lamp);
        s.Box("TailL", body, new Vector3(-0.66f, 0.05f, -length / 2f - 0.01f), new Vector3(0.3f, 0.14f, 0.04f), Tail);
        s.Box("TailR", body, new Vector3(0.66f, 0.05f, -length / 2f - 0.01f), new Vector3(0.3f, 0.14f, 0.04f), Tail);
        s.Box("Plate", body, new Vector3(0f, -0.12f, -length / 2f - 0.02f), new Vector3(0.52f, 0.13f, 0.03f),
            Shapes.Rgb(240, 240, 235));
        if (entry.Model == "pickup")
        {
            s.Box("Bed", body, new Vector3(0f, height / 2f + 0.18f, -length / 2f + 0.85f),
                new Vector3(1.8f, 0.36f, 1.6f), paint * 0.8f);
        }

        var wheels = new GameObject[4];
        float axle = length / 2f - 0.75f;
        int w = 0;
        foreach (var (x, z) in new[] { (-0.9f, axle), (0.9f, axle), (-0.9f, -axle), (0.9f, -axle) })
        {
            var wheel =
                s.Cylinder($"Wheel{w}", car, new Vector3(x, 0.36f, z), 0.36f, 0.24f, Tyre, new Vector3(0f, 0f, 90f));
            s.Cylinder("Rim", wheel, new Vector3(0f, x < 0 ? -0.125f : 0.125f, 0f), 0.2f, 0.02f, Rim);
            s.Box("Spoke", wheel, new Vector3(0f, x < 0 ? -0.14f : 0.14f, 0f), new Vector3(0.36f, 0.02f, 0.06f),
                Rim * 0.7f);
            wheels[w++] = wheel;
        }

        // The driver's door hangs on its front edge and swings out to the west.
        float doorZ = cabinZ + 0.15f;
        var pivot = s.Empty(DoorPivotPath, car, new Vector3(-0.94f, 0.35f + height / 2f, doorZ + 0.55f));
        s.Box("Door", pivot, new Vector3(-0.02f, 0.05f, -0.55f), new Vector3(0.06f, height + 0.05f, 1.1f),
            paint * 0.93f);
        s.Box("DoorWindow", pivot, new Vector3(-0.03f, height / 2f + cabinHeight * 0.45f, -0.55f),
            new Vector3(0.04f, cabinHeight * 0.7f, 1.0f), Glass);
        s.Box("Handle", pivot, new Vector3(-0.07f, 0.15f, -0.9f), new Vector3(0.04f, 0.05f, 0.18f), Rim);

        var opener = s.Empty("DoorOpener", car, new Vector3(-1.0f, 0.35f + height / 2f + 0.2f, doorZ));
        opener.AddComponent<BoxCollider>().Size = new Vector3(0.12f, 0.9f, 1.05f);
        var seat = s.Empty("DriverSeat", car, new Vector3(-0.42f, 0.1f, doorZ - 0.05f));
        return (wheels, opener, seat);
    }
}
