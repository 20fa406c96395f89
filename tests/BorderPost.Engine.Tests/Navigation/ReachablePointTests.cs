/*
 * Checks how a NavArea built from flat rectangles answers three kinds of question: the nearest
 * walkable point, a random point nearby, and a path. The tests get their area from one helper,
 * which hangs it on a world object, and then compare plain coordinates. When nothing is in reach,
 * the tests expect false together with the point that was asked about, so a caller can use the out
 * value either way. xUnit builds a new instance for each test case, so no area leaks from one case
 * into another.
 */
using System.Numerics;
using BorderPost.Engine.Tests.Support;

namespace BorderPost.Engine.Tests.Navigation;

public class ReachablePointTests
{
    readonly HeadlessHost host = TestWorld.Host();

    NavArea Area(params (float MinX, float MinZ, float MaxX, float MaxZ)[] rects)
    {
        var area = host.World.CreateObject("Pasture").AddComponent<NavArea>();
        foreach (var r in rects) area.AddRect(r.MinX, r.MinZ, r.MaxX, r.MaxZ);
        return area;
    }

    [Theory]
    [InlineData(5f, 5f, 1f, true, 5f, 5f)]     // on the area: itself
    [InlineData(12f, 5f, 3f, true, 10f, 5f)]   // 2 off the edge, within reach: the edge
    [InlineData(15f, 5f, 3f, false, 15f, 5f)]  // 5 off the edge: none, the sample stays
    public void A_sample_finds_the_nearest_walkable_point_only_within_its_reach(float x, float z, float reach,
        bool found, float ex, float ez)
    {
        var area = Area((0, 0, 10, 10));
        Assert.Equal(found, area.SamplePosition(new Vector3(x, 0f, z), reach, out var point));
        Assert.Equal(new Vector3(ex, 0f, ez), point);
    }

    [Fact]
    public void Random_points_near_an_animal_lie_on_the_area_within_twice_the_radius()
    {
        var area = Area((0, 0, 10, 10), (10, 4, 20, 6));
        var centre = new Vector3(9f, 0f, 5f);
        // The point is drawn at random, so one draw would prove little; 200 draws from a centre
        // near the joint of the two rectangles exercise both the square and the narrow strip.
        for (int i = 0; i < 200; i++)
        {
            Assert.True(area.RandomPointNear(centre, 4f, host.World.Random, out var p));
            Assert.True(area.Contains(p));
            Assert.True(Vector3.Distance(p, centre) <= 8f + 1e-3f);
        }
    }

    [Fact]
    public void With_no_walkable_point_in_reach_the_answer_is_where_the_caller_stands()
    {
        // The nearest corner (100, 100) lies about 141 from the origin, far past even twice the
        // radius of 3.
        var far = Area((100, 100, 110, 110));
        var centre = new Vector3(0f, 0f, 0f);
        Assert.False(far.RandomPointNear(centre, 3f, host.World.Random, out var p));
        Assert.Equal(centre, p);
        var empty = host.World.CreateObject("Nothing").AddComponent<NavArea>();
        Assert.False(empty.RandomPointNear(centre, 3f, host.World.Random, out p));
        Assert.Equal(centre, p);
    }

    [Fact]
    public void Planning_a_path_again_and_again_allocates_nothing()
    {
        // The three rectangles overlap at x 8 to 10 and form a U, so the way from (1, 1) to (1,
        // 11) has to go round by the right side.
        var area = Area((0, 0, 10, 2), (8, 2, 10, 12), (0, 10, 8, 12));
        // Room is reserved before measuring, so growth of the list does not count as allocation.
        var corners = new List<Vector3>(8);
        // The fewest bytes of three rounds: the runtime now and then allocates once on the thread while it swaps in
        // optimised code; a path search that allocated would do so in every round.
        long fewest = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++) area.CalculatePath(new Vector3(1, 0, 1), new Vector3(1, 0, 11), corners);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        // Four corners after 300 searches into the same list show that a search replaces the old
        // result instead of adding to it.
        Assert.Equal(4, corners.Count);
    }
}
