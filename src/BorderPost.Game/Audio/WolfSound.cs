namespace BorderPost.Game.Audio;

/// <summary>Which of the sound manager's animal sources an animator state drives.</summary>
public enum WolfSound
{
    howl = 0,
    scratch = 1,
    bark = 2,
}
