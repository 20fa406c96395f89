using System.Numerics;

namespace BorderPost.Engine.Tests.UI;

/// <summary>Small helpers that build canvases and controls the way a scene file would.</summary>
static class UiBuilder
{
    /// <summary>A host whose screen matches the reference resolution, so one canvas unit is one pixel.</summary>
    public static HeadlessHost Host()
    {
        var host = HeadlessHost.CreateForTests();
        host.World.Screen.SetSize(1920, 1080);
        return host;
    }

    public static Canvas Canvas(World world, string name, int sortOrder = 0)
    {
        var go = world.CreateObject(name);
        go.AddComponent<UIRect>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element centred on the parent's centre plus <paramref name="position"/>, +y up.</summary>
    public static UIRect Rect(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var go = parent.World.CreateObject(name, parent);
        return go.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.5f), position, size);
    }

    public static Image Panel(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var rect = Rect(parent, name, position, size);
        return rect.GameObject.AddComponent<Image>();
    }

    public static Button Button(GameObject parent, string name, Vector2 position, Vector2 size,
        List<string>? clicks = null)
    {
        var image = Panel(parent, name, position, size);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (clicks != null) button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>
    /// The screen point (top-left origin) of a canvas position (centre origin, +y up) on a 1920x1080 screen.
    /// </summary>
    public static Vector2 ScreenPoint(float x, float y) => new(960f + x, 540f - y);
}
