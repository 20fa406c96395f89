/*
 * Flies a drone by a timed choice that Update acts on each frame. When timethink runs out, or on a
 * collision, Think rolls a new goal, delay and state together; Update then eases or zeroes
 * moveDirection and hands the step to the controller found in Start.
 */
using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Characters;

/// <summary>
/// A patrol drone: every few seconds it picks a goal in a fixed box of the world and either steers its character
/// controller towards it or hovers. It flies: no gravity, no turning.
/// </summary>
public class DroneAI : Component
{
    public float Slip = 10f;
    internal Vector3 moveDirection;
    public ClipPlayer? AnimationObject;
    public float Speed = 3f;
    public float AiDelayMax = 10f, AiDelayMin = 1f;
    public Vector3 targetPosition;
    public string RunPose = "Run", IdlePose = "Idle";
    public float minPositionX = 200f, maxPostionX = 200f;
    public float minPositionY = 30f, maxPostionY = 100f;
    public float minPositionZ = 200f, maxPositionZ = 200f;
    public int state;
    internal float timethink;
    internal CharacterController? characterController;

    public override void Start() => characterController = GetComponent<CharacterController>();

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (timethink <= 0f) Think();
        else timethink -= dt;

        if (state == 0)
        {
            var to = targetPosition - Transform.Position;
            // Normalizing a zero vector would give NaN, which the blend below would carry into
            // later frames.
            var direction = to.LengthSquared() > 1e-12f ? Vector3.Normalize(to) : Vector3.Zero;
            // With Slip 10, a 0.02 s frame blends 20% of the way; from 0.1 s on, the clamp
            // prevents overshoot.
            moveDirection = Vector3.Lerp(moveDirection, direction, Math.Clamp(dt * Slip, 0f, 1f));
        }
        else if (state == 1)
        {
            moveDirection = Vector3.Zero;
        }

        characterController?.Move(moveDirection * Speed * dt);
    }

    public override void OnCollisionEnter(Collider other) => Think();

    void Think()
    {
        var random = World.Random;
        // World coordinates: with the default X limits both 200, X lands on 202, 203 or 204.
        targetPosition = new Vector3(
            random.Range(minPositionX, maxPostionX) + random.Range(2, 5),
            random.Range(minPositionY, maxPostionY) + random.Range(1, 4),
            random.Range(minPositionZ, maxPositionZ) + random.Range(2, 5));
        timethink = random.Range(AiDelayMin, AiDelayMax);
        // The upper bound is excluded, so this gives 0 (steer) or 1 (hover).
        state = random.Range(0, 2);
    }
}
