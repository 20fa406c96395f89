using BorderPost.Engine;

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
        Apply(IKGoal.LeftHand, IKPoints.leftHand);
        Apply(IKGoal.RightHand, IKPoints.rightHand);
        Apply(IKGoal.RightFoot, IKPoints.rightFoot);
        Apply(IKGoal.LeftFoot, IKPoints.leftFoot);
    }

    static readonly IKGoal[] Goals = { IKGoal.RightHand, IKGoal.LeftHand, IKGoal.RightFoot, IKGoal.LeftFoot };

    void Apply(IKGoal goal, Transform? target)
    {
        if (target == null) return;
        animator!.SetIKPosition(goal, target.Position);
        animator.SetIKRotation(goal, target.Rotation);
    }
}
