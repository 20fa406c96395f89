/*
 * Checks the two screens that lead to a shift: the choice of a border post and the list of its
 * levels. Posts and List open a screen on prepared preferences; the tests then click objects by
 * their path and read back stored keys, visible objects and the active scene. SceneNumber ties the
 * screens together, since the first stores the chosen post there and the second shows that post's
 * levels. Loading panels run on simulated time, so a test has to advance the clock before it looks
 * for the next scene.
 */
using BorderPost.Engine;
using BorderPost.Game.Core;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Frontend;

/// <summary>
/// West Border is stored as 1 and North Border as 2 in SceneNumber. FreeModeUnlock holds the
/// completions, and North opens when it reaches 3.
/// </summary>
public class ModeSelectionTests
{
    const string North = "ModeSelection/North Border Card/North Border";
    const string West = "ModeSelection/West Border Card/West Border";

    /// <summary>
    /// Consent is stored beforehand so that no data-use notice has to be answered before the cards
    /// can be clicked.
    /// </summary>
    static GameHost Posts(int completions = 0, bool ads = false) =>
        GameHost.OpenScreen(GameBoot.ModeSelectionScene, p =>
    {
        p.SetInt(PrefKeys.Consent, 1);
        p.SetInt(PrefKeys.FreeModeUnlock, completions);
    }, ads);

    /// <summary>
    /// The rows 2 and 3 sit on either side of the threshold, and 7 shows that the post stays open
    /// beyond it.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(7, true)]
    public void The_second_post_opens_after_three_completions(int completions, bool open)
    {
        var game = Posts(completions);
        Assert.Equal(open, game.Object(North).GetComponent<Button>()!.Interactable);
        Assert.Equal(!open, game.IsShown(North + "/Lock"));
    }

    [Theory]
    [InlineData(2, "2 of 3 shifts")]
    [InlineData(0, "0 of 3 shifts")]
    public void The_lock_counts_the_shifts_towards_the_second_post(int completions, string count)
    {
        var game = Posts(completions);
        Assert.Equal(count, game.Object(North + "/Lock/Count").GetComponent<Text>()!.Content);
    }

    [Theory]
    [InlineData(0, 0, "West Border", 1)]
    [InlineData(3, 2, "North Border", 2)]
    [InlineData(2, 2, "West Border", 1)] // the stored post is locked again: the first is chosen
    public void The_screen_opens_with_a_post_chosen_and_Play_plays_the_card_that_looks_chosen(int completions,
        int stored, string chosen, int post)
    {
        // In the third row North is stored but has only 2 of its 3 completions, so West must be
        // highlighted and Play must replace the stored 2 with 1.
        var game = GameHost.OpenScreen(GameBoot.ModeSelectionScene, p =>
        {
            p.SetInt(PrefKeys.Consent, 1);
            p.SetInt(PrefKeys.FreeModeUnlock, completions);
            p.SetInt(PrefKeys.SceneNumber, stored);
        });
        // For "West Border" this gives "ModeSelection/West Border Card/West Border", the same path
        // as the constant West.
        string card = $"ModeSelection/{chosen} Card/{chosen}";
        Assert.True(game.IsShown(card + "/Highlight"));
        game.Click("ModeSelection/Play");
        game.Advance(4.1f);
        Assert.Equal(GameBoot.LevelSelectionScene, game.Scene);
        Assert.Equal(post, game.Key(PrefKeys.SceneNumber));
        Assert.True(game.IsShown($"LevelSelection/{chosen} Levels"));
    }

    [Fact]
    public void The_chosen_card_keeps_its_picture_and_texts_under_a_ring()
    {
        var game = Posts(3);
        game.Click(North);
        var ring = game.Object(North + "/Highlight").GetComponent<Image>()!.Picture!;
        // Alpha is sampled at the centre, at a quarter of the height and 2 pixels from an edge.
        // Only the edge may be opaque; a filled picture would cover the card's content.
        Assert.Equal(0f, ring.GetPixel(ring.Width / 2, ring.Height / 2).A);
        Assert.Equal(0f, ring.GetPixel(ring.Width / 2, ring.Height / 4).A);
        Assert.True(ring.GetPixel(ring.Width / 2, 2).A > 0.9f);
        Assert.True(game.IsShown("ModeSelection/North Border Card/Content/Name"));
    }

    [Fact]
    public void The_last_post_chosen_wins_and_alone_is_highlighted()
    {
        var game = Posts(3);
        game.Click(North);
        game.Click(West);
        // Both cards were clicked, so the 2 stored by North has to be overwritten, not just its
        // highlight removed.
        Assert.Equal(1, game.Key(PrefKeys.SceneNumber));
        Assert.True(game.IsShown(West + "/Highlight"));
        Assert.False(game.IsShown(North + "/Highlight"));
        Assert.True(game.Object("ModeSelection/Play").GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void Play_shows_the_loading_panel_asks_for_the_banners_on_time_and_opens_the_level_list()
    {
        var game = Posts(ads: true);
        Assert.Equal(["ShowBanner", "ShowCustomBanner"], game.Ads!.Calls.Select(c => c.Call));
        // Drops the calls made while the screen opened, which were checked on the line above.
        game.Ads.Calls.Clear();
        game.Click(West);
        // Read before the click, so that calls made during the click itself count as after it,
        // while those caused by choosing the card are left out.
        double pressed = game.World.Clock.GameTime;
        game.Click("ModeSelection/Play");
        Assert.True(game.IsShown("Loading"));
        game.Advance(4.1f);
        Assert.Equal(GameBoot.LevelSelectionScene, game.Scene);
        var calls = game.Ads.Calls.Where(c => c.At >= pressed).ToList();
        Assert.Equal(["ShowCustomBanner", "ShowBanner", "HideCustomBanner"], calls.Take(3).Select(c => c.Call));
        // Times are offsets from the press: one banner after about 1 s, the next at about 4 s,
        // when the level list loads. The lower bounds catch a call that comes too early.
        Assert.InRange(calls[0].At - pressed, 0.95, 1.1);
        Assert.InRange(calls[1].At - pressed, 3.95, 4.1);
    }

    [Fact]
    public void The_back_key_returns_to_the_menu()
    {
        var game = Posts();
        game.Press(Key.Escape);
        game.Host.Step();
        Assert.Equal(GameBoot.MainMenuScene, game.Scene);
    }
}

public class LevelListTests
{
    /// <summary>
    /// The extra preparation runs after SceneNumber is set, so it can add keys or override the
    /// post.
    /// </summary>
    static GameHost List(int post, Action<IPreferences>? more = null, bool ads = false) =>
        GameHost.OpenScreen(GameBoot.LevelSelectionScene, p =>
        {
            p.SetInt(PrefKeys.SceneNumber, post);
            more?.Invoke(p);
        }, ads);

    static Button Level(GameHost game, string post, int number) =>
        game.Object($"LevelSelection/{post} Levels/Level {number}").GetComponent<Button>()!;

    [Fact]
    public void A_fresh_list_opens_only_the_first_level_and_shows_every_other_lock()
    {
        var game = List(1);
        // LevelUnlock counts levels from 0 while the buttons count from 1: index 0 belongs to
        // Level 1. Opening the list stores this key, as the test did not set it.
        Assert.Equal(1, game.Key(PrefKeys.LevelUnlock(1, 0)));
        Assert.True(Level(game, "West Border", 1).Interactable);
        Assert.False(game.IsShown("LevelSelection/West Border Levels/Level 1/Lock"));
        Assert.True(game.IsShown("LevelSelection/West Border Levels/Level 1/Unlocked"));
        for (int n = 2; n <= 10; n++)
        {
            Assert.False(Level(game, "West Border", n).Interactable);
            Assert.True(game.IsShown($"LevelSelection/West Border Levels/Level {n}/Lock"));
        }
        Assert.False(game.IsShown("LevelSelection/North Border Levels"));
        Assert.Contains(game.World.Log.Lines, l => l.Text == "levels__False___levels_1_1");
    }

    [Fact]
    public void Each_post_keeps_its_own_progress()
    {
        // Indexes 1 to 3 of post 2 open Levels 2 to 4, and Level 1 is open anyway, which makes 4.
        // The same preferences seen from post 1 leave just its first level open.
        Action<IPreferences> northProgress = p =>
            { for (int i = 1; i <= 3; i++) p.SetInt(PrefKeys.LevelUnlock(2, i), 1); };
        var north = List(2, northProgress);
        Assert.Equal(4, Enumerable.Range(1, 10).Count(n => Level(north, "North Border", n).Interactable));
        var west = List(1, northProgress);
        Assert.Equal(1, Enumerable.Range(1, 10).Count(n => Level(west, "West Border", n).Interactable));
    }

    [Fact]
    public void Choosing_a_level_saves_it_marks_it_and_loads_the_level_after_the_loading_panel()
    {
        var game = List(1, p =>
        {
            // Index 3 is Level 4, the button clicked below.
            p.SetInt(PrefKeys.LevelUnlock(1, 3), 1);
            p.SetInt(PrefKeys.FirstPlay, 1);
            p.SetInt(PrefKeys.Tutorial, 1);
        }, ads: true);
        game.Click("LevelSelection/West Border Levels/Level 4");
        Assert.Equal(4, game.Key(PrefKeys.LevelNumber));
        Assert.True(game.IsShown("LevelSelection/West Border Levels/Level 4/Highlight"));
        Assert.True(game.IsShown("Loading"));
        Assert.True(game.Object("LevelSelection/Next").GetComponent<Button>()!.Interactable);
        // The scene must still be the list at 3.9 s and have changed by 4.1 s, which brackets the
        // loading time.
        game.Advance(3.9f);
        Assert.Equal(GameBoot.LevelSelectionScene, game.Scene);
        game.Advance(0.2f);
        Assert.Equal(GameBoot.GamePlayScene, game.Scene);
        // The stored number is 4, counted from 1; the manager holds the same level as 3, counted
        // from 0.
        Assert.Equal(3, game.Manager.LevelNumber);
    }

    [Fact]
    public void The_tutorial_comes_first_until_it_was_finished_once()
    {
        var game = List(1);
        game.Click("LevelSelection/West Border Levels/Level 1");
        game.Advance(4.1f);
        Assert.Equal(GameBoot.TutorialScene, game.Scene);
        // Asks the list directly where it would lead, which spares a second wait for the loading
        // panel.
        var list =
            List(1, p => p.SetInt(PrefKeys.Tutorial, 1)).World.FindFirst<BorderPost.Game.Gameplay.levelManager>()!;
        Assert.Equal(GameBoot.GamePlayScene, list.TargetScene());
    }

    [Theory]
    [InlineData(7, "North Border", 2)]
    [InlineData(0, "West Border", 1)]
    public void A_stored_post_past_the_lists_shows_the_nearest_one_with_one_warning(int stored, string shown, int post)
    {
        // A stored 7 is brought down to post 2 and a stored 0 up to post 1.
        var game = List(stored);
        Assert.True(game.IsShown($"LevelSelection/{shown} Levels"));
        Assert.Equal(1, game.Key(PrefKeys.LevelUnlock(post, 0)));
        // The first level is unlocked under the post shown, and nothing may be stored under the
        // number that was out of range.
        Assert.Equal(0, game.Key(PrefKeys.LevelUnlock(stored, 0)));
        Assert.Single(game.World.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("SceneNumber"));
    }

    [Fact]
    public void Back_returns_to_the_post_selection_at_once_and_the_officers_button_opens_the_character_screen()
    {
        var game = List(1);
        game.Click("LevelSelection/Back");
        game.Host.Step();
        Assert.Equal(GameBoot.ModeSelectionScene, game.Scene);
        var other = List(1);
        other.Click("LevelSelection/Characters");
        Assert.True(other.IsShown("Loading"));
        // This loading panel is shorter than the one before a level: the change falls between 2.4
        // s and 2.6 s.
        other.Advance(2.4f);
        Assert.Equal(GameBoot.LevelSelectionScene, other.Scene);
        other.Advance(0.2f);
        Assert.Equal(GameBoot.CharacterScene, other.Scene);
        Assert.Equal(4, other.World.Scenes.ActiveBuildIndex);
    }
}
