namespace BorderPost.Engine;

/// <summary>
/// Something the player can use by looking at it: a label to show under the crosshair ("Open Door") and a bound
/// list of calls run on activation. Needs a collider on its object (or a child) for the look ray to find.
/// </summary>
public sealed class Interactable : Component
{
    /// <summary>The text shown while the player looks at it.</summary>
    public string Label { get; set; } = "";

    /// <summary>Whether looking at it offers it; a switched-off interactable is looked through as blank.</summary>
    public bool IsInteractable { get; set; } = true;

    /// <summary>Calls run by <see cref="Activate"/>.</summary>
    public readonly SceneEvent onActivate = new();

    /// <summary>Offered right now: switched on, enabled and on an active object.</summary>
    public bool IsOffered => IsInteractable && IsActiveAndEnabled;

    /// <summary>Runs the bound calls, when it is offered.</summary>
    public bool Activate()
    {
        if (!IsOffered) return false;
        onActivate.Fire();
        return true;
    }
}
