/*
 * Builds the shift list around one levelManager on the canvas. Build reads the posts, and
 * Container makes a hidden group of numbered buttons for each, added to LevelBtnsContainer in
 * content order. LevelButton gives each button its face, facts, lock and highlight, and reports
 * its number to levelSetting when clicked. Play and the way to the characters go through the same
 * controller, and one loading panel serves both routes.
 */
using System.Globalization;
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Content;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Scenes.Kit;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.Frontend;

/// <summary>
/// The level list "04_LevelSelection": one container of ten level buttons per post (the chosen post's is shown),
/// Play, Back, and the way to the post's officers and horses.
/// </summary>
public static class LevelSelectionScene
{
    /// <summary>
    /// Container sets buttons 280 apart across and 250 down, so this size leaves gaps of 40 and 50.
    /// </summary>
    static readonly Vector2 ButtonSize = new(240f, 200f);

    public static void Build(World world, ContentSource source)
    {
        if (ContentErrorScene.LoadOrShow(world, source.LoadBorders) is not { } content) return;

        var canvas = FrontendKit.Screen(world, "LevelSelection", "CHOOSE YOUR SHIFT", "");
        var list = canvas.AddComponent<levelManager>();
        list.gamePlayScenes = GamePlayScenes.Multiple;
        // The containers are added in content order, so a post's index in the content is also its
        // index in this list.
        foreach (var post in content.Posts)
            list.LevelBtnsContainer.Add(Container(canvas, list, post));

        var play = UiKit.Button(canvas, "Next", UiKit.Bottom, new Vector2(0f, 95f), new Vector2(420f, 120f), "PLAY",
            UiStyle.Go, list.NextSceneBtn, fontSize: 52);
        // No shift has been picked yet, so Play cannot be pressed; the controller gets the button
        // through NextBtn to change that.
        play.Interactable = false;
        list.NextBtn = play;
        UiKit.Button(canvas, "Characters", UiKit.Bottom, new Vector2(560f, 95f), new Vector2(520f, 110f),
            "OFFICERS & HORSES", UiStyle.Info, list.CharactersBtn);
        FrontendKit.BackButton(canvas, list.BackSceneBtn);
        FrontendKit.Keys(canvas, list.BackSceneBtn);

        // One panel for both ways out of this screen: the controller and the Loading component
        // below receive the same objects.
        var loading = LoadingPanel.Build(world);
        list.Loading = loading.Loading;
        list.LoadingTitile = loading.Title;
        list.LoadingAd = TitlePictures.LoadingAd;
        // The way to the character screen uses the stand-alone loading screen over the same panel.
        var toCharacters = canvas.AddComponent<BorderPost.Game.Frontend.Loading>();
        toCharacters.LoadingObj = loading.Loading;
        toCharacters.LoadingTitile = loading.Title;
        toCharacters.LoadingAd = TitlePictures.LoadingAd;
    }

    // A post's ten buttons in two rows, under the post's name. Only the chosen post's container stays active.
    static GameObject Container(GameObject canvas, levelManager list, PostContent post)
    {
        var container = UiKit.Group(canvas, post.Name + " Levels", UiKit.Center, new Vector2(0f, -60f),
            new Vector2(1500f, 700f));
        for (int i = 0; i < post.Levels.Count; i++)
        {
            // Levels count from 0 in the content but from 1 on the button and in levelSetting.
            int number = i + 1;
            // Five to a row: i = 7 is column 2 of row 1, at x = 0, y = -170. An eleventh level
            // would start a third row at y = -420, below the container's lower edge at -350.
            var at = new Vector2(-560f + (i % 5) * 280f, 80f - (i / 5) * 250f);
            LevelButton(container, list, number, post.Levels[i], at);
        }
        // After the buttons, so button i stays child i.
        UiKit.Label(container, "PostName", UiKit.Top, new Vector2(0f, -20f), new Vector2(1400f, 70f),
            post.Name.ToUpperInvariant(), 54, UiStyle.Body, TextAlignment.MiddleCenter, bold: true);
        // Every container is handed over hidden, as they all lie in the same place.
        container.SetActive(false);
        return container;
    }

    /// <summary>
    /// Builds one button as a child of the container, so the order of the calls decides the child
    /// index.
    /// </summary>
    static void LevelButton(GameObject container, levelManager list, int number, LevelContent level, Vector2 at)
    {
        var world = container.World;
        var go = world.CreateObject("Level " + number.ToString(CultureInfo.InvariantCulture), container);
        var face = go.AddComponent<Image>();
        // Shifts against the clock get a rust-red face, the others a green one.
        face.Picture = RoundedPictures.Button(ButtonSize, 28f,
            level.HasTimeLimit ? Color.FromBytes(176, 86, 52) : Color.FromBytes(46, 130, 90));
        face.UIRect.Place(UiKit.Center, at, ButtonSize, UiKit.Center);
        // The number is drawn with the face, so the lock and the highlight (children) lie over it.
        var label = go.AddComponent<Text>();
        label.Content = number.ToString(CultureInfo.InvariantCulture);
        label.FontSize = 96;
        label.Bold = true;
        label.Color = Color.White;
        label.Alignment = TextAlignment.MiddleCenter;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = new ControlColors(new Color(0.93f, 0.93f, 0.93f), Color.White, new Color(0.72f, 0.72f, 0.72f),
            new Color(0.55f, 0.55f, 0.55f, 0.9f));
        // The number is this call's own parameter, so each button keeps its own value.
        button.OnClick.AddListener(() => list.levelSetting(number));

        SelectionCards.Lock(go, ButtonSize);
        SelectionCards.Highlight(go, ButtonSize);
        var decoration = UiKit.Group(go, "Unlocked", UiKit.Bottom, new Vector2(0f, 30f), new Vector2(220f, 44f));
        // Gives "1 car" or "6 cars", followed by the clock when there is a limit, as in "6 cars
        // 2:05".
        string facts = level.Cars.ToString(CultureInfo.InvariantCulture) + (level.Cars == 1 ? " car" : " cars") +
            (level.TimeLimit is float t ? "  " + Clock(t) : "");
        UiKit.Label(decoration, "Facts", UiKit.Center, Vector2.Zero, new Vector2(220f, 44f), facts, 30, Color.White,
            TextAlignment.MiddleCenter, bold: true);
    }

    /// <summary>
    /// Rounds to whole seconds before splitting, so 119.6 becomes 2:00 and never 1:60. Minutes are
    /// not carried into hours: 3600 gives 60:00.
    /// </summary>
    static string Clock(float seconds)
    {
        int s = (int)MathF.Round(seconds);
        return (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00",
            CultureInfo.InvariantCulture);
    }
}
