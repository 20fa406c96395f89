using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>The checkpoint's part of the HUD: hint line, crosshair with the label of what is under it, the
/// investigation popup with its four buttons and the layer the passports open on. The crosshair and the key hints are
/// on the scene's control canvas.</summary>
static class CheckpointHudBuilder
{
    public sealed record Hud(Text Hint, GameObject Popup, Button Investigate, Button InvestigationDone, Button Scan,
        Button ScanDone, GameObject PassportLayer);

    public static Hud Build(World world, CheckpointSite site, Investigation investigation)
    {
        var canvas = UiKit.Canvas(world, "CheckpointHud", 3, site.Hud);

        var hintPanel = UiKit.Plate(canvas, "HintPanel", UiKit.Bottom, new Vector2(0f, 150f), new Vector2(1240f, 64f),
            UiStyle.HudBacking).GameObject;
        var hint = UiKit.Label(hintPanel, "Hint", UiKit.Center, Vector2.Zero, new Vector2(1200f, 60f), "", 28,
            Color.White);

        // The label of what is aimed at sits to the right of the crosshair, so it never covers the thing itself; both
        // draw over the HUD's markers, which often stand right on the control aimed at (the HUD draws its children in
        // order, so the crosshair keeps its layer last).
        var aim = UiKit.Canvas(world, "AimHud", 30, site.Hud);
        var interactor = site.PlayerCamera.GetComponent<Interactor>();
        var labelPill = UiKit.Plate(aim, "UseLabel", UiKit.Center, new Vector2(44f + 160f, 0f),
            new Vector2(320f, 52f), UiStyle.HudBacking);
        var label = UiKit.Label(labelPill.GameObject, "Text", UiKit.Center, Vector2.Zero, new Vector2(300f, 48f), "",
            26, UiStyle.Accent, bold: true);
        var view = labelPill.GameObject.AddComponent<InteractionLabelView>();
        view.text = label;
        view.pill = labelPill;
        view.interactor = interactor;

        var ring = UiKit.Group(aim, "Crosshair", UiKit.Center, Vector2.Zero, new Vector2(40f, 40f))
            .AddComponent<Image>();
        ring.Picture = CrosshairPicture;
        ring.RaycastTarget = false;
        var crosshair = canvas.AddComponent<Crosshair>();
        crosshair.ring = ring;
        crosshair.interactor = interactor;
        crosshair.officer = site.Player.GetComponent<OfficerController>();
        crosshair.keepOnTop = aim.Transform;
        crosshair.layer = aim;
        var highlight = canvas.AddComponent<AimHighlight>();
        highlight.interactor = interactor;

        var popup = UiKit.Plate(canvas, "InvestigationPopup", UiKit.Bottom, new Vector2(0f, 255f),
            new Vector2(1420f, 120f), UiStyle.HudBacking).GameObject;
        var investigate = UiKit.Button(popup, "InvestigateButton", UiKit.Center, new Vector2(-440f, 0f),
            new Vector2(380f, 84f), "Check Passport", UiStyle.Info, investigation.OnPassportInvestigate,
            UiStyle.HudButtonTextSize);
        var scan = UiKit.Button(popup, "ScanButton", UiKit.Center, Vector2.Zero, new Vector2(380f, 84f),
            "Send to Scanner", UiStyle.Caution, investigation.OnSentForScan, UiStyle.HudButtonTextSize);
        var scanDone = UiKit.Button(popup, "ScanDoneButton", UiKit.Center, new Vector2(440f, 0f),
            new Vector2(380f, 84f), "Close Door", UiStyle.Go, investigation.DoorClose, UiStyle.HudButtonTextSize);
        // The investigation keeps its "Passport Checked" button, but the passport closes by itself once stamped, so
        // the button would do nothing a player could see: it is never shown.
        var done = UiKit.Button(popup, "PassportDoneButton", UiKit.Center, Vector2.Zero, new Vector2(380f, 84f),
            "Passport Checked", UiStyle.Neutral, NoOp, UiStyle.HudButtonTextSize);
        done.GameObject.SetActive(false);
        done.Interactable = false;
        scan.Interactable = false;
        scanDone.Interactable = false;

        investigation.Confirmation = Toast(world);

        var passports = UiKit.Group(canvas, "Passports", UiKit.Center, Vector2.Zero, new Vector2(1920f, 1080f));
        UiKit.FitEachOnScreen(canvas);
        return new Hud(hint, popup, investigate, done, scan, scanDone, passports);
    }

    // A thin ring with a dot, outlined in dark so it reads against the bright sky as well as a dark wall.
    static readonly Picture CrosshairPicture = new PictureBuilder("crosshair", 40, 40)
        .DrawCircle(20f, 20f, 13f, 5f, new Color(0f, 0f, 0f, 0.45f))
        .DrawCircle(20f, 20f, 13f, 2.5f, Color.White)
        .FillCircle(20f, 20f, 3f, new Color(0f, 0f, 0f, 0.45f))
        .FillCircle(20f, 20f, 2f, Color.White)
        .Picture;

    static void NoOp() { }

    // Its own canvas, not the HUD's: the confirmation of the shift's last car stays while the HUD goes with the level.
    static DecisionToast Toast(World world)
    {
        var canvas = UiKit.Hud(UiKit.Canvas(world, "DecisionToast", 40));
        // Below the chore line and the clock's warning, and narrow enough to stay clear of the corner advertisement.
        var panel = UiKit.Plate(canvas, "Plate", UiKit.Top, new Vector2(0f, -345f), new Vector2(880f, 76f),
            UiStyle.Go.WithAlpha(0.92f)).GameObject;
        var text = UiKit.Label(panel, "Text", UiKit.Center, Vector2.Zero, new Vector2(850f, 70f), "", 30, Color.White,
            bold: true);
        var toast = canvas.AddComponent<DecisionToast>();
        toast.text = text;
        toast.group = canvas.AddComponent<CanvasGroup>();
        canvas.SetActive(false);
        return toast;
    }
}
