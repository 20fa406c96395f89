using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// Turns the pointer and keyboard into presses, drags and clicks on the topmost UI target. Canvases are searched by
/// sort order, and within one canvas later objects (drawn later) lie on top. The pointer belongs to the topmost
/// raycast target under it: the control that owns that target gets the press, and a non-interactable one swallows
/// it. Where no UI lies under the pointer, <see cref="WorldRaycaster"/> may name a 3D object to receive it.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    readonly List<Canvas> canvases = new();
    readonly List<Selectable> selectables = new();
    readonly List<Selectable> navigation = new();

    GameObject? pressTarget;
    Selectable? pressSelectable;
    bool pressOnWorld;
    Vector2 pressPosition;
    GameLog? log;

    public FramePhase Phase => FramePhase.BeforeUpdate;

    /// <summary>True when the pointer is over a raycast target of an active canvas this frame.</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>The control under the pointer this frame, if any.</summary>
    public Selectable? Hovered { get; private set; }

    /// <summary>The object that took the current press (UI or world), until release.</summary>
    public GameObject? PressedObject => pressTarget;

    /// <summary>The control that Enter and Space act on; set by Tab or by the game, never by a pointer click.</summary>
    public Selectable? Selected { get; set; }

    /// <summary>
    /// When set, the arrow keys move <see cref="Selected"/> to the nearest reachable control in their direction.
    /// Menus switch it on; the gameplay leaves it off, since there the arrows walk the officer.
    /// </summary>
    public bool ArrowNavigation { get; set; }

    /// <summary>
    /// Finds the 3D object under a screen point (pixels, top-left origin); wired by the game to its camera.
    /// </summary>
    public Func<Vector2, GameObject?>? WorldRaycaster { get; set; }

    internal void Register(Selectable s)
    {
        if (!selectables.Contains(s)) selectables.Add(s);
    }

    internal void Unregister(Selectable s)
    {
        selectables.Remove(s);
        if (Selected == s) Selected = null;
    }

    public void Run(World world)
    {
        log = world.Log;
        var input = world.Input;
        var actions = input.Actions;
        var position = input.PointerPosition;
        // A captured cursor is the player's view, not a pointer: it reaches no control and no object.
        var hit = input.CursorLocked ? null : Raycast(world, position);
        IsPointerOverUI = hit != null;
        var hoverTarget = hit != null ? FindHandler(hit.GameObject) : null;
        Hovered = hoverTarget?.GetComponent<Selectable>();

        if (!input.CursorLocked)
        {
            var e = new PointerEvent(position, input.RawPointerDelta, PointerButton.Left, pressPosition);
            if (actions.WentDownRaw(InputActions.Point) && pressTarget == null)
            {
                Press(hit != null
                    ? hoverTarget : WorldTarget(position), hit == null, e with { PressPosition = position });
            }
            else if (actions.IsHeldRaw(InputActions.Point) && pressTarget != null && e.Delta != Vector2.Zero)
            {
                Drag(e);
            }

            if (actions.WentUpRaw(InputActions.Point) && pressTarget != null)
                Release(pressOnWorld ? WorldTarget(position) : hoverTarget, e);
        }

        bool held = actions.IsHeldRaw(InputActions.Point);
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            s.Hovered = s == Hovered || s == Selected; // a keyboard selection shows as a hover
            s.Held = held && s == pressSelectable;
            s.RefreshState();
        }

        HandleKeyboard(world, input);
    }

    void Press(GameObject? target, bool onWorld, PointerEvent e)
    {
        pressPosition = e.Position;
        if (target == null) return;
        var selectable = target.GetComponent<Selectable>();
        if (selectable != null && !selectable.IsInteractable()) return;
        pressTarget = target;
        pressOnWorld = onWorld;
        pressSelectable = selectable;
        Deliver(target, e, PointerCall.Down);
        if (selectable != null) Guard(selectable, e, static (s, ev) => s.PointerDown(ev));
    }

    void Drag(PointerEvent e)
    {
        if (!IsLive(pressTarget)) { pressTarget = null; pressSelectable = null; return; }
        Deliver(pressTarget!, e, PointerCall.Drag);
        if (pressSelectable != null && pressSelectable.IsInteractable())
            Guard(pressSelectable, e, static (s, ev) => s.PointerDrag(ev));
    }

    void Release(GameObject? releaseTarget, PointerEvent e)
    {
        var target = pressTarget!;
        var selectable = pressSelectable;
        pressTarget = null;
        pressSelectable = null;
        if (!IsLive(target)) return;
        Deliver(target, e, PointerCall.Up);
        if (releaseTarget != target) return;
        if (selectable != null && selectable.IsInteractable())
            Guard(selectable, e, static (s, _) => s.Activate());
        Deliver(target, e, PointerCall.Click);
    }

    GameObject? WorldTarget(Vector2 position)
    {
        if (WorldRaycaster == null) return null;
        var go = WorldRaycaster(position);
        return go == null ? null : FindHandler(go);
    }

    enum PointerCall { Down, Up, Drag, Click }

    void Deliver(GameObject target, PointerEvent e, PointerCall call)
    {
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || !c.Enabled) continue;
            try
            {
                switch (call)
                {
                    case PointerCall.Down when c is IPointerDownHandler h: h.OnPointerDown(e); break;
                    case PointerCall.Up when c is IPointerUpHandler h: h.OnPointerUp(e); break;
                    case PointerCall.Drag when c is IDragHandler h: h.OnDrag(e); break;
                    case PointerCall.Click when c is IPointerClickHandler h: h.OnPointerClick(e); break;
                }
            }
            catch (Exception ex) { Report(c, call.ToString(), ex); }
        }
    }

    void Guard(Selectable s, PointerEvent e, Action<Selectable, PointerEvent> call)
    {
        try { call(s, e); }
        catch (Exception ex) { Report(s, "pointer", ex); }
    }

    void Report(Component c, string what, Exception ex) =>
        log?.Error($"{c.GetType().Name} on '{c.Name}' failed in {what}: {ex.GetType().Name}: {ex.Message}", ex);

    static bool IsLive(GameObject? go) => go != null && !go.IsDestroyed && go.ActiveInHierarchy;

    // ---- raycasting ----

    /// <summary>The topmost raycast target under a screen point (pixels, top-left origin), or null.</summary>
    public Graphic? Raycast(World world, Vector2 point)
    {
        CollectCanvases(world);
        Graphic? hit = null;
        for (int i = 0; i < canvases.Count; i++)
            RaycastBranch(canvases[i].GameObject, point, ref hit);
        return hit;
    }

    static void RaycastBranch(GameObject go, Vector2 point, ref Graphic? hit)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup { Enabled: true, BlocksRaycasts: false, IsDestroyed: false }) return;
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && g.RaycastTarget && g.IsVisible && g.UIRect.ScreenRect.Contains(point))
                hit = g;
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            RaycastBranch(t.GetChild(i).GameObject, point, ref hit);
    }

    /// <summary>
    /// The nearest object, from <paramref name="go"/> upward, with a control or a pointer handler on it.
    /// </summary>
    public static GameObject? FindHandler(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.IsDestroyed) continue;
                if (c is Selectable or IPointerDownHandler or IPointerUpHandler or IDragHandler or IPointerClickHandler)
                    return t.GameObject;
            }
        }
        return null;
    }

    /// <summary>Active, enabled root canvases in drawing order: by sort order, then in hierarchy order.</summary>
    public IReadOnlyList<Canvas> CollectCanvases(World world)
    {
        UiDrawOrder.Canvases(world, canvases);
        return canvases;
    }

    // ---- keyboard ----

    void HandleKeyboard(World world, Input input)
    {
        // Tab and the gamepad's pad walk through the controls; Enter, Space or the south button press the chosen one.
        // Shift+Tab is read first: Tab alone is held inside it.
        var actions = input.Actions;
        if (actions.WentDown(InputActions.PreviousControl)) MoveSelection(world, -1);
        else if (actions.WentDown(InputActions.NextControl)) MoveSelection(world, 1);

        if (ArrowNavigation)
        {
            if (actions.WentDown(InputActions.MenuUp)) Navigate(world, new Vector2(0f, -1f));
            if (actions.WentDown(InputActions.MenuDown)) Navigate(world, new Vector2(0f, 1f));
            if (actions.WentDown(InputActions.MenuLeft)) Navigate(world, new Vector2(-1f, 0f));
            if (actions.WentDown(InputActions.MenuRight)) Navigate(world, new Vector2(1f, 0f));
        }
        if (Selected != null && actions.WentDown(InputActions.Submit))
        {
            var s = Selected;
            if (Component.Alive(s) && s.IsInteractable() && Reachable(world, s))
                Guard(s, default, static (x, _) => x.Activate());
        }
    }

    void MoveSelection(World world, int step)
    {
        CollectNavigation(world);
        if (navigation.Count == 0) { Selected = null; return; }
        int at = Selected == null ? -1 : navigation.IndexOf(Selected);
        int next = at < 0 ? (step > 0 ? 0 : navigation.Count - 1) : (at + step + navigation.Count) % navigation.Count;
        Selected = navigation[next];
    }

    /// <summary>
    /// Moves <see cref="Selected"/> to the reachable control nearest in <paramref name="direction"/> (screen pixels,
    /// y down). With nothing selected, or the selection hidden, the first reachable control is taken.
    /// </summary>
    public void Navigate(World world, Vector2 direction)
    {
        CollectNavigation(world);
        if (navigation.Count == 0) { Selected = null; return; }
        if (Selected == null || !navigation.Contains(Selected)) { Selected = navigation[0]; return; }
        var from = CenterOf(Selected);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in navigation)
        {
            if (s == Selected) continue;
            var to = CenterOf(s) - from;
            float along = Vector2.Dot(to, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(to.X * direction.Y - to.Y * direction.X);
            // Straight ahead beats off to the side: sideways distance counts double, and a control more beside
            // than ahead is taken only when none lies within the quarter ahead.
            float score = along + 2f * across + (across > along ? 100_000f : 0f);
            if (score < bestScore) { bestScore = score; best = s; }
        }
        if (best != null) Selected = best;
    }

    void CollectNavigation(World world)
    {
        navigation.Clear();
        var order = CollectCanvases(world);
        for (int i = 0; i < order.Count; i++)
            CollectSelectables(order[i].GameObject);
        // Collecting used the canvas list that a reachability raycast refills; filter afterwards.
        for (int i = navigation.Count - 1; i >= 0; i--)
            if (!Reachable(world, navigation[i])) navigation.RemoveAt(i);
    }

    // A control the pointer could click: nothing drawn over its centre takes the click (a dialog's dimming
    // keeps the keyboard off the screen behind it, as it does the pointer).
    bool Reachable(World world, Selectable s)
    {
        var rect = s.GetComponent<UIRect>();
        if (rect == null) return false;
        var hit = Raycast(world, rect.ScreenRect.Center);
        return hit != null && FindHandler(hit.GameObject) == s.GameObject;
    }

    static Vector2 CenterOf(Selectable s) => s.GetComponent<UIRect>()?.ScreenRect.Center ?? Vector2.Zero;

    void CollectSelectables(GameObject go)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        var s = go.GetComponent<Selectable>();
        if (s != null && s.Enabled && s.IsInteractable()) navigation.Add(s);
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            CollectSelectables(t.GetChild(i).GameObject);
    }
}
