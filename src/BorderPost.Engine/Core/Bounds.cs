/*
 * Stores a box as centre and size and derives its corners from them on each read, which the
 * containment and overlap tests then compare axis by axis.
 */
using System.Numerics;

namespace BorderPost.Engine;

/// <summary>An axis-aligned box in world or model space.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size * 0.5f;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>The smallest box holding every point; empty at the origin for no points.</summary>
    public static Bounds Of(ReadOnlySpan<Vector3> points)
    {
        // An empty span would make the points[0] read below throw.
        if (points.Length == 0) return default;
        Vector3 min = points[0], max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return FromMinMax(min, max);
    }

    /// <summary>
    /// Points on a face count as inside; a negative size puts Min above Max, so no point passes.
    /// </summary>
    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>
    /// Touching counts: X ranges 0..1 and 1..2 meet, but Y and Z must meet too.
    /// </summary>
    public bool Intersects(Bounds o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z
            && Max.Z >= o.Min.Z;
}
