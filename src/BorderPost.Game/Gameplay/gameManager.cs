using BorderPost.Engine;
using BorderPost.Game.Core;

namespace BorderPost.Game.Gameplay;

/// <summary>
/// The controller of the gameplay scene: one level attempt from the scene's creation until it is left.
/// </summary>
public partial class gameManager : Component
{
    /// <summary>The live controller of the scene.</summary>
    public static gameManager? instance;

    /// <summary>Gameplay status that every objective and checkpoint component consults.</summary>
    public GameStatus gameStatus;
}
