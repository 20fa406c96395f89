namespace BorderPost.Engine;

/// <summary>
/// A named axis that an on-screen control (a joystick or a drag pad) sets; the input service reads it beside the
/// keyboard and pointer axes of the same name.
/// </summary>
public sealed class VirtualAxis
{
    internal VirtualAxis(string name) => Name = name;

    public string Name { get; }

    /// <summary>The control's current value, usually -1 to 1; stays until the control changes it.</summary>
    public float Value { get; private set; }

    public void Update(float value) => Value = float.IsFinite(value) ? value : 0f;
}
