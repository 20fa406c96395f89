namespace BorderPost.Engine;

/// <summary>
/// The shared description of an animated object's logic: parameters with defaults, states with clips, the
/// default state and the transitions between states. Many animators can play one controller.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorParameter> parameters = new();
    readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    readonly List<AnimatorState> stateList = new();

    public AnimatorController(string name = "Controller")
    {
        Name = name;
        Root = new AnimatorStateMachine(name, this, null);
    }

    public string Name { get; }
    public AnimatorStateMachine Root { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorState> States => stateList;

    /// <summary>The state an animator enters first; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Transitions checked from whichever state is playing, before that state's own.</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; } = new();

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);
    public AnimatorController AddBool(string name, bool value = false) =>
        AddParameter(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public AnimatorController AddInt(string name, int value = 0) =>
        AddParameter(name, AnimatorParameterType.Int, value);
    public AnimatorController AddFloat(string name, float value = 0f) =>
        AddParameter(name, AnimatorParameterType.Float, value);

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        if (parameters.Exists(p => p.Name == name))
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'");
        parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    /// <summary>Adds a state to the root machine.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null) => AddState(name, clip, Root);

    internal AnimatorState AddState(string name, AnimationClip? clip, AnimatorStateMachine machine)
    {
        if (states.ContainsKey(name))
            throw new ArgumentException($"Controller '{Name}' already has a state '{name}'");
        var state = new AnimatorState(name, clip, machine);
        states[name] = state;
        stateList.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorState? FindState(string name) => states.GetValueOrDefault(name);

    /// <summary>Adds a transition taken from any state.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        AnyStateTransitions.Add(t);
        return t;
    }
}
