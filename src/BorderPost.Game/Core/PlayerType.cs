namespace BorderPost.Game.Core;

/// <summary>The two character families; the value names are part of the stored ownership and selection keys.</summary>
public enum PlayerType
{
    horse = 0,
    human = 1,
}
