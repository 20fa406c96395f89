namespace BorderPost.Engine;

/// <summary>A key or a pointer button that triggers a named action.</summary>
public readonly record struct InputBinding
{
    InputBinding(Key key, PointerButton? button)
    {
        Key = key;
        Button = button;
    }

    public Key Key { get; }
    public PointerButton? Button { get; }

    public static InputBinding Of(Key key) => new(key, null);
    public static InputBinding Of(PointerButton button) => new(Key.None, button);

    public static implicit operator InputBinding(Key key) => Of(key);
    public static implicit operator InputBinding(PointerButton button) => Of(button);

    public override string ToString() => Button is PointerButton b ? $"pointer {b}" : Key.ToString();
}
