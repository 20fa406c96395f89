using BorderPost.Game.Core;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Frontend;

/// <summary>The whole road as a player clicks it: splash, menu, post, level, a completed shift, and back to the menu.</summary>
public class RoadTests
{
    [Fact]
    public void A_player_walks_from_the_splash_through_a_completed_shift_back_to_the_menu()
    {
        var game = GameHost.Create();
        game.Host.LoadScene(GameBoot.SplashScene);
        game.Advance(4.1f);
        Assert.Equal(GameBoot.MainMenuScene, game.World.Scenes.ActiveSceneName);
        Assert.True(game.IsShown("PrivacyPanel"));

        game.Click("PrivacyPanel/Panel/Accept");
        Assert.Equal(1, game.Key(PrefKeys.Privacy));
        game.Click("MainMenu/Buttons/Play");
        game.Host.Step();
        Assert.Equal(GameBoot.ModeSelectionScene, game.World.Scenes.ActiveSceneName);

        game.Host.Step();
        game.Click("DataUseNotice/Panel/Agree");
        game.Click("ModeSelection/West Border Card/West Border");
        game.Click("ModeSelection/Play");
        game.Advance(4.1f);
        Assert.Equal(GameBoot.LevelSelectionScene, game.World.Scenes.ActiveSceneName);

        game.Click("LevelSelection/West Border Levels/Level 1");
        Assert.Equal(1, game.Key(PrefKeys.LevelNumber));
        game.Advance(4.1f);
        Assert.Equal(GameBoot.GamePlayScene, game.World.Scenes.ActiveSceneName);

        game.Click("Story/Panel/OK");
        game.Decide(game.Manager.ShiftCarsCount[0]);
        Assert.True(game.Host.RunUntil(() => game.IsShown("LevelCompleteDialog"), 30f));
        Assert.Equal(1, game.Key(PrefKeys.LevelUnlock(1, 1)));

        Assert.True(game.IsShown("RateUsPopup"));
        game.Click("RateUsPopup/Panel/NotNow");
        game.Click("LevelCompleteDialog/Panel/Menu");
        game.Advance(7.5f);
        Assert.Equal(GameBoot.MainMenuScene, game.World.Scenes.ActiveSceneName);
        Assert.False(game.IsShown("PrivacyPanel"));
    }
}
