using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>
/// Draws a UI element where its transform is along a bar: the animator sweeps the transform (which its trigger
/// volume follows), and the picture follows it, so what the player sees is the zone the pointer is in.
/// </summary>
public class PointerOnBar : Component
{
    /// <summary>Canvas units per world unit along the bar.</summary>
    public float unitsPerMetre = 100f;

    public override void LateUpdate()
    {
        var rect = GetComponent<UIRect>();
        if (rect == null) return;
        var p = rect.AnchoredPosition;
        rect.AnchoredPosition = new System.Numerics.Vector2(Transform.LocalPosition.X * unitsPerMetre, p.Y);
    }
}
