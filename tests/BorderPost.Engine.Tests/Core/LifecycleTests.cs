using BorderPost.Engine.Tests.Support;

namespace BorderPost.Engine.Tests.Core;

public class LifecycleTests
{
    readonly HeadlessHost host = TestWorld.Host();
    readonly List<string> journal = new();
    World World => host.World;

    void AddScene(string name, params string[] objects) => World.Scenes.Add(name, w =>
    {
        foreach (string o in objects)
        {
            var go = w.CreateObject(o);
            go.Record(journal);
            w.CreateObject(o + "Child", go).Record(journal);
        }
    });

    [Fact]
    public void Every_creation_hook_of_a_scene_runs_before_any_start_and_start_runs_once_before_the_first_update()
    {
        AddScene("Yard", "A", "B", "C");
        host.LoadScene("Yard");
        host.Step(3);

        int lastAwake = journal.FindLastIndex(e => e.EndsWith(":Awake"));
        int firstStart = journal.FindIndex(e => e.EndsWith(":Start"));
        Assert.Equal(6, journal.Of("Awake").Count);
        Assert.True(lastAwake < firstStart, string.Join(", ", journal));
        Assert.Equal(6, journal.Of("Start").Count);
        foreach (string? name in new[] { "A", "AChild", "B", "BChild", "C", "CChild" })
        {
            int start = journal.IndexOf(name + ":Start");
            int update = journal.IndexOf(name + ":Update");
            Assert.True(journal.IndexOf(name + ":OnEnable") < start);
            Assert.True(start < update);
            Assert.Equal(3, journal.FindAll(e => e == name + ":Update").Count);
        }
    }

    [Fact]
    public void Update_then_late_update_each_frame_and_fixed_update_fifty_times_a_second()
    {
        var go = World.CreateObject("Clock");
        go.Record(journal);
        host.Step(60);

        Assert.Equal(60, journal.Of("Update").Count);
        Assert.Equal(60, journal.Of("LateUpdate").Count);
        Assert.InRange(journal.Of("FixedUpdate").Count, 49, 50);
        int u = journal.LastIndexOf("Clock:Update"), l = journal.LastIndexOf("Clock:LateUpdate");
        Assert.True(u < l);
    }

    [Fact]
    public void An_inactive_objects_components_wake_only_when_first_activated()
    {
        GameObject hidden = null!;
        World.Build(() =>
        {
            hidden = World.CreateObject("Hidden");
            hidden.SetActive(false);
            hidden.Record(journal);
            World.CreateObject("Inner", hidden).Record(journal);
        });
        host.Step(5);
        Assert.Empty(journal);

        hidden.SetActive(true);
        host.Step(1);
        Assert.Equal(
            new[] { "Hidden:Awake", "Hidden:OnEnable", "Inner:Awake", "Inner:OnEnable", "Hidden:Start", "Inner:Start" },
            journal.Lifecycle());
    }

    [Fact]
    public void Activation_changes_call_on_disable_and_on_enable_without_waking_or_starting_again()
    {
        var parent = World.CreateObject("Parent");
        parent.Record(journal);
        var child = World.CreateObject("Child", parent);
        child.Record(journal);
        var offChild = World.CreateObject("OffChild", parent);
        offChild.SetActive(false);
        offChild.Record(journal);
        host.Step(1);
        journal.Clear();

        parent.SetActive(false);
        host.Step(2);
        Assert.Equal(new[] { "Parent:OnDisable", "Child:OnDisable" }, journal);

        journal.Clear();
        parent.SetActive(true);
        host.Step(1);
        Assert.Equal(new[] { "Parent:OnEnable", "Child:OnEnable" }, journal.Lifecycle());
        Assert.DoesNotContain(journal, e => e.StartsWith("OffChild"));
    }

    [Fact]
    public void Disabling_a_component_stops_its_frame_hooks_and_enabling_resumes_them()
    {
        var rec = World.CreateObject("Lamp").Record(journal);
        host.Step(1);
        journal.Clear();

        rec.Enabled = false;
        host.Step(3);
        Assert.Equal(new[] { "Lamp:OnDisable" }, journal);

        journal.Clear();
        rec.Enabled = true;
        host.Step(1);
        Assert.Equal(new[] { "Lamp:OnEnable", "Lamp:Update", "Lamp:LateUpdate" },
            journal.FindAll(e => !e.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var doomed = World.CreateObject("Doomed");
        var rec = doomed.Record(journal);
        var child = World.CreateObject("Kid", doomed);
        child.Record(journal);
        var watcher = World.CreateObject("Watcher").AddComponent<Probe>();
        host.Step(1);
        journal.Clear();

        watcher.OnUpdate = () =>
        {
            doomed.Destroy();
            journal.Add($"after destroy: found={World.Find("Doomed") != null} destroyed={doomed.IsDestroyed}");
        };
        host.Step(1);

        Assert.Contains("after destroy: found=True destroyed=False", journal);
        Assert.True(doomed.IsDestroyed);
        Assert.True(rec.IsDestroyed);
        Assert.Null(World.Find("Doomed"));
        var tail = journal.Lifecycle().FindAll(e => !e.StartsWith("after"));
        Assert.Equal(new[] { "Kid:OnDisable", "Kid:OnDestroy", "Doomed:OnDisable", "Doomed:OnDestroy" }, tail);

        journal.Clear();
        watcher.OnUpdate = null;
        host.Step(2);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_timed_destroy_waits_for_game_time()
    {
        var go = World.CreateObject("Smoke");
        go.Destroy(1f);
        host.Advance(0.9f);
        Assert.False(go.IsDestroyed);
        host.Advance(0.2f);
        Assert.True(go.IsDestroyed);
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void An_exception_in_one_hook_is_logged_with_component_and_object_names_and_the_frame_goes_on(string hook)
    {
        TestErrors.Expect($"Recorder on 'Broken' threw in {hook}: InvalidOperationException: boom in {hook}");
        World.Scenes.Add("Post", w =>
        {
            w.CreateObject("First").Record(journal);
            w.CreateObject("Broken").Record(journal, throwIn: hook);
            w.CreateObject("Last").Record(journal);
        });
        host.LoadScene("Post");
        host.Step(2);

        var errors = World.Log.Lines.Where(l => l.Level == LogLevel.Error).ToList();
        Assert.NotEmpty(errors);
        Assert.StartsWith($"Recorder on 'Broken' threw in {hook}: InvalidOperationException: boom in {hook}",
            errors[0].Text);
        foreach (string? name in new[] { "First", "Broken", "Last" })
            Assert.Equal(2, journal.FindAll(e => e == name + ":Update").Count);
    }

    [Fact]
    public void A_copy_that_destroys_itself_on_creation_never_starts()
    {
        World.Scenes.Add("Menu", w =>
        {
            w.CreateObject("Music").Record(journal);
            var copy = w.CreateObject("MusicCopy");
            copy.Record(journal);
            copy.AddComponent<SelfRemover>();
        });
        host.LoadScene("Menu");
        host.Step(2);

        Assert.Contains("Music:Start", journal);
        Assert.DoesNotContain("MusicCopy:Start", journal);
        Assert.Contains("MusicCopy:OnDestroy", journal);
        Assert.Null(World.Find("MusicCopy"));
    }

    sealed class SelfRemover : Component
    {
        public override void Awake() => GameObject.Destroy();
    }

    /// <summary>Runs a test-supplied action in its Update.</summary>
    sealed class Probe : Component
    {
        public Action? OnUpdate;
        public override void Update() => OnUpdate?.Invoke();
    }
}
