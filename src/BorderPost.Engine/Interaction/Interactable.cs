namespace BorderPost.Engine;

/// <summary>
/// Something the player can use by looking at it: a label to show under the crosshair ("Open Door") and a bound
/// list of calls run on activation. Its shape is what the player sees of it (the meshes under <see cref="Shape"/>,
/// or under its own object); the colliders on its object or its children say whether it can be used right now.
/// </summary>
public sealed class Interactable : Component
{
    GameObject? shape;
    readonly List<Renderer> shapeRenderers = new();
    readonly List<Collider> ownColliders = new();
    int shapeVersion = -1;

    /// <summary>The text shown while the player looks at it.</summary>
    public string Label { get; set; } = "";

    /// <summary>Whether looking at it offers it; a switched-off interactable is looked through as blank.</summary>
    public bool IsInteractable { get; set; } = true;

    /// <summary>Calls run by <see cref="Activate"/>.</summary>
    public readonly SceneEvent onActivate = new();

    /// <summary>
    /// What is drawn of it, where that is not its own object (a car's door opener is an empty reach box; the door it
    /// opens is drawn elsewhere on the car). The crosshair aims at these meshes, and they are what glows.
    /// </summary>
    public GameObject? Shape
    {
        get => shape;
        set
        {
            shape = value;
            shapeVersion = -1;
        }
    }

    /// <summary>The object whose meshes are its visible shape: <see cref="Shape"/>, or its own object.</summary>
    public GameObject ShapeRoot => shape is { IsDestroyed: false } s ? s : GameObject;

    /// <summary>Offered right now: switched on, enabled and on an active object.</summary>
    public bool IsOffered => IsInteractable && IsActiveAndEnabled;

    /// <summary>
    /// Offered and within the look's reach: one of its colliders is switched on (a scene switches a control off by
    /// its collider while the control is not the one to use).
    /// </summary>
    public bool IsUsable
    {
        get
        {
            if (!IsOffered) return false;
            Refresh();
            for (int i = 0; i < ownColliders.Count; i++)
                if (ownColliders[i].IsLive) return true;
            return false;
        }
    }

    /// <summary>The meshes the player sees of it (none for a bare reach volume).</summary>
    internal List<Renderer> ShapeRenderers
    {
        get
        {
            Refresh();
            return shapeRenderers;
        }
    }

    /// <summary>Its own colliders, on its object and its children.</summary>
    internal List<Collider> OwnColliders
    {
        get
        {
            Refresh();
            return ownColliders;
        }
    }

    // The lists follow the shape of the scene; they are gathered again only when it changes.
    void Refresh()
    {
        if (shapeVersion == World.HierarchyVersion) return;
        shapeVersion = World.HierarchyVersion;
        shapeRenderers.Clear();
        shapeRenderers.AddRange(ShapeRoot.GetComponentsInChildren<Renderer>(includeInactive: true));
        ownColliders.Clear();
        ownColliders.AddRange(GameObject.GetComponentsInChildren<Collider>(includeInactive: true));
    }

    public override void OnEnable() => World.Interactables.Add(this);

    public override void OnDisable() => World.Interactables.Remove(this);

    /// <summary>Runs the bound calls, when it is offered.</summary>
    public bool Activate()
    {
        if (!IsOffered) return false;
        onActivate.Fire();
        return true;
    }
}
