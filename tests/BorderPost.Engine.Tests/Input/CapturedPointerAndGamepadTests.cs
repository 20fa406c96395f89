using System.Numerics;

namespace BorderPost.Engine.Tests.Input;

/// <summary>
/// The captured mouse's relative motion, the gamepad's sticks and buttons, and the UI left alone while captured.
/// </summary>
public class CapturedPointerAndGamepadTests
{
    readonly HeadlessHost host = HeadlessHost.CreateForTests();
    BorderPost.Engine.Input Input => host.World.Input;

    [Fact]
    public void MotionIsReportedOnlyWhileCapturedAndNotInTheFramesTheCaptureBegins()
    {
        host.MoveMouse(new Vector2(40f, 0f));
        host.Step();
        Assert.Equal(Vector2.Zero, Input.PointerMotion); // a free cursor is a pointer, not a view

        Input.CursorLocked = true;
        host.MoveMouse(new Vector2(500f, 300f)); // the jump of re-centring the system cursor
        host.Step();
        Assert.Equal(Vector2.Zero, Input.PointerMotion);
        // One more quiet frame passes before real motion is fed, because the frames in which a
        // capture begins report none.
        host.Step();

        // Moves within one frame add up: 12 + 3 = 15 across and -5 + 0 = -5 down.
        host.MoveMouse(new Vector2(12f, -5f));
        host.MoveMouse(new Vector2(3f, 0f));
        host.Step();
        Assert.Equal(new Vector2(15f, -5f), Input.PointerMotion);
        host.Step();
        Assert.Equal(Vector2.Zero, Input.PointerMotion); // motion is delivered once
    }

    [Fact]
    public void ThePlayersActivityCountsHandsOnTheDevicesButNotTheCursorMovedByItsCapture()
    {
        host.Step(2);
        Assert.False(Input.AnyActivity);
        host.MovePointer(new Vector2(300f, 200f));
        host.Step();
        Assert.True(Input.AnyActivity); // a free pointer moved by the hand
        host.Step();
        Assert.False(Input.AnyActivity);

        Input.CursorLocked = true;
        host.MovePointer(new Vector2(640f, 360f)); // the system puts the captured cursor in the middle
        host.Step();
        Assert.False(Input.AnyActivity);
        host.Step(2);
        host.MoveMouse(new Vector2(4f, 0f));
        host.Step();
        Assert.True(Input.AnyActivity);

        host.HoldKey(Key.Q);
        host.Step(3);
        Assert.True(Input.AnyActivity); // a key held down is a hand on the keyboard, every frame
        host.ReleaseKey(Key.Q);
        host.HoldSticks(Vector2.Zero, new Vector2(0f, 0.4f));
        host.Step();
        Assert.True(Input.AnyActivity);
    }

    [Fact]
    public void TheLeftStickDrivesTheWalkingAxesAlongsideTheKeys()
    {
        host.HoldSticks(new Vector2(0.5f, -0.8f), new Vector2(1f, 0f));
        host.Step();
        Assert.Equal(0.5f, Input.Actions.Axis(InputActions.Strafe), 3);
        Assert.Equal(-0.8f, Input.Actions.Axis(InputActions.Walk), 3);
        Assert.Equal(new Vector2(1f, 0f), Input.Actions.Stick(InputActions.Look));

        host.HoldKey(Key.Up);
        host.Step();
        Assert.Equal(1f, Input.Actions.Axis(InputActions.Walk)); // the key, pressed further than the stick
    }

    [Theory]
    [InlineData(GamepadButton.South, InputActions.Use)]
    [InlineData(GamepadButton.Start, InputActions.Pause)]
    public void GamepadButtonsTriggerTheirActionsForOneFrame(GamepadButton button, string action)
    {
        host.PressPad(button);
        host.Step();
        Assert.True(Input.Actions.WentDown(action));
        Assert.True(Input.AnyKeyDown);
        host.Step();
        Assert.False(Input.Actions.IsHeld(action));
    }

    [Fact]
    public void ACapturedCursorReachesNoButton()
    {
        int clicks = 0;
        var canvas = host.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var go = host.World.CreateObject("Button", canvas);
        // The button fills the canvas, so the point (10, 10) used below lies on it, and the Image
        // gives the pointer something to hit.
        go.AddComponent<UIRect>().Stretch();
        go.AddComponent<Image>();
        go.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        host.Step();

        Input.CursorLocked = true;
        host.MovePointer(new Vector2(10f, 10f));
        // Press and release fall in separate frames, which would make a full click if the cursor
        // were free.
        host.HoldPointer();
        host.Step();
        host.ReleasePointer();
        host.Step();
        Assert.Equal(0, clicks);
        // A scripted click is refused with an exception while captured, so a test cannot mistake
        // it for a click that worked.
        Assert.Throws<InvalidOperationException>(() => host.Click(go));

        Input.CursorLocked = false;
        // The same button answers once the cursor is free, which shows that the zero above came
        // from the capture and not from the set-up.
        host.Click(go);
        Assert.Equal(1, clicks);
    }
}
