using BorderPost.Engine;
using BorderPost.Game.Ads;
using BorderPost.Game.Frontend;
using BorderPost.Game.Gameplay;

namespace BorderPost.Game.Tests.Support;

/// <summary>
/// A fresh game on the headless host, as the desktop starts it: the build list, the persistent sound manager,
/// and, for a level, the saved border and level written as the menus would.
/// </summary>
public sealed class GameHost
{
    GameHost(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public IPreferences Prefs => World.Preferences;
    public gameManager Manager => gameManager.instance ?? throw new InvalidOperationException("no gameplay controller");

    /// <summary>
    /// A new world with the game registered; <paramref name="prepare"/> may write keys before anything starts, and
    /// <paramref name="store"/> is the preferences store (in memory unless given).
    /// </summary>
    public static GameHost Create(GameOptions? options = null, Action<IPreferences>? prepare = null,
        IPreferences? store = null)
    {
        var host = HeadlessHost.CreateForTests(seed: 7, store);
        prepare?.Invoke(host.World.Preferences);
        GameBoot.Register(host.World, options ?? new GameOptions());
        return new GameHost(host);
    }

    /// <summary>
    /// Starts straight in a level, as the testers' command line does, and runs the scene's first frame. With
    /// <paramref name="ads"/> a recording ad mediator is alive (serving, or not when <paramref name="adFail"/>).
    /// </summary>
    public static GameHost StartLevel(int border, int level, Action<IPreferences>? prepare = null, bool ads = false,
        bool adFail = false)
    {
        var game = Create(new GameOptions { Border = border, Level = level }, prepare);
        if (ads) game.Ads = game.AddAdMediator(adFail);
        game.Host.LoadScene(GameBoot.GamePlayScene);
        game.Host.Step();
        return game;
    }

    /// <summary>
    /// Opens one screen of the game by name and runs its first frame, as when the player arrives there; with
    /// <paramref name="ads"/> a recording ad mediator is alive first. Links the screen opens are written down.
    /// </summary>
    public static GameHost OpenScreen(string scene, Action<IPreferences>? prepare = null, bool ads = false)
    {
        var game = Create(prepare: prepare);
        if (ads) game.Ads = game.AddAdMediator();
        game.World.Device.UrlLauncher = info => game.OpenedLinks.Add(info.ArgumentList[^1]);
        game.Host.LoadScene(scene);
        game.Host.Step();
        return game;
    }

    /// <summary>The links handed to the desktop's opener, in order.</summary>
    public List<string> OpenedLinks { get; } = new();

    /// <summary>The name of the scene on show.</summary>
    public string Scene => World.Scenes.ActiveSceneName;

    /// <summary>Presses a key for one frame.</summary>
    public void Press(Key key)
    {
        Host.PressKey(key);
        Host.Step();
    }

    /// <summary>Starts a level and presses the story panel's OK, so the level runs.</summary>
    public static GameHost PlayLevel(int border, int level, Action<IPreferences>? prepare = null, bool ads = false,
        bool adFail = false)
    {
        var game = StartLevel(border, level, prepare, ads, adFail);
        game.Click("Story/Panel/OK");
        return game;
    }

    /// <summary>The recording ad mediator, when the game was started with one.</summary>
    public RecordingAds? Ads { get; private set; }

    /// <summary>Runs frames until the game clock reaches <paramref name="gameTime"/> seconds.</summary>
    public void RunUntilGameTime(double gameTime)
    {
        for (int guard = 0; World.Clock.GameTime + 1e-6 < gameTime; guard++)
        {
            if (guard > 100_000) throw new InvalidOperationException($"game time stuck at {World.Clock.GameTime}");
            Host.Step();
        }
    }

    PlayerHands? hands;

    /// <summary>The player's hands on the officer of the running gameplay scene.</summary>
    public PlayerHands Hands => hands ??= new PlayerHands(Host);

    /// <summary>
    /// Plays <paramref name="cars"/> cars from the barrier to their decision as the player does (walking to each
    /// control, pressing the panel's buttons), deciding each from what the passport and the scanner show; the last one
    /// the wrong way when asked.
    /// </summary>
    public void PlayCars(int cars, bool lastIsWrong = false)
    {
        for (int i = 0; i < cars; i++)
            Hands.PlayCar(wrongly: lastIsWrong && i == cars - 1);
    }

    public void Click(string path) => Host.Click(path);

    public void Advance(float seconds) => Host.Advance(seconds);

    /// <summary>Pauses as a player does during play, when the cursor is the officer's view: Escape.</summary>
    public void PressEscape()
    {
        Host.PressKey(BorderPost.Engine.Key.Escape);
        Host.Step(2);
    }

    public GameObject Object(string path) =>
        World.Find(path) ?? throw new InvalidOperationException($"no object at '{path}'");

    public bool IsShown(string path) => Object(path).ActiveInHierarchy;

    public int Key(string key) => Prefs.GetInt(key);

    /// <summary>A recording ad mediator registered as the process-wide one.</summary>
    public RecordingAds AddAdMediator(bool adFail = false) => World.Build(() =>
    {
        var go = World.CreateObject("AdMediator");
        go.KeepAcrossScenes();
        var ads = go.AddComponent<RecordingAds>();
        ads.AdFailScenerio = adFail;
        MobAdsNetwork.instance = ads;
        return ads;
    });
}

/// <summary>An ad mediator that only writes down what it was asked, with the game time of each call.</summary>
public sealed class RecordingAds : MobAdsNetwork
{
    /// <summary>
    /// What the next rewarded video does: watched to the reward (true), none to show (false), or neither callback
    /// (null).
    /// </summary>
    public bool? RewardedWatched = true;

    public override void ShowAppOpenAd() => Note(nameof(ShowAppOpenAd));
    public override void ShowRewardedAd(Action Success, Action Fail)
    {
        Note(nameof(ShowRewardedAd));
        if (RewardedWatched == true) Success();
        else if (RewardedWatched == false) Fail();
    }

    public readonly List<(string Call, double At)> Calls = new();

    void Note(string call) => Calls.Add((call, World.Clock.GameTime));

    // No consent, networks or connectivity check: the flag keeps the value the test gave it.
    public override void Start() { }
    public override void ShowBanner() => Note(nameof(ShowBanner));
    public override void ShowCustomBanner() => Note(nameof(ShowCustomBanner));
    public override void HideCustomBanner() => Note(nameof(HideCustomBanner));
    public override void ShowInterstitial() => Note(nameof(ShowInterstitial));
    public override void ShowVistaInterstitial() => Note(nameof(ShowVistaInterstitial));
}

/// <summary>An analytics entry point that only writes down the events it was given.</summary>
public sealed class RecordingTally : BorderPost.Game.Ads.TallyInit
{
    public readonly List<string> Events = new();
    public override void LogEventTally(string eventString) => Events.Add(eventString);
}

/// <summary>A rating prompt that counts how often it was offered.</summary>
public sealed class RecordingRateUs : RateUs
{
    public int Offers;
    public override void CheckForRateUs() => Offers++;
}
