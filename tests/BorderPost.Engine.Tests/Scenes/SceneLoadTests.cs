/*
 * Covers how scenes are registered, loaded, swapped and reset, and what happens when a load goes
 * wrong. The constructor registers two scenes, brings up Menu and clears the journal, so tests see
 * only what follows. Scenes.Load merely asks for a load, which happens at the end of the next
 * step, while host.LoadScene acts at once. Two lists hold the evidence: journal takes the recorded
 * objects' hook calls as "Name:Hook", and loaded takes every scene-loaded event.
 */
using BorderPost.Engine.Tests.Support;

namespace BorderPost.Engine.Tests.Scenes;

public class SceneLoadTests
{
    readonly HeadlessHost host = TestWorld.Host();
    readonly List<string> journal = new();
    readonly List<string> loaded = new();
    World World => host.World;

    public SceneLoadTests()
    {
        // The order of these Add calls sets the build index, Menu 0 and Post 1, which tests rely
        // on when they load by number.
        World.Scenes.Add("Menu", w =>
        {
            w.CreateObject("MenuRoot").Record(journal);
            var keeper = w.CreateObject("Music");
            keeper.Record(journal);
            keeper.KeepAcrossScenes();
        });
        World.Scenes.Add("Post", w => w.CreateObject("PostRoot").Record(journal));
        // Subscribed before the first load and never cleared, so the list starts with "Menu#0" in
        // every test.
        World.Scenes.SceneLoaded += (name, index) => loaded.Add($"{name}#{index}");
        host.LoadScene("Menu");
        // Lets the menu's objects run their first frame, so that those hook lines are cleared away
        // too.
        host.Step(1);
        journal.Clear();
    }

    [Fact]
    public void A_load_during_a_frame_happens_at_its_end_and_keeps_survivors_only()
    {
        var music = World.Find("Music")!;
        World.Scenes.Load("Post");
        // Nothing has changed yet: the old scene stays whole until the frame runs.
        Assert.Equal("Menu", World.Scenes.ActiveSceneName);
        Assert.NotNull(World.Find("MenuRoot"));

        host.Step(1);

        Assert.Equal("Post", World.Scenes.ActiveSceneName);
        Assert.Equal(1, World.Scenes.ActiveBuildIndex);
        Assert.Null(World.Find("MenuRoot"));
        Assert.Same(music, World.Find("Music"));
        Assert.False(music.IsDestroyed);
        Assert.NotNull(World.Find("PostRoot"));
        Assert.Equal(new[] { "Menu#0", "Post#1" }, loaded);
        Assert.Contains("MenuRoot:OnDestroy", journal);
        Assert.DoesNotContain("Music:OnDestroy", journal);
        Assert.Contains("PostRoot:Awake", journal);

        // The new scene arrives at the end of the first step, so its objects need another frame to
        // get their Start.
        host.Step(1);
        Assert.Contains("PostRoot:Start", journal);
        // Music was started before the journal was cleared, and surviving the load must not start
        // it again. The check covers the journal from its second line on.
        Assert.DoesNotContain("Music:Start", journal.Skip(1));
    }

    [Fact]
    public void A_load_by_build_index_picks_that_scene_and_reloading_builds_it_afresh()
    {
        World.Scenes.Load(1);
        host.Step(1);
        var first = World.Find("PostRoot");
        // Asking for the scene that is already active is not ignored: its objects are destroyed
        // and the builder runs again.
        World.Scenes.Load("Post");
        host.Step(1);
        Assert.NotSame(first, World.Find("PostRoot"));
        Assert.True(first!.IsDestroyed);
        // Exactly one root of that name shows that the earlier copy did not stay beside the new
        // one.
        Assert.Single(World.Roots, r => r.Name == "PostRoot");
    }

    [Theory]
    [InlineData("06_Nowhere")]
    [InlineData("")]
    public void An_unknown_scene_name_writes_one_error_naming_it_and_the_scene_goes_on(string name)
    {
        // The message differs with each row, so it is announced here and not by an attribute with
        // fixed text.
        TestErrors.Expect($"Scene '{name}' couldn't be loaded because it is not in the build list");
        World.Scenes.Load(name);
        host.Step(2);

        var line = Assert.Single(World.Log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains($"'{name}'", line.Text);
        Assert.Equal("Menu", World.Scenes.ActiveSceneName);
        // Two steps, two updates: the failed load cost the running scene no frame.
        Assert.Equal(2, journal.FindAll(e => e == "MenuRoot:Update").Count);
    }

    [Fact]
    [ExpectsError("Scene with build index 7 couldn't be loaded because it is not in the build list")]
    public void An_unknown_build_index_writes_one_error_and_the_scene_goes_on()
    {
        // Only indexes 0 and 1 exist here.
        World.Scenes.Load(7);
        host.Step(1);
        Assert.Contains("7", Assert.Single(World.Log.Lines).Text);
        Assert.Equal("Menu", World.Scenes.ActiveSceneName);
    }

    [Fact]
    [ExpectsError("A scene-loaded listener threw: InvalidOperationException: listener broke")]
    public void A_throwing_scene_loaded_listener_is_logged_and_the_later_listeners_still_hear_the_load()
    {
        var heard = new List<string>();
        // A plain event call stops at the first listener that throws. This one is added before the
        // listener that fills heard, so the later one hears the load only if each is guarded
        // separately.
        World.Scenes.SceneLoaded += (_, _) => throw new InvalidOperationException("listener broke");
        World.Scenes.SceneLoaded += (name, _) => heard.Add(name);
        World.Scenes.Load("Post");
        host.Step(1);
        Assert.Equal(new[] { "Post" }, heard);
        Assert.Contains("listener broke", Assert.Single(World.Log.Lines).Text);
    }

    [Fact]
    [ExpectsError("Scene 'Broken' failed to build: InvalidOperationException: builder broke")]
    public void A_scene_whose_builder_throws_is_logged_and_what_it_built_still_runs()
    {
        World.Scenes.Add("Broken", w =>
        {
            // Created before the throw, so the object stays in the world. The first step performs
            // the load, and the second gives the object its Start.
            w.CreateObject("Half").Record(journal);
            throw new InvalidOperationException("builder broke");
        });
        World.Scenes.Load("Broken");
        host.Step(2);
        Assert.Equal("Broken", World.Scenes.ActiveSceneName);
        Assert.Contains("builder broke", Assert.Single(World.Log.Lines).Text);
        Assert.Contains("Half:Start", journal);
    }

    [Fact]
    [ExpectsError("Scene 'Nowhere' couldn't be loaded because it is not in the build list")]
    public void Loading_an_unknown_scene_at_once_leaves_an_earlier_request_for_the_end_of_the_frame()
    {
        World.Scenes.Load("Post");
        // This fails at once, as the log line before the step shows, and must not clear the
        // waiting request for Post.
        host.LoadScene("Nowhere");
        Assert.Equal("Menu", World.Scenes.ActiveSceneName);
        Assert.Single(World.Log.Lines);
        host.Step(1);
        Assert.Equal("Post", World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Each_scene_starts_from_the_default_look_and_keeps_what_its_builder_sets()
    {
        // Expected values come from a fresh RenderSettings, so the test follows the defaults if
        // they change.
        var defaults = new RenderSettings();
        var sky = new Material("Sky", ShadingModel.Sky);
        World.Scenes.Add("Foggy", w =>
        {
            w.RenderSettings.Fog = true;
            w.RenderSettings.FogColor = Color.Red;
            w.RenderSettings.AmbientIntensity = 0.2f;
            w.RenderSettings.Skybox = sky;
        });
        World.Scenes.Add("Plain", w => Assert.False(w.RenderSettings.Fog)); // reset before the builder runs

        World.Scenes.Load("Foggy");
        host.Step(1);
        Assert.True(World.RenderSettings.Fog);
        Assert.Same(sky, World.RenderSettings.Skybox);

        World.Scenes.Load("Plain");
        host.Step(1);
        var s = World.RenderSettings;
        Assert.Equal("Plain", World.Scenes.ActiveSceneName);
        // An exception in a builder is caught and logged, and that includes a failed assertion in
        // Plain's builder. Only this check of the log makes such a failure visible.
        Assert.Empty(World.Log.Lines);
        Assert.Equal((defaults.Fog, defaults.FogColor, defaults.AmbientColor, defaults.AmbientIntensity,
            defaults.FogDensity, defaults.FogEndDistance),
            (s.Fog, s.FogColor, s.AmbientColor, s.AmbientIntensity, s.FogDensity, s.FogEndDistance));
        Assert.Null(s.Skybox);
    }
}
