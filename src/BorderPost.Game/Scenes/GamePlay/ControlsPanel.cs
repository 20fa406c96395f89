using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Scenes.Ui;

namespace BorderPost.Game.Scenes.GamePlay;

/// <summary>The on-screen controls canvas: the crosshair and the key hints. The controller switches it on and off.</summary>
public static class ControlsPanel
{
    public static Canvas Build(World world)
    {
        var canvasObject = UiKit.Canvas(world, "Controls", 10);
        var cross = new PictureBuilder("crosshair", 40, 40)
            .FillCircle(20, 20, 6, Color.White.WithAlpha(0.9f))
            .DrawCircle(20, 20, 15, 3, Color.White.WithAlpha(0.55f));
        var crosshair = world.CreateObject("Crosshair", canvasObject).AddComponent<Image>();
        crosshair.Picture = cross.Picture;
        crosshair.RaycastTarget = false;
        crosshair.UIRect.Place(UiKit.Center, Vector2.Zero, new Vector2(40f, 40f), UiKit.Center);

        var hints = UiKit.Panel(canvasObject, "Hints", UiKit.Bottom, new Vector2(0f, 60f), new Vector2(1180f, 70f),
            fill: UiStyle.Panel.WithAlpha(0.78f), border: UiStyle.Panel, radius: 35f, borderWidth: 0f, raycast: false);
        UiKit.Label(hints, "Text", "WASD  walk      MOUSE  look      E / CLICK  use      ESC  pause", 28,
            UiStyle.Body, TextAlignment.MiddleCenter, UiKit.Center, Vector2.Zero, new Vector2(1140f, 60f), bold: true);
        return canvasObject.GetComponent<Canvas>()!;
    }
}
