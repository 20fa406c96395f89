using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Scenes.Kit;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>
/// Grows the land round a post, the same every time: woods and groves, bushes, rocks and boulders, fences, grass
/// tufts and flowers along the verges, banks of snow or a hedge by the road, and the hills on the horizon. The West
/// valley is leafy trees of several forms with birches and a few pines among them; the North is pines and firs of
/// every height under snow. Nothing grows where cars, walkers, animals or the officer go (see
/// <see cref="SceneryPlan"/>), and only what stands near the post is solid.
/// </summary>
static class PostLandscape
{
    /// <summary>Where the landscape is measured from: the officer's yard.</summary>
    static readonly Vector2 PostCentre = new(-6f, 0f);
    /// <summary>Trees and boulders this near the post stop the officer; farther ones are out of his walk.</summary>
    const float SolidWithin = 45f;
    /// <summary>Beyond this, pieces take fewer faces.</summary>
    const float FarFrom = 45f;

    static readonly Color[] WestLower =
        [Shapes.Rgb(58, 104, 46), Shapes.Rgb(72, 116, 48), Shapes.Rgb(50, 90, 46), Shapes.Rgb(86, 118, 50)];
    static readonly Color[] WestUpper =
        [Shapes.Rgb(96, 146, 62), Shapes.Rgb(112, 156, 68), Shapes.Rgb(84, 134, 60), Shapes.Rgb(138, 152, 62)];
    static readonly Color BirchBark = Shapes.Rgb(222, 218, 206);
    static readonly Color WinterBirch = Shapes.Rgb(196, 192, 184);
    static readonly Color[] BirchLeaves = [Shapes.Rgb(104, 144, 60), Shapes.Rgb(142, 172, 78)];
    static readonly Color[] Bark = [Shapes.Rgb(96, 72, 50), Shapes.Rgb(84, 68, 54), Shapes.Rgb(110, 88, 64)];
    static readonly Color[] Needles = [Shapes.Rgb(36, 70, 54), Shapes.Rgb(44, 80, 60), Shapes.Rgb(30, 60, 50)];
    static readonly Color Snow = Shapes.Rgb(240, 244, 250);

    // Each post's landscape, grown the first time a level of it is built in this process.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<bool, Lazy<LandscapeRecorder>> plans = new();

    public static void Build(Shapes s, GameObject root, bool north) =>
        plans.GetOrAdd(north, n => new Lazy<LandscapeRecorder>(() => Plan(n))).Value.Place(s, root);

    /// <summary>Grows a post's landscape afresh into a recording (<see cref="Build"/> keeps the first one).</summary>
    internal static LandscapeRecorder Plan(bool north)
    {
        var rec = new LandscapeRecorder();
        var rng = new Random(north ? 11 : 7);
        var clear = SceneryPlan.KeepClear(north);
        int land = rec.Empty("Landscape", LandscapeRecorder.Root, Vector3.Zero);
        var batch = new SceneryBatch(rec, land);
        int solids = rec.Empty("Solids", land, Vector3.Zero);
        var taken = new List<Vector2>();

        float reach = north ? DistantHills.NorthInner - 4f : 165f;
        if (north) NorthWoods(batch, rec, solids, rng, clear, taken, reach);
        else WestWoods(batch, rec, solids, rng, clear, taken, reach);
        Rocks(batch, rec, solids, rng, clear, taken, reach, north);
        Verges(batch, rng, north);
        GroundCover(batch, rng, north);
        SceneryFences.Build(rec, land, batch, rng, north);
        Fields(rec, land, rng, north);
        batch.Finish();
        DistantHills.Build(rec, land, north);
        return rec;
    }

    /// <summary>
    /// The dry valley's stones and withered tufts west of the post, strewn clear of the pasture and the footpath,
    /// under <paramref name="parent"/> so they come and go with the valley's weather.
    /// </summary>
    public static void DryValley(Shapes s, GameObject parent, Random rng)
    {
        var rec = new LandscapeRecorder();
        var batch = new SceneryBatch(rec, LandscapeRecorder.Root);
        var clear = SceneryPlan.KeepClear(north: false);
        var stone = Shapes.Rgb(150, 140, 124);
        var dry = Shapes.Rgb(176, 168, 96);
        for (int i = 0; i < 60; i++)
        {
            var p = new Vector2(-22f - (float)rng.NextDouble() * 48f, -60f + (float)rng.NextDouble() * 120f);
            if (!SceneryPlan.IsClear(clear, p, 0.8f)) continue;
            var at = new Vector3(p.X, 0f, p.Y);
            if (i % 3 == 0)
            {
                float size = 0.4f + 0.6f * (float)rng.NextDouble();
                batch.Add("Rock", stone, SceneryShapes.Rock(rng, size, far: true), MeshBuilder.Placement(at
                    - new Vector3(0f, size * 0.1f, 0f), Yaw(rng)));
            }
            else
            {
                SceneryShapes.Tuft(batch.Open("Tuft", dry, at), rng, at, 0.45f, 6);
            }
        }

        batch.Finish();
        rec.Place(s, parent);
    }

    static void WestWoods(SceneryBatch batch, LandscapeRecorder rec, int solids, Random rng,
        IReadOnlyList<GroundArea> clear, List<Vector2> taken, float reach)
    {
        // Rows planted by the farmers: poplars along the field fence east of the patrol track, and round trees
        // along the footpath beyond the pasture.
        for (float z = -80f; z <= 80f; z += 8f) Planted(batch, rng, new Vector2(47.5f, z), CrownForm.Tall, taken);
        for (float z = 36f; z <= 84f; z += 9f) Planted(batch, rng, new Vector2(-25f, z), CrownForm.Round, taken);
        for (float z = -84f; z <= -44f; z += 9f) Planted(batch, rng, new Vector2(-25f, z), CrownForm.Round, taken);

        // A few trees near the post, more in groves farther off.
        foreach (var p in SceneryPlan.Scatter(rng, 88, 18f, reach, 6f, 2.5f, clear, taken,
            q => SceneryPlan.Grove(q, 3f)))
        {
            bool far = Far(p);
            double pick = rng.NextDouble();
            bool birch = pick >= 0.88;
            var form = pick < 0.5 ? CrownForm.Round : pick < 0.72 ? CrownForm.Spreading : CrownForm.Tall;
            float height = birch ? 6f + 3f * (float)rng.NextDouble()
                : form == CrownForm.Tall ? 8f + 4f * (float)rng.NextDouble()
                : 5f + 4.5f * (float)rng.NextDouble();
            var tree = SceneryShapes.Broadleaf(rng, form, height, far);
            int shade = rng.Next(WestLower.Length);
            if (birch) Put(batch, tree, p, rng, BirchBark, BirchLeaves[0], BirchLeaves[1]);
            else Put(batch, tree, p, rng, Bark[rng.Next(Bark.Length)], WestLower[shade], WestUpper[shade]);
            Trunk(rec, solids, p, 0.1f + 0.035f * height);
        }

        foreach (var p in SceneryPlan.Scatter(rng, 24, 40f, reach, 5f, 2.5f, clear, taken,
            q => SceneryPlan.Grove(q, 9f)))
        {
            var tree = SceneryShapes.Conifer(rng, 8f + 6f * (float)rng.NextDouble(), rng.NextDouble() < 0.6, false,
                Far(p));
            Put(batch, tree, p, rng, Bark[0], Needles[rng.Next(Needles.Length)], null);
            Trunk(rec, solids, p, 0.3f);
        }

        Bushes(batch, rng, clear, taken, reach, [Shapes.Rgb(64, 108, 50), Shapes.Rgb(78, 118, 54),
            Shapes.Rgb(56, 96, 52)], null, 36);
    }

    static void Planted(SceneryBatch batch, Random rng, Vector2 p, CrownForm form, List<Vector2> taken)
    {
        float height = form == CrownForm.Tall ? 10f + 3f * (float)rng.NextDouble() : 6f + 2f * (float)rng.NextDouble();
        int shade = rng.Next(WestLower.Length);
        Put(batch, SceneryShapes.Broadleaf(rng, form, height, Far(p)), p, rng, Bark[rng.Next(Bark.Length)],
            WestLower[shade], WestUpper[shade]);
        taken.Add(p);
    }

    static void NorthWoods(SceneryBatch batch, LandscapeRecorder rec, int solids, Random rng,
        IReadOnlyList<GroundArea> clear, List<Vector2> taken, float reach)
    {
        foreach (var p in SceneryPlan.Scatter(rng, 104, 16f, reach, 4.2f, 2f, clear, taken,
            q => SceneryPlan.Grove(q, 5f) + 0.2f))
        {
            float roll = (float)rng.NextDouble();
            // Saplings, young firs and old pines.
            float height = roll < 0.25f ? 2f + 2f * roll * 4f : 6f + 8f * (float)rng.NextDouble();
            var tree = SceneryShapes.Conifer(rng, height, height > 10f && rng.NextDouble() < 0.5, true, Far(p));
            Put(batch, tree, p, rng, Bark[1], Needles[rng.Next(Needles.Length)], null);
            if (height > 4f) Trunk(rec, solids, p, 0.3f);
        }

        // A few bare birches among the conifers, pale against the dark needles.
        foreach (var p in SceneryPlan.Scatter(rng, 16, 18f, reach, 5f, 2f, clear, taken,
            q => SceneryPlan.Grove(q, 7f)))
        {
            var birch = SceneryShapes.BareTree(rng, 5f + 4f * (float)rng.NextDouble(), Far(p));
            batch.Add("Tree", WinterBirch, birch, MeshBuilder.Placement(new Vector3(p.X, 0f, p.Y), Yaw(rng)));
            Trunk(rec, solids, p, 0.2f);
        }

        Bushes(batch, rng, clear, taken, reach, [Shapes.Rgb(46, 70, 58), Shapes.Rgb(56, 78, 62)], Snow, 22);
    }

    static void Bushes(SceneryBatch batch, Random rng, IReadOnlyList<GroundArea> clear, List<Vector2> taken,
        float reach, Color[] greens, Color? snow, int count)
    {
        foreach (var p in SceneryPlan.Scatter(rng, count, 10f, reach * 0.8f, 2.5f, 1.2f, clear, taken,
            q => SceneryPlan.Grove(q, 3f)))
        {
            float size = 0.7f + 0.8f * (float)rng.NextDouble();
            var place = MeshBuilder.Placement(new Vector3(p.X, -0.1f, p.Y), Yaw(rng));
            batch.Add("Bush", greens[rng.Next(greens.Length)], SceneryShapes.Bush(rng, size, Far(p)), place);
            if (snow is Color white)
            {
                var cap = SceneryShapes.SoftLump(rng.Next(1000), 0.2f, 6, 4);
                batch.Add("SnowCap", white, cap, MeshBuilder.Placement(new Vector3(p.X, size * 0.62f, p.Y), null,
                    new Vector3(size * 0.55f, size * 0.22f, size * 0.55f)));
            }
        }
    }

    // The farmland beyond the field fences: strips of wheat, meadow, mown hay and ploughed earth in the West; at
    // the North, frozen ponds in the snow. A hand's breadth over the ground, so they never flicker into it.
    static void Fields(LandscapeRecorder rec, int parent, Random rng, bool north)
    {
        int fields = rec.Empty("Fields", parent, Vector3.Zero);
        if (north)
        {
            foreach (var (x, z, w, d) in new[] { (52f, -30f, 18f, 26f), (-60f, 52f, 24f, 14f) })
            {
                rec.Box("Ice", fields, new Vector3(x, 0.03f, z), new Vector3(w, 0.06f, d), Shapes.Rgb(182, 204, 220),
                    new Vector3(0f, (float)rng.NextDouble() * 40f - 20f, 0f));
            }

            return;
        }

        Color[] crops = [Shapes.Rgb(206, 180, 96), Shapes.Rgb(116, 156, 62), Shapes.Rgb(160, 166, 84),
            Shapes.Rgb(132, 100, 70), Shapes.Rgb(190, 170, 90)];
        // Inside the hills' foot all round.
        foreach (var (from, to) in new[] { (48f, 120f), (-120f, -58f) })
        {
            for (float z = -120f; z < 110f;)
            {
                float depth = 18f + 16f * (float)rng.NextDouble();
                float gap = 4f + 8f * (float)rng.NextDouble();
                float width = (to - from) * (0.55f + 0.4f * (float)rng.NextDouble());
                float x = from + (to - from - width) * (float)rng.NextDouble() + width / 2f;
                rec.Box("Field", fields, new Vector3(x, 0.03f, z + depth / 2f), new Vector3(width, 0.06f, depth),
                    crops[rng.Next(crops.Length)]);
                z += depth + gap;
            }
        }
    }

    // Boulders and stones, alone and in little heaps, some half sunk in the ground.
    static void Rocks(SceneryBatch batch, LandscapeRecorder rec, int solids, Random rng,
        IReadOnlyList<GroundArea> clear, List<Vector2> taken, float reach, bool north)
    {
        Color[] greys = north
            ? [Shapes.Rgb(112, 116, 124), Shapes.Rgb(96, 100, 108), Shapes.Rgb(128, 128, 132)]
            : [Shapes.Rgb(132, 126, 116), Shapes.Rgb(116, 112, 106), Shapes.Rgb(146, 138, 124)];
        foreach (var p in SceneryPlan.Scatter(rng, north ? 40 : 34, 12f, reach * 0.85f, 3f, 1.5f, clear, taken,
            _ => 1f))
        {
            bool boulder = rng.NextDouble() < 0.35;
            float size = boulder ? 1.6f + 1.8f * (float)rng.NextDouble() : 0.4f + 0.7f * (float)rng.NextDouble();
            int pieces = boulder ? 1 : 1 + rng.Next(3);
            for (int i = 0; i < pieces; i++)
            {
                float piece = size * (i == 0 ? 1f : 0.5f + 0.3f * (float)rng.NextDouble());
                var at = new Vector3(p.X + (i == 0 ? 0f : (float)(rng.NextDouble() - 0.5) * size * 1.6f),
                    -piece * 0.12f, p.Y + (i == 0 ? 0f : (float)(rng.NextDouble() - 0.5) * size * 1.6f));
                var rock = SceneryShapes.Rock(rng, piece, Far(p));
                var turn = MathX.Euler(new Vector3((float)(rng.NextDouble() - 0.5) * 20f,
                    (float)rng.NextDouble() * 360f, (float)(rng.NextDouble() - 0.5) * 20f));
                batch.Add("Rock", greys[rng.Next(greys.Length)], rock, MeshBuilder.Placement(at, turn));
                if (north && piece > 0.8f)
                {
                    var cap = SceneryShapes.SoftLump(rng.Next(1000), 0.25f, 6, 4);
                    batch.Add("SnowCap", Snow, cap, MeshBuilder.Placement(at + new Vector3(0f, piece * 0.24f, 0f),
                        turn, new Vector3(piece * 0.38f, piece * 0.1f, piece * 0.3f)));
                }
            }

            if (boulder && Vector2.Distance(p, PostCentre) < SolidWithin)
            {
                rec.Solid("Boulder", solids, new Vector3(p.X, size * 0.25f, p.Y),
                    new Vector3(size * 0.8f, size * 0.5f, size * 0.8f));
            }
        }
    }

    // The road's edges: a hedge east of the West road, banks of ploughed snow along the North road.
    static void Verges(SceneryBatch batch, Random rng, bool north)
    {
        if (!north)
        {
            // Clipped into a long, lumpy row on the near side of the strays' ground.
            var greens = new[] { Shapes.Rgb(64, 110, 52), Shapes.Rgb(58, 100, 50), Shapes.Rgb(72, 116, 56) };
            for (float z = -50f; z <= 40f; z += 1.8f)
            {
                var size = new Vector3(0.5f, 0.55f + 0.15f * (float)rng.NextDouble(), 1.15f);
                var hedge = SceneryShapes.SoftLump(rng.Next(1000), 0.2f, 6, 4);
                batch.Add("Hedge", greens[rng.Next(greens.Length)], hedge, MeshBuilder.Placement(new Vector3(8.3f,
                    size.Y * 0.8f, z), null, size));
            }

            return;
        }

        // West of the officer's fence south of the yard, and all along the east verge but at the exit gate.
        for (float z = -100f; z <= 100f; z += 3.8f)
        {
            foreach (float x in (ReadOnlySpan<float>)[-3.9f, 8.1f])
            {
                if (x < 0f && z > SceneryPlan.Yard.MinZ) continue;
                if (MathF.Abs(z - ExitGate.GateZ) < 5f) continue;
                var size = new Vector3(0.45f + 0.15f * (float)rng.NextDouble(),
                    0.4f + 0.2f * (float)rng.NextDouble(), 2.2f + 0.6f * (float)rng.NextDouble());
                var bank = SceneryShapes.SoftLump(rng.Next(1000), 0.25f, 6, 4);
                batch.Add("Snowbank", Snow, bank, MeshBuilder.Placement(new Vector3(x, -0.12f, z), null, size));
            }
        }
    }

    // Tufts of grass and, in the West, flowers in the verges and the meadow round the post.
    static void GroundCover(SceneryBatch batch, Random rng, bool north)
    {
        var grass = north ? Shapes.Rgb(150, 136, 96) : Shapes.Rgb(96, 146, 58);
        var blooms = new[] { Shapes.Rgb(240, 226, 90), Shapes.Rgb(236, 236, 240), Shapes.Rgb(200, 80, 160),
            Shapes.Rgb(110, 120, 220) };
        int tufts = north ? 110 : 260;
        for (int i = 0; i < tufts; i++)
        {
            Vector2 p;
            if (i % 2 == 0)
            {
                // Along a verge, just off the kerb.
                bool east = rng.NextDouble() < 0.6;
                p = new Vector2(east ? 7.3f + 2.4f * (float)rng.NextDouble() : -2.8f - 2f * (float)rng.NextDouble(),
                    (float)(rng.NextDouble() * 2 - 1) * 90f);
                if (!east && p.Y > SceneryPlan.Yard.MinZ - 2f && p.Y < SceneryPlan.Yard.MaxZ) continue;
            }
            else
            {
                p = PostCentre + new Vector2((float)(rng.NextDouble() * 2 - 1) * 45f,
                    (float)(rng.NextDouble() * 2 - 1) * 45f);
                if (!SceneryPlan.IsClear([SceneryPlan.Road, SceneryPlan.Yard], p, 0.5f)) continue;
            }

            var at = new Vector3(p.X, 0f, p.Y);
            SceneryShapes.Tuft(batch.Open("Tuft", grass, at), rng, at, north ? 0.3f : 0.38f, north ? 4 : 5);
            if (!north && rng.NextDouble() < 0.3)
            {
                var colour = blooms[rng.Next(blooms.Length)];
                var tip = at + new Vector3((float)(rng.NextDouble() - 0.5) * 0.2f, 0.45f, (float)(rng.NextDouble()
                    - 0.5) * 0.2f);
                SceneryShapes.Blade(batch.Open("Tuft", grass, at), at, tip, 0.012f, 0f);
                SceneryShapes.Blossom(batch.Open("Flower", colour, at), tip, 0.05f);
            }
        }
    }

    static void Put(SceneryBatch batch, TreeParts tree, Vector2 p, Random rng, Color bark, Color lower,
        Color? upper)
    {
        var place = MeshBuilder.Placement(new Vector3(p.X, 0f, p.Y), Yaw(rng));
        batch.Add("Tree", bark, tree.Wood, place);
        batch.Add(tree.Leaves.Name, lower, tree.Leaves, place);
        if (tree.UpperLeaves != null && upper is Color top) batch.Add("Crown", top, tree.UpperLeaves, place);
        if (tree.Snow != null) batch.Add("SnowCap", Snow, tree.Snow, place);
    }

    static void Trunk(LandscapeRecorder rec, int solids, Vector2 p, float radius)
    {
        if (Vector2.Distance(p, PostCentre) >= SolidWithin) return;
        rec.Solid("Trunk", solids, new Vector3(p.X, 1.5f, p.Y), new Vector3(radius * 2f, 3f, radius * 2f));
    }

    static bool Far(Vector2 p) => Vector2.Distance(p, PostCentre) > FarFrom;

    static Quaternion Yaw(Random rng) => MathX.Euler(new Vector3(0f, (float)rng.NextDouble() * 360f, 0f));
}
