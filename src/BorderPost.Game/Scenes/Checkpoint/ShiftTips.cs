using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Effects;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Scenes.Kit;
using BorderPost.Game.Scenes.Kit.Ui;
using L = BorderPost.Game.Scenes.Checkpoint.CheckpointLayout;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>
/// Hints on the HUD: the robot's tips on a player's first shift (ten seconds, once per install), the reminder of
/// the view key at the start of every shift, and the console's switches named when the officer steps up to it.
/// </summary>
static class ShiftTips
{
    public static readonly string[] RobotTips =
    {
        "The amber marker shows the control of your next step, with its distance.",
        "Follow the line on the ground to where you stand to use it.",
        "Papers first, then the scanner: decide only when both are clean.",
    };

    public const string ViewKeyTip = "C: switch between your view, the post camera and the jail camera.";
    /// <summary>The console's switches as the officer sees them at the console, left to right.</summary>
    public const string ConsoleTip = "JAIL  ·  SEND BACK  ·  LET PASS";

    public static void Build(Shapes s, GameObject hud, GameObject root)
    {
        // The robot's tips, popping in one after another.
        // Hung from the top-right corner under the pause button, so it never reaches the button at any window size.
        var robot = UiKit.Group(hud, "RobotTutorial", UiKit.TopRight, new Vector2(-330f, -330f),
            new Vector2(620f, 300f));
        // The tips keep out of the way of the corner's clock and pause button (which an advertisement may push down
        // onto them), of the shift's plate and of the step line (the chore line, built later, adds itself): they fit
        // themselves clear of those, on screen and clear of the ads.
        var fit = UiKit.FitOnScreen(robot);
        UiKit.KeepClearOfParts(fit, hud, "TimeUi", "PauseButton", "PauseKey", "ShiftPlate", "CheckpointHud/HintPanel");
        var panel = UiKit.Panel(robot, "Tips", UiKit.Center, Vector2.Zero, new Vector2(620f, 300f),
            border: UiStyle.Info, borderWidth: 3f);
        UiKit.Label(panel, "Title", UiKit.Top, new Vector2(0f, -30f), new Vector2(580f, 40f), "ROBO-SERGEANT'S TIPS",
            26, UiStyle.Header, bold: true);
        var lines = UiKit.Group(panel, "Lines", UiKit.Center, new Vector2(0f, -20f), new Vector2(580f, 220f));
        for (int i = 0; i < RobotTips.Length; i++)
        {
            UiKit.Label(lines, "Tip", UiKit.Top, new Vector2(0f, -36f - i * 72f), new Vector2(580f, 68f), RobotTips[i],
                24, Color.White, TextAlignment.MiddleLeft);
        }

        lines.AddComponent<SerialSize_Glide>();
        robot.AddComponent<RobotTutorial>().Tutorial = panel;
        UiKit.KeepClear(hud, "TimeAlarm", panel.GetComponent<UIRect>()!);

        // The view key, every shift, for its first eight seconds.
        var key = UiKit.Plate(hud, "ViewKeyTip", UiKit.Bottom, new Vector2(0f, 200f), new Vector2(900f, 56f),
            UiStyle.HudBacking).GameObject;
        UiKit.Label(key, "Text", UiKit.Center, Vector2.Zero, new Vector2(880f, 50f), ViewKeyTip, 24, Color.White);
        // It stands over the step line and under the tips, and keeps off both (and the health plate, built with the
        // officer's kit) at every interface size, shrinking where it must.
        var keyFit = UiKit.FitOnScreen(key);
        keyFit.KeepClearOf(panel.GetComponent<UIRect>()!);
        UiKit.KeepClearOfParts(keyFit, hud, "CheckpointHud/HintPanel");
        var hide = key.AddComponent<SetActiveStatus>();
        hide.activeStatus = ActiveStatus.DeActive;
        hide.Delay = 8f;

        // The console's switches, named for three seconds as the officer steps up to it.
        var names = UiKit.Plate(hud, "ConsoleTip", UiKit.Center, new Vector2(0f, -160f), new Vector2(640f, 64f),
            UiStyle.HudBacking).GameObject;
        UiKit.Label(names, "Text", UiKit.Center, Vector2.Zero, new Vector2(620f, 56f), ConsoleTip, 28, UiStyle.Header,
            bold: true);
        names.SetActive(false);
        var volume =
            s.Empty("ConsoleHint", root, new Vector3(L.SpotBefore(L.SendBackSwitch).X, 1f, L.SendBackSwitch.Z));
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1.6f, 2f, 2.4f);
        volume.AddComponent<Glide_ScaleOnStart>().Punk = names;
    }
}
