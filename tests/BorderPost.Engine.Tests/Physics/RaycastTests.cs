/*
 * Casts rays and balls into scenes of boxes, spheres and capsules and compares the hits with
 * distances worked out by hand. Place puts a collider of the wanted kind on its own object, and a
 * test then adjusts its size, turn or state. Most rays start at or near the origin and run along
 * +Z, so a hit distance is the collider's z less its half depth there. The last test compares the
 * world's queries with the collider's own answers over many random rays.
 */
using System.Numerics;
using BorderPost.Engine.Tests.Support;

namespace BorderPost.Engine.Tests.Physics;

public class RaycastTests
{
    readonly HeadlessHost host = TestWorld.Host();
    World World => host.World;

    /// <summary>
    /// The shape is left at its default size. The expected distances show this to be half a unit
    /// from centre to surface along Z for all three kinds.
    /// </summary>
    T Place<T>(string name, Vector3 position, int layer = 0, bool trigger = false) where T : Collider, new()
    {
        var go = World.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        var c = go.AddComponent<T>();
        c.IsTrigger = trigger;
        return c;
    }

    [Fact]
    public void The_nearest_of_several_colliders_is_hit_with_its_surface_point()
    {
        // The colliders are created furthest first, so the order of the results can't come from
        // the order of creation.
        Place<SphereCollider>("Far", new Vector3(0, 0, 10));
        Place<BoxCollider>("Near", new Vector3(0, 0, 5));
        Place<CapsuleCollider>("Nearer", new Vector3(0, 0, 3));

        Assert.True(World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100, LayerMask.All, out var hit));
        Assert.Equal("Nearer", hit.GameObject.Name);
        // The capsule's centre is at 3 and its radius is 0.5, so its surface is met at 2.5.
        Assert.Equal(2.5f, hit.Distance, 4);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        var all = World.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100);
        Assert.Equal(new[] { "Nearer", "Near", "Far" }, all.Select(h => h.GameObject.Name));
        Assert.Equal(new[] { 2.5f, 4.5f, 9.5f }, all.Select(h => MathF.Round(h.Distance, 3)));
    }

    [Fact]
    public void A_mask_leaves_out_other_layers_and_triggers_can_be_ignored()
    {
        Place<BoxCollider>("Wall", new Vector3(0, 0, 2), layer: 8);
        Place<BoxCollider>("Volume", new Vector3(0, 0, 4), trigger: true);
        Place<BoxCollider>("Door", new Vector3(0, 0, 6), layer: 3);

        // The wall on layer 8 is nearest but outside the mask, so the trigger volume on layer 0 is
        // hit first. Leaving out triggers passes the ray on to the door on layer 3.
        World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100, LayerMask.For(0, 3), out var hit);
        Assert.Equal("Volume", hit.GameObject.Name);
        World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100, LayerMask.For(0, 3), out hit, includeTriggers: false);
        Assert.Equal("Door", hit.GameObject.Name);
        Assert.False(World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100, LayerMask.For(5), out _));
        // The wall's face is at 1.5, just beyond a ray of length 1.4.
        Assert.False(World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 1.4f, LayerMask.All, out _));
    }

    [Fact]
    public void A_turned_box_is_hit_on_its_turned_face()
    {
        var box = Place<BoxCollider>("Crate", new Vector3(0, 0, 5));
        box.Size = new Vector3(2, 2, 2);
        box.Transform.EulerAngles = new Vector3(0, 45, 0);

        Assert.True(World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100, LayerMask.All, out var hit));
        // Turned by 45 degrees, the box of half width 1 points a corner edge at the ray, which
        // lies the square root of 2, about 1.414, before the centre: 5 - 1.414 = 3.586.
        Assert.Equal(5 - MathF.Sqrt(2), hit.Distance, 3);

        // Past the half width of a straight box the turned one still reaches out to its corner.
        Assert.True(World.Physics.Raycast(new Vector3(1.2f, 0, 0), Vector3.UnitZ, 100, LayerMask.All, out var edge));
        // The turned faces slope back one unit for each unit sideways, so 1.2 off the middle only
        // 0.214 of the depth is left, and the hit is at 4.786.
        Assert.Equal(5 - (MathF.Sqrt(2) - 1.2f), edge.Distance, 3);
    }

    [Fact]
    public void A_lying_capsule_is_hit_on_its_side_and_its_cap()
    {
        var c = Place<CapsuleCollider>("Log", new Vector3(0, 0, 5));
        c.Axis = CapsuleAxis.X;
        // The height includes both caps, so the capsule reaches from x = -2 to 2, with its
        // straight part between -1.5 and 1.5.
        c.Height = 4;
        c.Radius = 0.5f;

        World.Physics.Raycast(new Vector3(1, 0, 0), Vector3.UnitZ, 100, LayerMask.All, out var side);
        Assert.Equal(4.5f, side.Distance, 3);
        World.Physics.Raycast(new Vector3(10, 0, 5), -Vector3.UnitX, 100, LayerMask.All, out var cap);
        // Coming from x = 10 along the axis, the ray meets the tip of the cap at x = 2.
        Assert.Equal(8f, cap.Distance, 3);
        // x = 2.4 is past the tip of the cap, so the ray goes by without a hit.
        Assert.False(World.Physics.Raycast(new Vector3(2.4f, 0.45f, 0), Vector3.UnitZ, 100, LayerMask.All, out _));
    }

    [Fact]
    public void Disabled_and_inactive_colliders_are_not_hit()
    {
        var a = Place<SphereCollider>("A", new Vector3(0, 0, 2));
        var b = Place<SphereCollider>("B", new Vector3(0, 0, 4));
        Place<SphereCollider>("C", new Vector3(0, 0, 6));
        // There are two ways of being switched off, the component alone or its whole object, and
        // the ray must pass through both to reach C.
        a.Enabled = false;
        b.GameObject.SetActive(false);

        World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100, LayerMask.All, out var hit);
        Assert.Equal("C", hit.GameObject.Name);
    }

    [Fact]
    public void Overlap_sphere_finds_what_touches_the_ball()
    {
        // The box's near face is at x = 0.7, inside the ball of radius 1, though its centre is
        // outside: touching is enough.
        Place<BoxCollider>("In", new Vector3(1.2f, 0, 0));
        Place<SphereCollider>("Out", new Vector3(5, 0, 0));
        Assert.Equal(new[] { "In" }, World.Physics.OverlapSphere(Vector3.Zero, 1f).Select(c => c.Name));
    }

    [Fact]
    public void A_layer_outside_0_to_31_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.For(32));
        // Each layer sets the bit of its number, so layers 0 and 3 give 1 + 8 = 9.
        Assert.Equal(0b1001, LayerMask.For(0, 3).Value);
    }

    /// <summary>
    /// The world's queries pass over colliders whose box the ray or ball does not reach; that must never turn away a
    /// hit the collider itself reports, grazing its edges or at the very end of the ray.
    /// </summary>
    [Fact]
    public void Looking_at_boxes_first_never_loses_a_hit_the_collider_reports()
    {
        var box = Place<BoxCollider>("Box", new Vector3(1f, 0.5f, 2f));
        box.Size = new Vector3(2f, 1f, 0.5f);
        box.Transform.EulerAngles = new Vector3(10f, 35f, 0f);
        var ball = Place<SphereCollider>("Ball", new Vector3(-2f, 1f, 3f));
        var pill = Place<CapsuleCollider>("Pill", new Vector3(0f, 0f, -3f));
        pill.Transform.EulerAngles = new Vector3(0f, 0f, 70f);
        // The fixed seed repeats the same rays on every run under the same runtime, so a failure
        // can be reproduced.
        var random = new Random(5);
        // Turns the 0 to 1 of NextDouble into a value from -span up to span.
        float Next(float span) => (float)(random.NextDouble() * 2 - 1) * span;
        var nearby = new List<Collider>();
        foreach (var c in new Collider[] { box, ball, pill })
        {
            for (int i = 0; i < 300; i++)
            {
                var origin = new Vector3(Next(6f), Next(3f), Next(6f));
                // A point on the collider's surface, most often a corner or an edge, so many rays only graze it.
                var towards = c.ClosestPoint(c.Bounds.Center + new Vector3(Next(50f), Next(50f), Next(50f)));
                var dir = Vector3.Normalize(towards - origin);
                // The length runs from 0 to 1.5 times the distance to the aimed point, so some
                // rays end short of it, some close to it and some beyond.
                float reach = Vector3.Distance(origin, towards) * (float)random.NextDouble() * 1.5f;
                bool own = c.Raycast(origin, dir, reach, out var hit);
                // The collider's own answer is the yardstick: a ray it reports as a hit must also
                // list it among the world's results.
                if (own && World.Physics.RaycastAll(origin, dir, reach).All(h => h.Collider != c))
                    Assert.Fail($"ray from {origin} along {dir} lost the hit on {c.Name} at {hit.Distance}");

                // The radius is within 0.01 of the distance to the surface, so the ball just
                // touches or just misses. If it comes out negative, touches is false and nothing
                // is asserted.
                float radius = Vector3.Distance(origin, c.ClosestPoint(origin)) + Next(0.01f);
                World.Physics.OverlapSphere(origin, radius, LayerMask.All, nearby);
                bool touches = Vector3.Distance(origin, c.ClosestPoint(origin)) <= radius;
                if (touches) Assert.Contains(c, nearby);
            }
        }
    }
}
