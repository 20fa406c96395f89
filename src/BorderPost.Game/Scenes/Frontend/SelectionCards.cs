using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.Frontend;

/// <summary>
/// Selectable cards for the post and level lists. A card's first children are the parts the screens switch by
/// position: child 0 what the list names first (the highlight of a post, the lock of a level), then the rest.
/// </summary>
public static class SelectionCards
{
    /// <summary>
    /// A card: its face and a content group (for the caller's texts) under a clear clickable button of the same
    /// size, so the button's own children (highlight, lock) draw over everything on the card.
    /// </summary>
    public static (Button Button,
        GameObject Content) Card(GameObject parent, string name, Vector2 anchor, Vector2 position,
        Vector2 size, Color color, Action onClick)
    {
        var world = parent.World;
        var holder = UiKit.Group(parent, name + " Card", anchor, position, size);
        var face = world.CreateObject("Face", holder).AddComponent<Image>();
        face.Picture = RoundedPictures.Button(size, MathF.Min(size.Y * 0.2f, 28f), color);
        face.RaycastTarget = false;
        face.UIRect.Stretch();
        var content = UiKit.Group(holder, "Content", UiKit.Center, Vector2.Zero, size);
        var go = world.CreateObject(name, holder);
        var hit = go.AddComponent<Image>();
        hit.Color = Color.Clear;
        hit.UIRect.Stretch();
        var button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = new ControlColors(new Color(0.93f, 0.93f, 0.93f), Color.White, new Color(0.72f, 0.72f, 0.72f),
            new Color(0.6f, 0.6f, 0.6f, 0.85f));
        button.OnClick.AddListener(onClick);
        return (button, content);
    }

    /// <summary>A thick amber ring around the card: it is the chosen one.</summary>
    public static GameObject Highlight(GameObject card, Vector2 size)
    {
        var ring = card.World.CreateObject("Highlight", card).AddComponent<Image>();
        ring.Picture = RoundedPictures.Panel(size + new Vector2(28f, 28f), MathF.Min(size.Y * 0.2f, 28f) + 10f,
            Color.Clear, UiStyle.Header, 10f);
        ring.RaycastTarget = false;
        ring.UIRect.Stretch(-14f, -14f, -14f, -14f);
        ring.GameObject.SetActive(false);
        return ring.GameObject;
    }

    /// <summary>A dark cover with a padlock over a card that cannot be chosen yet.</summary>
    public static GameObject Lock(GameObject card, Vector2 size, string? note = null)
    {
        var world = card.World;
        var cover = world.CreateObject("Lock", card).AddComponent<Image>();
        cover.Picture = RoundedPictures.Panel(size, MathF.Min(size.Y * 0.2f, 28f), new Color(0.05f, 0.07f, 0.11f,
            0.97f),
            new Color(0f, 0f, 0f, 0f), 0f);
        cover.RaycastTarget = false;
        cover.UIRect.Stretch();
        float s = MathF.Min(size.X, size.Y) * (note == null ? 0.5f : 0.3f);
        var padlock = world.CreateObject("Padlock", cover.GameObject).AddComponent<Image>();
        padlock.Picture = Padlock;
        padlock.RaycastTarget = false;
        padlock.UIRect.Place(UiKit.Center, new Vector2(0f, note == null ? 0f : s * 0.45f), new Vector2(s, s),
            UiKit.Center);
        if (note != null)
        {
            UiKit.Label(cover.GameObject, "Note", UiKit.Center, new Vector2(0f, -s * 0.55f),
                new Vector2(size.X - 40f, 90f), note, 34, UiStyle.Body, TextAlignment.MiddleCenter, bold: true);
        }

        return cover.GameObject;
    }

    static readonly Lazy<Picture> padlock = new(() =>
    {
        var metal = Color.FromBytes(230, 232, 238);
        return new PictureBuilder("padlock", 128, 128)
            .DrawCircle(64, 52, 30, 12, metal)
            .FillRect(24, 56, 80, 60, metal)
            .FillCircle(64, 80, 10, Color.FromBytes(40, 48, 60))
            .FillRect(60, 84, 8, 18, Color.FromBytes(40, 48, 60))
            .Picture;
    });

    static Picture Padlock => padlock.Value;
}
