using BorderPost.Engine;

namespace BorderPost.Game;

/// <summary>The game's entry for a host: registers the scenes and names the first one.</summary>
public static class GameBoot
{
    /// <summary>Adds the game's scenes and process-wide objects to <paramref name="world"/>.</summary>
    public static void Register(World world, GameOptions options)
    {
    }

    /// <summary>The scene the host loads first; null while the game has none, so the host shows its own.</summary>
    public static string? FirstScene(GameOptions options) => null;
}
