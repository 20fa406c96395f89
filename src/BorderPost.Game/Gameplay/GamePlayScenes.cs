namespace BorderPost.Game.Gameplay;

/// <summary>How the level list holds its buttons: one container for every post, or one per post.</summary>
public enum GamePlayScenes
{
    Single = 0,
    Multiple = 1,
}
