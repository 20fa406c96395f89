namespace BorderPost.Engine;

/// <summary>One state an animator is playing: the state, its clip time and this animator's behaviour instances.</summary>
internal sealed class ActiveState
{
    public AnimatorState? State;
    public readonly ClipPlayback Playback = new();
    public StateBehaviour[] Behaviours = Array.Empty<StateBehaviour>();

    public bool IsSet => State != null;

    public AnimatorStateInfo Info(float speed) => State == null
        ? default
        : new AnimatorStateInfo(State.Name, Playback.NormalizedTime, Playback.Length, State.Speed * speed, State.Loop);

    public void Clear()
    {
        State = null;
        Behaviours = Array.Empty<StateBehaviour>();
        Playback.Start(null, false, 0);
    }
}
