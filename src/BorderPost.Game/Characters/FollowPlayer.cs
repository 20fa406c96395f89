using BorderPost.Engine;

namespace BorderPost.Game.Characters;

/// <summary>
/// Sits on an <see cref="Enemy"/>: chases the officer on the walkable area while he is within
/// <see cref="minDistance"/>, hands back to the wander when he is farther, and attacks at close range at most every
/// 3 s. Once its enemy is dead the component removes itself.
/// </summary>
public class FollowPlayer : Component
{
    public const string EnemyTag = "Enemy";
    public const float AttackCooldown = 3f;

    [ThreadStatic, WorldStatic] public static Transform? player;
    public EnemyHealth? EnemyHealth;
    public int minDistance = 50;
    public int count;
    internal Transform? target;
    internal NavAgent? navMeshAgent;
    internal ClipPlayer? AnimationObject;
    internal float TimeElapsed;
    internal Enemy? patroling;
    public AudioClip? AttackSound;

    /// <summary>How long the bite trigger stays open once the attack clip opens it.</summary>
    public const float BiteOpenSeconds = 0.5f;

    // The open bite trigger and when it closes: a timer rather than a coroutine, so a bite allocates nothing.
    Collider? openBite;
    double biteClosesAt;

    public override void Start()
    {
        target = World.FindWithTag(Animal_AI.PlayerTag)?.Transform;
        navMeshAgent = GetComponent<NavAgent>();
        patroling = GetComponent<Enemy>();
        AnimationObject ??= GetComponent<ClipPlayer>();
        Retag(Transform);
    }

    // Everything of the enemy that carries no tag of its own is marked as the enemy.
    static void Retag(Transform t)
    {
        if (t.GameObject.Tag == "Untagged") t.GameObject.Tag = EnemyTag;
        for (int i = 0; i < t.Children.Count; i++) Retag(t.Children[i]);
    }

    public override void Update()
    {
        CloseBiteWhenDue();
        TimeElapsed -= Time.DeltaTime;
        if (EnemyHealth != null && EnemyHealth.isDead)
        {
            RemoveSelf();
            return;
        }
        if (navMeshAgent == null || !navMeshAgent.Enabled) return;
        if (target == null || target.GameObject.IsDestroyed || !target.GameObject.ActiveInHierarchy)
        {
            // Nobody to chase: the stray wanders again.
            if (patroling != null) patroling.Enabled = true;
            navMeshAgent.Stop();
            return;
        }

        navMeshAgent.SetDestination(target.Position);
        float remaining = navMeshAgent.RemainingDistance;
        bool near = remaining < minDistance;
        if (patroling != null) patroling.Enabled = !near;
        navMeshAgent.IsStopped = !near;
        if (remaining > navMeshAgent.StoppingDistance && near) AnimationObject?.Play("Run");
        if (remaining <= navMeshAgent.StoppingDistance && TimeElapsed < 0f)
        {
            TimeElapsed = AttackCooldown;
            AnimationObject?.Play("Attack");
        }
    }

    /// <summary>Opens the bite trigger of this enemy (or of the class-level one) for half a second.</summary>
    public void TriggerEnable()
    {
        var health = EnemyHealth ?? Characters.EnemyHealth.instance;
        if (health?.mAttackTrigger == null) return;
        health.mAttackTrigger.Enabled = true;
        openBite = health.mAttackTrigger;
        biteClosesAt = Time.GameTime + BiteOpenSeconds;
    }

    void CloseBiteWhenDue()
    {
        if (openBite == null || Time.GameTime < biteClosesAt) return;
        if (Alive(openBite)) openBite.Enabled = false;
        openBite = null;
    }

    public void TriggerDisabled()
    {
        var trigger = (EnemyHealth ?? Characters.EnemyHealth.instance)?.mAttackTrigger;
        if (trigger != null) trigger.Enabled = false;
    }
}
