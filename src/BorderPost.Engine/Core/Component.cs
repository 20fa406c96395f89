using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// Base of every behaviour. The engine calls its hooks in this order: <see cref="Awake"/>, <see cref="OnEnable"/>,
/// <see cref="Start"/> once before the first <see cref="Update"/>, then every frame Update, resumed sequences and
/// <see cref="LateUpdate"/>; <see cref="FixedUpdate"/> 50 times per second of scaled time; <see cref="OnDisable"/>
/// and <see cref="OnDestroy"/> at the end.
/// </summary>
public abstract class Component
{
    bool enabled = true;
    GameObject? gameObject;
    // Kept beside the object: a component's own transform and world are read in nearly every hook of every frame.
    Transform? transform;
    World? world;
    Clock? clock;

    public GameObject GameObject
    {
        get
        {
            var go = gameObject;
            if (go is null) ThrowNotAttached();
            return go;
        }
    }

    public Transform Transform
    {
        get
        {
            var t = transform;
            if (t is null) ThrowNotAttached();
            return t;
        }
    }

    public World World
    {
        get
        {
            var w = world;
            if (w is null) ThrowNotAttached();
            return w;
        }
    }

    // A call that only throws: the compiler sees it never returns and keeps it out of the getters' way, so reading
    // the transform in a hook costs a test and nothing is moved aside for the call.
    [DoesNotReturn]
    static void ThrowNotAttached() => throw new InvalidOperationException("component is not attached");

    internal bool IsAttached => gameObject != null;

    /// <summary>The world's clocks.</summary>
    protected Clock Time
    {
        get
        {
            var c = clock;
            if (c is null) ThrowNotAttached();
            return c;
        }
    }

    bool isDestroyed;
    bool started;

    public bool IsDestroyed
    {
        get => isDestroyed;
        internal set { isDestroyed = value; readyStamp = -1; }
    }

    internal bool Awoken { get; set; }

    internal bool Started
    {
        get => started;
        set { started = value; readyStamp = -1; }
    }

    internal bool AwakePending { get; set; }
    internal bool StartQueued { get; set; }
    internal HookMask Hooks { get; private set; }

    // Whether the frame loops call this component's hooks (started, enabled, alive, its object and parents switched
    // on), as of the world's activity version in the stamp: the loops ask it of every component every frame, and
    // asking the object would touch one more in memory. A change of the component's own state clears the stamp.
    int readyStamp = -1;
    bool ready;

    internal bool ReadyForFrame(int activityVersion)
    {
        if (readyStamp != activityVersion) Refresh(activityVersion);
        return ready;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    void Refresh(int activityVersion)
    {
        ready = started && enabled && !isDestroyed && gameObject!.ActiveInHierarchy;
        readyStamp = activityVersion;
    }

    /// <summary>
    /// Sequences of this component still in the runner's list, so stopping a component without any is free.
    /// </summary>
    internal int SequencesHeld { get; set; }

    /// <summary>Whether the component takes part; disabling calls OnDisable, enabling calls OnEnable.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            readyStamp = -1;
            if (gameObject != null && !IsDestroyed)
                World.Lifecycle.EnabledChanged(this, value);
        }
    }

    /// <summary>Enabled, awake and on an active object: the engine calls its frame hooks.</summary>
    public bool IsActiveAndEnabled => enabled && Awoken && !IsDestroyed && gameObject!.ActiveInHierarchy;

    /// <summary>True when <paramref name="c"/> exists and has not been destroyed.</summary>
    public static bool Alive(Component? c) => c != null && !c.IsDestroyed;

    public string Name => gameObject?.Name ?? GetType().Name;
    public string Tag => GameObject.Tag;
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void FixedUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }

    /// <summary>
    /// Another collider began to overlap a trigger of this object, or this object's collider entered a trigger.
    /// </summary>
    public virtual void OnTriggerEnter(Collider other) { }

    /// <summary>A trigger overlap begun by <see cref="OnTriggerEnter"/> ended.</summary>
    public virtual void OnTriggerExit(Collider other) { }

    /// <summary>A solid collider of this object began to touch <paramref name="other"/>.</summary>
    public virtual void OnCollisionEnter(Collider other) { }

    /// <summary>Called when the host's application is paused (true) or resumed (false).</summary>
    public virtual void OnApplicationPause(bool paused) { }

    /// <summary>Called during the object's animator IK pass, after the pose and before the limbs are solved.</summary>
    public virtual void OnAnimatorIK(int layer) { }

    // ---- Timed sequences ----

    /// <summary>Starts a timed sequence owned by this component; it runs to its first wait at once.</summary>
    public Sequence StartCoroutine(IEnumerator routine) => World.Sequences.Start(this, routine);

    public void StopCoroutine(Sequence? sequence) => sequence?.Stop();

    public void StopAllCoroutines() => World.Sequences.StopAll(this);

    // ---- Delayed calls by method name ----

    /// <summary>
    /// Calls the parameterless method <paramref name="methodName"/> after <paramref name="delay"/> s of game time.
    /// </summary>
    public void CallLater(string methodName, float delay) => World.DelayedCalls.Schedule(this, methodName, delay, -1f);

    /// <summary>
    /// Calls <paramref name="methodName"/> after <paramref name="delay"/> s, then every <paramref name="rate"/> s.
    /// </summary>
    public void CallRepeating(string methodName, float delay, float rate) =>
        World.DelayedCalls.Schedule(this, methodName, delay, rate);

    /// <summary>Cancels the pending calls of one method, or of every method when the name is null.</summary>
    public void CancelCall(string? methodName = null) => World.DelayedCalls.Cancel(this, methodName);

    public bool IsCallPending(string? methodName = null) => World.DelayedCalls.IsPending(this, methodName);

    // ---- Objects ----

    /// <summary>Creates an object from a registered template at a position and rotation.</summary>
    public GameObject Spawn(string template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Instantiate(template, position, rotation, parent);

    /// <summary>Removes this component at the end of the frame.</summary>
    public void RemoveSelf() => World.Lifecycle.DestroyLater(this);

    internal void Bind(GameObject owner)
    {
        gameObject = owner;
        transform = owner.Transform;
        world = owner.World;
        clock = world.Clock;
        Hooks = HookTable.Of(GetType());
    }

    public override string ToString() => $"{GetType().Name} on '{Name}'";
}
