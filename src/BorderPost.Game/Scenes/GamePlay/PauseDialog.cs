using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Scenes.Kit;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.GamePlay;

/// <summary>The pause dialog: resume, settings, menu.</summary>
public static class PauseDialog
{
    public static GameObject Build(World world, gameManager manager)
    {
        var (dialog, panel) = DialogFrame.Build(world, "PauseDialog", 60, new Vector2(820f, 780f));
        DialogFrame.Title(panel, "PAUSED");
        DialogFrame.Message(panel, "The queue will wait for you, officer.", -180f);
        DialogFrame.Action(panel, "Resume", "RESUME", 430f, UiStyle.Go, manager.Resume);
        DialogFrame.Action(panel, "Settings", "SETTINGS", 280f, UiStyle.Info, manager.Setting);
        DialogFrame.Action(panel, "Menu", "MENU", 130f, UiStyle.Neutral, manager.Menu);
        return dialog;
    }
}
