using BorderPost.Engine;

namespace BorderPost.Game.Cameras;

/// <summary>When the scene starts, moves the player onto a reference object: its position, then its rotation.</summary>
public class PlayerPosition : Component
{
    public GameObject? PlayerPositionRef;
    public GameObject? Player;

    public override void Start()
    {
        if (PlayerPositionRef == null || Player == null) return;
        Player.Transform.Position = PlayerPositionRef.Transform.Position;
        Player.Transform.Rotation = PlayerPositionRef.Transform.Rotation;
    }
}
