using System.Numerics;

namespace BorderPost.Engine;

// The headless host's keyboard and pointer: tests press keys and click UI elements by path, as a player would.
public sealed partial class HeadlessHost
{
    readonly List<Key> tappedKeys = new();
    readonly List<GamepadButton> tappedPads = new();

    /// <summary>The scripted input the world reads; tests may also drive it directly.</summary>
    public ScriptedInput Input { get; } = new();

    /// <summary>
    /// Presses a key for the next frame; it is released for the frame after. When the key is down (held, or pressed in
    /// the last frame), one frame runs first with it up, so the press is seen as a new one.
    /// </summary>
    public void PressKey(Key key)
    {
        if (World.Input.GetKey(key) || Input.IsKeyHeld(key))
        {
            Input.SetKey(key, false);
            Step();
        }
        Input.SetKey(key, true);
        tappedKeys.Add(key);
    }

    /// <summary>Holds a key down from the next frame until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(Key key) => Input.SetKey(key, true);

    public void ReleaseKey(Key key) => Input.SetKey(key, false);

    /// <summary>
    /// Presses a gamepad button for the next frame and releases it for the one after (one frame up first when it is
    /// down already, so the press is seen as new).
    /// </summary>
    public void PressPad(GamepadButton button)
    {
        if (World.Input.GetGamepadButton(button) || Input.IsPadButtonHeld(button))
        {
            Input.SetPadButton(button, false);
            Step();
        }
        Input.SetPadButton(button, true);
        tappedPads.Add(button);
    }

    /// <summary>
    /// Moves a captured mouse by <paramref name="delta"/> pixels in the next frame (y down), as a player's hand does.
    /// </summary>
    public void MoveMouse(Vector2 delta) => Input.MoveMouse(delta);

    /// <summary>Holds the gamepad's sticks (each axis -1 to 1, up is +Y) from the next frame on.</summary>
    public void HoldSticks(Vector2 left, Vector2 right) => Input.SetSticks(left, right);

    /// <summary>Moves the pointer to a screen point (pixels, top-left origin) for the next frame.</summary>
    public void MovePointer(Vector2 position) => Input.PointerPosition = position;

    public void HoldPointer(PointerButton button = PointerButton.Left) => Input.SetButton(button, true);
    public void ReleasePointer(PointerButton button = PointerButton.Left) => Input.SetButton(button, false);

    /// <summary>
    /// Clicks the UI element at a path ("Canvas/Menu/Play"): moves the pointer to the centre of its pixel rectangle,
    /// presses in one frame and releases in the next. Throws, saying why, when the element is missing, inactive, not
    /// clickable, or covered by something else.
    /// </summary>
    public void Click(string path)
    {
        var go = World.Find(path) ?? throw new InvalidOperationException($"Click: no object at '{path}'");
        Click(go);
    }

    public void Click(GameObject target)
    {
        string path = target.Transform.Path;
        if (target.IsDestroyed) throw new InvalidOperationException($"Click: '{path}' is destroyed");
        if (!target.ActiveInHierarchy) throw new InvalidOperationException($"Click: '{path}' is inactive");
        if (World.Input.CursorLocked)
        {
            throw new InvalidOperationException(
                $"Click: '{path}' cannot be clicked while the cursor is captured for the view");
        }

        var rect = target.GetComponent<UIRect>()
            ?? throw new InvalidOperationException($"Click: '{path}' is not a UI element (no UIRect)");
        var centre = rect.PixelRect.Center;
        var hit = World.EventSystem.Raycast(World, centre);
        if (hit == null)
        {
            throw new InvalidOperationException(
                $"Click: nothing under the pointer at {centre} for '{path}' (no raycast target or canvas)");
        }

        var handler = EventSystem.FindHandler(hit.GameObject);
        if (handler == null && IsSameOrRelated(hit.GameObject, target))
        {
            throw new InvalidOperationException(
                $"Click: '{path}' has no button, toggle, slider or pointer handler to click");
        }

        if (handler == null || !IsSameOrRelated(handler, target))
        {
            throw new InvalidOperationException(
                $"Click: '{path}' is covered by '{hit.GameObject.Transform.Path}' at {centre}");
        }

        var control = handler.GetComponent<Selectable>();
        if (control != null && !control.IsInteractable())
            throw new InvalidOperationException($"Click: '{path}' is not interactable");
        ClickAt(centre);
    }

    /// <summary>Presses and releases the left button at a screen point over two frames (UI or world objects).</summary>
    public void ClickAt(Vector2 position)
    {
        MovePointer(position);
        HoldPointer();
        Step();
        ReleasePointer();
        Step();
    }

    /// <summary>
    /// Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="frames"/> frames,
    /// releases.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        frames = Math.Max(1, frames);
        MovePointer(from);
        HoldPointer();
        Step();
        for (int i = 1; i <= frames; i++)
        {
            MovePointer(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        ReleasePointer();
        Step();
    }

    static bool IsSameOrRelated(GameObject handler, GameObject target)
    {
        // The handler may be the target, a control above it (a label inside a button) or inside it.
        for (var t = target.Transform; t != null; t = t.Parent)
            if (t.GameObject == handler) return true;
        for (var t = handler.Transform; t != null; t = t.Parent)
            if (t.GameObject == target) return true;
        return false;
    }

    void ReleaseTaps()
    {
        foreach (var key in tappedKeys) Input.SetKey(key, false);
        tappedKeys.Clear();
        foreach (var pad in tappedPads) Input.SetPadButton(pad, false);
        tappedPads.Clear();
    }
}
