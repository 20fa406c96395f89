using System.Numerics;

namespace BorderPost.Engine;

/// <summary>The limbs an animator's inverse kinematics can reach with.</summary>
public enum IKGoal { LeftFoot, RightFoot, LeftHand, RightHand }

/// <summary>
/// Goals and weights for the four limbs, and the bones that realise them. Each limb is solved with two bones
/// (upper and lower) so its end reaches the goal, bending in the plane the limb already bends in.
/// </summary>
sealed class AnimatorIK
{
    struct Limb
    {
        public Transform? Upper, Lower, End;
        public Vector3 Position;
        public Quaternion Rotation;
        public float PositionWeight, RotationWeight;

        // The pose before and after last frame's solve: a bone nothing re-posed since is put back first, so a
        // weight below 1 holds the limb part way instead of creeping a little further every frame.
        public bool Solved;
        public Quaternion BaseUpper, BaseLower, BaseEnd, SolvedUpper, SolvedLower, SolvedEnd;

        // What the last solve started from: while none of it has changed, solving again gives the very pose the
        // bones still hold, so it is skipped (a driver's hands on the wheel of a car waiting in the queue). A bone's
        // stamp moves with any change to it or above it, the figure walking or a clip posing it.
        public int StampUpper, StampLower, StampEnd;
        public Vector3 SolvedGoal;
        public Quaternion SolvedGoalRotation;
        public float SolvedPositionWeight, SolvedRotationWeight;
    }

    readonly Limb[] limbs = new Limb[4];

    public AnimatorIK()
    {
        for (int i = 0; i < limbs.Length; i++) limbs[i].Rotation = Quaternion.Identity;
    }

    public void SetBones(IKGoal goal, Transform? upper, Transform? lower, Transform? end)
    {
        ref var l = ref limbs[(int)goal];
        l.Upper = upper;
        l.Lower = lower;
        l.End = end;
    }

    public void SetPosition(IKGoal goal, Vector3 position) => limbs[(int)goal].Position = position;
    public void SetRotation(IKGoal goal, Quaternion rotation) =>
        limbs[(int)goal].Rotation = Quaternion.Normalize(rotation);
    public void SetPositionWeight(IKGoal goal, float weight) => limbs[(int)goal].PositionWeight = Clamp01(weight);
    public void SetRotationWeight(IKGoal goal, float weight) => limbs[(int)goal].RotationWeight = Clamp01(weight);

    public Vector3 GetPosition(IKGoal goal) => limbs[(int)goal].Position;
    public Quaternion GetRotation(IKGoal goal) => limbs[(int)goal].Rotation;
    public float GetPositionWeight(IKGoal goal) => limbs[(int)goal].PositionWeight;
    public float GetRotationWeight(IKGoal goal) => limbs[(int)goal].RotationWeight;

    /// <summary>
    /// The base pose when the bone still holds what the solver left; otherwise whatever posed it since.
    /// </summary>
    static Quaternion Restore(Quaternion now, Quaternion solved, Quaternion basePose) => now == solved ? basePose : now;

    static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    /// <summary>Moves the configured bones of every limb with a weight above zero.</summary>
    public void Solve()
    {
        for (int i = 0; i < limbs.Length; i++)
        {
            ref var l = ref limbs[i];
            if (l.Upper == null || l.Lower == null || l.End == null) continue;
            if (l.Solved && Unchanged(l)) continue;
            if (l.Solved)
            {
                l.Upper.LocalRotation = Restore(l.Upper.LocalRotation, l.SolvedUpper, l.BaseUpper);
                l.Lower.LocalRotation = Restore(l.Lower.LocalRotation, l.SolvedLower, l.BaseLower);
                l.End.LocalRotation = Restore(l.End.LocalRotation, l.SolvedEnd, l.BaseEnd);
                l.Solved = false;
            }
            if (l.PositionWeight <= 0f && l.RotationWeight <= 0f) continue;
            (l.BaseUpper, l.BaseLower, l.BaseEnd) = (l.Upper.LocalRotation, l.Lower.LocalRotation, l.End.LocalRotation);
            if (l.PositionWeight > 0f)
            {
                TwoBoneSolver.Reach(l.Upper, l.Lower, l.End,
                    Vector3.Lerp(l.End.Position, l.Position, l.PositionWeight));
            }

            if (l.RotationWeight > 0f)
                l.End.Rotation = Quaternion.Slerp(l.End.Rotation, l.Rotation, l.RotationWeight);
            (l.SolvedUpper, l.SolvedLower, l.SolvedEnd) =
                (l.Upper.LocalRotation, l.Lower.LocalRotation, l.End.LocalRotation);
            l.Solved = true;
            Remember(ref l);
        }
    }

    static void Remember(ref Limb l)
    {
        // Read once more so each pose is kept: from here on any change to it moves its stamp.
        _ = l.Upper!.Position;
        _ = l.Lower!.Position;
        _ = l.End!.Position;
        l.StampUpper = l.Upper.PoseStamp;
        l.StampLower = l.Lower.PoseStamp;
        l.StampEnd = l.End.PoseStamp;
        (l.SolvedGoal, l.SolvedGoalRotation) = (l.Position, l.Rotation);
        (l.SolvedPositionWeight, l.SolvedRotationWeight) = (l.PositionWeight, l.RotationWeight);
    }

    static bool Unchanged(in Limb l)
    {
        return l.Upper!.PoseStamp == l.StampUpper && l.Lower!.PoseStamp == l.StampLower
            && l.End!.PoseStamp == l.StampEnd && l.Upper.KeepsPose && l.Lower.KeepsPose && l.End.KeepsPose
            && l.Position == l.SolvedGoal && l.Rotation == l.SolvedGoalRotation
            && l.PositionWeight == l.SolvedPositionWeight && l.RotationWeight == l.SolvedRotationWeight;
    }
}

/// <summary>Turns an upper and a lower bone so the end of a two-bone chain reaches a target (law of cosines).</summary>
public static class TwoBoneSolver
{
    const float Epsilon = 1e-5f;

    public static void Reach(Transform upper, Transform lower, Transform end, Vector3 target)
    {
        Vector3 a = upper.Position, b = lower.Position, c = end.Position;
        float upperLength = Vector3.Distance(a, b), lowerLength = Vector3.Distance(b, c);
        if (upperLength < Epsilon || lowerLength < Epsilon) return;

        var toTarget = target - a;
        float reach = Math.Clamp(toTarget.Length(), Math.Abs(upperLength - lowerLength) + Epsilon,
            upperLength + lowerLength - Epsilon);

        // Bend axis: the plane the limb bends in now; a straight limb picks any axis at right angles to it.
        var axis = Vector3.Cross(b - a, c - b);
        if (axis.LengthSquared() < 1e-10f) axis = Vector3.Cross(b - a, toTarget);
        if (axis.LengthSquared() < 1e-10f)
            axis = Vector3.Cross(b - a, Math.Abs((b - a).Y) < 0.9f * upperLength ? Vector3.UnitY : Vector3.UnitX);
        axis = Vector3.Normalize(axis);

        // Open or close the middle joint so the chain spans the target distance.
        float current = AngleBetween(a - b, c - b);
        float wanted = MathF.Acos(Math.Clamp(
            (upperLength * upperLength + lowerLength * lowerLength - reach * reach) / (2f * upperLength * lowerLength),
            -1f, 1f));
        lower.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axis, current - wanted) * lower.Rotation);

        // Swing the whole chain so its end points at the target.
        var toEnd = end.Position - a;
        if (toEnd.LengthSquared() < 1e-10f || toTarget.LengthSquared() < 1e-10f) return;
        upper.Rotation = Quaternion.Normalize(FromTo(toEnd, toTarget) * upper.Rotation);
    }

    static float AngleBetween(Vector3 u, Vector3 v) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(u), Vector3.Normalize(v)), -1f, 1f));

    static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float d = Vector3.Dot(from, to);
        if (d > 1f - 1e-6f) return Quaternion.Identity;
        var cross = Vector3.Cross(from, to);
        if (d < -1f + 1e-6f)
        {
            var ortho = Vector3.Cross(from, Vector3.UnitX);
            if (ortho.LengthSquared() < 1e-6f) ortho = Vector3.Cross(from, Vector3.UnitY);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(ortho), MathF.PI);
        }
        return Quaternion.Normalize(new Quaternion(cross, 1f + d));
    }
}
