using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Characters;

/// <summary>
/// The colliders the post's figures stand on: the ground and the earth bridge's ramps. The figures' slope rays test
/// these alone rather than every solid of the scene (booth walls, posts, cars), which they never stand on.
/// </summary>
public sealed class GroundSurfaces : Component
{
    readonly List<Collider> surfaces = new();

    public void Add(Collider surface) => surfaces.Add(surface);

    /// <summary>
    /// The nearest live, solid surface on <paramref name="layerMask"/> a ray enters within the distance.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        bool found = false;
        for (int i = 0; i < surfaces.Count; i++)
        {
            var c = surfaces[i];
            if (c.IsTrigger || !c.IsLive || (layerMask & (1 << (c.Layer & 31))) == 0) continue;
            if (!c.Raycast(origin, direction, maxDistance, out var h) || (found && h.Distance >= hit.Distance))
                continue;
            hit = h;
            found = true;
        }
        return found;
    }
}
