using BorderPost.Engine;

namespace BorderPost.Game.Checkpoint;

/// <summary>Numbers a walking driver figure: its index into the scanner's figure arrays.</summary>
public class DriverId : Component
{
    public int Id;
}
