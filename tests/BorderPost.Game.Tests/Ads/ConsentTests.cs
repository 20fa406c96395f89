/*
 * Checks that the answer about consent decides when, and whether, the ad networks start. Each test
 * builds an AdsWorld, some with a prepared status file or a consent fault, and steps the simulated
 * host until a state or log line appears. It then reads the networks' start counters, the form and
 * the stored choice.
 */
using BorderPost.Game.Core;
using BorderPost.Game.Platform;

namespace BorderPost.Game.Tests.Ads;

/// <summary>Consent comes before any ad network: settled in an earlier run, gathered now, or failed.</summary>
public class ConsentTests
{
    // The stand-alone app-open holder starts the network once more, after consent; these count the mediator's starts.
    static int MediatorStarts(AdsWorld ads) =>
        ads.Services.First.Initializations - (
            ads.Ads.GetComponent<BorderPost.Game.Ads.AppOpenAdController>()!.NetworkStarted ? 1 : 0);

    /// <summary>
    /// Passed as prepareFolder, so the status file is in place before the world looks for it, as if
    /// an earlier run had left it there.
    /// </summary>
    static void Settled(string folder) => File.WriteAllText(
        Path.Combine(folder, SimulatedConsent.FileName), """{"status":"Obtained","choice":"accepted"}""");

    [Fact]
    public void Consent_gathered_now_starts_the_networks_only_after_the_player_answers_and_is_kept_for_the_next_run()
    {
        using var ads = new AdsWorld();
        ads.Until(() => ads.Services.ConsentForm.IsOpen);
        // Three simulated seconds pass with the form unanswered, so that a network starting too
        // early would show in the counters. The raw count is used here because the app-open holder
        // must not have started either.
        ads.Host.Advance(3f);
        Assert.Equal(0, ads.Services.First.Initializations);
        Assert.False(ads.Services.Second.IsInitialized);
        Assert.True(ads.World.Input.HeldByOverlay);

        // Declining is also an answer: the status becomes Obtained with the choice declined, and
        // the networks start all the same.
        ads.Services.ConsentForm.DeclineButton.OnClick.Fire();
        ads.Until(() => ads.Ads.initialized);
        Assert.Equal(1, MediatorStarts(ads));
        Assert.True(ads.Logged("Nimbo Ads consent updated."));
        Assert.False(ads.World.Input.HeldByOverlay);
        string kept = File.ReadAllText(Path.Combine(ads.Folder, SimulatedConsent.FileName));
        Assert.Contains("\"declined\"", kept);
        Assert.Contains("\"Obtained\"", kept);
    }

    [Fact]
    public void Consent_settled_in_an_earlier_run_starts_the_networks_twice_without_a_form_and_one_banner_of_each()
    {
        using var ads = new AdsWorld(prepareFolder: Settled);
        ads.Host.Step();
        Assert.Equal(1, MediatorStarts(ads)); // at once, before gathering answers
        ads.Until(() => ads.Logged("Nimbo Ads consent updated."));
        // The stored consent gives one start at once and the finished gathering gives another, 1 +
        // 1 = 2. Without a stored answer the count stays at 1.
        Assert.Equal(2, MediatorStarts(ads));
        ads.Host.Advance(4f);
        Assert.False(ads.Services.ConsentForm.IsOpen);
        // Two starts must still leave one banner per network. Inactive and destroyed children are
        // skipped, so leftovers of the first start that stayed visible would push the count above
        // 2.
        var views = ads.Screens.GameObject.Find("Banners")!.Transform;
        int visible = 0;
        for (int i = 0; i < views.ChildCount; i++)
            if (views.GetChild(i).GameObject.ActiveSelf && !views.GetChild(i).GameObject.IsDestroyed) visible++;
        Assert.Equal(2, visible);
    }

    [Fact]
    public void A_failed_gathering_is_logged_resets_the_notice_key_and_no_network_starts_in_this_run()
    {
        TestErrors.Expect(ServiceErrors.ConsentRefused);
        using var ads = new AdsWorld(new PlatformFaults { Network = NetworkMode.Online, Consent = ConsentMode.Error });
        // Set to 1 first, so that the 0 read below proves a reset and not merely a key that was
        // never written.
        ads.World.Preferences.SetInt(PrefKeys.Consent, 1);
        ads.Until(() => ads.Logged("Failed to gather consent with error: Consent information update failed: the "
            + "consent service answered with an error."));
        Assert.Equal(0, ads.World.Preferences.GetInt(PrefKeys.Consent));
        ads.Host.Advance(5f);
        Assert.Equal(0, ads.Services.First.Initializations);

        // Every call still ends: the interstitial is dropped, the rewarded request fails at once.
        ads.Ads.ShowInterstitial();
        ads.Ads.ShowVistaInterstitial();
        // No step runs between the request and the check, so the failure action has to be called
        // before ShowRewardedAd returns.
        int success = 0, fail = 0;
        ads.Ads.ShowRewardedAd(() => success++, () => fail++);
        Assert.Equal((0, 1), (success, fail));
        Assert.True(ads.Logged("Interstitial ad1 is not loaded; the request is dropped."));
        Assert.Null(ads.Screens.Showing);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{"status":"Maybe"}""")]
    public void A_damaged_status_file_is_named_in_one_warning_and_the_form_asks_again(string content)
    {
        using var ads =
            new AdsWorld(prepareFolder: f => File.WriteAllText(Path.Combine(f, SimulatedConsent.FileName), content));
        // The warnings are collected before this test advances the host, so the file must already
        // have been read while the world was being built. Text that is not JSON and JSON with an
        // unknown status are treated alike.
        var warnings = ads.World.Log.Lines.Where(l => l.Level == BorderPost.Engine.LogLevel.Warning).ToList();
        Assert.Single(warnings);
        Assert.Contains(SimulatedConsent.FileName, warnings[0].Text);
        ads.Until(() => ads.Services.ConsentForm.IsOpen);
    }

    [Fact]
    public void Not_required_starts_the_networks_without_a_form()
    {
        using var ads =
            new AdsWorld(new PlatformFaults { Network = NetworkMode.Online, Consent = ConsentMode.NotRequired });
        ads.Until(() => ads.Ads.initialized);
        Assert.False(ads.Services.ConsentForm.IsOpen);
    }

    [Fact]
    public void The_settings_page_saves_the_players_choices()
    {
        using var ads = new AdsWorld();
        ads.Until(() => ads.Services.ConsentForm.IsOpen);
        ads.Services.ConsentForm.SettingsButton.OnClick.Fire();
        // Saving from the settings page ends the form as an answer does, and it is stored as
        // custom rather than accepted or declined.
        ads.Services.ConsentForm.SaveButton.OnClick.Fire();
        ads.Until(() => ads.Ads.initialized);
        Assert.Equal("custom", ads.Services.Consent.Stored!.Choice);
    }
}
