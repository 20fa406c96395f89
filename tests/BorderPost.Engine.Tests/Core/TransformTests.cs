/*
 * Fixes the conventions of Transform with poses small enough to work out by hand: the sense of
 * Euler angles, how a child combines with its parent, what LookAt does and which parents are
 * refused. Unlike a comparison with recomputed poses, the expected numbers are written out, so a
 * change of handedness or of rotation order shows here.
 */
using System.Numerics;

namespace BorderPost.Engine.Tests.Core;

public class TransformTests
{
    readonly World world = HeadlessHost.CreateForTests().World;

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
        // Compares the rotations first, since different triples of angles can stand for the same
        // turn.
        var q = MathX.Euler(t.LocalEulerAngles);
        Assert.True(MathX.Angle(MathX.Euler(pitch, yaw, roll), q) < 0.05f);
        // With pitch inside a quarter turn of level, the numbers themselves must return too,
        // counted from 0 to 360: a pitch of 350 may not come back as -10.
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

        // The local offset (0, 0, 1) doubles to (0, 0, 2), the yaw of 90 degrees turns it to (2,
        // 0, 0), and the parent's position adds 10.
        Near(new Vector3(12f, 0f, 0f), child.Position);
        Near(new Vector3(1f, 0f, 0f), child.Forward);
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));
        Near(child.Position, Vector3.Transform(child.LocalPosition, parent.LocalToWorld));

        // Leaving the parent keeps the world pose by default, so the position must still be 12
        // along X.
        child.SetParent(null);
        Near(new Vector3(12f, 0f, 0f), child.Position);
        Assert.Contains(child.GameObject, world.Roots);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var t = world.CreateObject("Camera").Transform;
        t.Position = new Vector3(1f, 2f, 3f);
        t.LookAt(new Vector3(4f, 2f, 7f));
        // The target lies (3, 0, 4) away, a distance of 5, so forward is (0.6, 0, 0.8). Both
        // points are at height 2, which leaves up vertical.
        Near(Vector3.Normalize(new Vector3(3f, 0f, 4f)), t.Forward);
        Near(Vector3.UnitY, t.Up);
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_its_own_descendant()
    {
        var a = world.CreateObject("A");
        var b = world.CreateObject("B", a);
        // Allowing it would close a loop of parents, and a walk up to the root would never end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
