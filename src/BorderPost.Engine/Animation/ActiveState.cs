namespace BorderPost.Engine;

/// <summary>
/// One state an animator is playing: the state, its clip time and this animator's behaviour instances.
/// </summary>
sealed class ActiveState
{
    public AnimatorState? State;
    public readonly ClipPlayback Playback = new();
    public StateBehaviour[] Behaviours = Array.Empty<StateBehaviour>();

    public bool IsSet => State != null;

    public AnimatorStateInfo Info(float speed) => State == null
        ? default
        : new AnimatorStateInfo(State.Name, Playback.NormalizedTime, Playback.Length, State.Speed * speed, State.Loop);

    /// <summary>Moves what another slot plays into this one, leaving the other empty.</summary>
    public void TakeOver(ActiveState other)
    {
        State = other.State;
        Behaviours = other.Behaviours;
        Playback.CopyFrom(other.Playback);
        other.Clear();
    }

    public void Clear()
    {
        State = null;
        Behaviours = Array.Empty<StateBehaviour>();
        Playback.Start(null, false, 0);
    }
}
