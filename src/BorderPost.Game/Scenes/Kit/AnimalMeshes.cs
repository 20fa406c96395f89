using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Scenes.Kit;

/// <summary>
/// The smooth pieces four-legged animals are made of, turned on a lathe and rounded as the people's pieces are
/// (<see cref="FigureMeshes"/>): a barrel of a body, a tapering neck, a skull with its muzzle, pointed ears, legs
/// that narrow from the shoulder to the foot, and a tail. Sizes are in metres; each piece sits in the frame of the
/// joint it turns about, +Z is where the animal faces. Made once per shape and size and shared.
/// </summary>
static class AnimalMeshes
{
    static readonly Dictionary<(string, float, float, float), Mesh> cache = new();

    // Scenes are built on more than one thread at once (the tests do), so the cache is locked.
    static Mesh Cached(string part, float a, float b, float c, Func<Mesh> make)
    {
        lock (cache)
        {
            if (!cache.TryGetValue((part, a, b, c), out var mesh)) cache[(part, a, b, c)] = mesh = make();
            return mesh;
        }
    }

    /// <summary>A lathe's Y axis laid along +Z, then squashed to <paramref name="height"/> of its width.</summary>
    static Matrix4x4 AlongZ(float height, Vector3 at = default) =>
        Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateScale(1f, height, 1f)
        * Matrix4x4.CreateTranslation(at);

    static Mesh Lathe(string name, ReadOnlySpan<Vector2> profile, int segments, Matrix4x4 placement) =>
        new MeshBuilder(name).Lathe(profile, segments, placement).Build();

    /// <summary>
    /// The body, <paramref name="length"/> long and <paramref name="width"/> wide, <paramref name="height"/> of its
    /// width deep: round at the rump, fullest behind the shoulders, and closing at the chest.
    /// </summary>
    public static Mesh Body(float length, float width, float height) =>
        Cached("body", length, width, height, () =>
        {
            float h = length / 2f, r = width / 2f;
            return Lathe("Animal body", [new(0f, -h), new(r * 0.62f, -h * 0.94f), new(r * 0.92f, -h * 0.7f),
                new(r, -h * 0.25f), new(r * 1.02f, h * 0.3f), new(r * 0.94f, h * 0.7f), new(r * 0.66f, h * 0.93f),
                new(0f, h)], 14, AlongZ(height));
        });

    /// <summary>A neck from its root (the origin) forward along +Z, tapering from <paramref name="root"/>.</summary>
    public static Mesh Neck(float length, float root) =>
        Cached("neck", length, root, 0f, () => Lathe("Animal neck", [new(0f, -root * 0.3f), new(root, 0f),
            new(root * 0.86f, length * 0.5f), new(root * 0.72f, length), new(0f, length + root * 0.2f)], 12,
            AlongZ(1f)));

    /// <summary>
    /// A head about its skull: the rounded skull, a muzzle <paramref name="muzzle"/> long reaching forward, and the
    /// jaw under it; <paramref name="skull"/> is the skull's radius, <paramref name="snout"/> the muzzle's width as a
    /// share of it (a dog's narrow, a horse's broad).
    /// </summary>
    public static Mesh Head(float skull, float muzzle, float snout = 0.55f) =>
        Cached("head", skull, muzzle, snout, () =>
        {
            var b = new MeshBuilder("Animal head");
            b.Add(Mesh.Sphere(1f, 14, 10), MeshBuilder.Placement(Vector3.Zero, null,
                new Vector3(skull * 0.9f, skull * 0.92f, skull)));
            float m = skull * snout;
            b.Lathe([new(skull * 0.8f, 0f), new(m, muzzle * 0.55f), new(m * 0.86f, skull * 0.4f + muzzle),
                new(0f, skull * 0.55f + muzzle)], 12, AlongZ(0.82f, new Vector3(0f, -skull * 0.28f, skull * 0.1f)));
            return b.Build();
        });

    /// <summary>A pointed ear standing from its root, <paramref name="height"/> tall.</summary>
    public static Mesh Ear(float height) =>
        Cached("ear", height, 0f, 0f, () => Lathe("Animal ear", [new(height * 0.32f, 0f),
            new(height * 0.26f, height * 0.45f), new(0f, height)], 8, Matrix4x4.CreateScale(1f, 1f, 0.45f)));

    /// <summary>
    /// A leg hanging from its hip or shoulder (the origin) down to the ground <paramref name="length"/> below, full
    /// at the top and narrowing to the foot, with a knee and a rounded foot.
    /// </summary>
    public static Mesh Leg(float length, float top) =>
        Cached("leg", length, top, 0f, () =>
        {
            var b = new MeshBuilder("Animal leg");
            b.Lathe([new(0f, -length), new(top * 0.5f, -length + top * 0.2f), new(top * 0.42f, -length * 0.72f),
                new(top * 0.52f, -length * 0.5f), new(top * 0.62f, -length * 0.3f), new(top, -length * 0.06f),
                new(top * 0.8f, top * 0.5f), new(0f, top * 0.8f)], 10, Matrix4x4.Identity);
            b.Add(Mesh.Sphere(1f, 10, 6), MeshBuilder.Placement(new Vector3(0f, -length + top * 0.18f, top * 0.2f),
                null, new Vector3(top * 0.6f, top * 0.3f, top * 0.8f)));
            return b.Build();
        });

    /// <summary>A hoof: a short, slightly flared drum at the foot of a leg.</summary>
    public static Mesh Hoof(float radius, float height) =>
        Cached("hoof", radius, height, 0f, () => Lathe("Hoof", [new(0f, 0f), new(radius * 1.1f, 0f),
            new(radius, height), new(0f, height)], 12, Matrix4x4.Identity));

    /// <summary>A tail from its root along +Z (turn it to hang or to stand), tapering to a tip.</summary>
    public static Mesh Tail(float length, float root) =>
        Cached("tail", length, root, 0f, () => Lathe("Animal tail", [new(0f, -root * 0.3f), new(root, 0f),
            new(root * 0.8f, length * 0.5f), new(root * 0.4f, length * 0.9f), new(0f, length)], 8, AlongZ(1f)));

    /// <summary>A mane or a saddle: a box rounded all over.</summary>
    public static Mesh Rounded(Vector3 size, float radius) => Mesh.RoundedBox(size, radius);
}
