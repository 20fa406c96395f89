/*
 * Plays a shift through the headless host with key presses and checks that the camera choice and
 * the officer's movement are tied together. The walk key is tried twice, first under the post
 * camera and then with the index back at 0, so the same input must fail and then work.
 */
using BorderPost.Engine;
using BorderPost.Game.Cameras;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Cameras;

public class PostCameraTests
{
    [Fact]
    public void In_a_shift_key_C_shows_the_post_camera_on_the_car_and_the_officer_stands_still_until_his_view_is_back()
    {
        var game = GameHost.PlayLevel(1, 1);
        var host = game.Host;
        host.Advance(3f);
        var officer = game.World.FindFirst<OfficerController>()!;
        var switcher = game.World.FindFirst<CameraIndexChange>()!;
        Assert.Equal(0, switcher.currentCameraIndex);

        host.PressKey(Key.C);
        host.Step();
        Assert.Equal("PostCamera", Engine.Camera.Main(game.World)!.GameObject.Name);
        // With no car queued, the barrier gate's object serves as the point to look at.
        var waiting = NextCarInQueTrigger.instance!.FirstCar ?? game.World.FindFirst<CarBarrierGate>()!.GameObject;
        host.Advance(4f);
        var view = Engine.Camera.Main(game.World)!.Transform;
        var toCar = System.Numerics.Vector3.Normalize(waiting.Transform.Position - view.Position);
        // For unit vectors a dot product above 0.9 means less than about 26 degrees apart.
        Assert.True(System.Numerics.Vector3.Dot(view.Forward, toCar) > 0.9f,
            "the post camera does not look at the car");

        var at = officer.Transform.Position;
        host.HoldKey(Key.W);
        host.Advance(1f);
        host.ReleaseKey(Key.W);
        Assert.Equal(at, officer.Transform.Position);

        host.PressKey(Key.C);
        host.Step();
        host.PressKey(Key.C);
        host.Step();
        Assert.Equal(0, switcher.currentCameraIndex);
        host.HoldKey(Key.W);
        host.Advance(0.5f);
        host.ReleaseKey(Key.W);
        Assert.NotEqual(at, officer.Transform.Position);
    }
}
