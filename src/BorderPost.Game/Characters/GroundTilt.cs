using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Characters;

/// <summary>
/// Leans an object with the ground under it: a ray straight down on the default layer, and the turn that brings the
/// object's up onto the ground's normal. Only the pitch and roll parts of the product are taken; the yaw part stays
/// the object's own, so a figure keeps its heading while its body follows the slope.
/// </summary>
public static class GroundTilt
{
    /// <summary>The default ray-cast layer only: the ground, roads and buildings.</summary>
    public const int DefaultLayerMask = 1;

    /// <summary>
    /// One lean step; false (rotation untouched) when nothing lies within <paramref name="maxRayDist"/> below.
    /// </summary>
    public static bool Apply(Transform transform, Vector3 originOffset, float maxRayDist)
    {
        var physics = transform.GameObject.World.Physics;
        if (!physics.Raycast(transform.Position + originOffset, -Vector3.UnitY, maxRayDist, DefaultLayerMask,
            out var hit, includeTriggers: false))
        {
            return false;
        }

        LeanOnto(transform, hit.Normal);
        return true;
    }

    /// <summary>Leans the object's up towards the ground's <paramref name="normal"/>, keeping its heading.</summary>
    public static void LeanOnto(Transform transform, Vector3 normal)
    {
        var current = transform.Rotation;
        var product = MathX.FromToRotation(transform.Up, normal) * current;
        transform.Rotation = Lean(current, product);
    }

    /// <summary>The mixed quaternion: x, z and w of the tilted rotation, y of the current one.</summary>
    public static Quaternion Lean(Quaternion current, Quaternion tilted) =>
        new(tilted.X, current.Y, tilted.Z, tilted.W);
}
