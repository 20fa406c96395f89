using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Scenes.Kit;

/// <summary>The wood and leaves of one tree, each a mesh in the tree's own frame (its foot at the origin).</summary>
sealed record TreeParts(Mesh Wood, Mesh Leaves, Mesh? UpperLeaves, Mesh? Snow);

/// <summary>How a leafy tree grows its crown.</summary>
enum CrownForm { Round, Tall, Spreading }

/// <summary>
/// The low-poly pieces of the landscape, carved from a few noisy spheres, lathed profiles and blades: leafy trees,
/// pines and firs, bushes, rocks and grass tufts. Every piece is made from the random source it is given, so a
/// post grows the same landscape every time. Far pieces take fewer faces: each triangle costs the window.
/// </summary>
static class SceneryShapes
{
    const int SoftLumpShapes = 24;

    static readonly System.Collections.Concurrent.ConcurrentDictionary<(int Shape, float Roughness, int Segments,
        int Rings), Mesh> softLumps = new();

    /// <summary>
    /// A soft lump of radius 1, one of a couple of dozen shapes per roughness and fineness made once per process:
    /// crowns, bushes, hedges and snow are these, stretched to their size where they are placed.
    /// </summary>
    public static Mesh SoftLump(int seed, float roughness, int segments, int rings) =>
        softLumps.GetOrAdd((Math.Abs(seed) % SoftLumpShapes, roughness, segments, rings), static k =>
            Lump("Lump", k.Shape, k.Roughness, Vector3.One, k.Segments, k.Rings, faceted: false));

    /// <summary>
    /// A sphere pushed in and out by noise and stretched to <paramref name="size"/> (its radii). A faceted lump
    /// shows every face, as a rock does; a soft one keeps the sphere's own round light, as a clump of leaves does.
    /// </summary>
    public static Mesh Lump(string name, int seed, float roughness, Vector3 size, int segments, int rings,
        bool faceted)
    {
        var sphere = Mesh.Sphere(1f, segments, rings);
        var src = sphere.Vertices;
        var offset = new Vector3(seed * 1.37f % 97f, seed * 2.71f % 89f, seed * 0.61f % 83f);
        var moved = new Vector3[src.Length];
        for (int i = 0; i < src.Length; i++)
        {
            var d = src[i];
            float n = Noise(d * 1.6f + offset) - 0.5f + 0.5f * (Noise(d * 3.3f + offset * 1.3f) - 0.5f);
            moved[i] = d * (1f + roughness * 2f * n) * size;
        }

        return !faceted
            ? Mesh.Custom(name, moved, sphere.Indices.ToArray(), sphere.Normals.ToArray(), sphere.UVs.ToArray())
            : Faceted(name, moved, sphere.Indices, sphere.UVs);
    }

    /// <summary>Each triangle its own three corners, lit by its face: the broken look of stone and far hills.</summary>
    public static Mesh Faceted(string name, ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices,
        ReadOnlySpan<Vector2> uvs)
    {
        var v = new List<Vector3>(indices.Length);
        var n = new List<Vector3>(indices.Length);
        var uv = new List<Vector2>(indices.Length);
        var ix = new List<int>(indices.Length);
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            Vector3 a = vertices[indices[t]], b = vertices[indices[t + 1]], c = vertices[indices[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f) continue;
            face = Vector3.Normalize(face);
            for (int k = 0; k < 3; k++)
            {
                int src = indices[t + k];
                ix.Add(v.Count);
                v.Add(vertices[src]);
                n.Add(face);
                uv.Add(uvs.Length > src ? uvs[src] : Vector2.Zero);
            }
        }

        return Mesh.Custom(name, v.ToArray(), ix.ToArray(), n.ToArray(), uv.ToArray());
    }

    /// <summary>
    /// A leafy tree of about <paramref name="height"/> metres: a tapered trunk, boughs that reach into the crown,
    /// and clumps of leaves in the crown's own form, the lower ones darker than those the sun reaches on top.
    /// </summary>
    public static TreeParts Broadleaf(Random rng, CrownForm form, float height, bool far)
    {
        int segments = far ? 5 : 7, rings = far ? 4 : 5;
        var wood = new MeshBuilder("Tree");
        var lower = new MeshBuilder("Crown");
        var upper = new MeshBuilder("CrownTop");
        float trunkHeight = height * (form == CrownForm.Tall ? 0.3f : 0.45f);
        float trunkRadius = 0.07f + 0.035f * height;
        wood.Lathe([new(trunkRadius * 1.35f, -0.1f), new(trunkRadius, 0.5f), new(trunkRadius * 0.7f,
            trunkHeight + 0.6f), new(trunkRadius * 0.35f, height * 0.8f)], far ? 5 : 6, Matrix4x4.Identity);

        var clumps = new List<(Vector3 At, Vector3 Radii, bool Top)>();
        float spin = (float)rng.NextDouble() * MathF.Tau;
        switch (form)
        {
            case CrownForm.Tall:
                {
                    float r = height * 0.15f;
                    int count = 3 + rng.Next(2);
                    for (int i = 0; i < count; i++)
                    {
                        float y = trunkHeight + r + (height - trunkHeight - 2f * r) * i / (count - 1);
                        var side = Jitter(rng, r * 0.25f);
                        float taper = 1f - 0.35f * i / count;
                        clumps.Add((new Vector3(side.X, y, side.Y), new Vector3(r * taper, r * 1.5f, r * taper),
                            i == count - 1));
                    }

                    break;
                }
            default:
                {
                    bool spreading = form == CrownForm.Spreading;
                    float r = height * (spreading ? 0.3f : 0.27f);
                    float flat = spreading ? 0.62f : 0.85f;
                    float cy = trunkHeight + r * flat * 0.9f;
                    clumps.Add((new Vector3(0f, cy, 0f), new Vector3(r, r * flat, r), false));
                    int around = (spreading ? 5 : 4) - (far ? 1 : 0);
                    for (int i = 0; i < around; i++)
                    {
                        float a = spin + i * MathF.Tau / around + (float)(rng.NextDouble() - 0.5) * 0.6f;
                        float reach = r * (spreading ? 0.95f : 0.7f) * (0.85f + 0.3f * (float)rng.NextDouble());
                        float cr = r * (0.55f + 0.2f * (float)rng.NextDouble());
                        clumps.Add((new Vector3(MathF.Cos(a) * reach, cy - r * 0.15f * flat, MathF.Sin(a) * reach),
                            new Vector3(cr, cr * flat, cr), false));
                    }

                    clumps.Add((new Vector3(Jitter(rng, r * 0.2f).X, cy + r * flat * 0.6f, Jitter(rng, r * 0.2f).Y),
                        new Vector3(r * 0.7f, r * 0.62f * flat, r * 0.7f), true));
                    if (!far)
                    {
                        var side = Jitter(rng, r * 0.45f);
                        clumps.Add((new Vector3(side.X, cy + r * flat * 0.35f, side.Y),
                            new Vector3(r * 0.55f, r * 0.5f * flat, r * 0.55f), true));
                    }

                    break;
                }
        }

        // Boughs from the top of the trunk out towards the outer clumps.
        var fork = new Vector3(0f, trunkHeight, 0f);
        int boughs = 0;
        foreach (var (at, radii, top) in clumps)
        {
            var reach = at - fork;
            if (top || new Vector2(reach.X, reach.Z).Length() < 0.3f || boughs >= (far ? 2 : 4)) continue;
            Bough(wood, fork, at - Vector3.Normalize(reach) * radii.X * 0.4f, trunkRadius * 0.45f);
            boughs++;
        }

        int seed = rng.Next(1000);
        foreach (var (at, radii, top) in clumps)
        {
            var clump = SoftLump(seed++, 0.22f, segments, rings);
            (top ? upper : lower).Add(clump, MeshBuilder.Placement(at, MathX.Euler(new Vector3(0f,
                (float)rng.NextDouble() * 360f, 0f)), radii));
        }

        return new TreeParts(wood.Build(), lower.Build(), upper.TriangleCount > 0 ? upper.Build() : null, null);
    }

    /// <summary>
    /// A pine or fir of about <paramref name="height"/> metres: tiers of drooping boughs round a thin trunk, firs
    /// green from near the ground, pines bare low down; at the snowy post each tier carries a cap of snow.
    /// </summary>
    public static TreeParts Conifer(Random rng, float height, bool pine, bool snowy, bool far)
    {
        int segments = far ? 5 : 7;
        var wood = new MeshBuilder("Pine");
        var needles = new MeshBuilder("Needles");
        var snow = new MeshBuilder("Snow");
        float trunkRadius = 0.06f + 0.025f * height;
        wood.Lathe([new(trunkRadius * 1.3f, -0.1f), new(trunkRadius, 0.4f), new(trunkRadius * 0.4f, height * 0.85f)],
            far ? 4 : 5, Matrix4x4.Identity);

        float crownFoot = height * (pine ? 0.5f : 0.1f + 0.08f * (float)rng.NextDouble());
        int tiers = pine ? 3 : (far ? 3 : 4) + rng.Next(2);
        float widest = height * (pine ? 0.2f : 0.2f + 0.05f * (float)rng.NextDouble());
        float span = (height - crownFoot) / tiers;
        for (int i = 0; i < tiers; i++)
        {
            float y0 = crownFoot + i * span * 0.92f;
            float tierHeight = i == tiers - 1 ? height - y0 : span * 1.7f;
            float r = widest * (1f - 0.72f * i / tiers) * (0.9f + 0.2f * (float)rng.NextDouble());
            var turn = MathX.Euler(new Vector3((float)(rng.NextDouble() - 0.5) * 6f, (float)rng.NextDouble() * 360f,
                (float)(rng.NextDouble() - 0.5) * 6f));
            var stretch = new Vector3(1f + 0.12f * (float)(rng.NextDouble() - 0.5), 1f,
                1f + 0.12f * (float)(rng.NextDouble() - 0.5));
            var place = MeshBuilder.Placement(new Vector3(0f, y0, 0f), turn, stretch);
            // Under the boughs, out to their drooping tips, up the tier's slope to its point.
            needles.Lathe([new(0f, tierHeight * 0.22f), new(r, 0f), new(r * 0.5f, tierHeight * 0.5f),
                new(0f, tierHeight)], segments, place);
            // Snow lies on the upper slope of a tier, leaving the drooping tips and the underside dark.
            if (snowy && (i > 0 || rng.NextDouble() < 0.5))
            {
                float lift = 0.04f + 0.008f * height;
                float reach = 0.62f + 0.12f * (float)rng.NextDouble();
                var foot = new Vector2(r * reach, tierHeight * (1f - reach) + lift);
                var tip = new Vector2(0f, tierHeight + lift * 0.5f);
                if (far) snow.Lathe([foot, tip], segments, place);
                else snow.Lathe([foot, new(r * 0.45f, tierHeight * 0.55f + lift), tip], segments, place);
            }
        }

        return new TreeParts(wood.Build(), needles.Build(), null, snowy ? snow.Build() : null);
    }

    /// <summary>
    /// A leafless birch of about <paramref name="height"/> metres in winter: a slim trunk forking into boughs that
    /// reach up and out, each with a couple of twigs.
    /// </summary>
    public static Mesh BareTree(Random rng, float height, bool far)
    {
        var wood = new MeshBuilder("Tree");
        float radius = 0.06f + 0.02f * height;
        wood.Lathe([new(radius * 1.3f, -0.1f), new(radius, 0.5f), new(radius * 0.3f, height)], far ? 4 : 5,
            Matrix4x4.Identity);
        int boughs = far ? 3 : 4 + rng.Next(2);
        for (int i = 0; i < boughs; i++)
        {
            float a = i * MathF.Tau / boughs + (float)rng.NextDouble() * 0.8f;
            var from = new Vector3(0f, height * (0.35f + 0.35f * i / boughs), 0f);
            float reach = height * (0.3f - 0.12f * i / boughs);
            var spread = new Vector3(MathF.Cos(a), 0.9f + 0.5f * (float)rng.NextDouble(), MathF.Sin(a));
            var to = from + Vector3.Normalize(spread) * reach;
            Bough(wood, from, to, radius * 0.5f);
            if (far) continue;
            for (int k = 0; k < 2; k++)
            {
                var start = Vector3.Lerp(from, to, 0.5f + 0.3f * k);
                var twig = Vector3.Normalize(spread + new Vector3((float)(rng.NextDouble() - 0.5) * 1.6f, 0.6f,
                    (float)(rng.NextDouble() - 0.5) * 1.6f));
                Bough(wood, start, start + twig * reach * 0.4f, radius * 0.22f);
            }
        }

        return wood.Build();
    }

    /// <summary>A bush: a few soft clumps of leaves, wider than it is tall.</summary>
    public static Mesh Bush(Random rng, float size, bool far)
    {
        var b = new MeshBuilder("Bush");
        int clumps = far ? 2 : 2 + rng.Next(2);
        int seed = rng.Next(1000);
        for (int i = 0; i < clumps; i++)
        {
            var at = Jitter(rng, size * 0.5f);
            float r = size * (0.45f + 0.25f * (float)rng.NextDouble());
            b.Add(SoftLump(seed + i, 0.25f, far ? 5 : 6, 4), new Vector3(at.X, r * 0.55f, at.Y), null,
                new Vector3(r, r * 0.75f, r));
        }

        return b.Build();
    }

    /// <summary>A stone <paramref name="size"/> metres across: a broken, faceted lump, flatter than wide.</summary>
    public static Mesh Rock(Random rng, float size, bool far)
    {
        var radii = new Vector3(size * (0.45f + 0.15f * (float)rng.NextDouble()),
            size * (0.25f + 0.15f * (float)rng.NextDouble()), size * (0.35f + 0.15f * (float)rng.NextDouble()));
        return Lump("Rock", rng.Next(1000), 0.32f, radii, far ? 6 : 8, far ? 4 : 5, faceted: true);
    }

    /// <summary>A tuft of <paramref name="blades"/> blades of grass leaning out from one root.</summary>
    public static void Tuft(MeshBuilder into, Random rng, Vector3 at, float height, int blades)
    {
        for (int i = 0; i < blades; i++)
        {
            float a = (float)rng.NextDouble() * MathF.Tau;
            float h = height * (0.6f + 0.5f * (float)rng.NextDouble());
            var lean = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * h * 0.35f;
            Blade(into, at + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 0.03f, at + lean + new Vector3(0f, h, 0f),
                0.025f, a);
        }
    }

    /// <summary>A flower head: a small, many-sided knob on a stem's tip.</summary>
    public static void Blossom(MeshBuilder into, Vector3 at, float radius) =>
        into.Add(Mesh.Sphere(1f, 5, 3), at, null, new Vector3(radius, radius * 0.6f, radius));

    /// <summary>A stem or blade: three narrow faces from a foot round <paramref name="root"/> up to its tip.</summary>
    public static void Blade(MeshBuilder into, Vector3 root, Vector3 tip, float width, float turn)
    {
        var corners = new Vector3[4];
        for (int k = 0; k < 3; k++)
        {
            float a = turn + k * MathF.Tau / 3f;
            corners[k] = root + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * width;
        }

        corners[3] = tip;
        into.Add(Mesh.Custom("Blade", corners, [0, 3, 1, 1, 3, 2, 2, 3, 0]), Matrix4x4.Identity);
    }

    static void Bough(MeshBuilder into, Vector3 from, Vector3 to, float radius)
    {
        var reach = to - from;
        float length = reach.Length();
        var turn = RotationFromUp(reach / length);
        into.Lathe([new(radius, 0f), new(radius * 0.4f, length)], 4, MeshBuilder.Placement(from, turn));
    }

    static Quaternion RotationFromUp(Vector3 direction)
    {
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        float s = axis.Length();
        if (s < 1e-5f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(axis / s, MathF.Atan2(s, Vector3.Dot(Vector3.UnitY, direction)));
    }

    static Vector2 Jitter(Random rng, float reach) =>
        new((float)(rng.NextDouble() * 2 - 1) * reach, (float)(rng.NextDouble() * 2 - 1) * reach);

    /// <summary>Smooth value noise in [0, 1] over space: nearby points get nearby values.</summary>
    public static float Noise(Vector3 p)
    {
        int x0 = (int)MathF.Floor(p.X), y0 = (int)MathF.Floor(p.Y), z0 = (int)MathF.Floor(p.Z);
        float tx = Smooth(p.X - x0), ty = Smooth(p.Y - y0), tz = Smooth(p.Z - z0);
        float Corner(int dx, int dy, int dz) => Hash(x0 + dx, y0 + dy, z0 + dz);
        float x00 = Lerp(Corner(0, 0, 0), Corner(1, 0, 0), tx), x10 = Lerp(Corner(0, 1, 0), Corner(1, 1, 0), tx);
        float x01 = Lerp(Corner(0, 0, 1), Corner(1, 0, 1), tx), x11 = Lerp(Corner(0, 1, 1), Corner(1, 1, 1), tx);
        return Lerp(Lerp(x00, x10, ty), Lerp(x01, x11, ty), tz);
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static float Hash(int x, int y, int z)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)z * 2147483647u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777216f;
    }
}
