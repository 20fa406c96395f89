using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// Where input comes from: the desktop window or a test script. The input service reads it once per frame, at
/// the start of the frame, and works out presses and releases itself.
/// </summary>
public interface IInputBackend
{
    /// <summary>Writes the devices' current state into <paramref name="state"/> (already cleared).</summary>
    void Read(InputState state);
}

/// <summary>The raw state of keys, pointer buttons, pointer and scroll at one moment.</summary>
public sealed class InputState
{
    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;
    internal const int ButtonCount = 3;
    internal static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;

    readonly bool[] keys = new bool[KeyCount];
    readonly bool[] buttons = new bool[ButtonCount];
    readonly bool[] padButtons = new bool[PadButtonCount];
    readonly bool[] keyTaps = new bool[KeyCount];
    readonly bool[] buttonTaps = new bool[ButtonCount];

    /// <summary>Pointer position in pixels, origin at the top-left of the window.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Wheel movement since the last read; positive scrolls up (away from the user).</summary>
    public float Scroll { get; set; }

    /// <summary>
    /// Relative mouse movement in pixels since the last read (y grows downward). While the cursor is captured the
    /// pointer position stands still and this is the only way the mouse moves anything.
    /// </summary>
    public Vector2 PointerMotion { get; set; }

    /// <summary>The gamepad's left stick, each axis -1 to 1, up is +Y; zero inside the dead zone.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>The gamepad's right stick, each axis -1 to 1, up is +Y; zero inside the dead zone.</summary>
    public Vector2 RightStick { get; set; }

    public bool this[GamepadButton button]
    {
        get => padButtons[(int)button];
        set => padButtons[(int)button] = value;
    }

    public bool this[Key key]
    {
        get => keys[(int)key];
        set { if (key != Key.None) keys[(int)key] = value; }
    }

    public bool this[PointerButton button]
    {
        get => buttons[(int)button];
        set => buttons[(int)button] = value;
    }

    /// <summary>
    /// Reports a key that went down and back up since the last read (a quick tap between two frames). It is seen as
    /// held for this frame and released in the next, so the press is not lost.
    /// </summary>
    public void TapKey(Key key)
    {
        if (key != Key.None) keyTaps[(int)key] = true;
    }

    /// <summary>Reports a button pressed and released since the last read (a quick touchpad tap).</summary>
    public void TapButton(PointerButton button) => buttonTaps[(int)button] = true;

    internal void ClearButtonsAndKeys()
    {
        Array.Clear(keys);
        Array.Clear(buttons);
        Array.Clear(padButtons);
        LeftStick = Vector2.Zero;
        RightStick = Vector2.Zero;
        ClearOneShots();
    }

    /// <summary>Forgets what is delivered only once: taps and scroll.</summary>
    internal void ClearOneShots()
    {
        Array.Clear(keyTaps);
        Array.Clear(buttonTaps);
        Scroll = 0f;
        PointerMotion = Vector2.Zero;
    }

    /// <summary>Folds the taps into the held state for this frame.</summary>
    internal void ApplyTaps()
    {
        for (int i = 0; i < keys.Length; i++) keys[i] |= keyTaps[i];
        for (int i = 0; i < buttons.Length; i++) buttons[i] |= buttonTaps[i];
    }

    internal void CopyTo(InputState other)
    {
        Array.Copy(keys, other.keys, keys.Length);
        Array.Copy(buttons, other.buttons, buttons.Length);
        Array.Copy(keyTaps, other.keyTaps, keyTaps.Length);
        Array.Copy(buttonTaps, other.buttonTaps, buttonTaps.Length);
        Array.Copy(padButtons, other.padButtons, padButtons.Length);
        other.PointerPosition = PointerPosition;
        other.Scroll = Scroll;
        other.PointerMotion = PointerMotion;
        other.LeftStick = LeftStick;
        other.RightStick = RightStick;
    }
}
