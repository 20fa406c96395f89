/*
 * Checks how named actions are read from keyboard, pointer and gamepad, and how their bindings may
 * be changed. The reading tests set device state on the host, call Step so that a frame takes it
 * in, and then ask the map. The rebinding tests mostly work on the map alone and look at both the
 * answer and the bindings left behind.
 */
namespace BorderPost.Engine.Tests.Input;

public class ActionMapTests
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so a key held or an action rebound in one
    /// case does not reach the next.
    /// </summary>
    readonly HeadlessHost host = HeadlessHost.CreateForTests();
    ActionMap Map => host.World.Input.Actions;

    /// <summary>
    /// Escape, Space and Enter each stand here for two actions. That is allowed because the actions
    /// of such a pair do not conflict, which the test of the defaults below relies on.
    /// </summary>
    [Theory]
    [InlineData(InputActions.Use, Key.E)]
    [InlineData(InputActions.Pause, Key.Escape)]
    [InlineData(InputActions.Baton, Key.F)]
    [InlineData(InputActions.Camera, Key.C)]
    [InlineData(InputActions.NextLine, Key.Space)]
    [InlineData(InputActions.Heal, Key.H)]
    [InlineData(InputActions.Screenshot, Key.F12)]
    [InlineData(InputActions.FullScreen, Key.F11)]
    [InlineData(InputActions.Overlay, Key.F3)]
    [InlineData(InputActions.Back, Key.Escape)]
    [InlineData(InputActions.MenuUp, Key.Up)]
    [InlineData(InputActions.NextControl, Key.Tab)]
    [InlineData(InputActions.Submit, Key.Enter)]
    [InlineData(InputActions.Submit, Key.Space)]
    [InlineData(InputActions.CloseAd, Key.Enter)]
    public void DefaultKeysPressTheirActionForOneFrame(string action, Key key)
    {
        host.PressKey(key);
        host.Step();
        Assert.True(Map.WentDown(action));
        Assert.True(Map.IsHeld(action));
        // PressKey lasts a single frame, so this second step already sees the release: the up edge
        // is set and the hold is gone.
        host.Step();
        Assert.True(Map.WentUp(action));
        Assert.False(Map.IsHeld(action));
    }

    [Theory]
    [InlineData(Key.D, InputActions.Strafe, 1f)]
    [InlineData(Key.Right, InputActions.Strafe, 1f)]
    [InlineData(Key.A, InputActions.Strafe, -1f)]
    [InlineData(Key.Left, InputActions.Strafe, -1f)]
    [InlineData(Key.W, InputActions.Walk, 1f)]
    [InlineData(Key.Up, InputActions.Walk, 1f)]
    [InlineData(Key.S, InputActions.Walk, -1f)]
    [InlineData(Key.Down, InputActions.Walk, -1f)]
    public void KeysPushTheWalkingAxesTheirWay(Key key, string axis, float expected)
    {
        host.HoldKey(key);
        host.Step();
        Assert.Equal(expected, Map.Axis(axis));
        host.ReleaseKey(key);
        host.Step();
        Assert.Equal(0f, Map.Axis(axis));
    }

    [Fact]
    public void OpposingKeysCancel()
    {
        // A pushes Strafe by -1 and D by +1; both count, so the axis reads 0 and not the value of
        // the key pressed last.
        host.HoldKey(Key.A);
        host.HoldKey(Key.D);
        host.Step();
        Assert.Equal(0f, Map.Axis(InputActions.Strafe));
    }

    [Fact]
    public void AReadCanAskForSomeDevicesOnly()
    {
        host.HoldPointer();
        host.Step();
        Assert.True(Map.WentDown(InputActions.Use));
        Assert.True(Map.WentDown(InputActions.Use, InputDevices.Pointer));
        // Use is bound to E, the left pointer button and the pad's South button. Only the pointer
        // is down, so a read limited to the other two devices finds nothing.
        Assert.False(Map.WentDown(InputActions.Use, InputDevices.Keyboard | InputDevices.Gamepad));
    }

    [Fact]
    public void AnOverlayHoldsTheKeyboardAndPointerButNotTheGamepad()
    {
        host.World.Input.HeldByOverlay = true;
        host.HoldKey(Key.E);
        host.HoldPointer();
        host.PressPad(GamepadButton.Start);
        host.Step();
        // E and the pointer button are both bound to Use, so this is false only if both are held
        // back. The raw read ignores the overlay, and Pause arrives through the pad's Start
        // button.
        Assert.False(Map.IsHeld(InputActions.Use));
        Assert.True(Map.IsHeldRaw(InputActions.Use));
        Assert.True(Map.WentDown(InputActions.Pause));
    }

    [Fact]
    public void ShiftTabIsThePreviousControlAndTabAloneIsNot()
    {
        host.PressKey(Key.Tab);
        host.Step();
        Assert.False(Map.WentDown(InputActions.PreviousControl));

        // The modifier must be down in the frame in which Tab goes down; the first half has shown
        // that Tab without it does not count.
        host.HoldKey(Key.LeftShift);
        host.PressKey(Key.Tab);
        host.Step();
        Assert.True(Map.WentDown(InputActions.PreviousControl));
    }

    [Fact]
    public void ARebindingMovesTheActionToTheNewControlAndResetBringsItBack()
    {
        var changed = new List<string>();
        Map.Changed += a => changed.Add(a.Name);

        // Slot 0 holds E. Only that slot is replaced, so the pointer and gamepad bindings of Use
        // stay in their places.
        Assert.True(Map.Rebind(InputActions.Use, 0, Key.G).Ok);
        host.PressKey(Key.E);
        host.Step();
        Assert.False(Map.WentDown(InputActions.Use));
        host.PressKey(Key.G);
        host.Step();
        Assert.True(Map.WentDown(InputActions.Use));
        Assert.Equal(new InputBinding[] { Key.G, PointerButton.Left, GamepadButton.South },
            Map[InputActions.Use].Bindings);

        Map.Reset(InputActions.Use);
        Assert.Equal(Map[InputActions.Use].Defaults, Map[InputActions.Use].Bindings);
        // One entry comes from the rebinding and one from the reset: both raise Changed. The
        // refusals are not part of this list.
        Assert.Equal(new[] { InputActions.Use, InputActions.Use }, changed);
    }

    /// <summary>
    /// Each text here parses, so the refusal comes from Rebind and not from the parser. An action
    /// also clashes with itself: slot 1 of Use may not take E while slot 0 has it.
    /// </summary>
    [Theory]
    // A control another action reads at the same time, in its own context or everywhere.
    [InlineData(InputActions.Use, 0, "Key:F", "Key:F is already used for Baton")]
    [InlineData(InputActions.Camera, 0, "Key:Up", "Key:Up is already used for Walk")]
    [InlineData(InputActions.Screenshot, 0, "Key:E", "Key:E is already used for Use")]
    [InlineData(InputActions.Back, 0, "Key:F3", "Key:F3 is already used for Overlay")]
    [InlineData(InputActions.Use, 1, "Key:E", "Key:E is already used for Use")]
    // Controls the action cannot read, and slots and actions that are not there.
    [InlineData(InputActions.Use, 0, "PadStick:Left", "Use cannot be bound to PadStick:Left")]
    [InlineData(InputActions.Look, 0, "Key:G", "Look cannot be bound to Key:G")]
    [InlineData(InputActions.Use, 0, "-Key:G", "Use cannot be bound to -Key:G")]
    [InlineData(InputActions.Use, 4, "Key:G", "Use has no binding 4")]
    [InlineData("Fly", 0, "Key:G", "there is no action 'Fly'")]
    public void ARebindingThatWouldClashOrCannotWorkIsRefusedAndChangesNothing(string action, int slot,
        string binding, string refusal)
    {
        // A copy, so that a change made in place would show up in the last comparison. For the
        // unknown action Find gives null, and null is then compared with null.
        var before = Map.Find(action)?.Bindings.ToArray();
        Assert.True(InputBinding.TryParse(binding, out var control));
        var result = Map.Rebind(action, slot, control);
        Assert.False(result.Ok);
        Assert.Equal(refusal, result.Refusal);
        Assert.Equal(before, Map.Find(action)?.Bindings.ToArray());
    }

    [Fact]
    public void ActionsNeverReadTogetherMayShareAControl()
    {
        // The menus' up is not read while the officer walks, so W may move up a menu too.
        Assert.True(Map.Rebind(InputActions.MenuUp, 1, Key.W).Ok);
        // Filling slot 1 leaves Up in slot 0, and Conflicts has to agree with Rebind that this
        // sharing is no clash.
        Assert.Equal(new InputBinding[] { Key.Up, Key.W }, Map[InputActions.MenuUp].Bindings);
        Assert.Empty(Map.Conflicts());
    }

    [Fact]
    public void TheDefaultsShareNoControlBetweenActionsReadTogether() => Assert.Empty(Map.Conflicts());

    [Fact]
    public void ASetOfBindingsIsTakenWholeOrNotAtAll()
    {
        var before = Map[InputActions.Camera].Bindings;
        // V is free and E is not. Were the bindings applied one at a time, V would already be in
        // place when E is refused.
        var refused = Map.SetBindings(InputActions.Camera, new InputBinding[] { Key.V, Key.E });
        Assert.Equal("Key:E is already used for Use", refused.Refusal);
        Assert.Same(before, Map[InputActions.Camera].Bindings);

        Assert.True(Map.SetBindings(InputActions.Camera, new InputBinding[] { Key.V, GamepadButton.North }).Ok);
        Assert.Equal(new InputBinding[] { Key.V, GamepadButton.North }, Map[InputActions.Camera].Bindings);
        // The same control twice within one set is refused too, even though no other action uses
        // V.
        Assert.False(Map.SetBindings(InputActions.Camera, new InputBinding[] { Key.V, Key.V }).Ok);
    }

    [Fact]
    public void EveryDefaultBindingReadsBackFromItsText()
    {
        foreach (var action in Map.Actions)
        {
            foreach (var binding in action.Defaults)
            {
                Assert.True(InputBinding.TryParse(binding.ToString(), out var back), binding.ToString());
                Assert.Equal(binding, back);
            }
        }
    }

    /// <summary>
    /// Enum.TryParse by itself accepts numbers and comma-separated names, so the rows with 7, 5 and
    /// "South,East" show that the parser is stricter than that. Q is no modifier, so "Q+W" fails as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("W")]
    [InlineData("Key:")]
    [InlineData("Key:7")]
    [InlineData("Key:None")]
    [InlineData("Key:Shift+")]
    [InlineData("Key:Q+W")]
    [InlineData("Key:None+W")]
    [InlineData("Mouse:5")]
    [InlineData("Pad:Nope")]
    [InlineData("Pad:South,East")]
    [InlineData("Banana:W")]
    public void ADamagedBindingTextIsRejected(string? text) => Assert.False(InputBinding.TryParse(text, out _));

    [Fact]
    [ExpectsError("Input action 'Fly' is not mapped; it is never pressed.")]
    public void AnUnmappedActionIsNeverPressedAndNamedOnce()
    {
        // A real key is down, so the false answers below are not just those of an idle keyboard.
        // Two reads of the unknown action leave one log line.
        host.PressKey(Key.E);
        host.Step();
        Assert.False(Map.WentDown("Fly"));
        Assert.False(Map.IsHeld("Fly"));
        Assert.Single(host.World.Log.Lines, l => l.Text.Contains("'Fly'"));
    }
}
