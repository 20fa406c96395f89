using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Checkpoint;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>The checkpoint's part of the HUD: hint line, crosshair with the label of what is under it, the
/// investigation popup with its four buttons and the layer the passports open on. The crosshair and the key hints are
/// on the scene's control canvas.</summary>
static class CheckpointHudBuilder
{
    public sealed record Hud(Text Hint, GameObject Popup, Button Investigate, Button InvestigationDone, Button Scan, Button ScanDone, GameObject PassportLayer);

    public static Hud Build(World world, CheckpointSite site, Investigation investigation)
    {
        var canvas = Ui.Canvas(world, "CheckpointHud", site.Hud, 3);

        var hintPanel = Ui.Panel(world, "HintPanel", canvas, Ui.Bottom, new Vector2(0f, 150f), new Vector2(1240f, 64f), Ui.Night).GameObject;
        var hint = Ui.Label(world, "Hint", hintPanel, Ui.Centre, Vector2.Zero, new Vector2(1200f, 60f), "", 28, Color.White);

        var labelPill = Ui.Panel(world, "UseLabel", canvas, Ui.Centre, new Vector2(0f, -64f), new Vector2(360f, 56f), Ui.Night);
        var label = Ui.Label(world, "Text", labelPill.GameObject, Ui.Centre, Vector2.Zero, new Vector2(340f, 50f), "", 28, Ui.Accent, bold: true);
        var view = labelPill.GameObject.AddComponent<InteractionLabelView>();
        view.text = label;
        view.pill = labelPill;
        view.interactor = site.PlayerCamera.GetComponent<Interactor>();

        var popup = Ui.Panel(world, "InvestigationPopup", canvas, Ui.Bottom, new Vector2(0f, 255f), new Vector2(1420f, 120f), Ui.Night).GameObject;
        var investigate = Ui.Button(world, "InvestigateButton", popup, Ui.Centre, new Vector2(-525f, 0f), new Vector2(320f, 84f), "Check Passport", Shapes.Rgb(56, 112, 196), investigation.OnPassportInvestigate);
        var done = Ui.Button(world, "PassportDoneButton", popup, Ui.Centre, new Vector2(-175f, 0f), new Vector2(320f, 84f), "Passport Checked", Shapes.Rgb(90, 120, 150), NoOp);
        var scan = Ui.Button(world, "ScanButton", popup, Ui.Centre, new Vector2(175f, 0f), new Vector2(320f, 84f), "Send to Scanner", Shapes.Rgb(210, 130, 40), investigation.OnSentForScan);
        var scanDone = Ui.Button(world, "ScanDoneButton", popup, Ui.Centre, new Vector2(525f, 0f), new Vector2(320f, 84f), "Close Door", Shapes.Rgb(60, 150, 90), investigation.DoorClose);
        done.Interactable = false;
        scan.Interactable = false;
        scanDone.Interactable = false;

        var passports = Ui.Rect(world, "Passports", canvas, Ui.Centre, Vector2.Zero, new Vector2(1920f, 1080f));
        return new Hud(hint, popup, investigate, done, scan, scanDone, passports);
    }

    // "Passport Checked" tells the officer the check is complete; the passport closes by itself.
    static void NoOp() { }
}
