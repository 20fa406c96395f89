using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Content;
using BorderPost.Game.Scenes.Kit;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>
/// A driver's scanned figure in the scanner room, shown only while the driver stands in the scanner, and the scanner's
/// screen for him: while he stands there it says the scan waits for the switch; once the switch has run the scan it
/// shows his x-ray and, when the car carries one, the illegal item and its alert.
/// </summary>
static class ScannerViewBuilder
{
    public const string AlertName = "Alert";
    public const string WaitingText = "Scanning · use the switch: Complete Scan";
    static readonly Color Screen = Shapes.Rgb(12, 24, 40);
    static readonly Color Glow = Shapes.Rgb(110, 220, 255);

    public static GameObject Build(Shapes s, GameObject levelRoot, CarEntry entry, FigureLook look)
    {
        var root = s.Empty("Scanned " + entry.Driver.Name, levelRoot, CheckpointLayout.ScannerCentre);
        FigureBuilder.Build(s, "XRay", root, Vector3.Zero, 90f, look, FigurePose.Scanned, entry.HasIllegalProp
            ? entry.IllegalItem : null);
        root.SetActive(false);
        return root;
    }

    /// <summary>The scanner's screen for the driver, hidden until he stands in the scanner.</summary>
    public static ScanScreen BuildScreen(Shapes s, GameObject levelRoot, CarEntry entry)
    {
        var root = s.Empty("ScanScreen " + entry.Driver.Name, levelRoot, Vector3.Zero);
        var canvas = UiKit.Canvas(s.World, "ScannerView", 8, root);
        // In the bottom right corner, under the pause button and right of the step line: at the console the eye runs
        // along the three switches at mid-height, and the finding must leave every one of them in view.
        var panel = UiKit.Plate(canvas, "Screen", UiKit.BottomRight, new Vector2(-176f, 216f), new Vector2(320f, 400f),
            Screen).GameObject;
        UiKit.Label(panel, "Title", UiKit.Top, new Vector2(0f, -24f), new Vector2(300f, 32f), "BODY SCANNER", 24, Glow,
            bold: true);
        UiKit.Label(panel, "Who", UiKit.Top, new Vector2(0f, -54f), new Vector2(300f, 28f), entry.Driver.Name, 20,
            Color.White);
        var waiting = UiKit.Plate(panel, "Waiting", UiKit.Center, new Vector2(0f, -20f), new Vector2(296f, 150f),
            Shapes.Rgb(24, 44, 66)).GameObject;
        UiKit.Label(waiting, "Text", UiKit.Center, Vector2.Zero, new Vector2(280f, 130f), WaitingText, 24, Glow,
            bold: true);
        var result = UiKit.Group(panel, "Result", UiKit.Center, Vector2.Zero, new Vector2(320f, 400f));
        UiKit.Plate(result, "XRay", UiKit.Center, new Vector2(0f, 15f), new Vector2(170f, 230f), Color.White,
            XRayPicture(entry.HasIllegalProp));
        GameObject? alert = null;
        if (entry.HasIllegalProp)
        {
            alert = UiKit.Plate(result, AlertName, UiKit.Bottom, new Vector2(0f, 52f), new Vector2(300f, 84f),
                UiStyle.Stop).GameObject;
            UiKit.Label(alert, "Heading", UiKit.Top, new Vector2(0f, -22f), new Vector2(284f, 30f),
                "ILLEGAL ITEM FOUND", 22, Color.White, bold: true);
            UiKit.Label(alert, "Item", UiKit.Bottom, new Vector2(0f, 22f), new Vector2(284f, 30f), entry.IllegalItem!,
                20, Color.White);
        }
        else
        {
            var clear = UiKit.Plate(result, "Clear", UiKit.Bottom, new Vector2(0f, 52f), new Vector2(300f, 84f),
                UiStyle.Go).GameObject;
            UiKit.Label(clear, "Heading", UiKit.Center, Vector2.Zero, new Vector2(284f, 40f), "CLEAR · nothing found",
                22, Color.White, bold: true);
        }
        var screen = root.AddComponent<ScanScreen>();
        screen.waiting = waiting;
        screen.result = result;
        screen.alert = alert;
        root.SetActive(false);
        return screen;
    }

    static Picture? clean, carrying;

    static Picture XRayPicture(bool withItem)
    {
        // A ref to the chosen field, not a copy, so the assignment below fills the static cache
        // itself.
        ref var cached = ref withItem ? ref carrying : ref clean;
        if (cached != null) return cached;
        var b = new PictureBuilder(withItem ? "XRay item" : "XRay clear", 110, 150).Clear(Screen);
        var body = new Color(Glow.R, Glow.G, Glow.B, 0.55f);
        // The body mirrors about x = 55, half the width: the torso spans 36 to 74, the arms 22 to
        // 34 and 76 to 88.
        b.FillCircle(55, 22, 14, body).FillRoundedRect(36, 38, 38, 52, 10, body)
         .FillRoundedRect(22, 40, 12, 46, 6, body).FillRoundedRect(76, 40, 12, 46, 6, body)
         .FillRoundedRect(38, 88, 14, 56, 6, body).FillRoundedRect(58, 88, 14, 56, 6, body)
         .DrawLine(55, 36, 55, 90, 3, Color.White);
        // Lies within the torso (x 44 to 70, y 58 to 76) and looks the same for every item; only
        // the alert names it.
        if (withItem) b.FillRoundedRect(44, 58, 26, 18, 3, UiStyle.Stop).DrawLine(44, 58, 70, 76, 2, Color.White);
        cached = b.Picture;
        return cached;
    }
}
