using System.Numerics;
using BorderPost.Engine;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Platform;

/// <summary>
/// Feeds the engine's input from the window: keys, mouse, wheel, and the first gamepad (left stick to the
/// "Horizontal"/"Vertical" axes, buttons to the keys of their actions).
/// </summary>
sealed class RaylibInput : IInputBackend
{
    const int Pad = 0;
    const float StickDeadZone = 0.2f;

    static readonly (Key Ours, RL.KeyboardKey Theirs)[] Keys = BuildKeyTable();

    // Gamepad buttons act as the keys the game's actions are bound to: A uses, B cancels, Start pauses.
    static readonly (RL.GamepadButton Button, Key Key)[] PadButtons =
    [
        (RL.GamepadButton.RightFaceDown, Key.E),
        (RL.GamepadButton.RightFaceRight, Key.Escape),
        (RL.GamepadButton.RightFaceLeft, Key.Space),
        (RL.GamepadButton.MiddleRight, Key.Escape),
        (RL.GamepadButton.LeftFaceUp, Key.Up),
        (RL.GamepadButton.LeftFaceDown, Key.Down),
        (RL.GamepadButton.LeftFaceLeft, Key.Left),
        (RL.GamepadButton.LeftFaceRight, Key.Right),
    ];

    readonly Input input;
    bool stickWasActive;

    public RaylibInput(Input input) => this.input = input;

    public void Read(InputState state)
    {
        foreach (var (ours, theirs) in Keys)
            state[ours] = RL.Raylib.IsKeyDown(theirs);
        state.PointerPosition = RL.Raylib.GetMousePosition();
        state[PointerButton.Left] = RL.Raylib.IsMouseButtonDown(RL.MouseButton.Left);
        state[PointerButton.Right] = RL.Raylib.IsMouseButtonDown(RL.MouseButton.Right);
        state[PointerButton.Middle] = RL.Raylib.IsMouseButtonDown(RL.MouseButton.Middle);
        state.Scroll = RL.Raylib.GetMouseWheelMove();
        ReadGamepad(state);
    }

    void ReadGamepad(InputState state)
    {
        if (!RL.Raylib.IsGamepadAvailable(Pad))
        {
            ReleaseStick();
            return;
        }
        foreach (var (button, key) in PadButtons)
            if (RL.Raylib.IsGamepadButtonDown(Pad, button)) state[key] = true;
        var stick = new Vector2(RL.Raylib.GetGamepadAxisMovement(Pad, RL.GamepadAxis.LeftX),
                                -RL.Raylib.GetGamepadAxisMovement(Pad, RL.GamepadAxis.LeftY)); // stick up reads negative
        if (stick.Length() < StickDeadZone)
        {
            ReleaseStick();
            return;
        }
        input.SetVirtualAxis(Input.Horizontal, stick.X);
        input.SetVirtualAxis(Input.Vertical, stick.Y);
        stickWasActive = true;
    }

    void ReleaseStick()
    {
        if (!stickWasActive) return;
        input.SetVirtualAxis(Input.Horizontal, 0f);
        input.SetVirtualAxis(Input.Vertical, 0f);
        stickWasActive = false;
    }

    static (Key, RL.KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(Key, RL.KeyboardKey)>();
        for (int i = 0; i < 26; i++) table.Add((Key.A + i, RL.KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) table.Add((Key.Digit0 + i, RL.KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) table.Add((Key.F1 + i, RL.KeyboardKey.F1 + i));
        table.AddRange(
        [
            (Key.Escape, RL.KeyboardKey.Escape), (Key.Space, RL.KeyboardKey.Space), (Key.Enter, RL.KeyboardKey.Enter),
            (Key.Tab, RL.KeyboardKey.Tab), (Key.Backspace, RL.KeyboardKey.Backspace), (Key.Delete, RL.KeyboardKey.Delete),
            (Key.Insert, RL.KeyboardKey.Insert), (Key.Home, RL.KeyboardKey.Home), (Key.End, RL.KeyboardKey.End),
            (Key.PageUp, RL.KeyboardKey.PageUp), (Key.PageDown, RL.KeyboardKey.PageDown),
            (Key.Up, RL.KeyboardKey.Up), (Key.Down, RL.KeyboardKey.Down), (Key.Left, RL.KeyboardKey.Left), (Key.Right, RL.KeyboardKey.Right),
            (Key.LeftShift, RL.KeyboardKey.LeftShift), (Key.RightShift, RL.KeyboardKey.RightShift),
            (Key.LeftCtrl, RL.KeyboardKey.LeftControl), (Key.RightCtrl, RL.KeyboardKey.RightControl),
            (Key.LeftAlt, RL.KeyboardKey.LeftAlt), (Key.RightAlt, RL.KeyboardKey.RightAlt),
            (Key.Minus, RL.KeyboardKey.Minus), (Key.Equals, RL.KeyboardKey.Equal), (Key.Comma, RL.KeyboardKey.Comma),
            (Key.Period, RL.KeyboardKey.Period), (Key.Slash, RL.KeyboardKey.Slash), (Key.Backquote, RL.KeyboardKey.Grave),
        ]);
        return table.ToArray();
    }
}
