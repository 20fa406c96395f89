using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Frontend;
using BorderPost.Game.Scenes.GamePlay;
using BorderPost.Game.Scenes.Ui;

namespace BorderPost.Game.Scenes;

/// <summary>The first scene (build index 0): the game's title for a moment, then the menu.</summary>
public static class SplashScene
{
    public static void Build(World world)
    {
        var canvas = UiKit.Canvas(world, "Splash", 0);
        canvas.AddComponent<TitleCard>();
        UiKit.Backdrop(canvas, Color.FromBytes(14, 22, 36), Color.FromBytes(34, 48, 70));
        UiKit.Label(canvas, "Title", UiKit.Center, new Vector2(0f, 160f), new Vector2(1400f, 160f), "BORDER POST", 120,
            UiStyle.Header, bold: true);
        var sign = world.CreateObject("Loading", canvas).AddComponent<Image>();
        sign.Picture = TitlePictures.Loading;
        sign.RaycastTarget = false;
        sign.UIRect.Place(UiKit.Center, new Vector2(0f, -120f), Vector2.Zero, UiKit.Center);
        sign.SetNativeSize();
    }
}
