using System.Numerics;
using BorderPost.Engine.Tests.Support;

namespace BorderPost.Engine.Tests.Physics;

/// <summary>
/// Pairs are found by a sweep along the axis the colliders spread furthest on, which must miss nothing a test of
/// every pair would find: colliders that only come within the contact offset, a long one that spans all the others,
/// movers on both sides of a still one. Events fire in collider order, whatever order the sweep meets them in.
/// </summary>
public class PairSweepTests
{
    readonly HeadlessHost host = TestWorld.Host();
    readonly List<string> journal = new();

    // The layout is built along X, or turned to lie along Z, so the sweep runs along either axis.
    bool alongZ;

    Vector3 Laid(Vector3 v) => alongZ ? new Vector3(v.Z, v.Y, v.X) : v;

    GameObject Box(string name, Vector3 at, Vector3 size, bool mover = false, bool trigger = false)
    {
        var go = host.World.CreateObject(name);
        go.Transform.Position = Laid(at);
        var box = go.AddComponent<BoxCollider>();
        box.Size = Laid(size);
        box.IsTrigger = trigger;
        if (mover) go.AddComponent<Rigidbody>().IsKinematic = true;
        go.Attach(new ContactLog { Journal = journal });
        return go;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_touching_pair_with_a_mover_is_found_in_collider_order(bool turned)
    {
        alongZ = turned;
        // Created right to left, so the sweep meets them in the opposite order to the colliders' own.
        Box("FarRight", new Vector3(9f, 0f, 0f), Vector3.One);
        Box("JustApart", new Vector3(3.005f, 0f, 0f), Vector3.One); // 0.005 from the cart: within the offset
        Box("Cart", new Vector3(2f, 0f, 0f), Vector3.One, mover: true);
        Box("Gate", new Vector3(1.2f, 0f, 0f), Vector3.One, trigger: true);
        Box("Beside", new Vector3(2f, 0f, 5f), Vector3.One); // overlaps the cart along X only
        Box("Road", new Vector3(0f, -0.99f, 0f), new Vector3(40f, 1f, 1f));
        Box("Trolley", new Vector3(-1f, 0f, 0f), Vector3.One, mover: true);
        host.Step(2);

        Assert.Equal(new[]
        {
            "Cart Enter:Gate", "Gate Enter:Cart",
            "JustApart Collide:Cart", "Cart Collide:JustApart",
            "Cart Collide:Road", "Road Collide:Cart",
            "Road Collide:Trolley", "Trolley Collide:Road",
        }, journal);
    }
}
