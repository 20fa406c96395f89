/*
 * Checks how carrying figures place their hands through the animator's IK goals, and how a walker
 * leans on a ramp. Each test builds a figure, steps the field so the animator's IK pass runs, then
 * reads weights and positions back from the animator. The weights follow the holder's state at the
 * latest step, so a change to the scene shows only after another one.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Characters;

namespace BorderPost.Game.Tests.Characters;

public class CarriedLoadTests
{
    static readonly IKGoal[] All = { IKGoal.RightHand, IKGoal.LeftHand, IKGoal.RightFoot, IKGoal.LeftFoot };

    /// <summary>
    /// The holder type is a parameter, so the same figure can be tried with each HandIKHolder
    /// subclass. Only the left hand gets a target, which lets a test compare a goal that has one
    /// with goals that don't. The first step has already run on return.
    /// </summary>
    static (Field, Animator, T, Transform) Carrier<T>(bool active) where T : HandIKHolder, new()
    {
        Animator? animator = null;
        T? holder = null;
        Transform? grip = null;
        var field = Field.Open(w =>
        {
            var figure = w.CreateObject("Villager");
            animator = figure.AddComponent<Animator>();
            var walk = new AnimatorController("Walk");
            walk.DefaultState = walk.AddState("Walk");
            animator.Controller = walk;
            grip = w.CreateObject("GripL", figure).Transform;
            grip.Position = new Vector3(-0.2f, 1.1f, 0.3f);
            holder = figure.AddComponent<T>();
            holder.player = figure.Transform;
            holder.ikActive = active;
            holder.IKPoints.leftHand = grip;
        });
        field.Step();
        return (field, animator!, holder!, grip!);
    }

    [Fact]
    public void Each_holder_weights_every_goal_fully_and_moves_only_the_goal_with_a_target()
    {
        // The lambdas take each tuple apart and build it again with the holder as HandIKHolder.
        // Value tuples are not covariant, so a delegate returning the subclass tuple would not fit
        // this array.
        foreach (var run in new Func<(Field, Animator, HandIKHolder, Transform)>[]
        {
            () => { var (f, a, h, g) = Carrier<EggTreyIk>(true); return (f, a, h, g); },
            () => { var (f, a, h, g) = Carrier<HeyPickupIK>(true); return (f, a, h, g); },
            () => { var (f, a, h, g) = Carrier<MilkPotIk>(true); return (f, a, h, g); },
        })
        {
            var (_, animator, _, grip) = run();
            Assert.All(All, goal => Assert.Equal(1f, animator.GetIKPositionWeight(goal)));
            Assert.All(All, goal => Assert.Equal(1f, animator.GetIKRotationWeight(goal)));
            Assert.Equal(grip.Position, animator.GetIKPosition(IKGoal.LeftHand));
            // The right hand has full weight but no target, so its goal position is still zero.
            // Weight and position are set independently of each other.
            Assert.Equal(Vector3.Zero, animator.GetIKPosition(IKGoal.RightHand));
        }
    }

    [Fact]
    public void A_holder_that_is_not_active_leaves_the_animation_alone()
    {
        var (_, animator, _, _) = Carrier<EggTreyIk>(false);
        Assert.All(All, goal => Assert.Equal(0f, animator.GetIKPositionWeight(goal)));
    }

    [Fact]
    public void A_two_handed_carrier_holds_the_pot_only_while_it_is_shown()
    {
        Animator? animator = null;
        GameObject? pot = null;
        Transform? left = null, right = null;
        var field = Field.Open(w =>
        {
            var figure = w.CreateObject("PotCarrier");
            animator = figure.AddComponent<Animator>();
            pot = w.CreateObject("Pot", figure);
            // Both grips are children of the pot with local positions, so they move with it and
            // become inactive with it.
            left = w.CreateObject("GripL", pot).Transform;
            left.LocalPosition = new Vector3(-0.15f, 1f, 0.3f);
            right = w.CreateObject("GripR", pot).Transform;
            right.LocalPosition = new Vector3(0.15f, 1f, 0.3f);
            var holder = figure.AddComponent<CharacterMilkPotIkler>();
            holder.objectToHold = pot.Transform;
            holder.leftHandTarget = left;
            holder.rightHandTarget = right;
        });
        field.Step();
        Assert.Equal(1f, animator!.GetIKPositionWeight(IKGoal.LeftHand));
        Assert.Equal(1f, animator.GetIKRotationWeight(IKGoal.RightHand));
        Assert.Equal(right!.Position, animator.GetIKPosition(IKGoal.RightHand));
        // Hiding the pot is the sole change; the next step must take both hands' weights from 1
        // back to 0, or the hands would go on reaching for a pot that is not shown.
        pot!.SetActive(false);
        field.Step();
        foreach (var goal in new[] { IKGoal.LeftHand, IKGoal.RightHand })
        {
            Assert.Equal(0f, animator.GetIKPositionWeight(goal));
            Assert.Equal(0f, animator.GetIKRotationWeight(goal));
        }
    }

    [Fact]
    public void A_walker_leans_on_a_ramp_and_keeps_its_rotation_over_empty_space()
    {
        adjustSlope? lean = null;
        var field = Field.Open(w =>
        {
            var ramp = w.CreateObject("Ramp");
            ramp.Transform.Rotation = MathX.Euler(-15f, 0f, 0f);
            ramp.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.1f, 6f);
            lean = w.CreateObject("Walker").AddComponent<adjustSlope>();
            // The ray starts one unit above the walker and is 3 long, so it reaches the ramp under
            // its feet. A 15 degree ramp should give a lean between 10 and 20.
            lean.originOffset = new Vector3(0f, 1f, 0f);
            lean.maxRayDist = 3f;
        }, ground: false);
        field.Step();
        Assert.InRange(MathX.Angle(Quaternion.Identity, lean!.Transform.Rotation), 10f, 20f);
        // The ramp is 3 wide and there is no ground, so nothing lies below x = 40. The comparison
        // is exact because a miss must not touch the rotation, not even to straighten it.
        lean.Transform.Position = new Vector3(40f, 0f, 0f);
        var kept = lean.Transform.Rotation;
        field.Step(3);
        Assert.Equal(kept, lean.Transform.Rotation);
    }
}
