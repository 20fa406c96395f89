/*
 * Reflects once over a component's concrete type to find which hooks it overrides, and caches the
 * answer per type. Component.Bind stores the mask, and Lifecycle.Register reads it to choose the
 * frame lists a component joins.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace BorderPost.Engine;

/// <summary>Which per-frame hooks a component type overrides, so the frame loop skips the rest.</summary>
[Flags]
enum HookMask
{
    /// <summary>
    /// Each hook needs its own bit: overriding Update and FixedUpdate gives 1 | 4 = 5.
    /// </summary>
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    TriggerEnter = 8,
    TriggerExit = 16,
    CollisionEnter = 32,
}

static class HookTable
{
    static readonly ConcurrentDictionary<Type, HookMask> cache = new();

    public static HookMask Of(Type type) => cache.GetOrAdd(type, Compute);

    static HookMask Compute(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, nameof(Component.Update))) mask |= HookMask.Update;
        if (Overrides(type, nameof(Component.LateUpdate))) mask |= HookMask.LateUpdate;
        if (Overrides(type, nameof(Component.FixedUpdate))) mask |= HookMask.FixedUpdate;
        if (Overrides(type, nameof(Component.OnTriggerEnter), typeof(Collider))) mask |= HookMask.TriggerEnter;
        if (Overrides(type, nameof(Component.OnTriggerExit), typeof(Collider))) mask |= HookMask.TriggerExit;
        if (Overrides(type, nameof(Component.OnCollisionEnter), typeof(Collider))) mask |= HookMask.CollisionEnter;
        return mask;
    }

    static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, parameters);
        // A method hiding the hook with "new" fails the first test, as calls through Component
        // never reach it. An override inherited from an intermediate class still counts.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component)
            && m.DeclaringType != typeof(Component);
    }
}
