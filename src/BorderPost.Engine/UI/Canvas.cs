using System.Numerics;

namespace BorderPost.Engine;

/// <summary>How a canvas scales with the screen against its reference resolution.</summary>
public enum CanvasScaleMode
{
    /// <summary>
    /// The whole reference area always fits: the scale follows the narrower side, so a 4:3 window gets the reference
    /// width and more height, and nothing laid out inside the reference is cut.
    /// </summary>
    Expand,

    /// <summary>Width and height blended by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
}

/// <summary>
/// The root of a screen-space overlay. Its rectangle is the whole screen; its children are laid out in canvas units
/// that scale with the screen against a reference resolution (see <see cref="ScaleMode"/>), and with the player's
/// interface size. Higher sort orders draw (and take clicks) on top.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Canvases with a higher order draw above, and take the pointer before, lower ones.</summary>
    public int SortOrder { get; set; }

    /// <summary>The screen size the layout was designed for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>
    /// Whether the player's interface size (<see cref="Screen.InterfaceScale"/>) scales this canvas; the
    /// advertisements keep their networks' size.
    /// </summary>
    public bool FollowsInterfaceScale { get; set; } = true;

    /// <summary>0 scales with the width only, 1 with the height only, 0.5 blends them evenly.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>When false the canvas keeps one canvas unit per pixel.</summary>
    public bool ScaleWithScreenSize { get; set; } = true;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            float window = WindowScale;
            float scale = window * (FollowsInterfaceScale ? World.Screen.InterfaceScale : 1f);
            if (MinimumLayoutSize.X <= 0f || MinimumLayoutSize.Y <= 0f) return scale;
            // A larger interface stops where the layout would no longer have its room; never below the window's own.
            var screen = World.Screen;
            float room = MathF.Min(screen.Width / MinimumLayoutSize.X, screen.Height / MinimumLayoutSize.Y);
            return MathF.Min(scale, MathF.Max(window, room));
        }
    }

    /// <summary>
    /// The least room, in canvas units, the layout needs: a larger interface size grows the canvas only until it is
    /// this small (a menu laid out for the reference keeps it; a HUD of corners can grow further). Zero: no limit.
    /// </summary>
    public Vector2 MinimumLayoutSize { get; set; }

    /// <summary>Screen pixels per canvas unit from the window's size alone, before the interface size.</summary>
    public float WindowScale
    {
        get
        {
            if (!ScaleWithScreenSize || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f) return 1f;
            var screen = World.Screen;
            if (ScaleMode == CanvasScaleMode.Expand)
                return MathF.Min(screen.Width / ReferenceResolution.X, screen.Height / ReferenceResolution.Y);
            // Blend in log space so that a screen twice as wide and half as tall comes out at scale 1.
            float logW = MathF.Log2(screen.Width / ReferenceResolution.X);
            float logH = MathF.Log2(screen.Height / ReferenceResolution.Y);
            float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, logW + (logH - logW) * match);
        }
    }

    /// <summary>The canvas's size in canvas units (the screen divided by the scale factor).</summary>
    public Vector2 Size
    {
        get
        {
            float s = ScaleFactor;
            return new Vector2(World.Screen.Width / s, World.Screen.Height / s);
        }
    }

    /// <summary>True when no canvas above this one exists: it defines the screen for its children.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }
}
