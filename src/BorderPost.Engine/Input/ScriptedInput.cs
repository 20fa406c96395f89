using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// An input backend that tests drive: keys and buttons stay held until released; taps and scroll are consumed by
/// the next frame.
/// </summary>
public sealed class ScriptedInput : IInputBackend
{
    readonly InputState held = new();

    public Vector2 PointerPosition
    {
        get => held.PointerPosition;
        set => held.PointerPosition = value;
    }

    public void SetKey(Key key, bool down) => held[key] = down;
    public void SetButton(PointerButton button, bool down) => held[button] = down;
    public bool IsKeyHeld(Key key) => held[key];
    public bool IsButtonHeld(PointerButton button) => held[button];

    /// <summary>A press and release between two frames, delivered with the next frame.</summary>
    public void TapKey(Key key) => held.TapKey(key);

    public void TapButton(PointerButton button) => held.TapButton(button);

    /// <summary>Wheel movement delivered with the next frame.</summary>
    public void AddScroll(float amount) => held.Scroll += amount;

    /// <summary>
    /// Relative mouse movement (pixels, y down) delivered with the next frame, as a captured mouse reports it.
    /// </summary>
    public void MoveMouse(Vector2 delta) => held.PointerMotion += delta;

    public void SetPadButton(GamepadButton button, bool down) => held[button] = down;
    public bool IsPadButtonHeld(GamepadButton button) => held[button];

    /// <summary>Holds the gamepad's sticks where given (each axis -1 to 1, up is +Y) until changed.</summary>
    public void SetSticks(Vector2 left, Vector2 right)
    {
        held.LeftStick = left;
        held.RightStick = right;
    }

    /// <summary>Releases every key and button.</summary>
    public void ReleaseAll()
    {
        var position = held.PointerPosition;
        held.ClearButtonsAndKeys();
        held.PointerPosition = position;
    }

    public void Read(InputState state)
    {
        held.CopyTo(state);
        held.ClearOneShots();
    }
}
