using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Characters;

/// <summary>
/// An animal on its pasture: it wanders between random reachable points, runs to the safe point when the officer
/// comes near (harmless animals) or goes for him while he is within reach (dangerous ones), leans with the ground,
/// and plays its death when its health runs out. The trigger volume on its object is its sense of the officer.
/// </summary>
public class Animal_AI : Component
{
    public const string IdleBool = "Idle", WalkBool = "Walk", RunBool = "Run", AttackBool = "Attack", DeathBool =
        "Death";
    public const string SafePointTag = "SafePoint", SafPointTag = "SafPoint", AiAnimalTag = "AiAnimal";
    public const string PlayerTag = "Player", AttackColliderSpaced = "Attack Collider";

    public AIState AIState;
    public AIBehavior AIBehavior;
    public GameObject? Player;
    public GameObject? SafePoint;
    public bool IsInRadar;
    public SlopeAdjustment SlopeAdjustment;
    public Vector3 originOffset;
    public float maxRayDist = 100f;
    public float slopeRotChangeSpeed = 10f;
    public Animator? Animation;
    public NavAgent? myNavAgent;
    public float RangeRadius;

    readonly GroundLean lean = new();

    public override void Start()
    {
        myNavAgent ??= GetComponent<NavAgent>();
        Animation ??= GetComponent<Animator>();
        Player = World.FindWithTag(PlayerTag);
        SafePoint = World.FindWithTag(SafePointTag);
        Wander();
    }

    /// <summary>
    /// A random point on the animal's walkable area within <paramref name="radius"/> of a draw around it. With no
    /// walkable point near the draw, the animal's own position: it waits where it is rather than walking off
    /// towards the world's origin (the middle of the road).
    /// </summary>
    public Vector3 RandomNavmeshLocation(float radius)
    {
        var area = myNavAgent?.Area ?? World.FindFirst<NavArea>();
        if (area == null) return Transform.Position;
        area.RandomPointNear(Transform.Position, radius, World.Random, out var point);
        return point;
    }

    public void Death() => SetBools(death: true);

    public override void Update()
    {
        if (SlopeAdjustment == SlopeAdjustment.useSlopeAdjustment) lean.Apply(Transform, originOffset, maxRayDist);
        if (myNavAgent == null) return;
        if (AIState == AIState.Attacking && !TargetAlive())
        {
            // The officer it went for is gone: back to grazing.
            AIState = AIState.Petroling;
            IsInRadar = false;
            myNavAgent.Resume();
            Wander();
        }
        if (AIState == AIState.Petroling)
        {
            SetBools(walk: !IsInRadar, run: IsInRadar);
            if (myNavAgent.RemainingDistance <= myNavAgent.StoppingDistance) Wander();
        }
        else
        {
            myNavAgent.SetDestination(Player!.Transform.Position);
            bool close = myNavAgent.RemainingDistance <= myNavAgent.StoppingDistance;
            SetBools(run: !close, attack: close);
            myNavAgent.IsStopped = close;
        }
    }

    bool TargetAlive() => Player != null && !Player.IsDestroyed && Player.ActiveInHierarchy;

    void Wander() => myNavAgent?.SetDestination(RandomNavmeshLocation(RangeRadius));

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(PlayerTag))
        {
            // The one that came near, rather than the first object of the scene with the tag: the queued cars
            // carry it too.
            Player = other.GameObject;
            if (AIBehavior == AIBehavior.Innocent)
            {
                if (SafePoint != null) myNavAgent?.SetDestination(SafePoint.Transform.Position);
                SetBools(run: true);
                SetSpeed(0.5f);
                IsInRadar = true;
                CallLater(nameof(GetRelax), 3f);
            }
            else
            {
                AIState = AIState.Attacking;
            }
        }
        if (other.CompareTag(SafPointTag))
        {
            Wander();
            SetSpeed(0.11f);
            IsInRadar = false;
        }
        if (other.CompareTag(AttackColliderSpaced))
            GetComponentInChildren<CheckHealth>()?.onHealhtCheck();
    }

    public override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        AIState = AIState.Petroling;
        IsInRadar = false;
        myNavAgent?.Resume();
    }

    public void GetRelax()
    {
        SetSpeed(0.11f);
        IsInRadar = false;
    }

    // Animals tagged "AiAnimal" are slow grazers with their own two speeds; every other one moves at 1.5.
    void SetSpeed(float aiAnimalSpeed)
    {
        if (myNavAgent != null) myNavAgent.Speed = CompareTag(AiAnimalTag) ? aiAnimalSpeed : 1.5f;
    }

    void SetBools(bool walk = false, bool run = false, bool attack = false, bool death = false)
    {
        if (Animation == null) return;
        Animation.SetBool(IdleBool, false);
        Animation.SetBool(WalkBool, walk);
        Animation.SetBool(RunBool, run);
        Animation.SetBool(AttackBool, attack);
        Animation.SetBool(DeathBool, death);
    }
}
