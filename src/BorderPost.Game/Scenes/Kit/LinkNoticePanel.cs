using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Frontend;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.Kit;

/// <summary>
/// Builds the process-wide notice for a web page that no browser opened: one line, the address, OK. It draws over
/// every dialog and the consent form, whose policy link may be the one that failed.
/// </summary>
public static class LinkNoticePanel
{
    const int SortOrder = 960;

    public static LinkNotice Create(World world) => world.Build(() =>
    {
        var root = UiKit.Canvas(world, "LinkNotice", SortOrder);
        var notice = root.AddComponent<LinkNotice>();
        var dialog = UiKit.Group(root, "Dialog", UiKit.Center, Vector2.Zero, Vector2.Zero);
        dialog.GetComponent<UIRect>()!.Stretch();
        UiKit.Dim(dialog);
        var panel = UiKit.Panel(dialog, "Panel", UiKit.Center, Vector2.Zero, new Vector2(1200f, 440f));
        UiKit.Label(panel, "Line", UiKit.Top, new Vector2(0f, -70f), new Vector2(1100f, 60f), LinkNotice.CouldNotOpen,
            UiStyle.BodySize, UiStyle.Body, TextAlignment.MiddleCenter);
        notice.Address = UiKit.Label(panel, "Address", UiKit.Top, new Vector2(0f, -170f), new Vector2(1100f, 110f),
            "", 34, UiStyle.Header, TextAlignment.MiddleCenter, bold: true);
        UiKit.Button(panel, "OK", UiKit.Bottom, new Vector2(0f, 90f), new Vector2(340f, UiStyle.ButtonHeight), "OK",
            UiStyle.Go, notice.Close);
        notice.Panel = dialog;
        dialog.SetActive(false);
        return notice;
    });
}
