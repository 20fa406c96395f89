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

    static Picture? badge;

    /// <summary>A ring with a downward chevron, drawn once.</summary>
    public static Picture Badge => badge ??= new PictureBuilder("Marker Badge", 72, 72).Clear(Color.Clear)
        .FillCircle(36, 36, 33, new Color(0.05f, 0.07f, 0.1f, 0.72f))
        .DrawCircle(36, 36, 30, 5, UiStyle.Header)
        .DrawLine(22, 28, 36, 44, 7, Color.White).DrawLine(36, 44, 50, 28, 7, Color.White).Picture;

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
            var meter = UiKit.Label(go, "Meter", UiKit.Bottom, new Vector2(0f, -22f), new Vector2(140f, 36f), "", 30,
                Color.White, bold: true);
            meter.RaycastTarget = false;
            return go;
        });
    }
}
