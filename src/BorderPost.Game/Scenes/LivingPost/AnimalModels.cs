using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Audio;
using BorderPost.Game.Characters;
using BorderPost.Game.Scenes.Kit;

namespace BorderPost.Game.Scenes.LivingPost;

/// <summary>What an animal looks like: its size and the colours of its coat, legs and head.</summary>
/// With <see cref="Skinned"/> the body is drawn as a skinned mesh, for effects that work on skinned figures.
readonly record struct AnimalLook(string Kind, float Size, Color Coat, Color Legs, Color Head, float LegLength = 0.45f,
    bool Skinned = false);

/// <summary>
/// Four-legged animals, modelled from smooth pieces (<see cref="AnimalMeshes"/>): a "Model" child holding the body,
/// the neck with the head, eyes, ears and nose, the tail and the legs, and an animator whose states follow the AI's
/// five bools (idle grazing, walk, run, attack lunge, death on the side).
/// </summary>
static class AnimalModels
{
    public static readonly AnimalLook Sheep =
        new("Sheep", 1f, Shapes.Rgb(236, 232, 220), Shapes.Rgb(60, 52, 48), Shapes.Rgb(70, 60, 56), 0.38f);
    public static readonly AnimalLook Goat =
        new("Goat", 0.9f, Shapes.Rgb(196, 168, 130), Shapes.Rgb(120, 96, 72), Shapes.Rgb(176, 150, 116), 0.42f);
    public static readonly AnimalLook Cow =
        new("Cow", 1.6f, Shapes.Rgb(120, 76, 50), Shapes.Rgb(96, 60, 40), Shapes.Rgb(236, 228, 216), 0.5f);
    public static readonly AnimalLook Wolf =
        new("Wolf", 1.05f, Shapes.Rgb(132, 132, 138), Shapes.Rgb(96, 96, 102), Shapes.Rgb(150, 150, 156), 0.5f);
    public static readonly AnimalLook Dog =
        new("Dog", 0.8f, Shapes.Rgb(160, 110, 60), Shapes.Rgb(120, 80, 44), Shapes.Rgb(70, 50, 34), 0.42f);
    public static readonly AnimalLook Stray =
        new("Stray", 0.75f, Shapes.Rgb(150, 140, 120), Shapes.Rgb(110, 100, 86), Shapes.Rgb(130, 120, 104), 0.4f);

    static readonly Dictionary<(float, bool), AnimatorController> controllers = new();

    /// <summary>The animal's shapes under <paramref name="root"/>; returns the mouth, where a bite lands.</summary>
    public static GameObject Build(Shapes s, GameObject root, AnimalLook look)
    {
        float k = look.Size, leg = look.LegLength * k;
        var model = s.Empty("Model", root, Vector3.Zero);
        var bodyAt = new Vector3(0f, leg + 0.22f * k, 0f);
        var bodyMesh = AnimalMeshes.Body(1.0f * k, 0.5f * k, 0.84f);
        var body = look.Skinned
            ? SkinnedBody(s, model, bodyAt, bodyMesh, look.Coat)
            : s.Shape("Body", model, bodyAt, bodyMesh, look.Coat, null);
        var neck = s.Empty("Neck", body, new Vector3(0f, 0.08f * k, 0.4f * k));
        s.Shape("NeckPiece", neck, Vector3.Zero, AnimalMeshes.Neck(0.2f * k, 0.12f * k), look.Coat,
            new Vector3(-40f, 0f, 0f));
        float skull = 0.13f * k;
        var headAt = new Vector3(0f, 0.16f * k, 0.17f * k);
        s.Shape("Head", neck, headAt, AnimalMeshes.Head(skull, 0.15f * k), look.Head, null);
        var dark = Shapes.Rgb(24, 20, 18);
        s.Shape("Nose", neck, headAt + new Vector3(0f, -skull * 0.24f, skull * 0.75f + 0.15f * k),
            Mesh.Sphere(0.035f * k, 10, 6), dark, null);
        s.Shape("EyeL", neck, headAt + new Vector3(-skull * 0.55f, skull * 0.3f, skull * 0.62f),
            Mesh.Sphere(0.02f * k, 8, 5), dark, null);
        s.Shape("EyeR", neck, headAt + new Vector3(skull * 0.55f, skull * 0.3f, skull * 0.62f),
            Mesh.Sphere(0.02f * k, 8, 5), dark, null);
        s.Shape("EarL", neck, headAt + new Vector3(-skull * 0.55f, skull * 0.7f, -skull * 0.2f),
            AnimalMeshes.Ear(0.12f * k), look.Head * 0.8f, new Vector3(0f, 0f, 18f));
        s.Shape("EarR", neck, headAt + new Vector3(skull * 0.55f, skull * 0.7f, -skull * 0.2f),
            AnimalMeshes.Ear(0.12f * k), look.Head * 0.8f, new Vector3(0f, 0f, -18f));
        var mouth = s.Empty("Mouth", neck, new Vector3(0f, 0.08f * k, 0.42f * k));
        // The tail rises from the rump, back and up.
        s.Shape("Tail", body, new Vector3(0f, 0.1f * k, -0.46f * k), AnimalMeshes.Tail(0.3f * k, 0.045f * k),
            look.Coat * 0.9f, new Vector3(-150f, 0f, 0f));
        foreach (var (name, x, z) in Legs)
        {
            var hip = s.Empty(name, model, new Vector3(x * 0.15f * k, leg + 0.05f * k, z * 0.36f * k));
            s.Shape("Leg", hip, Vector3.Zero, AnimalMeshes.Leg(leg + 0.05f * k, 0.065f * k), look.Legs, null);
        }
        return mouth;
    }

    static GameObject SkinnedBody(Shapes s, GameObject parent, Vector3 at, Mesh mesh, Color colour)
    {
        var go = s.Empty("Body", parent, at);
        var r = go.AddComponent<SkinnedMeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = s.Mat(colour);
        return go;
    }

    static readonly (string Name, float X, float Z)[] Legs =
        { ("LegFL", -1f, 1f), ("LegFR", 1f, 1f), ("LegBL", -1f, -1f), ("LegBR", 1f, -1f) };

    /// <summary>
    /// The animator of one size; with <paramref name="wolf"/>, its walk howls, its run scratches, its attack barks
    /// and bites (the clip's event calls <see cref="BiteTrigger.Bite"/>).
    /// </summary>
    public static AnimatorController Controller(float size, bool wolf)
    {
        // Scenes are built on more than one thread at once (the tests do), so the cache is locked.
        lock (controllers) return controllers.TryGetValue((size, wolf), out var c) ? c : MakeController(size, wolf);
    }

    static AnimatorController MakeController(float size, bool wolf)
    {
        var c = new AnimatorController(wolf ? "Wolf" : "Animal");
        foreach (string? b in new[] { Animal_AI.IdleBool, Animal_AI.WalkBool, Animal_AI.RunBool, Animal_AI.AttackBool,
            Animal_AI.DeathBool })
        {
            c.AddBool(b);
        }

        var idle = c.AddState(Animal_AI.IdleBool, Graze(size));
        var walk = c.AddState(Animal_AI.WalkBool, Gait("Walk", size, 0.9f, 22f));
        var run = c.AddState(Animal_AI.RunBool, Gait("Run", size, 0.45f, 40f));
        var attackClip = Lunge(size);
        if (wolf) attackClip.AddEvent(0.25f, nameof(BiteTrigger.Bite));
        var attack = c.AddState(Animal_AI.AttackBool, attackClip);
        var death = c.AddState(Animal_AI.DeathBool, Fall(size));
        foreach (var st in new[] { idle, walk, run, attack }) st.Loop = true;
        c.DefaultState = idle;
        c.AddAnyStateTransition(death).When(Animal_AI.DeathBool, ConditionMode.If).WithDuration(0.2f);
        c.AddAnyStateTransition(attack).When(Animal_AI.AttackBool, ConditionMode.If)
            .When(Animal_AI.DeathBool, ConditionMode.IfNot).WithDuration(0.1f);
        c.AddAnyStateTransition(run).When(Animal_AI.RunBool, ConditionMode.If)
            .When(Animal_AI.DeathBool, ConditionMode.IfNot).WithDuration(0.2f);
        c.AddAnyStateTransition(walk).When(Animal_AI.WalkBool, ConditionMode.If)
            .When(Animal_AI.DeathBool, ConditionMode.IfNot).WithDuration(0.25f);
        // The AI never raises "Idle" itself: an animal with nothing to do stands and grazes.
        c.AddAnyStateTransition(idle).When(Animal_AI.WalkBool, ConditionMode.IfNot)
            .When(Animal_AI.RunBool, ConditionMode.IfNot)
            .When(Animal_AI.AttackBool, ConditionMode.IfNot).When(Animal_AI.DeathBool, ConditionMode.IfNot)
                .WithDuration(0.3f);
        if (wolf)
        {
            walk.AddBehaviour(() => new stateMachineAudio { wolfSound = WolfSound.howl });
            run.AddBehaviour(() => new stateMachineAudio { wolfSound = WolfSound.scratch });
            attack.AddBehaviour(() => new stateMachineAudio { wolfSound = WolfSound.bark });
        }
        controllers[(size, wolf)] = c;
        return c;
    }

    /// <summary>An animator of named states only, for a follower that plays its states itself.</summary>
    public static AnimatorController Follower(float size)
    {
        var c = new AnimatorController("Follower");
        var idle = c.AddState(FollowMe.IdleState, Graze(size));
        var run = c.AddState(FollowMe.RunState, Gait("Run", size, 0.45f, 40f));
        idle.Loop = run.Loop = true;
        c.DefaultState = idle;
        return c;
    }

    /// <summary>A clip player's clips for a stray: the same moves by name.</summary>
    public static void AddClips(ClipPlayer player, float size)
    {
        player.AddClip(Graze(size), "Idle").AddClip(Gait("Walk", size, 0.9f, 22f), "Walk")
            .AddClip(Gait("Run", size, 0.45f, 40f), "Run");
        var attack = Lunge(size);
        attack.AddEvent(0.25f, nameof(FollowPlayer.TriggerEnable));
        player.AddClip(attack, "Attack").AddClip(Fall(size), Animal_AI.DeathBool);
    }

    // Diagonal pairs of legs swing together.
    static AnimationClip Gait(string name, float size, float period, float swing)
    {
        var clip = new AnimationClip(name, loop: true);
        for (int i = 0; i <= 4; i++)
        {
            float t = period * i / 4f;
            float a = MathF.Sin(i * MathF.PI / 2f) * swing;
            clip.AddEuler("Model/LegFL", t, new Vector3(a, 0f, 0f)).AddEuler("Model/LegBR", t, new Vector3(a, 0f, 0f))
                .AddEuler("Model/LegFR", t, new Vector3(-a, 0f, 0f))
                    .AddEuler("Model/LegBL", t, new Vector3(-a, 0f, 0f));
            clip.AddEuler("Model/Body/Neck", t, new Vector3(MathF.Cos(i * MathF.PI / 2f) * 4f, 0f, 0f));
        }
        clip.AddEuler("Model", 0f, Vector3.Zero).AddPosition("Model", 0f, Vector3.Zero);
        return clip;
    }

    // Head down to the grass and up again.
    static AnimationClip Graze(float size) => new AnimationClip("Graze", loop: true)
        .AddEuler("Model/Body/Neck", 0f, new Vector3(10f, 0f, 0f))
        .AddEuler("Model/Body/Neck", 1.2f, new Vector3(48f, 0f, 0f))
        .AddEuler("Model/Body/Neck", 2.6f, new Vector3(44f, 6f, 0f))
        .AddEuler("Model/Body/Neck", 3.6f, new Vector3(10f, 0f, 0f))
        .AddEuler("Model/LegFL", 0f, Vector3.Zero).AddEuler("Model/LegFR", 0f, Vector3.Zero)
        .AddEuler("Model/LegBL", 0f, Vector3.Zero).AddEuler("Model/LegBR", 0f, Vector3.Zero)
        .AddEuler("Model", 0f, Vector3.Zero).AddPosition("Model", 0f, Vector3.Zero);

    // Rears back, snaps forward, and circles a moment before the next bite.
    static AnimationClip Lunge(float size) => new AnimationClip("Lunge", loop: true)
        .AddEuler("Model", 0f, Vector3.Zero)
        .AddEuler("Model", 0.15f, new Vector3(-12f, 0f, 0f))
        .AddEuler("Model", 0.3f, new Vector3(6f, 0f, 0f))
        .AddEuler("Model", 0.6f, Vector3.Zero)
        .AddEuler("Model", 1.3f, Vector3.Zero)
        .AddEuler("Model/Body/Neck", 0f, new Vector3(-10f, 0f, 0f))
        .AddEuler("Model/Body/Neck", 0.3f, new Vector3(14f, 0f, 0f))
        .AddEuler("Model/Body/Neck", 0.6f, new Vector3(-10f, 0f, 0f))
        .AddEuler("Model/Body/Neck", 1.3f, new Vector3(-10f, 0f, 0f))
        .AddPosition("Model", 0f, Vector3.Zero);

    // Rolls onto its side and stays.
    static AnimationClip Fall(float size) => new AnimationClip("Fall")
        .AddEuler("Model", 0f, Vector3.Zero)
        .AddEuler("Model", 0.6f, new Vector3(0f, 0f, 88f))
        .AddPosition("Model", 0f, Vector3.Zero)
        .AddPosition("Model", 0.6f, new Vector3(0.35f * size, 0.12f * size, 0f));
}
