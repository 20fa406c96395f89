using BorderPost.Engine;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.GamePlay;

/// <summary>
/// The on-screen controls canvas that the controller switches on and off with the level. The checkpoint puts its
/// crosshair and its key help on it.
/// </summary>
public static class ControlsPanel
{
    public static Canvas Build(World world) => UiKit.Hud(UiKit.Canvas(world, "Controls", 10)).GetComponent<Canvas>()!;
}
