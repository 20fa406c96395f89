using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Scenes.Kit;

/// <summary>
/// The rigid pieces a figure is made of, each one mesh whose shapes take their colours from the figure's palette
/// (<see cref="FigurePalette"/>): the head with its face, hair and headgear, the torso with its neck and clothes,
/// the upper arm, the forearm with its hand, the thigh, the shin with its shoe. Made once per shape and shared by
/// every figure that has it. Sizes are in metres, each piece in the frame of the joint it turns about; +Z is
/// where the figure faces.
/// </summary>
static class FigureMeshes
{
    /// <summary>Shoulder joints sit this far either side of the torso's centre, and this high above it.</summary>
    public static readonly Vector2 Shoulder = new(0.25f, 0.23f);

    /// <summary>Hip joints sit this far either side of the torso's centre, and this far below it.</summary>
    public static readonly Vector2 Hip = new(0.095f, -0.3f);

    /// <summary>The head's pivot above the torso's centre.</summary>
    public const float HeadHeight = 0.46f;

    public const float UpperArm = 0.27f;
    public const float Forearm = 0.25f;
    public const float Thigh = 0.44f;

    static readonly Dictionary<(HairStyle, Headgear, bool), Mesh> heads = new();
    static readonly Dictionary<(Outfit, bool), Mesh> torsos = new();
    static readonly Dictionary<Outfit, Mesh> uppers = new(), fores = new();
    static readonly Lazy<Mesh> thigh = new(() => Piece("Thigh", b =>
        Turned(b, Swatch.Legs, [new(0f, 0.04f), new(0.078f, 0f), new(0.07f, -0.3f), new(0.06f, -Thigh),
            new(0f, -Thigh - 0.02f)], 8, Matrix4x4.Identity)));
    static readonly Lazy<Mesh> shin = new(() => Piece("Shin", b =>
    {
        Turned(b, Swatch.Legs, [new(0f, 0.02f), new(0.058f, 0f), new(0.056f, -0.12f), new(0.046f, -0.39f),
            new(0f, -0.41f)], 8, Matrix4x4.Identity);
        Ball(b, Swatch.Shoe, new Vector3(0f, -0.43f, 0.045f), new Vector3(0.052f, 0.045f, 0.128f), 8, 5);
        Block(b, Swatch.Dark, new Vector3(0f, -0.472f, 0.045f), new Vector3(0.096f, 0.012f, 0.244f));
    }));

    static Vector2 Uv(Swatch s) => FigurePalette.Uv(s);

    // Scenes are built on more than one thread at once (the tests do), so the caches are locked.
    static Mesh Cached<TKey>(Dictionary<TKey, Mesh> cache, TKey key, Func<TKey, Mesh> make) where TKey : notnull
    {
        lock (cache)
        {
            if (!cache.TryGetValue(key, out var mesh)) cache[key] = mesh = make(key);
            return mesh;
        }
    }

    static Matrix4x4 At(Vector3 position, Vector3? scale = null, Vector3? euler = null) =>
        MeshBuilder.Placement(position, euler is Vector3 e ? MathX.Euler(e) : null, scale);

    static void Ball(MeshBuilder b, Swatch s, Vector3 at, Vector3 radii, int segments = 8, int rings = 6,
        Vector3? euler = null) =>
        b.Add(Mesh.Sphere(1f, segments, rings), At(at, radii, euler), Uv(s));

    static void Block(MeshBuilder b, Swatch s, Vector3 at, Vector3 size, Vector3? euler = null) =>
        b.Add(Mesh.Box(size), At(at, null, euler), Uv(s));

    // A lathed piece; its profile may run either way along the axis (limbs are drawn from the joint down), and is
    // handed to the lathe bottom up so the surface faces outward.
    static void Turned(MeshBuilder b, Swatch s, ReadOnlySpan<Vector2> profile, int segments, Matrix4x4 placement)
    {
        Span<Vector2> upward = stackalloc Vector2[profile.Length];
        profile.CopyTo(upward);
        if (upward[0].Y > upward[^1].Y) upward.Reverse();
        var part = new MeshBuilder("part").Lathe(upward, segments, placement).Build();
        b.Add(part, Matrix4x4.Identity, Uv(s));
    }

    /// <summary>The head about its centre: skull, jaw, ears, nose, eyes, brows, mouth, hair and headgear.</summary>
    public static Mesh Head(HairStyle hair, Headgear gear, bool beard) =>
        Cached(heads, (hair, gear, beard), k => MakeHead(k.Item1, k.Item2, k.Item3));

    static Mesh MakeHead(HairStyle hair, Headgear gear, bool beard)
    {
        var b = new MeshBuilder($"Head {hair} {gear}{(beard ? " bearded" : "")}");
        // The skull narrows to the chin; it is a little deeper than it is wide.
        Turned(b, Swatch.Skin, [new(0f, -0.128f), new(0.045f, -0.124f), new(0.072f, -0.1f), new(0.09f, -0.06f),
            new(0.1f, -0.01f), new(0.104f, 0.03f), new(0.098f, 0.07f), new(0.082f, 0.1f), new(0.05f, 0.122f),
            new(0f, 0.128f)], 12, At(Vector3.Zero, new Vector3(1f, 1f, 1.05f)));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Ball(b, Swatch.Skin, new Vector3(side * 0.101f, -0.005f, -0.004f), new Vector3(0.016f, 0.032f, 0.022f),
                5, 4);
            Ball(b, Swatch.EyeWhite, new Vector3(side * 0.037f, 0.022f, 0.098f), new Vector3(0.021f, 0.013f, 0.012f),
                6, 4);
            Ball(b, Swatch.Pupil, new Vector3(side * 0.036f, 0.022f, 0.107f), new Vector3(0.0095f, 0.0095f, 0.006f),
                6, 4);
            Block(b, Swatch.Brow, new Vector3(side * 0.039f, 0.05f, 0.101f), new Vector3(0.036f, 0.009f, 0.012f),
                new Vector3(0f, side * 12f, side * 8f));
        }

        // The nose, and a mouth line below it.
        Ball(b, Swatch.Skin, new Vector3(0f, -0.01f, 0.106f), new Vector3(0.017f, 0.03f, 0.024f), 6, 4,
            new Vector3(-12f, 0f, 0f));
        Block(b, Swatch.Lips, new Vector3(0f, -0.056f, 0.093f), new Vector3(0.04f, 0.011f, 0.014f));
        if (beard)
            Ball(b, Swatch.Hair, new Vector3(0f, -0.09f, 0.028f), new Vector3(0.086f, 0.05f, 0.08f), 8, 5);

        Hair(b, gear == Headgear.None ? hair : hair == HairStyle.Long ? HairStyle.Long : HairStyle.Short);
        Hat(b, gear);
        return b.Build();
    }

    static void Hair(MeshBuilder b, HairStyle style)
    {
        switch (style)
        {
            case HairStyle.Bald:
                // A band round the back of the head, from ear to ear.
                Ball(b, Swatch.Hair, new Vector3(0f, -0.005f, -0.034f), new Vector3(0.107f, 0.082f, 0.1f), 10, 6);
                return;
            case HairStyle.Curly:
                Cap(b, new Vector3(0.13f, 0.142f, 0.142f), new Vector3(0f, 0.02f, -0.005f), 30f, 0.8f, 9);
                return;
        }

        Cap(b, new Vector3(0.116f, 0.132f, 0.132f), new Vector3(0f, 0.012f, 0f), 34f, 0.9f, 12);
        if (style == HairStyle.Long)
        {
            Ball(b, Swatch.Hair, new Vector3(0f, -0.075f, -0.07f), new Vector3(0.1f, 0.14f, 0.045f), 8, 5,
                new Vector3(-8f, 0f, 0f));
        }
        else if (style == HairStyle.Bun)
        {
            Ball(b, Swatch.Hair, new Vector3(0f, 0.1f, -0.11f), new Vector3(0.052f, 0.05f, 0.05f), 8, 6);
        }
    }

    /// <summary>
    /// Hair as a shell over the skull: half an ellipsoid of <paramref name="radii"/>, tipped back by
    /// <paramref name="tilt"/> degrees so its rim runs high over the forehead, above the ears and low at the nape,
    /// with a lip turned in under the rim (to <paramref name="lip"/> of the radius) so its edge has thickness. It
    /// stands clear of the skull everywhere, so the hairline is a clean edge, not two surfaces fighting.
    /// </summary>
    static void Cap(MeshBuilder b, Vector3 radii, Vector3 centre, float tilt, float lip, int segments)
    {
        Span<Vector2> profile = stackalloc Vector2[9];
        profile[0] = new Vector2(lip, 0f);
        for (int i = 0; i < 8; i++)
        {
            float polar = MathF.PI / 2f * (1f - i / 7f);
            profile[i + 1] = new Vector2(MathF.Sin(polar), MathF.Cos(polar));
        }

        Turned(b, Swatch.Hair, profile, segments, At(centre, radii, new Vector3(-tilt, 0f, 0f)));
    }

    static void Hat(MeshBuilder b, Headgear gear)
    {
        switch (gear)
        {
            case Headgear.PeakedCap:
                Turned(b, Swatch.Hat, [new(0.116f, 0.07f), new(0.12f, 0.11f), new(0.138f, 0.15f), new(0.134f, 0.166f),
                    new(0f, 0.172f)], 12, At(new Vector3(0f, 0f, -0.008f)));
                b.Add(Mesh.Cylinder(0.121f, 0.034f, 12), At(new Vector3(0f, 0.088f, -0.008f)), Uv(Swatch.Dark));
                b.Add(Mesh.Cylinder(0.085f, 0.012f, 10),
                    At(new Vector3(0f, 0.072f, 0.1f), new Vector3(1f, 1f, 0.75f), new Vector3(-14f, 0f, 0f)),
                    Uv(Swatch.Dark));
                Block(b, Swatch.Accent, new Vector3(0f, 0.12f, 0.124f), new Vector3(0.036f, 0.036f, 0.012f),
                    new Vector3(-20f, 0f, 0f));
                break;
            case Headgear.Beret:
                Ball(b, Swatch.Hat, new Vector3(0.022f, 0.112f, -0.01f), new Vector3(0.132f, 0.048f, 0.13f), 12, 6,
                    new Vector3(0f, 0f, -9f));
                Block(b, Swatch.Accent, new Vector3(-0.06f, 0.115f, 0.1f), new Vector3(0.03f, 0.034f, 0.01f),
                    new Vector3(-15f, 0f, 0f));
                break;
            case Headgear.WideHat:
                b.Add(Mesh.Cylinder(0.21f, 0.012f, 16), At(new Vector3(0f, 0.086f, 0f)), Uv(Swatch.Hat));
                Turned(b, Swatch.Hat, [new(0.115f, 0.09f), new(0.108f, 0.17f), new(0.085f, 0.2f), new(0f, 0.205f)],
                    14, Matrix4x4.Identity);
                b.Add(Mesh.Cylinder(0.117f, 0.026f, 14), At(new Vector3(0f, 0.106f, 0f)), Uv(Swatch.Accent));
                break;
            case Headgear.FurHat:
                b.Add(Mesh.Cylinder(0.136f, 0.12f, 14), At(new Vector3(0f, 0.13f, -0.01f)), Uv(Swatch.Hat));
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    Ball(b, Swatch.Hat, new Vector3(side * 0.112f, 0.02f, -0.01f), new Vector3(0.02f, 0.07f, 0.065f),
                        6, 4);
                }

                Block(b, Swatch.Accent, new Vector3(0f, 0.14f, 0.133f), new Vector3(0.036f, 0.036f, 0.01f));
                break;
        }
    }

    /// <summary>
    /// The torso about its centre: hips in the trousers, the top, collar, belt or a uniform's trim, the neck and
    /// the caps of the shoulders; a coat's or skirt's hem below the waist unless the figure sits.
    /// </summary>
    public static Mesh Torso(Outfit outfit, bool seated) =>
        Cached(torsos, (outfit, seated), k => MakeTorso(k.Item1, k.Item2));

    static Mesh MakeTorso(Outfit outfit, bool seated)
    {
        var b = new MeshBuilder($"Torso {outfit}{(seated ? " seated" : "")}");
        var flat = At(Vector3.Zero, new Vector3(1f, 1f, 0.6f));
        // Hips and seat in the trousers; the top from the waist up to the shoulders.
        Turned(b, Swatch.Legs, [new(0f, -0.34f), new(0.11f, -0.335f), new(0.16f, -0.29f), new(0.165f, -0.2f),
            new(0.16f, -0.15f)], 12, flat);
        bool jacket = outfit is Outfit.Jacket or Outfit.Coat or Outfit.Uniform;
        float hem = jacket ? -0.25f : -0.19f;
        Turned(b, Swatch.Top, [new(0.17f, hem), new(0.164f, -0.12f), new(0.19f, 0.1f), new(0.2f, 0.19f),
            new(0.18f, 0.25f), new(0.1f, 0.29f), new(0f, 0.3f)], 12, flat);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            Ball(b, Swatch.Top, new Vector3(side * 0.205f, 0.215f, 0f), new Vector3(0.065f, 0.06f, 0.07f), 6, 4);
        b.Add(Mesh.Cylinder(0.048f, 0.16f, 10), At(new Vector3(0f, 0.33f, 0.005f)), Uv(Swatch.Skin));

        switch (outfit)
        {
            case Outfit.Shirt or Outfit.ShortSleeves or Outfit.Skirt:
                b.Add(Mesh.Torus(0.056f, 0.016f, 10, 4), At(new Vector3(0f, 0.285f, 0.01f)), Uv(Swatch.Under));
                if (outfit != Outfit.Skirt)
                {
                    Turned(b, Swatch.Belt, [new(0.168f, -0.21f), new(0.168f, -0.17f)], 12, flat);
                    Block(b, Swatch.Button, new Vector3(0f, -0.19f, 0.102f), new Vector3(0.05f, 0.036f, 0.012f));
                }

                for (int i = 0; i < 3; i++)
                {
                    Block(b, Swatch.Button, new Vector3(0f, 0.16f - i * 0.11f, 0.114f),
                        new Vector3(0.014f, 0.014f, 0.01f));
                }
                break;
            default:
                Front(b, outfit == Outfit.Uniform);
                break;
        }

        if (outfit == Outfit.Uniform) Trim(b, flat);
        if (!seated && outfit is Outfit.Coat or Outfit.Skirt)
        {
            // Flared and deep enough that a walking stride stays inside it until below the hem.
            float down = outfit == Outfit.Coat ? -0.56f : -0.54f;
            Turned(b, Swatch.Hem, [new(0.17f, -0.16f), new(0.2f, -0.3f), new(0.235f, down), new(0.0f, down)], 12,
                At(Vector3.Zero, new Vector3(1f, 1f, 0.86f)));
        }

        return b.Build();
    }

    // The shirt showing in the jacket's open front, its collar, and the jacket's buttons.
    static void Front(MeshBuilder b, bool tie)
    {
        b.Add(Mesh.Box(new Vector3(0.1f, 0.15f, 0.02f)), At(new Vector3(0f, 0.19f, 0.108f), null,
            new Vector3(-14f, 0f, 0f)), Uv(Swatch.Under));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The lapels fold back either side of the opening.
            Block(b, Swatch.Top, new Vector3(side * 0.055f, 0.19f, 0.113f), new Vector3(0.035f, 0.17f, 0.014f),
                new Vector3(-14f, 0f, side * 18f));
        }

        b.Add(Mesh.Torus(0.058f, 0.018f, 10, 4), At(new Vector3(0f, 0.285f, 0.012f)), Uv(Swatch.Top));
        if (tie)
        {
            Block(b, Swatch.Dark, new Vector3(0f, 0.19f, 0.12f), new Vector3(0.026f, 0.13f, 0.01f),
                new Vector3(-14f, 0f, 0f));
        }

        for (int i = 0; i < 3; i++)
            Block(b, Swatch.Button, new Vector3(0f, 0.07f - i * 0.1f, 0.115f), new Vector3(0.018f, 0.018f, 0.01f));
    }

    // Shoulder marks, the badge on the chest, the belt and its buckle, and a breast pocket's flap.
    static void Trim(MeshBuilder b, Matrix4x4 flat)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Block(b, Swatch.Accent, new Vector3(side * 0.195f, 0.262f, 0f), new Vector3(0.1f, 0.022f, 0.085f),
                new Vector3(0f, 0f, side * -16f));
        }

        Block(b, Swatch.Accent, new Vector3(-0.1f, 0.13f, 0.112f), new Vector3(0.05f, 0.06f, 0.012f),
            new Vector3(-8f, 14f, 0f));
        Block(b, Swatch.Dark, new Vector3(0.1f, 0.14f, 0.112f), new Vector3(0.07f, 0.03f, 0.012f),
            new Vector3(-8f, -14f, 0f));
        Turned(b, Swatch.Belt, [new(0.175f, -0.22f), new(0.175f, -0.17f)], 12, flat);
        Block(b, Swatch.Accent, new Vector3(0f, -0.195f, 0.106f), new Vector3(0.055f, 0.04f, 0.012f));
    }

    /// <summary>The upper arm hanging from the shoulder joint down to the elbow.</summary>
    public static Mesh UpperArmMesh(Outfit outfit) => Cached(uppers, outfit, MakeUpperArm);

    static Mesh MakeUpperArm(Outfit outfit)
    {
        var b = new MeshBuilder($"Upper arm {outfit}");
        if (outfit == Outfit.ShortSleeves)
        {
            Turned(b, Swatch.Top, [new(0f, 0.05f), new(0.045f, 0.035f), new(0.058f, 0f), new(0.056f, -0.13f),
                new(0.0f, -0.135f)], 8, Matrix4x4.Identity);
            Turned(b, Swatch.Skin, [new(0.046f, -0.12f), new(0.043f, -0.2f), new(0.04f, -UpperArm),
                new(0f, -UpperArm - 0.02f)], 8, Matrix4x4.Identity);
        }
        else
        {
            Turned(b, Swatch.Top, [new(0f, 0.05f), new(0.048f, 0.03f), new(0.055f, -0.03f),
                new(0.046f, -UpperArm), new(0f, -UpperArm - 0.02f)], 8, Matrix4x4.Identity);
        }

        return b.Build();
    }

    /// <summary>The forearm from the elbow joint, with its cuff and the hand at its end.</summary>
    public static Mesh ForearmMesh(Outfit outfit) => Cached(fores, outfit, MakeForearm);

    static Mesh MakeForearm(Outfit outfit)
    {
        var b = new MeshBuilder($"Forearm {outfit}");
        var sleeve = outfit == Outfit.ShortSleeves ? Swatch.Skin : Swatch.Top;
        Turned(b, sleeve, [new(0f, 0.025f), new(0.044f, 0f), new(0.037f, -0.19f), new(0.026f, -0.215f),
            new(0f, -0.22f)], 8, Matrix4x4.Identity);
        if (outfit is Outfit.Jacket or Outfit.Coat or Outfit.Uniform)
            b.Add(Mesh.Cylinder(0.036f, 0.02f, 8), At(new Vector3(0f, -0.195f, 0f)), Uv(Swatch.Under));
        // The palm with its fingers together, and the thumb forward of it.
        Ball(b, Swatch.Skin, new Vector3(0f, -0.255f, 0.004f), new Vector3(0.018f, 0.052f, 0.037f), 6, 5);
        Ball(b, Swatch.Skin, new Vector3(0f, -0.24f, 0.04f), new Vector3(0.013f, 0.03f, 0.013f), 6, 4,
            new Vector3(25f, 0f, 0f));
        return b.Build();
    }

    /// <summary>The thigh from the hip joint down to the knee.</summary>
    public static Mesh ThighMesh() => thigh.Value;

    /// <summary>The shin from the knee joint, with the shoe on its foot.</summary>
    public static Mesh ShinMesh() => shin.Value;

    /// <summary>
    /// The officer's own right fist round a grip running along +Z through the origin, and his forearm in its uniform
    /// sleeve reaching back from it toward the viewer: what he sees of himself holding the baton.
    /// </summary>
    public static Mesh HoldingArm() => holdingArm.Value;

    static readonly Lazy<Mesh> holdingArm = new(() => Piece("Holding arm", b =>
    {
        // The fist closes round the grip, the thumb over the fingers.
        Ball(b, Swatch.Skin, new Vector3(0.012f, 0f, 0.04f), new Vector3(0.042f, 0.048f, 0.055f), 8, 6);
        Ball(b, Swatch.Skin, new Vector3(-0.02f, 0.03f, 0.05f), new Vector3(0.014f, 0.014f, 0.03f), 6, 4);
        // Wrist, cuff and sleeve run back along −Z, a little out to the right.
        var back = At(new Vector3(0.02f, -0.005f, 0f), null, new Vector3(-90f, -8f, 0f));
        Turned(b, Swatch.Skin, [new(0.03f, -0.01f), new(0.032f, 0.05f)], 8, back);
        Turned(b, Swatch.Under, [new(0.04f, 0.04f), new(0.041f, 0.065f)], 8, back);
        Turned(b, Swatch.Top, [new(0.043f, 0.06f), new(0.05f, 0.3f), new(0.056f, 0.5f)], 8, back);
    }));

    /// <summary>How far the shin's sole sits below the knee.</summary>
    public const float Shin = 0.478f;

    static Mesh Piece(string name, Action<MeshBuilder> make)
    {
        var b = new MeshBuilder(name);
        make(b);
        return b.Build();
    }
}
