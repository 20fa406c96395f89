namespace BorderPost.Game.Effects;

/// <summary>The three periods of the day cycle: the first, second and last third of the day.</summary>
public enum TimeOfDay
{
    Morning = 0,
    Evening = 1,
    Night = 2,
}
