/*
 * Runs the game across many scenes in one GameHost, once by a player's clicks and once by the
 * RoadBot. In RoadTests each step relies on what the one before left behind: the preferences
 * stored on one screen decide what the next shows, so the order of clicks matters. RoadBotTests
 * only prepares preferences and options, then waits until the bot has played its two shifts.
 */
using BorderPost.Game.Core;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Frontend;

/// <summary>
/// The whole road as a player clicks it: splash, menu, post, level, a completed shift, and back to the menu.
/// </summary>
public class RoadTests
{
    [Fact]
    public void A_player_walks_from_the_splash_through_a_completed_shift_back_to_the_menu()
    {
        // A player who has done the tutorial once: the level list leads straight to the shift.
        var game = GameHost.Create(prepare: p => p.SetInt(PrefKeys.Tutorial, 1));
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
        // Consent was not prepared for this player, so the notice has to be answered before a card
        // is clicked.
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
        // The number of cars is read from the manager, so the test does not depend on a fixed
        // shift length.
        game.PlayCars(game.Manager.ShiftCarsCount[0]);
        Assert.True(game.Host.RunUntil(() => game.IsShown("LevelCompleteDialog"), 30f));
        // Index 1 is Level 2: completing Level 1 opens the next one.
        Assert.Equal(1, game.Key(PrefKeys.LevelUnlock(1, 1)));

        // With no ads in this run the reward is paid as the dialog opens, and its own buttons show.
        game.Advance(0.1f);
        Assert.Equal(50, game.Key(PrefKeys.Cash));
        Assert.True(game.IsShown("RateUsPopup"));
        // The popup is dismissed first, as it comes up together with the completion dialog whose
        // Menu button is needed next.
        game.Click("RateUsPopup/Panel/NotNow");
        game.Click("LevelCompleteDialog/Panel/UI_Buttons/Menu");
        game.Advance(7.5f);
        Assert.Equal(GameBoot.MainMenuScene, game.World.Scenes.ActiveSceneName);
        // Privacy was stored as 1 on the first visit, so the panel must not come back on the
        // second.
        Assert.False(game.IsShown("PrivacyPanel"));
    }

    [Fact]
    public void A_first_time_player_is_led_from_the_level_list_into_the_tutorial()
    {
        // The Tutorial key is left unset, which is what sends the level click to the tutorial;
        // SceneNumber 1 makes the list show West Border.
        var game = GameHost.Create(prepare: p =>
        {
            p.SetInt(PrefKeys.Privacy, 1);
            p.SetInt(PrefKeys.SceneNumber, 1);
        });
        game.Host.LoadScene(GameBoot.LevelSelectionScene);
        game.Host.Step();
        game.Click("LevelSelection/West Border Levels/Level 1");
        game.Advance(4.1f);
        Assert.Equal(GameBoot.TutorialScene, game.World.Scenes.ActiveSceneName);
        Assert.True(game.IsShown("TutorialUi/InstructorPanel/Tasks/Welcome"));
    }
}

public class RoadBotTests
{
    [Fact]
    public void After_clearing_a_post_the_bot_goes_on_through_the_post_choice_to_the_post_just_opened()
    {
        // Level 10 is the last of West Border, and 2 completions are stored. Clearing it makes the
        // third, which opens North Border, so the second of the two shifts has to be played there.
        var game = GameHost.Create(new GameOptions { Border = 1, Level = 10, Autoplay = true, Levels = 2 }, p =>
        {
            p.SetInt(PrefKeys.FreeModeUnlock, 2);
            p.SetInt(PrefKeys.Tutorial, 1);
            p.SetInt(PrefKeys.Privacy, 1);
            p.SetInt(PrefKeys.Consent, 1);
        });
        game.Host.LoadScene(GameBoot.GamePlayScene);
        var bot = game.World.FindFirst<BorderPost.Game.Tools.RoadBot>()!;
        // The limit of 1500 simulated seconds covers both shifts; on a timeout the message tells
        // how far the bot came and in which scene it stopped.
        Assert.True(game.Host.RunUntil(() => bot.ShiftsPlayed == 2, 1500f),
            $"played {bot.ShiftsPlayed} shifts, in '{game.Scene}'");
        Assert.True(bot.Succeeded);
        Assert.Equal(2, game.Key(PrefKeys.SceneNumber));
        // Index 1 of post 2 is its Level 2, which shows that the second shift was North Border's
        // first level and was completed.
        Assert.Equal(1, game.Key(PrefKeys.LevelUnlock(2, 1)));
    }
}
