/*
 * Runs three one-second tweens in a headless world and checks that killing by target stops that
 * target's tweens alone.
 */
using System.Numerics;

namespace BorderPost.Engine.Tests.UI;

public class UiTweenTests
{
    readonly HeadlessHost host = UiBuilder.Host();

    [Fact]
    public void FillAndFadeReachTheirEndsAndCanBeKilledByTarget()
    {
        var canvas = UiBuilder.Canvas(host.World, "Canvas");
        var bar = UiBuilder.Panel(canvas.GameObject, "ProgressFillImg", Vector2.Zero, new Vector2(100, 10));
        bar.FillAmount = 0.2f;
        var group = host.World.CreateObject("Fader", canvas.GameObject).AddComponent<CanvasGroup>();

        host.World.Tweens.Fill(bar, 0.7f, 1f).SetEase(Ease.Linear);
        host.World.Tweens.Fade(group, 0f, 1f);
        host.World.Tweens.Fade(bar, 0f, 1f);
        host.Advance(0.5f);
        Assert.InRange(bar.FillAmount, 0.4f, 0.5f);

        // Both tweens on the bar are counted. The linear fill from 0.2 to 0.7 stands near 0.45 at
        // half time and must stay there while the group's fade finishes.
        Assert.Equal(2, host.World.Tweens.Kill(bar));
        host.Advance(1f);
        Assert.InRange(bar.FillAmount, 0.4f, 0.5f);
        Assert.Equal(0f, group.Alpha);
    }
}
