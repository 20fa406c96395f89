using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.Settings;

/// <summary>What the screens over the settings panel share: a dimming, a panel kept in view, a title.</summary>
static class SettingsScreen
{
    public static (GameObject Root, GameObject Panel) Build(GameObject settings, string name, Vector2 size,
        string title)
    {
        var root = UiKit.Group(settings, name, UiKit.Center, Vector2.Zero, Vector2.Zero);
        root.GetComponent<UIRect>()!.Stretch();
        UiKit.Dim(root);
        var panel = UiKit.Panel(root, "Panel", UiKit.Center, Vector2.Zero, size);
        // At a large interface size or in a small window the whole screen shrinks to stay in view.
        UiKit.FitOnScreen(panel);
        UiKit.Label(panel, "Title", UiKit.Top, new Vector2(0f, -65f), new Vector2(900f, 80f), title,
            UiStyle.TitleSize, UiStyle.Header, bold: true);
        return (root, panel);
    }
}
