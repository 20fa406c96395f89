using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.Kit;

/// <summary>
/// The HUD marker that a <see cref="LocationMarker"/> creates: a round amber badge pointing down at its target, with
/// the distance readout under it as the badge's first child.
/// </summary>
public static class MarkerTemplate
{
    public const string Name = "LocationMarker";

    /// <summary>
    /// The HUD's parts a marker held at the screen's edge steps below: the pause button and the key written under it.
    /// </summary>
    public static UIRect[] ClearOf(GameObject hud) => new[] { "PauseButton", "PauseKey" }
        .Select(name => hud.Find(name)?.GetComponent<UIRect>()).OfType<UIRect>().ToArray();

    static Picture? badge;

    /// <summary>A ring with a downward chevron, drawn once.</summary>
    public static Picture Badge =>
        LazyInitializer.EnsureInitialized(ref badge, () => new PictureBuilder("Marker Badge", 72, 72).Clear(Color.Clear)
        .FillCircle(36, 36, 33, new Color(0.05f, 0.07f, 0.1f, 0.72f))
        .DrawCircle(36, 36, 30, 5, UiStyle.Header)
        .DrawLine(22, 28, 36, 44, 7, Color.White).DrawLine(36, 44, 50, 28, 7, Color.White).Picture);

    static Picture? arrowLeft, arrowRight;

    /// <summary>A bold chevron pointing to one side, on a dark round backing.</summary>
    static Picture ArrowPicture(int side)
    {
        int tip = side < 0 ? 12 : 44, back = side < 0 ? 36 : 20;
        return new PictureBuilder(side < 0 ? "Marker Arrow Left" : "Marker Arrow Right", 56, 56).Clear(Color.Clear)
            .FillCircle(28, 28, 26, new Color(0.05f, 0.07f, 0.1f, 0.72f))
            .DrawLine(back, 12, tip, 28, 8, UiStyle.Header).DrawLine(tip, 28, back, 44, 8, UiStyle.Header).Picture;
    }

    // Beside the badge on its side, hidden until the marker is held at that edge of the screen.
    static void Arrow(GameObject marker, string name, int side)
    {
        var arrow = UiKit.Group(marker, name, UiKit.Center, new Vector2(side * 62f, 0f), new Vector2(56f, 56f))
            .AddComponent<Image>();
        arrow.Picture = side < 0 ? arrowLeft ??= ArrowPicture(-1) : arrowRight ??= ArrowPicture(1);
        arrow.RaycastTarget = false;
        arrow.GameObject.SetActive(false);
    }

    /// <summary>
    /// Registers the template with the world; scenes that place markers call it once while they build.
    /// </summary>
    public static void Register(World world)
    {
        world.Templates.Register(Name, w =>
        {
            var go = w.CreateObject(Name);
            var image = go.AddComponent<Image>();
            image.Picture = Badge;
            image.RaycastTarget = false;
            image.UIRect.Place(UiKit.BottomLeft, Vector2.Zero, new Vector2(72f, 72f), UiKit.Center);
            // The readout sits on a dark backing of its own, so it reads on snow and bright sky alike.
            var meterObject = UiKit.Group(go, "Meter", UiKit.Bottom, new Vector2(0f, -22f), new Vector2(110f, 38f));
            var backing = meterObject.AddComponent<Image>();
            backing.Picture = RoundedPictures.Panel(new Vector2(110f, 38f), 14f, Color.White, Color.White, 0f);
            backing.Color = new Color(0.05f, 0.07f, 0.1f, 0.78f);
            backing.RaycastTarget = false;
            var meter = meterObject.AddComponent<Text>();
            meter.FontSize = 30;
            meter.Color = Color.White;
            meter.Alignment = TextAlignment.MiddleCenter;
            meter.Bold = true;
            meter.RaycastTarget = false;
            Arrow(go, LocationMarker.ArrowLeftName, -1);
            Arrow(go, LocationMarker.ArrowRightName, 1);
            return go;
        });
    }
}
