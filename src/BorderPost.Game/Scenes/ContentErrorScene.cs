using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes;

/// <summary>
/// What a scene shows instead of itself when its content file is broken: the one line that says why (also written
/// to the log as an error) and a way out. Nothing of the scene is half-built.
/// </summary>
public static class ContentErrorScene
{
    /// <summary>
    /// Reads a scene's content; when the file is broken, builds this scene in its place and returns null, so the
    /// caller builds nothing of its own.
    /// </summary>
    public static T? LoadOrShow<T>(World world, Func<T> load) where T : class
    {
        try { return load(); }
        catch (Content.ContentException e)
        {
            Build(world, e.Message);
            return null;
        }
    }

    public static void Build(World world, string message)
    {
        world.Log.Error(message);
        var canvas = UiKit.Canvas(world, "ContentError", 0);
        UiKit.FitOnScreen(canvas, children: true);
        UiKit.Dim(canvas, Color.FromBytes(12, 16, 24));
        var panel = UiKit.Panel(canvas, "Panel", UiKit.Center, Vector2.Zero, new Vector2(1500f, 560f),
            border: UiStyle.Stop);
        UiKit.Label(panel, "Title", UiKit.Top, new Vector2(0f, -80f), new Vector2(1400f, 80f),
            "THE GAME'S DATA IS BROKEN", 56, UiStyle.Stop, bold: true);
        UiKit.Label(panel, "Message", UiKit.Center, new Vector2(0f, 10f), new Vector2(1400f, 200f), message, 36,
            UiStyle.Body);
        UiKit.Button(panel, "Quit", UiKit.Bottom, new Vector2(0f, 100f), new Vector2(420f, 110f), "QUIT",
            UiStyle.Neutral, world.Device.Quit);
    }
}
