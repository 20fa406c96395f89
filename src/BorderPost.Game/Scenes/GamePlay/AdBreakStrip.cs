using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Ads;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.GamePlay;

/// <summary>
/// The ad break on a result dialog: a small line at the foot of the panel counting down to the next ad, and a
/// notice in its last seconds. It sits where play is over, so an ad never lands in the middle of a shift.
/// </summary>
public static class AdBreakStrip
{
    public static TimeCount Build(GameObject panel)
    {
        var strip = UiKit.Group(panel, "AdBreak", UiKit.Bottom, new Vector2(0f, 34f), new Vector2(600f, 44f));
        var count = strip.AddComponent<TimeCount>();
        UiKit.Label(strip, "Caption", UiKit.Center, new Vector2(-40f, 0f), new Vector2(400f, 40f), "NEXT AD BREAK IN",
            24,
            UiStyle.Muted, TextAlignment.MiddleRight);
        count.AdTimerText =
            UiKit.Label(strip, "Seconds", UiKit.Center, new Vector2(215f, 0f), new Vector2(80f, 40f), "50", 26,
            UiStyle.Muted, TextAlignment.MiddleLeft, bold: true).GameObject;
        var notice = UiKit.Panel(panel, "AdBreakNotice", UiKit.Bottom, new Vector2(0f, 34f), new Vector2(560f, 56f),
            fill: UiStyle.Info, border: Color.White, radius: 28f, borderWidth: 2f);
        UiKit.Label(notice, "Text", UiKit.Center, Vector2.Zero, new Vector2(540f, 50f), "AN AD STARTS IN A MOMENT", 28,
            Color.White, bold: true);
        notice.SetActive(false);
        count.AdTimerTextBG = notice;
        return count;
    }
}
