/*
 * Checks what turns or places objects on screen: models spun by pointer or pad, and the spot where
 * a player starts. The pointer tests load a real scene, project the model to a screen point and
 * send pointer input there through the host, so picking, dragging and coasting run as in play. The
 * pad and start spot tests build a small scene of their own instead. Time passes only through
 * Step, Advance and Drag, so each check depends on the input and waiting before it.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Cameras;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Cameras;

public class SpinTests
{
    /// <summary>
    /// The scene is stepped once before the turntable is projected. The screen point is worked out
    /// a single time, so it stays valid only while the camera and the turntable keep their
    /// positions; spinning in place does not disturb it.
    /// </summary>
    static (GameHost Game, GameObject Turntable, Vector2 OnScreen) Store()
    {
        var game = GameHost.Create();
        game.Host.LoadScene(GameBoot.ItemStoreScene);
        game.Host.Step();
        var turntable = game.World.Find("Turntable")!;
        var cam = Engine.Camera.Main(game.World)!;
        var p = cam.WorldToScreenPoint(turntable.Transform.Position);
        return (game, turntable, new Vector2(p.X, p.Y));
    }

    static float Yaw(GameObject o) => o.Transform.EulerAngles.Y;

    [Fact]
    public void Dragging_the_store_model_spins_it_and_after_release_it_coasts_then_settles_into_its_idle_turn()
    {
        var (game, turntable, at) = Store();
        var host = game.Host;
        var spin = turntable.GetComponent<TouchControl>()!;
        var idle = turntable.GetComponent<AutoMoveAndRotate>()!;
        // Guards the rest of the test: if something else were picked at this point, the press
        // would not reach the turntable.
        Assert.Same(turntable, CameraRaycaster.Pick(game.World, at));

        float before = Yaw(turntable);
        host.MovePointer(at);
        host.HoldPointer();
        host.Step();
        // The press alone turns the idle turn off, before the pointer has moved.
        Assert.False(idle.Enabled);
        // Offsets count from the starting point and do not add up, so the pointer moves 30 further
        // left per step and ends 240 left of the press.
        for (int i = 1; i <= 8; i++)
        {
            host.MovePointer(at + new Vector2(-30f * i, 0f));
            host.Step();
        }
        Assert.True(spin.isDragging);
        host.ReleasePointer();
        host.Step();
        Assert.False(spin.isDragging);
        float released = Yaw(turntable);
        // DeltaAngle takes the short way round, so a yaw going from 350 to 10 counts as 20 degrees
        // and not 340.
        Assert.True(MathF.Abs(MathX.DeltaAngle(before, released)) > 5f, "the drag did not turn the model");
        // It keeps turning for a while after the release, slower and slower.
        host.Advance(0.5f);
        Assert.True(MathF.Abs(MathX.DeltaAngle(released, Yaw(turntable))) > 1f);
        Assert.False(idle.Enabled);
        // Together with the half second above, this makes 4.5 seconds since the release, enough
        // for the idle turn to come back.
        host.Advance(4f);
        Assert.True(idle.Enabled);
        Assert.True(spin.theSpeed.Length() < 1f);
    }

    [Fact]
    public void Holding_the_pointer_on_the_model_without_moving_it_is_no_drag()
    {
        var (game, turntable, at) = Store();
        var spin = turntable.GetComponent<TouchControl>()!;
        game.Host.MovePointer(at);
        game.Host.HoldPointer();
        game.Host.Advance(1f);
        Assert.False(spin.isDragging);
        game.Host.ReleasePointer();
        game.Host.Step();
        // A new press within the four seconds keeps the idle turn off.
        game.Host.Advance(3f);
        game.Host.HoldPointer();
        game.Host.Step();
        game.Host.ReleasePointer();
        // Six seconds have now passed since the first release but just three since the second. A
        // wait still counted from the first one would have switched the idle turn on by now.
        game.Host.Advance(3f);
        Assert.False(turntable.GetComponent<AutoMoveAndRotate>()!.Enabled);
    }

    [Fact]
    public void With_the_camera_looking_straight_down_a_drag_does_not_turn_the_model()
    {
        var (game, turntable, _) = Store();
        var cam = Engine.Camera.Main(game.World)!;
        var spin = turntable.GetComponent<TouchControl>()!;
        // With the idle turn off, any change of rotation could come only from the drag speed set
        // below.
        turntable.GetComponent<AutoMoveAndRotate>()!.Enabled = false;
        cam.Transform.Rotation = MathX.Euler(90f, 0f, 0f);
        var pose = turntable.Transform.Rotation;
        // The drag state is written directly instead of through pointer moves, with a speed well
        // above zero, so a turn would show if the camera angle allowed one.
        spin.isDragging = true;
        spin.theSpeed = new Vector3(10f, 0f, 1f);
        game.Host.ReleasePointer();
        game.Host.Step(5);
        Assert.True(MathX.Angle(pose, turntable.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void The_pad_turned_model_slows_by_its_inertia_snaps_to_rest_and_turns_back_after_five_seconds()
    {
        var host = HeadlessHost.CreateForTests();
        GameObject model = null!;
        // The builder runs when the scene is loaded, so model is null until LoadScene below.
        host.World.Scenes.Add("Pad", w =>
        {
            model = w.CreateObject("Horse");
            model.AddComponent<RotateWithInput>();
        });
        host.LoadScene("Pad");
        host.Step();
        var turn = model.GetComponent<RotateWithInput>()!;
        host.World.Input.SetVirtualAxis(Engine.Input.MouseX, 1f);
        host.Advance(0.5f);
        host.World.Input.SetVirtualAxis(Engine.Input.MouseX, 0f);
        float speed = turn.currentRotationSpeed;
        Assert.True(speed > 10f);
        host.Step();
        // Without input one step keeps nine tenths of the speed, so 100 would become 90.
        Assert.Equal(speed * 0.9f, turn.currentRotationSpeed, 2);
        host.Step(120);
        // Slowing by a tenth per step never gives an exact zero: after 120 steps a speed of 100
        // would still be about 0.0003. The exact comparison therefore proves the snap to rest.
        Assert.Equal(0f, turn.currentRotationSpeed);
        var turned = model.Transform.Rotation;
        Assert.True(MathX.Angle(turned, Quaternion.Identity) > 1f);
        // Two seconds fall inside the wait, so the pose must be exactly unchanged; the four after
        // them carry it past five seconds and back to the starting rotation.
        host.Advance(2f);
        Assert.Equal(turned, model.Transform.Rotation);
        host.Advance(4f);
        Assert.True(MathX.Angle(model.Transform.Rotation, Quaternion.Identity) < 0.5f);
    }

    [Fact]
    public void The_start_spot_places_the_player_and_an_empty_spot_leaves_him_where_he_stood()
    {
        var host = HeadlessHost.CreateForTests();
        GameObject a = null!, b = null!;
        host.World.Scenes.Add("Start", w =>
        {
            var spot = w.CreateObject("Spot");
            spot.Transform.Position = new Vector3(3f, 0f, 4f);
            spot.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
            a = w.CreateObject("A");
            b = w.CreateObject("B");
            b.Transform.Position = new Vector3(1f, 0f, 1f);
            var placed = w.CreateObject("PlaceA").AddComponent<PlayerPosition>();
            placed.Player = a;
            placed.PlayerPositionRef = spot;
            // No PlayerPositionRef is given here, which is the empty spot of the test's name; B
            // must keep (1, 0, 1).
            w.CreateObject("PlaceB").AddComponent<PlayerPosition>().Player = b;
        });
        host.LoadScene("Start");
        host.Step();
        Assert.Equal(new Vector3(3f, 0f, 4f), a.Transform.Position);
        Assert.Equal(90f, a.Transform.EulerAngles.Y, 2);
        Assert.Equal(new Vector3(1f, 0f, 1f), b.Transform.Position);
    }

    [Fact]
    public void Every_shift_starts_with_the_officer_on_his_spot_facing_the_barrier_switch()
    {
        var game = GameHost.PlayLevel(1, 2);
        game.Host.Step(2);
        var officer = game.World.FindFirst<BorderPost.Game.Checkpoint.OfficerController>()!;
        Assert.Equal(BorderPost.Game.Scenes.Checkpoint.CheckpointLayout.OfficerStart.X, officer.Transform.Position.X,
            2);
        Assert.Equal(BorderPost.Game.Scenes.Checkpoint.CheckpointLayout.OfficerStart.Z, officer.Transform.Position.Z,
            2);
        var toSwitch = BorderPost.Game.Scenes.Checkpoint.CheckpointLayout.BarrierSwitch - officer.Transform.Position;
        // Height is dropped so that only the heading counts. The limit of 0.98 allows about 11
        // degrees.
        toSwitch.Y = 0f;
        Assert.True(Vector3.Dot(Vector3.Normalize(toSwitch), officer.Transform.Forward) > 0.98f);
    }
}

public class CharacterScreenSpinTests
{
    [Fact]
    public void The_officer_shown_on_the_character_screen_spins_under_a_drag()
    {
        var game = GameHost.Create();
        game.Host.LoadScene(GameBoot.CharacterScene);
        // The screen's entry notice of an advertisement goes first.
        game.Host.Advance(2.5f);
        // A screen point with positive Z lies in front of the camera, which rules out active
        // models standing behind it. First throws if none qualifies.
        var spin = game.World.FindAll<TouchControl>().First(t => t.GameObject.ActiveInHierarchy
            && Engine.Camera.Main(game.World)!.WorldToScreenPoint(t.Transform.Position).Z > 0f);
        var cam = Engine.Camera.Main(game.World)!;
        // Aims one unit above the model's origin.
        var p = cam.WorldToScreenPoint(spin.Transform.Position + new Vector3(0f, 1f, 0f));
        var at = new Vector2(p.X, p.Y);
        // The interface is tested before the model, because an element over this point would take
        // the press; the failure message then gives its path.
        var over = game.World.EventSystem.Raycast(game.World, at);
        Assert.True(over == null, $"covered by {over?.GameObject.Transform.Path}");
        Assert.Same(spin.GameObject, CameraRaycaster.Pick(game.World, at));
        float before = spin.Transform.EulerAngles.Y;
        game.Host.Drag(at, at - new Vector2(300f, 0f), frames: 10);
        Assert.True(MathF.Abs(MathX.DeltaAngle(before, spin.Transform.EulerAngles.Y)) > 10f);
    }
}
