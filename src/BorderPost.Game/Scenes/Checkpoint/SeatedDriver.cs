/*
 * Puts a steering wheel in front of a seat and ties a driver's hands to it. HoldWheel makes the
 * rim and two grips, gives the driver an Animator with its arm bones set, then hands both to a
 * DriverHandIK; Sitting supplies the controller that the drivers share.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Scenes.Kit;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>
/// A steering wheel before the driver's seat, and the driver's hands held on its rim through the animator's IK.
/// </summary>
static class SeatedDriver
{
    /// <summary>
    /// Filled by the first HoldWheel call and reused by later ones, so a change to this controller
    /// reaches every driver.
    /// </summary>
    static AnimatorController? sitting;

    /// <summary>The wheel's centre in the seat's space: before the driver's chest, tilted toward him.</summary>
    public static readonly Vector3 WheelAt = new(0f, 0.98f, 0.42f);

    public static DriverHandIK HoldWheel(Shapes s, GameObject seat, GameObject driver)
    {
        var column = s.Empty("SteeringWheel", seat, WheelAt, new Vector3(-65f, 0f, 0f));
        s.Shape("Rim", column, Vector3.Zero, Mesh.Torus(0.17f, 0.022f, 20, 8), Shapes.Rgb(30, 30, 34), null);
        // Children of the tilted column, so the hand targets follow the wheel if it is moved or
        // turned.
        var gripL = s.Empty("GripL", column, new Vector3(-0.16f, 0f, 0f));
        var gripR = s.Empty("GripR", column, new Vector3(0.16f, 0f, 0f));

        var animator = driver.AddComponent<Animator>();
        animator.Controller = LazyInitializer.EnsureInitialized(ref sitting, Sitting);
        // The body must stay the driver's first child, since it is taken by index.
        var body = driver.Transform.GetChild(0);
        foreach (var (side, goal) in new[] { ("L", IKGoal.LeftHand), ("R", IKGoal.RightHand) })
        {
            var arm = body.GameObject.Find("Arm" + side)!.Transform;
            // Both arms use the same joint names, so the search starts from this side's arm.
            var elbow = arm.GameObject.Find("Elbow")!.Transform;
            animator.SetIKBones(goal, arm, elbow, elbow.GameObject.Find("Hand")!.Transform);
        }
        var hands = driver.AddComponent<DriverHandIK>();
        hands.player = driver.Transform;
        hands.animator = animator;
        hands.ikActive = true;
        hands.IKPoints.leftHand = gripL.Transform;
        hands.IKPoints.rightHand = gripR.Transform;
        return hands;
    }

    /// <summary>
    /// A single default state, with no motion assigned here.
    /// </summary>
    static AnimatorController Sitting()
    {
        var c = new AnimatorController("Seated Driver");
        c.DefaultState = c.AddState("Sit");
        return c;
    }
}
