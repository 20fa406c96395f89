using BorderPost.Engine;

namespace BorderPost.Game.Characters;

/// <summary>Swings a walking figure's arms and legs while its path mover carries it.</summary>
sealed class FigureWalk : Component
{
    public Transform? armL, armR, legL, legR;
    public float stepsPerSecond = 1.8f;
    public float swing = 28f;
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
    }
}
