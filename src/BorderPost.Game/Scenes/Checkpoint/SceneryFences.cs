using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Scenes.Kit;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>
/// The fences along the fields and the posts along the road. The West valley has wooden post-and-rail fences round
/// the herd's pasture (open on the side of the post, so the officer can walk in to the herd) and along the field
/// east of the patrol track; the North has concrete posts strung with wire. Marker posts with reflectors stand
/// along the road's verges, tall red-and-white snow poles at the North.
/// </summary>
static class SceneryFences
{
    const float FieldFenceX = 44f;
    const float FieldFenceLength = 180f;

    static readonly Color[] Wood = [Shapes.Rgb(122, 94, 64), Shapes.Rgb(104, 80, 56)];
    static readonly Color Concrete = Shapes.Rgb(156, 158, 160);
    static readonly Color Wire = Shapes.Rgb(64, 66, 70);

    public static void Build(LandscapeRecorder rec, int root, SceneryBatch batch, Random rng, bool north)
    {
        int fences = rec.Empty("Fences", root, Vector3.Zero);
        var field = new Vector3(FieldFenceX, 0f, -FieldFenceLength / 2f);
        var fieldEnd = new Vector3(FieldFenceX, 0f, FieldFenceLength / 2f);
        if (north)
        {
            WireFence(batch, rng, field, fieldEnd);
        }
        else
        {
            // Round the pasture, a little outside the herd's ground, on three sides.
            float west = PostZones.PastureMinX - 2.5f, south = PostZones.PastureMinZ - 2.5f;
            float northEdge = PostZones.PastureMaxZ + 2.5f, east = PostZones.PastureMaxX - 1f;
            var corners = new[]
            {
                new Vector3(east, 0f, south), new Vector3(west, 0f, south), new Vector3(west, 0f, northEdge),
                new Vector3(east, 0f, northEdge),
            };
            for (int i = 0; i + 1 < corners.Length; i++)
            {
                RailFence(batch, rng, corners[i], corners[i + 1]);
                Solid(rec, fences, corners[i], corners[i + 1]);
            }

            RailFence(batch, rng, field, fieldEnd);
        }

        Solid(rec, fences, field, fieldEnd);
        RoadPosts(batch, north);
    }

    // Posts every two and a half metres, each leaning a little its own way, with two rails nailed along every
    // three posts.
    static void RailFence(SceneryBatch batch, Random rng, Vector3 from, Vector3 to)
    {
        const int perRail = 3;
        float length = Vector3.Distance(from, to);
        int spans = Math.Max(perRail, (int)MathF.Round(length / 2.5f / perRail) * perRail);
        var along = (to - from) / spans;
        float yaw = MathF.Atan2(along.X, along.Z);
        var post = Mesh.Box(new Vector3(0.14f, 1.3f, 0.14f));
        var rail = Mesh.Box(new Vector3(0.07f, 0.11f, along.Length() * perRail + 0.2f));
        for (int i = 0; i <= spans; i++)
        {
            var at = from + along * i;
            var lean = MathX.Euler(new Vector3((float)(rng.NextDouble() - 0.5) * 5f, yaw * MathX.Rad2Deg +
                (float)(rng.NextDouble() - 0.5) * 20f, (float)(rng.NextDouble() - 0.5) * 5f));
            batch.Add("Fence", Wood[i % 2], post, MeshBuilder.Placement(at + new Vector3(0f, 0.6f, 0f), lean));
            if (i == spans || i % perRail != 0) continue;
            var mid = at + along * (perRail / 2f);
            foreach (float y in (ReadOnlySpan<float>)[0.5f, 1.0f])
            {
                var tilt = MathX.Euler(new Vector3((float)(rng.NextDouble() - 0.5) * 2.5f, yaw * MathX.Rad2Deg, 0f));
                batch.Add("Fence", Wood[(i + 1) % 2], rail, MeshBuilder.Placement(mid + new Vector3(0f,
                    y + (float)(rng.NextDouble() - 0.5) * 0.06f, 0f), tilt));
            }
        }
    }

    // Concrete posts every three metres, four strands of wire running the length of each thirty-metre stretch.
    static void WireFence(SceneryBatch batch, Random rng, Vector3 from, Vector3 to)
    {
        float length = Vector3.Distance(from, to);
        int spans = Math.Max(1, (int)MathF.Round(length / 3f));
        var along = (to - from) / spans;
        float yaw = MathF.Atan2(along.X, along.Z) * MathX.Rad2Deg;
        var post = Mesh.Box(new Vector3(0.16f, 1.7f, 0.16f));
        for (int i = 0; i <= spans; i++)
        {
            var lean = MathX.Euler(new Vector3((float)(rng.NextDouble() - 0.5) * 3f, yaw, (float)(rng.NextDouble()
                - 0.5) * 3f));
            batch.Add("FencePost", Concrete, post, MeshBuilder.Placement(from + along * i + new Vector3(0f, 0.8f, 0f),
                lean));
        }

        const int stretch = 10;
        var strand = Mesh.Box(new Vector3(0.02f, 0.02f, along.Length() * stretch));
        for (int i = 0; i < spans; i += stretch)
        {
            var mid = from + along * (i + stretch / 2f);
            foreach (float y in (ReadOnlySpan<float>)[0.35f, 0.75f, 1.15f, 1.55f])
            {
                batch.Add("Wire", Wire, strand, MeshBuilder.Placement(mid + new Vector3(0f, y, 0f),
                    MathX.Euler(new Vector3(0f, yaw, 0f))));
            }
        }
    }

    // A fence one cannot step through: a thin wall along it.
    static void Solid(LandscapeRecorder rec, int parent, Vector3 from, Vector3 to)
    {
        var span = to - from;
        rec.Solid("FenceLine", parent, (from + to) / 2f + new Vector3(0f, 0.8f, 0f),
            new Vector3(0.15f, 1.6f, span.Length()), new Vector3(0f, MathF.Atan2(span.X, span.Z) * MathX.Rad2Deg, 0f));
    }

    // Marker posts along both verges, clear of the post itself and the exit gate.
    static void RoadPosts(SceneryBatch batch, bool north)
    {
        var body = north ? Mesh.Box(new Vector3(0.06f, 2.1f, 0.06f)) : Mesh.Box(new Vector3(0.12f, 1.0f, 0.12f));
        var band = north ? Mesh.Box(new Vector3(0.07f, 0.25f, 0.07f)) : Mesh.Box(new Vector3(0.13f, 0.2f, 0.13f));
        var reflector = Mesh.Box(new Vector3(0.02f, 0.12f, 0.06f));
        var white = Shapes.Rgb(236, 236, 230);
        var dark = north ? Shapes.Rgb(200, 40, 34) : Shapes.Rgb(30, 30, 32);
        var shine = Shapes.Rgb(255, 150, 40);
        for (float z = -150f; z <= 150f; z += 16f)
        {
            foreach (float x in (ReadOnlySpan<float>)[-3.3f, 7.5f])
            {
                // South of the barrier the officer's own fence runs along the west verge; the yard is his.
                if (x < 0f && z < SceneryPlan.Yard.MaxZ + 6f) continue;
                if (MathF.Abs(z - ExitGate.GateZ) < 5f) continue;
                float height = north ? 2.1f : 1.0f;
                var at = new Vector3(x, height / 2f, z);
                batch.Add("RoadPost", white, body, MeshBuilder.Placement(at));
                if (north)
                {
                    for (int k = 0; k < 3; k++)
                    {
                        batch.Add("RoadPostBand", dark, band,
                            MeshBuilder.Placement(new Vector3(x, 1.0f + k * 0.45f, z)));
                    }
                }
                else
                {
                    batch.Add("RoadPostBand", dark, band, MeshBuilder.Placement(new Vector3(x, 0.85f, z)));
                }

                float face = x < 0f ? 0.07f : -0.07f;
                batch.Add("Reflector", shine, reflector, MeshBuilder.Placement(new Vector3(x + face, north ? 1.9f
                    : 0.85f, z)));
            }
        }
    }
}
