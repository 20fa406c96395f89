/*
 * Checks position, rotation and scale of transforms, alone and under parents, against values
 * worked out by hand. Most tests pose a parent, place a child locally and compare its world pose,
 * then write a world value and read the local one back. A local point is scaled first, then
 * turned, then moved by the parent's position. Angles are in degrees, and results go through
 * `Near`, because turning leaves small rounding errors.
 */
using System.Numerics;

namespace BorderPost.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each data row, so every one of
    /// them starts with an empty world.
    /// </summary>
    readonly World world = HeadlessHost.CreateForTests().World;

    /// <summary>
    /// Compares by distance, so the tolerance covers all three components together. It also serves
    /// for angles, with a wider tolerance in degrees, but does not wrap them: 359.99 and 0 would
    /// count as far apart.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]   // yaw right turns +Z forward to +X
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]  // positive pitch looks down
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Euler_angles_follow_the_left_handed_convention(float pitch, float yaw, float roll, float fx, float fy,
        float fz)
    {
        var t = world.CreateObject("Probe").Transform;
        t.EulerAngles = new Vector3(pitch, yaw, roll);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 100f, 5f)]
    [InlineData(0f, 270f, 180f)]
    [InlineData(45f, 0f, 90f)]
    public void Euler_angles_read_back_as_written(float pitch, float yaw, float roll)
    {
        var t = world.CreateObject("Probe").Transform;
        t.LocalEulerAngles = new Vector3(pitch, yaw, roll);
        // The rotations are compared first, since different angles can describe the same one:
        // pitch 100 with yaw and roll 0 equals pitch 80 with yaw and roll 180. The angles
        // themselves are compared only where the pitch lies within 90 degrees of level.
        var q = MathX.Euler(t.LocalEulerAngles);
        Assert.True(MathX.Angle(MathX.Euler(pitch, yaw, roll), q) < 0.05f);
        if (pitch < 90f || pitch > 270f)
            Near(new Vector3(pitch, yaw, roll), t.LocalEulerAngles, 0.05f);
    }

    [Fact]
    public void A_child_follows_its_parents_position_rotation_and_scale()
    {
        var parent = world.CreateObject("Car").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f);
        var child = world.CreateObject("Door", parent.GameObject).Transform;
        child.LocalPosition = new Vector3(0f, 0f, 1f);

        // The local (0, 0, 1) is doubled to (0, 0, 2), turned by the yaw to (2, 0, 0) and moved by
        // 10 to x = 12.
        Near(new Vector3(12f, 0f, 0f), child.Position);
        Near(new Vector3(1f, 0f, 0f), child.Forward);
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));
        Near(child.Position, Vector3.Transform(child.LocalPosition, parent.LocalToWorld));

        // Detaching keeps the world position, and the child becomes one of the world's roots.
        child.SetParent(null);
        Near(new Vector3(12f, 0f, 0f), child.Position);
        Assert.Contains(child.GameObject, world.Roots);
    }

    // Worked out by hand: a yaw of 90 degrees turns +Z (forward) to +X and +X (right) to -Z.
    [Theory]
    [InlineData(5f, 0f, 0f, 0f, 1f, 0f, 0f, 1f, 5f, 0f, 1f)]     // moved
    [InlineData(0f, 0f, 0f, 90f, 1f, 0f, 0f, 1f, 1f, 0f, 0f)]    // turned
    [InlineData(0f, 0f, 0f, 0f, 2f, 1f, 2f, 3f, 2f, 4f, 6f)]     // scaled
    [InlineData(10f, 0f, 0f, 90f, 2f, 1f, 0f, 0f, 10f, 0f, -2f)] // moved, turned and scaled
    [InlineData(0f, 3f, 0f, -90f, 0.5f, 0f, 2f, 4f, -2f, 4f, 0f)]
    public void A_child_stands_where_its_parent_puts_it_and_a_world_position_written_to_it_lands_there(
        float px, float py, float pz, float yaw, float scale, float lx, float ly, float lz,
        float wx, float wy, float wz)
    {
        var parent = world.CreateObject("Car").Transform;
        parent.Position = new Vector3(px, py, pz);
        parent.EulerAngles = new Vector3(0f, yaw, 0f);
        parent.LocalScale = new Vector3(scale);
        var child = world.CreateObject("Door", parent.GameObject).Transform;
        var local = new Vector3(lx, ly, lz);
        var onGround = new Vector3(wx, wy, wz);
        child.LocalPosition = local;
        // In the last row (0, 2, 4) is halved to (0, 1, 2), turned by -90 degrees to (-2, 1, 0)
        // and raised by 3 to (-2, 4, 0).
        Near(onGround, child.Position);

        // Moves the child away first. Otherwise the old local position would still be there, and
        // the check would pass even if the world position written next had no effect.
        child.LocalPosition = new Vector3(7f, 7f, 7f);
        child.Position = onGround;
        Near(local, child.LocalPosition);
        Near(onGround, child.Position);
    }

    [Fact]
    public void A_grandchild_follows_a_grandparent_moved_after_it_was_read()
    {
        var post = world.CreateObject("Post").Transform;
        var booth = world.CreateObject("Booth", post.GameObject).Transform;
        var lamp = world.CreateObject("Lamp", booth.GameObject).Transform;
        booth.LocalPosition = new Vector3(0f, 0f, 2f);
        lamp.LocalPosition = new Vector3(0f, 3f, 0f);
        // This read matters: a world position remembered from here must not survive the moves of
        // the grandparent below.
        Near(new Vector3(0f, 3f, 2f), lamp.Position);

        post.Position = new Vector3(100f, 0f, 0f);
        post.EulerAngles = new Vector3(0f, 90f, 0f);
        // Seen from the post the lamp is at (0, 3, 2). The yaw turns that to (2, 3, 0), and the
        // move adds 100 to x.
        Near(new Vector3(102f, 3f, 0f), lamp.Position);

        // Two metres on from the booth, towards the post's foot: the booth stands turned, so that is its -Z.
        lamp.Position = new Vector3(100f, 3f, 0f);
        Near(new Vector3(0f, 3f, -2f), lamp.LocalPosition);
    }

    [Fact]
    public void World_rotation_and_scale_compose_down_the_parents_and_a_world_rotation_written_lands_there()
    {
        var car = world.CreateObject("Car").Transform;
        car.EulerAngles = new Vector3(0f, 90f, 0f);
        car.LocalScale = new Vector3(2f, 3f, 4f);
        var door = world.CreateObject("Door", car.GameObject).Transform;
        door.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        door.LocalScale = new Vector3(0.5f, 2f, 1f);
        var handle = world.CreateObject("Handle", door.GameObject).Transform;
        handle.LocalScale = new Vector3(2f);

        Near(new Vector3(0f, 120f, 0f), door.EulerAngles, 0.01f);
        // Scales multiply axis by axis down the chain: (2 x 0.5, 3 x 2, 4 x 1) for the door, and
        // twice that for the handle.
        Near(new Vector3(1f, 6f, 4f), door.LossyScale);
        Near(new Vector3(2f, 12f, 8f), handle.LossyScale);

        door.Rotation = MathX.Euler(0f, 45f, 0f);
        // A world yaw of 45 under a car turned by 90 needs a local yaw of -45, which reads back as
        // 315. The handle has no turn of its own and follows the door.
        Near(new Vector3(0f, 315f, 0f), door.LocalEulerAngles, 0.01f);
        Near(new Vector3(0f, 45f, 0f), handle.EulerAngles, 0.01f);

        car.EulerAngles = new Vector3(90f, 0f, 0f); // the car tips forward: the door looks down with it
        door.LocalRotation = Quaternion.Identity;
        Near(new Vector3(0f, -1f, 0f), door.Forward);
        // The identity written as a world rotation cancels the car's tilt, whereas the same value
        // written locally above kept it.
        door.Rotation = Quaternion.Identity;
        Near(Vector3.UnitZ, door.Forward);
    }

    [Fact]
    public void Re_parenting_under_a_moved_turned_and_scaled_parent_keeps_the_world_pose()
    {
        var sign = world.CreateObject("Sign").Transform;
        sign.Position = new Vector3(3f, 0f, 0f);
        var pole = world.CreateObject("Pole").Transform;
        pole.Position = new Vector3(1f, 0f, 0f);
        pole.EulerAngles = new Vector3(0f, 90f, 0f);
        pole.LocalScale = new Vector3(2f);

        sign.SetParent(pole);
        Near(new Vector3(3f, 0f, 0f), sign.Position);
        // The sign is 2 to the right of the pole in the world. Undoing the yaw turns (2, 0, 0)
        // into (0, 0, 2), and undoing the scale halves it. Its local yaw becomes 0 - 90, read as
        // 270.
        Near(new Vector3(0f, 0f, 1f), sign.LocalPosition);
        Near(Vector3.UnitZ, sign.Forward);
        Near(new Vector3(0f, 270f, 0f), sign.LocalEulerAngles, 0.01f);

        var other = world.CreateObject("Other").Transform;
        // With `keepWorld` false the local pose is what counts, so the parent's scale, turn and
        // position carry the child to x = 1 + 2 = 3.
        other.SetParent(pole, keepWorld: false);
        other.LocalPosition = new Vector3(0f, 0f, 1f);
        Near(new Vector3(3f, 0f, 0f), other.Position);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var t = world.CreateObject("Camera").Transform;
        t.Position = new Vector3(1f, 2f, 3f);
        t.LookAt(new Vector3(4f, 2f, 7f));
        // The offset to the target is (3, 0, 4), of length 5, so forward is (0.6, 0, 0.8). Both
        // points are at the same height, which leaves up at exactly +Y.
        Near(Vector3.Normalize(new Vector3(3f, 0f, 4f)), t.Forward);
        Near(Vector3.UnitY, t.Up);
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_its_own_descendant()
    {
        var a = world.CreateObject("A");
        var b = world.CreateObject("B", a);
        // Accepting this would close a loop in the parent chain, and a walk up through the parents
        // would never reach a root.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
