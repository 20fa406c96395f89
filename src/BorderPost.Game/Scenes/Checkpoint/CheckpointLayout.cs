using System.Numerics;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>
/// Where everything of the checkpoint stands. The road runs along +Z: cars queue from the south, stop at the
/// barrier, roll on to the inspection place under the canopy, and leave north (let pass) or turn back south on the
/// outer lane (sent back). The officer's side is west (-X): booth, scanner room, decision console and jail.
/// </summary>
static class CheckpointLayout
{
    // The road and the queue.
    public const float LaneX = 0f;
    public const float ReturnLaneX = 4.6f;
    public const float QueueFrontZ = -16f;
    public const float QueueSpacing = 8f;
    public const float CarSpeed = 4.5f;
    public static Vector3 QueueSlot(int k) => new(LaneX, 0f, QueueFrontZ - QueueSpacing * k);

    // Barrier: the arm's hinge on the west kerb, the trigger just before it.
    public static readonly Vector3 BarrierHinge = new(-2.4f, 1.0f, -7.2f);
    public const float BarrierArmLength = 4.8f;
    public static readonly Vector3 BarrierTriggerCentre = new(LaneX, 1f, -9f);
    public static readonly Vector3 BarrierTriggerSize = new(3f, 2f, 2.5f);
    // The officer's stations stand on one short loop, in the order of a car's steps and a few strides apart: the
    // barrier switch by the canopy's south end, the driver's door of the parked car, the scanner switch on the way to
    // the scanner room, the console beside the car, and back to the barrier switch. Using the barrier switch the
    // officer faces south-east, down the road to the arm and the waiting car; the switch stands east of the way from
    // the booth, so the officer never walks into its post.
    public static readonly Vector3 BarrierSwitch = new(-3.3f, 1.25f, 1.2f);
    public static readonly Vector3 BarrierSpot = new(-4.1f, 0f, 2.3f);

    // Inspection place under the canopy, with its entrance doors, trigger and parking rope.
    public static readonly Vector3 InspectionStop = new(LaneX, 0f, 6f);
    public static readonly Vector3 InspectionTriggerCentre = new(LaneX, 1f, 4.5f);
    public static readonly Vector3 InspectionTriggerSize = new(3f, 2f, 2.5f);
    public const float CanopyDoorZ = 3f;
    public static readonly Vector3 DoorTriggerCentre = new(LaneX, 1f, 5.5f);
    public static readonly Vector3 DoorTriggerSize = new(3.5f, 2f, 17f);
    public static readonly Vector3 ParkingRopeCentre = new(-2.45f, 0.5f, 6.4f);
    public static readonly Vector3 ParkingRopeSize = new(0.2f, 1f, 5.4f);
    public static readonly Vector3 CarDoorSpot = new(-3.1f, 0f, 6.1f);

    // Scanner room: a hall west of the canopy; the driver walks in through its east door.
    public static readonly Vector3 ScannerCentre = new(-11f, 0f, 10f);
    public static readonly Vector3 ScannerTriggerCentre = new(-10.6f, 1f, 10f);
    public static readonly Vector3 ScannerTriggerSize = new(1.6f, 2f, 1.6f);
    // The scanner switch stands on a post between the console and the room's open door, beside the driver's walk:
    // from it the officer looks through the door at the scanner.
    public static readonly Vector3 ScannerSwitch = new(-6.4f, 1.15f, 9.0f);
    public static readonly Vector3 ScannerSpot = new(-5.0f, 0f, 9.0f);
    public static readonly Vector3[] ToScanner =
    {
        new(-1.45f, 0f, 6.6f), new(-1.9f, 0f, 9.8f), new(-7.6f, 0f, 10f), new(-11.2f, 0f, 10f),
    };
    public static readonly Vector3[] BackFromScanner =
    {
        new(-10.6f, 0f, 10f), new(-7.6f, 0f, 10f), new(-1.9f, 0f, 9.8f), new(-1.45f, 0f, 6.6f),
    };
    public const float WalkSpeed = 1.7f;

    // Decision console beside the parked car, switches on its west face: deciding, the officer sees the car.
    public static readonly Vector3 ConsoleCentre = new(-3.2f, 0.55f, 7.45f);
    public static readonly Vector3 ConsoleSize = new(0.5f, 1.1f, 1.6f);
    public static readonly Vector3 LetPassSwitch = new(-3.5f, 1.15f, 6.95f);
    public static readonly Vector3 SendBackSwitch = new(-3.5f, 1.15f, 7.45f);
    public static readonly Vector3 JailButton = new(-3.5f, 1.15f, 7.95f);
    public static Vector3 SpotBefore(Vector3 consoleSwitch) => new(-4.9f, 0f, consoleSwitch.Z);

    /// <summary>
    /// The way from one spot to another: straight, or round the west side of the console when it is in the way.
    /// </summary>
    public static IEnumerable<Vector3> Way(Vector3 from, Vector3 to)
    {
        const float clearance = 0.55f;
        float minX = ConsoleCentre.X - ConsoleSize.X / 2f - clearance, maxX =
            ConsoleCentre.X + ConsoleSize.X / 2f + clearance;
        float minZ = ConsoleCentre.Z - ConsoleSize.Z / 2f - clearance, maxZ =
            ConsoleCentre.Z + ConsoleSize.Z / 2f + clearance;
        bool blocked = false;
        for (int i = 0; i <= 20 && !blocked; i++)
        {
            var p = Vector3.Lerp(from, to, i / 20f);
            blocked = p.X > minX && p.X < maxX && p.Z > minZ && p.Z < maxZ;
        }
        if (blocked) yield return new Vector3(minX - 0.2f, 0f, from.Z);
        yield return to;
    }

    // Exit paths from the inspection place.
    public static readonly Vector3[] Permitted = { InspectionStop, new(LaneX, 0f, 22f), new(LaneX, 0f, 90f) };
    public static readonly Vector3[] Returned =
    {
        InspectionStop, new(LaneX, 0f, 11f), new(1.2f, 0f, 14f), new(3.4f, 0f, 14.6f), new(ReturnLaneX, 0f, 12f),
        new(ReturnLaneX, 0f, -90f),
    };

    // Booth, jail and the officer's start.
    public static readonly Vector3 BoothCentre = new(-7.6f, 0f, -3.5f);
    public static readonly Vector3 OfficerStart = new(-5.2f, 0f, -3.2f);
    public static readonly Vector3 JailCell = new(-13.2f, 0f, -6f);
    public static readonly Vector3 JailCamera = new(-8.6f, 1.7f, -6f);

    // The officer's side is fenced off from the queue lane so that only cars reach the barrier trigger.
    public const float FenceX = -2.7f;
    public const float FenceSouthZ = -90f;
    public const float FenceNorthZ = -8.6f;

    /// <summary>
    /// The overview a level ends on: high above the officer's side, looking over the canopy and the queue.
    /// </summary>
    public static readonly Vector3 OverviewAt = new(-22f, 16f, -18f);
    public static readonly Vector3 OverviewLooksAt = new(-2f, 0f, 3f);

    public static void AimOverview(BorderPost.Engine.GameObject camera)
    {
        camera.Transform.Position = OverviewAt;
        camera.Transform.Rotation = BorderPost.Engine.MathX.LookRotation(OverviewLooksAt - OverviewAt);
    }
}
