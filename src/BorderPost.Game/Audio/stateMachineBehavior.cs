/*
 * Draws a random idle number and writes it to an integer parameter of the animator; entering a
 * state does only that, while entering a state machine also logs the number that PickIdle returns.
 */
using System.Globalization;
using BorderPost.Engine;

namespace BorderPost.Game.Audio;

/// <summary>Picks one of three idle variants ("idle" = 0, 1 or 2) whenever its state or machine is entered.</summary>
public class stateMachineBehavior : StateBehaviour
{
    public const string IdleParameter = "idle";

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) => PickIdle(animator);

    public override void OnStateMachineEnter(Animator animator, string machine)
    {
        int value = PickIdle(animator);
        var log = animator.World.Log;
        string number = value.ToString(CultureInfo.InvariantCulture);
        log.Info("a ja");
        log.Info("random value" + number);
        log.Info("random value1" + number);
    }

    static int PickIdle(Animator animator)
    {
        // The upper bound is excluded, so 3 here yields 0, 1 or 2.
        int value = animator.World.Random.Range(0, 3);
        animator.SetInteger(IdleParameter, value);
        return value;
    }
}
