namespace BorderPost.Engine;

/// <summary>
/// A state of an animator controller: a clip played at a speed, its behaviours and its transitions out.
/// </summary>
public sealed class AnimatorState
{
    internal readonly List<Func<StateBehaviour>> BehaviourFactories = new();

    /// <summary>
    /// The makers of the behaviours every animator playing this state gets, in the order they were added.
    /// </summary>
    public IReadOnlyList<Func<StateBehaviour>> Behaviours => BehaviourFactories;

    internal AnimatorState(string name, AnimationClip? clip, AnimatorStateMachine machine)
    {
        Name = name;
        Clip = clip;
        Machine = machine;
        Loop = clip?.Loop ?? false;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; set; }

    /// <summary>Playback speed; negative plays the clip backwards.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Whether the clip wraps in this state; starts as the clip's own setting.</summary>
    public bool Loop { get; set; }

    /// <summary>The state machine the state belongs to (the controller's root one or a sub-machine).</summary>
    public AnimatorStateMachine Machine { get; }

    public List<AnimatorTransition> Transitions { get; } = new();

    /// <summary>Adds a transition from this state to <paramref name="destination"/>.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        Transitions.Add(t);
        return t;
    }

    /// <summary>Adds a behaviour type; every animator that plays the controller gets its own instance.</summary>
    public AnimatorState AddBehaviour<T>() where T : StateBehaviour, new()
    {
        BehaviourFactories.Add(static () => new T());
        return this;
    }

    public AnimatorState AddBehaviour(Func<StateBehaviour> create)
    {
        BehaviourFactories.Add(create);
        return this;
    }

    public override string ToString() => $"state '{Name}'";
}

/// <summary>
/// A move to another state when its conditions hold, optionally after an exit time, fading over a duration.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState destination) => Destination = destination;

    public AnimatorState Destination { get; }
    public List<AnimatorCondition> Conditions { get; } = new();

    /// <summary>
    /// When set, the transition waits until the state's normalized time passes <see cref="ExitTime"/>.
    /// </summary>
    public bool HasExitTime { get; set; }

    /// <summary>Normalized time of the source state; for a looping state it is taken within each loop.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Cross-fade length in seconds; 0 switches at once.</summary>
    public float Duration { get; set; }

    /// <summary>Normalized time the destination starts at.</summary>
    public float Offset { get; set; }

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition WithExitTime(float normalizedTime)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition WithDuration(float seconds)
    {
        Duration = Math.Max(0f, seconds);
        return this;
    }

    public override string ToString() => $"transition to '{Destination.Name}'";
}
