namespace BorderPost.Engine;

/// <summary>
/// Something the UI draws in its rectangle (an image or a text). Its colour's alpha is multiplied by the canvas
/// groups above it; a control tints it to show hover, press and disabled states.
/// </summary>
public abstract class Graphic : Component
{
    UIRect? rect;

    /// <summary>The authored colour and alpha; fades change its alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can land on this graphic (and through it, on the control it belongs to).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The control state tint applied over <see cref="Color"/> (white when no control tints it).</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The rectangle of this graphic's object, added if the object has none yet.</summary>
    public UIRect UIRect => rect is { IsDestroyed: false } ? rect : rect = GameObject.GetComponent<UIRect>()
        ?? GameObject.AddComponent<UIRect>();

    // Every graphic needs a rectangle; adding it here keeps the event system from adding one mid-search.
    public override void Awake() => _ = UIRect;

    /// <summary>Colour alpha x the alphas of the canvas groups above (what fades set and the game reads).</summary>
    public float EffectiveAlpha => Color.A * CanvasGroup.AlphaAbove(GameObject);

    /// <summary>The colour to draw with: colour x state tint, faded by the canvas groups above.</summary>
    public Color EffectiveColor => (Color * Tint).WithAlpha(EffectiveAlpha * Tint.A);

    /// <summary>Sets only the colour's alpha (what fades tween).</summary>
    public void SetAlpha(float alpha) => Color = Color.WithAlpha(Math.Clamp(alpha, 0f, 1f));

    /// <summary>True when the graphic is drawn: enabled, on an active object.</summary>
    public bool IsVisible => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;
}
