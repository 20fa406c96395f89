/*
 * Checks that TallyInit passes events to SimulatedAnalytics, which writes them as one JSON object
 * per line to a file in the data folder. Events count only after a dependency check has finished
 * on a worker thread, so tests step the host, wait for the check in real time and step again
 * before they log. Most tests use AdsWorld for this, while the failing check builds its own host
 * and service.
 */
using System.Text.Json;
using BorderPost.Engine;
using BorderPost.Game.Ads;
using BorderPost.Game.Platform;

namespace BorderPost.Game.Tests.Ads;

/// <summary>
/// Analytics lines in the data folder: sent once the dependency check is ready, appended, never rewritten.
/// </summary>
public class TallyTests
{
    /// <summary>
    /// No consent form comes up and the network is online, so neither gets in the way of the
    /// analytics.
    /// </summary>
    static PlatformFaults Quiet => new() { Network = NetworkMode.Online, Consent = ConsentMode.NotRequired };

    [Fact]
    public void Events_are_appended_as_json_lines_once_the_check_is_ready_and_dropped_before()
    {
        using var ads = new AdsWorld(Quiet);
        var tally = ads.Services.Analytics;
        Assert.Same(tally, TallyInit.instance);
        // The check has not finished, so this event is lost and not queued; the exact list below
        // would show it otherwise.
        tally.LogEventTally("Too early");
        ads.Host.Step();
        Assert.True(tally.WaitForCheck(TimeSpan.FromSeconds(5)));
        // The wait ends when the worker is done, and one more frame lets the component take up the
        // result.
        ads.Host.Step();
        Assert.True(ads.Logged("Tally Sucssessfull"));
        tally.LogEventTally("MainMenu");
        tally.LogEventTally("Main Menu Play Button");
        Assert.Equal(["MainMenu", "Main Menu Play Button"], ads.AnalyticsEvents());
        using var line = JsonDocument.Parse(File.ReadLines(ads.AnalyticsFile).First());
        // The Z marks the time as UTC.
        Assert.EndsWith("Z", line.RootElement.GetProperty("time").GetString());
        Assert.True(DateTime.TryParse(line.RootElement.GetProperty("time").GetString(), out _));
        Assert.Equal(JsonValueKind.Object, line.RootElement.GetProperty("parameters").ValueKind);
    }

    [Fact]
    public void A_damaged_file_is_named_once_and_kept_while_new_events_follow_it_on_their_own_lines()
    {
        // One good line and a broken one with no line break at its end, as a write cut short would
        // leave it.
        const string old = "{\"time\":\"2026-01-01T00:00:00.000Z\",\"event\":\"Old\",\"parameters\":{}}\n{broken";
        // The damaged file is written before the services start, and the warning is expected
        // without a single step after that.
        using var ads = new AdsWorld(Quiet, f => File.WriteAllText(Path.Combine(f, SimulatedAnalytics.FileName), old));
        var warning = Assert.Single(ads.World.Log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains(SimulatedAnalytics.FileName, warning.Text);
        Assert.Contains("damaged at its last line", warning.Text);
        ads.Host.Step();
        Assert.True(ads.Services.Analytics.WaitForCheck(TimeSpan.FromSeconds(5)));
        ads.Services.Analytics.LogEventTally("MainMenu");
        string text = File.ReadAllText(ads.AnalyticsFile);
        // The old text stays byte for byte and gains a line break. Without it the new event would
        // be glued to the broken line and be unreadable too.
        Assert.StartsWith(old + "\n", text);
        // Index 2 is the third line, after the good old one and the broken one.
        Assert.Equal("MainMenu", JsonDocument.Parse(text.Split('\n')[2]).RootElement.GetProperty("event").GetString());
    }

    [Fact]
    [ExpectsError("Could not resolve all Tally dependencies: UnavailableMissing")]
    public void A_failed_dependency_check_is_logged_once_with_its_status_and_every_event_is_dropped()
    {
        var world = HeadlessHost.CreateForTests();
        string folder = Path.Combine(Path.GetTempPath(), "bp-tally-" + Guid.NewGuid().ToString("N"));
        var service =
            new SimulatedAnalytics(world.World.Log, folder) { CheckResult = DependencyStatus.UnavailableMissing };
        var tally = world.World.Build(() =>
        {
            var t = world.World.CreateObject("Tally").AddComponent<TallyInit>();
            // The service is set inside Build, before the first step, so the check that starts
            // with the frames uses this one and its failing result.
            t.Service = service;
            return t;
        });
        // The check runs on a worker: let it finish in real time, since the headless frames race ahead of it.
        world.Step();
        Assert.True(tally.WaitForCheck(TimeSpan.FromSeconds(10)));
        world.Step();
        // The count must be exactly one, since a status checked in each frame could fill the log.
        Assert.Equal(1,
            world.World.Log.Lines.Count(l => l.Text == "Could not resolve all Tally dependencies: UnavailableMissing"));
        tally.LogEventTally("MainMenu");
        // The folder is new and unique, so a missing file proves that nothing was written at all.
        Assert.False(File.Exists(Path.Combine(folder, SimulatedAnalytics.FileName)));
    }

    [Fact]
    public void A_second_analytics_component_does_not_replace_the_first()
    {
        using var ads = new AdsWorld(Quiet);
        var second = ads.World.Build(() => ads.World.CreateObject("Tally 2").AddComponent<TallyInit>());
        ads.Host.Step();
        Assert.Same(ads.Services.Analytics, TallyInit.instance);
        // The newcomer is left alive but does not take over the shared instance, so callers keep
        // reaching the one whose check has run.
        Assert.False(second.IsDestroyed);
    }
}
