/*
 * Checks path finding over walkable areas put together from rectangles on the ground, and an agent
 * that follows such a path. The tests share an L-shaped area, and some add a rectangle before
 * asking for a path. One form of CalculatePath returns the corners; the other fills the caller's
 * list and tells whether a path exists.
 */
using System.Numerics;
using BorderPost.Engine.Tests.Paths;
using BorderPost.Engine.Tests.Support;

namespace BorderPost.Engine.Tests.Navigation;

public class NavigationTests
{
    readonly HeadlessHost host = TestWorld.Host();
    readonly NavArea area;
    static readonly Approx Near = new(0.01f);

    public NavigationTests()
    {
        // An L: a corridor along X, then one along Z joined at its far end.
        area = host.World.CreateObject("Walkable").AddComponent<NavArea>();
        // The arguments are the lower X and Z, then the upper X and Z. The two share the edge z =
        // 2 from x = 8 to 10, which makes (8, 2) the inner corner.
        area.AddRect(0, 0, 10, 2).AddRect(8, 2, 10, 12);
    }

    // Corners worked out on paper: the path turns only where a wall's inner corner is in the way.
    public static TheoryData<string, bool, Vector3, Vector3, Vector3[]> Paths => new()
    {
        { "inside one rectangle: a straight line", false, new(1, 0, 1), new(9, 0, 0.5f),
            [new(1, 0, 1), new(9, 0, 0.5f)] },
        { "between joined rectangles: a bend at the inner corner", false, new(1, 0, 1), new(9, 0, 11),
            [new(1, 0, 1), new(8, 0, 2), new(9, 0, 11)] },
        { "a U through three rectangles: a bend at both inner corners", true, new(1, 0, 1), new(1, 0, 11),
            [new(1, 0, 1), new(8, 0, 2), new(8, 0, 10), new(1, 0, 11)] },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_path_bends_only_at_the_inner_corners_in_its_way(string shape, bool backAlongTheTop, Vector3 from,
        Vector3 to, Vector3[] corners)
    {
        _ = shape;
        if (backAlongTheTop) area.AddRect(0, 10, 8, 12); // back along X at the top: a U
        Assert.Equal(corners, area.CalculatePath(from, to), Near);
    }

    [Fact]
    public void Overlapping_rectangles_connect_and_points_off_the_area_are_moved_onto_it()
    {
        var plaza = host.World.CreateObject("Plaza").AddComponent<NavArea>();
        plaza.AddRect(0, 0, 6, 6).AddRect(4, 4, 12, 8, height: 0);
        var corners = plaza.CalculatePath(new Vector3(-3, 0, 1), new Vector3(11, 0, 7));
        Assert.Equal(new Vector3(0, 0, 1), corners[0], Near);
        Assert.Equal(new Vector3(11, 0, 7), corners[^1], Near);
        Assert.True(corners.Length >= 2);
        // Each coordinate is brought to the nearest edge, 14 to 10 and 15 to 12, and the height
        // drops from 3 to the area's 0.
        Assert.Equal(new Vector3(10, 0, 12), area.ClosestPoint(new Vector3(14, 3, 15)), Near);
    }

    [Fact]
    public void A_rectangle_that_only_touches_at_a_corner_is_unreachable()
    {
        // The new rectangle meets the area only at the point (10, 12), which has no width to walk
        // through. Both ends lie on walkable ground, so only the missing link can fail.
        area.AddRect(10, 12, 14, 16);
        var corners = new List<Vector3>();
        Assert.False(area.CalculatePath(new Vector3(1, 0, 1), new Vector3(12, 0, 14), corners));
        Assert.Empty(corners);
    }

    [Fact]
    public void An_agent_walks_the_corners_and_stops_short_by_its_stopping_distance()
    {
        var walker = host.World.CreateObject("Walker");
        walker.Transform.Position = new Vector3(1, 0, 1);
        var agent = walker.AddComponent<NavAgent>();
        agent.Speed = 4;
        agent.StoppingDistance = 1;
        Assert.True(agent.SetDestination(new Vector3(9, 0, 11)));
        float total = agent.RemainingDistance;
        // The legs are about 7.07 and 9.06, together 16.13. The remaining distance runs along the
        // corners and does not subtract the stopping distance.
        Assert.Equal(Vector3.Distance(new(1, 0, 1), new(8, 0, 2)) + Vector3.Distance(new(8, 0, 2), new(9, 0, 11)),
            total, 3);

        host.Advance(1f);
        Assert.Equal(total - 4, agent.RemainingDistance, 1);
        Assert.Equal(4f, agent.Velocity.Length(), 1);

        agent.Stop();
        var held = walker.Transform.Position;
        host.Advance(1f);
        Assert.Equal(held, walker.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        // No new destination is set, so the path survives the stop. About 12.1 is left and 5
        // seconds at speed 4 would cover 20, enough to reach the stopping distance.
        agent.Resume();
        host.Advance(5f);
        Assert.Equal(1f, agent.RemainingDistance, 2);
        Assert.True(walker.Transform.Forward.Z > 0.9f); // faces up the second corridor
    }

    [Fact]
    public void Corners_given_the_wrong_way_round_are_refused()
    {
        Assert.Throws<ArgumentException>(() => area.AddRect(5, 0, 1, 2));
    }
}
