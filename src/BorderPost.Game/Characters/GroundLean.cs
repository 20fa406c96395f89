using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Characters;

/// <summary>
/// One figure's lean with the ground, frame after frame. The ray goes to the scene's <see cref="GroundSurfaces"/>
/// when it has them (to the whole physics world otherwise), and is skipped while the figure stands where the last
/// one left it with its lean settled: the same ray would give the same lean again.
/// </summary>
public sealed class GroundLean
{
    // Turns smaller than this between two leans (well under a tenth of a degree) count as settled.
    const float SettledDot = 1f - 1e-7f;

    GroundSurfaces? surfaces;
    bool lookedForSurfaces;
    bool settled, lastResult;
    Vector3 settledPosition;
    Quaternion settledRotation;

    /// <summary>
    /// One lean step; false (rotation untouched) when nothing lies within <paramref name="maxRayDist"/> below.
    /// </summary>
    public bool Apply(Transform transform, Vector3 originOffset, float maxRayDist)
    {
        var position = transform.Position;
        var before = transform.Rotation;
        if (settled && position == settledPosition && before == settledRotation) return lastResult;
        if (!lookedForSurfaces)
        {
            surfaces = transform.GameObject.World.FindFirst<GroundSurfaces>();
            lookedForSurfaces = true;
        }
        var origin = position + originOffset;
        bool found = surfaces != null
            ? surfaces.Raycast(origin, -Vector3.UnitY, maxRayDist, GroundTilt.DefaultLayerMask, out var hit)
            : transform.GameObject.World.Physics.Raycast(origin, -Vector3.UnitY, maxRayDist,
                GroundTilt.DefaultLayerMask, out hit, includeTriggers: false);
        lastResult = found;
        if (found) GroundTilt.LeanOnto(transform, hit.Normal);
        settledPosition = position;
        settledRotation = transform.Rotation;
        settled = MathF.Abs(Quaternion.Dot(before, settledRotation)) >= SettledDot;
        return found;
    }
}
