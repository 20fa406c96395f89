using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Scenes.Kit.Ui;

/// <summary>
/// The one set of builders for the game's screens and HUD: canvases, dimmed backdrops, rounded panels and plates,
/// labels, buttons, toggles and sliders in the house style. Every element takes its parent and name, then its
/// anchor, position and size, then what it shows. Positions are canvas units (a 1920x1080 reference) from an
/// anchor of the parent.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    static readonly ControlColors ButtonTints = new(
        new Color(0.93f, 0.93f, 0.93f), Color.White, new Color(0.72f, 0.72f, 0.72f),
        new Color(0.55f, 0.55f, 0.55f, 0.7f));

    /// <summary>
    /// A canvas drawn above those with lower <paramref name="sortOrder"/>; under another canvas it covers its parent.
    /// </summary>
    public static GameObject Canvas(World world, string name, int sortOrder, GameObject? parent = null)
    {
        var go = world.CreateObject(name, parent);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        go.AddComponent<UIRect>().Stretch();
        return go;
    }

    /// <summary>
    /// Keeps <paramref name="element"/> wholly in the window and clear of the advertisements' places, shrinking it
    /// (and all in it, as one) only where it must; with <paramref name="children"/> (on a screen's canvas) its
    /// children are fitted as one layout, so the whole screen moves and shrinks together.
    /// </summary>
    public static SafeAreaFit FitOnScreen(GameObject element, bool children = false)
    {
        var fit = element.GetComponent<SafeAreaFit>() ?? element.AddComponent<SafeAreaFit>();
        fit.FitChildren = children;
        // A screen laid out as one keeps the room it was laid out in: the interface grows only as far as that allows.
        if (children && element.GetComponent<Canvas>() is { } canvas) canvas.MinimumLayoutSize = Reference;
        return fit;
    }

    /// <summary>The size the screens are laid out for, in canvas units.</summary>
    public static readonly Vector2 Reference = new(1920f, 1080f);

    /// <summary>The least room the HUD's corners and lines need; a larger interface size stops there.</summary>
    public static readonly Vector2 HudRoom = new(1440f, 810f);

    /// <summary>Lets a HUD canvas grow with the interface size as far as its corners and lines have room.</summary>
    public static GameObject Hud(GameObject canvas)
    {
        canvas.GetComponent<Canvas>()!.MinimumLayoutSize = HudRoom;
        return canvas;
    }

    /// <summary>
    /// Keeps each element of <paramref name="canvas"/> (a HUD's corners and lines) on screen and clear of the
    /// advertisements on its own, but for <paramref name="clusters"/>, whose members move and shrink together.
    /// </summary>
    public static void FitEachOnScreen(GameObject canvas, params GameObject[][] clusters)
    {
        var inCluster = new HashSet<GameObject>(clusters.SelectMany(c => c));
        var t = canvas.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            var rect = child.GetComponent<UIRect>();
            if (rect == null || inCluster.Contains(child)) continue;
            if (rect.AnchorMin == Vector2.Zero && rect.AnchorMax == Vector2.One) continue;
            FitOnScreen(child);
        }
        // A cluster is a corner of the HUD: it moves up or down its own side, never across onto the others.
        foreach (var cluster in clusters) FitTogether(cluster).MovesVertically = true;
    }

    /// <summary>
    /// Has the fitted element at <paramref name="path"/> under <paramref name="canvas"/> keep clear of
    /// <paramref name="part"/>, a part built after it; nothing where this scene has no such element.
    /// </summary>
    public static void KeepClear(GameObject canvas, string path, UIRect part) =>
        canvas.Find(path)?.GetComponent<SafeAreaFit>()?.KeepClearOf(part);

    /// <summary>Has <paramref name="fit"/> keep clear of the parts at <paramref name="paths"/> the scene has.</summary>
    public static void KeepClearOfParts(SafeAreaFit fit, GameObject canvas, params string[] paths)
    {
        foreach (string path in paths)
            if (canvas.Find(path)?.GetComponent<UIRect>() is { } part) fit.KeepClearOf(part);
    }

    /// <summary>Keeps <paramref name="members"/> on screen and clear of the advertisements as one piece.</summary>
    public static SafeAreaFit FitTogether(params GameObject[] members)
    {
        var fit = members[0].AddComponent<SafeAreaFit>();
        fit.Members = members.Select(c => c.GetComponent<UIRect>()!).ToArray();
        return fit;
    }

    /// <summary>An empty rectangle to group elements.</summary>
    public static GameObject Group(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = parent.World.CreateObject(name, parent);
        go.AddComponent<UIRect>().Place(anchor, position, size, Center);
        return go;
    }

    /// <summary>A full-screen darkening that also keeps clicks from reaching what is behind it.</summary>
    public static Image Dim(GameObject parent, Color? color = null)
    {
        var image = parent.World.CreateObject("Dim", parent).AddComponent<Image>();
        image.Color = color ?? UiStyle.Dim;
        image.UIRect.Stretch();
        return image;
    }

    /// <summary>A full-screen backdrop shading from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static Image Backdrop(GameObject parent, Color top, Color bottom)
    {
        var image = parent.World.CreateObject("Backdrop", parent).AddComponent<Image>();
        image.Picture = new PictureBuilder("backdrop", 64, 64).VerticalGradient(top, bottom).Picture;
        image.UIRect.Stretch();
        return image;
    }

    /// <summary>
    /// A rounded panel with a soft shadow and a border. The returned object holds the shadow and the face as its
    /// first children, so whatever is added to it draws on top, and switching it off hides all of it.
    /// </summary>
    public static GameObject Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Color? fill = null, Color? border = null, float radius = UiStyle.Radius, float borderWidth = 4f, bool raycast =
            true)
    {
        var world = parent.World;
        var panel = Group(parent, name, anchor, position, size);
        var shadow = world.CreateObject("Shadow", panel).AddComponent<Image>();
        shadow.Picture = RoundedPictures.Panel(size, radius, Color.White, Color.White, 0f);
        shadow.Color = UiStyle.Shadow;
        shadow.RaycastTarget = false;
        shadow.UIRect.Stretch(8f, -12f, -8f, 12f);

        var face = world.CreateObject("Face", panel).AddComponent<Image>();
        face.Picture = RoundedPictures.Panel(size, radius, fill ?? UiStyle.Panel, border ?? UiStyle.PanelBorder,
            borderWidth);
        face.RaycastTarget = raycast;
        face.UIRect.Stretch();
        return panel;
    }

    /// <summary>
    /// A flat rounded plate in one colour (or <paramref name="picture"/> tinted by it) that lets clicks through: the
    /// backing of HUD lines, documents and screens.
    /// </summary>
    public static Image Plate(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, Picture? picture = null)
    {
        var image = Group(parent, name, anchor, position, size).AddComponent<Image>();
        image.Color = color;
        image.Picture = picture
            ?? RoundedPictures.Panel(size, MathF.Min(18f, size.Y / 2.5f), Color.White, Color.White, 0f);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A text in a rectangle.</summary>
    public static Text Label(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        string content, int fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleCenter,
        bool bold = false)
    {
        var text = parent.World.CreateObject(name, parent).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        text.UIRect.Place(anchor, position, size, Center);
        return text;
    }

    /// <summary>
    /// A big rounded button with a centred caption; <paramref name="onClick"/> is its bound operation.
    /// </summary>
    public static Button Button(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        string caption, Color color, Action onClick, int fontSize = UiStyle.ButtonTextSize)
    {
        var world = parent.World;
        var go = world.CreateObject(name, parent);
        var face = go.AddComponent<Image>();
        face.Picture = RoundedPictures.Button(size, MathF.Min(size.Y * 0.3f, 28f), color);
        face.UIRect.Place(anchor, position, size, Center);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = ButtonTints;
        button.OnClick.AddListener(onClick);
        var label = Label(go, "Label", Center, new Vector2(0f, size.Y * 0.04f), size, caption, fontSize, Color.White,
            bold: true);
        label.UIRect.Stretch(12f, size.Y * 0.08f, 12f, 0f);
        return button;
    }

    /// <summary>A labelled on/off switch: a rounded track with a knob shown when on.</summary>
    static readonly Picture SwitchOnFace = new PictureBuilder("switch on", 150, 72)
        .FillRoundedRect(0f, 0f, 150f, 72f, 36f, UiStyle.Go)
        .FillCircle(150f - 36f, 36f, 28f, Color.White)
        .Picture;

    public static Toggle Toggle(GameObject parent, string name, string caption, Vector2 position, float width)
    {
        var world = parent.World;
        var row = Group(parent, name, Center, position, new Vector2(width, 96f));
        Label(row, "Label", new Vector2(0f, 0.5f), new Vector2(width * 0.35f, 0f), new Vector2(width * 0.7f, 96f),
            caption, UiStyle.BodySize, UiStyle.Body, TextAlignment.MiddleLeft);
        var track = world.CreateObject("Switch", row).AddComponent<Image>();
        var trackSize = new Vector2(150f, 72f);
        track.Picture = RoundedPictures.Panel(trackSize, 36f, UiStyle.Neutral, UiStyle.Muted, 3f);
        track.UIRect.Place(new Vector2(1f, 0.5f), new Vector2(-trackSize.X * 0.5f, 0f), trackSize, Center);
        // The off knob comes first so the green "on" face, drawn after it, covers it while the switch is on.
        var knobPicture = RoundedPictures.Panel(new Vector2(56f, 56f), 28f, Color.White, Color.White, 0f);
        var offKnob = world.CreateObject("OffKnob", track.GameObject).AddComponent<Image>();
        offKnob.Picture = knobPicture;
        offKnob.Color = UiStyle.Muted;
        offKnob.RaycastTarget = false;
        offKnob.UIRect.Place(new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(56f, 56f), Center);
        // The on face carries its own knob in one picture: hiding the face while off then hides its knob too, so an
        // off switch shows the one grey knob only.
        var on = world.CreateObject("On", track.GameObject).AddComponent<Image>();
        on.Picture = SwitchOnFace;
        on.RaycastTarget = false;
        on.UIRect.Stretch();
        var toggle = track.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.Checkmark = on;
        return toggle;
    }

    /// <summary>
    /// A labelled bar that shows a value and cannot be dragged: a slider without a handle, its fill growing along a
    /// rounded track (the stats of the store's gear and characters).
    /// </summary>
    public static Slider StatBar(GameObject parent, string name, string caption, Vector2 position, float width,
        float min, float max, float value)
    {
        var world = parent.World;
        var row = Group(parent, name, Center, position, new Vector2(width, 80f));
        Label(row, "Label", Top, new Vector2(0f, -18f), new Vector2(width, 36f), caption, 30, UiStyle.Body,
            TextAlignment.MiddleLeft, bold: true);
        var trackSize = new Vector2(width, 28f);
        var track = world.CreateObject("Track", row).AddComponent<Image>();
        track.Picture = RoundedPictures.Panel(trackSize, 14f, UiStyle.Neutral, UiStyle.Neutral, 0f);
        track.RaycastTarget = false;
        track.UIRect.Place(Bottom, new Vector2(0f, 18f), trackSize, Center);
        var fillArea = world.CreateObject("Fill Area", track.GameObject).AddComponent<UIRect>().Stretch(3f, 3f, 3f, 3f);
        var fill = world.CreateObject("Fill", fillArea.GameObject).AddComponent<Image>();
        fill.Color = UiStyle.Header;
        fill.RaycastTarget = false;
        fill.UIRect.Stretch();
        var bar = track.GameObject.AddComponent<Slider>();
        bar.FillRect = fill.UIRect;
        bar.MinValue = min;
        bar.MaxValue = max;
        bar.Interactable = false;
        bar.SetValueWithoutNotify(value);
        return bar;
    }

    /// <summary>A labelled horizontal slider with a fill and a round handle.</summary>
    public static Slider Slider(GameObject parent, string name, string caption, Vector2 position, float width,
        float min, float max, float value)
    {
        var world = parent.World;
        var row = Group(parent, name, Center, position, new Vector2(width, 120f));
        Label(row, "Label", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(width, 48f),
            caption, UiStyle.BodySize - 4, UiStyle.Body, TextAlignment.UpperLeft);
        var barSize = new Vector2(width, 28f);
        var bar = world.CreateObject("Bar", row).AddComponent<Image>();
        bar.Picture = RoundedPictures.Panel(barSize, 14f, UiStyle.Neutral, UiStyle.Neutral, 0f);
        bar.UIRect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 30f), barSize, Center);
        var fillArea = world.CreateObject("Fill Area", bar.GameObject).AddComponent<UIRect>().Stretch();
        var fill = world.CreateObject("Fill", fillArea.GameObject).AddComponent<Image>();
        // The fill stretches with the value, so it is a plain colour (a picture's corners would distort).
        fill.Color = UiStyle.Header;
        fill.RaycastTarget = false;
        fill.UIRect.Stretch();
        var handleArea = world.CreateObject("Handle Area", bar.GameObject).AddComponent<UIRect>().Stretch();
        var handle = world.CreateObject("Handle", handleArea.GameObject).AddComponent<Image>();
        handle.Picture = RoundedPictures.Panel(new Vector2(60f, 60f), 30f, Color.White, UiStyle.Header, 4f);
        // The slider anchors the handle over the bar's full height; the size delta makes it a 60 x 60 circle.
        handle.UIRect.Place(Center, Vector2.Zero, new Vector2(60f, 60f - barSize.Y), Center);
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.UIRect;
        slider.HandleRect = handle.UIRect;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }
}
