/*
 * Builds the screen where the player picks a border post and a level. Build loads the content
 * first, and a content error hands the world to ContentErrorScene instead. Otherwise PostColumn
 * lays out one panel of level buttons per post and LockNote adds a notice over the north one. The
 * PostChooser component on the canvas receives both results, and its methods handle the button
 * presses.
 */
using System.Globalization;
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Core;
using BorderPost.Game.Frontend;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Scenes.Ui;

namespace BorderPost.Game.Scenes;

/// <summary>
/// A plain chooser of border post and unlocked level that stands in for the menus (it is registered under the
/// menus' scene names until they exist): big buttons per level, the second post locked until three completions.
/// </summary>
public static class PostChooserScene
{
    public static void Build(World world, ContentSource source)
    {
        BordersContent content;
        // Loading comes before the canvas is made, so a failed load leaves no half-built chooser
        // under the error screen. Only ContentException is caught; other exceptions reach the
        // caller.
        try { content = source.LoadBorders(); }
        catch (ContentException e)
        {
            ContentErrorScene.Build(world, e.Message);
            return;
        }

        var canvas = UiKit.Canvas(world, "PostChooser", 0);
        var chooser = canvas.AddComponent<PostChooser>();
        UiKit.Backdrop(canvas, Color.FromBytes(22, 40, 66), Color.FromBytes(10, 16, 26));
        UiKit.Label(canvas, "Title", UiKit.Top, new Vector2(0f, -120f), new Vector2(1400f, 140f), "BORDER POST", 110,
            UiStyle.Header, bold: true);
        UiKit.Label(canvas, "Subtitle", UiKit.Top, new Vector2(0f, -220f), new Vector2(1400f, 60f),
            "Choose your post and your shift, officer.", 40, UiStyle.Body);

        var west = PostColumn(canvas, chooser, content.West, 1, new Vector2(-450f, -40f));
        var north = PostColumn(canvas, chooser, content.North, 2, new Vector2(450f, -40f));
        // Order matters: index 0 holds border 1 and index 1 holds border 2, and within each array
        // level n sits at n - 1.
        chooser.LevelButtons = [west, north];
        chooser.NorthLock = LockNote(canvas, new Vector2(450f, -40f));

        UiKit.Button(canvas, "Settings", UiKit.Bottom, new Vector2(-250f, 90f), new Vector2(420f, 110f), "SETTINGS",
            UiStyle.Info, chooser.Settings);
        UiKit.Button(canvas, "Quit", UiKit.Bottom, new Vector2(250f, 90f), new Vector2(420f, 110f), "QUIT",
            UiStyle.Neutral, chooser.Quit);
    }

    static Button[] PostColumn(GameObject canvas, PostChooser chooser, PostContent post, int border, Vector2 at)
    {
        var panel = UiKit.Panel(canvas, post.Name, UiKit.Center, at, new Vector2(820f, 560f));
        UiKit.Label(panel, "Name", UiKit.Top, new Vector2(0f, -70f), new Vector2(760f, 70f),
            post.Name.ToUpperInvariant(), 54, UiStyle.Header, bold: true);
        var buttons = new Button[post.Levels.Count];
        for (int i = 0; i < buttons.Length; i++)
        {
            // The lambda below needs its own copy: capturing i would make every button pass the
            // loop's final value.
            int levelNumber = i + 1;
            // Five buttons to a row, centred on the panel: i = 7 gives column 2, row 1, so (0,
            // -140). Two rows fit; a third would be centred at -290, past the panel's lower edge
            // at -280.
            var position = new Vector2(-280f + (i % 5) * 140f, 10f - (i / 5) * 150f);
            // The legend under the buttons spells out these two colours, so change them together.
            var color = post.Levels[i].HasTimeLimit ? UiStyle.Stop : UiStyle.Go;
            buttons[i] = UiKit.Button(panel, "Level " + levelNumber.ToString(CultureInfo.InvariantCulture),
                UiKit.Center, position, new Vector2(120f, 120f), levelNumber.ToString(CultureInfo.InvariantCulture),
                color, () => chooser.Choose(border, levelNumber), fontSize: 48);
        }
        UiKit.Label(panel, "Legend", UiKit.Bottom, new Vector2(0f, 50f), new Vector2(760f, 40f),
            "green: no clock    red: against the clock", 28, UiStyle.Muted);
        return buttons;
    }

    static GameObject LockNote(GameObject canvas, Vector2 at)
    {
        // Shifted 60 down from the column's centre, the note straddles both button rows.
        var note = UiKit.Panel(canvas, "NorthLock", UiKit.Center, at + new Vector2(0f, -60f), new Vector2(700f, 130f),
            fill: UiStyle.Panel.WithAlpha(0.96f), radius: 24f);
        UiKit.Label(note, "Text", UiKit.Center, Vector2.Zero, new Vector2(660f, 100f),
            "Complete 3 shifts to open this post", 36, UiStyle.Body, bold: true);
        return note;
    }
}
