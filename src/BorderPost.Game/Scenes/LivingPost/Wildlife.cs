using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Characters;
using BorderPost.Game.Effects;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Scenes.Kit;
using static BorderPost.Game.Scenes.Kit.PostZones;

namespace BorderPost.Game.Scenes.LivingPost;

/// <summary>
/// The animals around a post. The West valley has a grazing herd west of the buildings that runs for the barn when
/// the officer comes near; the North has wolves roaming beyond the fence west of the post, which go for an officer
/// who steps through its gate. At both posts strays wander the far side of the road and chase an officer who
/// crosses over to them.
/// </summary>
static class Wildlife
{
    /// <summary>
    /// Animals keep their trigger volumes off the ground ray's layer, so their own bodies never count as ground.
    /// </summary>
    public const int AnimalLayer = 2;

    /// <summary>Builds the post's animals; returns the chore of driving the wolves off, at the North post.</summary>
    public static MultipleKill? Build(Shapes s, GameObject root, bool north, HealthBars bars, AudioClip hit,
        AudioClip death)
    {
        var kills = north ? Wolves(s, root, bars, hit, death) : null;
        if (!north) Herd(s, root, bars, hit, death);
        Strays(s, root, bars, hit, death);
        return kills;
    }

    static void Herd(Shapes s, GameObject root, HealthBars bars, AudioClip hit, AudioClip death)
    {
        var herd = s.Empty("Herd", root, Vector3.Zero);
        var pasture = herd.AddComponent<NavArea>().AddRect(PastureMinX, PastureMinZ, PastureMaxX, PastureMaxZ);
        BarnAndSafePoint(s, herd);
        var looks = new[] { AnimalModels.Sheep, AnimalModels.Sheep, AnimalModels.Goat, AnimalModels.Sheep,
            AnimalModels.Cow, AnimalModels.Goat, AnimalModels.Sheep };
        var rng = new Random(5);
        for (int i = 0; i < looks.Length; i++)
        {
            var at = new Vector3(-28f - (float)rng.NextDouble() * 14f, 0f, -20f + i * 5.5f);
            var animal =
                Animal(s, herd, looks[i], at, pasture, AIBehavior.Innocent, radar: 6f, health: 30f, bars, hit, death);
            animal.Tag = Animal_AI.AiAnimalTag;
            var nav = animal.GetComponent<NavAgent>()!;
            nav.Speed = 0.3f;
            animal.GetComponent<Animal_AI>()!.RangeRadius = 8f;
        }
    }

    static void BarnAndSafePoint(Shapes s, GameObject parent)
    {
        var barn = s.Empty("Barn", parent, Barn + new Vector3(-4f, 0f, 3f));
        s.Box("Walls", barn, new Vector3(0f, 1.6f, 0f), new Vector3(5f, 3.2f, 4f), Shapes.Rgb(150, 62, 44));
        s.Box("Roof", barn, new Vector3(0f, 3.5f, 0f), new Vector3(5.6f, 0.6f, 4.6f), Shapes.Rgb(90, 70, 60));
        s.Box("Door", barn, new Vector3(2.52f, 1.1f, 0f), new Vector3(0.06f, 2.2f, 1.6f), Shapes.Rgb(236, 226, 204));
        var safe = s.Empty("SafePoint", parent, Barn);
        safe.Tag = Animal_AI.SafePointTag;
        // Reaching the barn's yard calms the herd: the yard is its own trigger with the shorter tag.
        var yard = s.Empty("BarnYard", parent, Barn);
        yard.Tag = Animal_AI.SafPointTag;
        yard.Layer = AnimalLayer;
        var box = yard.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(6f, 2f, 6f);
    }

    /// <summary>Where the wolves stand when they show themselves: beyond the fence, in sight of the post.</summary>
    public static readonly Vector3[] FenceSpots =
        { new(NorthFenceX - 2.5f, 0f, -4.5f), new(NorthFenceX - 4f, 0f, -0.5f), new(NorthFenceX - 2.5f, 0f, 3.5f) };

    static MultipleKill Wolves(Shapes s, GameObject root, HealthBars bars, AudioClip hit, AudioClip death)
    {
        var fence = s.Empty("NorthFence", root, Vector3.Zero);
        // Concrete posts strung with wire from the south end to the gate and from the gate to the north end, with
        // barbed strands leaning out over the wolves' side; the gate, a wire leaf on a steel frame, stands open.
        var concrete = Shapes.Rgb(150, 152, 156);
        var wire = Shapes.Rgb(60, 62, 66);
        foreach (var (z0, z1) in new[] { (WolfMinZ, GateMinZ), (GateMaxZ, WolfMaxZ) })
        {
            float mid = (z0 + z1) / 2f, length = z1 - z0;
            // Wires one sees through, over a solid line the officer cannot step across.
            foreach (float y in (ReadOnlySpan<float>)[0.3f, 0.65f, 1.0f, 1.35f, 1.7f])
            {
                s.Box("Wire", fence, new Vector3(NorthFenceX, y, mid), new Vector3(0.02f, 0.02f, length), wire);
            }
            s.Box("Barbs", fence, new Vector3(NorthFenceX - 0.22f, 2.05f, mid), new Vector3(0.02f, 0.02f, length),
                wire);
            s.Empty("Line", fence, new Vector3(NorthFenceX, 0.8f, mid)).AddComponent<BoxCollider>().Size =
                new Vector3(0.12f, 1.6f, length);
            for (float z = z0; z <= z1 + 0.01f; z += 3f)
            {
                var post = s.Box("Post", fence, new Vector3(NorthFenceX, 0.95f, z), new Vector3(0.16f, 1.9f, 0.16f),
                    concrete);
                s.Box("PostArm", post, new Vector3(-0.13f, 1.0f, 0f), new Vector3(0.06f, 0.4f, 0.06f), concrete,
                    new Vector3(0f, 0f, -40f));
            }
        }
        var leaf = s.Empty("GateLeaf", fence, new Vector3(NorthFenceX - 1.1f, 0.8f, GateMinZ - 1f),
            new Vector3(0f, 40f, 0f));
        var steel = Shapes.Rgb(96, 100, 106);
        foreach (float y in (ReadOnlySpan<float>)[-0.68f, 0.68f])
            s.Box("Frame", leaf, new Vector3(0f, y, 0f), new Vector3(2.2f, 0.06f, 0.06f), steel);
        foreach (float x in (ReadOnlySpan<float>)[-1.07f, 1.07f])
            s.Box("Frame", leaf, new Vector3(x, 0f, 0f), new Vector3(0.06f, 1.42f, 0.06f), steel);
        for (int i = 0; i < 4; i++)
        {
            s.Box("Wire", leaf, new Vector3(0f, -0.42f + i * 0.28f, 0f), new Vector3(2.1f, 0.02f, 0.02f), wire);
        }

        var pack = s.Empty("Wolves", root, Vector3.Zero);
        // The wolves' ground reaches the fence and, through the gate, a step onto the post's side.
        var ground = pack.AddComponent<NavArea>()
            .AddRect(WolfMinX, WolfMinZ, WolfMaxX, WolfMaxZ)
            .AddRect(WolfMaxX, GateMinZ, NorthFenceX + 2.5f, GateMaxZ);
        // Driving the pack off is a chore of the shift: one count per wolf.
        var kills = pack.AddComponent<MultipleKill>();
        // Early in every shift the pack comes up to the fence by the open gate, the one stretch the post sees
        // between its buildings, and paces there before roaming off.
        var show = pack.AddComponent<PackAtTheFence>();
        show.Spots.AddRange(FenceSpots);
        for (int i = 0; i < 3; i++)
        {
            var wolf = Animal(s, pack, AnimalModels.Wolf with { Skinned = true }, new Vector3(-27f - i * 3f, 0f, -5f
                + i * 6f), ground, AIBehavior.CanDamage, radar: 9f, health: 40f, bars, hit, death);
            wolf.GetComponent<NavAgent>()!.Speed = 3.4f;
            wolf.GetComponent<NavAgent>()!.StoppingDistance = 1.1f;
            wolf.GetComponent<Animal_AI>()!.RangeRadius = 10f;
            show.Pack.Add(wolf.GetComponent<Animal_AI>()!);
            var hitHealth = wolf.GetComponentInChildren<CheckHealth>()!;
            hitHealth.DoMultipleKill = true;
            hitHealth.kills = kills;
            // Arctic wolves: a pale coat that comes out of the snow in the first moments of the game.
            wolf.Find("Model/Body")!.AddComponent<MaterialAlpha>();
        }
        return kills;
    }

    static void Strays(Shapes s, GameObject root, HealthBars bars, AudioClip hit, AudioClip death)
    {
        var strays = s.Empty("Strays", root, Vector3.Zero);
        var ground = strays.AddComponent<NavArea>().AddRect(StrayMinX, StrayMinZ, StrayMaxX, StrayMaxZ);
        for (int i = 0; i < 2; i++)
        {
            var at = new Vector3(14f + i * 5f, 0f, -14f + i * 16f);
            var dog = s.Empty("Stray " + (i + 1), strays, at);
            dog.Layer = AnimalLayer;
            var mouth = AnimalModels.Build(s, dog, AnimalModels.Stray);
            var clips = dog.AddComponent<ClipPlayer>();
            AnimalModels.AddClips(clips, AnimalModels.Stray.Size);
            var body = dog.AddComponent<CharacterController>();
            body.Radius = 0.3f;
            body.Height = 0.6f;
            body.Center = new Vector3(0f, 0.35f, 0f);
            var nav = dog.AddComponent<NavAgent>();
            nav.Area = ground;
            nav.Speed = 3.2f;
            nav.StoppingDistance = 1f;
            nav.Stop();
            var wander = dog.AddComponent<Enemy>();
            wander.minPositionX = -4f; wander.maxPostionX = 4f;
            wander.minPositionZ = -6f; wander.maxPositionZ = 6f;
            wander.walkSpeed = 1.1f; wander.RunSpeed = 2.4f; wander.Speed = 1.1f;
            wander.AiDelayMin = 2f; wander.AiDelayMax = 6f;
            var health = dog.AddComponent<EnemyHealth>();
            health.mAttackTrigger = Jaws(mouth);
            var chase = dog.AddComponent<FollowPlayer>();
            chase.EnemyHealth = health;
            chase.minDistance = 9;
            HitBox(s, dog, new Vector3(0.5f, 0.6f, 0.9f) * AnimalModels.Stray.Size, 30f, bars, 1.2f, hit, death);
        }
    }

    /// <summary>An animal with its AI, nav agent, animator, sense of the officer and health.</summary>
    static GameObject Animal(Shapes s, GameObject parent, AnimalLook look, Vector3 at, NavArea area,
        AIBehavior behavior,
        float radar, float health, HealthBars bars, AudioClip hit, AudioClip death)
    {
        var go = s.Empty(look.Kind, parent, at, new Vector3(0f, at.Z * 37f % 360f, 0f));
        go.Layer = AnimalLayer;
        var mouth = AnimalModels.Build(s, go, look);
        go.AddComponent<Animator>().Controller = AnimalModels.Controller(look.Size, behavior == AIBehavior.CanDamage);
        var nav = go.AddComponent<NavAgent>();
        nav.Area = area;
        nav.StoppingDistance = 0.4f;
        nav.AngularSpeed = 240f;
        // Kinematic: the body moves by its agent, and it takes part in trigger contacts.
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var sense = go.AddComponent<SphereCollider>();
        sense.IsTrigger = true;
        sense.Radius = radar;
        sense.Center = new Vector3(0f, 0.5f, 0f);
        var ai = go.AddComponent<Animal_AI>();
        ai.AIBehavior = behavior;
        ai.SlopeAdjustment = SlopeAdjustment.useSlopeAdjustment;
        ai.originOffset = new Vector3(0f, 1f, 0f);
        ai.maxRayDist = 3f;
        if (behavior == AIBehavior.CanDamage) go.AddComponent<BiteTrigger>().jaws = Jaws(mouth);
        HitBox(s, go, new Vector3(0.6f, 0.8f, 1.2f) * look.Size, health, bars, 1.3f * look.Size + 0.2f, hit, death);
        return go;
    }

    // The body the baton strikes, with the health and the bar over it.
    static void HitBox(Shapes s, GameObject animal, Vector3 size, float health, HealthBars bars, float barHeight,
        AudioClip hit, AudioClip death)
    {
        var hitBox = s.Empty("HitBox", animal, new Vector3(0f, size.Y / 2f + 0.1f, 0f));
        hitBox.Layer = AnimalLayer;
        var box = hitBox.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        var source = animal.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        var h = hitBox.AddComponent<CheckHealth>();
        h.health = health;
        h.gethit = hit;
        h.deathSound = death;
        h.audio = source;
        h.HealhtSlider = bars.Add(animal.Transform, barHeight);
    }

    static Collider Jaws(GameObject mouth)
    {
        mouth.Tag = PlayerHealth.DamageDealerTag;
        mouth.Layer = AnimalLayer;
        var jaws = mouth.AddComponent<SphereCollider>();
        jaws.IsTrigger = true;
        jaws.Radius = 0.45f;
        jaws.Enabled = false;
        return jaws;
    }
}
