using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// Everything one running game holds: objects, clocks, scenes, sequences, the log, preferences, randomness and
/// tweens. A host makes one and calls <see cref="Step"/> once per frame.
/// </summary>
public sealed class World
{
    public World(IPreferences preferences, GameLog? log = null, int? seed = null)
    {
        // A new world is a new game: nothing an earlier world left in a world-bound field is seen here.
        WorldStatics.Reset();
        Preferences = preferences;
        Log = log ?? new GameLog();
        Random = seed is int s ? new GameRandom(s) : new GameRandom();
        Lifecycle = new Lifecycle(this);
        Sequences = new SequenceRunner(this);
        DelayedCalls = new DelayedCalls(this);
        Scenes = new SceneManager(this);
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld(this);
        AddSystem(Physics);
        Device = new Device(this);
        AddSystem(Device);
        Input = new Input(Log);
        AddSystem(new InputSystem(Input));
        EventSystem = new EventSystem();
        AddSystem(EventSystem);
        Audio = new AudioListener(this);
        SceneEventLog.Fallback = Log;
    }

    public Clock Clock { get; } = new();
    public GameLog Log { get; }
    public IPreferences Preferences { get; private set; }

    /// <summary>
    /// Runs on <paramref name="preferences"/> from now on (a demo's scratch copy, and the store again after it);
    /// returns the preferences it ran on before.
    /// </summary>
    public IPreferences SwapPreferences(IPreferences preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        var before = Preferences;
        Preferences = preferences;
        return before;
    }
    public GameRandom Random { get; }
    public SceneManager Scenes { get; }
    public Templates Templates { get; } = new();
    public TweenRunner Tweens { get; }
    public PhysicsWorld Physics { get; }
    public Device Device { get; }
    public Input Input { get; }
    public Screen Screen { get; } = new();
    /// <summary>Routes the pointer and keyboard to the UI (and, through its raycaster, to world objects).</summary>
    public EventSystem EventSystem { get; }

    /// <summary>The listener: global volume and pause, mixers and the audio backend.</summary>
    public AudioListener Audio { get; }

    /// <summary>Ambient light, fog and sky of the scene; the renderer reads them.</summary>
    public RenderSettings RenderSettings { get; } = new();

    /// <summary>The enabled cameras, renderers, lights and lines, for the renderer.</summary>
    public RenderRegistry Renderables { get; } = new();

    /// <summary>The enabled interactables, for the look of an <see cref="Interactor"/>.</summary>
    internal RegisteredSet<Interactable> Interactables { get; } = new();

    internal Lifecycle Lifecycle { get; }
    internal SequenceRunner Sequences { get; }
    internal DelayedCalls DelayedCalls { get; }

    /// <summary>Systems the world's facilities hook into the frame (physics, animation, UI input).</summary>
    readonly List<IFrameSystem> systems = new();

    /// <summary>Root objects of the world, in creation order.</summary>
    public IReadOnlyList<GameObject> Roots => Lifecycle.Roots;

    /// <summary>
    /// Changes whenever an object is created, destroyed, given another parent or moved among its siblings, and
    /// whenever a component is added or destroyed; switching objects on or off leaves it alone. What is worked
    /// out from the shape of the scene alone can be kept while it stays the same.
    /// </summary>
    public int HierarchyVersion { get; private set; }

    internal void HierarchyChanged()
    {
        HierarchyVersion++;
        ActivityVersion++;
    }

    /// <summary>Changes with <see cref="HierarchyVersion"/> and whenever an object is switched on or off.</summary>
    internal int ActivityVersion { get; private set; }

    internal void ActivityChanged() => ActivityVersion++;

    internal RootCanvasCandidates RootCanvasCandidates { get; } = new();

    /// <summary>Asked to quit by the game; the host ends its loop.</summary>
    public bool QuitRequested { get; set; }

    public void AddSystem(IFrameSystem system)
    {
        systems.Add(system);
        systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Creates an empty active object, at the root or under <paramref name="parent"/>.</summary>
    public GameObject CreateObject(string name, Transform? parent = null) => Lifecycle.CreateObject(name, parent);

    public GameObject CreateObject(string name, GameObject? parent) => Lifecycle.CreateObject(name, parent?.Transform);

    /// <summary>
    /// Runs <paramref name="build"/> as one build: creation hooks of everything it adds wait until it returns,
    /// then run together, before any start hook.
    /// </summary>
    public void Build(Action build)
    {
        Lifecycle.BeginBuild();
        try { build(); }
        finally { Lifecycle.EndBuild(); }
    }

    public T Build<T>(Func<T> build)
    {
        Lifecycle.BeginBuild();
        try { return build(); }
        finally { Lifecycle.EndBuild(); }
    }

    /// <summary>Creates a copy of a registered template at a position and rotation.</summary>
    public GameObject Instantiate(string template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var builder = Templates.Get(template) ?? throw new ArgumentException($"No template named '{template}'");
        return Build(() =>
        {
            var go = builder(this);
            if (parent != null) go.Transform.SetParent(parent, keepWorld: false);
            go.SetPosition(position, rotation);
            return go;
        });
    }

    /// <summary>The first active object with the tag, searching roots in order, depth first.</summary>
    public GameObject? FindWithTag(string tag)
    {
        var roots = Lifecycle.Roots;
        for (int r = 0; r < roots.Count; r++)
        {
            var root = roots[r];
            var found = FindWithTag(root, tag);
            if (found != null) return found;
        }
        return null;
    }

    static GameObject? FindWithTag(GameObject go, string tag)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return null;
        if (go.Tag == tag) return go;
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindWithTag(children[i].GameObject, tag);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every tagged object, by tag, so a search for a tag does not walk the whole scene.</summary>
    internal TagIndex Tagged { get; } = new();

    /// <summary>
    /// Fills <paramref name="results"/> with every active object tagged <paramref name="tag"/>, in the order they
    /// took the tag. Cheap enough for every frame: it reads the tag's own list.
    /// </summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        var list = Tagged.Of(tag);
        for (int i = 0; i < list.Count; i++)
            if (list[i].ActiveInHierarchy) results.Add(list[i]);
    }

    /// <summary>An object by its path from a root ("Canvas/Dialogs/Pause"), active or not.</summary>
    public GameObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        var roots = Lifecycle.Roots;
        for (int r = 0; r < roots.Count; r++)
        {
            var root = roots[r];
            if (root.Name != rootName || root.IsDestroyed) continue;
            if (slash < 0) return root;
            var found = root.Find(path[(slash + 1)..]);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every live component of the type on active objects.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        var roots = Lifecycle.Roots;
        for (int r = 0; r < roots.Count; r++)
            list.AddRange(roots[r].GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    /// <summary>
    /// The first live component of the type, searching roots in order, depth first. Counting inactive objects too,
    /// the answer depends on the shape of the scene alone, so it is kept until <see cref="HierarchyVersion"/> moves:
    /// code that looks for a screen or a report every frame does not walk the whole scene every frame.
    /// </summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive && firstFound.TryGetValue(typeof(T), out var kept) && kept.Version == HierarchyVersion)
            return (T?)kept.Found;
        T? found = null;
        var roots = Lifecycle.Roots;
        for (int r = 0; r < roots.Count && found == null; r++)
            found = roots[r].GetComponentInChildren<T>(includeInactive);
        if (includeInactive) firstFound[typeof(T)] = (HierarchyVersion, found);
        return found;
    }

    readonly Dictionary<Type, (int Version, object? Found)> firstFound = new();

    /// <summary>
    /// One frame: start hooks, fixed steps for the scaled time that passed, updates, sequences and delayed calls,
    /// tweens, late updates, then destroys and a pending scene load.
    /// </summary>
    public void Step(float realSeconds)
    {
        Clock.InFrame = true;
        try { RunFrame(realSeconds); }
        finally { Clock.InFrame = false; }
    }

    void RunFrame(float realSeconds)
    {
        Clock.BeginFrame(realSeconds);
        Lifecycle.RunStarts();
        RunSystems(FramePhase.BeforeFixed);
        RunFixedSteps();
        Lifecycle.RunStarts();
        RunSystems(FramePhase.BeforeUpdate);
        Lifecycle.RunUpdate();
        Sequences.ResumeAll();
        DelayedCalls.RunDue();
        Tweens.Advance(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        RunSystems(FramePhase.AfterUpdate);
        Lifecycle.RunLateUpdate();
        RunSystems(FramePhase.AfterLateUpdate);
        Lifecycle.FlushDestroys();
        Scenes.FinishPendingLoad();
        Clock.FrameCount++;
    }

    double fixedAccumulator;

    // Fixed steps catch up with scaled time through an accumulator. After a long hitch we would owe many steps;
    // running them all would make the next frame longer still (the spiral every fixed-step loop must guard
    // against), so at most MaxFixedStepsPerFrame run and the rest of the debt is dropped.
    const int MaxFixedStepsPerFrame = 8;

    void RunFixedSteps()
    {
        fixedAccumulator += Clock.DeltaTime;
        int steps = 0;
        float frameDelta = Clock.DeltaTime;
        while (fixedAccumulator + 1e-7 >= Clock.FixedStep)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                fixedAccumulator = 0;
                break;
            }
            fixedAccumulator -= Clock.FixedStep;
            steps++;
            Clock.InFixedStep = true;
            Clock.DeltaTime = Clock.FixedStep;
            Lifecycle.RunFixedUpdate();
            RunSystems(FramePhase.FixedStep);
            Clock.FixedTime += Clock.FixedStep;
            Clock.InFixedStep = false;
            Clock.DeltaTime = frameDelta;
        }
    }

    void RunSystems(FramePhase phase)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            if (s.Phase != phase) continue;
            try { s.Run(this); }
            catch (Exception e)
            {
                Log.Error($"{s.GetType().Name} failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}", e);
            }
        }
    }

    /// <summary>Tells every component that the application was paused or resumed.</summary>
    public void SetApplicationPaused(bool paused)
    {
        foreach (var c in FindAll<Component>())
            Lifecycle.Call(c, "OnApplicationPause", x => x.OnApplicationPause(paused));
    }
}

/// <summary>Where in the frame a system runs.</summary>
public enum FramePhase
{
    /// <summary>Before fixed steps: input is read here.</summary>
    BeforeFixed,
    /// <summary>After each fixed update: physics steps and trigger events.</summary>
    FixedStep,
    BeforeUpdate,
    /// <summary>After updates and sequences: animators, path movers, audio.</summary>
    AfterUpdate,
    AfterLateUpdate,
}

/// <summary>A facility of the world that runs at one phase of every frame.</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }

    /// <summary>Order among systems of the same phase; lower runs first.</summary>
    int Order => 0;

    void Run(World world);
}
