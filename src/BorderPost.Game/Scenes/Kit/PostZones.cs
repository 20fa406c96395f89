using System.Numerics;

namespace BorderPost.Game.Scenes.Kit;

/// <summary>
/// The ground of both posts beyond the checkpoint itself: the West pasture and its footpath, the North fence and
/// the wolves' ground, the strays' ground east of the road. The living-world builders place their animals and
/// walkers here, and the scenery keeps its trees and rocks out of the same zones.
/// </summary>
static class PostZones
{
    // West pasture and its barn, where the herd runs to.
    public static readonly Vector3 Barn = new(-42f, 0f, 18f);
    internal const float PastureMinX = -48f, PastureMaxX = -22f, PastureMinZ = -34f, PastureMaxZ = 26f;
    // North: the fence west of the post with its gate, and the wolves' ground beyond it.
    public const float NorthFenceX = -20f;
    public const float GateMinZ = -3f, GateMaxZ = 1.5f;
    internal const float WolfMinX = -52f, WolfMaxX = -23f, WolfMinZ = -40f, WolfMaxZ = 40f;
    // Strays: east of the road, past the return lane.
    internal const float StrayMinX = 9f, StrayMaxX = 26f, StrayMinZ = -40f, StrayMaxZ = 30f;
    // The West valley's footpath, its earth bridge over the ditch, and its far ends.
    public const float PathX = -18.5f;
    internal const float BridgeZ = -3f;
    internal const float PathEndZ = 70f;
}
