/*
 * Tests four separate helpers: angle interpolation, an idle move-and-turn component, a drag pad
 * that drives a virtual axis, and picking the object under the pointer. Apart from the angle
 * maths, tests go through With, which registers a scene, loads it and steps once. Their builders
 * hand objects back by assigning captured variables, so those variables are usable only after With
 * returns. Time is then moved on with Step or Advance.
 */
using System.Numerics;

namespace BorderPost.Engine.Tests.Motion;

public class MotionFacilityTests
{
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 90f, 0.5f, 45f)]
    [InlineData(0f, 90f, 2f, 90f)]
    [InlineData(170f, -170f, 0.5f, 180f)]
    public void Angles_interpolate_the_short_way_round(float a, float b, float t, float expected)
    {
        // The result continues from the first angle and is not wrapped: 350 to 10 is a turn of
        // +20, so halfway is 360, not 0. A t of 2 is held at 1 and gives 90.
        Assert.Equal(expected, MathX.LerpAngle(a, b, t), 3);
    }

    static HeadlessHost With(Action<World> build)
    {
        var host = HeadlessHost.CreateForTests();
        host.World.Scenes.Add("S", w => build(w));
        host.LoadScene("S");
        host.Step();
        return host;
    }

    [Fact]
    public void The_idle_motion_moves_and_turns_in_its_own_axes_per_second_and_can_ignore_the_pause()
    {
        GameObject a = null!, b = null!;
        var host = With(w =>
        {
            a = w.CreateObject("A");
            a.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
            var m = a.AddComponent<AutoMoveAndRotate>();
            m.moveUnitsPerSecond = new Vector3(0f, 0f, 2f);
            b = w.CreateObject("B");
            var r = b.AddComponent<AutoMoveAndRotate>();
            r.rotateDegreesPerSecond = new Vector3(0f, 30f, 0f);
            r.ignoreTimescale = true;
        });
        // With has already run a frame, so the starting values are read here and not taken as
        // zero.
        var startA = a.Transform.Position;
        float startB = b.Transform.EulerAngles.Y;
        host.Advance(1f);
        // Forward of a yaw of 90 is +X.
        Assert.Equal(2f, a.Transform.Position.X - startA.X, 1);
        // DeltaAngle keeps the difference right even if the yaw passes the point where it wraps
        // round.
        Assert.Equal(30f, MathX.DeltaAngle(startB, b.Transform.EulerAngles.Y), 0);
        // A scale of 0 is the pause. A follows scaled time and must not move at all, while B
        // ignores the scale and turns another 30 degrees in the same second.
        host.World.Clock.Scale = 0f;
        var frozen = a.Transform.Position;
        float turning = b.Transform.EulerAngles.Y;
        host.Advance(1f);
        Assert.Equal(frozen, a.Transform.Position);
        Assert.Equal(30f, MathX.DeltaAngle(turning, b.Transform.EulerAngles.Y), 0);
    }

    [Fact]
    public void The_drag_pad_feeds_the_virtual_axis_only_while_a_drag_that_began_on_it_lasts()
    {
        PointerAxis pad = null!;
        var host = With(w =>
        {
            var canvas = w.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UIRect>();
            var go = w.CreateObject("Pad", canvas);
            // Centred on the 1280x720 screen, the pad covers x from 440 to 840 and y from 310 to
            // 410. The first drag at (50, 50) begins outside it, the second at its centre.
            go.AddComponent<Image>().UIRect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 100f));
            pad = go.AddComponent<PointerAxis>();
            pad.sensitivity = 0.1f;
        });
        var input = host.World.Input;
        // A drag beside the pad feeds nothing.
        host.MovePointer(new Vector2(50f, 50f));
        host.HoldPointer();
        host.Step();
        host.MovePointer(new Vector2(90f, 50f));
        host.Step();
        Assert.Equal(0f, input.GetVirtualAxis(Engine.Input.MouseX));
        host.ReleasePointer();
        host.Step();

        host.MovePointer(new Vector2(640f, 360f));
        host.HoldPointer();
        host.Step();
        host.MovePointer(new Vector2(680f, 360f));
        host.Step();
        // 40 pixels times the sensitivity of 0.1 gives 4.
        Assert.Equal(4f, input.GetVirtualAxis(Engine.Input.MouseX), 3);
        // The pointer is still down but has not moved, so the axis falls back to 0. It carries the
        // movement of one frame, not the length of the drag.
        host.Step();
        Assert.Equal(0f, input.GetVirtualAxis(Engine.Input.MouseX));
        host.ReleasePointer();
        // Released and moved within one frame: the 20 pixels must not leak into the axis after the
        // drag has ended.
        host.MovePointer(new Vector2(700f, 360f));
        host.Step();
        Assert.Equal(0f, input.GetVirtualAxis(Engine.Input.MouseX));
    }

    [Fact]
    public void The_camera_raycaster_names_the_solid_object_under_the_pointer_and_passes_through_trigger_volumes()
    {
        GameObject solid = null!;
        var host = With(w =>
        {
            var cam = w.CreateObject("Cam");
            cam.Tag = Camera.MainCameraTag;
            cam.AddComponent<Camera>();
            var volume = w.CreateObject("Volume");
            // The volume stands at 4, squarely between the camera and the model at 8, so a pick
            // that stopped at triggers would miss the model.
            volume.Transform.Position = new Vector3(0f, 0f, 4f);
            var v = volume.AddComponent<BoxCollider>();
            v.IsTrigger = true;
            v.Size = new Vector3(3f, 3f, 1f);
            solid = w.CreateObject("Model");
            solid.Transform.Position = new Vector3(0f, 0f, 8f);
            solid.AddComponent<BoxCollider>();
        });
        Assert.Same(solid, CameraRaycaster.Pick(host.World, new Vector2(640f, 360f)));
        // The screen's centre looks straight at the model. This point near the corner looks past
        // it, and a miss gives null.
        Assert.Null(CameraRaycaster.Pick(host.World, new Vector2(10f, 10f)));
    }
}
