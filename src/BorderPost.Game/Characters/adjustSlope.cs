using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Characters;

/// <summary>Leans its object with the slope of the ground under it, every frame.</summary>
public class adjustSlope : Component
{
    public Vector3 originOffset;
    public float maxRayDist = 100f;
    public float slopeRotChangeSpeed = 10f;

    readonly GroundLean lean = new();

    public override void Update() => lean.Apply(Transform, originOffset, maxRayDist);
}
