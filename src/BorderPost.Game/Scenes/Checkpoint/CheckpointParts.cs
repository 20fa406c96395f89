using BorderPost.Engine;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>The shared pieces of the checkpoint that cars and controllers are wired to.</summary>
sealed class CheckpointParts
{
    public required PathPoints Permitted { get; init; }
    public required PathPoints Returned { get; init; }
    public required PathPoints ToScanner { get; init; }
    public required PathPoints BackFromScanning { get; init; }
    public required GameObject JailedFigures { get; init; }
    public GameObject PassportLayer { get; set; } = null!;
}
