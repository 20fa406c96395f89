/*
 * Builds the four dialogs that can follow a shift and wires their buttons to the game manager.
 * Build calls one helper per dialog and returns their root objects in Parts, along with the few
 * inner pieces that must change later. Nothing here decides which dialog appears; that is left to
 * the holder of Parts. The fail dialog leads to the skip offer through the manager, and the
 * offer's Back returns to it by hiding only itself.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Scenes.Kit;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.GamePlay;

/// <summary>The dialogs a level ends in: complete, final (last level of the post), fail, and the skip offer.</summary>
public static class ResultDialogs
{
    /// <summary>
    /// Besides the dialogs it carries what has to be changed after building: the fail title's
    /// picture, the reason text, and the north button, which starts hidden.
    /// </summary>
    public sealed record Parts(GameObject Complete, GameObject Final, GameObject Fail, GameObject Revive,
        Image FailTitle, Text FailReason, GameObject NorthModeButton);

    /// <summary>The night's end, when the officer goes home from a queue without end.</summary>
    public const string NightOverTitle = "NIGHT OVER";
    /// <summary>
    /// The text points to a list beside the dialog. Final builds only the dialog, so the list has
    /// to be placed by other code.
    /// </summary>
    public const string NightOverMessage = "You went home and the desk is closed. The night's cars and its pay are "
        + "listed beside.";

    /// <summary>The dialogs; after a queue without end (<paramref name="endless"/>) the last one is the night's.
    /// </summary>
    public static Parts Build(World world, gameManager manager, string postName, bool endless = false)
    {
        var complete = Complete(world, manager);
        // Only this dialog depends on the endless flag; the other three are the same for each kind
        // of shift.
        var (final, northButton) = Final(world, manager, postName, endless);
        var (fail, failTitle, failReason) = Fail(world, manager);
        var revive = Revive(world, manager);
        return new Parts(complete, final, fail, revive, failTitle, failReason, northButton);
    }

    /// <summary>Coins a completed shift pays.</summary>
    public const int CompletionReward = 50;

    /// <summary>
    /// Puts the three ways on into one group, so that the reward popup can be given them as a
    /// single object together with the amount to pay.
    /// </summary>
    static GameObject Complete(World world, gameManager manager)
    {
        var (dialog, panel) = DialogFrame.Build(world, "LevelCompleteDialog", 70, new Vector2(1000f, 1040f));
        Stamp(panel, "Stamp", approved: true);
        DialogFrame.Title(panel, "SHIFT COMPLETE", -265f);
        DialogFrame.Message(panel, "Every car on your list was decided. The chief nods at you from the booth.", -355f);
        // The way on waits for the reward to be claimed.
        var buttons = world.CreateObject("UI_Buttons", panel);
        // The group fills the panel, so the buttons' heights count from the panel's bottom edge
        // just as if they were its direct children.
        buttons.AddComponent<UIRect>().Stretch();
        DialogFrame.Action(buttons, "Next", "NEXT SHIFT", 400f, UiStyle.Go, manager.Next);
        DialogFrame.Action(buttons, "Retry", "PLAY AGAIN", 260f, UiStyle.Info, manager.Retry);
        DialogFrame.Action(buttons, "Menu", "MENU", 120f, UiStyle.Neutral, manager.Menu);
        // Needs the finished group, and takes the amount from CompletionReward, so a change to
        // that constant reaches the popup too.
        RewardPopupBuilder.Build(panel, buttons, CompletionReward);
        AdBreakStrip.Build(panel);
        return dialog;
    }

    /// <summary>
    /// An endless queue changes only the title and the message; the buttons are the same either
    /// way. Returns the dialog and the north button.
    /// </summary>
    static (GameObject, GameObject) Final(World world, gameManager manager, string postName, bool endless)
    {
        var (dialog, panel) = DialogFrame.Build(world, "FinalDialog", 70, new Vector2(1000f, 1020f));
        Stamp(panel, "Stamp", approved: true);
        DialogFrame.Title(panel, endless ? NightOverTitle : "POST CLEARED", -265f);
        // The word "ten" is fixed in the text and not counted from the post's levels, so it must
        // be kept in step with them by hand.
        DialogFrame.Message(panel, endless ? NightOverMessage
            : "All ten shifts at the " + postName + " are done. Fine work, officer.", -365f);
        // Hidden until the holder of Parts shows it. It has the top row, 140 above Retry, so
        // hiding it leaves no gap between the other buttons. It runs the same handler as "CHOOSE A
        // POST".
        var north = DialogFrame.Action(panel, "NorthModeBtn", "GO TO THE NORTH BORDER", 520f, UiStyle.Go,
            manager.GotoModeSelection, width: 700f).GameObject;
        north.SetActive(false);
        DialogFrame.Action(panel, "Retry", "PLAY AGAIN", 380f, UiStyle.Info, manager.Retry);
        DialogFrame.Action(panel, "Posts", "CHOOSE A POST", 240f, UiStyle.Info, manager.GotoModeSelection);
        DialogFrame.Action(panel, "Menu", "MENU", 100f, UiStyle.Neutral, manager.Menu);
        return (dialog, north);
    }

    static (GameObject, Image, Text) Fail(World world, gameManager manager)
    {
        var (dialog, panel) = DialogFrame.Build(world, "LevelFailDialog", 70, new Vector2(1000f, 820f));
        var title = world.CreateObject("GameOverTitle", panel).AddComponent<Image>();
        title.Picture = TitlePictures.ShiftFailed;
        title.RaycastTarget = false;
        // The size is zero here because SetNativeSize takes it from the picture. So the picture
        // must be set before that call, and Place must not run after it.
        title.UIRect.Place(UiKit.Top, new Vector2(0f, -130f), Vector2.Zero, UiKit.Center);
        title.SetNativeSize();
        // The line names what went wrong; the controller writes it when the level fails.
        var reason = DialogFrame.Message(panel, "The shift did not go to plan. Take a breath and try it again.", -290f);
        DialogFrame.Action(panel, "Retry", "TRY AGAIN", 400f, UiStyle.Go, manager.Retry);
        // This does not skip anything yet: it asks the manager for the skip offer, where the
        // player confirms or goes back.
        DialogFrame.Action(panel, "Skip", "SKIP THIS SHIFT", 260f, UiStyle.Info, manager.OnRevivePopup);
        DialogFrame.Action(panel, "Menu", "MENU", 120f, UiStyle.Neutral, manager.Menu);
        AdBreakStrip.Build(panel);
        return (dialog, title, reason);
    }

    // The skip offer: pass the failed shift and go on to the next one, or go back to the fail dialog.
    static GameObject Revive(World world, gameManager manager)
    {
        // Uses 80 where the other result dialogs use 70, so that the offer lies over the fail
        // dialog it is opened from.
        var (dialog, panel) = DialogFrame.Build(world, "ReviveDialog", 80, new Vector2(940f, 660f),
            dim: UiStyle.Dim.WithAlpha(0.85f));
        DialogFrame.Title(panel, "SKIP THIS SHIFT?");
        DialogFrame.Message(panel, "The next shift opens for you as if this one were done.", -200f);
        // The order counts: the failed shift is passed first, and only then does Next move on, so
        // it finds the result already recorded.
        DialogFrame.Action(panel, "SkipShift", "SKIP AND GO ON", 260f, UiStyle.Go, () =>
        {
            manager.OnFailAndRewardComplete();
            manager.Next();
        });
        // Shared by the button and the back key, so both ways out do the same. It hides this
        // dialog alone and leaves the fail dialog as it was.
        void Back()
        {
            manager.buttonClick();
            dialog.SetActive(false);
        }
        DialogFrame.Action(panel, "Back", "BACK", 110f, UiStyle.Neutral, Back);
        dialog.AddComponent<DialogBackKey>().Back = Back;
        return dialog;
    }

    // A round inspection stamp with a tick (approved) or a cross.
    static void Stamp(GameObject panel, string name, bool approved)
    {
        // The flag picks the colour, the picture's name and the mark, so the two variants differ
        // in all three.
        var colour = approved ? UiStyle.Go : UiStyle.Stop;
        var b = new PictureBuilder(approved ? "stamp approved" : "stamp refused", 220, 220)
            .FillCircle(110, 110, 104, colour.WithAlpha(0.18f))
            .DrawCircle(110, 110, 98, 10, colour)
            .DrawCircle(110, 110, 80, 4, colour);
        // The tick is two strokes meeting at (98, 150), its lowest point, as y grows downwards.
        // The ends of either mark stay within about 61 units of the centre (110, 110), inside the
        // inner ring of radius 80.
        if (approved) b.DrawLine(64, 114, 98, 150, 20, colour).DrawLine(98, 150, 160, 76, 20, colour);
        else b.DrawLine(70, 70, 150, 150, 20, colour).DrawLine(150, 70, 70, 150, 20, colour);
        var stamp = panel.World.CreateObject(name, panel).AddComponent<Image>();
        stamp.Picture = b.Picture;
        stamp.RaycastTarget = false;
        // Centred 125 below the panel's top edge and 180 high, the stamp spans 35 to 215 and stays
        // above the titles placed at 265.
        stamp.UIRect.Place(UiKit.Top, new Vector2(0f, -125f), new Vector2(180f, 180f), UiKit.Center);
    }
}
