/*
 * Checks what the input object reports, frame by frame, for keys, pointer, scroll wheel and named
 * axes. Calls on the host set the device state and Step turns it into one frame's reading; down
 * and up edges come from comparing that frame with the one before. Virtual axes are written
 * directly and meet the device axes in GetAxis.
 */
using System.Numerics;

namespace BorderPost.Engine.Tests.Input;

public class InputTests
{
    readonly HeadlessHost host = HeadlessHost.CreateForTests();
    BorderPost.Engine.Input Input => host.World.Input;

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Escape)]
    [InlineData(Key.C)]
    public void KeyPressIsDownForOneFrameAndUpTheNext(Key key)
    {
        // The press runs through three frames: down and held in the first, up in the second, and
        // nothing at all in the third.
        host.PressKey(key);
        host.Step();
        Assert.True(Input.GetKeyDown(key));
        Assert.True(Input.GetKey(key));
        Assert.False(Input.GetKeyUp(key));

        host.Step();
        Assert.False(Input.GetKeyDown(key));
        Assert.False(Input.GetKey(key));
        Assert.True(Input.GetKeyUp(key));

        host.Step();
        Assert.False(Input.GetKeyUp(key));
    }

    [Fact]
    public void HeldKeyIsDownOnlyInItsFirstFrame()
    {
        host.HoldKey(Key.W);
        host.Step();
        Assert.True(Input.GetKeyDown(Key.W));
        host.Step(3);
        Assert.False(Input.GetKeyDown(Key.W));
        Assert.True(Input.GetKey(Key.W));
        host.ReleaseKey(Key.W);
        host.Step();
        Assert.True(Input.GetKeyUp(Key.W));
    }

    [Fact]
    public void PointerButtonEdgesAndMovement()
    {
        host.MovePointer(new Vector2(100, 100));
        host.Step();
        Assert.Equal(Vector2.Zero, Input.PointerDelta); // first reading: nothing to compare with

        host.MovePointer(new Vector2(130, 90));
        host.HoldPointer();
        host.Step();
        Assert.True(Input.GetPointerButtonDown(PointerButton.Left));
        Assert.Equal(new Vector2(130, 90), Input.PointerPosition);
        Assert.Equal(new Vector2(30, -10), Input.PointerDelta);
        // The axes are a tenth of the pointer's movement: 30 gives 3. Screen Y grows downwards, so
        // its sign is turned and -10 gives 1.
        Assert.Equal(3f, Input.GetAxis("Mouse X"), 4);
        Assert.Equal(1f, Input.GetAxis("Mouse Y"), 4); // moving up the screen is positive

        host.Step();
        Assert.Equal(Vector2.Zero, Input.PointerDelta);
        Assert.False(Input.GetPointerButtonDown(PointerButton.Left));
        Assert.True(Input.GetPointerButton(PointerButton.Left));

        host.ReleasePointer();
        host.Step();
        Assert.True(Input.GetPointerButtonUp(PointerButton.Left));
    }

    [Fact]
    public void TapBetweenFramesIsHeldForOneFrameThenReleased()
    {
        // Both the press and the release happen before any frame runs. The tap is stretched over
        // one whole frame, since sampling the state at the step alone would miss it.
        host.Input.TapKey(Key.C);
        host.Input.TapButton(PointerButton.Left);
        host.Step();
        Assert.True(Input.GetKeyDown(Key.C));
        Assert.True(Input.GetPointerButtonDown(PointerButton.Left));
        host.Step();
        Assert.True(Input.GetKeyUp(Key.C));
        Assert.True(Input.GetPointerButtonUp(PointerButton.Left));
        host.Step();
        Assert.False(Input.GetKey(Key.C) || Input.GetKeyUp(Key.C));
    }

    [Fact]
    public void ScrollIsDeliveredForOneFrame()
    {
        host.Input.AddScroll(2f);
        host.Step();
        Assert.Equal(2f, Input.ScrollDelta);
        // The wheel axis uses the same tenth as the mouse axes: 2 becomes 0.2.
        Assert.Equal(0.2f, Input.GetAxis("Mouse ScrollWheel"), 4);
        host.Step();
        Assert.Equal(0f, Input.ScrollDelta);
    }

    [Fact]
    public void VirtualAxisIsReadWhenDevicesAreStill()
    {
        var axis = Input.RegisterVirtualAxis("Mouse X");
        // Registering a name again hands back the existing axis, so two on-screen controls can
        // share it.
        Assert.Same(axis, Input.RegisterVirtualAxis("Mouse X"));
        axis.Update(0.7f);
        host.Step();
        Assert.Equal(0.7f, Input.GetAxis("Mouse X"));
        Assert.Equal(0.7f, Input.GetVirtualAxis("Mouse X"));

        // A stronger reading from the real device wins over the on-screen control.
        host.MovePointer(new Vector2(0, 0));
        host.Step();
        host.MovePointer(new Vector2(-20, 0));
        host.Step();
        // The first move only sets a starting point; the second, of -20, reads -2. The reading of
        // larger size wins, 2 against 0.7, whatever its sign, while the virtual axis keeps its own
        // value.
        Assert.Equal(-2f, Input.GetAxis("Mouse X"), 4);
        Assert.Equal(0.7f, Input.GetVirtualAxis("Mouse X"));

        Input.UnregisterVirtualAxis("Mouse X");
        Assert.False(Input.HasVirtualAxis("Mouse X"));
        Assert.Equal(0f, Input.GetVirtualAxis("Mouse X"));
    }

    [Fact]
    public void VirtualOnlyAxisNeedsNoDefinition()
    {
        // Setting a value is enough to make the name known, so GetAxis logs no error about it. NaN
        // is read as 0 and so does not spread into movement code.
        Input.SetVirtualAxis("Steer", -0.25f);
        Assert.Equal(-0.25f, Input.GetAxis("Steer"));
        Input.SetVirtualAxis("Steer", float.NaN);
        Assert.Equal(0f, Input.GetAxis("Steer"));
        Assert.Empty(host.World.Log.Lines);
    }

    [Fact]
    [ExpectsError("Input axis 'Jump Height' is not defined; it reads 0.")]
    public void UnknownAxisReadsZeroAndIsReportedOnce()
    {
        Assert.Equal(0f, Input.GetAxis("Jump Height"));
        Assert.Equal(0f, Input.GetAxis("Jump Height"));
        var errors = host.World.Log.Lines.Where(l => l.Text.Contains("Jump Height")).ToList();
        Assert.Single(errors);
    }

    [Fact]
    public void WithoutBackendNothingIsPressed()
    {
        // Built without the headless host, so no input backend is attached and the step must cope
        // with that.
        var world = new World(new MemoryPreferences(), new GameLog { EchoToConsole = false });
        world.Step(1f / 60f);
        Assert.False(world.Input.AnyKeyDown);
        Assert.Equal(Vector2.Zero, world.Input.PointerDelta);
    }
}
