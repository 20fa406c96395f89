/*
 * Checks when state behaviours are called and who owns them. Journal instances, made by factories
 * registered on states or on a sub-machine, write their enter and exit hooks to one list per test,
 * so comparing that list checks both the calls and their order. Each test builds a controller,
 * gives it to one or two animators and advances frames so that states are entered and left.
 */
namespace BorderPost.Engine.Tests.Animation;

public class StateBehaviourTests
{
    /// <summary>Notes the hooks it receives in a shared journal.</summary>
    sealed class Journal(List<string> log, string tag) : StateBehaviour
    {
        /// <summary>
        /// Counted separately from the log, because the number of updates depends on the number of
        /// frames and would make the log hard to compare.
        /// </summary>
        public int Updates;
        public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) =>
            log.Add($"{tag} enter {state.Name}");
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer) => Updates++;
        public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) =>
            log.Add($"{tag} exit {state.Name}");
        public override void OnStateMachineEnter(Animator animator, string machine) =>
            log.Add($"{tag} enter machine {machine}");
        public override void OnStateMachineExit(Animator animator, string machine) =>
            log.Add($"{tag} exit machine {machine}");
    }

    [Fact]
    public void Behaviours_are_told_of_entering_playing_and_leaving_their_state()
    {
        var f = new AnimationFixture();
        var log = new List<string>();
        var controller = new AnimatorController().AddTrigger("Howl");
        var idle = controller.AddState("Idle", AnimationFixture.Slide("idle", loop: true))
            .AddBehaviour(() => new Journal(log, "idle"));
        var howl = controller.AddState("Howl", AnimationFixture.Slide("howl", 0.5f))
            .AddBehaviour(() => new Journal(log, "howl"));
        idle.AddTransition(howl).When("Howl", ConditionMode.If);
        // Leads back to "Idle" when the clip has played once, with no trigger needed.
        howl.AddTransition(idle).WithExitTime(1f);
        var animator = f.AddAnimator(controller);

        f.Run(0.5f);
        animator.SetTrigger("Howl");
        // "Howl" lasts 0.5 s, so one second is enough to enter it, finish it and be back in
        // "Idle".
        f.Run(1f);

        // The state being left gets its exit before the next one gets its enter.
        Assert.Equal(
            new[] { "idle enter Idle", "idle exit Idle", "howl enter Howl", "howl exit Howl", "idle enter Idle" }, log);
        Assert.All(animator.GetBehaviours<Journal>(), b => Assert.True(b.Updates > 0));
    }

    [Fact]
    public void Each_animator_gets_its_own_behaviour_instances()
    {
        var f = new AnimationFixture();
        var log = new List<string>();
        var controller = new AnimatorController();
        // The controller holds a factory, not an instance, which lets two animators share the
        // controller without sharing behaviour state.
        controller.AddState("Idle").AddBehaviour(() => new Journal(log, "idle"));
        var first = f.AddAnimator(controller);
        var second = f.World.CreateObject("Other").AddComponent<Animator>();
        second.Controller = controller;
        f.Run(0.1f);
        Assert.NotSame(first.GetBehaviours<Journal>()[0], second.GetBehaviours<Journal>()[0]);
        // One enter from each animator, both written to the same list.
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void A_sub_machine_is_entered_and_left_once_however_many_of_its_states_are_visited()
    {
        var f = new AnimationFixture();
        var log = new List<string>();
        var controller = new AnimatorController().AddTrigger("Next");
        // Stands outside the sub-machine and is the starting state, so the first trigger has to
        // cross the machine's border.
        var idle = controller.AddState("Idle");
        var attack = controller.Root.AddStateMachine("Attack").AddBehaviour(() => new Journal(log, "attack"));
        var windUp = attack.AddState("WindUp");
        var strike = attack.AddState("Strike");
        idle.AddTransition(windUp).When("Next", ConditionMode.If);
        windUp.AddTransition(strike).When("Next", ConditionMode.If);
        strike.AddTransition(idle).When("Next", ConditionMode.If);
        var animator = f.AddAnimator(controller);
        // Brings the animator into "Idle" before the first trigger is set.
        f.Host.Step();
        // The three rounds go from Idle to WindUp, which enters the machine, then to Strike, which
        // stays inside it, and back to Idle, which leaves it. Each trigger gets its own frame so
        // that it is used before the next is set.
        for (int i = 0; i < 3; i++)
        {
            animator.SetTrigger("Next");
            f.Host.Step();
        }
        Assert.Equal(new[] { "attack enter machine Attack", "attack exit machine Attack" }, log);
        Assert.Equal("Idle", animator.CurrentStateName);
    }
}
