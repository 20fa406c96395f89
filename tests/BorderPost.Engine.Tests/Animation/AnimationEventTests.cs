/*
 * Checks when an animator delivers a clip's events to components on its object, and how often.
 * Each test builds a controller, attaches an animator to the fixture's door, advances the host by
 * frames and compares the recorder's calls with the expected list. The cases put events where
 * double or lost firing is likely: at loop wraps, at a clip's end, during fades and in frames
 * longer than the clip.
 */
namespace BorderPost.Engine.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>
    /// Sets up the plain case, a single state with no transitions, so whatever is recorded comes
    /// from this clip's own passes.
    /// </summary>
    static (AnimationFixture f, EventRecorder recorder, Animator animator) Play(AnimationClip clip)
    {
        var f = new AnimationFixture();
        var recorder = f.Door.AddComponent<EventRecorder>();
        var controller = new AnimatorController();
        controller.AddState("Only", clip);
        return (f, recorder, f.AddAnimator(controller));
    }

    /// <summary>
    /// With a one-second clip, an event at 0.5 is passed at 0.5, 1.5 and 2.5 s. At 0 it is due at
    /// 0, 1 and 2 s, but at 1 only at 1 and 2 s. The run times stop just past a whole second so
    /// rounding cannot drop the last wrap.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 3.05f, 1f / 60f, 3)]  // once per loop at 60 frames a second
    [InlineData(0.5f, 3.05f, 0.3f, 3)]      // frames that jump over the event still fire it once
    [InlineData(0f, 2.05f, 1f / 60f, 3)]    // an event at the start fires on entry and at every wrap
    [InlineData(1f, 2.05f, 1f / 60f, 2)]    // an event at the very end fires at each wrap, not twice
    public void A_looping_clip_fires_each_event_once_per_pass(float at, float seconds, float frame, int expected)
    {
        var (f, recorder, _) = Play(AnimationFixture.Slide("loop", 1f, loop: true).AddEvent(at, "Tick"));
        f.Host.FrameTime = frame;
        f.Run(seconds);
        Assert.Equal(expected, recorder.Calls.Count);
    }

    [Fact]
    public void A_frame_spanning_several_loops_fires_the_event_for_every_pass()
    {
        var (f, recorder, _) = Play(AnimationFixture.Slide("loop", 0.1f, loop: true).AddEvent(0.05f, "Tick"));
        // The frame covers 0 to 0.33 s, so the event is due at 0.05, 0.15 and 0.25 s; the next, at
        // 0.35 s, lies beyond it.
        f.Host.FrameTime = 0.33f; // just over three loops a frame
        f.Host.Step();
        Assert.Equal(3, recorder.Calls.Count);
    }

    [Fact]
    public void An_event_at_the_end_of_a_clip_that_holds_fires_once()
    {
        var clip = AnimationFixture.Slide("open", 1f).AddEvent(1f, "setCabinetOpen");
        var (f, recorder, _) = Play(clip);
        // Two further seconds on the held last pose would reveal an event that fires again each
        // frame.
        f.Run(3f);
        Assert.Equal(new[] { "open" }, recorder.Calls);
    }

    [Fact]
    public void A_fade_longer_than_the_clip_it_enters_fires_that_clip_s_end_event_once()
    {
        var f = new AnimationFixture();
        var recorder = f.Door.AddComponent<EventRecorder>();
        var controller = new AnimatorController().AddTrigger("Close");
        var open = controller.AddState("Open", AnimationFixture.Slide("open", 1f, loop: true));
        var closing =
            controller.AddState("Closing", AnimationFixture.Slide("closing", 0.2f).AddEvent(0.2f, "setCabinetClosed"));
        // The entered clip ends 0.2 s into a 0.5 s fade, so it sits at its end for 0.3 s while
        // still blending in. The event must not repeat there, nor when the fade completes.
        open.AddTransition(closing).When("Close", ConditionMode.If).WithDuration(0.5f);
        var animator = f.AddAnimator(controller);
        f.Run(0.1f);
        animator.SetTrigger("Close");
        f.Run(1.5f);
        Assert.Equal(new[] { "closed" }, recorder.Calls);
    }

    [Theory]
    [InlineData(0f, 1f / 60f)]     // a cut the moment the clip ends
    [InlineData(0f, 0.3f)]         // a frame that jumps past the clip's end
    [InlineData(0.25f, 1f / 60f)]  // a fade out of the ended clip
    public void An_event_at_a_clip_s_end_fires_once_whatever_the_exit_transition(float duration, float frame)
    {
        var f = new AnimationFixture();
        var recorder = f.Door.AddComponent<EventRecorder>();
        var controller = new AnimatorController().AddTrigger("Open");
        var closed = controller.AddState("Closed", AnimationFixture.Slide("closed", 1f, loop: true));
        var opening =
            controller.AddState("Opening", AnimationFixture.Slide("opening", 0.5f).AddEvent(0.5f, "setCabinetOpen"));
        var open = controller.AddState("Open", AnimationFixture.Slide("open", 1f, loop: true));
        closed.AddTransition(opening).When("Open", ConditionMode.If);
        // Exit time 1 is the end of the clip, the same moment as its event, so leaving the state
        // competes with firing it. The event must be neither lost to the transition nor fired
        // again by a fading-out clip.
        opening.AddTransition(open).WithExitTime(1f).WithDuration(duration);
        var animator = f.AddAnimator(controller);
        f.Host.FrameTime = frame;
        // Lets the closed state play first, so the trigger starts a real transition.
        f.Run(0.1f);
        animator.SetTrigger("Open");
        f.Run(2f);
        Assert.Equal(new[] { "open" }, recorder.Calls);
        Assert.Equal("Open", animator.CurrentStateName);
    }

    [Fact]
    public void Events_pass_their_argument_to_the_matching_method()
    {
        // A string, a float and an int each have to reach a method taking that type, in time
        // order.
        var clip = AnimationFixture.Slide("args", 1f)
            .AddEvent(0.1f, "Say", "hello")
            .AddEvent(0.2f, "Volume", 0.5f)
            .AddEvent(0.3f, "Count", 7);
        var (f, recorder, _) = Play(clip);
        f.Run(0.5f);
        Assert.Equal(new[] { "say hello", "volume 0.5", "count 7" }, recorder.Calls);
    }

    [Fact]
    public void An_event_nobody_receives_warns_once()
    {
        var (f, _, _) = Play(AnimationFixture.Slide("loop", 0.5f, loop: true).AddEvent(0.25f, "NoSuchMethod"));
        // Four passes reach the event, at 0.25, 0.75, 1.25 and 1.75 s, yet only one warning may be
        // logged.
        f.Run(2f);
        Assert.Equal(1, f.Warnings("'NoSuchMethod'"));
    }

    [Fact]
    public void An_event_that_plays_another_state_stops_the_rest_of_the_frame_events()
    {
        var f = new AnimationFixture();
        var recorder = f.Door.AddComponent<EventRecorder>();
        var switcher = f.Door.AddComponent<Switcher>();
        var controller = new AnimatorController();
        // Both events are due at time 0 and the first one listed changes the state, so "Tick" must
        // be dropped. The second state's own event, 0.1 s in, must still arrive, which leaves
        // "closed" as the only call.
        controller.AddState("First", new AnimationClip("first").AddEvent(0f, "GoSecond").AddEvent(0f, "Tick"));
        controller.AddState("Second", new AnimationClip("second") { Length = 1f }.AddEvent(0.1f, "setCabinetClosed"));
        // Must be set before the first frame runs, because GoSecond uses it as soon as the entry
        // event fires.
        switcher.Animator = f.AddAnimator(controller);
        f.Run(0.5f);
        Assert.Equal(new[] { "closed" }, recorder.Calls);
        Assert.Equal("Second", switcher.Animator.CurrentStateName);
    }

    /// <summary>
    /// Receives an event and calls back into the animator while that animator is still handing out
    /// the frame's events.
    /// </summary>
    sealed class Switcher : Component
    {
        public Animator Animator = null!;
        public void GoSecond() => Animator.Play("Second");
    }
}
