using System.Globalization;
using BorderPost.Engine;
using BorderPost.Game.Platform;

namespace BorderPost.Game.Tests.Support;

/// <summary>
/// Looks over what a screen shows as a player would: every control that can be pressed lies wholly in the window,
/// no advertisement's space lies over a control, a text or a dialog, and every text fits its box at the size it is
/// drawn. Each fault is one line naming the object by its path.
/// </summary>
public static class LayoutInspector
{
    const float Slack = 0.75f;

    public static List<string> Faults(World world)
    {
        var faults = new List<string>();
        var screen = world.Screen;
        var window = new ScreenRect(0f, 0f, screen.Width, screen.Height);
        var zones = screen.ClearZones.Where(z => z.GameObject.ActiveInHierarchy).Select(z => z.ScreenRect).ToList();
        foreach (var canvas in world.FindAll<Canvas>())
        {
            if (!canvas.GameObject.ActiveInHierarchy || !canvas.IsRootCanvas || IsAdvertising(canvas)) continue;
            Inspect(canvas.GameObject, window, zones, faults);
        }
        return faults;
    }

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
                faults.Add($"{Path(control.GameObject)}: control {Show(r)} under the advertisement at {Show(z)}");
            // Another part of the same screen over the control (a dialog over a screen is meant to cover it).
            if (root.World.EventSystem.Raycast(root.World, r.Center) is { } hit && CanvasOf(hit.GameObject) == root
                && !Related(hit.GameObject, control.GameObject))
            {
                faults.Add($"{Path(control.GameObject)}: control {Show(r)} covered by {Path(hit.GameObject)}");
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
            if (Covered(r, zones) is ScreenRect z) faults.Add($"{name}: under the advertisement at {Show(z)}");
        }
        foreach (var image in root.GetComponentsInChildren<Image>())
        {
            // A dialog's face takes the pointer; a full-screen dim does too, but covers everything by design.
            if (!image.IsVisible || !image.RaycastTarget || image.EffectiveAlpha < 0.02f) continue;
            var r = image.UIRect.ScreenRect;
            if (r.Width >= window.Width * 0.95f && r.Height >= window.Height * 0.95f) continue;
            if (image.GetComponent<Selectable>() != null) continue;
            if (Covered(r, zones) is ScreenRect z)
                faults.Add($"{Path(image.GameObject)}: panel {Show(r)} under the advertisement at {Show(z)}");
        }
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
