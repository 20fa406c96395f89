/*
 * Covers two separate helpers: MathX.FromToRotation, which turns one direction onto another, and
 * World.FindAllWithTag, which fills a caller's list with the active objects carrying a tag.
 */
using System.Numerics;
using BorderPost.Engine.Tests.Support;

namespace BorderPost.Engine.Tests.Core;

public class DirectionAndTagTests
{
    /// <summary>
    /// Opposite directions are the hard case, as their cross product is zero and gives no axis to
    /// turn about. The pair with lengths 3 and 2 shows that inputs need not be normalised.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Turns => new()
    {
        { Vector3.UnitY, Vector3.UnitX },
        { Vector3.UnitY, Vector3.Normalize(new Vector3(0.2f, 1f, 0.1f)) },
        { new Vector3(0f, 3f, 0f), new Vector3(0f, 0f, -2f) },
        { Vector3.UnitY, -Vector3.UnitY },     // opposite: half a turn
        { Vector3.UnitX, -Vector3.UnitX },
        { Vector3.UnitZ, Vector3.UnitZ },      // the same: no turn
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void The_from_to_turn_brings_one_direction_onto_the_other(Vector3 from, Vector3 to)
    {
        var q = MathX.FromToRotation(from, to);
        var turned = Vector3.Transform(Vector3.Normalize(from), q);
        Assert.True(Vector3.Distance(turned, Vector3.Normalize(to)) < 1e-4f, $"{turned} vs {to}");
        // A quaternion that is not of unit length would scale what it turns.
        Assert.Equal(1f, q.Length(), 4);
    }

    [Fact]
    public void A_zero_direction_makes_no_turn() =>
        Assert.Equal(Quaternion.Identity, MathX.FromToRotation(Vector3.Zero, Vector3.UnitX));

    [Fact]
    public void Every_active_object_with_the_tag_is_found_in_hierarchy_order()
    {
        var world = TestWorld.Host().World;
        var a = world.CreateObject("A");
        a.Tag = "Face";
        var b = world.CreateObject("B", a);
        b.Tag = "Face";
        var hidden = world.CreateObject("Hidden");
        hidden.Tag = "Face";
        hidden.SetActive(false);
        var c = world.CreateObject("C");
        c.Tag = "Face";
        world.CreateObject("Other").Tag = "Player";
        // Starts with an object that must not be in the result, which proves that the search
        // clears the list before filling it.
        var found = new List<GameObject> { hidden };
        world.FindAllWithTag("Face", found);
        // A comes first, then its child B, then the later root C.
        Assert.Equal(new[] { a, b, c }, found);
        world.FindAllWithTag("Nobody", found);
        Assert.Empty(found);
    }
}
