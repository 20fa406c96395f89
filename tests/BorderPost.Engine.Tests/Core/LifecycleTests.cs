/*
 * Checks the order and number of the hooks a component gets from creation to destruction, by
 * stepping a headless host and reading what recorders wrote. `Record` attaches a recorder that
 * appends "Name:Hook" entries to the shared `journal`, and `Lifecycle()` gives that list without
 * the frame hooks. Most tests build objects, step once or more so that waking and starting are
 * over, clear the journal, make one change and compare what follows. Comparing the whole journal
 * instead also proves that no frame hook ran.
 */
using BorderPost.Engine.Tests.Support;

namespace BorderPost.Engine.Tests.Core;

public class LifecycleTests
{
    readonly HeadlessHost host = TestWorld.Host();
    readonly List<string> journal = new();
    World World => host.World;

    /// <summary>
    /// Registers a scene in which each named object gets a child called name + "Child", both with a
    /// recorder. "A", "B" thus gives the build order A, AChild, B, BChild, which the expected hook
    /// order follows.
    /// </summary>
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

        // Each hook once, in build order: all creation hooks, then all enable hooks, then all starts.
        string[] names = ["A", "AChild", "B", "BChild", "C", "CChild"];
        Assert.Equal(
            names.Select(n => n + ":Awake").Concat(names.Select(n => n + ":OnEnable"))
                .Concat(names.Select(n => n + ":Start")),
            journal.Lifecycle());

        // The last Awake is searched from the end and the first Start from the beginning, so one
        // comparison covers all six objects.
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
    public void A_component_added_outside_a_build_wakes_and_enables_at_once_and_starts_before_its_first_update()
    {
        var go = World.CreateObject("Late");
        go.Record(journal);
        // No frame has run yet, so the unfiltered journal shows that Awake and OnEnable come from
        // adding the component, while Start waits for a step.
        Assert.Equal(["Late:Awake", "Late:OnEnable"], journal);

        host.Step(2);
        Assert.Equal(["Late:Awake", "Late:OnEnable", "Late:Start"], journal.Lifecycle());
        Assert.Equal(2, journal.Of("Update").Count);
    }

    /// <summary>
    /// One component through its whole life, from a build to its destruction, with the hooks it must get (frame
    /// hooks left out): none where it must not have one, and none twice.
    /// </summary>
    [Theory]
    [InlineData("disabled in its build", "Awake OnDestroy")]
    [InlineData("disabled in its build, enabled later", "Awake OnEnable Start OnDisable OnDestroy")]
    [InlineData("on an inactive object", "")]
    [InlineData("under an inactive parent", "")]
    [InlineData("disabled after it started", "Awake OnEnable Start OnDisable OnDestroy")]
    [InlineData("its object switched off after it started", "Awake OnEnable Start OnDisable OnDestroy")]
    [InlineData("removed on its own while its object is off", "Awake OnEnable Start OnDisable OnDestroy")]
    public void Each_hook_comes_once_and_only_where_it_belongs(string life, string hooks)
    {
        var parent = World.CreateObject("Parent");
        // Hooks are held back until the build callback returns. Switching the object, its parent
        // or the component off in here therefore counts before anything wakes. A disabled
        // component still gets Awake but no OnEnable, whereas one on an inactive object gets
        // nothing.
        var rec = World.Build(() =>
        {
            var go = World.CreateObject("Lamp", parent);
            if (life == "on an inactive object") go.SetActive(false);
            if (life == "under an inactive parent") parent.SetActive(false);
            var r = go.Record(journal);
            if (life.StartsWith("disabled in its build")) r.Enabled = false;
            return r;
        });
        host.Step(2);
        // The changes below are spread over the component's life with two frames after each, so
        // that every stage settles before the next one. A row whose text matches none of them just
        // runs on until its parent is destroyed.
        if (life == "disabled in its build, enabled later") rec.Enabled = true;
        host.Step(2);
        if (life == "disabled after it started") rec.Enabled = false;
        if (life is "its object switched off after it started" or "removed on its own while its object is off")
            rec.GameObject.SetActive(false);
        host.Step(2);
        // Destroying the parent takes "Lamp" with it. The rows that never woke expect no hooks
        // here either, not even OnDestroy, and a component already disabled gets no second
        // OnDisable.
        if (life == "removed on its own while its object is off") rec.RemoveSelf();
        else parent.Destroy();
        host.Step(2);

        Assert.Equal(hooks.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(h => "Lamp:" + h),
            journal.Lifecycle());
    }

    /// <summary>
    /// Instantiating the template "Cone" is a build of its own inside the scene's build. If its end
    /// released the waiting hooks, "Cone:Awake" would come before "cone placed" and the gate would
    /// wake with "not set".
    /// </summary>
    [Fact]
    public void A_build_inside_a_build_wakes_nothing_until_the_outer_one_ends()
    {
        World.Templates.Register("Cone", w =>
        {
            var cone = w.CreateObject("Cone");
            cone.Record(journal);
            return cone;
        });
        Seen? gate = null;
        World.Scenes.Add("Road", w =>
        {
            gate = w.CreateObject("Gate").AddComponent<Seen>();
            gate.Journal = journal;
            w.Instantiate("Cone", System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            journal.Add("cone placed");
            gate.Value = "set after the cone"; // what a builder sets late must still be seen on creation
        });
        host.LoadScene("Road");
        host.Step();

        // The gate wakes before the cone because it was created first. It overrides Awake alone,
        // so it adds no other entries.
        Assert.Equal(
            ["cone placed", "Gate:Awake saw set after the cone", "Cone:Awake", "Cone:OnEnable", "Cone:Start"],
            journal.Lifecycle());
    }

    /// <summary>Notes the value its builder gave it, as its creation hook sees it.</summary>
    sealed class Seen : Component
    {
        /// <summary>
        /// The builder replaces this list with the test's journal before Awake runs, so the note
        /// lands among the recorders' entries.
        /// </summary>
        public List<string> Journal = new();
        public string Value = "not set";
        public override void Awake() => Journal.Add($"{Name}:Awake saw {Value}");
    }

    [Fact]
    public void Update_then_late_update_each_frame_and_fixed_update_fifty_times_a_second()
    {
        var go = World.CreateObject("Clock");
        go.Record(journal);
        host.Step(60);

        Assert.Equal(60, journal.Of("Update").Count);
        Assert.Equal(60, journal.Of("LateUpdate").Count);
        // Sixty frames cover about one second. Fixed steps run at their own rate, and the range
        // leaves room for one falling just beyond the last frame.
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

        // Waking here goes object by object, parent first: Awake and OnEnable of "Hidden", then
        // both of "Inner". A scene build differs, as it runs all Awake hooks before the first
        // OnEnable. The Start hooks still come after all of these.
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
        // Switched off before its recorder is added, so "OffChild" never wakes. Its own switch
        // stays off when the parent is activated again, which is why no entry of its may appear
        // below.
        offChild.SetActive(false);
        offChild.Record(journal);
        host.Step(1);
        journal.Clear();

        parent.SetActive(false);
        host.Step(2);
        // The unfiltered journal is compared after two frames, so a single Update on an object
        // under the inactive parent would fail this too.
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
        // Three frames pass and the whole journal holds one entry, so the frame hooks, FixedUpdate
        // included, have stopped.
        Assert.Equal(new[] { "Lamp:OnDisable" }, journal);

        journal.Clear();
        rec.Enabled = true;
        host.Step(1);
        // Enabling between frames calls OnEnable at once, and the very next frame updates the
        // component without another Start. FixedUpdate is filtered out because not every frame has
        // one.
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

        // Runs in the middle of a frame, so its note records the state between the Destroy call
        // and the end of that frame: the object can still be found and does not yet count as
        // destroyed.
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
        // Drops the watcher's own note, leaving the hooks. The child goes first, and each object
        // gets OnDisable before OnDestroy.
        var tail = journal.Lifecycle().FindAll(e => !e.StartsWith("after"));
        Assert.Equal(new[] { "Kid:OnDisable", "Kid:OnDestroy", "Doomed:OnDisable", "Doomed:OnDestroy" }, tail);

        journal.Clear();
        // Without this the action would add its note again in each frame, and the check for an
        // empty journal could not hold.
        watcher.OnUpdate = null;
        host.Step(2);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_timed_destroy_waits_for_game_time()
    {
        var go = World.CreateObject("Smoke");
        go.Destroy(1f);
        // 0.9 seconds of game time fall short of the 1 second delay. The further 0.2 bring the
        // total to 1.1 and pass it.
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
        // Announced before the scene is loaded, so that it is in place even for the earliest hook,
        // Awake.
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
        // Only the first error is compared, so a frame hook that throws again in the second frame
        // does not disturb the check.
        Assert.StartsWith($"Recorder on 'Broken' threw in {hook}: InvalidOperationException: boom in {hook}",
            errors[0].Text);
        // "Broken" must show two updates in every row. A throw in Awake or Start does not stop its
        // later updates, and a throwing Update still counts because the recorder writes its entry
        // before it throws.
        foreach (string? name in new[] { "First", "Broken", "Last" })
            Assert.Equal(2, journal.FindAll(e => e == name + ":Update").Count);
    }

    [Fact]
    public void A_component_not_yet_added_says_so_when_asked_for_its_object_transform_or_world()
    {
        // Made with `new` instead of `AddComponent`, so it belongs to no object. Each property is
        // read through its own delegate, because `Assert.Throws` has to make the call itself.
        var loose = new Recorder();
        foreach (var read in new Func<object>[] { () => loose.GameObject, () => loose.Transform, () => loose.World })
            Assert.Equal("component is not attached", Assert.Throws<InvalidOperationException>(read).Message);
    }

    /// <summary>
    /// Destruction otherwise waits for the end of the frame, yet an object that asks for it in
    /// Awake must not reach Start. It did wake, so it still gets OnDestroy.
    /// </summary>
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
