using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// The devices for the current frame: keys, pointer buttons, pointer movement, scroll, sticks, and the pointer and
/// virtual axes. The backend is read once per frame before the fixed steps; a press or release is seen for exactly
/// that frame. The game reads its controls through <see cref="Actions"/>, the one map a player rebinds; the raw
/// reads here are for that map, the hosts and the tests.
/// </summary>
public sealed class Input
{
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string MouseScrollWheel = "Mouse ScrollWheel";

    InputState current = new();
    InputState previous = new();
    bool hasPointer;
    bool cursorLocked;
    int motionMutedFrames;
    readonly Dictionary<string, VirtualAxis> virtualAxes = new();
    readonly HashSet<string> reportedUnknown = new();
    readonly GameLog? log;

    public Input(GameLog? log = null)
    {
        this.log = log;
        Actions = new ActionMap(this, log);
        InputActions.DefineDefaults(Actions);
    }

    /// <summary>The named actions and their bindings: what the game reads, and what the player rebinds.</summary>
    public ActionMap Actions { get; }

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

    /// <summary>
    /// The value of a pointer axis ("Mouse X", "Mouse Y", "Mouse ScrollWheel": movement times
    /// <see cref="PointerAxisSensitivity"/>), combined with the virtual axis of that name (the larger wins), or of a
    /// virtual axis alone.
    /// </summary>
    public float GetAxis(string name)
    {
        if (HeldByOverlay) return 0f;
        bool known = TryReadPointerAxis(name, out float device);
        if (virtualAxes.TryGetValue(name, out var axis))
            return MathF.Abs(axis.Value) > MathF.Abs(device) ? axis.Value : device;
        if (!known) ReportUnknownAxis(name);
        return device;
    }

    bool TryReadPointerAxis(string name, out float value)
    {
        switch (name)
        {
            case MouseX: value = PointerDelta.X * PointerAxisSensitivity; return true;
            case MouseY: value = -PointerDelta.Y * PointerAxisSensitivity; return true;
            case MouseScrollWheel: value = current.Scroll * PointerAxisSensitivity; return true;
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

    /// <summary>
    /// Whether the player touched anything this frame: a key, a pointer or gamepad button held, the pointer moved
    /// or scrolled, a stick pushed. What the game does by itself (virtual axes, a bot's presses) does not count.
    /// An idle watch reads it; it is no control, so it sits outside the action map.
    /// </summary>
    public bool AnyActivity
    {
        get
        {
            for (int k = 1; k < InputState.KeyCount; k++)
                if (current[(Key)k]) return true;
            for (int b = 0; b < InputState.ButtonCount; b++)
                if (current[(PointerButton)b]) return true;
            for (int b = 0; b < InputState.PadButtonCount; b++)
                if (current[(GamepadButton)b]) return true;
            // Capturing or freeing the cursor moves it without the player: its position counts only while it is
            // free and settled, and a captured mouse only as its motion (which skips those frames too).
            bool moved = !cursorLocked && motionMutedFrames == 0 && RawPointerDelta != Vector2.Zero;
            return moved || PointerMotion != Vector2.Zero || current.Scroll != 0f
                || current.LeftStick != Vector2.Zero || current.RightStick != Vector2.Zero;
        }
    }

    // ---- for the action map ----

    internal bool ReadKey(Key key, Edge edge) => edge switch
    {
        Edge.Held => current[key],
        Edge.Down => current[key] && !previous[key],
        _ => !current[key] && previous[key],
    };

    internal bool ReadPointerButton(PointerButton button, Edge edge) => edge switch
    {
        Edge.Held => current[button],
        Edge.Down => current[button] && !previous[button],
        _ => !current[button] && previous[button],
    };

    internal bool ReadPadButton(GamepadButton button, Edge edge) => edge switch
    {
        Edge.Held => current[button],
        Edge.Down => current[button] && !previous[button],
        _ => !current[button] && previous[button],
    };

    internal float ReadPadAxis(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX => current.LeftStick.X,
        GamepadAxis.LeftY => current.LeftStick.Y,
        GamepadAxis.RightX => current.RightStick.X,
        _ => current.RightStick.Y,
    };

    // ---- frame ----

    /// <summary>Reads the backend for a new frame; presses and releases are relative to the last frame.</summary>
    internal void BeginFrame()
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
    }
}

/// <summary>Reads the input backend at the start of every frame.</summary>
sealed class InputSystem : IFrameSystem
{
    readonly Input input;
    public InputSystem(Input input) => this.input = input;

    public FramePhase Phase => FramePhase.BeforeFixed;
    public int Order => -1000;
    public void Run(World world) => input.BeginFrame();
}
