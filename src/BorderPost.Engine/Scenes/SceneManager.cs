namespace BorderPost.Engine;

/// <summary>A scene of the build list: its name and the builder that makes its objects.</summary>
public sealed record SceneEntry(string Name, Action<World> Build);

/// <summary>
/// The build list and scene loading. A load asked for during a frame happens at its end: every object not kept
/// across scenes is destroyed, the render settings go back to their defaults, the new scene is built, all its
/// creation hooks run, then the scene-loaded event; the start hooks follow at the beginning of the next frame.
/// </summary>
public sealed class SceneManager
{
    readonly World world;
    readonly List<SceneEntry> buildList = new();
    SceneEntry? pending;

    internal SceneManager(World world) => this.world = world;

    /// <summary>Name of the scene that is loaded now; empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Build index of the active scene; -1 before the first load.</summary>
    public int ActiveBuildIndex { get; private set; } = -1;

    public IReadOnlyList<SceneEntry> BuildList => buildList;

    /// <summary>Raised after a scene's objects are built and awake, with the scene's name and build index.</summary>
    public event Action<string, int>? SceneLoaded;

    /// <summary>Adds a scene to the end of the build list.</summary>
    public void Add(string name, Action<World> build)
    {
        if (IndexOf(name) >= 0)
            throw new ArgumentException($"Scene '{name}' is in the build list twice");
        buildList.Add(new SceneEntry(name, build));
    }

    public int IndexOf(string name) => buildList.FindIndex(s => s.Name == name);

    public bool Contains(string name) => IndexOf(name) >= 0;

    /// <summary>
    /// Asks for a scene by name; it loads at the end of this frame. An unknown name is logged and ignored.
    /// </summary>
    public void Load(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            world.Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build list");
            return;
        }
        pending = buildList[index];
    }

    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Count)
        {
            world.Log.Error(
                $"Scene with build index {buildIndex} couldn't be loaded because it is not in the build list");
            return;
        }
        pending = buildList[buildIndex];
    }

    /// <summary>Loads a scene right now, outside any frame: hosts use it for the first scene.</summary>
    public void LoadNow(string name)
    {
        Load(name);
        // An unknown name is logged by Load and changes nothing, not even a load asked for earlier.
        if (pending?.Name == name)
            FinishPendingLoad();
    }

    public bool LoadPending => pending != null;

    internal void FinishPendingLoad()
    {
        if (pending == null) return;
        var entry = pending;
        pending = null;
        foreach (var root in world.Lifecycle.Roots.ToArray())
        {
            if (!root.SurvivesSceneLoad)
                world.Lifecycle.DestroyNow(root);
        }

        world.Lifecycle.FlushDestroys();
        // The unloaded scene's singletons go with it; the survivors' stay.
        WorldStatics.ClearDestroyed();
        ActiveSceneName = entry.Name;
        ActiveBuildIndex = buildList.IndexOf(entry);
        world.RenderSettings.Reset(); // each scene sets its own look
        world.Lifecycle.BeginBuild();
        try { entry.Build(world); }
        catch (Exception e)
        {
            world.Log.Error(
                $"Scene '{entry.Name}' failed to build: {e.GetType().Name}: {e.Message}\n{e.StackTrace}", e);
        }
        finally { world.Lifecycle.EndBuild(); }
        // Each listener on its own, so one that throws does not keep the scene from the others.
        if (SceneLoaded == null) return;
        foreach (var listener in SceneLoaded.GetInvocationList())
        {
            try { ((Action<string, int>)listener)(entry.Name, ActiveBuildIndex); }
            catch (Exception e)
            {
                world.Log.Error($"A scene-loaded listener threw: {e.GetType().Name}: {e.Message}", e);
            }
        }
    }
}
