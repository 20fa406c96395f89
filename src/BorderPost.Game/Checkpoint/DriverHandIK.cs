using BorderPost.Engine;
using BorderPost.Engine.Animation;

namespace BorderPost.Game.Checkpoint;

/// <summary>Keeps a driver figure's hands and feet on target points (the wheel, the pedals) in every IK pass.</summary>
public class DriverHandIK : Component
{
    public Transform? player;
    public Animator? animator;
    public bool ikActive;
    public IKPointsClass IKPoints = new();

    public override void Awake() => animator = player?.GameObject.GetComponent<Animator>();

    public override void OnAnimatorIK(int layer)
    {
        if (animator == null || !animator.Enabled || !ikActive) return;
        foreach (var goal in Goals)
        {
            animator.SetIKPositionWeight(goal, 1f);
            animator.SetIKRotationWeight(goal, 1f);
        }
        Apply(AvatarIKGoal.LeftHand, IKPoints.leftHand);
        Apply(AvatarIKGoal.RightHand, IKPoints.rightHand);
        Apply(AvatarIKGoal.RightFoot, IKPoints.rightFoot);
        Apply(AvatarIKGoal.LeftFoot, IKPoints.leftFoot);
    }

    static readonly AvatarIKGoal[] Goals = { AvatarIKGoal.RightHand, AvatarIKGoal.LeftHand, AvatarIKGoal.RightFoot, AvatarIKGoal.LeftFoot };

    void Apply(AvatarIKGoal goal, Transform? target)
    {
        if (target == null) return;
        animator!.SetIKPosition(goal, target.Position);
        animator.SetIKRotation(goal, target.Rotation);
    }
}
