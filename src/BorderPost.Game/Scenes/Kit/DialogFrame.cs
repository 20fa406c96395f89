using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Scenes.Ui;

namespace BorderPost.Game.Scenes.GamePlay;

/// <summary>The common shape of the gameplay dialogs: a canvas over a dimmed screen with one centred panel.</summary>
public static class DialogFrame
{
    public sealed record Parts(GameObject Dialog, GameObject Panel);

    public static Parts Build(World world, string name, int sortOrder, Vector2 size, Color? dim = null)
    {
        var dialog = UiKit.Canvas(world, name, sortOrder);
        UiKit.Dim(dialog, dim);
        var panel = UiKit.Panel(dialog, "Panel", UiKit.Center, Vector2.Zero, size);
        return new Parts(dialog, panel);
    }

    /// <summary>The dialog's title line near the top of the panel.</summary>
    public static Text Title(GameObject panel, string title, float y = -90f) =>
        UiKit.Label(panel, "Title", UiKit.Top, new Vector2(0f, y), new Vector2(900f, 90f), title, UiStyle.TitleSize,
            UiStyle.Header, bold: true);

    /// <summary>A centred paragraph under the title.</summary>
    public static Text Message(GameObject panel, string text, float y, float width = 860f) =>
        UiKit.Label(panel, "Message", UiKit.Top, new Vector2(0f, y), new Vector2(width, 120f), text, UiStyle.BodySize,
            UiStyle.Body);

    /// <summary>A full-width button of the panel's column of buttons.</summary>
    public static Button Action(GameObject panel, string name, string caption, float y, Color color, Action onClick,
        float width = 560f) =>
        UiKit.Button(panel, name, UiKit.Bottom, new Vector2(0f, y), new Vector2(width, UiStyle.ButtonHeight), caption,
            color, onClick);
}
