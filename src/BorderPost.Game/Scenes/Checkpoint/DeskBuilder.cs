using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>
/// The inspector's desk of a shift: the desk itself on the checkpoint's controllers, the citation line that says
/// what a wrong call missed, and the ledger of every car beside the result dialog.
/// </summary>
static class DeskBuilder
{
    /// <summary>The desk; <paramref name="night"/> makes it the Night Desk's, whose list is the night's.</summary>
    public static InspectorDesk Build(World world, GameObject controllers, Investigation investigation,
        gameManager? manager, bool night = false)
    {
        var desk = controllers.AddComponent<InspectorDesk>();
        desk.manager = manager;
        investigation.Desk = desk;
        desk.RightToast = investigation.Confirmation;
        desk.CitationToast = CitationToast(world);
        desk.NightDesk = night;
        (desk.LedgerPanel, desk.LedgerText) = Ledger(world, night ? "THE NIGHT'S CARS" : "THE SHIFT'S CARS");
        // The completion dialog's reward pays the shift's pay instead of the officer's fixed sum.
        desk.Reward = world.FindFirst<LevelCompletePopup>(includeInactive: true);
        return desk;
    }

    // Over the HUD and under the dialogs; it stays a little longer than a right call's line, to be read.
    static DecisionToast CitationToast(World world)
    {
        var canvas = UiKit.Canvas(world, "CitationToast", 41);
        var panel = UiKit.Plate(canvas, "Plate", UiKit.Top, new Vector2(0f, -290f), new Vector2(1500f, 96f),
            UiStyle.Stop.WithAlpha(0.94f)).GameObject;
        var text = UiKit.Label(panel, "Text", UiKit.Center, Vector2.Zero, new Vector2(1460f, 90f), "", 30,
            Color.White, bold: true);
        var toast = canvas.AddComponent<DecisionToast>();
        toast.text = text;
        toast.group = canvas.AddComponent<CanvasGroup>();
        toast.seconds = 6f;
        canvas.SetActive(false);
        return toast;
    }

    // The shift's cars, one line each, at the left of the result dialog. Laid out as one screen, it keeps to the
    // room the result dialog is laid out in at a large interface size, and clear of an advertisement's place.
    static (GameObject, Text) Ledger(World world, string title)
    {
        var canvas = UiKit.Canvas(world, "DeskLedger", 75);
        UiKit.FitOnScreen(canvas, children: true);
        var panel = UiKit.Panel(canvas, "Panel", new Vector2(0f, 0.5f), new Vector2(235f, 0f),
            new Vector2(440f, 1000f));
        UiKit.Label(panel, "Title", UiKit.Top, new Vector2(0f, -40f), new Vector2(400f, 50f), title, 26,
            UiStyle.Header, bold: true);
        var text = UiKit.Label(panel, "Cars", UiKit.Top, new Vector2(0f, -520f), new Vector2(400f, 900f), "", 24,
            UiStyle.Body, TextAlignment.UpperLeft);
        canvas.SetActive(false);
        return (canvas, text);
    }
}
