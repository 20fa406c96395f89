/*
 * Lays out the briefing dialog on its own canvas and returns the three pieces that the scene hands
 * to the level controller. Build fills in the title, facts and badge at once, but leaves the story
 * text empty, to be typed later with the typing sound. The start button runs both the controller's
 * OK_Objective and the Answered method of the check-mode question, which CheckQuestion adds to the
 * same panel. Facts and Badge only compute the text line and the picture.
 */
using System.Globalization;
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Content;
using BorderPost.Game.Frontend;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.GamePlay;

/// <summary>
/// The shift briefing: the story typed letter by letter, the shift's facts, and the OK that begins the level.
/// </summary>
public static class StoryPanel
{
    /// <summary>
    /// GamePlayScene stores these on the controller as Story, textComp and sound; the rest of the
    /// dialog is reached only through its button callbacks.
    /// </summary>
    public sealed record Parts(GameObject Story, Text Text, AudioSource Typing);

    public static Parts Build(World world, gameManager manager, string postName, int levelIndex, LevelContent level)
    {
        var story = UiKit.Canvas(world, "Story", 50);
        UiKit.FitOnScreen(story, children: true);
        UiKit.Dim(story);
        var panel = UiKit.Panel(story, "Panel", UiKit.Center, new Vector2(0f, 20f), new Vector2(1320f, 800f));

        var badge = world.CreateObject("Badge", panel).AddComponent<Image>();
        badge.Picture = Badge();
        badge.RaycastTarget = false;
        badge.UIRect.Place(UiKit.TopLeft, new Vector2(130f, -120f), new Vector2(140f, 140f), UiKit.Center);

        UiKit.Label(panel, "Title", UiKit.TopLeft, new Vector2(760f, -92f), new Vector2(1000f, 80f), "SHIFT BRIEFING",
            UiStyle.TitleSize, UiStyle.Header, TextAlignment.MiddleLeft, bold: true);
        UiKit.Label(panel, "Facts", UiKit.TopLeft, new Vector2(760f, -155f), new Vector2(1000f, 44f),
            Facts(postName, levelIndex, level), 32, UiStyle.Muted, TextAlignment.MiddleLeft);
        var rule = world.CreateObject("Rule", panel).AddComponent<Image>();
        rule.Color = UiStyle.PanelBorder.WithAlpha(0.5f);
        rule.RaycastTarget = false;
        rule.UIRect.Place(UiKit.Top, new Vector2(0f, -215f), new Vector2(1180f, 3f), UiKit.Center);

        var text = UiKit.Label(panel, "StoryText", UiKit.Center, new Vector2(0f, -25f), new Vector2(1180f, 370f), "",
            42, UiStyle.Body, TextAlignment.UpperLeft);
        text.LineSpacing = 1.2f;

        var ok = UiKit.Button(panel, "OK", UiKit.Bottom, new Vector2(0f, 100f), new Vector2(560f, 120f),
            "START SHIFT", UiStyle.Go, manager.OK_Objective, fontSize: 44);
        // Calling CheckQuestion here also builds the question's row, so this line is needed for
        // the two choices to exist at all. Answered joins OK_Objective on the button, and one
        // press runs both.
        ok.OnClick.AddListener(CheckQuestion(panel).Answered);

        var typing = story.AddComponent<AudioSource>();
        typing.Clip = SoundSynth.Get(SynthSound.TypewriterTick);
        typing.Volume = 0.6f;
        return new Parts(story, text, typing);
    }

    // Asked once, either side of the start button: how the officer wants to check papers.
    static CheckModeQuestion CheckQuestion(GameObject panel)
    {
        var row = UiKit.Group(panel, "CheckQuestion", UiKit.Bottom, new Vector2(0f, 110f), new Vector2(1320f, 150f));
        // The component sits on the panel and not on the row it is given, so switching the row off
        // does not switch the component off with it.
        var question = panel.AddComponent<CheckModeQuestion>();
        question.Row = row;
        // At 480 either side of the middle, a 300-wide button spans 330 to 630. That clears the
        // start button, which ends at 280, and stays within the panel's half width of 660.
        Choice(row, "Officer", -480f, "the desk marks each line", UiStyle.Info, question.Officer);
        Choice(row, "Inspector", 480f, "read the papers yourself", UiStyle.Caution, question.Inspector);
        return question;
    }

    /// <summary>
    /// The name is used three times: for the button's object, in its caption's object name and, in
    /// capitals, as the text the player reads. Renaming a choice changes all of them.
    /// </summary>
    static void Choice(GameObject row, string name, float x, string caption, Color color, Action choose)
    {
        UiKit.Label(row, name + " caption", UiKit.Center, new Vector2(x, 52f), new Vector2(320f, 30f), caption, 22,
            UiStyle.Muted);
        UiKit.Button(row, name, UiKit.Center, new Vector2(x, -10f), new Vector2(300f, 84f), name.ToUpperInvariant(),
            color, choose, 30);
    }

    static string Facts(string postName, int levelIndex, LevelContent level)
    {
        // levelIndex counts from 0 and is shown from 1. An endless level has no car count to show,
        // so its wording replaces the number.
        string text = postName + "  |  Level " + (levelIndex + 1).ToString(CultureInfo.InvariantCulture) + "  |  " +
                      (level.Endless ? "the queue does not end"
                          : level.Cars.ToString(CultureInfo.InvariantCulture) + " cars to decide");
        // A level without a limit has null here and gets no time part. The test does not look at
        // Endless, so an endless level with a limit would show both.
        if (level.TimeLimit is float limit)
        {
            // Rounded to whole seconds before the split, so the seconds part never reads 60: 59.6
            // becomes 60 and shows as 1:00, and 90 shows as 1:30.
            int total = (int)MathF.Round(limit);
            text += "  |  time limit " + (total / 60).ToString(CultureInfo.InvariantCulture) + ":" +
                    (total % 60).ToString("00", CultureInfo.InvariantCulture);
        }
        return text;
    }

    // The officer's badge: an amber shield with a star.
    static Picture Badge()
    {
        var b = new PictureBuilder("badge", 130, 130)
            .FillCircle(65, 65, 62, UiStyle.PanelBorder)
            .FillCircle(65, 65, 52, UiStyle.Panel)
            .DrawCircle(65, 65, 44, 3, UiStyle.PanelBorder);
        for (int i = 0; i < 5; i++)
        {
            // The five points lie 72 degrees apart on a circle of radius 32, and each line runs to
            // the point two steps on, which draws a star and not a pentagon. For i = 0 it goes
            // from -90 to 54 degrees, about (65, 33) to (84, 91).
            float a0 = -MathF.PI / 2 + i * 2 * MathF.PI / 5;
            float a1 = a0 + 2 * 2 * MathF.PI / 5;
            b.DrawLine(65 + 32 * MathF.Cos(a0), 65 + 32 * MathF.Sin(a0), 65 + 32 * MathF.Cos(a1), 65
                + 32 * MathF.Sin(a1), 7,
                UiStyle.PanelBorder);
        }
        return b.Picture;
    }
}
