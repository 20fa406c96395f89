using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using static BorderPost.Game.Tests.Checkpoint.CheckpointWorld;

namespace BorderPost.Game.Tests.Checkpoint;

/// <summary>What looks solid is solid to the officer, and walking into it never puts his camera inside it.</summary>
public class SolidityTests
{
    // Where the officer starts, and the point of the thing he walks straight into (y: his eye's height).
    public static TheoryData<string, Vector3, Vector3> Obstacles => new()
    {
        { "the booth's front", new(-4.5f, 0f, -3.5f), new(-6.1f, 1.65f, -3.5f) },
        { "the barrier post", new(-4.5f, 0f, -7.2f), new(-2.6f, 1.65f, -7.2f) },
        { "the decision console", new(-5f, 0f, 7.45f), new(-3.2f, 1.65f, 7.45f) },
        { "the raised parking rope", new(-4f, 0f, 6f), new(-2.45f, 1.65f, 6f) },
        { "a closed leaf of the canopy", new(-1.2f, 0f, 1.2f), new(-1.2f, 1.65f, 3f) },
        { "the jail's bars", new(-8.5f, 0f, -6.5f), new(-11.2f, 1.65f, -6.5f) },
        { "the scanner room's back wall", new(-10f, 0f, 8.4f), new(-13.5f, 1.65f, 8.4f) },
        { "the scanner's arch", new(-10.6f, 0f, 7.6f), new(-10.6f, 1.65f, 9.2f) },
        { "a bollard on the kerb", new(-4.4f, 0f, -1.2f), new(-2.5f, 1.65f, -1.2f) },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void WalkingIntoItStopsTheOfficerWithTheCameraOutside(string what, Vector3 from, Vector3 into)
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga") });
        var officer = w.Officer;
        officer.Transform.Position = from;
        for (int i = 0; i < 90; i++)
        {
            officer.Steer(Vector3.Zero, into);
            w.Host.Step();
        }
        var flat = Vector3.Normalize(new Vector3(into.X - from.X, 0f, into.Z - from.Z));
        w.Host.HoldKey(Key.W);
        w.Host.Advance(3f);
        w.Host.ReleaseKey(Key.W);

        var eye = officer.cameraTransform!.Position;
        float beyond = Vector3.Dot(officer.Transform.Position - new Vector3(into.X, 0f, into.Z), flat);
        Assert.True(beyond < -0.3f, $"the officer walked through {what}: {beyond:0.00} m past it");
        var near = officer.cameraTransform.GameObject.GetComponent<Camera>()!;
        float reach = NearPlaneReach(near, w.World.Screen.Width / (float)w.World.Screen.Height);
        var touching = w.World.Physics.OverlapSphere(eye, reach, -1, includeTriggers: false)
            .Where(c => !c.Transform.IsChildOf(officer.Transform)).Select(c => c.GameObject.Transform.Path).ToList();
        Assert.True(touching.Count == 0, $"at {what} the camera's near plane is inside {string.Join(", ", touching)}");
    }

    // How far from the eye the corners of the near plane lie: anything closer than that can show its inside.
    static float NearPlaneReach(Camera camera, float aspect)
    {
        float h = camera.NearClip * MathF.Tan(camera.FieldOfView * 0.5f * MathX.Deg2Rad);
        return MathF.Sqrt(camera.NearClip * camera.NearClip + h * h + h * aspect * h * aspect);
    }
}

/// <summary>
/// The parking rope looks as it acts: raised it stops the officer, lowered it lies on the ground to step over.
/// </summary>
public class ParkingRopeTests
{
    [Fact]
    public void TheRopeLiesOnTheGroundWhileTheCarIsInspectedAndHangsAtTheStandsOtherwise()
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga"), Car("Ben Ode") });
        var line = w.World.Find("Checkpoint/ParkingRope/Line")!.Transform;
        w.Host.Step();
        Assert.InRange(line.Position.Y, 0.8f, 0.9f);
        w.OpenBarrier();
        Assert.True(w.RunUntil(() => w.Step == 1, 30f));
        w.Host.Step();
        Assert.InRange(line.Position.Y, 0f, 0.1f);
        w.Hands.WalkTo(new System.Numerics.Vector3(-1.6f, 0f, 5.1f)); // over the lowered rope, between two stands
    }
}

/// <summary>
/// Cars are solid to the officer, parked or on their way: he cannot walk into one, not into its open door either, a car
/// waits while he stands in its way and drives on once he has stepped aside, and neither he nor his camera is ever
/// inside a car.
/// </summary>
public class CarSolidityTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void WalkingIntoAParkedCarOrItsOpenDoorStopsTheOfficerOutsideIt(int border)
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga") }, border);
        w.OpenBarrier();
        w.WaitUntilParked();
        var car = w.CurrentCar!;
        var officer = w.Officer;
        // Over the lowered rope, straight at the driver's door, and along the car's flank from its tail.
        foreach (var (from, into) in new[]
                 {
                     (new Vector3(-2.2f, 0f, 6.3f), new Vector3(0f, 1.65f, 6.3f)),
                     (new Vector3(-1.3f, 0f, 2.4f), new Vector3(-0.4f, 1.65f, 6f)),
                 })
        {
            Assert.False(WalkInto(w, from, into, car), $"walking from {from} the officer's view went into the car");
        }

        w.OpenDoorWhenParked();
        w.Host.Step(90);
        var door = car.Find("DoorPivot")!;
        var doorFace = door.Transform.TransformPoint(door.GetComponent<BoxCollider>()!.Center);
        Assert.False(WalkInto(w, new Vector3(-2.6f, 0f, doorFace.Z), doorFace with { Y = 1.65f }, car),
            "the officer walked his view into the open door");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ACarWaitsWhileTheOfficerStandsInItsWayAndDrivesOnOnceHeSteppedAside(int border)
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga") }, border);
        var officer = w.Officer;
        Assert.True(w.RunUntil(() => w.BarrierTrigger.FirstCar is { } c && !c.GetComponent<PathMover>()!.IsMoving,
            30f));
        var car = w.BarrierTrigger.FirstCar!;
        w.OpenBarrier();
        // Into the lane, between the barrier and the canopy, as the released car drives up.
        officer.Transform.Position = new Vector3(0f, 0f, -1f);
        bool everInside = false;
        float closest = float.MaxValue;
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            w.Host.Step();
            everInside |= Inside(officer, car);
            closest = MathF.Min(closest, officer.Transform.Position.Z - car.Transform.Position.Z);
        }
        Assert.False(everInside, "the car drove into the officer");
        Assert.True(car.GetComponent<GiveWay>()!.IsWaiting, "the car does not wait for the officer in its way");
        Assert.True(car.Transform.Position.Z < -2f, "the car drove on through the officer");

        w.Hands.WalkTo(new Vector3(-3.6f, 0f, -1f));
        w.WaitUntilParked();
        Assert.Equal(ChecckingFlowHandler.OpenDoorStep, w.Step);
    }

    // Turns the officer toward the point and holds W for three seconds; whether his view was inside the car meanwhile.
    static bool WalkInto(CheckpointWorld w, Vector3 from, Vector3 into, GameObject car)
    {
        var officer = w.Officer;
        officer.Transform.Position = from;
        for (int i = 0; i < 60; i++)
        {
            officer.Steer(Vector3.Zero, into);
            w.Host.Step();
        }
        bool inside = false;
        w.Host.HoldKey(Key.W);
        for (int frame = 0; frame < 180; frame++)
        {
            w.Host.Step();
            inside |= Inside(officer, car);
        }
        w.Host.ReleaseKey(Key.W);
        w.Host.Step();
        return inside;
    }

    // The camera's near plane reaches into one of the car's solids, or the officer stands in one.
    static bool Inside(OfficerController officer, GameObject car)
    {
        var eye = officer.cameraTransform!.Position;
        var feet = officer.Transform.Position;
        foreach (var c in car.GetComponentsInChildren<Collider>())
        {
            if (c.IsTrigger) continue;
            if (Vector3.Distance(c.ClosestPoint(eye), eye) < 0.08f) return true;
            for (float up = 0.3f; up < 1.7f; up += 0.3f)
            {
                var body = feet + new Vector3(0f, up, 0f);
                if (Vector3.Distance(c.ClosestPoint(body), body) < 0.01f) return true;
            }
        }
        return false;
    }
}
