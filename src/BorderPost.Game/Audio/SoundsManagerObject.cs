using BorderPost.Engine;

namespace BorderPost.Game.Audio;

/// <summary>Builds the persistent sound manager object with its sources and its settings panel.</summary>
public static class SoundsManagerObject
{
    public static GameObject Create(World world) => world.Build(() =>
    {
        var root = world.CreateObject("SoundsManager");
        root.KeepAcrossScenes();
        return root;
    });
}
