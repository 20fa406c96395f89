namespace BorderPost.Game.Core;

/// <summary>Where one level attempt of the gameplay scene stands.</summary>
public enum GameStatus
{
    /// <summary>Scene created; the story text shows; the level has not begun.</summary>
    Start = 0,
    /// <summary>The objective was confirmed; the level runs.</summary>
    GamePlaying = 1,
    /// <summary>Paused by the player.</summary>
    Pause = 2,
    /// <summary>The level was failed; final for this scene.</summary>
    GameOver = 3,
    /// <summary>The level was completed; final for this scene.</summary>
    LevelComplete = 4,
}
