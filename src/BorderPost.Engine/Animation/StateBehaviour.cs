namespace BorderPost.Engine;

/// <summary>What an animator is playing in a state: name, progress and clip length.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}

/// <summary>
/// Logic attached to an animator state or state machine. Each animator has its own instances; they are told
/// when the animator enters, plays and leaves the state.
/// </summary>
public abstract class StateBehaviour
{
    /// <summary>The state just started (at the start of a transition into it).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) { }

    /// <summary>Every frame the state plays, after the pose is applied.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer) { }

    /// <summary>The state was left (at the end of a transition out of it).</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) { }

    /// <summary>On a machine's behaviour: the animator moved into the machine from outside it.</summary>
    public virtual void OnStateMachineEnter(Animator animator, string machine) { }

    /// <summary>On a machine's behaviour: the animator moved out of the machine.</summary>
    public virtual void OnStateMachineExit(Animator animator, string machine) { }
}
