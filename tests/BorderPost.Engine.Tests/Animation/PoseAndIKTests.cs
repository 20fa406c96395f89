/*
 * Checks what animation does to transforms and component properties, first through clip curves and
 * then through two-bone inverse kinematics. The curve tests add a clip to a ClipPlayer on the
 * door, run to a known moment and compare with the interpolated value. The IK tests build a limb
 * with Limb, give the animator a goal and a weight, either directly or from the OnAnimatorIK hook,
 * and measure where the end bone lands after some frames.
 */
using System.Numerics;

namespace BorderPost.Engine.Tests.Animation;

public class PoseAndIKTests
{
    [Fact]
    public void Curves_pose_child_transforms_by_path_with_linear_keys()
    {
        var f = new AnimationFixture();
        var clip = new AnimationClip("swing")
            .AddPosition("Panel", 0f, Vector3.Zero).AddPosition("Panel", 1f, new Vector3(2, 0, 0))
            .AddEuler("Panel", 0f, Vector3.Zero).AddEuler("Panel", 1f, new Vector3(0, 90, 0))
            .AddScale("", 0f, Vector3.One).AddScale("", 1f, new Vector3(3, 3, 3));
        // There is no Play call: automatic playback is left on, so the clip starts by itself.
        var player = f.Door.AddComponent<ClipPlayer>().AddClip(clip);
        // Ten frames of 0.05 s make exactly half a second, so the midpoint can be checked closely.
        f.Host.FrameTime = 0.05f;
        f.Run(0.5f);
        // Halfway between the keys, x is 1 of 2, the angle 45 of 90 and the scale 2 between 1 and
        // 3.
        Assert.Equal(1f, f.Panel.Transform.LocalPosition.X, 2);
        Assert.Equal(45f, f.Panel.Transform.LocalEulerAngles.Y, 1);
        Assert.Equal(2f, f.Door.Transform.LocalScale.X, 2);
        f.Run(1f);
        Assert.Equal(2f, f.Panel.Transform.LocalPosition.X, 3); // holds the last key
        Assert.False(player.Playing);
    }

    [Fact]
    public void Euler_keys_turn_the_long_way_when_told_to()
    {
        var f = new AnimationFixture();
        var clip =
            new AnimationClip("turn").AddEuler("Panel", 0f, Vector3.Zero).AddEuler("Panel", 1f, new Vector3(0, 270, 0));
        f.Door.AddComponent<ClipPlayer>().AddClip(clip);
        f.Host.FrameTime = 0.05f;
        // The angles themselves are interpolated, so halfway to 270 is 135. Blending the rotations
        // along the shortest arc would turn backwards through -45, which reads as 315.
        f.Run(0.5f);
        Assert.Equal(135f, f.Panel.Transform.LocalEulerAngles.Y, 1);
    }

    sealed class Lamp : Component, IAnimatedProperties
    {
        public float Intensity;
        /// <summary>
        /// The return value tells the caller whether this component has the property; an unknown
        /// name leaves Intensity untouched.
        /// </summary>
        public bool SetAnimatedFloat(string property, float value)
        {
            if (property != "intensity") return false;
            Intensity = value;
            return true;
        }
    }

    [Fact]
    public void Float_curves_drive_named_properties_of_a_component_at_the_path()
    {
        var f = new AnimationFixture();
        var lamp = f.Panel.AddComponent<Lamp>();
        var clip = new AnimationClip("blink", loop: true).AddFloat("Panel", "intensity", 0f, 0f)
            .AddFloat("Panel", "intensity", 1f, 4f);
        f.Door.AddComponent<ClipPlayer>().AddClip(clip);
        f.Host.FrameTime = 0.05f;
        // The one-second loop has wrapped once and stands at 0.25 s, where the curve from 0 to 4
        // gives 1.
        f.Run(1.25f);
        Assert.Equal(1f, lamp.Intensity, 2);
    }

    /// <summary>
    /// An idle animator with a two-bone limb under the door, its bones offset from each other as given.
    /// </summary>
    static (Animator animator, GameObject upper, GameObject lower, GameObject end) Limb(
        AnimationFixture f, IKGoal goal, Vector3 lowerOffset, Vector3 endOffset)
    {
        // Each bone is a child of the one before, so turning the upper bone carries the whole
        // limb, and the offsets set the bone lengths.
        var upper = f.World.CreateObject("Upper", f.Door);
        var lower = f.World.CreateObject("Lower", upper);
        var end = f.World.CreateObject("End", lower);
        lower.Transform.LocalPosition = lowerOffset;
        end.Transform.LocalPosition = endOffset;
        var controller = new AnimatorController();
        // The state has no clip, so no curve moves the bones and only IK changes the pose.
        controller.AddState("Idle");
        var animator = f.AddAnimator(controller);
        animator.SetIKBones(goal, upper.Transform, lower.Transform, end.Transform);
        return (animator, upper, lower, end);
    }

    /// <summary>
    /// Sets the goal and full weight again each time the hook is called, so a changed Target is
    /// picked up on the next frame. It also notes the layer of each call.
    /// </summary>
    sealed class HandReacher : Component
    {
        public Animator Animator = null!;
        public Vector3 Target;
        public readonly List<int> Layers = new();

        public override void OnAnimatorIK(int layer)
        {
            Layers.Add(layer);
            Animator.SetIKPosition(IKGoal.RightHand, Target);
            Animator.SetIKPositionWeight(IKGoal.RightHand, 1f);
        }
    }

    [Fact]
    public void The_IK_hook_runs_every_frame_and_the_solver_brings_the_hand_to_the_goal()
    {
        var f = new AnimationFixture();
        // The bones are about 0.3 long each, so the limb reaches about 0.6. The target below is
        // about 0.41 from the shoulder and therefore within reach. The small z offset keeps the
        // limb from being perfectly straight.
        var (animator, shoulder, elbow, hand) =
            Limb(f, IKGoal.RightHand, new Vector3(0, -0.3f, 0), new Vector3(0, -0.3f, 0.01f));
        var reacher = f.Door.AddComponent<HandReacher>();
        reacher.Animator = animator;
        reacher.Target = new Vector3(0.2f, -0.2f, 0.3f);

        f.Host.Step(3);

        // Three frames give three calls, each for layer 0.
        Assert.Equal(new[] { 0, 0, 0 }, reacher.Layers);
        Assert.True(Vector3.Distance(hand.Transform.Position, reacher.Target) < 1e-3f,
            $"hand at {hand.Transform.Position}, goal {reacher.Target}");
        // bones keep their length
        Assert.Equal(0.3f, Vector3.Distance(shoulder.Transform.Position, elbow.Transform.Position), 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void The_weight_sets_how_far_towards_the_goal_the_limb_reaches(float weight)
    {
        var f = new AnimationFixture();
        var (animator, _, _, end) = Limb(f, IKGoal.LeftFoot, new Vector3(0, -0.3f, 0.02f), new Vector3(0, -0.3f, 0));
        // Must be read before the first frame, while the limb is still in its unsolved pose,
        // because the expected point is measured from here.
        var start = end.Transform.Position;
        var goal = new Vector3(0.3f, -0.3f, 0.1f);
        animator.SetIKPosition(IKGoal.LeftFoot, goal);
        animator.SetIKPositionWeight(IKGoal.LeftFoot, weight);
        f.Host.Step(5); // held part way, not creeping closer frame by frame
        // The blend starts from the unsolved pose each frame. If it started from the last result,
        // weight 0.5 would cover about 97% of the way after five frames (1 - 0.5^5) instead of
        // half.
        var expected = Vector3.Lerp(start, goal, weight);
        Assert.True(Vector3.Distance(end.Transform.Position, expected) < 1e-3f,
            $"foot at {end.Transform.Position}, expected {expected}");
    }

    public static TheoryData<string> ChangesAfterASolve => new()
    {
        "nothing", "the goal moved", "the figure moved", "the shoulder re-posed", "the forearm lengthened",
        "the weight lowered",
    };

    /// <summary>
    /// A limb whose goal and pose stay as they were is not solved again; any change to what the solve starts from
    /// must still bring the hand where it belongs.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangesAfterASolve))]
    public void A_limb_follows_whatever_changed_since_its_last_solve(string change)
    {
        var f = new AnimationFixture();
        var (animator, shoulder, elbow, hand) =
            Limb(f, IKGoal.RightHand, new Vector3(0, -0.3f, 0), new Vector3(0, -0.3f, 0.01f));
        // Taken before any solve, because the lowered-weight case blends from this position.
        var rest = hand.Transform.Position;
        var reacher = f.Door.AddComponent<HandReacher>();
        reacher.Animator = animator;
        reacher.Target = new Vector3(0.2f, -0.2f, 0.3f);
        // Lets the limb settle on the first goal, so that the change below meets an already solved
        // limb.
        f.Host.Step(3);
        // The local rotations are kept to show later whether an unchanged limb stays exactly as it
        // was.
        var held = (shoulder.Transform.LocalRotation, elbow.Transform.LocalRotation);

        var expected = reacher.Target;
        switch (change)
        {
            case "the goal moved": reacher.Target = expected = new Vector3(-0.1f, -0.3f, 0.2f); break;
            // The goal is a world position, so it stays put when the door moves and the limb has
            // to bend differently to reach it.
            case "the figure moved": f.Door.Transform.Position = new Vector3(0.05f, 0f, 0f); break;
            case "the shoulder re-posed": shoulder.Transform.LocalEulerAngles = new Vector3(40f, 10f, 0f); break;
            // Moving the hand in its parent's space changes the bone length to about 0.35, so the
            // old joint angles no longer fit.
            case "the forearm lengthened": hand.Transform.LocalPosition = new Vector3(0f, -0.35f, 0.01f); break;
            case "the weight lowered":
                // The reacher has to be off, or its hook would put the weight back to 1 on each
                // frame. The goal it set last stays in force.
                reacher.Enabled = false;
                animator.SetIKPositionWeight(IKGoal.RightHand, 0.5f);
                expected = Vector3.Lerp(rest, reacher.Target, 0.5f);
                break;
        }
        f.Host.Step(2);

        Assert.True(Vector3.Distance(hand.Transform.Position, expected) < 1e-3f,
            $"hand at {hand.Transform.Position}, expected {expected}");
        // The comparison is exact, with no tolerance, so even a tiny drift from frame to frame
        // would fail.
        if (change == "nothing") Assert.Equal(held, (shoulder.Transform.LocalRotation, elbow.Transform.LocalRotation));
    }
}
