using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Scenes.Kit;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>
/// The hills on the horizon all round a post, so the view never ends at the edge of flat ground: a ring of low-poly
/// ground that rises from the plain to a ridge and falls away behind it. The West valley is ringed by green
/// hills with dry grass on their crowns; the North post by dark wooded slopes under grey rock and snowy peaks.
/// Each band of height is its own mesh in its own colour.
/// </summary>
static class DistantHills
{
    const int Around = 80;
    const int Sectors = 8;
    const int Across = 7;

    /// <summary>
    /// A ring from <see cref="Inner"/> to <see cref="Outer"/> metres, its ridge <see cref="Crest"/> of the way
    /// across, between <see cref="Low"/> and <see cref="High"/> metres tall.
    /// </summary>
    sealed record Ring(float Inner, float Outer, float Crest, float Low, float High, float Sharpness,
        (string Name, Color Colour, float Below)[] Bands);

    /// <summary>Where the North's mountains begin: near, so their slopes show through the mist.</summary>
    public const float NorthInner = 74f;

    static readonly Ring WestRing = new(172f, 330f, 0.62f, 14f, 52f, 1.2f,
    [
        ("HillGrass", Shapes.Rgb(98, 142, 64), 0.36f),
        ("HillForest", Shapes.Rgb(62, 100, 50), 0.72f),
        ("HillGrass", Shapes.Rgb(156, 154, 92), 2f),
    ]);

    static readonly Ring NorthRing = new(NorthInner, 240f, 0.3f, 18f, 58f, 1.5f,
    [
        ("HillForest", Shapes.Rgb(58, 76, 72), 0.3f),
        ("HillRock", Shapes.Rgb(118, 122, 132), 0.5f),
        ("HillSnow", Shapes.Rgb(238, 242, 248), 2f),
    ]);

    public static int Build(LandscapeRecorder rec, int root, bool north)
    {
        var ring = north ? NorthRing : WestRing;
        var heights = Heights(ring, north ? 31f : 17f);
        int parent = rec.Empty("Hills", root, Vector3.Zero);
        int triangles = 0;
        // In sectors, so each band mesh stays small enough for the window to merge with its surface, and the
        // window can leave out the sectors behind the camera.
        for (int sector = 0; sector < Sectors; sector++)
        {
            var bands = new List<Vector3>[ring.Bands.Length];
            for (int b = 0; b < bands.Length; b++) bands[b] = new List<Vector3>();
            for (int a = sector * Around / Sectors; a < (sector + 1) * Around / Sectors; a++)
            {
                for (int r = 0; r < Across; r++)
                {
                    Vector3 p00 = heights[a, r], p10 = heights[(a + 1) % Around, r];
                    Vector3 p01 = heights[a, r + 1], p11 = heights[(a + 1) % Around, r + 1];
                    Place(ring, bands, p00, p10, p11);
                    Place(ring, bands, p00, p11, p01);
                }
            }

            for (int b = 0; b < bands.Length; b++)
            {
                if (bands[b].Count == 0) continue;
                var corners = bands[b].ToArray();
                var uvs = Array.ConvertAll(corners, c => new Vector2(c.X, c.Z) / 40f);
                var mesh = SceneryShapes.Faceted(ring.Bands[b].Name, corners,
                    Enumerable.Range(0, corners.Length).ToArray(), uvs);
                // Far beyond the shadow map's reach: casting would only cost.
                rec.Shape(ring.Bands[b].Name, parent, mesh, ring.Bands[b].Colour, Vector3.Zero, castShadows: false);
                triangles += mesh.TriangleCount;
            }
        }

        return triangles;
    }

    /// <summary>
    /// The ring's grid of points: rows from the plain's edge (just under the ground) up to the ridge and down
    /// behind it, the ridge's height rolling with the angle, sharper into peaks at the North.
    /// </summary>
    static Vector3[,] Heights(Ring ring, float seed)
    {
        var points = new Vector3[Around, Across + 1];
        for (int a = 0; a < Around; a++)
        {
            float angle = a * MathF.Tau / Around;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float roll = SceneryShapes.Noise(new Vector3(dir.X * 2.2f + seed, dir.Y * 2.2f, seed)) * 0.65f
                + SceneryShapes.Noise(new Vector3(dir.X * 6f, dir.Y * 6f + seed, 3f)) * 0.35f;
            float ridge = ring.Low + (ring.High - ring.Low) * MathF.Pow(roll, ring.Sharpness);
            for (int r = 0; r <= Across; r++)
            {
                float t = r / (float)Across;
                float jitter = r == 0 || r == Across ? 0f : (float)(Hash(a, r, seed) - 0.5) * 0.5f / Across;
                float radius = ring.Inner + (ring.Outer - ring.Inner) * (t + jitter);
                // Up from the plain to the crest, then down behind it.
                float crest = ring.Crest;
                float rise = t < crest ? MathF.Sin(t / crest * MathF.PI / 2f) : MathF.Cos((t - crest) / (1f - crest)
                    * MathF.PI / 2f);
                float bumps = SceneryShapes.Noise(new Vector3(dir.X * 14f, t * 4f, dir.Y * 14f + seed)) - 0.5f;
                float y = r == 0 || r == Across ? -3f : ridge * MathF.Pow(rise, 1.3f) * (1f + 0.35f * bumps);
                points[a, r] = new Vector3(dir.X * radius, y, dir.Y * radius);
            }
        }

        return points;
    }

    static void Place(Ring ring, List<Vector3>[] bands, Vector3 a, Vector3 b, Vector3 c)
    {
        var centre = (a + b + c) / 3f;
        // The band lines wander, so the snow line and the tree line are never straight.
        float wander = (SceneryShapes.Noise(new Vector3(centre.X / 18f, centre.Y / 9f, centre.Z / 18f)) - 0.5f) * 0.22f;
        float height = centre.Y / ring.High + wander;
        int band = 0;
        while (band < ring.Bands.Length - 1 && height > ring.Bands[band].Below) band++;
        bands[band].Add(a);
        bands[band].Add(b);
        bands[band].Add(c);
    }

    static double Hash(int a, int r, float seed) =>
        SceneryShapes.Noise(new Vector3(a * 0.37f + 0.5f, r * 1.91f + 0.5f, seed + 0.5f));
}
