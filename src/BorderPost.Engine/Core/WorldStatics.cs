using System.Collections.Concurrent;
using System.Reflection;

namespace BorderPost.Engine;

/// <summary>
/// Marks a static field that belongs to the world that set it, such as a component class's <c>instance</c>: a new
/// world starts with it cleared, and when a scene unloads, the world clears it if it holds one of that scene's
/// components. Mark it <see cref="ThreadStaticAttribute"/> too, so worlds on different threads (tests side by side)
/// each keep their own.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class WorldStaticAttribute : Attribute
{
}

/// <summary>The world's side of <see cref="WorldStaticAttribute"/>: the fields, found once per assembly.</summary>
public static class WorldStatics
{
    static readonly ConcurrentDictionary<Assembly, FieldInfo[]> byAssembly = new();
    static readonly string EngineName = typeof(World).Assembly.GetName().Name!;

    /// <summary>Clears every world-bound field, as a fresh process would have it.</summary>
    internal static void Reset()
    {
        foreach (var field in Fields())
            field.SetValue(null, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
    }

    /// <summary>
    /// This thread's values of every world-bound field, and how to set them on another thread: a world built on a
    /// worker thread and then run on the main one takes its instances along.
    /// </summary>
    public static Action Carry()
    {
        var values = Fields().Select(f => (Field: f, Value: f.GetValue(null))).ToArray();
        // The log a scene event without one of its own reports to is the newest world's, also kept per thread.
        var eventLog = SceneEventLog.Fallback;
        return () =>
        {
            foreach (var (field, value) in values) field.SetValue(null, value);
            SceneEventLog.Fallback = eventLog;
        };
    }

    /// <summary>Clears the fields that still hold a component or object of the scene that unloaded.</summary>
    internal static void ClearDestroyed()
    {
        foreach (var field in Fields())
        {
            if (field.GetValue(null) is Component { IsDestroyed: true } or GameObject { IsDestroyed: true }
                or Transform { GameObject.IsDestroyed: true })
            {
                field.SetValue(null, null);
            }
        }
    }

    static IEnumerable<FieldInfo> Fields()
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            foreach (var field in byAssembly.GetOrAdd(assembly, Find))
                yield return field;
        }
    }

    // Only assemblies built on the engine can mark a field.
    static FieldInfo[] Find(Assembly assembly)
    {
        bool onEngine;
        try
        {
            onEngine = assembly == typeof(World).Assembly
                || assembly.GetReferencedAssemblies().Any(a => a.Name == EngineName);
        }
        // A build compiled to native code keeps no list of references: every assembly is looked through there.
        catch (PlatformNotSupportedException) { onEngine = true; }
        if (!onEngine || assembly.IsDynamic) return Array.Empty<FieldInfo>();
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic
            | BindingFlags.DeclaredOnly;
        return types.SelectMany(t => t.GetFields(statics))
            .Where(f => f.IsDefined(typeof(WorldStaticAttribute)) && !f.IsInitOnly && !f.IsLiteral).ToArray();
    }
}
