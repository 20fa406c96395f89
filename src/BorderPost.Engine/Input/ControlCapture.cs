namespace BorderPost.Engine;

/// <summary>
/// What the player just pressed, as a binding: a controls screen asks it every frame while it waits for the new
/// control of an action (the map's <see cref="ActionMap.Listening"/> keeps the game's own reads quiet meanwhile).
/// </summary>
public static class ControlCapture
{
    /// <summary>How far a stick must be pushed to count as chosen.</summary>
    public const float StickThreshold = 0.6f;

    /// <summary>
    /// The first control of <paramref name="devices"/> that went down this frame and can drive an action of
    /// <paramref name="kind"/>, whoever holds the input; null when there is none. Keys come without modifiers, a
    /// pushed stick is its axis for an axis action and the whole stick for a vector action.
    /// </summary>
    public static InputBinding? Pressed(Input input, InputDevices devices, ActionKind kind)
    {
        if (kind == ActionKind.Vector)
            return devices.HasFlag(InputDevices.Gamepad) ? PushedStick(input) : null;
        if (devices.HasFlag(InputDevices.Keyboard))
        {
            for (int k = 1; k < InputState.KeyCount; k++)
                if (input.ReadKey((Key)k, Edge.Down)) return InputBinding.Of((Key)k);
        }
        if (devices.HasFlag(InputDevices.Pointer))
        {
            for (int b = 0; b < InputState.ButtonCount; b++)
                if (input.ReadPointerButton((PointerButton)b, Edge.Down)) return InputBinding.Of((PointerButton)b);
        }
        if (!devices.HasFlag(InputDevices.Gamepad)) return null;
        for (int b = 0; b < InputState.PadButtonCount; b++)
            if (input.ReadPadButton((GamepadButton)b, Edge.Down)) return InputBinding.Of((GamepadButton)b);
        return kind == ActionKind.Axis ? PushedAxis(input) : null;
    }

    static InputBinding? PushedStick(Input input)
    {
        if (input.LeftStick.Length() >= StickThreshold) return InputBinding.Of(GamepadStick.Left);
        if (input.RightStick.Length() >= StickThreshold) return InputBinding.Of(GamepadStick.Right);
        return null;
    }

    static InputBinding? PushedAxis(Input input)
    {
        GamepadAxis? best = null;
        float furthest = StickThreshold;
        foreach (var axis in Enum.GetValues<GamepadAxis>())
        {
            float pushed = MathF.Abs(input.ReadPadAxis(axis));
            if (pushed < furthest) continue;
            furthest = pushed;
            best = axis;
        }
        return best is GamepadAxis chosen ? InputBinding.Of(chosen) : null;
    }

    /// <summary>The control as a player names it: "E", "Left mouse button", "Gamepad South".</summary>
    public static string Describe(InputBinding binding)
    {
        string modifier = binding.Modifier == KeyModifier.None ? "" : binding.Modifier + "+";
        return binding.Control switch
        {
            BindingControl.Key => modifier + KeyName(binding.Key),
            BindingControl.PointerButton => $"{binding.Button} mouse button",
            BindingControl.GamepadButton => "Gamepad " + PadName(binding.Pad!.Value),
            BindingControl.GamepadAxis => binding.Axis switch
            {
                GamepadAxis.LeftX => "Left stick left/right",
                GamepadAxis.LeftY => "Left stick up/down",
                GamepadAxis.RightX => "Right stick left/right",
                _ => "Right stick up/down",
            },
            BindingControl.GamepadStick => $"{binding.Stick} stick",
            _ => "Mouse movement",
        };
    }

    static string KeyName(Key key) => key switch
    {
        Key.Up => "Up arrow",
        Key.Down => "Down arrow",
        Key.Left => "Left arrow",
        Key.Right => "Right arrow",
        >= Key.Digit0 and <= Key.Digit9 => key.ToString()["Digit".Length..],
        _ => key.ToString(),
    };

    static string PadName(GamepadButton button) => button switch
    {
        GamepadButton.DPadUp => "D-pad up",
        GamepadButton.DPadDown => "D-pad down",
        GamepadButton.DPadLeft => "D-pad left",
        GamepadButton.DPadRight => "D-pad right",
        GamepadButton.LeftShoulder => "left shoulder",
        GamepadButton.RightShoulder => "right shoulder",
        _ => button.ToString(),
    };
}
