/*
 * Drives coroutines on a recording component frame by frame and checks when they resume, pause and
 * end. The test class's constructor builds a world with one object whose Recorder writes into a
 * shared journal, and the tests start sequences on that Recorder. Time moves through the host's
 * Step, by frames, or Advance, by seconds. Recorder.Steps writes a step entry after a wait has
 * ended, so the journal shows how far a sequence got.
 */
using System.Collections;
using BorderPost.Engine.Tests.Support;

namespace BorderPost.Engine.Tests.Sequences;

public class SequenceTests
{
    readonly HeadlessHost host = TestWorld.Host();
    readonly List<string> journal = new();
    readonly Recorder owner;

    public SequenceTests()
    {
        // The first frame gets the start-up hooks out of the way, and clearing the journal
        // afterwards lets the tests count entries from zero.
        owner = host.World.CreateObject("Owner").Record(journal);
        host.Step(1);
        journal.Clear();
    }

    /// <summary>
    /// Filters on every read, because the Recorder also notes hooks such as Update in the same
    /// journal.
    /// </summary>
    List<string> Steps => journal.FindAll(e => e.Contains(":step"));

    [Fact]
    public void A_game_time_wait_is_frozen_by_time_scale_zero_and_released_by_one()
    {
        owner.StartCoroutine(owner.Steps(() => Wait.Seconds(1f), 1));
        host.Advance(0.5f);
        host.World.Clock.Scale = 0f;
        host.Advance(5f);
        Assert.Empty(Steps);

        host.World.Clock.Scale = 1f;
        // Game time so far is 0.5 + 0.45 = 0.95 s, as the 5 s at scale zero count for nothing; the
        // next 0.1 s passes the full second.
        host.Advance(0.45f);
        Assert.Empty(Steps);
        host.Advance(0.1f);
        Assert.Equal(new[] { "Owner:step1" }, Steps);
    }

    [Fact]
    public void A_real_time_wait_is_not_frozen_by_time_scale_zero()
    {
        host.World.Clock.Scale = 0f;
        owner.StartCoroutine(owner.Steps(() => Wait.RealSeconds(1f), 1));
        host.Advance(0.9f);
        Assert.Empty(Steps);
        host.Advance(0.15f);
        Assert.Equal(new[] { "Owner:step1" }, Steps);
    }

    /// <summary>
    /// Frame 119 is at about 1.983 s and frame 120 at 2 s, so rounding errors in the summed frame
    /// times must not push the end to frame 121.
    /// </summary>
    [Fact]
    public void Two_seconds_of_sixtieths_end_on_the_hundred_and_twentieth_frame()
    {
        owner.StartCoroutine(owner.Steps(() => Wait.Seconds(2f), 1));
        host.Step(119);
        Assert.Empty(Steps);
        host.Step(1);
        Assert.Single(Steps);
    }

    [Fact]
    public void Yielding_null_waits_exactly_one_frame_and_the_sequence_runs_to_its_first_wait_at_once()
    {
        owner.StartCoroutine(owner.Steps(() => null, 3));
        Assert.Empty(Steps);
        host.Step(1);
        Assert.Equal(new[] { "Owner:step1" }, Steps);
        host.Step(2);
        Assert.Equal(new[] { "Owner:step1", "Owner:step2", "Owner:step3" }, Steps);
    }

    [Fact]
    public void Deactivating_the_object_ends_the_sequence_for_good()
    {
        var seq = owner.StartCoroutine(owner.Steps(() => Wait.Seconds(0.5f), 3));
        host.Advance(0.55f);
        Assert.Single(Steps);

        owner.GameObject.SetActive(false);
        Assert.True(seq.IsDone);
        owner.GameObject.SetActive(true);
        // Three seconds would be ample for the two steps left at half a second each, so a sequence
        // that resumed on reactivation would show here.
        host.Advance(3f);
        Assert.Single(Steps);
    }

    [Fact]
    public void Disabling_only_the_component_does_not_end_its_sequences()
    {
        owner.StartCoroutine(owner.Steps(() => null, 2));
        owner.Enabled = false;
        host.Step(2);
        Assert.Equal(2, Steps.Count);
    }

    [Fact]
    public void Destroying_the_object_ends_the_sequence()
    {
        var seq = owner.StartCoroutine(owner.Steps(() => null, 5));
        owner.GameObject.Destroy();
        host.Step(3);
        Assert.True(seq.IsDone);
        Assert.Single(Steps); // the frame of the destroy still resumes it once
    }

    [Fact]
    public void A_sequence_waits_for_a_nested_one_and_for_a_condition()
    {
        // The condition's lambda captures this variable, so setting it later is seen by the
        // waiting sequence.
        bool open = false;
        IEnumerator Outer()
        {
            yield return owner.StartCoroutine(owner.Steps(() => null, 2));
            journal.Add("nested done");
            yield return Wait.Until(() => open);
            journal.Add("condition met");
        }
        owner.StartCoroutine(Outer());
        host.Step(3);
        Assert.Contains("nested done", journal);
        Assert.DoesNotContain("condition met", journal);
        open = true;
        host.Step(1);
        Assert.Contains("condition met", journal);
    }

    [Fact]
    [ExpectsError("Recorder on 'Owner' threw in a timed sequence: InvalidOperationException: bad step")]
    public void A_sequence_that_throws_is_logged_and_stopped_while_the_frame_goes_on()
    {
        IEnumerator Faulty()
        {
            // Yielding first moves the throw into a resumed frame; without it the exception would
            // come up inside StartCoroutine.
            yield return null;
            throw new InvalidOperationException("bad step");
        }
        var seq = owner.StartCoroutine(Faulty());
        host.Step(2);
        Assert.True(seq.IsDone);
        Assert.Contains(host.World.Log.Lines, l => l.Level == LogLevel.Error &&
                                                   l.Text.StartsWith("Recorder on 'Owner' threw in a timed sequence"));
        // One Update for each of the two frames, so the throw did not cost the component its
        // frame.
        Assert.Equal(2, journal.Of("Update").Count);
    }

    [Fact]
    public void Stopping_all_sequences_of_a_component_ends_them()
    {
        var a = owner.StartCoroutine(owner.Steps(() => null, 5));
        var b = owner.StartCoroutine(owner.Steps(() => null, 5));
        // Both sequences already stand at their first wait; left running, two frames would have
        // given four step entries.
        owner.StopAllCoroutines();
        host.Step(2);
        Assert.True(a.IsDone && b.IsDone);
        Assert.Empty(Steps);
    }
}
