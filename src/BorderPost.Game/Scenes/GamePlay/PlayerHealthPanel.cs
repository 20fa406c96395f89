/*
 * Adds a PlayerHealth component to a player and builds the interface it drives. Control runs both
 * ways: the buttons call the component's methods, and the component's fields receive the objects
 * it has to fill, show or hide. The video offer, the two dialogs and the reward banner start
 * hidden, so at first the health bar alone is visible. Each call adds a new component and a new
 * canvas, so call it once per player.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Scenes.Ui;

namespace BorderPost.Game.Scenes.GamePlay;

/// <summary>
/// Gives a player object its health where a level has damaging objects: the health bar, the video offer button,
/// the question panel, the check-internet note and the reward confirmation, on a canvas of their own.
/// </summary>
public static class PlayerHealthPanel
{
    public static PlayerHealth Attach(GameObject player, string? deadReplacementTemplate = null)
    {
        var world = player.World;
        return world.Build(() =>
        {
            // The component comes first because the buttons below bind to methods on this
            // instance.
            var health = player.AddComponent<PlayerHealth>();
            health.DeadReplacement = deadReplacementTemplate;
            var canvas = UiKit.Canvas(world, "HealthHud", 25);

            var frame = UiKit.Panel(canvas, "HealthBar", UiKit.BottomLeft, new Vector2(250f, 150f), new Vector2(420f, 60f),
                border: UiStyle.PanelBorder.WithAlpha(0.8f), borderWidth: 3f);
            // The bar shrinks through FillAmount, not by resizing: 1 shows the whole inner strip
            // and 0.5 would show half of it. The inset of 10 on every side leaves a 400 by 40
            // strip inside the 420 by 60 frame.
            var fill = world.CreateObject("Fill", frame).AddComponent<Image>();
            fill.Color = UiStyle.Go;
            fill.RaycastTarget = false;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 1f;
            fill.UIRect.Stretch(10f, 10f, 10f, 10f);
            UiKit.Label(frame, "Caption", UiKit.Center, Vector2.Zero, new Vector2(400f, 50f), "HEALTH", 28, Color.White, bold: true);
            health.HealthImage = fill;

            health.WatchVideoBtn = UiKit.Button(canvas, "WatchVideo", UiKit.BottomLeft, new Vector2(250f, 240f), new Vector2(420f, 90f),
                "[H] REFILL: WATCH A VIDEO", UiStyle.Go, health.WatchVideo, fontSize: 30).GameObject;
            health.WatchVideoBtn.SetActive(false);

            var (permission, panel) = DialogFrame.Build(world, "PermissionForAd", 85, new Vector2(900f, 560f));
            // DialogFrame.Build makes the dialog in the world, so it is moved under the health
            // canvas afterwards. With keepWorld false it keeps its local placement instead of
            // being recomputed to stay where it was.
            permission.Transform.SetParent(canvas.Transform, keepWorld: false);
            DialogFrame.Title(panel, "REFILL YOUR HEALTH?");
            DialogFrame.Message(panel, "Watch a short video and your health is full again.", -200f);
            DialogFrame.Action(panel, "Yes", "WATCH THE VIDEO", 230f, UiStyle.Go, health.WatchVideo_yes);
            DialogFrame.Action(panel, "No", "NO, THANKS", 90f, UiStyle.Neutral, health.WatchVideo_No);
            permission.SetActive(false);
            health.PermissionForAd = permission;

            var (note, notePanel) = DialogFrame.Build(world, "CheckInternet", 86, new Vector2(900f, 480f));
            note.Transform.SetParent(canvas.Transform, keepWorld: false);
            DialogFrame.Title(notePanel, "NO VIDEO");
            DialogFrame.Message(notePanel, "Check your internet connection and try again.", -200f);
            DialogFrame.Action(notePanel, "Ok", "OK", 90f, UiStyle.Info, health.Ok_CheckInternet);
            note.SetActive(false);
            health.CheckInternet = note;

            // This banner has no button, so the player cannot dismiss it and hiding it again falls
            // to the component.
            var rewarded = UiKit.Panel(canvas, "YouAreRewarded", UiKit.Top, new Vector2(0f, -330f), new Vector2(640f, 90f),
                fill: UiStyle.Go, border: Color.White, radius: 45f, borderWidth: 3f);
            UiKit.Label(rewarded, "Text", UiKit.Center, Vector2.Zero, new Vector2(600f, 70f), "HEALTH REFILLED", 38, Color.White, bold: true);
            rewarded.SetActive(false);
            health.youAreRewarded = rewarded;
            // The officer frees the pointer for the question and the note.
            player.GetComponent<BorderPost.Game.Checkpoint.OfficerController>()?.panels.AddRange([permission, note]);
            return health;
        });
    }
}
