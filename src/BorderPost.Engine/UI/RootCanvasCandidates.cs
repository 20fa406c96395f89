namespace BorderPost.Engine;

/// <summary>
/// Every canvas with no canvas above it, in hierarchy order, whether switched on or not: the root canvases the UI
/// can draw. The list depends on the shape of the scene alone, so it is worked out again only when
/// <see cref="World.HierarchyVersion"/> moves, instead of walking the whole scene every frame; which of them are
/// on is asked each time.
/// </summary>
sealed class RootCanvasCandidates
{
    readonly List<Canvas> canvases = new();
    int version = -1;

    public List<Canvas> Current(World world)
    {
        if (version == world.HierarchyVersion) return canvases;
        canvases.Clear();
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++)
            Collect(roots[i]);
        version = world.HierarchyVersion;
        return canvases;
    }

    // A branch below a canvas belongs to that canvas, and a destroyed object's branch to nothing.
    void Collect(GameObject go)
    {
        if (go.IsDestroyed) return;
        var canvas = go.GetComponent<Canvas>();
        if (canvas != null)
        {
            canvases.Add(canvas);
            return;
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            Collect(t.GetChild(i).GameObject);
    }
}
