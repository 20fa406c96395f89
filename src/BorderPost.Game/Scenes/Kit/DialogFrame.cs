using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.Kit;

/// <summary>
/// The common shape of every dialog, in play and on the menus: a canvas over a dimmed screen with one centred panel.
/// </summary>
public static class DialogFrame
{
    public sealed record Parts(GameObject Dialog, GameObject Panel);

    public static Parts Build(World world, string name, int sortOrder, Vector2 size, Color? dim = null)
    {
        var dialog = UiKit.Canvas(world, name, sortOrder);
        UiKit.FitOnScreen(dialog, children: true);
        UiKit.Dim(dialog, dim);
        var panel = UiKit.Panel(dialog, "Panel", UiKit.Center, Vector2.Zero, size);
        return new Parts(dialog, panel);
    }

    /// <summary>The dialog's title line near the top of the panel.</summary>
    public static Text Title(GameObject panel, string title, float y = -90f) =>
        UiKit.Label(panel, "Title", UiKit.Top, new Vector2(0f, y),
            new Vector2(MathF.Min(900f, panel.GetComponent<UIRect>()!.SizeDelta.X - 60f), 90f), title,
            UiStyle.TitleSize, UiStyle.Header, bold: true);

    /// <summary>A centred paragraph under the title.</summary>
    public static Text Message(GameObject panel, string text, float y, float width = 860f) =>
        UiKit.Label(panel, "Message", UiKit.Top, new Vector2(0f, y), new Vector2(width, 120f), text, UiStyle.BodySize,
            UiStyle.Body);

    /// <summary>A full-width button of the panel's column of buttons.</summary>
    public static Button Action(GameObject panel, string name, string caption, float y, Color color, Action onClick,
        float width = 560f) =>
        UiKit.Button(panel, name, UiKit.Bottom, new Vector2(0f, y), new Vector2(width, UiStyle.ButtonHeight), caption,
            color, onClick);

    /// <summary>A dialog on its own canvas over the screen: a dimming, a panel, a title and a message.</summary>
    public static (GameObject Dialog, GameObject Panel) WithMessage(World world, string name, int sortOrder,
        Vector2 size, string title, string message, float messageHeight = 120f)
    {
        var (dialog, panel) = Build(world, name, sortOrder, size);
        UiKit.Label(panel, "Title", UiKit.Top, new Vector2(0f, -85f), new Vector2(size.X - 80f, 90f), title,
            UiStyle.TitleSize, UiStyle.Header, TextAlignment.MiddleCenter, bold: true);
        var text = UiKit.Label(panel, "Message", UiKit.Top, new Vector2(0f, -150f - messageHeight * 0.5f),
            new Vector2(size.X - 100f, messageHeight), message, UiStyle.BodySize, UiStyle.Body,
            TextAlignment.MiddleCenter);
        text.Wrap = true;
        dialog.SetActive(false);
        return (dialog, panel);
    }

    /// <summary>A button of a dialog's bottom row; <paramref name="x"/> from the panel's centre.</summary>
    public static Button RowButton(GameObject panel, string name, string caption, float x, Color color,
        Action onClick, float width = 340f, float y = 100f) =>
        UiKit.Button(panel, name, UiKit.Bottom, new Vector2(x, y), new Vector2(width, UiStyle.ButtonHeight), caption,
            color, onClick);
}
