using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Frontend;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.Settings;

/// <summary>
/// Builds the settings panel's accessibility screen: three switches (larger text, reduce motion, typed texts at
/// once), a line on what always holds, and BACK.
/// </summary>
public static class AccessibilityPanel
{
    /// <summary>The screen, hidden, under <paramref name="settings"/>; the Accessibility button opens it.</summary>
    public static GameObject Build(GameObject settings)
    {
        var (root, panel) =
            SettingsScreen.Build(settings, "Accessibility", new Vector2(1100f, 720f), "ACCESSIBILITY");
        const float width = 900f;
        var controls = root.AddComponent<AccessibilityControls>();
        controls.largerText = UiKit.Toggle(panel, "LargerText", "Larger text", new Vector2(0f, 170f), width);
        controls.reduceMotion =
            UiKit.Toggle(panel, "ReduceMotion", "Reduce motion (the view never shakes)", new Vector2(0f, 70f), width);
        controls.textsAtOnce =
            UiKit.Toggle(panel, "TextsAtOnce", "Show typed texts at once", new Vector2(0f, -30f), width);
        var note = UiKit.Label(panel, "Note", UiKit.Center, new Vector2(0f, -140f), new Vector2(width, 90f),
            "The decisions and every signal also carry a word or a shape: JAIL, SEND BACK and LET PASS read "
            + "without their colours.", 28, UiStyle.Muted);
        note.Wrap = true;
        UiKit.Button(panel, "Back", UiKit.Bottom, new Vector2(0f, 90f), new Vector2(420f, UiStyle.ButtonHeight),
            "BACK", UiStyle.Go, () => root.SetActive(false));
        root.SetActive(false);
        return root;
    }
}
