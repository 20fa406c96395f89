using System.Numerics;
using BorderPost.Game.Checkpoint;
using static BorderPost.Game.Tests.Checkpoint.CheckpointWorld;

namespace BorderPost.Game.Tests.Checkpoint;

/// <summary>
/// A car's stations stand on one short loop in the order of its steps: barrier switch, the driver's door, scanner
/// switch, console, and back to the barrier switch for the next car, each a few strides from the one before, at both
/// posts; the parked car shows its driver's side to the officer's way.
/// </summary>
public class StationLoopTests
{
    const float LongestLeg = 6f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void EachStationIsAShortWalkFromTheOneBefore(int border)
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga") }, border);
        var route = w.Route;
        w.OpenBarrier();
        w.WaitUntilParked();
        var stations = new (string Name, Vector3 Spot)[]
        {
            ("the car's door", route.CarDoorSpot), ("the scanner switch", route.ScannerSpot),
            ("the console", route.LetPassSpot), ("the barrier switch", route.BarrierSpot),
        };
        string from = "the barrier switch";
        foreach (var (name, spot) in stations)
        {
            float walked = Walk(w, spot);
            Assert.True(walked <= LongestLeg, $"from {from} to {name} the officer walks {walked:0.0} m");
            from = name;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheParkedCarShowsItsDriversDoorToTheOfficersWay(int border)
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga") }, border);
        w.OpenBarrier();
        w.WaitUntilParked();
        var car = w.CurrentCar!;
        var door = car.GetComponent<DemoCarDoorScript>()!.doorOpenerLeft!.Transform.Position;
        var spot = w.Route.CarDoorSpot;
        Assert.True(Flat(door - spot) + 0.5f < Flat(car.Transform.Position - spot),
            "the driver's door is on the car's far side from where the officer stands");
    }

    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    // Walks the officer there as a player would and measures the ground he covers.
    static float Walk(CheckpointWorld w, Vector3 spot)
    {
        var officer = w.Officer.Transform;
        var last = officer.Position;
        float walked = 0f;
        void Measure()
        {
            walked += Flat(officer.Position - last);
            last = officer.Position;
        }
        w.Host.BeforeFrame += Measure;
        try
        {
            w.Hands.WalkTo(spot);
        }
        finally
        {
            w.Host.BeforeFrame -= Measure;
        }
        Measure();
        return walked;
    }
}
