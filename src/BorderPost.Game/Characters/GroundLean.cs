using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Characters;

/// <summary>
/// One figure's lean with the ground, frame after frame. The ray goes to the scene's <see cref="GroundSurfaces"/>
/// when it has them (to the whole physics world otherwise). It is cast every frame, standing still too: the ground
/// under a standing animal or figure may move or tilt (a ramp, a bridge), and the lean follows it.
/// </summary>
public sealed class GroundLean
{
    GroundSurfaces? surfaces;
    bool lookedForSurfaces;

    /// <summary>
    /// One lean step; false (rotation untouched) when nothing lies within <paramref name="maxRayDist"/> below.
    /// </summary>
    public bool Apply(Transform transform, Vector3 originOffset, float maxRayDist)
    {
        var position = transform.Position;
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
        if (found) GroundTilt.LeanOnto(transform, hit.Normal);
        return found;
    }
}
