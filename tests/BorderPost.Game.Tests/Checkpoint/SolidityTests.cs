using System.Numerics;
using BorderPost.Engine;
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
