/*
 * Feeds keyboard, mouse and gamepad input to a running checkpoint and checks how the officer
 * walks, looks, uses things and pauses. CheckpointWorld.Start gives a test its own shift with one
 * car; the host then injects input and steps frames, and the test reads back the officer's
 * position, yaw and pitch, the gate or the game status. Input shows its effect once frames have
 * run. Held keys and sticks last until they are released or replaced. In the numeric asserts an
 * int as third argument means decimal places, a float a tolerance.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Core;
using BorderPost.Game.Scenes.Checkpoint;
using static BorderPost.Game.Tests.Checkpoint.CheckpointWorld;

namespace BorderPost.Game.Tests.Checkpoint;

/// <summary>The officer on foot: keys walk him, a click uses what is under the crosshair, Escape pauses.</summary>
public class OfficerControlsTests
{
    [Fact]
    public void WKeyWalksForwardAndEscapePausesAndResumes()
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga") });
        var officer = w.Officer;
        w.Host.Step(30);
        var start = officer.Transform.Position;
        var forward = officer.Transform.Forward;
        w.Host.HoldKey(Key.W);
        w.Host.Advance(1f);
        w.Host.ReleaseKey(Key.W);
        var moved = officer.Transform.Position - start;
        // The dot product with the starting direction keeps only the forward part of the move, so
        // sideways drift does not count as walking.
        Assert.InRange(Vector3.Dot(moved, forward), 2.5f, 3.5f);

        w.Host.PressKey(Key.Escape);
        w.Host.Step(2);
        Assert.Equal(GameStatus.Pause, w.Manager.gameStatus);
        // A scale of 0 halts game time, but the host's frames still read input, which is how the
        // second Escape can resume.
        Assert.Equal(0f, w.World.Clock.Scale);
        w.Host.PressKey(Key.Escape);
        w.Host.Step(2);
        Assert.Equal(GameStatus.GamePlaying, w.Manager.gameStatus);
    }

    [Fact]
    public void AClickOnTheWorldUsesWhatIsUnderTheCrosshair()
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga") });
        // The gate is worked for a waiting car, so the test first lets one reach the barrier's
        // trigger.
        Assert.True(w.RunUntil(() => w.BarrierTrigger.FirstCar != null, 10f));
        w.AimAt(CheckpointLayout.BarrierSpot, w.BarrierSwitch.Transform.Position);
        // The click goes to the middle of the screen, where the crosshair is; what it uses depends
        // on where AimAt has turned the officer.
        w.Host.ClickAt(new Vector2(w.World.Screen.Width / 2f, w.World.Screen.Height / 2f));
        w.Host.Step(2);
        Assert.True(w.Gate.isOpen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AClickOrAnETappedBetweenTwoFramesStillUsesWhatIsUnderTheCrosshair(bool key)
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga") });
        Assert.True(w.RunUntil(() => w.BarrierTrigger is { FirstCar: { } car }
            && !car.GetComponent<PathMover>()!.IsMoving, 10f));
        w.AimAt(CheckpointLayout.BarrierSpot, w.BarrierSwitch.Transform.Position);
        // Down and up again before the next frame: the button is never held at a frame's start.
        if (key) w.Host.Input.TapKey(Key.E);
        else w.Host.Input.TapButton(PointerButton.Left);
        w.Host.Step(2);
        // Two frames after the tap the gate may still be releasing and not yet count as open;
        // either state shows that the press arrived.
        Assert.True(w.Gate.isOpen || w.Gate.IsReleasing, "the quick press was lost");
    }

    [Fact]
    public void TheShiftStartsFacingTheBarrierSwitchWithTheCursorCaptured()
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga") });
        var officer = w.Officer;
        // The test steps no frames of its own: the view and the cursor capture must be right as
        // soon as Start returns.
        Assert.True(officer.IsLookingAt(w.BarrierSwitch.Transform.Position));
        Assert.True(w.World.Input.CursorLocked);
        Assert.True(officer.IsCapturingCursor);
    }

    [Fact]
    public void TheCapturedMouseLooksWithItsStoredSpeedAndInversionAndThePitchStopsAtItsLimit()
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga") });
        var officer = w.Officer;
        w.Host.Step(3);
        // The starting angles depend on where the shift places the officer, so the test measures
        // turns from them. Wrap360 below covers a turn that passes 360.
        float yaw = officer.yaw, pitch = officer.pitch;
        // 0.12 degrees a pixel at the stored speed of 100 %: 100 pixels turn 12 degrees, 50 pixels tilt 6.
        w.Host.MoveMouse(new Vector2(100f, 50f));
        w.Host.Step();
        Assert.Equal(MathX.Wrap360(yaw + 12f), officer.yaw, 2);
        Assert.Equal(pitch + 6f, officer.pitch, 2); // the mouse down looks down

        // At 0.12 degrees a pixel this stroke asks for 12000 degrees, far past the limit, so the
        // pitch must land exactly on 70.
        w.Host.MoveMouse(new Vector2(0f, 100000f));
        w.Host.Step();
        Assert.Equal(70f, officer.pitch); // looking down stops 70 degrees below the horizon

        // The settings are read again when the cursor comes back from the pause menu.
        w.World.Preferences.SetInt(PrefKeys.MouseSensitivity, 200);
        w.World.Preferences.SetInt(PrefKeys.InvertY, 1);
        w.Host.PressKey(Key.Escape);
        w.Host.Step(2);
        Assert.False(w.World.Input.CursorLocked);
        w.Host.PressKey(Key.Escape);
        w.Host.Step(3);
        Assert.True(w.World.Input.CursorLocked);
        // The pitch was left at its lower limit of 70. With the look inverted, 2.4 degrees bring
        // it to 67.6; without inversion the limit would hold it at 70.
        yaw = officer.yaw;
        pitch = officer.pitch;
        // Twice the speed, up and down swapped: 10 pixels turn 2.4 degrees, and the mouse down now looks up.
        w.Host.MoveMouse(new Vector2(10f, 10f));
        w.Host.Step();
        Assert.Equal(MathX.Wrap360(yaw + 2.4f), officer.yaw, 2);
        Assert.Equal(pitch - 2.4f, officer.pitch, 2);
    }

    [Theory]
    [InlineData(50)]
    [InlineData(100)]
    [InlineData(200)]
    public void TheViewTurnsWithTheMouseOneToOneInTheSameFrameAndStopsWithIt(int sensitivity)
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga") });
        // The officer already took the cursor with the earlier setting, so the new one counts only
        // after the pause and resume below.
        w.World.Preferences.SetInt(PrefKeys.MouseSensitivity, sensitivity);
        w.Host.PressKey(Key.Escape);
        w.Host.Step(2);
        w.Host.PressKey(Key.Escape);
        w.Host.Step(3);
        var officer = w.Officer;
        // With 0.12 degrees a pixel, a setting of 50 gives 0.06 and one of 200 gives 0.24, so the
        // 180 pixel stroke turns 10.8 or 43.2 degrees.
        float perPixel = officer.mouseDegreesPerPixel * sensitivity / 100f;
        // Uneven strokes, as a hand moves: each turns the view by exactly its pixels in its own frame, no more after.
        foreach (float pixels in new[] { 3f, 41f, 0f, 180f, 7f })
        {
            float before = officer.yaw;
            w.Host.MoveMouse(new Vector2(pixels, 0f));
            w.Host.Step();
            // DeltaAngle gives the signed short way round, so crossing 360 does no harm. The
            // stroke of 0 after the one of 41 must turn nothing, which a smoothed view would fail.
            Assert.Equal(pixels * perPixel, MathX.DeltaAngle(before, officer.yaw), 3);
            // Works the yaw out from the camera's own direction, 0 along +Z, to show that the
            // camera turned in this same frame and not just the stored number.
            var forward = officer.cameraTransform!.Forward;
            Assert.Equal(officer.yaw, MathX.Wrap360(MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg), 2);
        }
        float stopped = officer.yaw;
        w.Host.Step(10);
        Assert.Equal(stopped, officer.yaw);
    }

    [Fact]
    public void WalkingStopsInTheFrameTheKeyIsLetGo()
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga") });
        var officer = w.Officer.Transform;
        w.Host.HoldKey(Key.W);
        w.Host.Advance(0.8f);
        w.Host.ReleaseKey(Key.W);
        // The release needs a frame to be seen, so the resting position is taken after this step.
        // The next ten frames may then move the officer by less than a millimetre.
        w.Host.Step();
        var at = officer.Position;
        w.Host.Step(10);
        Assert.True(Vector3.Distance(at, officer.Position) < 1e-3f,
            $"the officer slid {Vector3.Distance(at, officer.Position):0.000} m after the key was let go");
    }

    [Theory]
    [InlineData(Key.Up, 0f, 1f)]
    [InlineData(Key.Down, 0f, -1f)]
    [InlineData(Key.Right, 1f, 0f)]
    [InlineData(Key.Left, -1f, 0f)]
    [InlineData(Key.D, 1f, 0f)]
    [InlineData(Key.A, -1f, 0f)]
    public void ArrowsAndLettersWalkAndStrafeWithoutTurning(Key key, float right, float forward)
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga") });
        var officer = w.Officer;
        officer.Transform.Position = new Vector3(-6f, 0f, 2f); // the open plaza, a few steps from everything
        w.Host.Step(3);
        float yaw = officer.yaw;
        var start = officer.Transform.Position;
        // The directions are kept from before the walk, so the move is judged against the way the
        // officer faced at the start.
        var axes = (officer.Transform.Right, officer.Transform.Forward);
        w.Host.HoldKey(key);
        w.Host.Advance(0.5f);
        w.Host.ReleaseKey(key);
        var moved = officer.Transform.Position - start;
        Assert.Equal(yaw, officer.yaw);
        // Half a second of walking covers about 1.6. On the axis the key does not use, the
        // expected value is 0 and drift must stay within 0.3.
        Assert.Equal(right * 1.6f, Vector3.Dot(moved, axes.Right), 0.3f);
        Assert.Equal(forward * 1.6f, Vector3.Dot(moved, axes.Forward), 0.3f);
    }

    [Fact]
    public void AReboundKeyWalksAndPausesAndTheOldOneNoLongerDoes()
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga") });
        var officer = w.Officer;
        officer.Transform.Position = new Vector3(-6f, 0f, 2f);
        var actions = w.World.Input.Actions;
        // Slot 0 is replaced, not added to, so W stops walking and, with the next line, Escape
        // stops pausing.
        Assert.True(actions.Rebind(InputActions.Walk, 0, Key.I).Ok);
        Assert.True(actions.Rebind(InputActions.Pause, 0, Key.P).Ok);
        w.Host.Step(3);

        float Walked(Key key)
        {
            // Returns the distance gained along the officer's facing. The two frames after the
            // release bring him to a stand, so one call does not run into the next.
            var start = officer.Transform.Position;
            w.Host.HoldKey(key);
            w.Host.Advance(0.5f);
            w.Host.ReleaseKey(key);
            w.Host.Step(2);
            return Vector3.Dot(officer.Transform.Position - start, officer.Transform.Forward);
        }

        Assert.Equal(0f, Walked(Key.W), 0.01f);
        Assert.Equal(1.6f, Walked(Key.I), 0.3f);
        // Escape is tried before P: were it still bound, the game would be paused here and the
        // status check would fail.
        w.Host.PressKey(Key.Escape);
        w.Host.Step(2);
        Assert.Equal(GameStatus.GamePlaying, w.Manager.gameStatus);
        w.Host.PressKey(Key.P);
        w.Host.Step(2);
        Assert.Equal(GameStatus.Pause, w.Manager.gameStatus);
    }

    [Fact]
    public void TheGamepadWalksLooksUsesAndPauses()
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga") });
        var officer = w.Officer;
        w.Host.Step(3);
        var start = officer.Transform.Position;
        var forward = officer.Transform.Forward;
        // The first vector is the walking stick, the second the looking stick; a new call replaces
        // both.
        w.Host.HoldSticks(new Vector2(0f, 1f), Vector2.Zero);
        w.Host.Advance(0.5f);
        Assert.Equal(1.6f, Vector3.Dot(officer.Transform.Position - start, forward), 0.3f);

        float yaw = officer.yaw;
        w.Host.HoldSticks(Vector2.Zero, new Vector2(1f, 0f));
        w.Host.Advance(0.5f);
        // The sticks must be centred by hand, or the view would keep turning through the waits and
        // the aiming below.
        w.Host.HoldSticks(Vector2.Zero, Vector2.Zero);
        Assert.Equal(officer.stickDegreesPerSecond * 0.5f, MathX.DeltaAngle(yaw, officer.yaw), 3f);

        Assert.True(w.RunUntil(() => w.BarrierTrigger.FirstCar != null, 10f));
        // The walk and the turn have moved the officer, so he is placed and aimed afresh before
        // the button is pressed.
        w.AimAt(CheckpointLayout.BarrierSpot, w.BarrierSwitch.Transform.Position);
        w.Host.PressPad(GamepadButton.South);
        w.Host.Step(2);
        Assert.True(w.Gate.isOpen);

        w.Host.PressPad(GamepadButton.Start);
        w.Host.Step(2);
        Assert.Equal(GameStatus.Pause, w.Manager.gameStatus);
        Assert.False(w.World.Input.CursorLocked);
    }

    [Fact]
    public void TheInvestigationPopupGivesTheCursorBackAndTakesItAgainWhenItCloses()
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga") });
        w.OpenBarrier();
        w.OpenDoorWhenParked();
        w.Host.Step(2);
        // The layer is kept in a local, because the same object is checked again once the panels
        // have closed.
        var crosshairLayer = w.World.Find("Hud/AimHud")!;
        Assert.False(w.World.Input.CursorLocked);
        Assert.False(crosshairLayer.ActiveSelf); // neither the crosshair nor its label covers the panels
        w.CheckPassport();
        // Sending the driver off closes the panels; the scan itself does not matter here and is
        // left out.
        w.SendToScannerAndBack(completeScan: false);
        w.Host.Step(2);
        Assert.True(w.World.Input.CursorLocked);
        Assert.True(crosshairLayer.ActiveSelf);
    }
}
