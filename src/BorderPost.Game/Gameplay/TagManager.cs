using BorderPost.Engine;

namespace BorderPost.Game.Gameplay;

/// <summary>
/// The gameplay scene's tag names. Components that test tags use their own literals; nothing reads these.
/// </summary>
public class TagManager : Component
{
    [ThreadStatic, WorldStatic] public static TagManager? instance;

    public string Player = "Player";
    public string PlayerCollider = "PlayerCollider";
    public string Park = "Park";
    public string GameOver = "GameOver";

    public override void Start() => instance = this;
}
