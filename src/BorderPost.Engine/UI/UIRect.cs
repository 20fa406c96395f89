using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// A UI element's rectangle, laid out against its parent's rectangle (or the canvas, or the screen). Anchors and
/// pivot run from (0,0) at the parent's bottom-left to (1,1) at its top-right; the anchored position is the pivot's
/// offset from the anchor point in canvas units, +y up; the size delta adds to the anchors' span. The object's
/// local scale (x, y) scales the rectangle about its pivot, and its children with it.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>
    /// What the screen's layout adds on top of the designed place (set by <see cref="SafeAreaFit"/>): a scale about
    /// the pivot and a move in the parent's units. Kept apart from the transform, so that a tween or a highlight
    /// that scales or moves the element still works on top of the fit.
    /// </summary>
    public float FitScale { get; internal set; } = 1f;

    /// <inheritdoc cref="FitScale"/>
    public Vector2 FitOffset { get; internal set; }

    /// <summary>Places the rectangle at a fixed size: both anchors at one point.</summary>
    public UIRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches the rectangle over its parent, inset by the margins (left, bottom, right, top).</summary>
    public UIRect Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    /// <summary>The laid-out size in canvas units (before scale).</summary>
    public Vector2 Size => ComputeFrame().Size;

    /// <summary>
    /// Screen pixels per canvas unit here: the canvas's scale times every scale on the way down, so what is drawn
    /// in this rectangle (a text's letters) can grow and shrink with it.
    /// </summary>
    public Vector2 PixelScale => ComputeFrame().Scale;

    /// <summary>The rectangle on screen in exact (fractional) pixels, origin top-left.</summary>
    public ScreenRect ScreenRect => ComputeFrame().ToScreen(World.Screen.Height);

    /// <summary>The rectangle on screen snapped to whole pixels, as it is drawn; origin top-left.</summary>
    public ScreenRect PixelRect
    {
        get
        {
            var r = ScreenRect;
            float x0 = MathF.Round(r.X), y0 = MathF.Round(r.Y);
            return ScreenRect.FromMinMax(x0, y0, MathF.Round(r.XMax), MathF.Round(r.YMax));
        }
    }

    /// <summary>
    /// The pivot's position on screen in pixels, origin top-left; setting it moves the anchored position.
    /// </summary>
    public Vector2 ScreenPosition
    {
        get
        {
            var f = ComputeFrame();
            return new Vector2(f.Origin.X, World.Screen.Height - f.Origin.Y);
        }
        set
        {
            var parent = ParentFrame();
            if (parent.Scale.X == 0f || parent.Scale.Y == 0f) return;
            var target = new Vector2(value.X, World.Screen.Height - value.Y);
            var local = (target - parent.Origin) / parent.Scale;
            AnchoredPosition = local - AnchorReference(parent) - FitOffset;
        }
    }

    /// <summary>True when the screen point (pixels, top-left origin) lies inside <see cref="ScreenRect"/>.</summary>
    public bool ContainsScreenPoint(Vector2 point) => ScreenRect.Contains(point);

    /// <summary>The point in this rectangle's own units (relative to its pivot, +y up) under a screen point.</summary>
    public Vector2 ScreenToLocal(Vector2 point)
    {
        var f = ComputeFrame();
        var p = new Vector2(point.X, World.Screen.Height - point.Y);
        return new Vector2(f.Scale.X == 0f ? 0f : (p.X - f.Origin.X) / f.Scale.X,
                           f.Scale.Y == 0f ? 0f : (p.Y - f.Origin.Y) / f.Scale.Y);
    }

    /// <summary>
    /// Where a point of the parent's units lands: the pivot point of the anchors in the parent's units.
    /// </summary>
    Vector2 AnchorReference(in RectFrame parent)
    {
        var parentMin = -parent.Pivot * parent.Size;
        var anchorLo = parentMin + AnchorMin * parent.Size;
        var anchorHi = parentMin + AnchorMax * parent.Size;
        return anchorLo + (anchorHi - anchorLo) * Pivot;
    }

    internal RectFrame ComputeFrame()
    {
        var canvas = GameObject.GetComponent<Canvas>();
        if (canvas != null && canvas.IsRootCanvas) return RectFrame.ForCanvas(canvas);

        var parent = ParentFrame();
        var size = (AnchorMax - AnchorMin) * parent.Size + SizeDelta;
        var pivotInParent = AnchorReference(parent) + AnchoredPosition + FitOffset;
        var scale = Transform.LocalScale;
        return new RectFrame(
            parent.Origin + parent.Scale * pivotInParent,
            parent.Scale * new Vector2(scale.X, scale.Y) * FitScale,
            size,
            Pivot);
    }

    /// <summary>Screen pixels per unit of the parent's layout, +y up (what <see cref="FitOffset"/> is in).</summary>
    internal Vector2 ParentScale => ParentFrame().Scale;

    RectFrame ParentFrame()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var rect = t.GameObject.GetComponent<UIRect>();
            if (rect != null) return rect.ComputeFrame();
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas != null && canvas.IsRootCanvas) return RectFrame.ForCanvas(canvas);
        }
        return RectFrame.ForScreen(World.Screen);
    }
}

/// <summary>
/// A laid-out rectangle: local units (relative to the pivot, +y up) map to screen pixels (bottom-left origin) by
/// Origin + Scale * local.
/// </summary>
readonly record struct RectFrame(Vector2 Origin, Vector2 Scale, Vector2 Size, Vector2 Pivot)
{
    public static RectFrame ForCanvas(Canvas canvas)
    {
        var screen = canvas.World.Screen;
        float s = canvas.ScaleFactor;
        return new RectFrame(new Vector2(screen.Width * 0.5f, screen.Height * 0.5f), new Vector2(s, s),
            new Vector2(screen.Width / s, screen.Height / s), new Vector2(0.5f, 0.5f));
    }

    public static RectFrame ForScreen(Screen screen) =>
        new(new Vector2(screen.Width * 0.5f, screen.Height * 0.5f), Vector2.One,
            new Vector2(screen.Width, screen.Height), new Vector2(0.5f, 0.5f));

    public ScreenRect ToScreen(float screenHeight)
    {
        var a = Origin + Scale * (-Pivot * Size);
        var b = Origin + Scale * ((Vector2.One - Pivot) * Size);
        float xMin = MathF.Min(a.X, b.X), xMax = MathF.Max(a.X, b.X);
        float yMin = MathF.Min(a.Y, b.Y), yMax = MathF.Max(a.Y, b.Y);
        return ScreenRect.FromMinMax(xMin, screenHeight - yMax, xMax, screenHeight - yMin);
    }
}
