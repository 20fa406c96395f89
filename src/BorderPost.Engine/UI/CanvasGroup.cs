namespace BorderPost.Engine;

/// <summary>
/// Fades and locks a whole branch of the UI: alphas multiply down the hierarchy, and a group that is not
/// interactable (or does not block raycasts) rules for everything under it.
/// </summary>
public sealed class CanvasGroup : Component
{
    float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, controls under the group take the pointer but do not respond.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through the group's graphics to whatever lies below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of the alphas of every enabled group on the object and above it.</summary>
    public static float AlphaAbove(GameObject go)
    {
        float a = 1f;
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.Enabled && !g.IsDestroyed) a *= g.alpha;
        }
        return a;
    }

    /// <summary>False when any enabled group on the object or above it is not interactable.</summary>
    public static bool InteractableAbove(GameObject go) => AllAbove(go, static g => g.Interactable);

    /// <summary>False when any enabled group on the object or above it lets the pointer through.</summary>
    public static bool BlocksRaycastsAbove(GameObject go) => AllAbove(go, static g => g.BlocksRaycasts);

    static bool AllAbove(GameObject go, Func<CanvasGroup, bool> test)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.Enabled && !g.IsDestroyed && !test(g)) return false;
        }
        return true;
    }
}
