using BorderPost.Engine;

namespace BorderPost.Game.Characters;

/// <summary>
/// Swings a walking figure's arms and legs while its path mover carries it, bending each knee as its leg comes
/// through.
/// </summary>
sealed class FigureWalk : Component
{
    public Transform? armL, armR, legL, legR, kneeL, kneeR;
    public float stepsPerSecond = 1.8f;
    public float swing = 28f;
    public float kneeBend = 40f;
    PathMover? mover;
    float phase;

    public override void Start() => mover = GetComponent<PathMover>();

    public override void Update()
    {
        bool moving = mover != null && mover.IsMoving;
        phase = moving ? phase + Time.DeltaTime * stepsPerSecond * MathF.PI * 2f : 0f;
        float a = MathF.Sin(phase) * swing;
        if (armL != null) armL.LocalEulerAngles = new(a, 0f, 0f);
        if (armR != null) armR.LocalEulerAngles = new(-a, 0f, 0f);
        if (legL != null) legL.LocalEulerAngles = new(-a, 0f, 0f);
        if (legR != null) legR.LocalEulerAngles = new(a, 0f, 0f);
        // A knee bends most just after its leg passes under the body on its way forward.
        float bend = MathF.Sin(phase + 1.2f) * kneeBend;
        if (kneeL != null) kneeL.LocalEulerAngles = new(moving ? MathF.Max(0f, bend) : 0f, 0f, 0f);
        if (kneeR != null) kneeR.LocalEulerAngles = new(moving ? MathF.Max(0f, -bend) : 0f, 0f, 0f);
    }
}
