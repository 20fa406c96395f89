/*
 * Builds the checkpoint's interface objects from a world, a parent and a rectangle. Panel, Label
 * and Button all go through Rect, which creates and places the object, and then add and set up
 * their own components. Nothing is kept between calls: the fields are read-only anchors and
 * colours, so a caller holds on to what it needs from the returned object or component.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Scenes.Ui;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>Small helpers that lay out the checkpoint's panels on a 1920 x 1080 reference canvas.</summary>
static class Ui
{
    /// <summary>
    /// Anchors are fractions of the parent's rectangle with y pointing up, so a position below Top
    /// has a negative y.
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    public static readonly Color Ink = Shapes.Rgb(34, 38, 46);
    public static readonly Color Paper = Shapes.Rgb(247, 242, 228);
    public static readonly Color Night = new(0.07f, 0.09f, 0.13f, 0.86f);
    public static readonly Color Good = Shapes.Rgb(46, 160, 84);
    public static readonly Color Bad = Shapes.Rgb(210, 52, 48);
    public static readonly Color Accent = Shapes.Rgb(240, 176, 48);

    public static GameObject Canvas(World world, string name, GameObject? parent, int sortOrder)
    {
        var go = world.CreateObject(name, parent);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        return go;
    }

    public static GameObject Rect(World world, string name, GameObject parent, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var go = world.CreateObject(name, parent);
        go.AddComponent<UIRect>().Place(anchor, pos, size, Centre);
        return go;
    }

    public static Image Panel(World world, string name, GameObject parent, Vector2 anchor, Vector2 pos, Vector2 size, Color colour, Picture? picture = null)
    {
        var go = Rect(world, name, parent, anchor, pos, size);
        var img = go.AddComponent<Image>();
        img.Color = colour;
        // Without a given picture, a white rounded one is made at the panel's own size, so Color
        // alone decides the shade. The corner radius is 18 from a height of 45 upwards and shrinks
        // below that: a height of 30 gives 30 / 2.5 = 12.
        img.Picture = picture ?? RoundedPictures.Panel(size, MathF.Min(18f, size.Y / 2.5f), Color.White, Color.White, 0f);
        img.RaycastTarget = false;
        return img;
    }

    public static Text Label(World world, string name, GameObject parent, Vector2 anchor, Vector2 pos, Vector2 size, string content, int fontSize, Color colour,
        TextAlignment align = TextAlignment.MiddleCenter, bool bold = false)
    {
        var go = Rect(world, name, parent, anchor, pos, size);
        var t = go.AddComponent<Text>();
        t.Content = content;
        t.FontSize = fontSize;
        t.Color = colour;
        t.Alignment = align;
        t.Bold = bold;
        return t;
    }

    public static Button Button(World world, string name, GameObject parent, Vector2 anchor, Vector2 pos, Vector2 size, string caption, Color colour, Action onClick, int fontSize = 30)
    {
        var go = Rect(world, name, parent, anchor, pos, size);
        var img = go.AddComponent<Image>();
        img.Picture = RoundedPictures.Button(size, MathF.Min(16f, size.Y / 3f), Color.White);
        img.Color = Color.White;
        var b = go.AddComponent<Button>();
        b.TargetGraphic = img;
        // Picture and image stay white, so the shade comes from these four colours, all but the
        // last derived from the given one. A channel of 0.4 becomes 0.55 in the second and 0.32 in
        // the third.
        b.Colors = new ControlColors(colour, Color.Lerp(colour, Color.White, 0.25f), colour * 0.8f, new Color(0.55f, 0.57f, 0.6f, 0.75f));
        b.OnClick.AddListener(onClick);
        // The caption is a child with the button's own size, centred on it, so it follows the
        // button wherever that is placed.
        Label(world, "Caption", go, Centre, Vector2.Zero, size, caption, fontSize, Color.White, TextAlignment.MiddleCenter, bold: true);
        return b;
    }
}
