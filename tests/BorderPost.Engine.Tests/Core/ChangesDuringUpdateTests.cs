/*
 * Drives a headless host frame by frame and checks that a change made inside one component's
 * Update already governs the hooks another component gets later in that frame. A `Probe` on
 * "Watcher", created first so that its Update comes first, runs a one-shot action against the
 * recorded object "Later". The recorder writes each hook into the shared `journal`, which is
 * cleared before each measured frame and then compared, through `Hooks` and `Seen`, with the
 * expected names in order.
 */
using BorderPost.Engine.Tests.Support;

namespace BorderPost.Engine.Tests.Core;

/// <summary>
/// What one component's Update changes about another is seen by the rest of the same frame: the frame loops keep
/// what they know of each component between frames, and must never act on what was true before the change.
/// </summary>
public class ChangesDuringUpdateTests
{
    readonly HeadlessHost host = TestWorld.Host();
    readonly List<string> journal = new();

    [Theory]
    [InlineData("disable", "", "OnDisable", "")]
    [InlineData("deactivate", "", "OnDisable", "")]
    [InlineData("deactivate parent", "", "OnDisable", "")]
    [InlineData("enable", "disabled", "OnEnable Update LateUpdate", "Update LateUpdate")]
    [InlineData("activate", "inactive", "OnEnable Update LateUpdate", "Update LateUpdate")]
    [InlineData("disable and enable", "", "OnDisable OnEnable Update LateUpdate", "Update LateUpdate")]
    [InlineData("destroy", "", "Update LateUpdate OnDisable OnDestroy", "")]
    [InlineData("remove", "", "Update LateUpdate OnDisable OnDestroy", "")]
    public void A_change_made_by_an_earlier_update_holds_for_the_rest_of_that_frame(
        string change, string before, string thatFrame, string nextFrame)
    {
        var world = host.World;
        var watcher = world.CreateObject("Watcher").AddComponent<Probe>();
        var holder = world.CreateObject("Holder");
        var later = world.CreateObject("Later", holder).Record(journal);
        // This first frame gets Awake, OnEnable and Start out of the way. That is why the "enable"
        // and "activate" rows expect OnEnable but no second Start.
        host.Step(1);
        if (before == "disabled") later.Enabled = false;
        if (before == "inactive") later.GameObject.SetActive(false);
        host.Step(1);
        journal.Clear();

        watcher.Once = change switch
        {
            "disable" => () => later.Enabled = false,
            "deactivate" => () => later.GameObject.SetActive(false),
            "deactivate parent" => () => holder.SetActive(false),
            "enable" => () => later.Enabled = true,
            "activate" => () => later.GameObject.SetActive(true),
            "disable and enable" => () => Flick(later),
            "destroy" => () => later.GameObject.Destroy(),
            "remove" => () => later.RemoveSelf(),
            _ => throw new ArgumentException(change),
        };
        // Destroying or removing waits for the end of the frame, so those two rows still expect
        // Update and LateUpdate before OnDisable and OnDestroy.
        host.Step(1);
        Assert.Equal(Hooks(thatFrame), Seen());

        journal.Clear();
        host.Step(1);
        Assert.Equal(Hooks(nextFrame), Seen());
    }

    [Fact]
    public void A_component_added_during_update_wakes_at_once_and_starts_and_updates_from_the_next_frame()
    {
        var world = host.World;
        var watcher = world.CreateObject("Watcher").AddComponent<Probe>();
        host.Step(1);

        watcher.Once = () => world.CreateObject("Later").Record(journal);
        host.Step(1);
        Assert.Equal(Hooks("Awake OnEnable"), Seen());

        journal.Clear();
        host.Step(1);
        Assert.Equal(Hooks("Start Update LateUpdate"), Seen());
    }

    /// <summary>
    /// Both switches happen within one Update, yet the row expects OnDisable and OnEnable, followed
    /// by a single Update and LateUpdate.
    /// </summary>
    static void Flick(Component c)
    {
        c.Enabled = false;
        c.Enabled = true;
    }

    /// <summary>
    /// "Update LateUpdate" becomes "Later:Update", "Later:LateUpdate". An empty string gives an
    /// empty array, which stands for a frame without hooks.
    /// </summary>
    static string[] Hooks(string names) =>
        names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(h => "Later:" + h).ToArray();

    // Fixed steps come at their own rate, not every frame.
    List<string> Seen() => journal.FindAll(e => !e.EndsWith(":FixedUpdate", StringComparison.Ordinal));

    sealed class Probe : Component
    {
        public Action? Once;

        public override void Update()
        {
            // The action is taken out before it is called, so it acts in one frame only and the
            // following frame shows just its after-effects.
            var act = Once;
            Once = null;
            act?.Invoke();
        }
    }
}
