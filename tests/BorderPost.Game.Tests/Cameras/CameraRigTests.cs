/*
 * Checks the camera components in small scenes on a bare headless host, without the rest of the
 * game. Scene registers and loads a world built by the test and runs one frame, so components have
 * started and updated once before the first assertion. Tests then step frames, press keys or call
 * a component directly, and compare poses within a tolerance. Object variables are declared
 * outside the build callback and filled in while the scene loads.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Cameras;

namespace BorderPost.Game.Tests.Cameras;

public class CameraRigTests
{
    /// <summary>A small scene built by <paramref name="build"/>, started and run for its first frame.</summary>
    static HeadlessHost Scene(Action<World> build)
    {
        var host = HeadlessHost.CreateForTests();
        host.World.Scenes.Add("Rigs", w => build(w));
        host.LoadScene("Rigs");
        host.Step();
        return host;
    }

    static Engine.Camera Cam(World w, string name, bool main = false)
    {
        var cam = w.CreateObject(name).AddComponent<Engine.Camera>();
        cam.IsMain = main;
        return cam;
    }

    [Fact]
    public void Key_C_cycles_the_cameras_keeping_exactly_one_active_and_says_which()
    {
        Engine.Camera a = null!, b = null!, c = null!;
        var host = Scene(w =>
        {
            a = Cam(w, "Officer"); b = Cam(w, "Post"); c = Cam(w, "Jail");
            w.CreateObject("Switch").AddComponent<CameraIndexChange>().cameras = [a, b, c];
        });
        bool[] Active() => [a.GameObject.ActiveSelf, b.GameObject.ActiveSelf, c.GameObject.ActiveSelf];
        Assert.Equal([true, false, false], Active());
        Assert.Contains(host.World.Log.Lines, l => l.Text == "Camera with name: Officer, is now enabled");
        host.PressKey(Key.C);
        host.Step();
        Assert.Equal([false, true, false], Active());
        Assert.Contains(host.World.Log.Lines, l => l.Text == "C button has been pressed. Switching to the next camera");
        host.PressKey(Key.C);
        host.Step();
        host.PressKey(Key.C);
        host.Step();
        // Three presses over three cameras wrap round to the first.
        Assert.Equal([true, false, false], Active());
        // A held key switches once.
        host.Step(2);
        host.HoldKey(Key.C);
        host.Step(20);
        Assert.Equal([false, true, false], Active());
    }

    [Fact]
    public void A_camera_list_with_missing_entries_skips_them_with_one_warning()
    {
        Engine.Camera a = null!, c = null!;
        var host = Scene(w =>
        {
            a = Cam(w, "Officer"); c = Cam(w, "Jail");
            w.CreateObject("Switch").AddComponent<CameraIndexChange>().cameras = [a, null, c, null];
        });
        var sw = host.World.FindFirst<CameraIndexChange>()!;
        // From index 0 the first change skips the gap at 1 and lands on Jail at 2. The second
        // skips the gap at 3 and wraps to Officer. Two gaps and two changes must still give one
        // warning.
        sw.changeCamera();
        Assert.True(c.GameObject.ActiveSelf);
        Assert.False(a.GameObject.ActiveSelf);
        sw.changeCamera();
        Assert.True(a.GameObject.ActiveSelf);
        Assert.Single(host.World.Log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void With_one_camera_a_switch_turns_it_off_and_on_again_and_an_empty_list_says_nothing()
    {
        Engine.Camera a = null!;
        var host = Scene(w =>
        {
            a = Cam(w, "Only");
            w.CreateObject("One").AddComponent<CameraIndexChange>().cameras = [a];
            w.CreateObject("None").AddComponent<CameraIndexChange>();
        });
        host.World.Find("One")!.GetComponent<CameraIndexChange>()!.changeCamera();
        Assert.True(a.GameObject.ActiveSelf);
        // The line appears once at the start and once after the change, which shows that the lone
        // camera was chosen again and not just left on.
        Assert.Equal(2, host.World.Log.Lines.Count(l => l.Text == "Camera with name: Only, is now enabled"));
        host.World.Find("None")!.GetComponent<CameraIndexChange>()!.changeCamera();
        Assert.DoesNotContain(host.World.Log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void The_follow_rig_without_own_axes_keeps_a_world_offset_whatever_the_heading_but_starts_target_relative()
    {
        GameObject target = null!, rig = null!;
        var host = Scene(w =>
        {
            target = w.CreateObject("Target");
            target.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
            rig = w.CreateObject("Rig");
            var c = rig.AddComponent<CameraController>();
            c.target = target;
            c.useRotation = false;
        });
        // The rig starts at (-5, 2, 0), behind a target that faces +X, and needs these frames to
        // ease over to the world offset (0, 2, -5).
        host.Step(400);
        Assert.Equal(new Vector3(0f, 2f, -5f), rig.Transform.Position, new Vector3Comparer(0.01f));
        // Turning the target must not move the rig, because useRotation is off and the offset
        // stays in world axes.
        target.Transform.Rotation = MathX.Euler(0f, 200f, 0f);
        host.Step(60);
        Assert.Equal(new Vector3(0f, 2f, -5f), rig.Transform.Position, new Vector3Comparer(0.01f));
    }

    [Fact]
    public void The_follow_rig_is_placed_target_relative_when_the_scene_starts()
    {
        var host = HeadlessHost.CreateForTests();
        GameObject rig = null!;
        host.World.Scenes.Add("Rigs", w =>
        {
            var target = w.CreateObject("Target");
            target.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
            rig = w.CreateObject("Rig");
            var c = rig.AddComponent<CameraController>();
            c.target = target;
            c.useRotation = false;
            // A follow speed of 0 freezes the rig where it was first placed, so the start pose can
            // still be read after a frame.
            c.followSpeed = 0f;
        });
        host.LoadScene("Rigs");
        host.Step();
        // This is the offset (0, 2, -5) turned by the target's yaw of 90 degrees: five units back
        // along +X gives X = -5.
        Assert.Equal(new Vector3(-5f, 2f, 0f), rig.Transform.Position, new Vector3Comparer(0.01f));
    }

    [Fact]
    public void Tilting_with_slopes_blends_a_quarter_of_the_way_in_every_step()
    {
        GameObject rig = null!;
        var host = Scene(w =>
        {
            var target = w.CreateObject("Target");
            target.Transform.Position = new Vector3(0f, 0f, 10f);
            rig = w.CreateObject("Rig");
            var c = rig.AddComponent<CameraController>();
            c.target = target;
            c.tiltWithSlopes = true;
            c.followSpeed = 5f;
            c.followPosition = Vector3.Zero;
            c.lookAtOffset = new Vector3(10f, 0f, 0f);
        });
        var c = rig.GetComponent<CameraController>()!;
        var before = rig.Transform.Rotation;
        // Calling the step directly guarantees that exactly one blend lies between the two
        // rotations. The expected value uses goalRot as that step left it.
        c.FixedUpdate();
        var expected = MathX.Slerp(before, c.goalRot, 0.25f);
        Assert.True(MathX.Angle(expected, rig.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Chase_and_look_rigs_do_nothing_without_a_target()
    {
        GameObject a = null!, b = null!;
        var host = Scene(w =>
        {
            a = w.CreateObject("Chase");
            a.AddComponent<SmoothFollowCamera>();
            b = w.CreateObject("Look");
            b.AddComponent<SmoothLookAt>();
        });
        host.Step(30);
        // After 30 frames both rigs must still have the pose they were created with.
        Assert.Equal(Vector3.Zero, a.Transform.Position);
        Assert.Equal(Quaternion.Identity, b.Transform.Rotation);
    }

    [Fact]
    public void The_chase_rig_settles_behind_and_above_its_target_turning_the_short_way_round()
    {
        GameObject target = null!, rig = null!;
        var host = Scene(w =>
        {
            target = w.CreateObject("Car");
            target.Transform.Position = new Vector3(0f, 0f, 0f);
            target.Transform.Rotation = MathX.Euler(0f, 350f, 0f);
            rig = w.CreateObject("Rig");
            rig.Transform.Rotation = MathX.Euler(0f, 10f, 0f);
            var f = rig.AddComponent<SmoothFollowCamera>();
            f.target = target.Transform;
            f.distance = 10f;
            f.height = 4f;
        });
        host.Step();
        // From 10 toward 350 the short way is down through 0, never up through 180.
        float yaw = rig.Transform.EulerAngles.Y;
        Assert.True(yaw < 10.01f || yaw > 340f, $"yaw {yaw}");
        host.Advance(10f);
        // At a yaw of 350 degrees this point is about (1.74, 0, -9.85). Height is checked
        // separately against the 4 set above, and all three values to one decimal.
        var behind = target.Transform.Position - target.Transform.Forward * 10f;
        Assert.Equal(behind.X, rig.Transform.Position.X, 1);
        Assert.Equal(behind.Z, rig.Transform.Position.Z, 1);
        Assert.Equal(4f, rig.Transform.Position.Y, 1);
    }

    [Fact]
    public void The_clamped_look_with_all_limits_at_zero_always_blends_to_level_straight_ahead()
    {
        var q = CustomLookAt.Clamp(MathX.LookRotation(new Vector3(3f, 2f, 1f)), 0f, 0f, 0f, 0f);
        Assert.Equal(0f, q.X, 4);
        Assert.Equal(0f, q.Y, 4);
        // Looking along +X is a yaw of 90 degrees, which the last pair of limits holds to 30. Y
        // then carries the tangent of half that angle, tan 15° = 0.268. A quaternion of unit
        // length would have sin 15° = 0.259, so the result is not normalised.
        var held = CustomLookAt.Clamp(MathX.LookRotation(new Vector3(1f, 0f, 0f)), -90f, 90f, -30f, 30f);
        Assert.Equal(MathF.Tan(15f * MathX.Deg2Rad), held.Y, 3);
    }

    [Fact]
    public void A_world_label_faces_the_way_the_camera_looks_and_keeps_its_pose_once_the_camera_is_gone()
    {
        Engine.Camera cam = null!;
        GameObject label = null!;
        var host = Scene(w =>
        {
            // The label is given no camera reference, so the camera has to be marked as main to be
            // found.
            cam = Cam(w, "Main", main: true);
            cam.Transform.Rotation = MathX.Euler(20f, 130f, 0f);
            label = w.CreateObject("Label");
            label.AddComponent<FaceCamera>();
        });
        host.Step();
        // The label's forward runs along the camera's forward and does not point back at the
        // camera.
        Assert.True(Vector3.Dot(label.Transform.Forward, cam.Transform.Forward) > 0.999f);
        var pose = label.Transform.Rotation;
        cam.GameObject.Destroy();
        host.Step(3);
        Assert.Equal(pose, label.Transform.Rotation);
    }

    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Equality within a tolerance is not transitive, so no finer hash could agree with it. One
        /// constant keeps equal vectors on equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
