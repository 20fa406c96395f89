using BorderPost.Game.Core;
using BorderPost.Game.Frontend;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Frontend;

/// <summary>
/// Every way a player can take from the level list into a shift: a level's button, the list's PLAY, and the
/// character screen's SELECT. Each plays the tutorial first until it has been finished once, then the shift the
/// list shows as chosen.
/// </summary>
public class ShiftRouteTests
{
    public static TheoryData<string> Routes => new() { "level", "play", "select" };

    static GameHost List(Action<BorderPost.Engine.IPreferences>? more = null) =>
        GameHost.OpenScreen(GameBoot.LevelSelectionScene, p =>
        {
            WolfSelection.AdForReturnBtn = true; // the character screen's entry ad was already shown
            p.SetInt(PrefKeys.SceneNumber, 1);
            more?.Invoke(p);
        });

    // Takes the route with clicks, and runs until the screen after the list's and character screen's loading.
    static void Take(GameHost game, string route, int level)
    {
        switch (route)
        {
            case "level":
                game.Click($"LevelSelection/West Border Levels/Level {level}");
                break;
            case "play":
                game.Click("LevelSelection/Next");
                break;
            default:
                game.Click("LevelSelection/Characters");
                Assert.True(game.Host.RunUntil(() => game.Scene == GameBoot.CharacterScene, 5f));
                game.Host.Step();
                game.Click("CharacterSelection/Officers/Hud/Select");
                break;
        }
        Assert.True(game.Host.RunUntil(
            () => game.Scene is GameBoot.TutorialScene or GameBoot.GamePlayScene, 10f), $"still in {game.Scene}");
        game.Host.Step();
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void Every_route_into_a_first_shift_plays_the_tutorial_first(string route)
    {
        var game = List();
        Assert.True(game.IsShown("LevelSelection/West Border Levels/Level 1/Highlight"));
        Take(game, route, 1);
        Assert.Equal(GameBoot.TutorialScene, game.Scene);
        Assert.True(game.IsShown("TutorialUi/InstructorPanel/Tasks/Welcome"));
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void After_the_tutorial_every_route_plays_the_shift_shown_as_chosen(string route)
    {
        var game = List(p =>
        {
            p.SetInt(PrefKeys.Tutorial, 1);
            p.SetInt(PrefKeys.FirstPlay, 1);
            for (int i = 1; i <= 3; i++) p.SetInt(PrefKeys.LevelUnlock(1, i), 1);
            p.SetInt(PrefKeys.LevelNumber, 3);
        });
        Assert.True(game.IsShown("LevelSelection/West Border Levels/Level 3/Highlight"));
        Assert.False(game.IsShown("LevelSelection/West Border Levels/Level 4/Highlight"));
        Take(game, route, 3);
        Assert.Equal(GameBoot.GamePlayScene, game.Scene);
        Assert.Equal(2, game.Manager.LevelNumber);
    }

    [Fact]
    public void A_stored_shift_that_is_locked_at_this_post_gives_way_to_the_newest_open_one()
    {
        var game = List(p =>
        {
            p.SetInt(PrefKeys.LevelUnlock(1, 1), 1);
            p.SetInt(PrefKeys.LevelNumber, 7);
        });
        Assert.Equal(2, game.Key(PrefKeys.LevelNumber));
        Assert.True(game.IsShown("LevelSelection/West Border Levels/Level 2/Highlight"));
    }
}
