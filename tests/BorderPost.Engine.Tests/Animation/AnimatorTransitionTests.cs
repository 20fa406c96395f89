/*
 * Checks how an Animator moves between states when parameters, exit times, cross-fades and direct
 * Play calls ask it to. Each test gets its world from Build, which hands a two-state controller to
 * a callback for wiring before the animator receives it. The tests then set parameters, advance
 * frames through the fixture and read the current state. Parameters are acted on only when a later
 * frame runs, while Play takes effect within the call, so the order of setting, running and
 * asserting matters.
 */
namespace BorderPost.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>
    /// The callback runs before AddAnimator, so the controller is fully wired when the animator
    /// gets it. "Closed" is added first and is where the animator starts unless the callback sets
    /// DefaultState. It loops and "Opened" does not; both clips last one second.
    /// </summary>
    static (AnimationFixture f, Animator animator) Build(Action<AnimatorController, AnimatorState, AnimatorState> wire)
    {
        var f = new AnimationFixture();
        var controller = new AnimatorController("Door")
            .AddTrigger("Open").AddBool("IsOpen").AddInt("Stage").AddFloat("Speed", 1f);
        var closed = controller.AddState("Closed", AnimationFixture.Slide("closed", loop: true));
        var open = controller.AddState("Opened", AnimationFixture.Slide("opened"));
        wire(controller, closed, open);
        return (f, f.AddAnimator(controller));
    }

    [Fact]
    public void Starts_in_the_default_state_with_the_controller_defaults()
    {
        // Nothing is wired, so the state and values read back can only come from the controller's
        // own defaults.
        var (f, animator) = Build((_, _, _) => { });
        f.Run(0.1f);
        Assert.Equal("Closed", animator.CurrentStateName);
        Assert.False(animator.GetBool("IsOpen"));
        Assert.Equal(1f, animator.GetFloat("Speed"));
    }

    public static TheoryData<string, Action<Animator>> Conditions => new()
    {
        { "bool", a => a.SetBool("IsOpen", true) },
        { "trigger", a => a.SetTrigger("Open") },
        { "int greater", a => a.SetInteger("Stage", 3) },
        { "float less", a => a.SetFloat("Speed", 0.25f) },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_condition_that_holds_moves_to_the_next_state(string kind, Action<Animator> set)
    {
        var (f, animator) = Build((_, closed, open) =>
        {
            var t = closed.AddTransition(open);
            switch (kind)
            {
                case "bool": t.When("IsOpen", ConditionMode.If); break;
                case "trigger": t.When("Open", ConditionMode.If); break;
                // Stage is later set to 3, which is above 2. The float case below starts at 1, not
                // under 0.5, and passes once Speed is 0.25.
                case "int greater": t.When("Stage", ConditionMode.Greater, 2); break;
                default: t.When("Speed", ConditionMode.Less, 0.5f); break;
            }
        });
        // Running with the transition wired but its condition unmet proves that the transition
        // does not fire by itself.
        f.Run(0.5f);
        Assert.Equal("Closed", animator.CurrentStateName);
        set(animator);
        // One frame is enough because the transition has no duration.
        f.Host.Step();
        Assert.Equal("Opened", animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_is_used_up_by_the_transition_it_fires()
    {
        var (f, animator) = Build((_, closed, open) =>
        {
            closed.AddTransition(open).When("Open", ConditionMode.If);
            // The way back listens to the same trigger. If the first transition left it set, a
            // later frame of the half-second run would return the animator to "Closed".
            open.AddTransition(closed).When("Open", ConditionMode.If);
        });
        f.Run(0.1f);
        animator.SetTrigger("Open");
        f.Run(0.5f);
        Assert.Equal("Opened", animator.CurrentStateName);
        // GetBool also reads a trigger, and false here means it has been consumed.
        Assert.False(animator.GetBool("Open"));
    }

    [Fact]
    public void An_exit_time_transition_waits_for_the_clip_to_reach_it()
    {
        var (f, animator) = Build((controller, closed, open) =>
        {
            // Starting in "Opened" makes its one-second clip run from the first frame, so the run
            // times below are also clip times.
            controller.DefaultState = open;
            open.AddTransition(closed).WithExitTime(1f);
        });
        f.Run(0.9f);
        Assert.Equal("Opened", animator.CurrentStateName);
        // The total is now about 1.05 s, just past the end of the clip; at 0.9 s it was still
        // short of it.
        f.Run(0.15f);
        Assert.Equal("Closed", animator.CurrentStateName);
    }

    [Fact]
    public void A_cross_fade_blends_the_pose_then_lands_in_the_destination()
    {
        var (f, animator) =
            Build((_, closed, open) => closed.AddTransition(open).When("IsOpen", ConditionMode.If).WithDuration(0.5f));
        var panel = f.Panel.Transform;
        f.Run(0.1f);
        animator.SetBool("IsOpen", true);
        // About half of the 0.5 s fade has passed, so the destination is still reported as the
        // next state.
        f.Run(0.25f);
        Assert.True(animator.IsInTransition());
        Assert.Equal("Opened", animator.GetNextStateInfo().Name);
        // About 0.75 s have passed since the fade began. The destination's clock starts with the
        // fade, not after it, otherwise the panel would be near 0.25 instead of 0.75.
        f.Run(0.5f);
        Assert.False(animator.IsInTransition());
        Assert.Equal("Opened", animator.CurrentStateName);
        Assert.InRange(panel.LocalPosition.X, 0.55f, 0.85f); // the destination's own pose, 0.75 s into its slide
    }

    [Fact]
    public void Any_state_transitions_win_and_do_not_restart_their_own_destination()
    {
        int enters = 0;
        var (f, animator) = Build((controller, _, open) =>
        {
            open.AddBehaviour(() => new Probe(() => enters++));
            // IsOpen stays true for the whole run, so this condition holds on every later frame. A
            // transition that could re-enter its own destination would push the enter count above
            // one.
            controller.AddAnyStateTransition(open).When("IsOpen", ConditionMode.If);
        });
        f.Run(0.1f);
        animator.SetBool("IsOpen", true);
        f.Run(0.5f);
        Assert.Equal("Opened", animator.CurrentStateName);
        Assert.Equal(1, enters);
    }

    [Fact]
    public void Play_by_name_switches_at_once_and_an_unknown_name_is_reported_once_and_ignored()
    {
        var (f, animator) = Build((_, _, _) => { });
        f.Run(0.1f);
        // The second argument is a fraction of the clip, not seconds. No frame runs before the
        // checks, so the time is still exactly where Play put it.
        animator.Play("Opened", 0.5f);
        Assert.Equal("Opened", animator.CurrentStateName);
        Assert.Equal(0.5f, animator.NormalizedTime, 3);
        // A state name may carry its layer name as a prefix.
        animator.Play("Base Layer.Closed");
        Assert.Equal("Closed", animator.CurrentStateName);
        animator.Play("Ajar");
        Assert.Equal("Closed", animator.CurrentStateName);
        Assert.Equal(1, f.Warnings("no state 'Ajar'"));
    }

    [Fact]
    public void Unknown_and_mistyped_parameters_warn_once_and_read_as_zero()
    {
        var (f, animator) = Build((_, _, _) => { });
        animator.SetBool("Nope", true);
        // The repeated call checks that the warning is given once per name, not once per call.
        animator.SetBool("Nope", true);
        // The parameter exists but is a Bool, so the warning names its declared type.
        animator.SetInteger("IsOpen", 2);
        Assert.False(animator.GetBool("Nope"));
        Assert.Equal(1, f.Warnings("no parameter 'Nope'"));
        Assert.Equal(1, f.Warnings("'IsOpen' is a Bool"));
    }

    [Fact]
    public void Normal_mode_stops_with_the_time_scale_and_unscaled_mode_does_not()
    {
        var (f, animator) = Build((_, _, _) => { });
        // Frames still run at scale zero, but scaled time stands still, so the looping clip stays
        // at its start.
        f.World.Clock.Scale = 0f;
        f.Run(0.5f);
        Assert.Equal(0f, animator.NormalizedTime, 3);
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        f.Run(0.5f);
        // Half a second of a one-second clip is about 0.5; the range allows for whole frames.
        Assert.InRange(animator.NormalizedTime, 0.45f, 0.55f);
    }

    [Theory]
    [InlineData(false, "Closed", false)]
    [InlineData(true, "Opened", true)]
    public void Switching_the_object_off_and_on_starts_over_unless_told_to_keep_the_state(bool keep, string state,
        bool isOpen)
    {
        // When the state is not kept, the parameters must go back to their defaults as well. If
        // IsOpen stayed true, this transition would lead straight back to "Opened" in the last
        // run.
        var (f, animator) = Build((_, closed, open) => closed.AddTransition(open).When("IsOpen", ConditionMode.If));
        animator.KeepStateOnDisable = keep;
        f.Run(0.1f);
        animator.SetBool("IsOpen", true);
        f.Run(0.1f);
        // No frame runs between off and on, so the reset must come from the switching itself.
        f.Door.SetActive(false);
        f.Door.SetActive(true);
        f.Run(0.1f);
        Assert.Equal(state, animator.CurrentStateName);
        Assert.Equal(isOpen, animator.GetBool("IsOpen"));
    }

    /// <summary>
    /// Forwards only the enter hook, so a test can count entries with a plain callback.
    /// </summary>
    sealed class Probe(Action onEnter) : StateBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) => onEnter();
    }
}
