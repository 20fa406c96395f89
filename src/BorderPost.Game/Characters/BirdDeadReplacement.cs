using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Gameplay;

namespace BorderPost.Game.Characters;

/// <summary>A bird brought down: it falls, and when it touches the ground the shift is lost.</summary>
public class BirdDeadReplacement : Component
{
    public const string FallingState = "Falling", DeathFloorState = "deathFloor";

    public Animator? birdAnimation;
    public LayerMask groundLayer = LayerMask.All;
    /// <summary>The level's controller that the fallen bird fails; the builder sets it.</summary>
    public gameManager? manager;
    internal bool isDead;

    public override void Update()
    {
        if (isDead) return;
        if (!World.Physics.Raycast(Transform.Position, -Vector3.UnitY, 1f, groundLayer, out _, includeTriggers: false))
        {
            Play(FallingState);
            return;
        }
        isDead = true;
        manager?.OnLevelFail();
        Play(DeathFloorState);
    }

    void Play(string state)
    {
        // Update asks for the falling state every frame, so a state already current is left to run
        // on.
        if (birdAnimation != null && birdAnimation.CurrentStateName != state) birdAnimation.Play(state);
    }
}
