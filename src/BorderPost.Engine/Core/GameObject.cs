using System.Numerics;

namespace BorderPost.Engine;

/// <summary>A scene object: a name, a tag, a layer, a transform, components, and an active flag.</summary>
public sealed class GameObject
{
    readonly List<Component> components = new();
    bool activeSelf = true;

    internal GameObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value) return;
            World.Tagged.Move(this, tag, value);
            tag = value;
        }
    }

    string tag = TagIndex.Untagged;

    /// <summary>Physics layer, 0 to 31; ray casts filter on it.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => components;

    /// <summary>True once the object has been destroyed; references to it should be dropped.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }

    /// <summary>Kept alive across scene loads.</summary>
    public bool SurvivesSceneLoad { get; private set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => ChainActive && !IsDestroyed;

    // Whether this object and every parent are switched on: asked many times a frame (every hook, every collider),
    // so kept until an object is switched or the scene changes shape.
    int chainActiveVersion = -1;
    bool chainActive;

    bool ChainActive
    {
        get
        {
            int version = World.ActivityVersion;
            if (chainActiveVersion == version) return chainActive;
            var parent = Transform.Parent;
            chainActive = activeSelf && (parent == null || parent.GameObject.ChainActive);
            chainActiveVersion = version;
            return chainActive;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Activates or deactivates the object; its components hear OnEnable or OnDisable as the hierarchy changes.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
            return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        World.ActivityChanged();
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive)
            World.Lifecycle.ActivationChanged(this, isActive);
    }

    internal void OnParentChanged(bool wasActive)
    {
        World.Lifecycle.RootChanged(this);
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive)
            World.Lifecycle.ActivationChanged(this, isActive);
    }

    /// <summary>Adds a component. Inside a scene build its creation hook waits until the whole build is done.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds an already constructed component.</summary>
    public T Attach<T>(T component) where T : Component
    {
        if (component.IsAttached)
        {
            throw new InvalidOperationException(
                $"{component.GetType().Name} is already on '{component.GameObject.Name}'");
        }

        component.Bind(this);
        components.Add(component);
        World.HierarchyChanged();
        World.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>The first component of the type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        // Indexed, not foreach: a foreach over the read-only view boxes an enumerator at every node of the walk.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>A descendant found by a slash-separated path of names.</summary>
    public GameObject? Find(string path) => Transform.Find(path)?.GameObject;

    public GameObject Child(int index) => Transform.GetChild(index).GameObject;

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy() => World.Lifecycle.DestroyLater(this);

    /// <summary>Destroys the object after <paramref name="seconds"/> of game time.</summary>
    public void Destroy(float seconds) => World.Lifecycle.DestroyAfter(this, seconds);

    /// <summary>Keeps this root object (and its children) alive when another scene loads.</summary>
    public void KeepAcrossScenes()
    {
        if (Transform.Parent != null)
            Transform.SetParent(null);
        SurvivesSceneLoad = true;
    }

    public void SetParent(GameObject? parent, bool keepWorld = true) =>
        Transform.SetParent(parent?.Transform, keepWorld);

    public override string ToString() => Name;

    internal void RemoveComponent(Component c) => components.Remove(c);

    internal void SetPosition(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
    }
}
