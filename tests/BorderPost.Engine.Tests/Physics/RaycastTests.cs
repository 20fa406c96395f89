using System.Numerics;
using BorderPost.Engine.Tests.Support;

namespace BorderPost.Engine.Tests.Physics;

public class RaycastTests
{
    readonly HeadlessHost host = TestWorld.Host();
    World World => host.World;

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
        Place<SphereCollider>("Far", new Vector3(0, 0, 10));
        Place<BoxCollider>("Near", new Vector3(0, 0, 5));
        Place<CapsuleCollider>("Nearer", new Vector3(0, 0, 3));

        Assert.True(World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100, LayerMask.All, out var hit));
        Assert.Equal("Nearer", hit.GameObject.Name);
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

        World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100, LayerMask.For(0, 3), out var hit);
        Assert.Equal("Volume", hit.GameObject.Name);
        World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100, LayerMask.For(0, 3), out hit, includeTriggers: false);
        Assert.Equal("Door", hit.GameObject.Name);
        Assert.False(World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100, LayerMask.For(5), out _));
        Assert.False(World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 1.4f, LayerMask.All, out _));
    }

    [Fact]
    public void A_turned_box_is_hit_on_its_turned_face()
    {
        var box = Place<BoxCollider>("Crate", new Vector3(0, 0, 5));
        box.Size = new Vector3(2, 2, 2);
        box.Transform.EulerAngles = new Vector3(0, 45, 0);

        Assert.True(World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100, LayerMask.All, out var hit));
        Assert.Equal(5 - MathF.Sqrt(2), hit.Distance, 3);

        // Past the half width of a straight box the turned one still reaches out to its corner.
        Assert.True(World.Physics.Raycast(new Vector3(1.2f, 0, 0), Vector3.UnitZ, 100, LayerMask.All, out var edge));
        Assert.Equal(5 - (MathF.Sqrt(2) - 1.2f), edge.Distance, 3);
    }

    [Fact]
    public void A_lying_capsule_is_hit_on_its_side_and_its_cap()
    {
        var c = Place<CapsuleCollider>("Log", new Vector3(0, 0, 5));
        c.Axis = CapsuleAxis.X;
        c.Height = 4;
        c.Radius = 0.5f;

        World.Physics.Raycast(new Vector3(1, 0, 0), Vector3.UnitZ, 100, LayerMask.All, out var side);
        Assert.Equal(4.5f, side.Distance, 3);
        World.Physics.Raycast(new Vector3(10, 0, 5), -Vector3.UnitX, 100, LayerMask.All, out var cap);
        Assert.Equal(8f, cap.Distance, 3);
        Assert.False(World.Physics.Raycast(new Vector3(2.4f, 0.45f, 0), Vector3.UnitZ, 100, LayerMask.All, out _));
    }

    [Fact]
    public void Disabled_and_inactive_colliders_are_not_hit()
    {
        var a = Place<SphereCollider>("A", new Vector3(0, 0, 2));
        var b = Place<SphereCollider>("B", new Vector3(0, 0, 4));
        Place<SphereCollider>("C", new Vector3(0, 0, 6));
        a.Enabled = false;
        b.GameObject.SetActive(false);

        World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100, LayerMask.All, out var hit);
        Assert.Equal("C", hit.GameObject.Name);
    }

    [Fact]
    public void Overlap_sphere_finds_what_touches_the_ball()
    {
        Place<BoxCollider>("In", new Vector3(1.2f, 0, 0));
        Place<SphereCollider>("Out", new Vector3(5, 0, 0));
        Assert.Equal(new[] { "In" }, World.Physics.OverlapSphere(Vector3.Zero, 1f).Select(c => c.Name));
    }

    [Fact]
    public void A_layer_outside_0_to_31_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.For(32));
        Assert.Equal(0b1001, LayerMask.For(0, 3).Value);
    }
}
