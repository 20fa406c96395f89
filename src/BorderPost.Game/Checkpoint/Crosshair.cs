using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Checkpoint;

/// <summary>
/// The crosshair at the centre of the screen: a small white ring that grows and turns warm while it is on something
/// the officer can use. Its layer (the ring and the label beside it) hides while the cursor is free for a panel: the
/// mouse is a pointer again, and the panel must not be covered.
/// </summary>
public sealed class Crosshair : Component
{
    static readonly Color Idle = new(1f, 1f, 1f, 0.85f);
    static readonly Color OnTarget = new(1f, 0.78f, 0.25f, 1f);

    public Interactor? interactor;
    public OfficerController? officer;
    public Image? ring;
    /// <summary>
    /// The crosshair's layer of the HUD, kept its last child so markers created later never cover it.
    /// </summary>
    public Transform? keepOnTop;
    /// <summary>
    /// The layer itself, hidden with a panel up (this component sits outside it, so it can show it again).
    /// </summary>
    public GameObject? layer;

    public override void LateUpdate()
    {
        if (keepOnTop?.Parent is { } hud && keepOnTop.SiblingIndex != hud.ChildCount - 1) keepOnTop.SetAsLastSibling();
        if (ring == null) return;
        bool aimed = interactor != null && interactor.IsActiveAndEnabled && interactor.Current != null;
        bool shown = officer == null || officer.IsCapturingCursor;
        if (layer != null && layer.ActiveSelf != shown) layer.SetActive(shown);
        var colour = aimed ? OnTarget : Idle;
        if (ring.Color != colour) ring.Color = colour;
        var scale = aimed ? new Vector3(1.35f, 1.35f, 1f) : Vector3.One;
        if (ring.Transform.LocalScale != scale) ring.Transform.LocalScale = scale;
    }
}
