using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// Keys, pointer buttons, pointer movement, scroll, named axes and named actions for the current frame. The
/// backend is read once per frame before the fixed steps; a press or release is seen for exactly that frame.
/// </summary>
public sealed class Input
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string MouseScrollWheel = "Mouse ScrollWheel";

    InputState current = new();
    InputState previous = new();
    bool hasPointer;
    bool cursorLocked;
    int motionMutedFrames;
    readonly List<KeyAxis> keyAxes = new();
    readonly Dictionary<string, VirtualAxis> virtualAxes = new();
    readonly Dictionary<string, InputBinding[]> actions = new();
    readonly HashSet<string> reportedUnknown = new();
    readonly GameLog? log;

    public Input(GameLog? log = null)
    {
        this.log = log;
        DefineAxis(Horizontal, Key.A, Key.D, Key.Left, Key.Right);
        DefineAxis(Vertical, Key.S, Key.W, Key.Down, Key.Up);
        MapAction(Use, Key.E, PointerButton.Left, GamepadButton.South);
        MapAction(PauseAction, Key.Escape, GamepadButton.Start);
        MapAction("Submit", Key.Enter, Key.Space, GamepadButton.South);
        MapAction("Cancel", Key.Escape, GamepadButton.East);
    }

    /// <summary>The action that uses what the player aims at: E, a left click or the gamepad's south button.</summary>
    public const string Use = "Use";

    /// <summary>The action that pauses and resumes: Escape or the gamepad's Start button.</summary>
    public const string PauseAction = "Pause";

    /// <summary>Where the state comes from; none means nothing is ever pressed.</summary>
    public IInputBackend? Backend { get; set; }

    /// <summary>
    /// Multiplies pixel movement for the "Mouse X"/"Mouse Y" axes and wheel notches for the wheel axis.
    /// </summary>
    public float PointerAxisSensitivity { get; set; } = 0.1f;

    // ---- keys and buttons ----

    /// <summary>
    /// While set, a full-screen overlay (an advertisement) holds the keyboard and pointer: the game's reads see
    /// nothing pressed and no pointer movement, and only the overlay reads the devices, through the Raw forms.
    /// The UI's event system keeps the pointer, since the overlay is the topmost canvas.
    /// </summary>
    public bool HeldByOverlay { get; set; }

    /// <summary>Held this frame; the Down and Up forms are true only in the frame the key changed.</summary>
    public bool GetKey(Key key) => !HeldByOverlay && current[key];
    public bool GetKeyDown(Key key) => !HeldByOverlay && RawKeyDown(key);
    public bool GetKeyUp(Key key) => !HeldByOverlay && !current[key] && previous[key];

    public bool GetPointerButton(PointerButton button) => !HeldByOverlay && current[button];
    public bool GetPointerButtonDown(PointerButton button) => !HeldByOverlay && RawPointerButtonDown(button);
    public bool GetPointerButtonUp(PointerButton button) => !HeldByOverlay && RawPointerButtonUp(button);

    /// <summary>The devices as they are, whoever holds them (for the overlay and the UI's event system).</summary>
    public bool RawKeyDown(Key key) => current[key] && !previous[key];
    public bool RawPointerButton(PointerButton button) => current[button];
    public bool RawPointerButtonDown(PointerButton button) => current[button] && !previous[button];
    public bool RawPointerButtonUp(PointerButton button) => !current[button] && previous[button];

    /// <summary>Pointer position in pixels, origin at the top-left of the window.</summary>
    public Vector2 PointerPosition => current.PointerPosition;

    /// <summary>Pointer movement in pixels since the last frame (y grows downward).</summary>
    public Vector2 PointerDelta => hasPointer && !HeldByOverlay ? RawPointerDelta : Vector2.Zero;

    /// <summary>Pointer movement whoever holds the input.</summary>
    public Vector2 RawPointerDelta => hasPointer ? current.PointerPosition - previous.PointerPosition : Vector2.Zero;

    /// <summary>Wheel notches this frame; positive scrolls up.</summary>
    public float ScrollDelta => HeldByOverlay ? 0f : current.Scroll;

    /// <summary>
    /// Whether the cursor is captured: hidden, held in the window, and the mouse reported only as
    /// <see cref="PointerMotion"/>. The game sets it; the backend hides or frees the system cursor to match. While it
    /// is captured the pointer does not reach the UI.
    /// </summary>
    public bool CursorLocked
    {
        get => cursorLocked;
        set
        {
            if (cursorLocked == value) return;
            cursorLocked = value;
            // This frame and the next, when the backend re-centres the system cursor.
            motionMutedFrames = 2;
        }
    }

    /// <summary>
    /// Relative mouse movement in pixels this frame while the cursor is captured (y grows downward); zero while it is
    /// free, and in the frame the capture begins and the next, when the system may report the jump of re-centring the
    /// cursor.
    /// </summary>
    public Vector2 PointerMotion => cursorLocked && motionMutedFrames == 0 ? current.PointerMotion : Vector2.Zero;

    /// <summary>The gamepad's left stick (up is +Y), zero inside the dead zone or without a gamepad.</summary>
    public Vector2 LeftStick => current.LeftStick;

    /// <summary>The gamepad's right stick (up is +Y), zero inside the dead zone or without a gamepad.</summary>
    public Vector2 RightStick => current.RightStick;

    public bool GetGamepadButton(GamepadButton button) => current[button];
    public bool GetGamepadButtonDown(GamepadButton button) => current[button] && !previous[button];
    public bool GetGamepadButtonUp(GamepadButton button) => !current[button] && previous[button];

    /// <summary>True when any key or pointer button went down this frame.</summary>
    public bool AnyKeyDown
    {
        get
        {
            for (int k = 1; k < InputState.KeyCount; k++)
                if (GetKeyDown((Key)k)) return true;
            for (int b = 0; b < InputState.ButtonCount; b++)
                if (GetPointerButtonDown((PointerButton)b)) return true;
            for (int b = 0; b < InputState.PadButtonCount; b++)
                if (GetGamepadButtonDown((GamepadButton)b)) return true;
            return false;
        }
    }

    // ---- axes ----

    /// <summary>Adds or replaces an axis driven by keys (e.g. a second pair for arrows).</summary>
    public void DefineAxis(string name, Key negative, Key positive, Key altNegative = Key.None,
        Key altPositive = Key.None)
    {
        keyAxes.RemoveAll(a => a.Name == name);
        keyAxes.Add(new KeyAxis(name, negative, positive, altNegative, altPositive));
    }

    /// <summary>
    /// The smoothed value of a named axis, combined with the virtual axis of that name (the larger wins). "Horizontal"
    /// and "Vertical" also read the gamepad's left stick.
    /// </summary>
    public float GetAxis(string name) => ReadAxis(name, smoothed: true);

    /// <summary>The unsmoothed value of a named axis (-1, 0 or 1 for keys), combined with its virtual axis.</summary>
    public float GetAxisRaw(string name) => ReadAxis(name, smoothed: false);

    float ReadAxis(string name, bool smoothed)
    {
        if (HeldByOverlay) return 0f;
        bool known = TryReadDeviceAxis(name, smoothed, out float device);
        if (virtualAxes.TryGetValue(name, out var axis))
            return MathF.Abs(axis.Value) > MathF.Abs(device) ? axis.Value : device;
        if (!known) ReportUnknownAxis(name);
        return device;
    }

    bool TryReadDeviceAxis(string name, bool smoothed, out float value)
    {
        switch (name)
        {
            case MouseX: value = PointerDelta.X * PointerAxisSensitivity; return true;
            case MouseY: value = -PointerDelta.Y * PointerAxisSensitivity; return true;
            case MouseScrollWheel: value = current.Scroll * PointerAxisSensitivity; return true;
        }
        for (int i = 0; i < keyAxes.Count; i++)
        {
            if (keyAxes[i].Name != name) continue;
            value = smoothed ? keyAxes[i].Smoothed : keyAxes[i].Raw;
            float stick = name == Horizontal ? current.LeftStick.X : name == Vertical ? current.LeftStick.Y : 0f;
            if (MathF.Abs(stick) > MathF.Abs(value)) value = stick;
            return true;
        }
        value = 0f;
        return false;
    }

    void ReportUnknownAxis(string name)
    {
        if (reportedUnknown.Add(name))
            log?.Error($"Input axis '{name}' is not defined; it reads 0.");
    }

    // ---- virtual axes ----

    /// <summary>The virtual axis of that name, made on first use.</summary>
    public VirtualAxis RegisterVirtualAxis(string name)
    {
        if (!virtualAxes.TryGetValue(name, out var axis))
            virtualAxes[name] = axis = new VirtualAxis(name);
        return axis;
    }

    public void UnregisterVirtualAxis(string name) => virtualAxes.Remove(name);

    public bool HasVirtualAxis(string name) => virtualAxes.ContainsKey(name);

    /// <summary>Sets a virtual axis, registering it if needed.</summary>
    public void SetVirtualAxis(string name, float value) => RegisterVirtualAxis(name).Update(value);

    /// <summary>Only the virtual axis's value (0 if none is registered), as on-screen controls report it.</summary>
    public float GetVirtualAxis(string name) => virtualAxes.TryGetValue(name, out var axis) ? axis.Value : 0f;

    // ---- actions ----

    /// <summary>Maps a named action to keys or pointer buttons, replacing its earlier mapping.</summary>
    public void MapAction(string action, params InputBinding[] bindings) => actions[action] = bindings.ToArray();

    public IReadOnlyList<InputBinding> GetBindings(string action) =>
        actions.TryGetValue(action, out var b) ? b : Array.Empty<InputBinding>();

    /// <summary>True while any binding of the action is held.</summary>
    public bool GetAction(string action) => AnyBinding(action, 0);

    /// <summary>True in the frame any binding of the action went down.</summary>
    public bool GetActionDown(string action) => AnyBinding(action, 1);

    /// <summary>True in the frame any binding of the action was released.</summary>
    public bool GetActionUp(string action) => AnyBinding(action, 2);

    bool AnyBinding(string action, int edge)
    {
        if (!actions.TryGetValue(action, out var bindings))
        {
            if (reportedUnknown.Add("action:" + action))
                log?.Error($"Input action '{action}' is not mapped; it is never pressed.");
            return false;
        }
        for (int i = 0; i < bindings.Length; i++)
        {
            var b = bindings[i];
            bool hit = b.Button is PointerButton p
                ? edge switch { 0 => GetPointerButton(p), 1 => GetPointerButtonDown(p), _ => GetPointerButtonUp(p) }
                : b.Pad is GamepadButton g
                ? edge switch { 0 => GetGamepadButton(g), 1 => GetGamepadButtonDown(g), _ => GetGamepadButtonUp(g) }
                : edge switch { 0 => GetKey(b.Key), 1 => GetKeyDown(b.Key), _ => GetKeyUp(b.Key) };
            if (hit) return true;
        }
        return false;
    }

    // ---- frame ----

    /// <summary>Reads the backend for a new frame; presses and releases are relative to the last frame.</summary>
    internal void BeginFrame(float unscaledDelta)
    {
        (previous, current) = (current, previous);
        if (motionMutedFrames > 0) motionMutedFrames--;
        bool first = !hasPointer;
        current.ClearButtonsAndKeys();
        current.PointerPosition = previous.PointerPosition;
        if (Backend != null)
        {
            Backend.Read(current);
            current.ApplyTaps();
            hasPointer = true;
        }
        // The first frame read has no earlier pointer position to measure movement from.
        if (first) previous.PointerPosition = current.PointerPosition;
        for (int i = 0; i < keyAxes.Count; i++)
            keyAxes[i].Advance(current, unscaledDelta);
    }
}

/// <summary>Reads the input backend at the start of every frame.</summary>
sealed class InputSystem : IFrameSystem
{
    readonly Input input;
    public InputSystem(Input input) => this.input = input;

    public FramePhase Phase => FramePhase.BeforeFixed;
    public int Order => -1000;
    public void Run(World world) => input.BeginFrame(world.Clock.UnscaledDeltaTime);
}
