using System.Numerics;

namespace BorderPost.Engine;

/// <summary>A walkable axis-aligned rectangle on the ground plane (X and Z) at a height.</summary>
public readonly record struct NavRect(float MinX, float MinZ, float MaxX, float MaxZ, float Height)
{
    public Vector3 Center => new((MinX + MaxX) * 0.5f, Height, (MinZ + MaxZ) * 0.5f);

    public bool ContainsXZ(Vector3 p, float tolerance = 1e-4f) =>
        p.X >= MinX - tolerance && p.X <= MaxX + tolerance && p.Z >= MinZ - tolerance && p.Z <= MaxZ + tolerance;

    /// <summary>The point of the rectangle nearest <paramref name="p"/>, at the rectangle's height.</summary>
    public Vector3 Clamp(Vector3 p) => new(Math.Clamp(p.X, MinX, MaxX), Height, Math.Clamp(p.Z, MinZ, MaxZ));
}
