using BorderPost.Engine;

namespace BorderPost.Game.Characters;

/// <summary>
/// Makes a figure's head and limbs follow the body's renderer: the game hides a seated driver by switching that one
/// renderer off, and the rest of the figure must go with it.
/// </summary>
sealed class FollowRendererVisibility : Component
{
    Renderer? own;
    List<Renderer>? parts;
    bool shown = true;

    public override void Start()
    {
        own = GetComponent<Renderer>();
        parts = GameObject.GetComponentsInChildren<Renderer>(includeInactive: true);
        parts.Remove(own!);
    }

    public override void LateUpdate()
    {
        if (own == null || parts == null || own.Enabled == shown) return;
        shown = own.Enabled;
        foreach (var p in parts) p.Enabled = shown;
    }
}
