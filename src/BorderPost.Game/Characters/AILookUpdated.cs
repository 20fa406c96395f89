using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Characters;

/// <summary>
/// Turns its object smoothly to face the nearest object carrying one of <see cref="TargetTag"/>; a match for a later
/// tag wins over an earlier one. Once it has a target it keeps it while the target lives.
/// </summary>
public class AILookUpdated : Component
{
    public List<string> TargetTag = new() { "Face" };
    public float Distance = 1000f;
    public GameObject? target;

    readonly List<GameObject> found = new();

    public override void Update()
    {
        if (target != null && (target.IsDestroyed || !target.ActiveInHierarchy)) target = null;
        if (target == null)
        {
            Search();
            return;
        }
        var to = target.Transform.Position - Transform.Position;
        if (to.LengthSquared() < 1e-10f) return;
        var look = MathX.LookRotation(Vector3.Normalize(to));
        var current = Transform.Rotation;
        // The shorter way round: a quaternion and its negation are the same rotation.
        if (Quaternion.Dot(current, look) < 0f) look = -look;
        Transform.Rotation =
            Quaternion.Normalize(Quaternion.Lerp(current, look, Math.Clamp(Time.DeltaTime * 20f, 0f, 1f)));
    }

    void Search()
    {
        for (int t = 0; t < TargetTag.Count; t++)
        {
            World.FindAllWithTag(TargetTag[t], found);
            float best = Distance;
            for (int i = 0; i < found.Count; i++)
            {
                float d = Vector3.Distance(found[i].Transform.Position, Transform.Position);
                if (d < best)
                {
                    best = d;
                    target = found[i];
                }
            }
        }
        found.Clear();
    }
}
