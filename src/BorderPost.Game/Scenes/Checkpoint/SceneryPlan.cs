using System.Numerics;
using BorderPost.Game.Scenes.Kit;
using L = BorderPost.Game.Scenes.Checkpoint.CheckpointLayout;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>A rectangle of the ground seen from above, x across and z along the road.</summary>
readonly record struct GroundArea(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public bool Near(Vector2 p, float margin) =>
        p.X > MinX - margin && p.X < MaxX + margin && p.Y > MinZ - margin && p.Y < MaxZ + margin;
}

/// <summary>
/// Where the landscape may grow and where it must not: nothing stands on the road or its verges, in the post's
/// yard, on the villagers' footpath, in the animals' grounds, on the patrol jeep's loop or under the drone's
/// beat, so no tree ever blocks a car, a walker, an animal or the officer's way to his controls.
/// </summary>
static class SceneryPlan
{
    /// <summary>The road with both verges wide enough for the cars' doors and the post camera behind them.</summary>
    public static readonly GroundArea Road = new(-6f, -400f, 12f, 400f);

    /// <summary>The officer's yard with its buildings, from south of the barrier to past the scanner room.</summary>
    public static readonly GroundArea Yard = new(-17f, -15f, -2f, 22f);

    static readonly GroundArea[] Common =
    [
        Road, Yard,
        new(PostZones.StrayMinX - 1f, PostZones.StrayMinZ - 1f, PostZones.StrayMaxX + 1f, PostZones.StrayMaxZ + 1f),
        new(29f, -47f, 39f, 47f), // the patrol jeep's loop
    ];

    static readonly GroundArea[] West =
    [
        .. Common,
        new(PostZones.PathX - 3.4f, -PostZones.PathEndZ - 4f, PostZones.PathX + 2.2f, PostZones.PathEndZ + 4f),
        new(PostZones.PathX - 7.5f, PostZones.BridgeZ - 2f, PostZones.PathX + 6.5f, PostZones.BridgeZ + 2f),
        new(PostZones.PastureMinX - 4f, PostZones.PastureMinZ - 4f, PostZones.PastureMaxX + 2f,
            PostZones.PastureMaxZ + 4f),
    ];

    static readonly GroundArea[] North =
    [
        .. Common,
        new(PostZones.WolfMinX - 2f, PostZones.WolfMinZ - 2f, PostZones.NorthFenceX + 2f, PostZones.WolfMaxZ + 2f),
        new(PostZones.NorthFenceX - 1f, PostZones.GateMinZ - 1f, L.BoothCentre.X, PostZones.GateMaxZ + 1f),
    ];

    /// <summary>The ground kept clear of trees, rocks and bushes at this post.</summary>
    public static IReadOnlyList<GroundArea> KeepClear(bool north) => north ? North : West;

    public static bool IsClear(IReadOnlyList<GroundArea> clear, Vector2 p, float margin)
    {
        foreach (var a in clear)
            if (a.Near(p, margin)) return false;
        return true;
    }

    /// <summary>
    /// Up to <paramref name="count"/> spots between the two radii round the post, clear of the kept ground by
    /// <paramref name="margin"/>, at least <paramref name="spacing"/> from every spot already taken (which the new
    /// ones join), more of them where <paramref name="likelihood"/> is high: groves and open meadow.
    /// </summary>
    public static List<Vector2> Scatter(Random rng, int count, float minRadius, float maxRadius, float spacing,
        float margin, IReadOnlyList<GroundArea> clear, List<Vector2> taken, Func<Vector2, float> likelihood)
    {
        var found = new List<Vector2>(count);
        float spacing2 = spacing * spacing;
        for (int attempt = 0; attempt < count * 30 && found.Count < count; attempt++)
        {
            var p = new Vector2((float)(rng.NextDouble() * 2 - 1) * maxRadius,
                (float)(rng.NextDouble() * 2 - 1) * maxRadius);
            float r = p.Length();
            if (r < minRadius || r > maxRadius || !IsClear(clear, p, margin)) continue;
            if (rng.NextDouble() > likelihood(p)) continue;
            bool crowded = false;
            foreach (var q in taken)
            {
                if (Vector2.DistanceSquared(p, q) < spacing2)
                {
                    crowded = true;
                    break;
                }
            }

            if (crowded) continue;
            taken.Add(p);
            found.Add(p);
        }

        return found;
    }

    /// <summary>Groves: smooth patches where trees stand close, open ground between them.</summary>
    public static float Grove(Vector2 p, float seed) =>
        Math.Clamp((SceneryShapes.Noise(new Vector3(p.X / 38f, seed, p.Y / 38f)) - 0.3f) * 2.2f, 0.08f, 1f);
}
