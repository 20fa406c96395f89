using System.Collections;
using BorderPost.Engine;
using BorderPost.Game.Gameplay;

namespace BorderPost.Game.Tools;

/// <summary>
/// Testers' shortcut to one screen of a level, for screenshots: it plays the level's controller as the player and
/// the checkpoint would (confirm the briefing, decide the cars, let the clock run out, pause). Only present when
/// the command line asks for a view.
/// </summary>
public class TesterView : Component
{
    /// <summary>One of <see cref="GameOptions.TesterViews"/>.</summary>
    public string View = "story";

    /// <summary>Puts the shortcut to <paramref name="view"/> beside the level's controller.</summary>
    public static void Attach(gameManager manager, string view) =>
        manager.GameObject.AddComponent<TesterView>().View = view;

    public override void Start() => StartCoroutine(Drive());

    IEnumerator Drive()
    {
        // The controller it was put beside, not the process-wide one: that one is bound to the thread that built
        // the scene, which in the window is not always the one that runs it.
        var manager = GetComponent<gameManager>() ?? gameManager.instance;
        if (manager == null || View == "story") yield break;
        yield return Wait.Seconds(0.5f);
        manager.OK_Objective();
        switch (View)
        {
            case "pause":
            case "settings":
                // At exactly 1 s of game time, so a screenshot taken "after 1" shows the frozen dialog.
                yield return Wait.Until(() => Time.GameTime >= 1.0);
                manager.Pause();
                if (View == "settings") manager.Setting();
                break;
            case "complete":
                int cars = manager.LevelNumber < manager.ShiftCarsCount.Count
                    ? manager.ShiftCarsCount[manager.LevelNumber] : 1;
                for (int i = 0; i < cars; i++) manager.CheckForLevelComplete();
                break;
            case "fail":
            case "revive":
                manager.IsWrongCarPassed = true;
                manager.CheckForLevelComplete();
                if (View == "revive")
                {
                    yield return Wait.Until(() =>
                        manager.Dialogs.Count > 3 && manager.Dialogs[3] is { ActiveSelf: true });
                    manager.OnRevivePopup();
                }
                break;
            case "warning":
                manager.gameTime = 9.5f;
                break;
            case "timeover":
                manager.gameTime = 1f;
                break;
            case "loading":
                manager.Menu();
                break;
            default:
                if (Array.IndexOf(OutdoorViews.Names, View) >= 0)
                    yield return StartCoroutine(OutdoorViews.Stage(World, View));
                break;
        }
    }
}
