/*
 * Keeps a list of named method calls and makes those whose game time has come. Schedule resolves
 * the name to a delegate and appends an entry, and RunDue makes the calls. Cancelling only marks
 * an entry; RunDue removes marked ones after its loop, so a called method may schedule or cancel
 * without disturbing the pass.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace BorderPost.Engine;

/// <summary>
/// Calls of a component's method by name after a delay of game time, once or repeating. They go on while the
/// object is inactive and end when the component is destroyed or the call is cancelled.
/// </summary>
sealed class DelayedCalls
{
    sealed class Pending
    {
        public required Component Owner;
        public required string Method;
        public required Action Call;
        public double Due;
        public float Rate;
        public bool Cancelled;
    }

    /// <summary>
    /// Shared by all instances and keyed by the owner's runtime type. Failed lookups are stored as
    /// null, so they aren't searched again.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();
    readonly World world;
    readonly List<Pending> pending = new();

    public DelayedCalls(World world) => this.world = world;

    public void Schedule(Component owner, string methodName, float delay, float rate)
    {
        var method = methods.GetOrAdd((owner.GetType(), methodName), static key => Resolve(key.Item1, key.Item2));
        if (method == null)
        {
            world.Log.Error($"{owner.GetType().Name} has no method '{methodName}' without parameters to call later");
            return;
        }
        pending.Add(new Pending
        {
            Owner = owner,
            Method = methodName,
            Call = method.CreateDelegate<Action>(owner),
            Due = world.Clock.GameTime + Math.Max(0f, delay),
            Rate = rate,
        });
    }

    static MethodInfo? Resolve(Type type, string name)
    {
        // Climbing one declared level at a time also finds private methods of base classes, which
        // a plain lookup on the derived type would miss. The most derived match wins.
        for (var t = type; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic |
                                      BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null && m.ReturnType == typeof(void)) return m;
        }
        return null;
    }

    public void Cancel(Component owner, string? methodName)
    {
        foreach (var p in pending)
        {
            if (p.Owner == owner && (methodName == null || p.Method == methodName))
                p.Cancelled = true;
        }
    }

    public bool IsPending(Component owner, string? methodName)
    {
        foreach (var p in pending)
        {
            if (!p.Cancelled && p.Owner == owner && (methodName == null || p.Method == methodName))
                return true;
        }

        return false;
    }

    public void RunDue()
    {
        double now = world.Clock.GameTime + 1e-6;
        // The count is fixed first, so calls scheduled during this pass wait for the next, even
        // with no delay.
        int count = pending.Count;
        for (int i = 0; i < count; i++)
        {
            var p = pending[i];
            if (p.Cancelled || p.Due > now) continue;
            if (p.Owner.IsDestroyed) { p.Cancelled = true; continue; }
            // Updated before the call, so a one-off method no longer counts as pending and can
            // reschedule itself. Repeats advance from the due time, not from now: due at 1.0 with
            // rate 0.5 becomes 1.5 even if run late, and missed repeats catch up one per pass.
            if (p.Rate > 0f) p.Due += p.Rate;
            else p.Cancelled = true;
            try { p.Call(); }
            catch (Exception e) { world.Lifecycle.ReportException(p.Owner, p.Method, e); }
        }
        pending.RemoveAll(static p => p.Cancelled);
    }
}
