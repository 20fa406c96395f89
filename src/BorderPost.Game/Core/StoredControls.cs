using BorderPost.Engine;

namespace BorderPost.Game.Core;

/// <summary>
/// The player's controls in the preferences store: an action the player changed keeps its whole set of bindings
/// there ("Controls_Walk_Count" and one code per binding, "Controls_Walk_0"...), every other action its defaults.
/// Stored sets are read into the action map at start and every change of the map is written at once.
/// </summary>
public static class StoredControls
{
    /// <summary>Most bindings one action keeps; a stored count beyond it is damaged.</summary>
    public const int MaxBindings = 8;

    /// <summary>The stored count of an action put back to its defaults: its defaults, as the game's are now.</summary>
    public const int Defaults = -1;

    // A binding as one integer: the control's kind, its modifier and its side over the control's own number.
    const int SideFlag = 1 << 12, ModifierShift = 13, ControlShift = 16;

    /// <summary>
    /// Reads the stored sets into <paramref name="map"/> and from then on stores each change. A damaged value, or a
    /// set that takes a control another action holds, is named in one warning line; then every action keeps its
    /// defaults and the store is left as it was.
    /// </summary>
    public static void Attach(ActionMap map, IPreferences prefs, GameLog log)
    {
        Load(map, prefs, log);
        map.Changed += action => Store(prefs, action);
    }

    static void Load(ActionMap map, IPreferences prefs, GameLog log)
    {
        var stored = new List<(string Action, InputBinding[] Bindings)>();
        foreach (var action in map.Actions)
        {
            string countKey = PrefKeys.ControlCount(action.Name);
            if (!prefs.HasKey(countKey) || prefs.GetStoredInt(countKey) == Defaults) continue;
            if (Read(prefs, action) is not { } bindings)
            {
                log.Warning($"Stored controls of {action.Name} are damaged; every action keeps its default controls");
                return;
            }
            stored.Add((action.Name, bindings));
        }
        if (stored.Count == 0) return;
        // All changed sets are cleared first, so two actions that swapped controls can take each other's.
        foreach (var (action, _) in stored) map.SetBindings(action, []);
        foreach (var (action, bindings) in stored)
        {
            var result = map.SetBindings(action, bindings);
            if (result.Ok) continue;
            log.Warning($"Stored controls of {action} are refused ({result.Refusal}); every action keeps its default "
                + "controls");
            map.ResetAll();
            return;
        }
    }

    static InputBinding[]? Read(IPreferences prefs, InputAction action)
    {
        long count = prefs.GetStoredInt(PrefKeys.ControlCount(action.Name));
        if (count < 0 || count > MaxBindings) return null;
        var bindings = new InputBinding[count];
        for (int slot = 0; slot < count; slot++)
        {
            string key = PrefKeys.ControlSlot(action.Name, slot);
            if (!prefs.HasKey(key) || Decode(prefs.GetStoredInt(key)) is not { } binding || !action.Accepts(binding))
                return null;
            bindings[slot] = binding;
        }
        return bindings;
    }

    static void Store(IPreferences prefs, InputAction action)
    {
        var bindings = action.Bindings;
        if (bindings.SequenceEqual(action.Defaults))
        {
            prefs.SetInt(PrefKeys.ControlCount(action.Name), Defaults);
            return;
        }
        for (int slot = 0; slot < bindings.Count && slot < MaxBindings; slot++)
            prefs.SetInt(PrefKeys.ControlSlot(action.Name, slot), Encode(bindings[slot]));
        // The count last: a set is read only up to it, so a write cut short leaves the earlier set readable.
        prefs.SetInt(PrefKeys.ControlCount(action.Name), Math.Min(bindings.Count, MaxBindings));
    }

    /// <summary>A binding as the integer the store keeps.</summary>
    public static int Encode(InputBinding binding)
    {
        int number = binding.Control switch
        {
            BindingControl.Key => (int)binding.Key,
            BindingControl.PointerButton => (int)binding.Button!.Value,
            BindingControl.GamepadButton => (int)binding.Pad!.Value,
            BindingControl.GamepadAxis => (int)binding.Axis!.Value,
            BindingControl.GamepadStick => (int)binding.Stick!.Value,
            _ => 0,
        };
        return ((int)binding.Control << ControlShift) | ((int)binding.Modifier << ModifierShift)
            | (binding.Sign < 0 ? SideFlag : 0) | number;
    }

    /// <summary>The binding a stored integer names, or null when it names none (a damaged value).</summary>
    public static InputBinding? Decode(long code)
    {
        if (code < 0 || code > int.MaxValue) return null;
        int value = (int)code;
        int number = value & (SideFlag - 1);
        var modifier = (KeyModifier)((value >> ModifierShift) & 0b111);
        var control = (BindingControl)(value >> ControlShift);
        if (!Enum.IsDefined(modifier) || !Enum.IsDefined(control)) return null;
        if (modifier != KeyModifier.None && control != BindingControl.Key) return null;
        InputBinding? binding = control switch
        {
            BindingControl.Key when number > 0 && Enum.IsDefined((Key)number) => InputBinding.Of((Key)number, modifier),
            BindingControl.PointerButton when Enum.IsDefined((PointerButton)number) =>
                InputBinding.Of((PointerButton)number),
            BindingControl.GamepadButton when Enum.IsDefined((GamepadButton)number) =>
                InputBinding.Of((GamepadButton)number),
            BindingControl.GamepadAxis when Enum.IsDefined((GamepadAxis)number) => InputBinding.Of((GamepadAxis)number),
            BindingControl.GamepadStick when Enum.IsDefined((GamepadStick)number) =>
                InputBinding.Of((GamepadStick)number),
            BindingControl.PointerMotion when number == 0 => InputBinding.PointerMotion,
            _ => null,
        };
        return binding is { } b && (value & SideFlag) != 0 ? b.Negative : binding;
    }
}
