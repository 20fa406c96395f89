using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// The one map from named actions to controls. Everything the game reads from the keyboard, the mouse's buttons and
/// the gamepad is read here by action name (<see cref="InputActions"/> lists them with their defaults), so a player
/// can rebind any of them: <see cref="Actions"/> lists the actions and their bindings, <see cref="Rebind"/> changes
/// one (refusing a control another action may read at the same time), <see cref="Reset"/> and
/// <see cref="ResetAll"/> go back to the defaults, and <see cref="Changed"/> tells a store what to write.
/// </summary>
public sealed class ActionMap
{
    readonly Input input;
    readonly GameLog? log;
    readonly List<InputAction> actions = new();
    readonly Dictionary<string, InputAction> byName = new();
    readonly HashSet<string> reportedUnknown = new();

    internal ActionMap(Input input, GameLog? log)
    {
        this.input = input;
        this.log = log;
    }

    /// <summary>Every action, in the order defined.</summary>
    public IReadOnlyList<InputAction> Actions => actions;

    /// <summary>
    /// While set, a controls screen waits for the player's next control (<see cref="ControlCapture"/>): every read
    /// but the raw forms sees nothing, the gamepad's too, so the key being chosen does nothing else meanwhile.
    /// </summary>
    public bool Listening { get; set; }

    /// <summary>After an action's bindings changed (rebound, unbound or reset).</summary>
    public event Action<InputAction>? Changed;

    /// <summary>
    /// Adds an action with its default bindings, or gives an existing one new defaults (and binds it to them).
    /// Throws when a default does not suit the kind of action.
    /// </summary>
    public InputAction Define(string name, ActionKind kind, ActionContext context, params InputBinding[] defaults)
    {
        var action = new InputAction(name, kind, context, defaults.ToArray());
        foreach (var b in defaults)
        {
            if (!action.Accepts(b))
                throw new ArgumentException($"Input action '{name}' ({kind}) cannot be bound to {b}", nameof(defaults));
        }

        if (byName.TryGetValue(name, out var old)) actions[actions.IndexOf(old)] = action;
        else actions.Add(action);
        byName[name] = action;
        return action;
    }

    /// <summary>The action of that name, or null.</summary>
    public InputAction? Find(string name) => byName.GetValueOrDefault(name);

    public InputAction this[string name] =>
        Find(name) ?? throw new KeyNotFoundException($"Input action '{name}' is not mapped");

    /// <summary>
    /// The action that already reads <paramref name="binding"/>'s control at a time <paramref name="action"/> is
    /// read too (itself, when it holds the control in another slot), or null. <paramref name="slot"/> is the slot
    /// being replaced, which does not count.
    /// </summary>
    public InputAction? ConflictWith(string action, InputBinding binding, int slot = -1)
    {
        var target = this[action];
        foreach (var other in actions)
        {
            if (!other.Overlaps(target)) continue;
            var held = other.bindings;
            for (int i = 0; i < held.Length; i++)
            {
                if (other == target && i == slot) continue;
                if (held[i].SameControl(binding)) return other;
            }
        }
        return null;
    }

    /// <summary>Every pair of actions that share a control while both can be read; none in a sound map.</summary>
    public IReadOnlyList<(InputAction First, InputAction Second, InputBinding Control)> Conflicts()
    {
        var found = new List<(InputAction, InputAction, InputBinding)>();
        for (int a = 0; a < actions.Count; a++)
        {
            foreach (var binding in actions[a].bindings)
            {
                for (int b = a; b < actions.Count; b++)
                {
                    if (!actions[a].Overlaps(actions[b])) continue;
                    int same = actions[b].bindings.Count(x => x.SameControl(binding));
                    if (b == a ? same > 1 : same > 0) found.Add((actions[a], actions[b], binding));
                }
            }
        }
        return found;
    }

    /// <summary>
    /// Binds slot <paramref name="slot"/> of an action to <paramref name="binding"/> (a slot one past the last adds a
    /// binding). Refuses, changing nothing, an unknown action or slot, a control the action cannot read, and a
    /// control another action reads at the same time; the refusal says so in one line.
    /// </summary>
    public RebindResult Rebind(string action, int slot, InputBinding binding)
    {
        if (Find(action) is not { } target) return RebindResult.Refused($"there is no action '{action}'");
        if (slot < 0 || slot > target.bindings.Length)
            return RebindResult.Refused($"{action} has no binding {slot}");
        if (!target.Accepts(binding)) return RebindResult.Refused($"{action} cannot be bound to {binding}");
        if (ConflictWith(action, binding, slot) is { } other)
            return RebindResult.Refused($"{binding} is already used for {other.Name}", other);

        var next = target.bindings.ToList();
        if (slot == next.Count) next.Add(binding);
        else next[slot] = binding;
        Replace(target, next.ToArray());
        return RebindResult.Done;
    }

    /// <summary>Removes one binding of an action (an action may be left with none).</summary>
    public void Unbind(string action, int slot)
    {
        var target = this[action];
        if (slot < 0 || slot >= target.bindings.Length) return;
        var next = target.bindings.ToList();
        next.RemoveAt(slot);
        Replace(target, next.ToArray());
    }

    /// <summary>
    /// Sets all of an action's bindings at once (a stored set read back), each checked as <see cref="Rebind"/> does;
    /// on a refusal nothing changes.
    /// </summary>
    public RebindResult SetBindings(string action, IReadOnlyList<InputBinding> bindings)
    {
        if (Find(action) is not { } target) return RebindResult.Refused($"there is no action '{action}'");
        var before = target.bindings;
        var next = new List<InputBinding>();
        try
        {
            foreach (var binding in bindings)
            {
                // Checked against the others and the ones already taken, as if bound one by one.
                target.bindings = next.ToArray();
                if (!target.Accepts(binding)) return RebindResult.Refused($"{action} cannot be bound to {binding}");
                if (ConflictWith(action, binding) is { } other)
                    return RebindResult.Refused($"{binding} is already used for {other.Name}", other);
                next.Add(binding);
            }
        }
        finally
        {
            target.bindings = before;
        }
        Replace(target, next.ToArray());
        return RebindResult.Done;
    }

    /// <summary>Puts an action back to its default bindings.</summary>
    public void Reset(string action)
    {
        var target = this[action];
        Replace(target, target.Defaults.ToArray());
    }

    /// <summary>Puts every action back to its default bindings.</summary>
    public void ResetAll()
    {
        foreach (var action in actions) Replace(action, action.Defaults.ToArray());
    }

    void Replace(InputAction action, InputBinding[] bindings)
    {
        // A new array, never a changed one: a read in progress keeps a whole set.
        action.bindings = bindings;
        Changed?.Invoke(action);
    }

    // ---- reading ----

    /// <summary>True while any binding of the action (of those devices) is held.</summary>
    public bool IsHeld(string action, InputDevices devices = InputDevices.All) =>
        Any(action, Edge.Held, devices, raw: false);

    /// <summary>True in the frame any binding of the action (of those devices) went down.</summary>
    public bool WentDown(string action, InputDevices devices = InputDevices.All) =>
        Any(action, Edge.Down, devices, raw: false);

    /// <summary>True in the frame any binding of the action (of those devices) was released.</summary>
    public bool WentUp(string action, InputDevices devices = InputDevices.All) =>
        Any(action, Edge.Up, devices, raw: false);

    /// <summary>
    /// The forms that see the devices whoever holds them: for a full-screen ad, the UI's pointer and the window's
    /// own keys.
    /// </summary>
    public bool IsHeldRaw(string action) => Any(action, Edge.Held, InputDevices.All, raw: true);

    public bool WentDownRaw(string action) => Any(action, Edge.Down, InputDevices.All, raw: true);
    public bool WentUpRaw(string action) => Any(action, Edge.Up, InputDevices.All, raw: true);

    /// <summary>
    /// An axis action's value, -1 to 1: a held button pushes it its way (both ways cancel), and a stick axis pushed
    /// further than that wins.
    /// </summary>
    public float Axis(string action)
    {
        if (Lookup(action) is not { } a) return 0f;
        float buttons = 0f, positive = 0f, negative = 0f;
        var bindings = a.bindings;
        for (int i = 0; i < bindings.Length; i++)
        {
            var b = bindings[i];
            if (b.IsButton)
            {
                if (!Read(b, Edge.Held, InputDevices.All, raw: false)) continue;
                if (b.Sign > 0) positive = 1f;
                else negative = 1f;
            }
            else if (b.Axis is GamepadAxis axis)
            {
                float v = input.ReadPadAxis(axis) * b.Sign;
                if (MathF.Abs(v) > MathF.Abs(buttons)) buttons = v;
            }
        }
        float keys = positive - negative;
        return MathF.Abs(buttons) > MathF.Abs(keys) ? buttons : keys;
    }

    /// <summary>
    /// A vector action's captured-mouse movement this frame, in pixels (y grows downward): zero while the cursor is
    /// free or an overlay holds the pointer.
    /// </summary>
    public Vector2 Motion(string action)
    {
        if (Lookup(action) is not { } a) return Vector2.Zero;
        var sum = Vector2.Zero;
        foreach (var b in a.bindings)
        {
            if (b.Control == BindingControl.PointerMotion && !input.HeldByOverlay) sum += input.PointerMotion;
        }
        return sum;
    }

    /// <summary>A vector action's sticks, each axis -1 to 1 (up is +Y); the one pushed furthest wins.</summary>
    public Vector2 Stick(string action)
    {
        if (Lookup(action) is not { } a) return Vector2.Zero;
        var best = Vector2.Zero;
        foreach (var b in a.bindings)
        {
            if (b.Stick is not GamepadStick stick) continue;
            var v = stick == GamepadStick.Left ? input.LeftStick : input.RightStick;
            if (v.LengthSquared() > best.LengthSquared()) best = v;
        }
        return best;
    }

    bool Any(string action, Edge edge, InputDevices devices, bool raw)
    {
        if (Lookup(action) is not { } a) return false;
        var bindings = a.bindings;
        for (int i = 0; i < bindings.Length; i++)
            if (Read(bindings[i], edge, devices, raw)) return true;
        return false;
    }

    bool Read(InputBinding b, Edge edge, InputDevices devices, bool raw)
    {
        if ((b.Device & devices) == 0) return false;
        if (!raw && Listening) return false;
        // A full-screen overlay holds the keyboard and the pointer; the gamepad stays the player's.
        if (!raw && input.HeldByOverlay && b.Device != InputDevices.Gamepad) return false;
        return b.Control switch
        {
            BindingControl.Key => input.ReadKey(b.Key, edge) && ModifierHeld(b.Modifier),
            BindingControl.PointerButton => input.ReadPointerButton(b.Button!.Value, edge),
            BindingControl.GamepadButton => input.ReadPadButton(b.Pad!.Value, edge),
            _ => false,
        };
    }

    bool ModifierHeld(KeyModifier modifier) => modifier switch
    {
        KeyModifier.None => true,
        KeyModifier.Shift => input.ReadKey(Key.LeftShift, Edge.Held) || input.ReadKey(Key.RightShift, Edge.Held),
        KeyModifier.Ctrl => input.ReadKey(Key.LeftCtrl, Edge.Held) || input.ReadKey(Key.RightCtrl, Edge.Held),
        _ => input.ReadKey(Key.LeftAlt, Edge.Held) || input.ReadKey(Key.RightAlt, Edge.Held),
    };

    InputAction? Lookup(string action)
    {
        if (byName.TryGetValue(action, out var a)) return a;
        if (reportedUnknown.Add(action)) log?.Error($"Input action '{action}' is not mapped; it is never pressed.");
        return null;
    }
}

/// <summary>Which moment of a button a read asks about.</summary>
enum Edge
{
    Held,
    Down,
    Up,
}

/// <summary>What a rebinding did: done, or refused with the reason in one line (and the action in the way).</summary>
public readonly record struct RebindResult(bool Ok, string? Refusal, InputAction? ConflictingAction)
{
    public static RebindResult Done => new(true, null, null);

    public static RebindResult Refused(string why, InputAction? conflict = null) => new(false, why, conflict);
}
