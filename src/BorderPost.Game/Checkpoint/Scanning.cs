using BorderPost.Engine;

namespace BorderPost.Game.Checkpoint;

/// <summary>Marks the scanner room's machine; it has no behaviour of its own.</summary>
public class Scanning : Component
{
}
