/*
 * Drives a PathMover along small paths by advancing the host's clock, then compares its position,
 * heading, progress and events with what speed times time gives. The constructor builds an
 * L-shaped road of two legs of 10 and a car at speed 5, so the whole road takes 4 seconds. The
 * car's two listeners write into a shared journal, which lets tests check both the order and the
 * number of arrivals. The car has no path until a test calls SetPath or sets Path itself.
 */
using System.Numerics;
using BorderPost.Engine.Tests.Support;

namespace BorderPost.Engine.Tests.Paths;

public class PathMoverTests
{
    readonly HeadlessHost host = TestWorld.Host();
    readonly PathPoints road;
    readonly PathMover car;
    readonly List<string> journal = new();

    public PathMoverTests()
    {
        road = MakePath("Road", new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(10, 0, 10));
        var go = host.World.CreateObject("Car");
        car = go.AddComponent<PathMover>();
        car.Speed = 5;
        car.onLastPoint.AddListener(() => journal.Add("last"));
        car.onPointReached.AddListener(i => journal.Add($"point {i}"));
        host.Step(1);
    }

    /// <summary>
    /// The points become children in the order given, and PathPoints is added after them, so the
    /// component finds its children already in place.
    /// </summary>
    PathPoints MakePath(string name, params Vector3[] points)
    {
        var go = host.World.CreateObject(name);
        for (int i = 0; i < points.Length; i++)
            host.World.CreateObject($"P{i}", go).Transform.Position = points[i];
        return go.AddComponent<PathPoints>();
    }

    Vector3 Where => car.Transform.Position;

    [Fact]
    public void Drives_the_legs_at_its_speed_and_fires_the_last_point_once()
    {
        car.SetPath(road);
        host.Advance(1f);
        // One second at speed 5 covers 5 of the 20 units, hence a progress of 0.25.
        Assert.Equal(5f, Where.X, 1);
        Assert.Equal(0.25f, car.Progress, 1);
        Assert.Equal(90f, car.Transform.EulerAngles.Y, 0); // facing +X along the first leg

        // Three seconds make 15 units: 10 use up the first leg and 5 go into the second.
        host.Advance(2f);
        Assert.Equal(10f, Where.X, 3);
        Assert.Equal(5f, Where.Z, 1);
        // The angle is compared as a difference, so a heading just under 360 counts as close to 0.
        Assert.Equal(0f, MathX.DeltaAngle(0f, car.Transform.EulerAngles.Y), 0); // turned to +Z on the second

        // Eight seconds would cover 40 units, twice the road, so the car must stop exactly on the
        // last point and not run past it.
        host.Advance(5f);
        Assert.Equal(new Vector3(10, 0, 10), Where);
        Assert.False(car.IsMoving);
        Assert.Equal(1f, car.Progress);
        Assert.Equal(new[] { "point 1", "point 2", "last" }, journal);

        // Resuming a finished path must not report the last point a second time.
        car.Resume();
        host.Advance(2f);
        Assert.Single(journal.FindAll(j => j == "last"));
    }

    [Fact]
    public void A_paused_car_stands_still_until_resumed_and_goes_on_from_there()
    {
        car.SetPath(road);
        host.Advance(1f);
        car.Pause();
        var stoppedAt = Where;
        host.Advance(5f);
        Assert.Equal(stoppedAt, Where);
        Assert.False(car.IsMoving);

        car.Resume();
        host.Advance(0.5f);
        Assert.Equal(stoppedAt.X + 2.5f, Where.X, 1);
    }

    [Fact]
    public void A_pause_with_a_wait_resumes_by_itself_after_that_much_game_time()
    {
        car.SetPath(road);
        host.Advance(0.5f);
        car.Pause(1.5f);
        var stoppedAt = Where;
        // The wait is bracketed: after 1.4 seconds the car still stands, after 1.6 in all it has
        // passed the 1.5 and moved on.
        host.Advance(1.4f);
        Assert.Equal(stoppedAt, Where);
        host.Advance(0.2f);
        Assert.True(car.IsMoving);
        Assert.True(Where.X > stoppedAt.X);
    }

    [Fact]
    public void A_wait_counts_game_time_so_a_frozen_clock_holds_the_car()
    {
        car.SetPath(road);
        car.Pause(1f);
        host.World.Clock.Scale = 0f;
        // With the clock's scale at 0 these 3 seconds add no game time, so the wait of 1 second is
        // still whole when the scale returns to 1.
        host.Advance(3f);
        Assert.False(car.IsMoving);
        host.World.Clock.Scale = 1f;
        host.Advance(1.1f);
        Assert.True(car.IsMoving);
    }

    [Fact]
    public void Set_path_switches_to_the_new_path_from_its_start_and_can_finish_again()
    {
        car.SetPath(road);
        host.Advance(6f);
        Assert.Single(journal.FindAll(j => j == "last"));

        var back = MakePath("Back", new Vector3(0, 0, 20), new Vector3(0, 0, 25));
        car.SetPath(back);
        // The jump to the new start happens inside SetPath, before the host advances.
        Assert.Equal(new Vector3(0, 0, 20), Where);
        host.Advance(0.5f);
        Assert.Equal(22.5f, Where.Z, 1);
        host.Advance(1f);
        Assert.Equal(2, journal.FindAll(j => j == "last").Count);
        Assert.Equal(new Vector3(0, 0, 25), Where);
    }

    [Fact]
    public void Set_path_from_the_nearest_point_keeps_the_car_where_it_is()
    {
        // The car stands on the road's middle point, so starting from the nearest point leaves the
        // second leg; one second then brings it to z = 5.
        car.Transform.Position = new Vector3(10, 0, 0);
        car.SetPath(road, startFromBeginning: false);
        host.Advance(1f);
        Assert.Equal(new Vector3(10, 0, 5), Where, new Approx(0.1f));
    }

    [Fact]
    public void Start_on_enable_starts_the_path_over_each_time_the_object_is_switched_on()
    {
        car.Path = road;
        car.StartOnEnable = true;
        // Path and flag are set while the object is on, so it has to be switched off and on again
        // to trigger the start. The car is moved away in between, to show that it returns to the
        // first point.
        car.GameObject.SetActive(false);
        car.Transform.Position = new Vector3(50, 0, 50);
        car.GameObject.SetActive(true);
        Assert.Equal(Vector3.Zero, Where);
        host.Advance(1f);
        Assert.Equal(5f, Where.X, 1);
    }

    [Fact]
    public void A_looping_path_goes_round_and_reports_each_arrival_at_the_last_point()
    {
        car.Loop = true;
        car.SetPath(road);
        // The last point comes after 20 units, at 4 seconds, and again a lap of 34.1 later, at
        // about 10.8. Ten seconds therefore see one arrival and 17 see two; a third would come at
        // about 17.7.
        host.Advance(10f); // one lap is 10 + 10 + 14.1 m
        Assert.True(car.IsMoving);
        Assert.Single(journal.FindAll(j => j == "last"));
        host.Advance(7f);
        Assert.Equal(2, journal.FindAll(j => j == "last").Count);
    }

    [Fact]
    public void Without_a_path_start_moving_warns_and_nothing_moves()
    {
        car.StartMoving();
        Assert.False(car.IsMoving);
        Assert.True(host.World.Log.Contains("has no path to follow"));
    }

    [Fact]
    public void A_curved_path_passes_through_every_point()
    {
        road.Curved = true;
        car.SetPath(road);
        // At speed 5 this is 10.25 units, just past the 10 of the straight first leg. The 4
        // seconds that follow leave ample distance for a curve longer than the two straight legs.
        host.Advance(2.05f);
        Assert.Contains("point 1", journal);
        host.Advance(4f);
        Assert.Equal(new Vector3(10, 0, 10), Where);
    }
}

/// <summary>Compares vectors within a tolerance.</summary>
public sealed class Approx(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Equal vectors must share a hash code, and closeness within a tolerance gives no finer hash
    /// that would keep to that, so all vectors get the same one.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
