using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.GamePlay;

/// <summary>
/// The in-level HUD: the post and shift, the cars decided, the countdown with its warning, the pause button.
/// </summary>
public static class HudPanel
{
    public sealed record Parts(GameObject Hud, GameObject TimeUi, Text Timer, GameObject TimeAlarm);

    public static Parts Build(World world, gameManager manager, string postName, int levelIndex, int cars)
    {
        var hud = UiKit.Hud(UiKit.Canvas(world, "HUD", 20));
        // The guides' markers live in the HUD's first layer, so every plate and button of the HUD draws over them.
        UiKit.Group(hud, LocationMarker.LayerName, UiKit.Center, Vector2.Zero, Vector2.Zero).GetComponent<UIRect>()!
            .Stretch();

        // The top row stays within 110 units of the top edge: the checkpoint's hint line sits right under it. The
        // plate holds to the left and the countdown to the right beside the pause button, so the row does not
        // overlap in a window as narrow as it is tall.
        var plate = UiKit.Panel(hud, "ShiftPlate", UiKit.TopLeft, new Vector2(320f, -62f), new Vector2(560f, 96f),
            border: UiStyle.PanelBorder.WithAlpha(0.8f), borderWidth: 3f);
        UiKit.Label(plate, "Post", UiKit.Center, new Vector2(0f, 20f), new Vector2(500f, 44f),
            postName.ToUpperInvariant() + "  |  SHIFT " + (levelIndex + 1), 34, UiStyle.Header,
            TextAlignment.MiddleLeft, bold: true);
        var carsText = UiKit.Label(plate, "Cars", UiKit.Center, new Vector2(0f, -22f), new Vector2(500f, 40f), "", 32,
            UiStyle.Body, TextAlignment.MiddleLeft);
        var shift = hud.AddComponent<ShiftHud>();
        shift.CarsText = carsText;
        shift.CarsToDecide = cars;
        shift.manager = manager;

        var timeUi = UiKit.Panel(hud, "TimeUi", UiKit.TopRight, new Vector2(-315f, -62f), new Vector2(300f, 96f),
            border: UiStyle.PanelBorder.WithAlpha(0.8f), borderWidth: 3f);
        UiKit.Label(timeUi, "Caption", UiKit.Top, new Vector2(0f, -18f), new Vector2(280f, 28f), "TIME LEFT", 22,
            UiStyle.Muted, bold: true);
        var timer = UiKit.Label(timeUi, "Timer", UiKit.Center, new Vector2(0f, -12f), new Vector2(290f, 64f),
            "00:00", 52, UiStyle.Body, bold: true);
        timer.GameObject.AddComponent<Animator>().Controller = TimerPulse();

        var alarm = UiKit.Panel(hud, "TimeAlarm", UiKit.Top, new Vector2(0f, -250f), new Vector2(700f, 84f),
            fill: UiStyle.Warning, border: Color.White, radius: 42f, borderWidth: 3f);
        UiKit.Label(alarm, "Text", UiKit.Center, Vector2.Zero, new Vector2(660f, 70f), "HURRY! LESS THAN 10 SECONDS",
            36, Color.White, bold: true);
        alarm.SetActive(false);

        var pause = UiKit.Button(hud, "PauseButton", UiKit.TopRight, new Vector2(-90f, -62f), new Vector2(110f, 96f),
            "II", UiStyle.Neutral, manager.Pause, fontSize: 52);
        // During play the mouse is the view, not a pointer: the key that pauses is written under the button.
        var pauseKey = UiKit.Label(hud, "PauseKey", UiKit.TopRight, new Vector2(-90f, -128f), new Vector2(140f, 30f),
            "ESC", 22, UiStyle.Muted, bold: true);
        // The clock and the pause button keep together when the corner's advertisement moves them.
        UiKit.FitEachOnScreen(hud, [timeUi, pause.GameObject, pauseKey.GameObject], [plate]);
        // The warning stands between the two corners; when an advertisement pushes a corner down onto it, it steps
        // aside rather than covering the plate or the clock.
        alarm.GetComponent<SafeAreaFit>()!.KeepClearOf(plate.GetComponent<UIRect>()!, timeUi.GetComponent<UIRect>()!);
        return new Parts(hud, timeUi, timer, alarm);
    }

    // The countdown text pulses once the warning is up.
    static AnimatorController TimerPulse()
    {
        var controller = new AnimatorController("Timer");
        controller.DefaultState = controller.AddState("Idle");
        var pulse = new AnimationClip(gameManager.TimerAnimationState, loop: true)
            .AddScale("", 0f, Vector3.One)
            .AddScale("", 0.25f, new Vector3(1.22f, 1.22f, 1f))
            .AddScale("", 0.5f, Vector3.One);
        controller.AddState(gameManager.TimerAnimationState, pulse).Loop = true;
        return controller;
    }
}
