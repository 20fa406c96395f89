namespace BorderPost.Game.Characters;

/// <summary>How an animal reacts to the officer: it runs away, or it attacks.</summary>
public enum AIBehavior
{
    Innocent = 0,
    CanDamage = 1,
}
