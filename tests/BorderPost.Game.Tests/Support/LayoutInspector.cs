using System.Globalization;
using BorderPost.Engine;
using BorderPost.Game.Platform;

namespace BorderPost.Game.Tests.Support;

/// <summary>
/// Looks over what a screen shows as a player would: every control that can be pressed lies wholly in the window and
/// is not covered by another part of its screen; no advertisement's place (nor a prompt's that the screens keep clear
/// of) lies over a control, a text or a dialog; a prompt, toast or HUD that does not dim the screen covers no control
/// or title under it; and every text fits its box at the size it is drawn. Each fault is one line naming the object
/// by its path.
/// </summary>
public static class LayoutInspector
{
    const float Slack = 0.75f;

    public static List<string> Faults(World world)
    {
        var faults = new List<string>();
        var screen = world.Screen;
        var window = new ScreenRect(0f, 0f, screen.Width, screen.Height);
        var zones = screen.ClearZones.Where(z => z.GameObject.ActiveInHierarchy).ToList();
        var shown = new List<Canvas>();
        UiDrawOrder.Canvases(world, shown);
        shown.RemoveAll(IsAdvertising);
        foreach (var canvas in shown)
        {
            // A prompt that the screens keep clear of is no zone for its own canvas.
            var others = zones.Where(z => !z.Transform.IsChildOf(canvas.Transform)).Select(z => z.ScreenRect).ToList();
            Inspect(TopDialog(canvas.GameObject, window), window, others, faults);
        }
        Overlays(shown, window, faults);
        HudParts(world, faults);
        if (world.FindFirst<AdScreens>() is { Showing: not null }) faults.AddRange(AdFaults(world));
        return faults;
    }

    /// <summary>
    /// A canvas that does not dim the screen (a prompt, a toast, the HUD) must not lie over a control or a title of
    /// a canvas under it; a dialog that dims the screen covers what is under it by design.
    /// </summary>
    static void Overlays(List<Canvas> shown, ScreenRect window, List<string> faults)
    {
        for (int top = 1; top < shown.Count; top++)
        {
            var over = shown[top].GameObject;
            if (Dims(over, window)) continue;
            var plates = over.GetComponentsInChildren<Image>().Where(i => i.IsVisible && i.EffectiveAlpha > 0.05f)
                .Select(i => (i, i.UIRect.ScreenRect)).ToList();
            for (int under = top - 1; under >= 0; under--)
            {
                var below = shown[under].GameObject;
                foreach (var (name, rect) in Needed(below))
                {
                    foreach (var (plate, r) in plates)
                    {
                        if (Overlap(r, rect))
                            faults.Add($"{name} {Show(rect)} covered by {Path(plate.GameObject)} {Show(r)}");
                    }
                }
                if (Dims(below, window)) break;
            }
        }
    }

    /// <summary>
    /// The HUD's plates and lines, each fitted on its own beside the advertisements: none may come to lie over
    /// another (the ten-second warning over the chore line, the instructor over the shift's plate).
    /// </summary>
    static readonly string[] HudPartPaths =
    [
        "HUD/ShiftPlate", "HUD/TimeUi", "HUD/PauseButton", "HUD/TimeAlarm", "HUD/ChoresBacking",
        "HUD/RobotTutorial/Tips", "HUD/ViewKeyTip", "HUD/CheckpointHud/HintPanel", "HUD/Health",
        "TutorialUi/InstructorPanel",
    ];

    static void HudParts(World world, List<string> faults)
    {
        var parts = HudPartPaths.Select(world.Find)
            .Where(go => go is { ActiveInHierarchy: true } && go.GetComponent<UIRect>() != null)
            .Select(go => (Name: Path(go!), Rect: go!.GetComponent<UIRect>()!.ScreenRect)).ToList();
        for (int a = 0; a < parts.Count; a++)
        {
            for (int b = a + 1; b < parts.Count; b++)
            {
                if (Overlap(Shrunk(parts[a].Rect), Shrunk(parts[b].Rect)))
                    faults.Add($"{parts[a].Name} {Show(parts[a].Rect)} overlaps {parts[b].Name} {Show(parts[b].Rect)}");
            }
        }
    }

    // A plate's soft shadow and rounded corners may touch a neighbour's: only a real overlap counts.
    static ScreenRect Shrunk(ScreenRect r) => ScreenRect.FromMinMax(r.X + 4f, r.Y + 4f, r.XMax - 4f, r.YMax - 4f);

    /// <summary>
    /// What of a canvas the player faces: a dialog that dims the screen over the canvas's other parts (a settings
    /// screen opened over the settings) covers them by design, so only the last such dialog is looked over.
    /// </summary>
    static GameObject TopDialog(GameObject canvas, ScreenRect window)
    {
        GameObject? top = null;
        foreach (var image in canvas.GetComponentsInChildren<Image>())
        {
            var r = image.UIRect.ScreenRect;
            if (image.IsVisible && image.RaycastTarget && r.Width >= window.Width * 0.95f
                && r.Height >= window.Height * 0.95f && image.Transform.Parent is { } parent
                && parent.GameObject != canvas)
            {
                top = parent.GameObject;
            }
        }
        return top ?? canvas;
    }

    static bool Dims(GameObject canvas, ScreenRect window) => canvas.GetComponentsInChildren<Image>().Any(i =>
        i.IsVisible && i.RaycastTarget && i.UIRect.ScreenRect.Width >= window.Width * 0.95f
        && i.UIRect.ScreenRect.Height >= window.Height * 0.95f);

    /// <summary>What a player must see on a canvas: its controls and its titles.</summary>
    static IEnumerable<(string Name, ScreenRect Rect)> Needed(GameObject canvas)
    {
        foreach (var control in canvas.GetComponentsInChildren<Selectable>())
        {
            if (control.IsActiveAndEnabled && control.Interactable)
                yield return (Path(control.GameObject), Rect(control.GameObject));
        }
        foreach (var text in canvas.GetComponentsInChildren<Text>())
        {
            if (text.IsVisible && text.Length > 0 && text.GameObject.Name == "Title")
                yield return ($"{Path(text.GameObject)} \"{Short(text.Content)}\"", text.UIRect.ScreenRect);
        }
    }

    static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.XMax - Slack && a.XMax > b.X + Slack && a.Y < b.YMax - Slack && a.YMax > b.Y + Slack;

    /// <summary>The full-screen advertisement on show: its controls in the window, its texts in their boxes.</summary>
    public static List<string> AdFaults(World world)
    {
        var faults = new List<string>();
        var screen = world.Screen;
        var ad = world.Find("AdScreens/FullScreenAd")!;
        Inspect(ad, new ScreenRect(0f, 0f, screen.Width, screen.Height), [], faults);
        return faults;
    }

    static bool IsAdvertising(Canvas canvas) => canvas.Transform.Parent?.GameObject.GetComponent<AdScreens>() != null;

    static void Inspect(GameObject root, ScreenRect window, List<ScreenRect> zones, List<string> faults)
    {
        foreach (var control in root.GetComponentsInChildren<Selectable>())
        {
            if (!control.IsActiveAndEnabled || !control.Interactable) continue;
            var r = Rect(control.GameObject);
            if (!Inside(r, window)) faults.Add($"{Path(control.GameObject)}: control {Show(r)} runs off the window");
            if (Covered(r, zones) is ScreenRect z)
                faults.Add($"{Path(control.GameObject)}: control {Show(r)} under a kept-clear zone at {Show(z)}");
            // Another part of the same screen over the control (a dialog over a screen is meant to cover it).
            if (root.World.EventSystem.Raycast(root.World, r.Center) is { } hit && CanvasOf(hit.GameObject) == root
                && !Related(hit.GameObject, control.GameObject))
            {
                faults.Add($"{Path(control.GameObject)}: control {Show(r)} covered by {Path(hit.GameObject)}");
            }
        }
        // Two parts of one screen that a player must tell apart: no control lies over another, nor over a title.
        var needed = Needed(root).ToList();
        for (int i = 0; i < needed.Count; i++)
        {
            for (int j = i + 1; j < needed.Count; j++)
            {
                var (a, ra) = needed[i];
                var (b, rb) = needed[j];
                if (!a.StartsWith(b.Split(' ')[0] + "/", StringComparison.Ordinal)
                    && !b.StartsWith(a.Split(' ')[0] + "/", StringComparison.Ordinal) && Overlap(ra, rb))
                {
                    faults.Add($"{a} {Show(ra)} overlaps {b} {Show(rb)}");
                }
            }
        }
        // Two texts of one screen written over each other.
        // (The guides' markers are drawn under the HUD on purpose, and a plate drawn over a text hides it.)
        var texts = root.GetComponentsInChildren<Text>()
            .Where(t => t.IsVisible && t.Length > 0 && t.EffectiveAlpha >= 0.02f
                && t.GameObject.Transform.Parent?.Parent?.GameObject.Name != Game.Gameplay.LocationMarker.LayerName)
            .ToList();
        for (int i = 0; i < texts.Count; i++)
        {
            for (int j = i + 1; j < texts.Count; j++)
            {
                var (a, b) = (texts[i], texts[j]);
                if (Related(a.GameObject, b.GameObject) || !Overlap(Inked(a), Inked(b))) continue;
                if (HiddenUnder(a, b)) continue;
                faults.Add($"{Path(a.GameObject)} \"{Short(a.Content)}\" is written over {Path(b.GameObject)} "
                    + $"\"{Short(b.Content)}\"");
            }
        }
        foreach (var text in root.GetComponentsInChildren<Text>())
        {
            if (!text.IsVisible || text.Length == 0 || text.EffectiveAlpha < 0.02f) continue;
            var rect = text.UIRect;
            var r = rect.ScreenRect;
            float size = text.FontSize * MathF.Abs(rect.PixelScale.Y);
            if (size < 1f) continue;
            float drawn = text.FittedSize(MathF.Round(r.Width), MathF.Round(r.Height), size);
            string name = $"{Path(text.GameObject)} \"{Short(text.Content)}\"";
            if (!TextFit.Fits(text.Characters, drawn, MathF.Round(r.Width), MathF.Round(r.Height), text.Bold,
                    text.Wrap, text.LineSpacing))
            {
                faults.Add($"{name}: does not fit its box {Show(r)} even at {drawn:0} px");
            }
            if (!Inside(r, window)) faults.Add($"{name}: box {Show(r)} runs off the window");
            if (Covered(r, zones) is ScreenRect z) faults.Add($"{name}: under a kept-clear zone at {Show(z)}");
        }
        foreach (var image in root.GetComponentsInChildren<Image>())
        {
            // A dialog's face takes the pointer; a full-screen dim does too, but covers everything by design.
            if (!image.IsVisible || !image.RaycastTarget || image.EffectiveAlpha < 0.02f) continue;
            var r = image.UIRect.ScreenRect;
            if (r.Width >= window.Width * 0.95f && r.Height >= window.Height * 0.95f) continue;
            if (image.GetComponent<Selectable>() != null) continue;
            if (Covered(r, zones) is ScreenRect z)
                faults.Add($"{Path(image.GameObject)}: panel {Show(r)} under a kept-clear zone at {Show(z)}");
        }
    }

    /// <summary>True when a plate that <paramref name="later"/> stands on covers the earlier text whole.</summary>
    static bool HiddenUnder(Text earlier, Text later)
    {
        var inked = Inked(earlier);
        for (var t = later.Transform.Parent; t != null && !earlier.Transform.IsChildOf(t); t = t.Parent)
        {
            if (t.GameObject.GetComponent<Image>() is { IsVisible: true } plate && plate.EffectiveAlpha > 0.85f
                && Contains(plate.UIRect.ScreenRect, inked))
            {
                return true;
            }
        }
        return false;
    }

    static bool Contains(ScreenRect outer, ScreenRect inner) => inner.X >= outer.X - Slack
        && inner.Y >= outer.Y - Slack && inner.XMax <= outer.XMax + Slack && inner.YMax <= outer.YMax + Slack;

    /// <summary>Where a text's letters are: its lines' widths and height, placed in its box as it is aligned.</summary>
    static ScreenRect Inked(Text text)
    {
        var rect = text.UIRect;
        var r = rect.ScreenRect;
        float size = text.FittedSize(MathF.Round(r.Width), MathF.Round(r.Height),
            text.FontSize * MathF.Abs(rect.PixelScale.Y));
        float width = MathF.Min(r.Width, TextMetrics.Width(text.Characters, size, text.Bold));
        int lines = 1;
        while (lines < 12 && !TextFit.Fits(text.Characters, size, r.Width, size * 1.2f * text.LineSpacing * (lines - 1)
            + size, text.Bold, text.Wrap, text.LineSpacing))
        {
            lines++;
        }
        if (lines > 1) width = r.Width;
        float height = MathF.Min(r.Height, size * 1.2f * text.LineSpacing * (lines - 1) + size);
        int align = (int)text.Alignment;
        float x = (align % 3) switch { 0 => r.X, 1 => r.X + (r.Width - width) / 2f, _ => r.XMax - width };
        float y = (align / 3) switch { 0 => r.Y, 1 => r.Y + (r.Height - height) / 2f, _ => r.YMax - height };
        return new ScreenRect(x, y, width, height);
    }

    static GameObject CanvasOf(GameObject go)
    {
        var root = go;
        for (var t = go.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } c && c.IsRootCanvas) root = t.GameObject;
        return root;
    }

    static bool Related(GameObject a, GameObject b)
    {
        for (var t = a.Transform; t != null; t = t.Parent)
            if (t.GameObject == b) return true;
        for (var t = b.Transform; t != null; t = t.Parent)
            if (t.GameObject == a) return true;
        return false;
    }

    static ScreenRect Rect(GameObject go) => go.GetComponent<UIRect>()!.ScreenRect;

    static bool Inside(ScreenRect r, ScreenRect w) =>
        r.X >= w.X - Slack && r.Y >= w.Y - Slack && r.XMax <= w.XMax + Slack && r.YMax <= w.YMax + Slack;

    static ScreenRect? Covered(ScreenRect r, List<ScreenRect> zones)
    {
        foreach (var z in zones)
        {
            if (r.X < z.XMax - Slack && r.XMax > z.X + Slack && r.Y < z.YMax - Slack && r.YMax > z.Y + Slack)
                return z;
        }
        return null;
    }

    static string Path(GameObject go)
    {
        var parts = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent) parts.Add(t.GameObject.Name);
        parts.Reverse();
        return string.Join('/', parts);
    }

    static string Short(string s) => s.Length <= 24 ? s.Replace('\n', ' ') : s[..24].Replace('\n', ' ') + "...";

    static string Show(ScreenRect r) => string.Create(CultureInfo.InvariantCulture,
        $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})");
}
