/*
 * Holds one trigger in three slots, of which the factories and implicit conversions fill one and
 * leave the others at Key.None or null.
 */
namespace BorderPost.Engine;

/// <summary>A key, a pointer button or a gamepad button that triggers a named action.</summary>
public readonly record struct InputBinding
{
    InputBinding(Key key, PointerButton? button, GamepadButton? pad)
    {
        Key = key;
        Button = button;
        Pad = pad;
    }

    public Key Key { get; }
    /// <summary>
    /// Nullable because Left is 0, a real button, so only null can mean no pointer button; South
    /// does the same to Pad.
    /// </summary>
    public PointerButton? Button { get; }
    public GamepadButton? Pad { get; }

    public static InputBinding Of(Key key) => new(key, null, null);
    public static InputBinding Of(PointerButton button) => new(Key.None, button, null);
    public static InputBinding Of(GamepadButton button) => new(Key.None, null, button);

    public static implicit operator InputBinding(Key key) => Of(key);
    public static implicit operator InputBinding(PointerButton button) => Of(button);
    public static implicit operator InputBinding(GamepadButton button) => Of(button);

    /// <summary>
    /// Key comes last as it has no null to test: Of(Key.None) or a default binding prints "None".
    /// </summary>
    public override string ToString() =>
        Button is PointerButton b ? $"pointer {b}" : Pad is GamepadButton g ? $"gamepad {g}" : Key.ToString();
}
