namespace BorderPost.Engine;

/// <summary>The tints a control shows on its target graphic for each state.</summary>
public readonly record struct ControlColors(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static readonly ControlColors Default = new(
        Color.White, new Color(0.96f, 0.96f, 0.96f), new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));
}

/// <summary>The visual state of a control.</summary>
public enum ControlState { Normal, Highlighted, Pressed, Disabled }

/// <summary>
/// A control the pointer can press (button, toggle, slider). It tints its target graphic by state and takes part
/// only while it and every canvas group above it are interactable.
/// </summary>
public abstract class Selectable : Component
{
    bool interactable = true;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            RefreshState();
        }
    }

    /// <summary>The graphic tinted by state; the image on the same object when none is set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ControlColors Colors { get; set; } = ControlColors.Default;

    /// <summary>The state shown now, as the event system last set it.</summary>
    public ControlState State { get; private set; } = ControlState.Normal;

    internal bool Hovered { get; set; }
    internal bool Held { get; set; }

    /// <summary>Own flag and every canvas group above allow interaction, and the object is active.</summary>
    public bool IsInteractable() =>
        interactable && !IsDestroyed && GameObject.ActiveInHierarchy && CanvasGroup.InteractableAbove(GameObject);

    bool awake;

    public override void Awake()
    {
        awake = true;
        TargetGraphic ??= GameObject.GetComponent<Graphic>();
        RefreshState();
    }

    public override void OnEnable() => World.EventSystem.Register(this);

    public override void OnDisable()
    {
        Hovered = Held = false;
        World.EventSystem.Unregister(this);
    }

    internal void RefreshState()
    {
        if (!awake || IsDestroyed) return;
        var state = !IsInteractable() ? ControlState.Disabled
            : Held && Hovered ? ControlState.Pressed
            : Hovered ? ControlState.Highlighted
            : ControlState.Normal;
        State = state;
        var target = TargetGraphic;
        if (target == null || target.IsDestroyed) return;
        target.Tint = state switch
        {
            ControlState.Disabled => Colors.Disabled,
            ControlState.Pressed => Colors.Pressed,
            ControlState.Highlighted => Colors.Highlighted,
            _ => Colors.Normal,
        };
    }

    /// <summary>The pointer went down on the control (it is interactable).</summary>
    internal virtual void PointerDown(PointerEvent e) { }

    /// <summary>The pointer moved while held after going down on the control.</summary>
    internal virtual void PointerDrag(PointerEvent e) { }

    /// <summary>Pressed and released on the control, or submitted from the keyboard.</summary>
    internal virtual void Activate() { }
}
