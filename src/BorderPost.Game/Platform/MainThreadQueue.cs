using BorderPost.Engine;

namespace BorderPost.Game.Platform;

/// <summary>
/// Where the simulated services deliver their answers: each on the main thread, once its delay of real time has
/// passed (a paused game still gets its ads). An answer that throws is logged and ends that one operation.
/// </summary>
public sealed class MainThreadQueue : IFrameSystem
{
    readonly record struct Pending(double Due, long Order, string What, Action Action);

    readonly List<Pending> pending = new();
    readonly List<Pending> due = new();
    readonly World world;
    long order;

    MainThreadQueue(World world) => this.world = world;

    public FramePhase Phase => FramePhase.BeforeUpdate;

    /// <summary>The world's queue, added on first use.</summary>
    public static MainThreadQueue For(World world)
    {
        var queue = world.GetSystem<MainThreadQueue>();
        if (queue != null) return queue;
        queue = new MainThreadQueue(world);
        world.AddSystem(queue);
        return queue;
    }

    /// <summary>Answers waiting to be delivered.</summary>
    public int Count => pending.Count;

    /// <summary>
    /// Runs <paramref name="action"/> on the main thread after <paramref name="seconds"/> of real time.
    /// </summary>
    public void Post(float seconds, string what, Action action) =>
        pending.Add(new Pending(world.Clock.RealTime + Math.Max(0f, seconds), order++, what, action));

    public void Run(World w)
    {
        if (pending.Count == 0) return;
        double now = w.Clock.RealTime;
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].Due > now + 1e-9) continue;
            due.Add(pending[i]);
            pending.RemoveAt(i);
        }
        if (due.Count == 0) return;
        due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        for (int i = 0; i < due.Count; i++)
        {
            try { due[i].Action(); }
            catch (Exception e) { w.Log.Error($"{due[i].What} failed: {e.GetType().Name}: {e.Message}", e); }
        }
        due.Clear();
    }
}
