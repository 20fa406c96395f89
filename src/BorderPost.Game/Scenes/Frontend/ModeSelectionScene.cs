/*
 * Builds the screen where the player picks one of two posts or the Night Desk. Build loads the
 * border content first and stops if there is none; otherwise it makes the canvas with its
 * ModeSelection component, then the cards, the Play and back buttons, the loading panel and the
 * data-use notice. The helpers lay out objects and hand references to components, which handle the
 * clicks. Child order matters here: PostCard adds the highlight before the lock, and Build reaches
 * the lock by its position.
 */
using System.Globalization;
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Content;
using BorderPost.Game.Frontend;
using BorderPost.Game.Scenes.Kit;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.Frontend;

/// <summary>The post selection "03_ModeSelection": a card per post, Play to the level list, Back to the menu.</summary>
public static class ModeSelectionScene
{
    public static void Build(World world, ContentSource source)
    {
        // LoadOrShow gets the loader itself, not its result, so the loading runs inside that call.
        // On null the method ends before any object of this screen is made.
        if (ContentErrorScene.LoadOrShow(world, source.LoadBorders) is not { } content) return;

        var canvas = FrontendKit.Screen(world, "ModeSelection", "CHOOSE YOUR POST",
            "Where do you serve today, officer?");
        var mode = canvas.AddComponent<ModeSelection>();
        var size = new Vector2(560f, 520f);
        // The index is the card's number less one: West is number 1 at index 0, North number 2 at
        // index 1. The lock text below reads index 1, so swapping the entries would look for a
        // lock on a card that has none.
        mode.ModeBtns =
        [
            PostCard(canvas, mode, content.West, 1, new Vector2(-610f, -20f), size, Color.FromBytes(150, 110, 60),
                "Dry hills, long roads and a steady queue."),
            PostCard(canvas, mode, content.North, 2, new Vector2(0f, -20f), size, Color.FromBytes(70, 110, 150),
                "Snow, wind and drivers in a hurry."),
        ];
        NightDeskCard(canvas, new Vector2(610f, -20f), size);
        // The second card's cover says how to open it and how far the player has come.
        var cover = mode.ModeBtns[1].Transform.GetChild(1).GameObject;
        // The label is there because PostCard gives Lock an empty note; with a null note Lock
        // would make no label and this text would be skipped without an error.
        if (cover.Find("Note")?.GetComponent<Text>() is { } note)
        {
            note.Content = "Complete " + ModeSelection.SecondPostOpensAt.ToString(CultureInfo.InvariantCulture) +
                " shifts to open this post";
        }
        // Starts empty and is handed to the component to fill. For a card of 560 by 520 the
        // padlock is 156 units, which puts the note at -86, so -200 leaves the count a line of its
        // own beneath it. As a child of the cover it shows and hides with the lock.
        mode.LockCount = UiKit.Label(cover, "Count", UiKit.Center, new Vector2(0f, -200f),
            new Vector2(size.X - 40f, 60f), "", 40, UiStyle.Header, TextAlignment.MiddleCenter, bold: true);

        var play = UiKit.Button(canvas, "Play", UiKit.Bottom, new Vector2(0f, 110f), new Vector2(480f, 130f), "PLAY",
            UiStyle.Go, mode.OnPlayBtn, fontSize: 56);
        // Play starts disabled because no post is chosen yet; the component gets the button's
        // object below so that it can reach it later.
        play.Interactable = false;
        mode.PlayBtn = play.GameObject;
        FrontendKit.BackButton(canvas, mode.OnBackBtn);
        FrontendKit.Keys(canvas, null); // the screen reads Escape itself

        var loading = LoadingPanel.Build(world);
        mode.Loading = loading.Loading;
        mode.LoadingTitile = loading.Title;
        mode.LoadingAd = TitlePictures.LoadingAd;
        DataUseNotice(world);
    }

    /// <summary>
    /// Makes one post's card and returns the clickable button's object, not the holder around it,
    /// since the highlight and lock are children of the button. The 1-based number goes to
    /// SelectMode on a click and also picks the lock and the emblem.
    /// </summary>
    static GameObject PostCard(GameObject canvas, ModeSelection mode, PostContent post, int number, Vector2 at,
        Vector2 size,
        Color color, string blurb)
    {
        var (button, content) = SelectionCards.Card(canvas, post.Name, UiKit.Center, at, size, color,
            () => mode.SelectMode(number));
        var card = button.GameObject;
        // Highlight has to come before Lock: it becomes child 0 and the cover child 1, the
        // position Build reads. The texts below go into the content group, which lies under the
        // button, so the cover still hides them although they are made later.
        SelectionCards.Highlight(card, size);
        if (number == 2) SelectionCards.Lock(card, size, "");
        UiKit.Label(content, "Name", UiKit.Top, new Vector2(0f, -90f), new Vector2(size.X - 40f, 90f),
            post.Name.ToUpperInvariant(), 64, Color.White, TextAlignment.MiddleCenter, bold: true);
        var emblem = content.World.CreateObject("Emblem", content).AddComponent<Image>();
        emblem.Picture = number == 1 ? Sun() : Snowflake();
        emblem.RaycastTarget = false;
        emblem.UIRect.Place(UiKit.Center, new Vector2(0f, 40f), new Vector2(150f, 150f), UiKit.Center);
        UiKit.Label(content, "Blurb", UiKit.Center, new Vector2(0f, -90f), new Vector2(size.X - 60f, 120f), blurb, 36,
            UiStyle.Body, TextAlignment.MiddleCenter);
        // Counts the levels with a time limit; a post of ten levels with four timed ones reads "10
        // shifts, 4 against the clock".
        int timed = post.Levels.Count(l => l.HasTimeLimit);
        string facts = post.Levels.Count.ToString(CultureInfo.InvariantCulture) + " shifts, " +
            timed.ToString(CultureInfo.InvariantCulture) + " against the clock";
        UiKit.Label(content, "Facts", UiKit.Bottom, new Vector2(0f, 70f), new Vector2(size.X - 60f, 60f), facts, 32,
            Color.White.WithAlpha(0.85f), TextAlignment.MiddleCenter);
        return card;
    }

    // The third card: the Night Desk, with its table of best runs.
    static void NightDeskCard(GameObject canvas, Vector2 at, Vector2 size)
    {
        // The component sits on the canvas and is made before the card, because the card's click
        // handler needs it.
        var night = canvas.AddComponent<NightDeskCard>();
        var (button, content) = SelectionCards.Card(canvas, "Night Desk", UiKit.Center, at, size,
            Color.FromBytes(40, 44, 78), night.StartNight);
        UiKit.Label(content, "Name", UiKit.Top, new Vector2(0f, -80f), new Vector2(size.X - 40f, 80f), "NIGHT DESK",
            56, Color.White, TextAlignment.MiddleCenter, bold: true);
        UiKit.Label(content, "Blurb", UiKit.Top, new Vector2(0f, -175f), new Vector2(size.X - 60f, 90f),
            "Every rule in force, a queue without end, until your third citation.", 28, UiStyle.Body,
            TextAlignment.MiddleCenter);
        UiKit.Label(content, "Best", UiKit.Top, new Vector2(0f, -240f), new Vector2(size.X - 60f, 36f),
            "BEST RUNS", 26, UiStyle.Header, TextAlignment.MiddleCenter, bold: true);
        // Left empty for the component to write the runs into. The text is aligned to the top, so
        // a short list stays close under its heading.
        night.Runs = UiKit.Label(content, "Runs", UiKit.Top, new Vector2(0f, -385f), new Vector2(size.X - 80f, 250f),
            "", 24, Color.White.WithAlpha(0.9f), TextAlignment.UpperCenter);
        night.Card = button;
        // This card has no highlight, so its cover is child 0 of the button, unlike on a post
        // card. The component therefore gets the cover by reference and needs no child position.
        night.Lock = SelectionCards.Lock(button.GameObject, size, "Finish the West Border's ten shifts to open it");
    }

    /// <summary>
    /// Draws a disc of radius 34 with twelve rays, 30 degrees apart, running from radius 46 to 68
    /// around the centre (75, 75). For i = 3 the angle is 90 degrees and the ray goes from (75,
    /// 121) to (75, 143), inside the 150-unit picture.
    /// </summary>
    static Picture Sun()
    {
        var gold = Color.FromBytes(255, 214, 110);
        var b = new PictureBuilder("west emblem", 150, 150).FillCircle(75, 75, 34, gold);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            b.DrawLine(75 + MathF.Cos(a) * 46, 75 + MathF.Sin(a) * 46, 75 + MathF.Cos(a) * 68, 75 + MathF.Sin(a) * 68,
                8, gold);
        }
        return b.Picture;
    }

    /// <summary>
    /// Draws six arms of length 66, 60 degrees apart. For i = 0 the arm ends at (141, 75) and its
    /// barbs start at (117, 75), ending near (129.5, 87.9) and (129.5, 62.1), since 0.8 radians is
    /// about 46 degrees to either side.
    /// </summary>
    static Picture Snowflake()
    {
        var white = Color.FromBytes(236, 244, 255);
        var b = new PictureBuilder("north emblem", 150, 150);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            float cx = MathF.Cos(a), cy = MathF.Sin(a);
            b.DrawLine(75, 75, 75 + cx * 66, 75 + cy * 66, 8, white);
            // Two small barbs on each arm.
            float bx = 75 + cx * 42, by = 75 + cy * 42;
            b.DrawLine(bx, by, bx + MathF.Cos(a + 0.8f) * 18, by + MathF.Sin(a + 0.8f) * 18, 6, white);
            b.DrawLine(bx, by, bx + MathF.Cos(a - 0.8f) * 18, by + MathF.Sin(a - 0.8f) * 18, 6, white);
        }
        // The disc comes last so that it covers the point where the six arms meet.
        return b.FillCircle(75, 75, 10, white).Picture;
    }

    // The one-time data-use notice, shown on the first screen after the menu.
    static void DataUseNotice(World world)
    {
        var (dialog,
            panel) = DialogFrame.WithMessage(world, "DataUseNotice", 70, new Vector2(1100f, 600f), "HOW WE USE DATA",
            "To keep Border Post free we show ads. Our partners may use an identifier of this device to choose them. " +
            "You can change this at any time in your system settings.", 200f);
        // The notice's component sits on an object that is always active, so it starts with the scene.
        var notice = world.CreateObject("Experience").AddComponent<Experience>();
        // The component needs the dialog's object to reach it, and has to exist before the buttons
        // below, which bind to its methods.
        notice.panel = dialog;
        DialogFrame.RowButton(panel, "Agree", "I AGREE", -350f, UiStyle.Go, notice.I_Agree);
        DialogFrame.RowButton(panel, "NotAgree", "NO THANKS", 0f, UiStyle.Neutral, notice.Not_Agree);
        DialogFrame.RowButton(panel, "LearnHow", "LEARN HOW", 350f, UiStyle.Info, notice.LearnHow);
    }
}
