namespace BorderPost.Engine;

/// <summary>
/// Runs a world with no window on a fixed clock: every frame lasts exactly <see cref="FrameTime"/>, whatever the
/// wall clock says. Tests, benchmarks and the autoplay bot drive the game through it.
/// </summary>
public sealed partial class HeadlessHost
{
    public HeadlessHost(World world, float frameTime = 1f / 60f)
    {
        World = world;
        FrameTime = frameTime;
        World.Input.Backend = Input;
        WatchLog();
    }

    /// <summary>A host over a fresh world with in-memory preferences and a fixed seed, logging quietly.</summary>
    public static HeadlessHost CreateForTests(int seed = 1, IPreferences? preferences = null)
    {
        var log = new GameLog { EchoToConsole = false };
        return new HeadlessHost(new World(preferences ?? new MemoryPreferences(), log, seed));
    }

    public World World { get; }
    public float FrameTime { get; set; }

    /// <summary>Runs before each frame; the input backend of scripted tests hooks in here.</summary>
    public event Action? BeforeFrame;

    /// <summary>Runs one or more frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            BeforeFrame?.Invoke();
            World.Step(FrameTime);
            ReleaseTaps();
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real (host) time have passed.</summary>
    public void Advance(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameTime - 1e-4);
        Step(Math.Max(frames, 0));
    }

    /// <summary>
    /// Runs frames until the condition holds; false if it still fails after <paramref name="maxSeconds"/>.
    /// </summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)Math.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Loads a scene now, outside any frame, as a host does for its first scene.</summary>
    public void LoadScene(string name) => World.Scenes.LoadNow(name);
}
