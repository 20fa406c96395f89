using BorderPost.Engine;
using BorderPost.Game.Core;

namespace BorderPost.Game.Scenes;

/// <summary>
/// A plain chooser of border post and unlocked level that stands in for the menus: it writes the saved border and
/// level as the mode selection and the level list do, and loads the gameplay scene.
/// </summary>
public static class PostChooserScene
{
    public static void Build(World world, ContentSource source)
    {
        world.CreateObject("PostChooser");
    }
}
