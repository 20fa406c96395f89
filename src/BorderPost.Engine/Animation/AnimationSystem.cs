namespace BorderPost.Engine;

/// <summary>Whether an animated component runs on scaled game time or on real time (menus while paused).</summary>
public enum AnimatorUpdateMode { Normal, UnscaledTime }

/// <summary>A component the animation system advances once per frame.</summary>
interface IAnimated
{
    AnimatorUpdateMode UpdateMode { get; }
    void Evaluate(float deltaSeconds);
}

/// <summary>
/// Advances every enabled animator and clip player after the frame's updates and sequences, so a trigger set
/// in an update takes effect in the same frame.
/// </summary>
sealed class AnimationSystem : IFrameSystem
{
    readonly List<IAnimated?> animated = new();
    int removed;

    public FramePhase Phase => FramePhase.AfterUpdate;

    public static AnimationSystem Of(World world)
    {
        var system = world.GetSystem<AnimationSystem>();
        if (system == null)
        {
            system = new AnimationSystem();
            world.AddSystem(system);
        }
        return system;
    }

    public void Add(IAnimated a)
    {
        if (!animated.Contains(a)) animated.Add(a);
    }

    public void Remove(IAnimated a)
    {
        int i = animated.IndexOf(a);
        if (i < 0) return;
        animated[i] = null; // compacted before the next run, so removing during a run is safe
        removed++;
    }

    public void Run(World world)
    {
        if (removed > 0)
        {
            animated.RemoveAll(static a => a == null);
            removed = 0;
        }
        float scaled = world.Clock.DeltaTime, real = world.Clock.UnscaledDeltaTime;
        int count = animated.Count;
        for (int i = 0; i < count; i++)
        {
            var a = animated[i];
            if (a == null) continue;
            try { a.Evaluate(a.UpdateMode == AnimatorUpdateMode.UnscaledTime ? real : scaled); }
            catch (Exception e) when (a is Component c)
            {
                world.Lifecycle.ReportException(c, "animation", e);
            }
        }
    }
}
