namespace BorderPost.Engine;

/// <summary>
/// The order the UI is drawn in, back to front: root canvases by sort order (ties in hierarchy order), and within a
/// canvas depth first, so later siblings lie on top. The renderer draws in this order; the event system searches it.
/// </summary>
public static class UiDrawOrder
{
    /// <summary>Fills <paramref name="into"/> with the active, enabled root canvases, back to front.</summary>
    public static void Canvases(World world, List<Canvas> into)
    {
        into.Clear();
        var candidates = world.RootCanvasCandidates.Current(world);
        for (int i = 0; i < candidates.Count; i++)
        {
            var canvas = candidates[i];
            if (canvas.Enabled && canvas.GameObject.ActiveInHierarchy) into.Add(canvas);
        }
        // Insertion sort: stable, and allocation-free for the handful of canvases a scene has.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].SortOrder > c.SortOrder)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = c;
        }
    }

    /// <summary>Fills <paramref name="into"/> with every visible graphic of those canvases, back to front.</summary>
    public static void Graphics(World world, List<Canvas> canvasScratch, List<Graphic> into)
    {
        Canvases(world, canvasScratch);
        into.Clear();
        for (int i = 0; i < canvasScratch.Count; i++)
            CollectGraphics(canvasScratch[i].GameObject, into);
    }

    static void CollectGraphics(GameObject go, List<Graphic> into)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.IsVisible) into.Add(g);
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            CollectGraphics(t.GetChild(i).GameObject, into);
    }
}
