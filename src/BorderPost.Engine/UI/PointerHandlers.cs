using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// What a pointer event carries: where the pointer is, how far it moved this frame, where it went down.
/// </summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta, PointerButton Button,
    Vector2 PressPosition);

/// <summary>
/// Told when the pointer goes down on this object (a UI element or, through the world raycaster, a 3D object).
/// </summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}

/// <summary>Told when the pointer that went down on this object is released, wherever it is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}

/// <summary>Told every frame the pointer moves while held after going down on this object.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}

/// <summary>Told when the pointer goes down and up on this same object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}
