/*
 * Rebinds controls through the settings screen and checks the captions, the status line, the live
 * bindings, the stored values and, for walking, the officer's real movement. OpenControls pauses a
 * running shift and opens the screen, Choose clicks a cell and presses the new control, and
 * BackToPlay closes the dialogs so that Walked can measure a key. The later tests skip the screen:
 * they write stored controls before the game starts, or pass bindings straight through
 * StoredControls.Encode and Decode.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Core;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Frontend;

/// <summary>The settings panel's controls screen, used as a player does: click a control, press the new one.</summary>
public class ControlsScreenTests
{
    const string Screen = "SoundsManager/SettingsCanvas/Settings/Controls/Panel/";

    /// <summary>A shift in play with the controls screen open over the paused game.</summary>
    static GameHost OpenControls(Action<IPreferences>? prepare = null)
    {
        // The order matters: the shift must be running for Escape to open the pause dialog, and
        // the settings are reached from there.
        var game = GameHost.PlayLevel(1, 1, prepare);
        game.Advance(2f);
        game.PressEscape();
        game.Click("PauseDialog/Panel/Settings");
        game.Click("SoundsManager/SettingsCanvas/Settings/Panel/Controls");
        Assert.True(game.IsShown(Screen + "Status"));
        return game;
    }

    /// <summary>
    /// A row is one direction or action, such as WalkForward; its cells are Keys0, Keys1 and Pad.
    /// </summary>
    static string Caption(GameHost game, string row, string cell) =>
        game.Object(Screen + row + "/" + cell).GetComponentInChildren<Text>()!.Content;

    static string Status(GameHost game) => game.Object(Screen + "Status").GetComponent<Text>()!.Content;

    /// <summary>
    /// Checks that the cell is waiting before anything is pressed; otherwise the press would go to
    /// the game as ordinary input. The two steps afterwards let the screen take the control and
    /// update its captions.
    /// </summary>
    static void Choose(GameHost game, string row, string cell, Action press)
    {
        game.Click(Screen + row + "/" + cell);
        Assert.Equal("press…", Caption(game, row, cell));
        press();
        game.Host.Step(2);
    }

    /// <summary>
    /// Closes the dialogs from the innermost outwards. The officer cannot be measured until Resume
    /// has ended the pause.
    /// </summary>
    static void BackToPlay(GameHost game)
    {
        game.Click(Screen + "Idle/Back");
        game.Click("SoundsManager/SettingsCanvas/Settings/Panel/OK");
        game.Click("PauseDialog/Panel/Resume");
        game.Host.Step(3);
    }

    /// <summary>
    /// Returns the distance covered along the officer's facing: sideways movement counts as nothing
    /// and walking backwards is negative. The key is released before measuring, so the next call
    /// starts with it up.
    /// </summary>
    static float Walked(GameHost game, Key key)
    {
        var officer = game.World.FindFirst<OfficerController>()!;
        var start = officer.Transform.Position;
        game.Host.HoldKey(key);
        game.Advance(0.5f);
        game.Host.ReleaseKey(key);
        game.Host.Step(2);
        return Vector3.Dot(officer.Transform.Position - start, officer.Transform.Forward);
    }

    /// <summary>The stored keys of one action, as a fresh start on the same store would find them.</summary>
    static Action<IPreferences> StoredOf(IPreferences from, string action) => to =>
    {
        // Copies the count and then slots 0 to count - 1, and nothing else, so a game started on
        // the copy can know the new key from these values alone.
        string count = PrefKeys.ControlCount(action);
        to.SetInt(count, from.GetInt(count));
        for (int slot = 0; slot < from.GetInt(count); slot++)
            to.SetInt(PrefKeys.ControlSlot(action, slot), from.GetInt(PrefKeys.ControlSlot(action, slot)));
    };

    [Fact]
    public void A_key_rebound_on_the_screen_walks_the_old_one_no_longer_does_and_a_new_start_keeps_it()
    {
        var game = OpenControls();
        Assert.Equal("W", Caption(game, "WalkForward", "Keys0"));

        Choose(game, "WalkForward", "Keys0", () => game.Host.PressKey(Key.I));

        Assert.Equal("I", Caption(game, "WalkForward", "Keys0"));
        Assert.Equal("Walk forward: I.", Status(game));
        BackToPlay(game);
        // Half a second of walking covers about 1.6 units. The wide tolerance allows for starting
        // and stopping, while a key that is no longer bound must give almost exactly zero.
        Assert.Equal(0f, Walked(game, Key.W), 0.01f);
        Assert.Equal(1.6f, Walked(game, Key.I), 0.3f);
        // The arrow key of the same row was left as it was.
        Assert.Equal(1.6f, Walked(game, Key.Up), 0.3f);

        var again = GameHost.Create(prepare: StoredOf(game.Prefs, InputActions.Walk));
        Assert.Equal(InputBinding.Of(Key.I), again.World.Input.Actions[InputActions.Walk].Bindings[0]);
        Assert.DoesNotContain(InputBinding.Of(Key.W), again.World.Input.Actions[InputActions.Walk].Bindings);
    }

    [Fact]
    public void A_key_another_action_uses_is_refused_with_one_line_naming_it_and_nothing_changes()
    {
        var game = OpenControls();

        // E belongs to Use by default, so this choice must clash.
        Choose(game, "Baton", "Keys0", () => game.Host.PressKey(Key.E));

        Assert.Equal("E is already used for Use", Status(game));
        Assert.Equal("F", Caption(game, "Baton", "Keys0"));
        Assert.Single(game.World.Log.Lines, l => l.Text == "Controls: E is already used for Use");
        Assert.Equal(InputBinding.Of(Key.F), game.World.Input.Actions[InputActions.Baton].Bindings[0]);
        // A refused choice must not write the action's count either, or a later start would read a
        // stored set that the player never made.
        Assert.False(game.Prefs.HasKey(PrefKeys.ControlCount(InputActions.Baton)));
        // The key pressed for the screen did nothing else: E still uses, and play is still paused.
        Assert.Equal(GameStatus.Pause, game.Manager.gameStatus);
    }

    [Fact]
    public void Gamepad_buttons_and_the_mouse_are_chosen_the_same_way_and_cancel_and_clear_do_what_they_say()
    {
        var game = OpenControls();

        Choose(game, "Baton", "Pad", () => game.Host.PressPad(GamepadButton.West));
        Assert.Equal("Gamepad West", Caption(game, "Baton", "Pad"));

        // A mouse button is held for one step before its release, so that the press is seen in a
        // frame of its own.
        Choose(game, "Camera", "Keys1", () =>
        {
            game.Host.HoldPointer(PointerButton.Middle);
            game.Host.Step();
            game.Host.ReleasePointer(PointerButton.Middle);
        });
        Assert.Equal("Middle mouse button", Caption(game, "Camera", "Keys1"));
        // The left button pressed over the cell it was chosen for: its release does not start another choice.
        Choose(game, "Heal", "Keys1", () =>
        {
            game.Host.HoldPointer(PointerButton.Left);
            game.Host.Step();
            game.Host.ReleasePointer(PointerButton.Left);
        });
        // The left button is refused like a taken key, and the empty cell stays empty.
        Assert.Equal("Left mouse button is already used for Use", Status(game));
        Assert.Equal("—", Caption(game, "Heal", "Keys1"));

        // Cancel leaves C in place. Clear then removes it, and the middle button moves up from the
        // second cell to the first, so no gap is left in the row.
        game.Click(Screen + "Camera/Keys0");
        game.Click(Screen + "Waiting/Cancel");
        Assert.Equal("C", Caption(game, "Camera", "Keys0"));
        game.Click(Screen + "Camera/Keys0");
        game.Click(Screen + "Waiting/Clear");
        Assert.Equal("Middle mouse button", Caption(game, "Camera", "Keys0"));
        Assert.Equal("—", Caption(game, "Camera", "Keys1"));

        var actions = game.World.Input.Actions;
        // The full list is compared, so a leftover C or an empty entry would fail here even if the
        // captions looked right.
        Assert.Equal(new[] { InputBinding.Of(PointerButton.Middle) }, actions[InputActions.Camera].Bindings);
        Assert.Contains(InputBinding.Of(GamepadButton.West), actions[InputActions.Baton].Bindings);
    }

    [Fact]
    public void Reset_to_defaults_puts_every_control_back_and_stores_that()
    {
        var game = OpenControls();
        Choose(game, "WalkForward", "Keys0", () => game.Host.PressKey(Key.I));
        Choose(game, "StrafeLeft", "Keys0", () => game.Host.PressKey(Key.J));
        // Both strafe directions share one action, with left stored as the negative of its key.
        // The first key of the StrafeLeft row is therefore entry 2 of Strafe, not entry 0.
        Assert.Equal(InputBinding.Of(Key.J).Negative, game.World.Input.Actions[InputActions.Strafe].Bindings[2]);

        game.Click(Screen + "Idle/Reset");

        Assert.Equal("W", Caption(game, "WalkForward", "Keys0"));
        Assert.Equal("A", Caption(game, "StrafeLeft", "Keys0"));
        // After a reset the count key holds the Defaults marker instead of a number of stored
        // slots.
        Assert.Equal(StoredControls.Defaults, game.Key(PrefKeys.ControlCount(InputActions.Walk)));
        BackToPlay(game);
        Assert.Equal(1.6f, Walked(game, Key.W), 0.3f);
        Assert.Equal(0f, Walked(game, Key.I), 0.01f);
    }

    [Theory]
    [InlineData(3, 999_999_999)] // a code that names no control
    [InlineData(99, 0)]          // more controls than an action keeps
    public void A_damaged_stored_set_is_named_in_one_warning_and_every_action_keeps_its_defaults(int count, int code)
    {
        // Just slot 0 is written. In the first case the count promises three controls and the code
        // is unusable; in the second the count alone is already too large.
        var game = GameHost.Create(prepare: p =>
        {
            p.SetInt(PrefKeys.ControlCount(InputActions.Walk), count);
            p.SetInt(PrefKeys.ControlSlot(InputActions.Walk, 0), code);
        });
        Assert.Single(game.World.Log.Lines, l => l.Level == LogLevel.Warning
            && l.Text == "Stored controls of Walk are damaged; every action keeps its default controls");
        // Compared with the action's own defaults, so the test still holds if the default walking
        // keys change.
        Assert.Equal(game.World.Input.Actions[InputActions.Walk].Defaults,
            game.World.Input.Actions[InputActions.Walk].Bindings);
    }

    [Fact]
    public void Two_actions_that_swapped_their_keys_read_back_as_swapped()
    {
        // By default Use is E and Baton is F. Checked one at a time against those defaults, F for
        // Use would look taken, so the stored sets have to be judged together.
        var game = GameHost.Create(prepare: p =>
        {
            p.SetInt(PrefKeys.ControlCount(InputActions.Use), 1);
            p.SetInt(PrefKeys.ControlSlot(InputActions.Use, 0), StoredControls.Encode(Key.F));
            p.SetInt(PrefKeys.ControlCount(InputActions.Baton), 1);
            p.SetInt(PrefKeys.ControlSlot(InputActions.Baton, 0), StoredControls.Encode(Key.E));
        });
        var actions = game.World.Input.Actions;
        Assert.Equal(new[] { InputBinding.Of(Key.F) }, actions[InputActions.Use].Bindings);
        Assert.Equal(new[] { InputBinding.Of(Key.E) }, actions[InputActions.Baton].Bindings);
        // A swap is a valid set, so it must not raise the warning for damaged controls.
        Assert.DoesNotContain(game.World.Log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void Every_control_the_map_can_hold_is_stored_and_read_back_as_itself()
    {
        // Covers the different forms a binding takes: a plain key, a negative one, one with a
        // modifier, a mouse button, a gamepad button, axis and stick, and pointer motion. A new
        // form of binding needs an entry here.
        InputBinding[] all =
        [
            Key.W, InputBinding.Of(Key.S).Negative, InputBinding.Of(Key.Tab, KeyModifier.Shift), PointerButton.Right,
            GamepadButton.RightShoulder, GamepadAxis.RightY, GamepadStick.Left, InputBinding.PointerMotion,
        ];
        foreach (var binding in all) Assert.Equal(binding, StoredControls.Decode(StoredControls.Encode(binding)));
        // Numbers that name no control give null instead of throwing. The cast makes the sum below
        // a long, one past the largest int, which Decode must refuse and not wrap round.
        Assert.Null(StoredControls.Decode(-5));
        Assert.Null(StoredControls.Decode((long)int.MaxValue + 1));
    }
}
