using BorderPost.Engine;
using BorderPost.Game.Core;

namespace BorderPost.Game.Frontend;

/// <summary>
/// The one rule of every way into a shift (the level list, its PLAY, the character screen's SELECT): the tutorial
/// comes first until it has been finished once; it then starts the shift that was chosen.
/// </summary>
public static class ShiftEntry
{
    /// <summary>The tutorial is still to be played before a shift (and this game has one).</summary>
    public static bool TutorialFirst(World world) =>
        world.Preferences.GetInt(PrefKeys.Tutorial) == 0 && world.Scenes.Contains(GameBoot.TutorialScene);

    /// <summary>The scene a chosen shift opens with: "Tutorial" while it is unfinished, else the shift.</summary>
    public static string Scene(World world) => TutorialFirst(world) ? GameBoot.TutorialScene : GameBoot.GamePlayScene;
}
