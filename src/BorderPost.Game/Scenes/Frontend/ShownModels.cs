using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Cameras;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.Frontend;

/// <summary>
/// What lets a player turn a shown model: a body the pointer can press on, the drag-to-spin that lets it settle,
/// and its idle turn; or, for a row of models, a drag pad on screen that turns them and lets them come back.
/// </summary>
static class ShownModels
{
    /// <summary>
    /// Makes <paramref name="model"/> spin under a dragged pointer, with a slow idle turn while left alone.
    /// </summary>
    public static TouchControl Spinnable(GameObject model, Vector3 centre, Vector3 size, float idleDegreesPerSecond)
    {
        var body = model.GetComponent<BoxCollider>() ?? model.AddComponent<BoxCollider>();
        body.Center = centre;
        body.Size = size;
        var idle = model.GetComponent<AutoMoveAndRotate>() ?? model.AddComponent<AutoMoveAndRotate>();
        idle.rotateDegreesPerSecond = new Vector3(0f, idleDegreesPerSecond, 0f);
        var spin = model.AddComponent<TouchControl>();
        spin.rotationSpeed = 2.5f;
        spin.lerpSpeed = 1.5f;
        return spin;
    }

    /// <summary>
    /// Makes <paramref name="model"/> turn with the drag pad's axis and come back to its pose when left alone.
    /// </summary>
    public static RotateWithInput TurnedByPad(GameObject model) => model.AddComponent<RotateWithInput>();

    /// <summary>A strip at the bottom of the screen that feeds the horizontal drag axis while it is dragged.</summary>
    public static PointerAxis DragPad(GameObject canvas, string name, Vector2 position)
    {
        var pad = UiKit.Plate(canvas, name, UiKit.Bottom, position, new Vector2(620f, 70f), UiStyle.HudBacking);
        UiKit.Label(pad.GameObject, "Hint", UiKit.Center, Vector2.Zero, new Vector2(600f, 60f),
            "<  DRAG HERE TO TURN  >", 28,
            UiStyle.Muted, bold: true).RaycastTarget = false;
        var axis = pad.GameObject.AddComponent<PointerAxis>();
        axis.sensitivity = 0.4f;
        return axis;
    }
}
