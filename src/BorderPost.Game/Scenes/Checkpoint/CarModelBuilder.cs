using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Content;
using BorderPost.Game.Scenes.Checkpoint.Cars;
using BorderPost.Game.Scenes.Kit;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>
/// Builds a car of its model's shape from the model's shared meshes: a rounded body with glass, lamps, plates and
/// mirrors, four turning wheels, and a driver door on a hinge whose open and close animations end in the events that
/// tell the door script it has finished.
/// </summary>
static class CarModelBuilder
{
    public const string DoorPivotPath = "DoorPivot";
    public const float DoorOpenYaw = 68f;
    public const float DoorSwingSeconds = 0.8f;
    public const string BodyName = "Body";
    public const string HeadlampsName = "Headlamps";
    public const string TailLampsName = "TailLamps";

    static AnimatorController? doorController;

    /// <summary>Closed, opening, open, closing; a restored open door jumps straight to the open pose.</summary>
    public static AnimatorController DoorController =>
        LazyInitializer.EnsureInitialized(ref doorController, () => MakeDoorController());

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
    /// The car's parts under <paramref name="car"/>: a body with its trim, glass, lamps and plates; four turning
    /// wheels; the driver's door on its hinge, with the opener the officer aims at and the seat behind it.
    /// </summary>
    public static CarModel Build(Shapes s, CarLooks looks, GameObject car, CarEntry entry)
    {
        var meshes = CarMeshes.For(entry.Model);
        var plan = meshes.Plan;
        var body = Part(s, BodyName, car, meshes.Body, looks.Paint(Shapes.Hex(entry.Colour)));
        Part(s, "Trim", body, meshes.Trim, looks.Trim);
        Part(s, "Glass", body, meshes.Glass, looks.Glass);
        Part(s, HeadlampsName, body, meshes.Headlamps, looks.Headlamp);
        Part(s, TailLampsName, body, meshes.TailLamps, looks.TailLamp);
        Part(s, "Plates", body, meshes.Plates, CarLooks.Plate(CarPlate.For(entry)));

        var wheels = new GameObject[4];
        float x = CarPlan.HalfWidth - 0.12f;
        int w = 0;
        foreach (var (side, along) in new[]
                 {
                     (-1f, plan.FrontAxle), (1f, plan.FrontAxle), (-1f, plan.RearAxle), (1f, plan.RearAxle),
                 })
        {
            var wheel = s.Empty($"Wheel{w}", car, new Vector3(side * x, CarPlan.AxleHeight, along),
                new Vector3(0f, 0f, 90f));
            Part(s, "Tyre", wheel, side < 0 ? CarWheel.Left : CarWheel.Right, looks.Trim);
            wheels[w++] = wheel;
        }

        // The driver's door hangs on its front edge and swings out to the west.
        var pivot = s.Empty(DoorPivotPath, car, meshes.DoorPivot);
        Part(s, "Door", pivot, meshes.Door, looks.Paint(Shapes.Hex(entry.Colour)));
        Part(s, "DoorWindow", pivot, meshes.DoorGlass, looks.Glass);
        Part(s, "DoorTrim", pivot, meshes.DoorTrim, looks.Trim);
        // Swung open the door stands out of the body: solid, so the officer cannot walk his view into it.
        var door = meshes.Door.Bounds;
        var solid = pivot.AddComponent<BoxCollider>();
        solid.Center = door.Center;
        solid.Size = door.Size with { X = MathF.Max(door.Size.X, 0.08f) };

        var opener = s.Empty("DoorOpener", car, new Vector3(-1.0f, plan.Beltline - 0.1f, plan.DoorCentre));
        opener.AddComponent<BoxCollider>().Size = new Vector3(0.12f, 0.9f, plan.DoorFront - plan.DoorRear);
        var seat = s.Empty("DriverSeat", car, new Vector3(-0.42f, plan.SeatHeight, plan.SeatAlong));
        return new CarModel(wheels, opener, seat, new Vector3(2f * CarPlan.HalfWidth, plan.Top, plan.Length));
    }

    static GameObject Part(Shapes s, string name, GameObject parent, Mesh mesh, Material material)
    {
        var go = s.Empty(name, parent, Vector3.Zero);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return go;
    }
}

/// <summary>What the car's behaviours are wired to: its wheels, door opener and seat, and its outer size.</summary>
sealed record CarModel(GameObject[] Wheels, GameObject DoorOpener, GameObject Seat, Vector3 Size);
