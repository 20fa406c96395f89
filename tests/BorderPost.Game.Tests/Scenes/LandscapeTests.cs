/*
 * Checks that the generated landscape keeps clear of everything that moves, stays the same from
 * run to run and keeps within its triangle budget. Ways gathers the road, the walking areas and
 * the paths as named rectangles on the ground. The main test then holds the vertices of the
 * standing parts and the solid colliders against each of them. Two smaller tests cover an officer
 * pushed below the ground and the repeatability of PostLandscape.Plan.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Scenes.Checkpoint;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Scenes;

public class LandscapeTests
{
    const string Landscape = "Checkpoint/Scenery/Landscape";

    // What stands in the way of someone walking: trunks, rocks, bushes, banks, fences, the lower boughs.
    static readonly string[] Standing = ["Tree", "Pine", "Crown", "Needles", "Rock", "Bush", "Hedge", "Snowbank",
        "Fence", "FencePost"];

    /// <summary>Where something moves: the road, and every ground an agent walks, each with its name.</summary>
    static List<(string Name, Vector2 Min, Vector2 Max)> Ways(World world)
    {
        // The rectangles are in world X and Z, with Z kept in the Y of each Vector2.
        var ways = new List<(string, Vector2, Vector2)> { ("road", new(-2.5f, -200f), new(6.9f, 200f)) };
        foreach (var area in world.FindAll<NavArea>(includeInactive: true))
        {
            foreach (var r in area.Rects)
                ways.Add((area.GameObject.Name, new(r.MinX, r.MinZ), new(r.MaxX, r.MaxZ)));
        }

        // The villagers' footpath and the patrol jeep's loop, a step either side of their way points.
        foreach (var holder in Everything(world).Where(g => g.Name is "Footpath" or "PatrolLoop"))
        {
            var points = holder.Transform.Children.Select(c => c.Position).ToArray();
            // Each pair of neighbouring points gives one rectangle; the last point is not joined
            // to the first, and a single point gives none.
            for (int i = 0; i + 1 < points.Length; i++)
            {
                var a = new Vector2(points[i].X, points[i].Z);
                var b = new Vector2(points[i + 1].X, points[i + 1].Z);
                // Min and Max put the corners in order whichever way the path runs. Points (4, 0)
                // and (0, 2) give the rectangle from (-1, -1) to (5, 3).
                ways.Add((holder.Name, Vector2.Min(a, b) - new Vector2(1f), Vector2.Max(a, b) + new Vector2(1f)));
            }
        }

        return ways;
    }

    /// <summary>
    /// Walks the tree with its own stack and does not look at the active state, so hidden objects
    /// are found too.
    /// </summary>
    static IEnumerable<GameObject> Everything(World world)
    {
        var stack = new Stack<Transform>(world.Roots.Select(r => r.Transform));
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.GameObject;
            foreach (var c in t.Children) stack.Push(c);
        }
    }

    /// <summary>
    /// The comparisons are strict, so a point exactly on the edge counts as outside and a part may
    /// touch a way.
    /// </summary>
    static bool Inside(Vector2 p, Vector2 min, Vector2 max) =>
        p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Nothing_of_the_landscape_stands_where_cars_walkers_animals_or_the_officer_go(int border)
    {
        var world = GameHost.StartLevel(border, 1).World;
        var ways = Ways(world);
        // These checks keep the test from passing on an empty list: a way that was renamed or lost
        // would otherwise block nothing.
        Assert.Contains(ways, w => w.Name == "OfficerWalkway");
        Assert.Contains(ways, w => w.Name == (border == 1 ? "Herd" : "Wolves"));
        Assert.Contains(ways, w => w.Name == "Strays");
        if (border == 1) Assert.Contains(ways, w => w.Name == "Footpath");

        var land = world.Find(Landscape) ?? throw new InvalidOperationException("no landscape");
        int checkedParts = 0;
        foreach (var r in land.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (!Standing.Contains(r.GameObject.Name)) continue;
            // Mesh vertices are local to their part, so they are moved into the world before they
            // are compared with the ways.
            var m = r.Transform.LocalToWorld;
            foreach (var v in r.Mesh!.Vertices)
            {
                var p = Vector3.Transform(v, m);
                if (p.Y > 2.2f) continue; // over a walker's head
                var at = new Vector2(p.X, p.Z);
                foreach (var (name, min, max) in ways)
                    Assert.False(Inside(at, min, max), $"a {r.GameObject.Name} at {p} stands in the {name}");
            }

            checkedParts++;
        }

        // Parts are picked by exact name, so a renaming would silently skip them; this minimum
        // catches that.
        Assert.True(checkedParts > 10, $"only {checkedParts} parts of the landscape were found");

        // Solid things: only near the post, and never across a way.
        foreach (var c in land.GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            var centre = c.Transform.Position;
            // The half size is turned with the collider and made positive again. After a quarter
            // turn about Y, half sizes of 2 in X and 0.5 in Z become 0.5 and 2.
            var half = Vector3.Abs(Vector3.Transform(c.Size / 2f, c.Transform.Rotation));
            var corners = new[] { new Vector2(centre.X - half.X, centre.Z - half.Z), new Vector2(centre.X + half.X,
                centre.Z + half.Z), new Vector2(centre.X, centre.Z) };
            foreach (var (name, min, max) in ways)
            {
                foreach (var p in corners)
                    Assert.False(Inside(p, min, max), $"the solid {c.GameObject.Name} at {centre} blocks the {name}");
            }
        }
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.9f)]
    public void An_officer_pushed_into_the_ground_by_a_long_frame_comes_back_up_onto_it(float depth)
    {
        var world = GameHost.StartLevel(1, 1).World;
        var body = world.FindWithTag("Player")!.GetComponent<CharacterController>()!;
        body.Transform.Position = new Vector3(-20f, 0.05f, 60f);
        // With a depth of 0.9 the move aims at a height of -0.85, and the controller has to end
        // near zero all the same.
        body.Move(new Vector3(0f, -depth, 0f));
        Assert.InRange(body.Transform.Position.Y, -0.05f, 0.5f);
    }

    [Fact]
    public void Each_post_grows_the_same_landscape_every_time_and_within_its_triangle_budget()
    {
        // Each axis has its own weight, so swapped coordinates change the sum, and the triangle
        // count adds a change in the faces.
        static double Fingerprint(IEnumerable<Mesh> meshes) =>
            meshes.Sum(m => m.Vertices.ToArray().Sum(v => v.X * 0.31 + v.Y * 0.57 + v.Z * 0.11) + m.TriangleCount);

        foreach (var (border, budget) in new[] { (1, 45000), (2, 40000) })
        {
            // Grown afresh twice, the same; and what a level shows is that landscape.
            bool north = border == 2;
            double grown = Fingerprint(PostLandscape.Plan(north).Meshes);
            Assert.Equal(grown, Fingerprint(PostLandscape.Plan(north).Meshes));
            var land = GameHost.StartLevel(border, 1).World.Find(Landscape)!;
            var shown = land.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.Mesh!).ToList();
            // Three decimals are enough here, because a floating-point sum can round differently
            // when the meshes come in another order.
            Assert.Equal(grown, Fingerprint(shown), 3);
            // The lower bound catches a landscape that is nearly empty, which the budget alone
            // would let through.
            Assert.InRange(shown.Sum(m => m.TriangleCount), 5000, budget);
        }
    }
}
