namespace BorderPost.Engine;

/// <summary>What kind of control a binding names.</summary>
public enum BindingControl : byte
{
    Key,
    PointerButton,
    GamepadButton,
    /// <summary>One axis of a gamepad stick, -1 to 1 (for an axis action).</summary>
    GamepadAxis,
    /// <summary>A whole gamepad stick (for a vector action).</summary>
    GamepadStick,
    /// <summary>The captured mouse's relative movement (for a vector action).</summary>
    PointerMotion,
}

/// <summary>A key that must be held with a key binding's key; either side's key counts.</summary>
public enum KeyModifier : byte
{
    None,
    Shift,
    Ctrl,
    Alt,
}

/// <summary>One axis of a gamepad stick; up and right are positive.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
}

/// <summary>A gamepad stick as a whole.</summary>
public enum GamepadStick
{
    Left,
    Right,
}

/// <summary>The devices a binding can come from, for a read that wants only some of them.</summary>
[Flags]
public enum InputDevices
{
    Keyboard = 1,
    Pointer = 2,
    Gamepad = 4,
    All = Keyboard | Pointer | Gamepad,
}

/// <summary>
/// One control that drives a named action: a key (optionally with a modifier), a pointer button, a gamepad button,
/// one axis of a stick, a whole stick, or the captured mouse's movement. A button bound to an axis action pushes it
/// one way: <see cref="Sign"/> is -1 for the negative side (S walks back). The text form (<see cref="ToString"/>,
/// read back by <see cref="TryParse"/>) is what a stored binding is written as: "Key:W", "Key:Shift+Tab",
/// "-Key:S", "Mouse:Right", "Pad:South", "PadAxis:LeftY", "PadStick:Right", "Mouse:Motion".
/// </summary>
public readonly record struct InputBinding
{
    readonly int code;

    InputBinding(BindingControl control, int code, KeyModifier modifier, sbyte sign)
    {
        Control = control;
        this.code = code;
        Modifier = modifier;
        Sign = sign;
    }

    public BindingControl Control { get; }
    public KeyModifier Modifier { get; }

    /// <summary>+1, or -1 for a binding that pushes an axis action the negative way.</summary>
    public sbyte Sign { get; }

    public Key Key => Control == BindingControl.Key ? (Key)code : Key.None;
    public PointerButton? Button => Control == BindingControl.PointerButton ? (PointerButton)code : null;
    public GamepadButton? Pad => Control == BindingControl.GamepadButton ? (GamepadButton)code : null;
    public GamepadAxis? Axis => Control == BindingControl.GamepadAxis ? (GamepadAxis)code : null;
    public GamepadStick? Stick => Control == BindingControl.GamepadStick ? (GamepadStick)code : null;

    /// <summary>A key, a pointer or a gamepad button: something pressed and released.</summary>
    public bool IsButton => Control is BindingControl.Key or BindingControl.PointerButton
        or BindingControl.GamepadButton;

    public InputDevices Device => Control switch
    {
        BindingControl.Key => InputDevices.Keyboard,
        BindingControl.PointerButton or BindingControl.PointerMotion => InputDevices.Pointer,
        _ => InputDevices.Gamepad,
    };

    public static InputBinding Of(Key key, KeyModifier modifier = KeyModifier.None) =>
        new(BindingControl.Key, (int)key, modifier, 1);

    public static InputBinding Of(PointerButton button) => new(BindingControl.PointerButton, (int)button, 0, 1);
    public static InputBinding Of(GamepadButton button) => new(BindingControl.GamepadButton, (int)button, 0, 1);
    public static InputBinding Of(GamepadAxis axis) => new(BindingControl.GamepadAxis, (int)axis, 0, 1);
    public static InputBinding Of(GamepadStick stick) => new(BindingControl.GamepadStick, (int)stick, 0, 1);

    /// <summary>The captured mouse's movement.</summary>
    public static InputBinding PointerMotion { get; } = new(BindingControl.PointerMotion, 0, 0, 1);

    public static implicit operator InputBinding(Key key) => Of(key);
    public static implicit operator InputBinding(PointerButton button) => Of(button);
    public static implicit operator InputBinding(GamepadButton button) => Of(button);
    public static implicit operator InputBinding(GamepadAxis axis) => Of(axis);
    public static implicit operator InputBinding(GamepadStick stick) => Of(stick);

    /// <summary>The same control pushing an axis action the negative way.</summary>
    public InputBinding Negative => new(Control, code, Modifier, -1);

    /// <summary>
    /// Whether both name the same physical control (the sign aside): two actions that can be read at the same time
    /// may not share one.
    /// </summary>
    public bool SameControl(InputBinding other) =>
        Control == other.Control && code == other.code && Modifier == other.Modifier;

    public override string ToString()
    {
        string sign = Sign < 0 ? "-" : "";
        string modifier = Modifier == KeyModifier.None ? "" : Modifier + "+";
        return sign + Control switch
        {
            BindingControl.Key => $"Key:{modifier}{Key}",
            BindingControl.PointerButton => $"Mouse:{Button}",
            BindingControl.GamepadButton => $"Pad:{Pad}",
            BindingControl.GamepadAxis => $"PadAxis:{Axis}",
            BindingControl.GamepadStick => $"PadStick:{Stick}",
            _ => "Mouse:Motion",
        };
    }

    /// <summary>Reads the text form back; false for anything else (a stored value may be damaged).</summary>
    public static bool TryParse(string? text, out InputBinding binding)
    {
        binding = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        string s = text.Trim();
        bool negative = s.StartsWith('-');
        if (negative) s = s[1..];
        int colon = s.IndexOf(':');
        if (colon <= 0) return false;
        string kind = s[..colon], name = s[(colon + 1)..];
        if (!TryRead(kind, name, out binding)) return false;
        if (negative) binding = binding.Negative;
        return true;
    }

    static bool TryRead(string kind, string name, out InputBinding binding)
    {
        binding = default;
        switch (kind.ToLowerInvariant())
        {
            case "key":
                var modifier = KeyModifier.None;
                int plus = name.IndexOf('+');
                if (plus > 0)
                {
                    if (!TryName(name[..plus], out modifier) || modifier == KeyModifier.None) return false;
                    name = name[(plus + 1)..];
                }
                if (!TryName(name, out Key key) || key == Key.None) return false;
                binding = Of(key, modifier);
                return true;
            case "mouse":
                if (name.Equals("Motion", StringComparison.OrdinalIgnoreCase))
                {
                    binding = PointerMotion;
                    return true;
                }
                return Read<PointerButton>(name, Of, out binding);
            case "pad": return Read<GamepadButton>(name, Of, out binding);
            case "padaxis": return Read<GamepadAxis>(name, Of, out binding);
            case "padstick": return Read<GamepadStick>(name, Of, out binding);
            default: return false;
        }
    }

    static bool Read<T>(string name, Func<T, InputBinding> make, out InputBinding binding) where T : struct, Enum
    {
        bool ok = TryName(name, out T value);
        binding = ok ? make(value) : default;
        return ok;
    }

    // Names only: Enum.TryParse also takes numbers ("7") and lists, which a damaged stored value must not slip
    // through.
    static bool TryName<T>(string name, out T value) where T : struct, Enum
    {
        value = default;
        if (name.Length == 0 || !char.IsLetter(name[0])) return false;
        foreach (char c in name)
            if (!char.IsLetterOrDigit(c)) return false; // no "South,East": that parses as a combination
        return Enum.TryParse(name, ignoreCase: true, out value) && Enum.IsDefined(value);
    }
}
