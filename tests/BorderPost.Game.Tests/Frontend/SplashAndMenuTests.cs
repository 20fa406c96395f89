/*
 * Drives the splash, the main menu, the rating prompt and the data-use notice through a simulated
 * game and checks what is shown, stored, opened as a link or asked of the ad mediator. A test
 * opens a GameHost on a scene, often with preferences written before the scene loads, then clicks
 * objects by their path or presses keys. Scene changes are read after a further step or a stretch
 * of game time. Where a button is hidden or blocked, the test calls the component's method itself,
 * so that the rule behind the button is checked too. WolfSelection.AdForReturnBtn is static and
 * outlives a host, so a test that depends on it sets it first.
 */
using BorderPost.Engine;
using BorderPost.Game.Core;
using BorderPost.Game.Frontend;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Frontend;

public class SplashTests
{
    /// <summary>
    /// The times fit a first character at about 0.2 s and one more every 0.1 s: one by 0.21, 23 by
    /// 2.45 and all 24 by 2.55. The first character is a space, so a single blank already counts as
    /// typed.
    /// </summary>
    [Fact]
    public void The_notice_types_letter_by_letter_with_a_tick_each_and_the_app_open_ad_is_asked_at_three_seconds()
    {
        var game = GameHost.OpenScreen(GameBoot.SplashScene, ads: true);
        var text = game.Object("Splash/Notice").GetComponent<Text>()!;
        var tick = game.Object("Splash").GetComponent<AudioSource>()!;
        game.RunUntilGameTime(0.15);
        Assert.Equal("", text.Content);
        game.RunUntilGameTime(0.21);
        Assert.Equal(" ", text.Content);
        Assert.True(tick.IsPlaying);
        game.RunUntilGameTime(2.45);
        Assert.Equal(Splash.Notice[..23], text.Content);
        game.RunUntilGameTime(2.55);
        Assert.Equal(" LOADING\nPLEASE WAIT\n...", text.Content);
        // Checked at 2.55 s and again at 3.05 s, so the request has to fall between the two, and
        // Assert.Single also rules out a second one.
        Assert.DoesNotContain(game.Ads!.Calls, c => c.Call == "ShowAppOpenAd");
        game.RunUntilGameTime(3.05);
        Assert.Single(game.Ads.Calls, c => c.Call == "ShowAppOpenAd");
        game.RunUntilGameTime(4.1);
        Assert.Equal(GameBoot.MainMenuScene, game.Scene);
    }

    [Fact]
    public void A_splash_shorter_than_three_seconds_never_asks_for_the_app_open_ad()
    {
        // Built step by step instead of with OpenScreen, because SceneTime has to change after the
        // Splash component exists and before any game time runs.
        var game = GameHost.Create();
        var ads = game.AddAdMediator();
        game.Host.LoadScene(GameBoot.SplashScene);
        game.World.FindFirst<Splash>()!.SceneTime = 2f;
        // Five seconds pass both the 2 s end of the splash and the 3 s mark of the ad, so a
        // request that outlived the scene change would still be recorded.
        game.Advance(5f);
        Assert.Equal(GameBoot.MainMenuScene, game.Scene);
        Assert.DoesNotContain(ads.Calls, c => c.Call == "ShowAppOpenAd");
    }
}

public class MainMenuTests
{
    /// <summary>
    /// Without a prepare action no privacy choice is stored, which makes the visit a first start
    /// with the privacy panel open.
    /// </summary>
    static GameHost Menu(Action<IPreferences>? prepare = null, bool ads = false) =>
        GameHost.OpenScreen(GameBoot.MainMenuScene, prepare, ads);

    /// <summary>
    /// A stored 1 keeps the privacy panel closed, so tests that pass this can go straight to the
    /// menu's buttons.
    /// </summary>
    static void Accepted(IPreferences p) => p.SetInt(PrefKeys.Privacy, 1);

    [Fact]
    public void The_menu_names_the_version_in_its_corner()
    {
        var game = Menu(Accepted);
        Assert.True(game.IsShown("MainMenu/Version"));
        Assert.Equal("version " + GameVersion.Number, game.Object("MainMenu/Version").GetComponent<Text>()!.Content);
    }

    [Fact]
    public void The_first_start_writes_the_defaults_and_shows_the_privacy_panel()
    {
        var game = Menu();
        Assert.Equal(1, game.Key(PrefKeys.Music));
        Assert.Equal(1, game.Key(PrefKeys.Sound));
        Assert.Equal(1, game.Key(PrefKeys.Vibration));
        Assert.Equal(0, game.Key(PrefKeys.QualityLevel));
        Assert.Equal(1, game.Key(PrefKeys.FirstTime));
        Assert.True(game.IsShown("PrivacyPanel"));
        Assert.True(game.World.Device.KeepAwake);
    }

    [Fact]
    public void Defaults_are_not_written_again_over_the_players_choices()
    {
        // FirstTime at 1 marks the defaults as already written. Music at 0 differs from its
        // default of 1, so a second write would show.
        var game = Menu(p => { p.SetInt(PrefKeys.FirstTime, 1); p.SetInt(PrefKeys.Music, 0); });
        Assert.Equal(0, game.Key(PrefKeys.Music));
    }

    [Fact]
    public void Declining_closes_the_panel_for_this_visit_only()
    {
        var game = Menu();
        game.Click("PrivacyPanel/Panel/Decline");
        Assert.False(game.IsShown("PrivacyPanel"));
        Assert.True(game.IsShown("MainMenu/Buttons"));
        Assert.Equal(0, game.Key(PrefKeys.Privacy));
        // Loading the scene again in the same host keeps the preferences. Declining left Privacy
        // at 0, so the panel has to come back.
        game.Host.LoadScene(GameBoot.MainMenuScene);
        game.Host.Step();
        Assert.True(game.IsShown("PrivacyPanel"));
    }

    /// <summary>
    /// Both buttons store 1 and close the panel; they differ only in the link, which Policy opens
    /// and Accept does not.
    /// </summary>
    [Theory]
    [InlineData("Accept", false)]
    [InlineData("Policy", true)]
    public void Accepting_or_reading_the_policy_stores_the_choice(string button, bool opensPage)
    {
        var game = Menu();
        game.Click("PrivacyPanel/Panel/" + button);
        Assert.Equal(1, game.Key(PrefKeys.Privacy));
        Assert.False(game.IsShown("PrivacyPanel"));
        Assert.Equal(opensPage ? [BuildSettings.MenuPrivacyPolicyUrl] : Array.Empty<string>(), game.OpenedLinks);
    }

    [Fact]
    public void A_stored_privacy_value_out_of_range_leaves_the_panel_as_the_scene_has_it()
    {
        // The value 0 opens the panel and 1 keeps it closed. 7 is neither, so what remains is the
        // scene's own state: panel hidden, buttons shown.
        var game = Menu(p => p.SetInt(PrefKeys.Privacy, 7));
        Assert.False(game.IsShown("PrivacyPanel"));
        Assert.True(game.IsShown("MainMenu/Buttons"));
    }

    [Fact]
    public void The_quit_confirmation_opens_once_and_No_brings_the_menu_and_normal_banner_back()
    {
        var game = Menu(Accepted, ads: true);
        game.Click("MainMenu/Buttons/Quit");
        Assert.True(game.IsShown("ExitPanel"));
        Assert.False(game.IsShown("MainMenu/Buttons"));
        Assert.True(game.World.FindFirst<MainMenuController>()!.ExitConfirmationOpen);
        // The Quit button is hidden by now, so the handler is called directly. A second call while
        // the confirmation is open must not ask for another custom banner.
        game.World.FindFirst<MainMenuController>()!.OnExit();
        Assert.Single(game.Ads!.Calls, c => c.Call == "ShowCustomBanner");
        game.Click("ExitPanel/Panel/No");
        Assert.False(game.IsShown("ExitPanel"));
        Assert.True(game.IsShown("MainMenu/Buttons"));
        // The order matters as well as the calls: the custom banner has to be hidden before the
        // normal one is shown. The filter drops ad calls that have nothing to do with banners.
        Assert.Equal(["ShowCustomBanner", "HideCustomBanner", "ShowBanner"], game.Ads.Calls.Select(c => c.Call)
            .Where(c => c.Contains("Banner")));
        Assert.False(game.World.QuitRequested);
    }

    [Fact]
    public void Escape_on_the_menu_asks_before_quitting_and_Quit_ends_the_game()
    {
        var game = Menu(Accepted);
        // Escape works as a toggle: the first press opens the confirmation, the second closes it,
        // and the third opens it again so that Yes can be clicked.
        game.Press(Key.Escape);
        Assert.True(game.IsShown("ExitPanel"));
        game.Press(Key.Escape);
        Assert.False(game.IsShown("ExitPanel"));
        game.Press(Key.Escape);
        game.Click("ExitPanel/Panel/Yes");
        Assert.True(game.World.QuitRequested);
    }

    [Fact]
    public void The_privacy_panel_opened_from_the_menu_keeps_the_quit_confirmation_away_even_after_declining()
    {
        var game = Menu(Accepted);
        game.Click("MainMenu/Buttons/Privacy");
        Assert.True(game.World.FindFirst<MainMenuController>()!.PrivacyOpenedFromMenu);
        game.Click("PrivacyPanel/Panel/Decline");
        // Declining closes the panel but does not lift the block, so even a direct call to OnExit
        // opens nothing.
        game.World.FindFirst<MainMenuController>()!.OnExit();
        Assert.False(game.IsShown("ExitPanel"));
    }

    [Fact]
    public void The_settings_OK_on_the_menu_is_the_menus_own_so_quit_asks_again_after_a_declined_privacy_panel()
    {
        // Starts from the same blocked state as the test above. The settings panel sits under
        // SoundsManager, yet its OK has to reach the menu's own handler, which is what lets Quit
        // ask again.
        var game = Menu(Accepted);
        game.Click("MainMenu/Buttons/Privacy");
        game.Click("PrivacyPanel/Panel/Decline");
        game.Click("MainMenu/Buttons/Settings");
        game.Click("SoundsManager/SettingsCanvas/Settings/Panel/OK");
        Assert.False(game.IsShown("SoundsManager/SettingsCanvas/Settings"));
        Assert.True(game.IsShown("MainMenu/Buttons"));

        game.Click("MainMenu/Buttons/Quit");
        Assert.True(game.IsShown("ExitPanel"));
    }

    [Fact]
    public void The_keyboard_alone_reaches_the_settings_and_closes_them()
    {
        var game = Menu(Accepted);
        game.Press(Key.Down); // the first arrow picks the first control: Play
        game.Press(Key.Down);
        game.Press(Key.Down);
        game.Press(Key.Enter);
        Assert.True(game.IsShown("SoundsManager/SettingsCanvas/Settings"));
        // One key press may close only one thing: Escape shuts the settings and must not also open
        // the quit confirmation behind them.
        game.Press(Key.Escape);
        Assert.False(game.IsShown("SoundsManager/SettingsCanvas/Settings"));
        Assert.False(game.IsShown("ExitPanel"));
    }

    [Fact]
    public void The_window_mode_switch_is_remembered_and_applied_at_the_next_start()
    {
        var game = Menu(Accepted);
        game.Click("MainMenu/Buttons/Settings");
        game.Click("SoundsManager/SettingsCanvas/Settings/Panel/FullScreen/Switch");
        Assert.True(game.World.Screen.FullScreen);
        Assert.Equal(1, game.Key(PrefKeys.FullScreen));
        // The next start is a new host that is given the stored value by hand. A value of 4 leaves
        // the game in a window, so a stored number is not taken as on merely for being other than
        // 0.
        var next = GameHost.Create(prepare: p => p.SetInt(PrefKeys.FullScreen, 1));
        Assert.True(next.World.Screen.FullScreen);
        var odd = GameHost.Create(prepare: p => p.SetInt(PrefKeys.FullScreen, 4));
        Assert.False(odd.World.Screen.FullScreen);
    }

    [Fact]
    public void Play_opens_the_post_selection_and_the_store_button_the_item_store()
    {
        var game = Menu(Accepted);
        game.Click("MainMenu/Buttons/Play");
        game.Host.Step();
        Assert.Equal(GameBoot.ModeSelectionScene, game.Scene);
        // The first host has left the menu by now, so the store button needs a host of its own.
        var store = Menu(Accepted);
        store.Click("MainMenu/Buttons/Store");
        store.Host.Step();
        Assert.Equal(GameBoot.ItemStoreScene, store.Scene);
    }

    [Fact]
    public void Rate_us_opens_the_store_page_of_this_game_and_the_sky_turns()
    {
        var game = Menu(Accepted);
        game.Click("MainMenu/Buttons/RateUs");
        Assert.Equal(["https://store.borderpost-game.example/details?id=com.borderpost.game"], game.OpenedLinks);
        float before = game.World.RenderSettings.Skybox!.GetFloat(SkyProperties.Rotation);
        game.Advance(2f);
        Assert.True(game.World.RenderSettings.Skybox!.GetFloat(SkyProperties.Rotation) > before);
    }

    [Fact]
    public void Every_menu_visit_lets_the_character_screen_show_its_entry_ad_again()
    {
        // Set by hand to the state after a shown ad, so the test can see that opening the menu
        // puts it back to false.
        WolfSelection.AdForReturnBtn = true;
        Menu(Accepted);
        Assert.False(WolfSelection.AdForReturnBtn);
    }
}

public class RatingAndNoticeTests
{
    [Fact]
    public void The_rating_prompt_opens_after_each_completed_shift_until_the_player_rated()
    {
        var game = GameHost.PlayLevel(1, 1);
        // Records the last argument of the launch instead of starting a browser, so the rating
        // link ends up in OpenedLinks.
        game.World.Device.UrlLauncher = info => game.OpenedLinks.Add(info.ArgumentList[^1]);
        game.PlayCars(game.Manager.ShiftCarsCount[0]);
        Assert.True(game.Host.RunUntil(() => game.IsShown("RateUsPopup"), 30f));
        game.Host.Step();
        game.Click("RateUsPopup/Panel/Rate");
        Assert.Equal(1, game.Key(PrefKeys.RateUsDone));
        Assert.Single(game.OpenedLinks);
        Assert.False(game.IsShown("RateUsPopup"));
        // Repeats the check that follows a completed shift without playing another one; RateUsDone
        // at 1 must keep the popup closed.
        RateUs.instance!.CheckForRateUs();
        Assert.False(game.IsShown("RateUsPopup"));
    }

    [Fact]
    public void The_data_use_notice_shows_once_and_never_when_consent_is_already_set()
    {
        var game = GameHost.OpenScreen(GameBoot.ModeSelectionScene);
        Assert.True(game.IsShown("DataUseNotice"));
        // Consent is already 1 while the notice is still open, so showing it stores the key and
        // the button only closes the panel.
        Assert.Equal(1, game.Key(PrefKeys.Consent));
        game.Click("DataUseNotice/Panel/NotAgree");
        Assert.False(game.IsShown("DataUseNotice"));
        // Puts the stored key back to 0, so that only the memory of having shown the notice in
        // this run can keep it closed after the reload.
        game.Prefs.SetInt(PrefKeys.Consent, 0);
        game.Host.LoadScene(GameBoot.ModeSelectionScene);
        game.Host.Step();
        Assert.False(game.IsShown("DataUseNotice")); // once per run
        var later = GameHost.OpenScreen(GameBoot.ModeSelectionScene, p => p.SetInt(PrefKeys.Consent, 1));
        Assert.False(later.IsShown("DataUseNotice"));
    }
}
