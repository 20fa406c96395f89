/*
 * Drives the main menu through simulated time and checks that the demo it starts leaves the
 * preference store and the analytics file as they were. Menu prepares a run: a GameHost on a
 * WriteCounter, an analytics component that writes into a temporary folder, then the main menu
 * scene. The tests that guard the player's data take their counts of writes and analytics lines
 * after this preparation, so only what the demo does can change them. xUnit makes a new instance
 * of the class for each test, so store and folder are not shared, and Dispose removes the folder.
 */
using BorderPost.Engine;
using BorderPost.Game.Ads;
using BorderPost.Game.Core;
using BorderPost.Game.Platform;
using BorderPost.Game.Tests.Support;
using BorderPost.Game.Tools;

namespace BorderPost.Game.Tests.Frontend;

/// <summary>The idle main menu's demo: it starts after a minute untouched and leaves the player's data alone.</summary>
public sealed class IdleDemoTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("bp-demo-").FullName;
    readonly WriteCounter store = new();

    /// <summary>The main menu with the privacy panel answered, on a store that counts writes, with analytics.</summary>
    GameHost Menu()
    {
        // Goes in through Inner, so this preparation does not raise Writes.
        store.Inner.SetInt(PrefKeys.Privacy, 1);
        var game = GameHost.Create(store: store);
        var tally = game.World.Build(() =>
        {
            var t = game.World.CreateObject("Tally").AddComponent<TallyInit>();
            t.Service = new SimulatedAnalytics(game.World.Log, folder);
            return t;
        });
        game.Host.Step();
        Assert.True(tally.WaitForCheck(TimeSpan.FromSeconds(10)));
        game.Host.LoadScene(GameBoot.MainMenuScene);
        game.Host.Step(2);
        return game;
    }

    /// <summary>
    /// A file that does not exist counts as 0 lines, so a count can be taken before anything was
    /// logged.
    /// </summary>
    int AnalyticsLines()
    {
        string path = Path.Combine(folder, SimulatedAnalytics.FileName);
        return File.Exists(path) ? File.ReadAllLines(path).Length : 0;
    }

    static IdleDemo Demo(GameHost game) => game.World.FindFirst<IdleDemo>()!;

    [Fact]
    public void A_minute_untouched_plays_a_shift_behind_the_dimmed_menu_and_a_key_brings_the_menu_back_at_once()
    {
        var game = Menu();
        int events = AnalyticsLines();
        int writes = store.Writes;
        // Stops 2 s short of the limit; the 3 s further down then pass it by 1 s, so the start is
        // pinned between the two checks.
        game.Advance(IdleDemo.IdleSeconds - 2f);
        Assert.False(Demo(game).Playing);
        Assert.Equal(GameBoot.MainMenuScene, game.Scene);

        game.Advance(3f);
        Assert.True(Demo(game).Playing);
        Assert.Equal(GameBoot.GamePlayScene, game.Scene);
        Assert.True(game.IsShown("IdleDemo/DemoOverlay/Caption"));
        Assert.Equal("DEMO – press any key",
            game.Object("IdleDemo/DemoOverlay/Caption").GetComponent<Text>()!.Content);
        // The officer plays: the story is confirmed and the first car is dealt with.
        game.Advance(40f);
        Assert.Equal(GameStatus.GamePlaying, game.Manager.gameStatus);
        var flow = game.World.FindFirst<BorderPost.Game.Checkpoint.ChecckingFlowHandler>()!;
        // The car count stays 0 while the first car is still being checked, so a step above 0
        // within that car is proof of play as well.
        Assert.True(game.Manager.CurrentCarCheckCount > 0 || flow.CurrentStep > 0, "the bot did not play");

        game.Host.PressKey(Key.Space);
        game.Host.Step(3);

        Assert.Equal(GameBoot.MainMenuScene, game.Scene);
        Assert.False(Demo(game).Playing);
        Assert.False(game.IsShown("IdleDemo/DemoOverlay"));
        // The very same object must be in place, or the player's later changes would go to another
        // store while Writes stayed flat.
        Assert.Same(store, game.World.Preferences);
        Assert.Equal(writes, store.Writes);
        Assert.Equal(events, AnalyticsLines());
        // Play counts again once the menu is back.
        game.World.FindFirst<TallyInit>()!.LogEventTally("MainMenu");
        // One line more shows that logging works again, so the unchanged count above is not owed
        // to analytics that stayed off.
        Assert.Equal(events + 1, AnalyticsLines());
    }

    [Fact]
    public void A_demo_played_to_the_shifts_end_writes_nothing_either_and_returns_to_the_menu()
    {
        var game = Menu();
        int writes = store.Writes;
        int events = AnalyticsLines();
        game.Advance(IdleDemo.IdleSeconds + 1f);
        Assert.True(Demo(game).Playing);

        // Playing is checked before this wait because the scene is also the main menu before the
        // demo starts, and the condition would then hold at once.
        Assert.True(game.Host.RunUntil(() => game.Scene == GameBoot.MainMenuScene, 600f), "the demo never ended");
        game.Host.Step(2);

        Assert.False(Demo(game).Playing);
        Assert.Equal(writes, store.Writes);
        Assert.Equal(events, AnalyticsLines());
        // A completed shift normally opens the second level and pays cash; both keys must still
        // read 0 after the demo's shift.
        Assert.Equal(0, store.Inner.GetInt(PrefKeys.LevelUnlock(1, 1)));
        Assert.Equal(0, store.Inner.GetInt(PrefKeys.Cash));
    }

    [Fact]
    public void Any_input_before_the_minute_starts_the_count_again_and_an_open_panel_is_not_idle()
    {
        var game = Menu();
        // With a limit of 60 s this makes 50 s before the pointer moves and 50 s after: 100 s in
        // all, so the demo would be playing if the move had not restarted the count.
        game.Advance(IdleDemo.IdleSeconds - 10f);
        game.Host.MovePointer(new System.Numerics.Vector2(300f, 200f));
        game.Host.Step();
        game.Advance(IdleDemo.IdleSeconds - 10f);
        Assert.False(Demo(game).Playing);

        game.Click("MainMenu/Buttons/Settings");
        game.Advance(IdleDemo.IdleSeconds + 5f);
        Assert.False(Demo(game).Playing);
        Assert.Equal(GameBoot.MainMenuScene, game.Scene);
    }

    public void Dispose()
    {
        // Only an IOException, such as a file still in use, is ignored, so failed tidying does not
        // fail the test; other exceptions still surface.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>A store in memory that counts what is written to it.</summary>
    sealed class WriteCounter : IPreferences
    {
        /// <summary>
        /// Gives the tests a way to prepare and read values without touching the count.
        /// </summary>
        public MemoryPreferences Inner { get; } = new();
        public int Writes { get; private set; }
        public int GetInt(string key) => Inner.GetInt(key);
        public long GetStoredInt(string key) => Inner.GetStoredInt(key);
        public void SetInt(string key, int value)
        {
            // Counts calls, not changes: storing the value a key already has is a write too.
            Writes++;
            Inner.SetInt(key, value);
        }
        public float GetFloat(string key) => Inner.GetFloat(key);
        public void SetFloat(string key, float value)
        {
            Writes++;
            Inner.SetFloat(key, value);
        }
        public bool HasKey(string key) => Inner.HasKey(key);
    }
}
