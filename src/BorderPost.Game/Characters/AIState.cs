namespace BorderPost.Game.Characters;

/// <summary>What an animal is doing: wandering the pasture, or going for the officer.</summary>
public enum AIState
{
    Petroling = 0,
    Attacking = 1,
}
