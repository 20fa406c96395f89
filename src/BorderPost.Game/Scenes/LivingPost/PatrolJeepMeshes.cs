using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Scenes.Checkpoint.Cars;

namespace BorderPost.Game.Scenes.LivingPost;

/// <summary>
/// The patrol jeep's meshes, made once for the process: an open olive tub with a flat bonnet over high wheel arches,
/// and in the car trim a roll bar with an amber light bar, the windscreen frame, bumpers, grille, seats, the
/// steering wheel and the spare wheel on the tail; the windscreen glass; the tail lamps; and the lettering down
/// both sides. X runs across the jeep, Y up, Z forward; the head lamps are the jeep's own objects.
/// </summary>
static class PatrolJeepMeshes
{
    public const float Front = 1.9f;
    public const float Rear = -1.9f;
    public const float HalfWidth = 0.9f;
    public const float WheelScale = 1.15f;
    public const float AxleHeight = CarWheel.Radius * WheelScale;
    public const float Axle = 1.2f;
    public const float HeadlampHeight = 0.86f;
    public const float HeadlampX = 0.6f;

    const float Sill = 0.36f;
    const float ArchRadius = 0.5f;
    const float Bonnet = 1.1f;
    const float Tub = 1.0f;
    const float ScreenFoot = 0.5f;
    const float RollBarAt = -0.62f;
    const float RollBarTop = 1.78f;

    static readonly Lazy<Mesh> body = new(Body, LazyThreadSafetyMode.ExecutionAndPublication);
    static readonly Lazy<Mesh> trim = new(Trim, LazyThreadSafetyMode.ExecutionAndPublication);
    static readonly Lazy<Mesh> glass = new(Glass, LazyThreadSafetyMode.ExecutionAndPublication);
    static readonly Lazy<Mesh> tailLamps = new(TailLamps, LazyThreadSafetyMode.ExecutionAndPublication);
    static readonly Lazy<Mesh> lettering = new(Lettering, LazyThreadSafetyMode.ExecutionAndPublication);

    public static Mesh BodyMesh => body.Value;
    public static Mesh TrimMesh => trim.Value;
    public static Mesh GlassMesh => glass.Value;
    public static Mesh TailLampMesh => tailLamps.Value;
    public static Mesh LetteringMesh => lettering.Value;

    /// <summary>A round head lamp facing forward, its centre at its origin.</summary>
    public static Mesh Headlamp { get; } = new MeshBuilder("Patrol jeep head lamp")
        .Add(Mesh.Cylinder(0.1f, 0.05f, 14), Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f))
        .Build();

    public static int TriangleCount => BodyMesh.TriangleCount + TrimMesh.TriangleCount + GlassMesh.TriangleCount +
        TailLampMesh.TriangleCount + LetteringMesh.TriangleCount + 2 * Headlamp.TriangleCount +
        4 * CarWheel.Right.TriangleCount;

    static Mesh Body()
    {
        // The side outline: the foot over both arches, up the square nose, along the bonnet, down a step to the
        // open tub and down the flat tail.
        var side = new SideOutline()
            .Corner(Rear, Sill, 0.05f)
            .Arch(-Axle, AxleHeight, ArchRadius, Sill)
            .Arch(Axle, AxleHeight, ArchRadius, Sill)
            .Corner(Front, Sill, 0.05f)
            .Corner(Front, Bonnet - 0.08f, 0.03f)
            .Corner(Front - 0.1f, Bonnet, 0.03f)
            .Corner(ScreenFoot, Bonnet)
            .Corner(ScreenFoot - 0.06f, Tub)
            .Corner(Rear, Tub, 0.05f)
            .Points(0.04f);
        var b = new MeshBuilder("Patrol jeep body");
        b.ExtrudeRounded(side, 2f * HalfWidth, 0.04f, 2, CarParts.Side(0f));
        return b.Build();
    }

    static Mesh Trim()
    {
        var b = new MeshBuilder("Patrol jeep trim");
        // Bumpers, the front one with a bar guard, and the grille between the lamps.
        b.TrimBox(CarTrim.Plastic, new Vector3(1.96f, 0.16f, 0.16f), 0.04f, new Vector3(0f, 0.5f, Front + 0.08f));
        b.TrimBox(CarTrim.Plastic, new Vector3(1.9f, 0.15f, 0.14f), 0.04f, new Vector3(0f, 0.5f, Rear - 0.06f));
        b.TrimBox(CarTrim.Plastic, new Vector3(0.82f, 0.34f, 0.03f), 0.01f, new Vector3(0f, 0.82f, Front + 0.005f));
        for (int i = -3; i <= 3; i++)
        {
            b.TrimBox(CarTrim.Rim, new Vector3(0.04f, 0.3f, 0.02f), 0.008f,
                new Vector3(i * 0.1f, 0.82f, Front + 0.02f));
        }

        // The windscreen frame, leaning back from the bonnet's end.
        var foot = new Vector3(0f, Bonnet, ScreenFoot - 0.02f);
        var top = new Vector3(0f, 1.6f, ScreenFoot - 0.2f);
        foreach (float x in (ReadOnlySpan<float>)[-0.84f, 0.84f]) TrimBar(b, foot with { X = x }, top with { X = x });
        b.TrimBox(CarTrim.Plastic, new Vector3(1.74f, 0.06f, 0.07f), 0.02f, top);

        // The roll bar behind the seats, braced back to the tail, with the light bar on it.
        foreach (float x in (ReadOnlySpan<float>)[-0.8f, 0.8f])
        {
            b.TrimBox(CarTrim.Plastic, new Vector3(0.07f, RollBarTop - Tub, 0.07f), 0.03f,
                new Vector3(x, (RollBarTop + Tub) / 2f, RollBarAt));
            TrimBar(b, new Vector3(x, RollBarTop - 0.04f, RollBarAt), new Vector3(x, Tub, Rear + 0.2f));
        }
        b.TrimBox(CarTrim.Plastic, new Vector3(1.67f, 0.07f, 0.07f), 0.03f, new Vector3(0f, RollBarTop, RollBarAt));
        b.TrimBox(CarTrim.Plastic, new Vector3(1.0f, 0.05f, 0.18f), 0.02f,
            new Vector3(0f, RollBarTop + 0.06f, RollBarAt));
        b.TrimBox(CarTrim.Amber, new Vector3(0.92f, 0.1f, 0.14f), 0.04f,
            new Vector3(0f, RollBarTop + 0.13f, RollBarAt));

        // Two seats and the steering wheel in the open tub.
        foreach (float x in (ReadOnlySpan<float>)[-0.42f, 0.42f])
        {
            b.TrimBox(CarTrim.Interior, new Vector3(0.5f, 0.62f, 0.12f), 0.05f, new Vector3(x, Tub + 0.16f, -0.4f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.12f));
        }
        b.Add(CarTrimPalette.Finish(new MeshBuilder("steering wheel").Lathe(
                [new(0.17f, -0.02f), new(0.19f, 0f), new(0.17f, 0.02f), new(0.15f, 0f), new(0.17f, -0.02f)], 12,
                Matrix4x4.Identity).Build(), CarTrim.Plastic),
            MeshBuilder.Placement(new Vector3(-0.42f, 1.22f, 0.26f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f - 0.5f)));

        // The spare wheel on the tail, its face to the back.
        b.Add(CarWheel.Right, MeshBuilder.Placement(new Vector3(0f, 0.82f, Rear - 0.12f * WheelScale),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f), new Vector3(WheelScale)));
        return b.Build();
    }

    /// <summary>A square tube of the black trim from one point to another above or along it.</summary>
    static void TrimBar(MeshBuilder b, Vector3 from, Vector3 to)
    {
        var bar = new MeshBuilder("trim bar").Bar(from, to, 0.06f, 0.06f).Build();
        b.Add(CarTrimPalette.Finish(bar, CarTrim.Plastic), Matrix4x4.Identity);
    }

    static Mesh Glass() => new MeshBuilder("Patrol jeep windscreen")
        .Bar(new Vector3(0f, Bonnet + 0.03f, ScreenFoot - 0.02f), new Vector3(0f, 1.57f, ScreenFoot - 0.19f), 1.62f,
            0.012f).Build();

    static Mesh TailLamps()
    {
        var b = new MeshBuilder("Patrol jeep tail lamps");
        foreach (float x in (ReadOnlySpan<float>)[-0.74f, 0.74f])
            b.RoundedBox(new Vector3(0.12f, 0.2f, 0.04f), 0.015f, new Vector3(x, 0.86f, Rear - 0.01f), segments: 1);
        return b.Build();
    }

    /// <summary>The words along both sides of the tub, reading forward to back on each side.</summary>
    static Mesh Lettering()
    {
        var b = new MeshBuilder("Patrol jeep lettering");
        var size = new Vector3(1.3f, 0.17f, 1f);
        b.Add(CarParts.Face, new Vector3(HalfWidth + 0.004f, 0.78f, -0.05f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), size);
        b.Add(CarParts.Face, new Vector3(-HalfWidth - 0.004f, 0.78f, -0.05f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f), size);
        return b.Build();
    }
}
