using BorderPost.Engine;

namespace BorderPost.Game.Scenes;

/// <summary>The first scene (build index 0): the game's title while the process-wide objects settle, then the menu.</summary>
public static class SplashScene
{
    public static void Build(World world)
    {
        world.CreateObject("Splash");
    }
}
