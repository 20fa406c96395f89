using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Scenes.Checkpoint.Cars;

/// <summary>
/// A wheel about its own Y axis, the outer face up: a rounded tyre, a rim with a dark dish, five spokes that show it
/// turning, and a hubcap. One mesh in the trim finishes, shared by every wheel of every car.
/// </summary>
static class CarWheel
{
    public const float Radius = 0.336f;

    static readonly Lazy<Mesh> right = new(() => Make(1f), LazyThreadSafetyMode.ExecutionAndPublication);
    static readonly Lazy<Mesh> left = new(() => Make(-1f), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>For a wheel whose outer face is its +Y (the passenger's side).</summary>
    public static Mesh Right => right.Value;

    /// <summary>For a wheel whose outer face is its −Y (the driver's side).</summary>
    public static Mesh Left => left.Value;

    static Mesh Make(float outward)
    {
        var b = new MeshBuilder(outward > 0 ? "Wheel right" : "Wheel left");
        var flip = Matrix4x4.CreateScale(1f, outward, 1f);
        Lathe(b, CarTrim.Rubber, 12, flip,
        [
            new(0.21f, -0.1f), new(0.3f, -0.11f), new(Radius, -0.05f), new(Radius, 0.05f), new(0.3f, 0.11f),
            new(0.215f, 0.105f),
        ]);
        Lathe(b, CarTrim.Rim, 12, flip, [new(0.216f, 0.104f), new(0.2f, 0.098f), new(0.185f, 0.07f)]);
        Lathe(b, CarTrim.RimDark, 12, flip, [new(0.186f, 0.07f), new(0.0f, 0.06f)]);
        Lathe(b, CarTrim.Rim, 10, flip, [new(0.07f, 0.07f), new(0.064f, 0.09f), new(0.03f, 0.1f), new(0f, 0.102f)]);
        var spoke = Mesh.Box(new Vector3(0.036f, 0.02f, 0.13f));
        for (int i = 0; i < 5; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.Tau / 5f);
            var at = Vector3.Transform(new Vector3(0f, 0.075f, 0.12f), turn) * new Vector3(1f, outward, 1f);
            b.Trim(CarTrim.Rim, spoke, at, turn);
        }
        return b.Build();
    }

    static void Lathe(MeshBuilder b, CarTrim trim, int segments, Matrix4x4 placement, ReadOnlySpan<Vector2> profile)
    {
        var ring = new MeshBuilder("wheel ring").Lathe(profile, segments, Matrix4x4.Identity).Build();
        b.Add(CarTrimPalette.Finish(ring, trim), placement);
    }
}
