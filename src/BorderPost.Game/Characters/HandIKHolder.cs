using BorderPost.Engine;

namespace BorderPost.Game.Characters;

/// <summary>
/// Pins a figure's hands and feet to target points in every IK pass of its animator, so it holds what it carries
/// (a wheel, an egg tray, hay, a milk pot). Every goal gets full weight; only the goals with a target move.
/// </summary>
public abstract class HandIKHolder : Component
{
    public Animator? animator;
    public bool ikActive;
    public float RestTime = 5f;
    public IKPointsClass IKPoints = new();
    public Transform? player;

    static readonly IKGoal[] Goals = { IKGoal.RightHand, IKGoal.LeftHand, IKGoal.RightFoot, IKGoal.LeftFoot };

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

    /// <summary>Kept for the animation events that call it; a figure here has no ragdoll to switch.</summary>
    public void DisableRagdoll(bool active) { }

    void Apply(IKGoal goal, Transform? target)
    {
        if (target == null) return;
        animator!.SetIKPosition(goal, target.Position);
        animator.SetIKRotation(goal, target.Rotation);
    }
}
