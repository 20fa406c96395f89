namespace BorderPost.Game.Characters;

/// <summary>Whether an animal's body leans with the ground under it.</summary>
public enum SlopeAdjustment
{
    useSlopeAdjustment = 0,
    DontUse = 1,
}
