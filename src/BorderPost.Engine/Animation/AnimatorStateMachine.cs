namespace BorderPost.Engine;

/// <summary>
/// A group of states. The controller has a root machine; sub-machines group states whose behaviours are told
/// when the animator enters or leaves the group.
/// </summary>
public sealed class AnimatorStateMachine
{
    internal readonly List<Func<StateBehaviour>> BehaviourFactories = new();

    /// <summary>The makers of the behaviours told of this machine's moves, in the order they were added.</summary>
    public IReadOnlyList<Func<StateBehaviour>> Behaviours => BehaviourFactories;
    readonly AnimatorController controller;

    internal AnimatorStateMachine(string name, AnimatorController controller, AnimatorStateMachine? parent)
    {
        Name = name;
        this.controller = controller;
        Parent = parent;
    }

    public string Name { get; }
    public AnimatorStateMachine? Parent { get; }

    /// <summary>Adds a state to this machine; names are unique across the whole controller.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null) => controller.AddState(name, clip, this);

    public AnimatorStateMachine AddStateMachine(string name) => new(name, controller, this);

    /// <summary>
    /// Adds a behaviour told when the animator enters or leaves this machine (and of its states' moves).
    /// </summary>
    public AnimatorStateMachine AddBehaviour<T>() where T : StateBehaviour, new()
    {
        BehaviourFactories.Add(static () => new T());
        return this;
    }

    public AnimatorStateMachine AddBehaviour(Func<StateBehaviour> create)
    {
        BehaviourFactories.Add(create);
        return this;
    }

    /// <summary>Whether <paramref name="machine"/> is this one or one of its sub-machines.</summary>
    public bool Contains(AnimatorStateMachine machine)
    {
        for (var m = machine; m != null; m = m.Parent)
            if (m == this) return true;
        return false;
    }
}
