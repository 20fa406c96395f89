using BorderPost.Engine;

namespace BorderPost.Game.Characters;

/// <summary>
/// Holds both hands on a carried pot while the pot is shown; without it the hands are the animation's. The goals
/// are set in the ordinary frame step, before the animator's pass of the same frame applies them.
/// </summary>
public class CharacterMilkPotIkler : Component
{
    public Transform? leftHandTarget, rightHandTarget;
    public Transform? objectToHold;
    internal Animator? animator;

    public override void Start() => animator = GetComponent<Animator>();

    public override void Update()
    {
        if (animator == null) return;
        bool holding = objectToHold != null && objectToHold.GameObject.ActiveSelf && leftHandTarget != null
            && rightHandTarget != null;
        float weight = holding ? 1f : 0f;
        animator.SetIKPositionWeight(IKGoal.LeftHand, weight);
        animator.SetIKRotationWeight(IKGoal.LeftHand, weight);
        animator.SetIKPositionWeight(IKGoal.RightHand, weight);
        animator.SetIKRotationWeight(IKGoal.RightHand, weight);
        if (!holding) return;
        animator.SetIKPosition(IKGoal.LeftHand, leftHandTarget!.Position);
        animator.SetIKRotation(IKGoal.LeftHand, leftHandTarget.Rotation);
        animator.SetIKPosition(IKGoal.RightHand, rightHandTarget!.Position);
        animator.SetIKRotation(IKGoal.RightHand, rightHandTarget.Rotation);
    }
}
