namespace BorderPost.Engine;

/// <summary>How an action is read.</summary>
public enum ActionKind
{
    /// <summary>Pressed or not: keys, pointer buttons, gamepad buttons.</summary>
    Button,
    /// <summary>-1 to 1: buttons pushing either way (their sign) and stick axes.</summary>
    Axis,
    /// <summary>Two dimensions: the captured mouse's movement and whole sticks.</summary>
    Vector,
}

/// <summary>
/// Where an action is read. Two actions may share a control only when they are never read at the same time:
/// contexts overlap when they are the same, or when either is <see cref="Everywhere"/>.
/// </summary>
public enum ActionContext
{
    /// <summary>Read on every screen (the window's own keys).</summary>
    Everywhere,
    /// <summary>The officer at his post.</summary>
    Play,
    /// <summary>The menu screens (the arrows and going back).</summary>
    Menus,
    /// <summary>A panel's buttons, on any screen: choosing one and pressing it.</summary>
    Panels,
    /// <summary>A full-screen ad that holds the input.</summary>
    Overlay,
}

/// <summary>A named action of the map: its kind, where it is read, its bindings now and its defaults.</summary>
public sealed class InputAction
{
    internal InputBinding[] bindings;

    internal InputAction(string name, ActionKind kind, ActionContext context, InputBinding[] defaults)
    {
        Name = name;
        Kind = kind;
        Context = context;
        Defaults = defaults;
        bindings = defaults;
    }

    public string Name { get; }
    public ActionKind Kind { get; }
    public ActionContext Context { get; }
    public IReadOnlyList<InputBinding> Defaults { get; }
    public IReadOnlyList<InputBinding> Bindings => bindings;

    /// <summary>Whether this kind of action can be driven by that kind of control.</summary>
    public bool Accepts(InputBinding binding) => Kind switch
    {
        ActionKind.Button => binding.IsButton && binding.Sign > 0,
        ActionKind.Axis => binding.IsButton || binding.Control == BindingControl.GamepadAxis,
        _ => binding.Control is BindingControl.GamepadStick or BindingControl.PointerMotion,
    };

    /// <summary>Whether this action and <paramref name="other"/> can be read in the same frame.</summary>
    public bool Overlaps(InputAction other) =>
        Context == other.Context || Context == ActionContext.Everywhere || other.Context == ActionContext.Everywhere;

    public override string ToString() => $"{Name} ({string.Join(", ", bindings)})";
}
