using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Characters;

/// <summary>
/// A free wanderer: every few seconds it picks a goal in a box around where it started and walks, runs or idles
/// towards it, moving its character controller with its own gravity and cross-fading its clips.
/// </summary>
public class Enemy : Component
{
    public float GravityMult = 1f;
    internal float Slip = 1f;
    public ClipPlayer? AnimationObject;
    public float Speed = 3f;
    public float walkSpeed = 3f, RunSpeed = 3f;
    public float PatolDistance = 200f;
    public float AiDelayMax = 10f, AiDelayMin = 1f;
    public Vector3 targetPosition;
    public string Idle = "Idle", Walk = "Walk", Run = "Run";
    public float minPositionX = 200f, maxPostionX = 200f, minPositionZ = 200f, maxPositionZ = 200f;
    public int state;
    internal float fallvelocity;
    internal Vector3 moveDirection;
    internal float timethink;
    internal CharacterController? characterController;
    internal AudioSource? sound;
    internal float timeSpent;
    internal Vector3 startPosition;
    internal float targetX, targetZ;
    internal Vector3 direction;
    public float DistanceToGround = 0.1f;
    internal bool isGrounded;

    const float FadeSeconds = 0.3f;
    const float Gravity = -90f;

    public override void Start()
    {
        AnimationObject ??= GetComponent<ClipPlayer>();
        characterController = GetComponent<CharacterController>();
        AnimationObject?.PlayQueued(Idle);
        startPosition = Transform.Position;
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (timethink <= 0f)
        {
            Think(Pick(startPosition.X + minPositionX, startPosition.X + maxPostionX),
                Pick(startPosition.Z + minPositionZ, startPosition.Z + maxPositionZ));
        }
        else
        {
            timethink -= dt;
        }

        isGrounded = GroundChecking();
        targetPosition.Y = Transform.Position.Y;
        Turn(dt);

        switch (state)
        {
            case 0: Head(Walk, walkSpeed, dt); break;
            case 2: Head(Run, RunSpeed, dt); break;
            case 1:
                AnimationObject?.CrossFade(Idle, FadeSeconds);
                moveDirection = Vector3.Zero;
                break;
        }

        characterController?.Move(
            new Vector3(moveDirection.X * Speed * dt, Speed * fallvelocity * dt, moveDirection.Z * Speed * dt));
        moveDirection.Y = fallvelocity;
        if (!isGrounded) fallvelocity += GravityMult * Gravity * dt;
    }

    /// <summary>
    /// Standing on something: the controller says so, or a short ray below the collider finds ground.
    /// </summary>
    public bool GroundChecking()
    {
        var collider = GetComponent<Collider>();
        if (collider == null) return false;
        if (characterController != null && characterController.IsGrounded) return true;
        return World.Physics.Raycast(collider.Bounds.Center, -Vector3.UnitY, DistanceToGround + 0.1f,
            GroundTilt.DefaultLayerMask, includeTriggers: false);
    }

    /// <summary>
    /// A bump sends it off towards a fresh goal a few steps past a point of its wander box. The box is taken around
    /// the start position here too, not around the world's origin, so a stray that touches the ground or a fence
    /// does not set off for the middle of the road.
    /// </summary>
    public override void OnCollisionEnter(Collider other) =>
        Think(startPosition.X + Pick(minPositionX, maxPostionX) + World.Random.Range(2, 5),
            startPosition.Z + Pick(minPositionZ, maxPositionZ) + World.Random.Range(2, 5));

    float Pick(float min, float max) => World.Random.Range(min, max);

    void Think(float x, float z)
    {
        targetPosition = new Vector3(x, 0f, z);
        targetX = x;
        targetZ = z;
        timethink = Pick(AiDelayMin, AiDelayMax);
        state = World.Random.Range(0, 3);
    }

    // Turns the raw yaw value toward the goal's heading, as plain numbers: from 350 to 10 it swings through 180.
    void Turn(float dt)
    {
        var to = targetPosition - Transform.Position;
        if (to.X * to.X + to.Z * to.Z < 1e-8f) return;
        float heading = MathF.Atan2(to.X, to.Z) * MathX.Rad2Deg;
        if (heading < 0f) heading += 360f;
        var euler = Transform.EulerAngles;
        euler.Y = MathX.Lerp(euler.Y, heading, dt);
        Transform.EulerAngles = euler;
    }

    void Head(string clip, float speed, float dt)
    {
        AnimationObject?.CrossFade(clip, FadeSeconds);
        var to = targetPosition - Transform.Position;
        direction = to.LengthSquared() > 1e-12f ? Vector3.Normalize(to) : Vector3.Zero;
        moveDirection = Vector3.Lerp(moveDirection, direction, Math.Clamp(dt * Slip, 0f, 1f));
        Speed = speed;
    }
}
