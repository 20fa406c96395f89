/*
 * Read runs the whole input pass, copying Raylib's current state into the InputState it is given.
 * It settles the cursor capture first, then writes held keys and buttons, and only afterwards adds
 * taps, since a tap counts only where the held state just written is false. Static tables pair the
 * engine's keys and buttons with Raylib's and drive the loops, so supporting another key means
 * extending a table. Between reads the instance itself remembers only whether the cursor is
 * captured.
 */
using System.Numerics;
using BorderPost.Engine;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Platform;

/// <summary>
/// Feeds the engine's input from the window: keys, mouse, wheel, and the first gamepad (sticks and buttons). It
/// captures and frees the system cursor as the game's <see cref="Input.CursorLocked"/> asks.
/// </summary>
sealed class RaylibInput : IInputBackend
{
    const int Pad = 0;
    const float StickDeadZone = 0.2f;

    static readonly (Key Ours, RL.KeyboardKey Theirs)[] Keys = BuildKeyTable();
    /// <summary>
    /// Static initialisers run from top to bottom, so this must stay below Keys, which it reads.
    /// ToDictionary throws on a repeated Raylib key, so each may appear only once in the table.
    /// </summary>
    static readonly Dictionary<int, Key> OursByTheirs = Keys.ToDictionary(k => (int)k.Theirs, k => k.Ours);

    /// <summary>
    /// The pairs name Raylib's side first, the reverse of Keys and Buttons.
    /// </summary>
    static readonly (RL.GamepadButton Theirs, GamepadButton Ours)[] PadButtons =
    [
        (RL.GamepadButton.RightFaceDown, GamepadButton.South),
        (RL.GamepadButton.RightFaceRight, GamepadButton.East),
        (RL.GamepadButton.RightFaceLeft, GamepadButton.West),
        (RL.GamepadButton.RightFaceUp, GamepadButton.North),
        (RL.GamepadButton.MiddleRight, GamepadButton.Start),
        (RL.GamepadButton.MiddleLeft, GamepadButton.Select),
        (RL.GamepadButton.LeftFaceUp, GamepadButton.DPadUp),
        (RL.GamepadButton.LeftFaceDown, GamepadButton.DPadDown),
        (RL.GamepadButton.LeftFaceLeft, GamepadButton.DPadLeft),
        (RL.GamepadButton.LeftFaceRight, GamepadButton.DPadRight),
        (RL.GamepadButton.LeftTrigger1, GamepadButton.LeftShoulder),
        (RL.GamepadButton.RightTrigger1, GamepadButton.RightShoulder),
    ];

    static readonly (PointerButton Ours, RL.MouseButton Theirs)[] Buttons =
    [
        (PointerButton.Left, RL.MouseButton.Left), (PointerButton.Right, RL.MouseButton.Right),
        (PointerButton.Middle, RL.MouseButton.Middle),
    ];

    readonly Input input;
    readonly GameLog? log;
    /// <summary>
    /// The capture state last applied, not the one wished for; it also decides whether Read reports
    /// mouse motion.
    /// </summary>
    bool cursorCaptured;

    public RaylibInput(Input input, GameLog? log = null)
    {
        this.input = input;
        this.log = log;
    }

    public void Read(InputState state)
    {
        // Must precede the motion line below, which tests the flag this call updates.
        ApplyCursorCapture();
        ButtonTaps.Install(log);
        foreach (var (ours, theirs) in Keys)
            state[ours] = RL.Raylib.IsKeyDown(theirs);
        ReadKeyTaps(state);
        state.PointerPosition = RL.Raylib.GetMousePosition();
        // With the cursor free, motion is reported as zero while the position above still follows
        // the mouse.
        state.PointerMotion = cursorCaptured ? RL.Raylib.GetMouseDelta() : Vector2.Zero;
        foreach (var (ours, theirs) in Buttons)
        {
            // Written before the tap test, which reads it back. TakePress stands left of the && so
            // that it is called for a held button too.
            state[ours] = RL.Raylib.IsMouseButtonDown(theirs);
            // Pressed and let go again since the last frame: still a press, seen for one frame.
            if (ButtonTaps.TakePress((int)theirs) && !state[ours]) state.TapButton(ours);
        }
        state.Scroll = RL.Raylib.GetMouseWheelMove();
        ReadGamepad(state);
    }

    // The window library queues every key pressed since the last frame; one already let go again is a tap.
    static void ReadKeyTaps(InputState state)
    {
        // Zero means the queue is empty, so the loop drains it on each read.
        for (int key = RL.Raylib.GetKeyPressed(); key != 0; key = RL.Raylib.GetKeyPressed())
        {
            // A key pressed and released between two reads is up by now, yet still queued, and
            // becomes a tap; one still held was already recorded by Read. Keys outside the table
            // are dropped.
            if (OursByTheirs.TryGetValue(key, out var ours) && !state[ours]) state.TapKey(ours);
        }
    }

    // The system cursor follows the game's wish; a window that lost the focus gets its cursor back from the system.
    void ApplyCursorCapture()
    {
        bool wanted = input.CursorLocked && RL.Raylib.IsWindowFocused();
        // Raylib is called only when the wish changes. Losing focus makes it false and frees the
        // cursor; regaining focus captures it again if CursorLocked still holds.
        if (wanted == cursorCaptured) return;
        if (wanted) RL.Raylib.DisableCursor();
        else RL.Raylib.EnableCursor();
        cursorCaptured = wanted;
    }

    static void ReadGamepad(InputState state)
    {
        if (!RL.Raylib.IsGamepadAvailable(Pad)) return;
        foreach (var (theirs, ours) in PadButtons)
            if (RL.Raylib.IsGamepadButtonDown(Pad, theirs)) state[ours] = true;
        state.LeftStick = Stick(RL.GamepadAxis.LeftX, RL.GamepadAxis.LeftY);
        state.RightStick = Stick(RL.GamepadAxis.RightX, RL.GamepadAxis.RightY);
    }

    // Stick up reads negative on the device; ours is up-positive. Inside the dead zone the stick reads zero.
    static Vector2 Stick(RL.GamepadAxis x, RL.GamepadAxis y)
    {
        var v = new Vector2(RL.Raylib.GetGamepadAxisMovement(Pad, x), -RL.Raylib.GetGamepadAxisMovement(Pad, y));
        // The dead zone is round, measured on both axes together: (0.1, 0.1) has length 0.14 and
        // reads zero, while (0.15, 0.15) has 0.21 and passes unscaled.
        return v.Length() < StickDeadZone ? Vector2.Zero : v;
    }

    static (Key, RL.KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(Key, RL.KeyboardKey)>();
        // These three loops need letters, digits and function keys to be consecutive in both
        // enums: i = 2 gives C on each side. Reordering Key would mispair them without an error.
        for (int i = 0; i < 26; i++) table.Add((Key.A + i, RL.KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) table.Add((Key.Digit0 + i, RL.KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) table.Add((Key.F1 + i, RL.KeyboardKey.F1 + i));
        table.AddRange(
        [
            (Key.Escape, RL.KeyboardKey.Escape), (Key.Space, RL.KeyboardKey.Space), (Key.Enter, RL.KeyboardKey.Enter),
            (Key.Tab, RL.KeyboardKey.Tab), (Key.Backspace, RL.KeyboardKey.Backspace),
            (Key.Delete, RL.KeyboardKey.Delete),
            (Key.Insert, RL.KeyboardKey.Insert), (Key.Home, RL.KeyboardKey.Home), (Key.End, RL.KeyboardKey.End),
            (Key.PageUp, RL.KeyboardKey.PageUp), (Key.PageDown, RL.KeyboardKey.PageDown),
            (Key.Up, RL.KeyboardKey.Up), (Key.Down, RL.KeyboardKey.Down), (Key.Left, RL.KeyboardKey.Left),
            (Key.Right, RL.KeyboardKey.Right),
            (Key.LeftShift, RL.KeyboardKey.LeftShift), (Key.RightShift, RL.KeyboardKey.RightShift),
            (Key.LeftCtrl, RL.KeyboardKey.LeftControl), (Key.RightCtrl, RL.KeyboardKey.RightControl),
            (Key.LeftAlt, RL.KeyboardKey.LeftAlt), (Key.RightAlt, RL.KeyboardKey.RightAlt),
            (Key.Minus, RL.KeyboardKey.Minus), (Key.Equals, RL.KeyboardKey.Equal), (Key.Comma, RL.KeyboardKey.Comma),
            (Key.Period, RL.KeyboardKey.Period), (Key.Slash, RL.KeyboardKey.Slash),
            (Key.Backquote, RL.KeyboardKey.Grave),
        ]);
        return table.ToArray();
    }
}
