using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Scenes.Kit;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.GamePlay;

/// <summary>The pause dialog: resume, settings, menu; a shift whose queue has no end also offers to go home.</summary>
public static class PauseDialog
{
    const float Row = 150f;

    public static GameObject Build(World world, gameManager manager, bool endless = false)
    {
        // Going home ends the night as done, with its result dialog; it takes a row of its own at the bottom.
        float extra = endless ? Row : 0f;
        var (dialog, panel) = DialogFrame.Build(world, "PauseDialog", 60, new Vector2(820f, 780f + extra));
        DialogFrame.Title(panel, "PAUSED");
        DialogFrame.Message(panel, "The queue will wait for you, officer.", -180f);
        DialogFrame.Action(panel, "Resume", "RESUME", 430f + extra, UiStyle.Go, manager.Resume);
        DialogFrame.Action(panel, "Settings", "SETTINGS", 280f + extra, UiStyle.Info, manager.Setting);
        DialogFrame.Action(panel, "Menu", "MENU", 130f + extra, UiStyle.Neutral, manager.Menu);
        if (endless) DialogFrame.Action(panel, "GoHome", "GO HOME", 130f, UiStyle.Caution, manager.GoHome);
        return dialog;
    }
}
