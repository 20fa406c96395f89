using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Core;
using BorderPost.Game.Effects;
using BorderPost.Game.Scenes.Checkpoint;
using BorderPost.Game.Scenes.Kit;

namespace BorderPost.Game.Scenes.LivingPost;

/// <summary>
/// The light of a shift: the day cycle from the shift's time of day, the post's fog preset and environment, the
/// North's mist over the officer's view, the lamps of the post and the cars' headlights after dark, and the wide sky
/// of the end-of-shift overview.
/// </summary>
static class PostLighting
{
    /// <summary>
    /// One day of the cycle lasts this long: a shift sees the light move, and dusk turns to night within it.
    /// </summary>
    public const float DayLength = 1200f;

    /// <summary>The moon's share of the sun's light on a night shift.</summary>
    public const float NightSun = 0.12f;

    /// <summary>How fast a night shift's clock runs: a long shift stays in the night it began in.</summary>
    public const float NightClock = 0.25f;

    /// <summary>Where the cycle starts for each time of day (0 midnight-ish, 0.5 the sun overhead).</summary>
    public static float StartFor(ShiftTime time) => time switch
    {
        ShiftTime.Morning => 0.3f,
        ShiftTime.Noon => 0.47f,
        ShiftTime.Dusk => 0.64f,
        _ => 0.8f,
    };

    public static DayNightController Build(Shapes s, GameObject root, CheckpointSite site, bool north, ShiftTime time)
    {
        var world = site.World;
        var holder = s.Empty("Sky", root, Vector3.Zero);
        var day = holder.AddComponent<DayNightController>();
        day.sun = site.Sun;
        day.dayLengthInSeconds = DayLength;
        day.startTimeOfDay = StartFor(time);
        day.currentTimeOfDay = day.startTimeOfDay < 0.33f ? TimeOfDay.Morning : day.startTimeOfDay < 0.66f
            ? TimeOfDay.Evening : TimeOfDay.Night;
        day.skyboxMaterial = world.RenderSettings.Skybox;
        day.morningColor = north ? Shapes.Rgb(226, 232, 250) : Shapes.Rgb(255, 232, 200);
        day.eveningColor = north ? Shapes.Rgb(236, 240, 255) : Shapes.Rgb(255, 246, 226);
        day.nightColor = north ? Shapes.Rgb(96, 112, 160) : Shapes.Rgb(100, 100, 150);
        day.morningFogDensity = 0.008f;
        day.eveningFogDensity = 0.01f;
        day.nightFogDensity = north ? 0.03f : 0.02f;
        // A night shift is dark: a faint moon and a low blue ambient, so the post's lamps and the cars' headlights
        // light the work; its clock runs slowly, so the night holds for the whole shift.
        if (site.Sun != null) site.Sun.Intensity = time == ShiftTime.Night ? NightSun : north ? 0.9f : 1.1f;
        if (time == ShiftTime.Night) day.SetTimeMultiplier(NightClock);
        var settings = world.RenderSettings;
        settings.AmbientColor = time switch
        {
            ShiftTime.Night => Shapes.Rgb(34, 40, 60),
            ShiftTime.Dusk => north ? Shapes.Rgb(120, 128, 156) : Shapes.Rgb(140, 120, 110),
            _ => settings.AmbientColor,
        };

        var fog = holder.AddComponent<FogController>();
        fog.fogStartDistance = north ? 18f : 40f;
        fog.fogEndDistance = north ? 110f : 220f;
        fog.fogColor = time == ShiftTime.Night ? Shapes.Rgb(26, 30, 44) : north
            ? Shapes.Rgb(214, 222, 232) : Shapes.Rgb(196, 218, 236);
        fog.environment = north ? EnvironmentType.City : EnvironmentType.Desert;
        fog.Env_ = Environments(s, root, north);
        fog.BGM = holder.AddComponent<AudioSource>();
        fog.BGM.Loop = true;
        fog.BGM.Volume = 0.35f;
        fog.SuggestedBgm = SoundSynth.Get(north ? SynthSound.Wind : SynthSound.Birds);

        if (north)
        {
            // The North's mist: a depth fog over the officer's own view whenever the scene's fog is off.
            var mist = site.PlayerCamera.AddComponent<FogShader>();
            mist._mat = new Material("Mist", ShadingModel.Unlit);
            mist._mat.SetFloat("_FogDensity", 0.022f);
            mist._fogColor = time == ShiftTime.Night ? Shapes.Rgb(30, 34, 48) : Shapes.Rgb(222, 228, 236);
        }

        var overview = world.Find(north ? "NorthLookCamera" : "WestLookCamera");
        overview?.AddComponent<AutoSkybox>().skybox = OverviewSky(north);

        var lamps = holder.AddComponent<NightLights>();
        lamps.day = day;
        LampPosts(s, root, lamps, north);
        CanopyLights(world, lamps);
        return day;
    }

    /// <summary>
    /// Gives every car of the played shift its two headlights, lit at night with the post's lamps; its tail lamps
    /// glow red with them.
    /// </summary>
    public static void Headlights(Shapes s, IEnumerable<GameObject> cars, NightLights lamps)
    {
        foreach (var car in cars)
        {
            var body = car.Find(CarModelBuilder.BodyName);
            if (body == null) continue;
            foreach (string? name in new[] { CarModelBuilder.HeadlampsName, "LampL", "LampR" })
                if (body.Find(name)?.GetComponent<MeshRenderer>() is MeshRenderer bulb) lamps.bulbs.Add(bulb);
            if (body.Find(CarModelBuilder.TailLampsName)?.GetComponent<MeshRenderer>() is MeshRenderer tail)
                lamps.tailLamps.Add(tail);
            var beam = Shapes.Rgb(255, 240, 200);
            lamps.lights.Add(s.Lamp("Headlight", car, new Vector3(0f, 0.8f, 3.4f), beam, 11f, 1.6f));
        }
    }

    static readonly Vector3[] LampSpots =
    {
        new(-3.4f, 0f, -10.2f), // by the barrier
        new(-5.8f, 0f, 1.2f),   // between the booth and the canopy
        new(-3.4f, 0f, 13.5f),  // by the scanner room's door
        new(-3.2f, 0f, -24f),   // along the queue
    };

    // The North's gate to the wolves' ground gets a lamp of its own.
    static readonly Vector3 GateLamp = new(PostZones.NorthFenceX + 1.2f, 0f, PostZones.GateMaxZ + 0.8f);

    static void LampPosts(Shapes s, GameObject root, NightLights lamps, bool north)
    {
        var posts = s.Empty("LampPosts", root, Vector3.Zero);
        var metal = Shapes.Rgb(60, 62, 68);
        var parts = new MergedParts(s, posts);
        var lenses = new MergedParts(s, posts);
        foreach (var at in north ? [.. LampSpots, GateLamp] : LampSpots)
        {
            var post = s.Empty("LampPost", posts, at);
            // A cast foot, a tapering pole, a swept arm with its brace, and a hooded head over the lens.
            parts.Add("Pole", metal, Foot, MeshBuilder.Placement(at));
            parts.Beam("Pole", at + new Vector3(0f, 4.5f, 0f), at + new Vector3(0.45f, 4.82f, 0f), 0.07f, metal);
            parts.Beam("Pole", at + new Vector3(0.45f, 4.82f, 0f), at + new Vector3(0.95f, 4.86f, 0f), 0.07f, metal);
            parts.Beam("Pole", at + new Vector3(0f, 4.1f, 0f), at + new Vector3(0.5f, 4.8f, 0f), 0.035f, metal);
            parts.Box("Pole", at + new Vector3(1.02f, 4.86f, 0f), new Vector3(0.56f, 0.12f, 0.32f), metal);
            parts.Box("Pole", at + new Vector3(1.02f, 4.94f, 0f), new Vector3(0.4f, 0.05f, 0.22f), metal);
            lenses.Box("Bulb", at + new Vector3(1.02f, 4.785f, 0f), new Vector3(0.44f, 0.03f, 0.24f),
                Shapes.Rgb(250, 246, 230));
            lamps.lights.Add(s.Lamp("Light", post, new Vector3(1.02f, 4.4f, 0f), Shapes.Rgb(255, 222, 170), 16f, 1.5f));
        }

        parts.Build();
        lenses.Build();
        lamps.bulbs.Add(posts.Find("Bulb")!.GetComponent<MeshRenderer>()!);
    }

    /// <summary>Pole and foot of a lamp post, turned from one profile: wide at the ground, slim at the top.</summary>
    static readonly Mesh Foot = new MeshBuilder("Lamp post").Lathe(
        [new(0f, 0f), new(0.17f, 0f), new(0.17f, 0.3f), new(0.11f, 0.42f), new(0.085f, 0.6f), new(0.06f, 4.5f),
            new(0.05f, 4.56f), new(0f, 4.56f)], 8, Matrix4x4.Identity).Build();

    /// <summary>
    /// The canopy's strip lights and the lamp over the bay come on with the post's lamps, and the signs glow faintly.
    /// </summary>
    static void CanopyLights(World world, NightLights lamps)
    {
        if (world.Find(StructureTrim.CanopyLights)?.GetComponent<MeshRenderer>() is { } strips) lamps.bulbs.Add(strips);
        if (world.Find(StructureTrim.CanopyLamp)?.GetComponent<Light>() is { } lamp) lamps.lights.Add(lamp);
        foreach (string path in StructureTrim.WallLamps)
            if (world.Find(path)?.GetComponent<MeshRenderer>() is { } lens) lamps.bulbs.Add(lens);
        if (world.Find("Checkpoint") is not { } checkpoint) return;
        // Words painted on the road are paint, not signs: they take no glow.
        foreach (var r in checkpoint.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            bool painted = Vector3.Transform(Vector3.UnitZ, r.Transform.Rotation).Y > 0.9f;
            if (r.PeekMaterial(0)?.MainTexture is TextTexture && !painted) lamps.signs.Add(r);
        }
    }

    // One root per environment kind; the post's own comes on with its fog preset.
    static GameObject?[] Environments(Shapes s, GameObject root, bool north)
    {
        var roots = new GameObject?[4];
        var env = s.Empty(north ? "BorderTown" : "DryValley", root, Vector3.Zero);
        var rng = new Random(north ? 3 : 9);
        if (north)
        {
            for (int i = 0; i < 7; i++)
            {
                var house = s.Box("House", env, new Vector3(30f + i * 9f, 2.5f, 70f + (i % 3) * 8f),
                    new Vector3(6f, 5f, 6f), Shapes.Rgb(170, 160, 150));
                s.Box("Roof", house, new Vector3(0f, 3.1f, 0f), new Vector3(6.6f, 1.2f, 6.6f), Shapes.Rgb(90, 50, 44));
            }
        }
        else
        {
            PostLandscape.DryValley(s, env, rng);
        }

        env.SetActive(false);
        roots[(int)(north ? EnvironmentType.City : EnvironmentType.Desert)] = env;
        return roots;
    }

    static Material OverviewSky(bool north) => north
        ? Material.Sky("North Overview Sky", Color.FromBytes(96, 130, 176), Color.FromBytes(226, 234, 242),
            Color.FromBytes(230, 234, 240))
        : Material.Sky("West Overview Sky", Color.FromBytes(70, 136, 210), Color.FromBytes(244, 226, 186),
            Color.FromBytes(160, 138, 100));
}
