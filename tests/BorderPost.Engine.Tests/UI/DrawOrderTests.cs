using System.Numerics;

namespace BorderPost.Engine.Tests.UI;

public class DrawOrderTests
{
    [Fact]
    public void GraphicsComeBackToFrontAcrossCanvasesAndSiblings()
    {
        var host = UiBuilder.Host();
        var world = host.World;
        var top = UiBuilder.Canvas(world, "Dialogs", sortOrder: 10);
        UiBuilder.Panel(top.GameObject, "Pause", Vector2.Zero, Vector2.One);
        var hud = UiBuilder.Canvas(world, "Hud", sortOrder: 0);
        var timer = UiBuilder.Panel(hud.GameObject, "Timer", Vector2.Zero, Vector2.One);
        UiBuilder.Rect(timer.GameObject, "Digits", Vector2.Zero, Vector2.One).GameObject.AddComponent<Text>();
        UiBuilder.Panel(hud.GameObject, "Hidden", Vector2.Zero, Vector2.One).GameObject.SetActive(false);
        UiBuilder.Panel(hud.GameObject, "Off", Vector2.Zero, Vector2.One).Enabled = false;
        UiBuilder.Panel(hud.GameObject, "Cash", Vector2.Zero, Vector2.One);
        var unused = UiBuilder.Canvas(world, "Unused", sortOrder: 99);
        UiBuilder.Panel(unused.GameObject, "Never", Vector2.Zero, Vector2.One);
        unused.Enabled = false;

        var graphics = new List<Graphic>();
        UiDrawOrder.Graphics(world, new List<Canvas>(), graphics);

        Assert.Equal(new[] { "Timer", "Digits", "Cash", "Pause" }, graphics.Select(g => g.Name));
    }
}
