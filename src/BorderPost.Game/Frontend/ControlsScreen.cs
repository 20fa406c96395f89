using BorderPost.Engine;

namespace BorderPost.Game.Frontend;

/// <summary>
/// One line of the controls screen: what the player does, the action of the map that does it, and for the two
/// halves of a walking axis which way (+1 forward or right, -1 back or left; 0 for the rest).
/// </summary>
public sealed record ControlRow(string Name, string Label, string Action, int Side);

/// <summary>
/// A button of the controls screen: one of a row's keyboard-and-mouse bindings (<see cref="Index"/> 0 or 1) or its
/// gamepad binding. It shows the control it holds, or a dash where another can be added.
/// </summary>
public sealed class ControlCell
{
    public required ControlRow Row { get; init; }
    public required bool Gamepad { get; init; }
    public required int Index { get; init; }
    public required Button Button { get; init; }
    public required Text Caption { get; init; }

    /// <summary>The devices this cell takes its control from.</summary>
    public InputDevices Devices => Gamepad ? InputDevices.Gamepad : InputDevices.Keyboard | InputDevices.Pointer;
}

/// <summary>
/// The controls screen of the settings panel: every action of the game's action map with its keyboard-and-mouse
/// and gamepad controls. A click on a control waits for the next key, mouse button, gamepad button or stick and
/// binds it; a control another action already reads is refused with one line saying which. CLEAR removes the
/// control, CANCEL keeps it, "Reset to defaults" puts every control back. The store follows every change.
/// </summary>
public sealed class ControlsScreen : Component
{
    /// <summary>What the screen lists, in its order: everything the officer and the window's own keys do.</summary>
    public static readonly ControlRow[] Rows =
    [
        new("WalkForward", "Walk forward", InputActions.Walk, 1),
        new("WalkBack", "Walk back", InputActions.Walk, -1),
        new("StrafeRight", "Strafe right", InputActions.Strafe, 1),
        new("StrafeLeft", "Strafe left", InputActions.Strafe, -1),
        new("Look", "Look around", InputActions.Look, 0),
        new("Use", "Use", InputActions.Use, 0),
        new("Baton", "Swing the baton", InputActions.Baton, 0),
        new("Pause", "Pause", InputActions.Pause, 0),
        new("Camera", "Switch camera", InputActions.Camera, 0),
        new("NextLine", "Next line (tutorial)", InputActions.NextLine, 0),
        new("Heal", "Video to heal", InputActions.Heal, 0),
        new("Screenshot", "Screenshot", InputActions.Screenshot, 0),
        new("FullScreen", "Full screen", InputActions.FullScreen, 0),
        new("Overlay", "Debug overlay", InputActions.Overlay, 0),
    ];

    public const string Hint = "Click a control to change it.";

    public readonly List<ControlCell> Cells = new();
    public Text? Status;
    /// <summary>Shown while the screen waits for a control (CLEAR and CANCEL); the rest of the time, hidden.</summary>
    public GameObject? WaitingButtons;
    /// <summary>Shown while the screen does not wait (Reset to defaults, BACK).</summary>
    public GameObject? IdleButtons;

    ControlCell? waiting;
    // The left mouse button chosen as a control is still down: its release would click the cell again.
    bool leftStillDown;

    ActionMap Map => World.Input.Actions;

    /// <summary>The cell waiting for its new control, or null.</summary>
    public ControlCell? Waiting => waiting;

    public override void OnEnable()
    {
        StopWaiting();
        Say(Hint);
        Refresh();
    }

    public override void OnDisable() => StopWaiting();

    /// <summary>A cell's button: waits for the control to put there.</summary>
    public void Choose(ControlCell cell)
    {
        if (leftStillDown) return;
        StopWaiting();
        waiting = cell;
        Map.Listening = true;
        cell.Caption.Content = "press…";
        Say($"Press the new {(cell.Gamepad ? "gamepad button or stick" : "key or mouse button")} for "
            + $"{cell.Row.Label}: CANCEL keeps the old one, CLEAR removes it.");
        ShowButtons();
    }

    /// <summary>CANCEL: the control stays as it was.</summary>
    public void Cancel()
    {
        StopWaiting();
        Say(Hint);
        Refresh();
    }

    /// <summary>CLEAR: the waiting cell loses its control.</summary>
    public void Clear()
    {
        if (waiting is not { } cell) return;
        StopWaiting();
        var slots = Slots(cell);
        if (cell.Index < slots.Count) Map.Unbind(cell.Row.Action, slots[cell.Index]);
        Say($"{cell.Row.Label} has no {(cell.Gamepad ? "gamepad control" : "key")} there now.");
        Refresh();
    }

    /// <summary>"Reset to defaults": every control of the map goes back to the game's own.</summary>
    public void ResetToDefaults()
    {
        StopWaiting();
        Map.ResetAll();
        Say("Every control is back to its default.");
        Refresh();
    }

    public override void Update()
    {
        // The UI has had this frame's release of the button (and ignored its click): from now, clicks count.
        if (leftStillDown && !Map.IsHeldRaw(InputActions.Point)) leftStillDown = false;
        if (waiting is not { } cell) return;
        var action = Map[cell.Row.Action];
        if (ControlCapture.Pressed(World.Input, cell.Devices, action.Kind) is not { } pressed) return;
        // A click on CLEAR or CANCEL is the button's, not the control chosen.
        if (pressed.Button is PointerButton && OverWaitingButton()) return;
        Bind(cell, pressed);
    }

    void Bind(ControlCell cell, InputBinding pressed)
    {
        StopWaiting();
        leftStillDown = pressed.Button == PointerButton.Left;
        var binding = cell.Row.Side < 0 && pressed.IsButton ? pressed.Negative : pressed;
        var slots = Slots(cell);
        int slot = cell.Index < slots.Count ? slots[cell.Index] : Map[cell.Row.Action].Bindings.Count;
        var result = Map.Rebind(cell.Row.Action, slot, binding);
        string control = ControlCapture.Describe(pressed);
        if (result.Ok)
        {
            Say($"{cell.Row.Label}: {control}.");
        }
        else
        {
            string line = result.ConflictingAction is { } other
                ? $"{control} is already used for {LabelOf(other.Name)}"
                : $"{control} cannot be used for {cell.Row.Label}";
            Say(line);
            World.Log.Info("Controls: " + line);
        }
        Refresh();
    }

    /// <summary>Every cell shows its control as the map has it now.</summary>
    public void Refresh()
    {
        foreach (var cell in Cells)
        {
            if (cell == waiting) continue;
            var action = Map[cell.Row.Action];
            var slots = Slots(cell);
            cell.Caption.Content = cell.Index < slots.Count
                ? ControlCapture.Describe(action.Bindings[slots[cell.Index]]) : "—";
            // The mouse's movement is the only pointer control that can look around: nothing to choose there.
            cell.Button.Interactable = !(action.Kind == ActionKind.Vector && !cell.Gamepad);
        }
        ShowButtons();
    }

    /// <summary>The map's slots of the cell's action that the cell's row and device show, in order.</summary>
    List<int> Slots(ControlCell cell)
    {
        var bindings = Map[cell.Row.Action].Bindings;
        var slots = new List<int>();
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            if ((b.Device == InputDevices.Gamepad) != cell.Gamepad) continue;
            // A stick's axis drives both halves of a walking row; a key or button drives one.
            if (cell.Row.Side != 0 && b.IsButton && b.Sign != cell.Row.Side) continue;
            slots.Add(i);
        }
        return slots;
    }

    /// <summary>How the screen names an action: its row's words, or what the menus' own actions do.</summary>
    public static string LabelOf(string action) => action switch
    {
        InputActions.Walk => "Walk",
        InputActions.Strafe => "Strafe",
        InputActions.Back => "Back (menus)",
        InputActions.MenuUp or InputActions.MenuDown or InputActions.MenuLeft or InputActions.MenuRight =>
            "moving between the menus' buttons",
        InputActions.NextControl or InputActions.PreviousControl => "moving between a panel's buttons",
        InputActions.Submit => "pressing a panel's button",
        InputActions.Point => "clicking on panels",
        InputActions.CloseAd => "closing an ad",
        _ => Array.Find(Rows, r => r.Action == action)?.Label ?? action,
    };

    bool OverWaitingButton()
    {
        if (WaitingButtons == null) return false;
        var point = World.Input.PointerPosition;
        foreach (var button in WaitingButtons.GetComponentsInChildren<Button>())
            if (button.GameObject.GetComponent<UIRect>() is { } rect && rect.ContainsScreenPoint(point)) return true;
        return false;
    }

    void StopWaiting()
    {
        waiting = null;
        Map.Listening = false;
    }

    void ShowButtons()
    {
        WaitingButtons?.SetActive(waiting != null);
        IdleButtons?.SetActive(waiting == null);
    }

    void Say(string line)
    {
        if (Status != null) Status.Content = line;
    }
}
