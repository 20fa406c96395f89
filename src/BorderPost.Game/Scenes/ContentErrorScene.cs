using BorderPost.Engine;

namespace BorderPost.Game.Scenes;

/// <summary>What a scene shows instead of itself when its content file is broken: the one line that says why.</summary>
public static class ContentErrorScene
{
    public static void Build(World world, string message)
    {
        world.Log.Error(message);
        world.CreateObject("ContentError");
    }
}
