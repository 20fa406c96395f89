using BorderPost.Engine;
using BorderPost.Game.Ads;
using BorderPost.Game.Platform;
using BorderPost.Game.Scenes;

namespace BorderPost.Game.Tests.Ads;

/// <summary>
/// The ad, consent and analytics services on their simulated networks, in a world of two empty scenes and an empty
/// main menu (where the mediator's boot rescue goes five seconds after the networks start), with a data folder of
/// its own. The network is "online" unless the faults say otherwise.
/// </summary>
public sealed class AdsWorld : IDisposable
{
    public const string SceneA = "First", SceneB = "Second";

    /// <param name="prepareDevice">Sets the machine's own network up before the services start.</param>
    public AdsWorld(PlatformFaults? faults = null, Action<string>? prepareFolder = null,
        Action<Device>? prepareDevice = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "bp-ads-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        prepareFolder?.Invoke(Folder);
        Host = HeadlessHost.CreateForTests(seed: 3);
        World.Scenes.Add(SceneA, _ => { });
        World.Scenes.Add(SceneB, _ => { });
        World.Scenes.Add(GameBoot.MainMenuScene, _ => { });
        Host.LoadScene(SceneA);
        prepareDevice?.Invoke(World.Device);
        Services = AdsObjects.Create(World, faults ?? new PlatformFaults { Network = NetworkMode.Online }, Folder);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public string Folder { get; }
    public AdsObjects.Services Services { get; }
    public MobAdsNetwork Ads => Services.Mediator;
    public AdScreens Screens => Services.Screens;

    public bool Logged(string text) => World.Log.Contains(text);

    public int Count(string text) => World.Log.Lines.Count(l => l.Text == text);

    /// <summary>Runs until the condition holds, failing the test when it does not within the time.</summary>
    public void Until(Func<bool> condition, float seconds = 30f, string? what = null) =>
        Assert.True(Host.RunUntil(condition, seconds), what ?? "the condition did not come true in time");

    /// <summary>Answers the consent form (when it comes up) and waits until every ad has loaded.</summary>
    public void Ready()
    {
        // The analytics check runs on a thread of its own; the frames here run faster than it may.
        Host.Step();
        Assert.True(Services.Analytics.WaitForCheck(TimeSpan.FromSeconds(5)));
        Until(() => Services.ConsentForm.IsOpen || Ads.initialized, what: "neither the consent form nor the ads came");
        if (Services.ConsentForm.IsOpen) Services.ConsentForm.AcceptButton.OnClick.Fire();
        Until(() =>
            Ads.interstitial1 != null && Ads.rewardedAd != null && Ads.appOpenAd != null, what: "the ads did not load");
    }

    /// <summary>Waits for the full-screen ad's close button and presses it.</summary>
    public void CloseFullScreen()
    {
        Until(() => Screens.CanClose, what: "no close button came");
        Screens.CloseButton.OnClick.Fire();
        Host.Step(2);
    }

    public string AnalyticsFile => Path.Combine(Folder, SimulatedAnalytics.FileName);

    public string[] AnalyticsEvents() => File.Exists(AnalyticsFile)
        ? File.ReadAllLines(AnalyticsFile).Where(l => l.Length > 0)
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToArray()
        : [];

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
