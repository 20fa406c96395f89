using BorderPost.Engine;

namespace BorderPost.Game.Characters;

/// <summary>Follows a target over the walkable area: idles once close, runs while it is behind.</summary>
public class FollowMe : Component
{
    public const string IdleState = "Idle", RunState = "Run";

    public int minDistance = 50;
    public int count;
    public Transform? target;
    internal NavAgent? navMeshAgent;
    internal Animator? AnimationObject;
    internal float TimeElapsed;

    public override void Start()
    {
        navMeshAgent = GetComponent<NavAgent>();
        AnimationObject ??= GetComponent<Animator>();
    }

    public override void Update()
    {
        TimeElapsed -= Time.DeltaTime;
        if (navMeshAgent == null || !navMeshAgent.Enabled) return;
        if (target == null || target.GameObject.IsDestroyed || !target.GameObject.ActiveInHierarchy)
        {
            navMeshAgent.Stop();
            return;
        }
        navMeshAgent.SetDestination(target.Position);
        float remaining = navMeshAgent.RemainingDistance;
        // Our agent halts exactly at its stopping distance, so arriving there counts as close.
        if (remaining <= navMeshAgent.StoppingDistance)
        {
            Play(IdleState);
            navMeshAgent.Stop();
        }
        else
        {
            navMeshAgent.Resume();
        }

        if (remaining > navMeshAgent.StoppingDistance && AnimationObject != null) Play(RunState);
    }

    // Starts a state only on a change, so a running follower keeps its stride instead of restarting it every frame.
    void Play(string state)
    {
        if (AnimationObject != null && AnimationObject.CurrentStateName != state) AnimationObject.Play(state);
    }
}
