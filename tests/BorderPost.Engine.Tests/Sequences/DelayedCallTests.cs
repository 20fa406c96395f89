/*
 * Tests calls that a component schedules by method name: single, repeating, cancelled, frozen and
 * dropped. The constructor creates a recording owner, runs its first frame and clears the journal;
 * each test then schedules calls, advances the host's time and counts the journal lines of that
 * name.
 */
using BorderPost.Engine.Tests.Support;

namespace BorderPost.Engine.Tests.Sequences;

public class DelayedCallTests
{
    readonly HeadlessHost host = TestWorld.Host();
    readonly List<string> journal = new();
    readonly Recorder owner;

    public DelayedCallTests()
    {
        owner = host.World.CreateObject("Owner").Record(journal);
        host.Step(1);
        journal.Clear();
    }

    [Fact]
    public void A_delayed_call_by_name_runs_once_after_its_delay()
    {
        owner.CallLater("Ping", 1f);
        Assert.True(owner.IsCallPending("Ping"));
        // 0.95 s falls just short of the delay. The next advance passes it at 1.05 s, and two more
        // seconds show that the call does not repeat.
        host.Advance(0.95f);
        Assert.Empty(journal.Of("Ping"));
        host.Advance(0.1f);
        host.Advance(2f);
        Assert.Single(journal.Of("Ping"));
        Assert.False(owner.IsCallPending());
    }

    [Fact]
    public void A_repeating_call_runs_after_the_delay_then_at_its_rate_until_cancelled()
    {
        // Due at 0.5, 1.5 and 2.5 s: one call by 0.51 s and three by 2.51 s.
        owner.CallRepeating("Tick", 0.5f, 1f); // a private method is found by name too
        host.Advance(0.51f);
        Assert.Single(journal.Of("Tick"));
        host.Advance(2f);
        Assert.Equal(3, journal.Of("Tick").Count);

        owner.CancelCall("Tick");
        host.Advance(3f);
        Assert.Equal(3, journal.Of("Tick").Count);
    }

    [Fact]
    public void Cancelling_one_name_keeps_the_others_and_cancelling_all_clears_them()
    {
        owner.CallLater("Ping", 1f);
        owner.CallRepeating("Tick", 1f, 1f);
        owner.CancelCall("Ping");
        Assert.True(owner.IsCallPending("Tick"));
        Assert.False(owner.IsCallPending("Ping"));
        // Both calls were due at 1 s, so only the cancelled one is missing.
        host.Advance(1.05f);
        Assert.Empty(journal.Of("Ping"));
        Assert.Single(journal.Of("Tick"));

        // Without a name, it cancels all of the owner's calls.
        owner.CancelCall();
        host.Advance(3f);
        Assert.Single(journal.Of("Tick"));
    }

    [Fact]
    public void Delayed_calls_are_frozen_by_time_scale_zero()
    {
        owner.CallLater("Ping", 0.5f);
        host.World.Clock.Scale = 0f;
        host.Advance(2f);
        Assert.Empty(journal.Of("Ping"));
        host.World.Clock.Scale = 1f;
        // The two frozen seconds counted for nothing, so the full 0.5 s still has to pass.
        host.Advance(0.55f);
        Assert.Single(journal.Of("Ping"));
    }

    [Fact]
    [ExpectsError("Recorder has no method 'NoSuchMethod' without parameters to call later")]
    public void An_unknown_method_name_is_one_error_line_naming_it()
    {
        owner.CallLater("NoSuchMethod", 0.1f);
        // Checked before time advances: the name is looked up when the call is scheduled, not when
        // it falls due.
        var line = Assert.Single(host.World.Log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("'NoSuchMethod'", line.Text);
        host.Advance(1f);
        Assert.False(owner.IsCallPending());
    }

    [Fact]
    public void Destroying_the_component_drops_its_pending_calls()
    {
        owner.CallRepeating("Tick", 0.2f, 0.2f);
        owner.GameObject.Destroy();
        host.Advance(1f);
        Assert.Empty(journal.Of("Tick"));
    }
}
