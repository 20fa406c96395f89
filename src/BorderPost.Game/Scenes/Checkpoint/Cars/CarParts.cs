using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Scenes.Checkpoint.Cars;

/// <summary>
/// Placing helpers for a car's shapes: outlines drawn from the side pushed out across the car, bars laid from one
/// point to another, shapes given a trim finish.
/// </summary>
static class CarParts
{
    /// <summary>
    /// Lays an outline drawn along the car (X forward, Y up) across it, its middle at <paramref name="across"/>.
    /// </summary>
    public static Matrix4x4 Side(float across) => new(
        0f, 0f, 1f, 0f,
        0f, 1f, 0f, 0f,
        1f, 0f, 0f, 0f,
        across, 0f, 0f, 1f);

    /// <summary>
    /// A box <paramref name="width"/> across the car and <paramref name="thickness"/> thick, running from one point
    /// to another that lie above each other or along the car (a pillar, a windscreen).
    /// </summary>
    public static MeshBuilder Bar(this MeshBuilder b, Vector3 from, Vector3 to, float width, float thickness)
    {
        var d = to - from;
        float angle = MathF.Atan2(-d.Y, d.Z);
        var size = new Vector3(width, thickness, new Vector2(d.Y, d.Z).Length());
        return b.Add(Mesh.Box(size), (from + to) / 2f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle));
    }

    /// <summary>Adds a shape in one trim finish.</summary>
    public static MeshBuilder Trim(this MeshBuilder b, CarTrim trim, Mesh mesh, Vector3 at, Quaternion? turn = null) =>
        b.Add(CarTrimPalette.Finish(mesh, trim), at, turn);

    /// <summary>Adds a rounded box in one trim finish.</summary>
    public static MeshBuilder TrimBox(this MeshBuilder b, CarTrim trim, Vector3 size, float radius, Vector3 at,
        Quaternion? turn = null) =>
        b.Trim(trim, Mesh.RoundedBox(size, radius, 1), at, turn);

    /// <summary>A flat square facing +Z whose texture reads the right way round from in front of it.</summary>
    public static Mesh Face { get; } = Mesh.Custom("Car plate face",
        [new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f)], [0, 1, 2, 0, 2, 3],
        [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
        [new(1f, 1f), new(0f, 1f), new(0f, 0f), new(1f, 0f)]);

    /// <summary>
    /// The mesh built so far with its texture coordinates laid over the car from above and behind: across the car
    /// and up it, so a stripe picture runs over bonnet, roof and boot and a two-tone parts the car by height.
    /// </summary>
    public static Mesh PaintMapped(MeshBuilder b, float top)
    {
        var m = b.Build();
        var v = m.Vertices;
        var uvs = new Vector2[v.Length];
        for (int i = 0; i < v.Length; i++)
            uvs[i] = new Vector2((v[i].X + CarPlan.HalfWidth) / (2f * CarPlan.HalfWidth), 1f - v[i].Y / top);
        return Mesh.Custom(m.Name, v.ToArray(), m.Indices.ToArray(), m.Normals.ToArray(), uvs);
    }

    /// <summary>The mesh moved so that <paramref name="origin"/> becomes its origin.</summary>
    public static Mesh MovedTo(Mesh mesh, Vector3 origin) =>
        new MeshBuilder(mesh.Name).Add(mesh, -origin).Build();
}
