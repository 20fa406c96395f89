using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// Keeps an element wholly on screen and clear of the screen's clear zones (<see cref="Screen.ClearZones"/>): where
/// its designed place overlaps one or runs off the window, it moves into the free part of the screen that holds it
/// at the largest size (never above the designed one), as near its designed place as that part allows. With
/// <see cref="FitChildren"/> the element's children are fitted as one layout instead (a screen's canvas: its parts
/// move and shrink together and keep their places relative to each other); children stretched over the whole
/// element (backdrops, dims) and children that fit themselves are left out. The fit is kept apart from the
/// transform (<see cref="UIRect.FitScale"/>), and laid out again only when <see cref="Screen.LayoutVersion"/> moves.
/// </summary>
public sealed class SafeAreaFit : Component
{
    const int MaxZones = 6;

    int laidOutVersion = int.MinValue;

    /// <summary>
    /// Space kept between a moved element and the window's edges or a zone, in the element's canvas units.
    /// </summary>
    public float Margin { get; set; } = 16f;

    /// <summary>
    /// Only up or down: the element keeps its designed columns (a HUD corner moves below the corner advertisement
    /// rather than across the screen onto the HUD's other parts).
    /// </summary>
    public bool MovesVertically { get; set; }

    /// <summary>Fit the children as one layout rather than the element itself.</summary>
    public bool FitChildren { get; set; }

    /// <summary>
    /// When set, these elements (a cluster of the HUD's corner) are fitted as one layout, instead of the element or
    /// its children.
    /// </summary>
    public IReadOnlyList<UIRect>? Members { get; set; }

    /// <summary>Adds an element to <see cref="Members"/> (a part built later that belongs to the cluster).</summary>
    public void AddMember(UIRect member)
    {
        Members = [.. Members ?? [], member];
        laidOutVersion = int.MinValue;
    }

    UIRect[] keptClear = [];
    ScreenRect[] keptClearAt = [];

    /// <summary>
    /// Other parts of the HUD this element keeps clear of as if they were zones of its own (the warning under the
    /// shift's plate, wherever the advertisement pushed the plate). While one of them shows, the element is laid
    /// out again whenever that part moves; a part switched off frees its place.
    /// </summary>
    public void KeepClearOf(params UIRect[] parts)
    {
        // Grown while the scene is built, never in a frame.
        keptClear = [.. keptClear, .. parts];
        keptClearAt = new ScreenRect[keptClear.Length];
        laidOutVersion = int.MinValue;
    }

    /// <summary>The scale that the last layout gave, 1 where the designed place was free.</summary>
    public float FittedScale { get; private set; } = 1f;

    public override void OnEnable() => Apply();

    public override void LateUpdate()
    {
        if (laidOutVersion != World.Screen.LayoutVersion || KeptClearMoved()) Apply();
    }

    // The parts kept clear of are fitted on their own, possibly later in the same frame: a part that moved since
    // the last layout calls for another.
    bool KeptClearMoved()
    {
        for (int i = 0; i < keptClear.Length; i++)
            if (KeptClearRect(keptClear[i]) != keptClearAt[i]) return true;
        return false;
    }

    static ScreenRect KeptClearRect(UIRect part) =>
        part.IsDestroyed || !part.GameObject.ActiveInHierarchy ? default : part.ScreenRect;

    /// <summary>Lays the element out now against the screen as it is.</summary>
    public void Apply()
    {
        var screen = World.Screen;
        laidOutVersion = screen.LayoutVersion;
        FittedScale = 1f;
        var own = GameObject.GetComponent<UIRect>();
        if (own == null) return;
        var rects = Collect(own);
        foreach (var r in rects)
        {
            r.FitScale = 1f;
            r.FitOffset = Vector2.Zero;
        }
        var bounds = Bounds(rects);
        if (bounds.Width <= 0f || bounds.Height <= 0f) return;
        for (int i = 0; i < keptClear.Length; i++) keptClearAt[i] = KeptClearRect(keptClear[i]);
        int most = MaxZones + keptClear.Length;
        var zones = most <= 32 ? stackalloc ScreenRect[most] : new ScreenRect[most];
        int count = Zones(screen, Transform, zones[..MaxZones]);
        for (int i = 0; i < keptClear.Length; i++)
            if (keptClearAt[i].Width > 0f && keptClearAt[i].Height > 0f) zones[count++] = keptClearAt[i];
        zones = zones[..count];
        var window = new ScreenRect(0f, 0f, screen.Width, screen.Height);
        if (Inside(bounds, window) && !AnyOverlaps(rects, zones)) return;

        float margin = Margin * MathF.Abs(own.PixelScale.X);
        if (!BestArea(bounds, window, zones, margin, MovesVertically, out var area, out float scale)) return;
        var size = bounds.Size * scale;
        var center = Vector2.Clamp(bounds.Center, new Vector2(area.X, area.Y) + size * 0.5f,
            new Vector2(area.XMax, area.YMax) - size * 0.5f);
        FittedScale = scale;
        // Every pivot goes where scaling the whole layout about its centre, then moving it, takes it; the pivots are
        // read before any is moved, as a member may sit inside another.
        var moves = rects.Count <= 64 ? stackalloc Vector2[rects.Count] : new Vector2[rects.Count];
        for (int i = 0; i < rects.Count; i++)
        {
            var pivot = rects[i].ScreenPosition;
            moves[i] = center + (pivot - bounds.Center) * scale - pivot;
        }
        for (int i = 0; i < rects.Count; i++)
        {
            var r = rects[i];
            var parentScale = r.ParentScale;
            r.FitScale = scale;
            r.FitOffset = new Vector2(parentScale.X == 0f ? 0f : moves[i].X / parentScale.X,
                parentScale.Y == 0f ? 0f : -moves[i].Y / parentScale.Y);
        }
    }

    readonly List<UIRect> fitted = new();

    /// <summary>The rectangles that move: the members, the element itself, or the children as one layout.</summary>
    List<UIRect> Collect(UIRect own)
    {
        fitted.Clear();
        if (Members != null)
        {
            foreach (var member in Members)
                if (!member.IsDestroyed) fitted.Add(member);
        }
        else if (!FitChildren)
        {
            fitted.Add(own);
        }
        else
        {
            CollectChildren(Transform);
        }
        return fitted;
    }

    // A child stretched over its parent is a backdrop when it draws, and a container of the layout when it does
    // not: its own children then belong to the layout. A child that fits itself is left to do so.
    void CollectChildren(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).GameObject;
            var rect = child.GetComponent<UIRect>();
            if (rect == null || child.GetComponent<SafeAreaFit>() != null) continue;
            bool stretched = rect.AnchorMin == Vector2.Zero && rect.AnchorMax == Vector2.One;
            if (!stretched) fitted.Add(rect);
            else if (child.GetComponent<Graphic>() == null) CollectChildren(child.Transform);
        }
    }

    static ScreenRect Bounds(List<UIRect> rects)
    {
        bool any = false;
        float x0 = 0f, y0 = 0f, x1 = 0f, y1 = 0f;
        foreach (var rect in rects)
        {
            var r = rect.ScreenRect;
            if (!any)
            {
                (x0, y0, x1, y1) = (r.X, r.Y, r.XMax, r.YMax);
                any = true;
                continue;
            }
            x0 = MathF.Min(x0, r.X);
            y0 = MathF.Min(y0, r.Y);
            x1 = MathF.Max(x1, r.XMax);
            y1 = MathF.Max(y1, r.YMax);
        }
        return any ? ScreenRect.FromMinMax(x0, y0, x1, y1) : default;
    }

    // A zone inside the element (a prompt that others keep clear of) does not push the element itself.
    static int Zones(Screen screen, Transform self, Span<ScreenRect> zones)
    {
        int count = 0;
        var all = screen.ClearZones;
        for (int i = 0; i < all.Count && count < zones.Length; i++)
        {
            var zone = all[i];
            if (zone.IsDestroyed || !zone.GameObject.ActiveInHierarchy || zone.Transform.IsChildOf(self)) continue;
            var r = zone.ScreenRect;
            if (r.Width > 0f && r.Height > 0f) zones[count++] = r;
        }
        return count;
    }

    static bool Inside(ScreenRect r, ScreenRect window) =>
        r.X >= window.X - 0.5f && r.Y >= window.Y - 0.5f && r.XMax <= window.XMax + 0.5f
        && r.YMax <= window.YMax + 0.5f;

    // The parts themselves, not the rectangle round them: a corner's parts may stand either side of a zone.
    static bool AnyOverlaps(List<UIRect> rects, ReadOnlySpan<ScreenRect> zones)
    {
        foreach (var r in rects)
            if (Overlaps(r.ScreenRect, zones)) return true;
        return false;
    }

    static bool Overlaps(ScreenRect r, ReadOnlySpan<ScreenRect> zones)
    {
        foreach (var z in zones)
            if (r.X < z.XMax - 0.5f && r.XMax > z.X + 0.5f && r.Y < z.YMax - 0.5f && r.YMax > z.Y + 0.5f) return true;
        return false;
    }

    /// <summary>
    /// The free rectangle (edged by the window and the zones, kept a margin from both) that holds the bounds at
    /// the largest scale up to 1; of equal ones, the one that moves them least.
    /// </summary>
    static bool BestArea(ScreenRect bounds, ScreenRect window, ReadOnlySpan<ScreenRect> zones, float margin,
        bool vertically, out ScreenRect best, out float bestScale)
    {
        Span<float> xs = stackalloc float[2 + 2 * zones.Length];
        Span<float> ys = stackalloc float[2 + 2 * zones.Length];
        int nx = 0, ny = 0;
        xs[nx++] = window.X + margin;
        xs[nx++] = window.XMax - margin;
        ys[ny++] = window.Y + margin;
        ys[ny++] = window.YMax - margin;
        foreach (var z in zones)
        {
            xs[nx++] = z.X - margin;
            xs[nx++] = z.XMax + margin;
            ys[ny++] = z.Y - margin;
            ys[ny++] = z.YMax + margin;
        }
        best = default;
        bestScale = 0f;
        float bestMove = float.MaxValue;
        bool found = false;
        for (int a = 0; a < nx * nx; a++)
        {
            for (int c = 0; c < ny * ny; c++)
            {
                float x0 = MathF.Max(xs[a / nx], window.X + margin), x1 = MathF.Min(xs[a % nx], window.XMax - margin);
                float y0 = MathF.Max(ys[c / ny], window.Y + margin), y1 = MathF.Min(ys[c % ny], window.YMax - margin);
                if (x1 - x0 < 1f || y1 - y0 < 1f) continue;
                var area = ScreenRect.FromMinMax(x0, y0, x1, y1);
                if (Overlaps(area, zones)) continue;
                if (vertically && (x0 > MathF.Max(bounds.X, window.X + margin) + 0.5f
                    || x1 < MathF.Min(bounds.XMax, window.XMax - margin) - 0.5f))
                {
                    continue;
                }
                float scale = MathF.Min(1f, MathF.Min(area.Width / bounds.Width, area.Height / bounds.Height));
                var size = bounds.Size * scale;
                var placed = Vector2.Clamp(bounds.Center, new Vector2(x0, y0) + size * 0.5f,
                    new Vector2(x1, y1) - size * 0.5f);
                float move = Vector2.DistanceSquared(placed, bounds.Center);
                bool better = scale > bestScale * 1.005f || (scale >= bestScale * 0.995f && move < bestMove);
                if (!better) continue;
                (best, bestScale, bestMove, found) = (area, scale, move, true);
            }
        }
        return found;
    }
}
