using System.Collections.Concurrent;
using System.Reflection;

namespace BorderPost.Engine;

/// <summary>
/// Delivers animation events to the public methods of the components on one object, like a bound operation.
/// An event whose method no component has is reported once per object and method.
/// </summary>
sealed class AnimationEventDispatcher
{
    enum ArgumentKind { None, String, Float, Int, Event }

    sealed record Target(MethodInfo Method, ArgumentKind Kind);

    static readonly ConcurrentDictionary<(Type, string), Target?> targets = new();
    readonly GameObject owner;
    readonly HashSet<string> warned = new();
    readonly object?[] oneArgument = new object?[1];

    public AnimationEventDispatcher(GameObject owner) => this.owner = owner;

    /// <summary>
    /// Bumped by the owner whenever playback is restarted, so events stop once one of them changes the state.
    /// </summary>
    public int Version { get; set; }

    /// <summary>
    /// Looks up, ahead of play, the receivers of every event in the controller's clips among the object's components:
    /// the lookup reads the component types by reflection, which allocates (some hundred kilobytes for a car's first
    /// door swing), better spent when the object starts than in the frame an event first fires.
    /// </summary>
    public void Prepare(AnimatorController controller)
    {
        var components = owner.Components;
        var states = controller.States;
        for (int s = 0; s < states.Count; s++)
        {
            if (states[s].Clip is not AnimationClip clip) continue;
            var events = clip.Events;
            for (int e = 0; e < events.Count; e++)
            {
                for (int i = 0; i < components.Count; i++)
                    TargetOf(components[i].GetType(), events[e].Method);
            }
        }
    }

    static Target? TargetOf(Type type, string method) =>
        targets.GetOrAdd((type, method), static key => Resolve(key.Item1, key.Item2));

    public void Fire(AnimationEvent e, string clipName)
    {
        bool found = false;
        var components = owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            var target = TargetOf(c.GetType(), e.Method);
            if (target == null) continue;
            found = true;
            try
            {
                if (target.Kind == ArgumentKind.None)
                {
                    target.Method.Invoke(c, null);
                }
                else
                {
                    oneArgument[0] = target.Kind switch
                    {
                        ArgumentKind.String => e.StringArgument,
                        ArgumentKind.Float => e.FloatArgument,
                        ArgumentKind.Int => e.IntArgument,
                        _ => e,
                    };
                    target.Method.Invoke(c, oneArgument);
                }
            }
            catch (TargetInvocationException ex) when (ex.InnerException != null)
            {
                owner.World.Lifecycle.ReportException(c, $"animation event '{e.Method}'", ex.InnerException);
            }
        }
        if (!found && warned.Add(e.Method))
        {
            owner.World.Log.Warning(
                $"Animation event '{e.Method}' of clip '{clipName}' on '{owner.Name}' has no receiver");
        }
    }

    static Target? Resolve(Type type, string name)
    {
        Target? best = null;
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != name || m.IsGenericMethodDefinition) continue;
            var ps = m.GetParameters();
            ArgumentKind? kind = ps.Length switch
            {
                0 => ArgumentKind.None,
                1 when ps[0].ParameterType == typeof(string) => ArgumentKind.String,
                1 when ps[0].ParameterType == typeof(float) => ArgumentKind.Float,
                1 when ps[0].ParameterType == typeof(int) => ArgumentKind.Int,
                1 when ps[0].ParameterType == typeof(AnimationEvent) => ArgumentKind.Event,
                _ => null,
            };
            if (kind == null) continue;
            // An overload that takes an argument wins over the parameterless one, as the event carries one.
            if (best == null || best.Kind == ArgumentKind.None) best = new Target(m, kind.Value);
        }
        return best;
    }
}
