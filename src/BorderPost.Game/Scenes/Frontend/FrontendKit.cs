using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Frontend;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.Frontend;

/// <summary>What the front-end screens share: the screen canvas and its title, dialogs, the keyboard.</summary>
public static class FrontendKit
{
    /// <summary>
    /// A full-screen canvas with the screen's title and a line under it; <paramref name="backdrop"/> false leaves the
    /// 3D view visible.
    /// </summary>
    public static GameObject Screen(World world, string name, string title, string subtitle, bool backdrop = true)
    {
        var canvas = UiKit.Canvas(world, name, 0);
        UiKit.FitOnScreen(canvas, children: true);
        if (backdrop) UiKit.Backdrop(canvas, Color.FromBytes(22, 40, 66), Color.FromBytes(10, 16, 26));
        // The title keeps between the back button and the corner advertisement (its letters shrink to fit there).
        UiKit.Label(canvas, "Title", UiKit.Top, new Vector2(0f, -165f), new Vector2(TitleWidth, 110f), title, 88,
            UiStyle.Header, TextAlignment.MiddleCenter, bold: true);
        if (subtitle.Length > 0)
        {
            UiKit.Label(canvas, "Subtitle", UiKit.Top, new Vector2(0f, -240f), new Vector2(TitleWidth, 56f), subtitle,
                38, UiStyle.Body, TextAlignment.MiddleCenter);
        }

        return canvas;
    }

    const float TitleWidth = 1000f;

    /// <summary>The keyboard of a screen: arrows and Enter, and Escape running <paramref name="back"/>.</summary>
    public static MenuKeys Keys(GameObject canvas, Action? back)
    {
        var keys = canvas.AddComponent<MenuKeys>();
        keys.Back = back;
        return keys;
    }

    /// <summary>A back button in the top-left corner, where neither advertising banner lies.</summary>
    public static Button BackButton(GameObject canvas, Action onClick) =>
        UiKit.Button(canvas, "Back", UiKit.TopLeft, new Vector2(170f, -80f), new Vector2(260f, 96f), "BACK",
            UiStyle.Neutral, onClick);

    /// <summary>A small sky-and-ground world with a camera, so a menu has a living backdrop.</summary>
    public static Camera SkyView(World world, Color zenith, Color horizon, Color ground)
    {
        world.RenderSettings.Skybox = Material.Sky("Menu sky", zenith, horizon, ground);
        var sun = world.CreateObject("Sun").AddComponent<Light>();
        sun.Transform.LocalRotation = MathX.Euler(45f, -30f, 0f);
        var cameraObject = world.CreateObject("MenuCamera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.IsMain = true;
        return camera;
    }

    /// <summary>The player's cash in the top-right corner; the returned text is the amount.</summary>
    public static Text CashPlate(GameObject canvas)
    {
        var plate = UiKit.Panel(canvas, "Cash", UiKit.TopRight, new Vector2(-220f, -100f), new Vector2(340f, 100f),
            fill: UiStyle.Panel.WithAlpha(0.9f), radius: 24f);
        return UiKit.Label(plate, "Amount", UiKit.Center, Vector2.Zero, new Vector2(320f, 90f), Core.CashText.Show(0),
            50, UiStyle.Header, TextAlignment.MiddleCenter, bold: true);
    }
}
