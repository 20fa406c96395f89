using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// The on-screen controls' drag axis: while the primary pointer button is held after a press on this UI element
/// (or anywhere, with no element), its horizontal and vertical movement feed named virtual axes, as a finger
/// dragged over a touch pad would. Released, the axes read 0.
/// </summary>
public sealed class PointerAxis : Component, IPointerDownHandler
{
    public string horizontalAxis = Input.MouseX;
    public string verticalAxis = Input.MouseY;
    /// <summary>Axis units per pixel of movement.</summary>
    public float sensitivity = 0.05f;
    /// <summary>Feed only drags that began on this object's UI rectangle; otherwise any drag.</summary>
    public bool onlyFromHere = true;

    bool dragging;

    public void OnPointerDown(PointerEvent e) => dragging = true;

    public override void Update()
    {
        var input = World.Input;
        bool held = input.Actions.IsHeld(InputActions.Point);
        if (!onlyFromHere && input.Actions.WentDown(InputActions.Point)) dragging = true;
        if (!held) dragging = false;
        var delta = dragging ? input.PointerDelta * sensitivity : Vector2.Zero;
        input.SetVirtualAxis(horizontalAxis, delta.X);
        input.SetVirtualAxis(verticalAxis, -delta.Y);
    }

    public override void OnDisable()
    {
        dragging = false;
        World.Input.SetVirtualAxis(horizontalAxis, 0f);
        World.Input.SetVirtualAxis(verticalAxis, 0f);
    }
}
