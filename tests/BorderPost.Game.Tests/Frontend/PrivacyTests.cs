/*
 * Plays first starts against a simulated consent service and checks which privacy dialogs come up,
 * and how a link is shown when the launcher fails. A Run builds the host on a data folder of its
 * own, replaces the launcher and loads the splash. ToMenu then carries it to the main menu, with
 * the form answered or not and any splash ad closed, and the tests click on from there. The
 * consent mode given to the Run decides the path: Required brings the form, NotRequired the policy
 * panel alone, and Error the panel followed by the data-use notice.
 */
using BorderPost.Engine;
using BorderPost.Game.Core;
using BorderPost.Game.Frontend;
using BorderPost.Game.Platform;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Frontend;

/// <summary>
/// The privacy dialogs a new player meets: one consent form on the first start, the policy panel and the data-use
/// notice only where the form did not cover them, the form again from the settings, and links that no browser
/// opened shown on screen.
/// </summary>
public class PrivacyTests
{
    const string Form = "ConsentForm/Form";

    sealed class Run : IDisposable
    {
        public Run(ConsentMode consent)
        {
            Game = GameHost.Create(new GameOptions
            {
                AdServices = true,
                DataDirectory = Folder,
                Faults = new PlatformFaults { Network = NetworkMode.Online, Consent = consent },
            });
            // Throws the exception that starting a process raises when it cannot be launched, so
            // every link in these runs takes the path without a browser. It is set before the
            // splash loads, so no screen sees the real launcher.
            Game.World.Device.UrlLauncher = _ => throw new System.ComponentModel.Win32Exception("no browser");
            Game.Host.LoadScene(GameBoot.SplashScene);
        }

        /// <summary>
        /// Property initialisers run before the constructor's body, so the path is ready when the
        /// options take it. The GUID keeps runs apart, and the folder is only named here, not
        /// created.
        /// </summary>
        public string Folder { get; } = Path.Combine(Path.GetTempPath(), "bp-privacy-" + Guid.NewGuid().ToString("N"));
        public GameHost Game { get; }

        /// <summary>
        /// Runs on until the main menu shows, answering the consent form with Accept if it comes: at once, or only
        /// once the menu has loaded under it (<paramref name="late"/>).
        /// </summary>
        public void ToMenu(bool answerForm, bool late = false)
        {
            if (answerForm)
            {
                Assert.True(Game.Host.RunUntil(() => Game.IsShown(Form), 10f), "no consent form came");
                Assert.Equal(ConsentDialog.Heading, Game.Object(Form + "/Choice/Title").GetComponent<Text>()!.Content);
                if (late)
                {
                    // The form is left open while the splash moves on. The 2 s after that give the
                    // menu time to bring up its own panel, so the check does not pass merely by
                    // looking too early.
                    Assert.True(Game.Host.RunUntil(() => Game.Scene == GameBoot.MainMenuScene, 10f));
                    Game.Host.Advance(2f);
                    Assert.False(Game.IsShown("PrivacyPanel")); // one privacy dialog at a time
                }
                Game.Click(Form + "/Choice/Accept");
            }
            // After a late answer the menu is already loaded and this holds at once; otherwise it
            // waits up to 10 simulated seconds.
            Assert.True(Game.Host.RunUntil(() => Game.Scene == GameBoot.MainMenuScene, 10f));
            // The welcome ad of the splash, when it had loaded in time, is closed as a player closes it.
            var screens = Game.World.FindFirst<AdScreens>()!;
            if (screens.Showing != null)
            {
                // The ad has to allow closing before its button is clicked, so this waits for
                // CanClose first.
                Assert.True(Game.Host.RunUntil(() => screens.CanClose, 10f));
                Game.Click("AdScreens/FullScreenAd/Card/Close");
            }
            Game.Host.Step(2);
        }

        public void Dispose()
        {
            // DirectoryNotFoundException is an IOException too, so a run that never created its
            // folder also ends quietly.
            try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the form still up when the splash has moved on to the menu
    public void A_first_start_with_a_consent_form_shows_that_form_and_no_other_privacy_dialog_before_the_posts(
        bool answeredLate)
    {
        using var run = new Run(ConsentMode.Required);
        run.ToMenu(answerForm: true, late: answeredLate);
        var game = run.Game;
        Assert.False(game.IsShown("PrivacyPanel"));
        game.Click("MainMenu/Buttons/Play");
        game.Host.Step(2);
        Assert.Equal(GameBoot.ModeSelectionScene, game.Scene);
        Assert.False(game.IsShown("DataUseNotice"));
    }

    [Fact]
    public void Without_a_consent_form_the_menu_shows_the_privacy_policy_panel_under_its_own_title()
    {
        using var run = new Run(ConsentMode.NotRequired);
        run.ToMenu(answerForm: false);
        var game = run.Game;
        Assert.True(game.IsShown("PrivacyPanel"));
        Assert.Equal("PRIVACY POLICY", game.Object("PrivacyPanel/Panel/Title").GetComponent<Text>()!.Content);
        game.Click("PrivacyPanel/Panel/Accept");
        game.Click("MainMenu/Buttons/Play");
        game.Host.Step(2);
        // The answer that no form is needed is enough to keep the notice away; it takes a failed
        // gathering, as in the next test, to bring it up.
        Assert.False(game.IsShown("DataUseNotice"));
    }

    /// <summary>
    /// One failure gives two error lines: the service's own message, and the same message again
    /// behind the prefix of the gathering step.
    /// </summary>
    [Fact]
    [BorderPost.Testing.ExpectsError("Failed to gather consent with error: Consent information update failed: the "
        + "consent service answered with an error.")]
    [BorderPost.Testing.ExpectsError("Consent information update failed: the consent service answered with an error.")]
    public void After_a_failed_gathering_the_data_use_notice_tells_how_data_is_used()
    {
        using var run = new Run(ConsentMode.Error);
        run.ToMenu(answerForm: false);
        var game = run.Game;
        // The panel has to be accepted before Play can be reached; the notice then appears on the
        // post selection screen, not in the menu.
        game.Click("PrivacyPanel/Panel/Accept");
        game.Click("MainMenu/Buttons/Play");
        game.Host.Step(2);
        Assert.True(game.IsShown("DataUseNotice"));
        Assert.Equal("HOW WE USE DATA", game.Object("DataUseNotice/Panel/Title").GetComponent<Text>()!.Content);
    }

    [Fact]
    public void Privacy_and_ads_in_the_settings_opens_the_consent_form_again_and_keeps_the_new_answer()
    {
        using var run = new Run(ConsentMode.Required);
        run.ToMenu(answerForm: true);
        var game = run.Game;
        game.Click("MainMenu/Buttons/Settings");
        game.Click("SoundsManager/SettingsCanvas/Settings/Panel/PrivacyAndAds");
        game.Host.Step();
        Assert.True(game.IsShown(Form));
        Assert.True(game.Object(Form + "/Choice/Settings").ActiveInHierarchy);
        game.Click(Form + "/Choice/Decline");
        game.Host.Step(2);
        Assert.False(game.IsShown(Form));
        Assert.True(game.IsShown("SoundsManager/SettingsCanvas/Settings"));
        // The first answer, given in ToMenu, was Accept, so "declined" in the file can only come
        // from the second one.
        string kept = File.ReadAllText(Path.Combine(run.Folder, SimulatedConsent.FileName));
        Assert.Contains("\"declined\"", kept);
    }

    [Theory]
    [InlineData("PrivacyPanel/Panel/Policy")]
    [InlineData("MainMenu/Buttons/RateUs")]
    public void A_link_no_browser_opens_is_shown_on_screen_with_one_line_until_OK(string button)
    {
        using var run = new Run(ConsentMode.NotRequired);
        run.ToMenu(answerForm: false);
        var game = run.Game;
        // The policy link sits on the privacy panel itself, which must therefore stay open, while
        // RateUs belongs to the menu and needs the panel out of the way.
        if (button.StartsWith("MainMenu", StringComparison.Ordinal)) game.Click("PrivacyPanel/Panel/Accept");
        game.Click(button);
        game.Host.Step();
        Assert.True(game.IsShown("LinkNotice/Dialog"));
        Assert.Equal(LinkNotice.CouldNotOpen,
            game.Object("LinkNotice/Dialog/Panel/Line").GetComponent<Text>()!.Content);
        string address = game.Object("LinkNotice/Dialog/Panel/Address").GetComponent<Text>()!.Content;
        // The expected address follows from the button's path: one ending in "Policy" leads to the
        // policy page, the other to the store page for this application's identifier.
        Assert.Equal(button.EndsWith("Policy", StringComparison.Ordinal)
            ? BuildSettings.MenuPrivacyPolicyUrl
            : BuildSettings.StorePageFor(game.World.Device.ApplicationIdentifier), address);
        game.Click("LinkNotice/Dialog/Panel/OK");
        Assert.False(game.IsShown("LinkNotice/Dialog"));
    }

    [Fact]
    public void The_consent_forms_policy_link_shows_its_address_over_the_form_when_no_browser_opens()
    {
        using var run = new Run(ConsentMode.Required);
        // ToMenu is not used here, since it would answer the form that has to stay open under the
        // notice.
        var game = run.Game;
        Assert.True(game.Host.RunUntil(() => game.IsShown(Form), 10f));
        game.Click(Form + "/Choice/Policy");
        game.Host.Step();
        Assert.Equal(BuildSettings.MenuPrivacyPolicyUrl,
            game.Object("LinkNotice/Dialog/Panel/Address").GetComponent<Text>()!.Content);
        game.Click("LinkNotice/Dialog/Panel/OK");
        // Closing the notice must not count as an answer: the form is still there.
        Assert.True(game.IsShown(Form));
    }
}
