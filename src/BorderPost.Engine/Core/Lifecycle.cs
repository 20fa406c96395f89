namespace BorderPost.Engine;

/// <summary>
/// Keeps the component lists and calls the creation, enable, start, disable and destroy hooks at the right
/// moments. Inside a build (a scene load or a template) creation hooks are held back until the build ends, so
/// every component of the build is awake before any of them starts and fields set after AddComponent are seen.
/// </summary>
sealed class Lifecycle
{
    readonly World world;
    readonly List<Component> updateList = new();
    readonly List<Component> lateList = new();
    readonly List<Component> fixedList = new();
    readonly List<Component> startQueue = new();
    readonly List<Component> heldAwake = new();
    readonly List<GameObject> destroyQueue = new();
    readonly List<Component> componentDestroyQueue = new();
    readonly List<(GameObject target, double at)> timedDestroys = new();
    readonly List<GameObject> roots = new();
    int buildDepth;
    bool listsDirty;

    public Lifecycle(World world) => this.world = world;

    public IReadOnlyList<GameObject> Roots => roots;
    public int UpdateCount => updateList.Count;

    public GameObject CreateObject(string name, Transform? parent)
    {
        var go = new GameObject(world, name);
        if (parent != null)
        {
            go.Transform.SetParent(parent, keepWorld: false);
        }
        else
        {
            roots.Add(go);
            world.HierarchyChanged();
        }
        return go;
    }

    internal void RootChanged(GameObject go)
    {
        if (go.Transform.Parent == null)
        {
            if (!roots.Contains(go)) roots.Add(go);
        }
        else
        {
            roots.Remove(go);
        }
    }

    public void BeginBuild() => buildDepth++;

    public void EndBuild()
    {
        if (--buildDepth > 0)
            return;
        // Creation hooks for the whole build first, then enable hooks: the order a loading scene promises.
        var held = heldAwake.ToArray();
        heldAwake.Clear();
        foreach (var c in held)
            c.AwakePending = false;
        foreach (var c in held)
        {
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy && !c.Awoken)
                Wake(c, enable: false);
        }

        foreach (var c in held)
        {
            if (c.Awoken && !c.IsDestroyed && c.Enabled && c.GameObject.ActiveInHierarchy)
                EnableHook(c);
        }
    }

    public bool Building => buildDepth > 0;

    public void ComponentAdded(Component c)
    {
        if (!c.GameObject.ActiveInHierarchy)
            return; // woken when the object is first activated
        if (Building)
        {
            c.AwakePending = true;
            heldAwake.Add(c);
            return;
        }
        Wake(c, enable: true);
    }

    void Wake(Component c, bool enable)
    {
        c.Awoken = true;
        Register(c);
        Call(c, "Awake", static x => x.Awake());
        if (enable && !c.IsDestroyed && c.Enabled && c.GameObject.ActiveInHierarchy)
            EnableHook(c);
    }

    void EnableHook(Component c)
    {
        Call(c, "OnEnable", static x => x.OnEnable());
        QueueStart(c);
    }

    void QueueStart(Component c)
    {
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            startQueue.Add(c);
        }
    }

    void Register(Component c)
    {
        if ((c.Hooks & HookMask.Update) != 0) updateList.Add(c);
        if ((c.Hooks & HookMask.LateUpdate) != 0) lateList.Add(c);
        if ((c.Hooks & HookMask.FixedUpdate) != 0) fixedList.Add(c);
    }

    public void ActivationChanged(GameObject go, bool nowActive)
    {
        // Snapshot first: hooks may add components or switch objects while we walk. Lists are pooled because
        // toggling objects (blinkers, panels) must not allocate, and a hook may toggle another object re-entrantly.
        var affected = RentList();
        CollectAffected(go, affected);
        foreach (var c in affected)
        {
            // A hook earlier in the walk may have switched this object back; then its state already fits.
            if (c.IsDestroyed || c.GameObject.ActiveInHierarchy != nowActive) continue;
            if (nowActive) Activated(c);
            else Deactivated(c);
        }
        ReturnList(affected);
    }

    void Activated(Component c)
    {
        if (!c.Awoken)
        {
            if (!Building)
            {
                Wake(c, enable: true);
            }
            else if (!c.AwakePending) { c.AwakePending = true; heldAwake.Add(c); }
        }
        else if (c.Enabled)
        {
            EnableHook(c);
        }
    }

    void Deactivated(Component c)
    {
        if (c.Awoken && c.Enabled)
            Call(c, "OnDisable", static x => x.OnDisable());
        world.Sequences.StopAll(c);
    }

    /// <summary>
    /// The components whose activity changed with <paramref name="top"/>: its own, and those of descendants that
    /// are switched on themselves (a child switched off was inactive before and stays so).
    /// </summary>
    static void CollectAffected(GameObject top, List<Component> into)
    {
        into.AddRange(top.Components);
        var children = top.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveSelf)
                CollectAffected(children[i].GameObject, into);
        }
    }

    readonly Stack<List<Component>> listPool = new();

    List<Component> RentList() => listPool.Count > 0 ? listPool.Pop() : new List<Component>();

    void ReturnList(List<Component> list)
    {
        list.Clear();
        listPool.Push(list);
    }

    public void EnabledChanged(Component c, bool enabled)
    {
        if (!c.Awoken || !c.GameObject.ActiveInHierarchy)
            return;
        if (enabled) EnableHook(c);
        else Call(c, "OnDisable", static x => x.OnDisable());
    }

    public void RunStarts()
    {
        for (int i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            // An object already marked for destruction (a duplicate that removed itself on creation) never starts.
            if (c.IsDestroyed || c.Started || c.GameObject.DestroyPending) continue;
            if (!c.Enabled || !c.GameObject.ActiveInHierarchy) { c.StartQueued = false; continue; }
            c.Started = true;
            Call(c, "Start", static x => x.Start());
        }
        startQueue.Clear();
    }

    public void RunUpdate() => RunList<UpdateHook>(updateList);
    public void RunLateUpdate() => RunList<LateUpdateHook>(lateList);
    public void RunFixedUpdate() => RunList<FixedUpdateHook>(fixedList);

    // The per-frame hooks, one struct each: the loop below is compiled once for each, with its hook called
    // directly, because these run for every component every frame and a delegate per call was a third of the frame.
    interface IFrameHook
    {
        static abstract string Name { get; }
        static abstract void Call(Component c);
    }

    readonly struct UpdateHook : IFrameHook
    {
        public static string Name => "Update";
        public static void Call(Component c) => c.Update();
    }

    readonly struct LateUpdateHook : IFrameHook
    {
        public static string Name => "LateUpdate";
        public static void Call(Component c) => c.LateUpdate();
    }

    readonly struct FixedUpdateHook : IFrameHook
    {
        public static string Name => "FixedUpdate";
        public static void Call(Component c) => c.FixedUpdate();
    }

    void RunList<THook>(List<Component> list) where THook : struct, IFrameHook
    {
        // Components added during the loop wait for the next frame: the span is the list as the loop began (a list
        // that grows meanwhile moves to a new array and leaves this one as it was). Destroyed ones are skipped and
        // compacted later.
        var components = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        int next = 0;
        while (next < components.Length)
        {
            try { RunFrom<THook>(world, components, ref next); }
            catch (Exception e)
            {
                ReportException(components[next], THook.Name, e);
                next++;
            }
        }
    }

    // The loop itself, apart from the handler above: code inside a protected region keeps its values on the stack,
    // which made every component's checks and every field its hook reads a trip to memory. The world comes as an
    // argument so it stays at hand in a register while the activity version is read afresh for every component.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static void RunFrom<THook>(World world, Span<Component> components, ref int next) where THook : struct, IFrameHook
    {
        for (int i = next; (uint)i < (uint)components.Length; i++)
        {
            next = i;
            var c = components[i];
            if (c.ReadyForFrame(world.ActivityVersion)) THook.Call(c);
        }
        next = components.Length;
    }

    /// <summary>
    /// Runs one hook, logging an exception with the component and object names instead of stopping the frame.
    /// </summary>
    public void Call(Component c, string hook, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { ReportException(c, hook, e); }
    }

    public void ReportException(Component c, string where, Exception e) =>
        world.Log.Error(
            $"{c.GetType().Name} on '{c.Name}' threw in {where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}", e);

    public void DestroyLater(GameObject go)
    {
        if (go.IsDestroyed || go.DestroyPending) return;
        go.DestroyPending = true;
        destroyQueue.Add(go);
    }

    public void DestroyLater(Component c)
    {
        if (!c.IsDestroyed) componentDestroyQueue.Add(c);
    }

    public void DestroyAfter(GameObject go, float seconds) => timedDestroys.Add((go, world.Clock.GameTime + seconds));

    /// <summary>End of frame: timed destroys that are due, then every destroy asked for during the frame.</summary>
    public void FlushDestroys()
    {
        for (int i = timedDestroys.Count - 1; i >= 0; i--)
        {
            if (world.Clock.GameTime + 1e-9 >= timedDestroys[i].at)
            {
                DestroyLater(timedDestroys[i].target);
                timedDestroys.RemoveAt(i);
            }
        }
        // Destroying may queue more (OnDestroy destroying another object): loop until calm.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            var comps = componentDestroyQueue.ToArray();
            componentDestroyQueue.Clear();
            foreach (var c in comps) DestroyComponentNow(c);
            var objs = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var go in objs) DestroyNow(go);
        }
        if (listsDirty)
        {
            updateList.RemoveAll(static c => c.IsDestroyed);
            lateList.RemoveAll(static c => c.IsDestroyed);
            fixedList.RemoveAll(static c => c.IsDestroyed);
            listsDirty = false;
        }
    }

    /// <summary>Destroys an object and its subtree at once (scene unloads and end-of-frame flushes).</summary>
    public void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        bool wasActive = go.ActiveInHierarchy;
        DestroySubtree(go, wasActive);
        go.Transform.Parent?.DetachChild(go.Transform);
        roots.Remove(go);
        world.HierarchyChanged();
    }

    void DestroySubtree(GameObject go, bool active)
    {
        foreach (var child in go.Transform.Children.ToArray())
            DestroySubtree(child.GameObject, active && child.GameObject.ActiveSelf);
        foreach (var c in go.Components.ToArray())
            FinishComponent(c, active);
        go.IsDestroyed = true;
        world.HierarchyChanged();
        world.Tagged.Move(go, go.Tag, TagIndex.Untagged);
    }

    void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        FinishComponent(c, c.GameObject.ActiveInHierarchy);
        c.GameObject.RemoveComponent(c);
    }

    void FinishComponent(Component c, bool active)
    {
        if (c.IsDestroyed) return;
        if (active && c.Awoken && c.Enabled)
            Call(c, "OnDisable", static x => x.OnDisable());
        if (c.Awoken)
            Call(c, "OnDestroy", static x => x.OnDestroy());
        world.Sequences.StopAll(c);
        world.DelayedCalls.Cancel(c, null);
        c.IsDestroyed = true;
        listsDirty = true;
        world.HierarchyChanged();
    }
}
