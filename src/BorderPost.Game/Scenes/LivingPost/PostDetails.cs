/*
 * Dresses a built checkpoint with small scenery, and attaches the components that make it blink,
 * scroll, turn or fall. Build is the entry point and needs the checkpoint's objects to exist
 * already, because it looks up the scanner's glow by path and walks the cars and drivers it is
 * handed. New objects go under the given root, while cars, heads and the glow only gain
 * components. The stork comes in two forms tied by a template name: a perched bird that stays in
 * the scene, and a falling one that a registered factory builds on demand from the same model.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Characters;
using BorderPost.Game.Effects;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Scenes.Kit;
using L = BorderPost.Game.Scenes.Checkpoint.CheckpointLayout;

namespace BorderPost.Game.Scenes.LivingPost;

/// <summary>
/// Small things that make the post look worked in: the barrier's warning lamp, the scanner's pulsing glow, a
/// luggage belt running in the scanner room, cars that do not
/// all look factory-new, drivers who turn their heads to the officer, and a stork nesting on the booth.
/// </summary>
static class PostDetails
{
    public const string FallingStorkTemplate = "FallingStork";
    /// <summary>
    /// Origin of both the nest and the perched bird, so moving it moves the two together. The
    /// board's top lies 0.005 below this point, at the bird's feet.
    /// </summary>
    public static readonly Vector3 StorkPerch = new(-5.65f, 2.3f, -3.5f);

    public static void Build(Shapes s, GameObject root, World world, IEnumerable<GameObject> cars,
        IEnumerable<GameObject> drivers, gameManager? manager)
    {
        var lamp = s.Sphere("WarningLamp", root, new Vector3(L.BarrierHinge.X - 0.2f, 1.25f, L.BarrierHinge.Z), 0.12f,
            Color.Red);
        var blink = lamp.AddComponent<ColorBlinker>();
        blink.Color1 = Shapes.Rgb(90, 20, 16);
        blink.Color2 = Shapes.Rgb(255, 60, 40);
        blink.FadeDuration = 0.6f;

        // Without a glow at this path the whole statement is skipped, assignment included.
        world.Find("Checkpoint/Scanner/Glow")?.AddComponent<Emission>().meshType = MeshType.Mesh;
        Belt(s, root);

        // One array is made here and shared by all the cars; a car without a Body child gets no
        // finish.
        var finishes = Finishes();
        foreach (var car in cars)
            car.Find("Body")?.AddComponent<RandomTexture>().textures = finishes;

        foreach (var driver in drivers)
        {
            var head = driver.Find("Body/Head");
            if (head == null) continue;
            // The head has its face already; it turns to look at the officer.
            var look = head.AddComponent<AILookUpdated>();
            look.TargetTag = [OfficerKit.FaceTag];
            look.Distance = 14f;
        }

        Stork(s, root, world, manager);
    }

    // A belt of rubber slats beside the body scanner, for the travellers' bags.
    static void Belt(Shapes s, GameObject root)
    {
        var at = L.ScannerCentre + new Vector3(0.2f, 0f, -2.2f);
        var frame = s.Box("LuggageBelt", root, at + new Vector3(0f, 0.35f, 0f), new Vector3(3.2f, 0.7f, 0.8f),
            Shapes.Rgb(70, 74, 82));
        // The frame is 0.7 high about its centre, so its top is at 0.35 and the 0.02 thick belt,
        // centred at 0.36, lies right on it. The quarter turn lays the mesh's 3.1 length along the
        // frame's 3.2 side.
        var belt = s.Empty("Belt", frame, new Vector3(0f, 0.36f, 0f), new Vector3(0f, 90f, 0f));
        var r = belt.AddComponent<SkinnedMeshRenderer>();
        r.Mesh = Mesh.Box(new Vector3(0.7f, 0.02f, 3.1f));
        var m = new Material("Belt");
        var stripes = new PictureBuilder("belt slats", 16, 64).Clear(Shapes.Rgb(40, 40, 44));
        // Eight slats at a pitch of 8 fill the 64 pixel height exactly, each 3 light and 5 dark,
        // so the pattern repeats without a seam. Another pitch or height would show a jump at each
        // repeat.
        for (int i = 0; i < 8; i++) stripes.FillRect(0f, i * 8f, 16f, 3f, Shapes.Rgb(90, 90, 96));
        m.MainTexture = stripes.Picture;
        m.MainTextureScale = new Vector2(1f, 4f);
        r.SharedMaterial = m;
        var scroll = belt.AddComponent<OffsetMaterial>();
        scroll.ofsetSpeed = 0.004f;
        s.Box("Suitcase", frame, new Vector3(0.6f, 0.55f, 0f), new Vector3(0.5f, 0.3f, 0.35f), Shapes.Rgb(120, 60, 40));
    }

    // Plain paint, a dusty finish, a racing stripe and a two-tone: multiplied over the car's own colour.
    static ITexture[] Finishes()
    {
        var plain = new PictureBuilder("finish plain", 8, 8).Clear(Color.White).Picture;
        var dusty = new PictureBuilder("finish dusty", 32, 32).Clear(Color.White);
        // The fixed seed gives the same dust spots on every run.
        var rng = new Random(4);
        for (int i = 0; i < 60; i++)
        {
            dusty.FillCircle((float)rng.NextDouble() * 32f, (float)rng.NextDouble() * 32f,
            1.2f, new Color(0.8f, 0.76f, 0.68f));
        }

        var stripe = new PictureBuilder("finish stripe", 32, 32).Clear(Color.White)
            .FillRect(13f, 0f, 6f, 32f, new Color(0.25f, 0.25f, 0.28f));
        var twoTone = new PictureBuilder("finish two-tone", 32, 32).Clear(Color.White)
            .FillRect(0f, 0f, 32f, 12f, new Color(0.95f, 0.95f, 0.92f));
        return [plain, dusty.Picture, stripe.Picture, twoTone.Picture];
    }

    // A stork on the booth's roof edge. Strike it, and it falls; if it hits the ground, the shift is lost.
    static void Stork(Shapes s, GameObject root, World world, gameManager? manager)
    {
        // The factory builds with the world it is passed, hence its own Shapes, but keeps the
        // manager given to this call, which may be null.
        world.Templates.Register(FallingStorkTemplate, w =>
        {
            var shapes = new Shapes(w);
            var bird = w.CreateObject(FallingStorkTemplate);
            StorkModel(shapes, bird);
            var body = bird.AddComponent<Rigidbody>();
            body.UseGravity = true;
            var animator = bird.AddComponent<Animator>();
            animator.Controller = FallingBird();
            var fall = bird.AddComponent<BirdDeadReplacement>();
            fall.birdAnimation = animator;
            fall.groundLayer = LayerMask.For(0);
            fall.manager = manager;
            return bird;
        });
        Nest(s, root);
        var perch = s.Empty("Stork", root, StorkPerch, new Vector3(0f, 90f, 0f));
        StorkModel(s, perch);
        perch.Layer = Wildlife.AnimalLayer;
        // Kinematic, so gravity does not pull the bird off its perch; only the falling form uses
        // gravity.
        perch.AddComponent<Rigidbody>().IsKinematic = true;
        var box = perch.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.5f, 0.9f, 0.6f);
        box.Center = new Vector3(0f, 0.4f, 0f);
        perch.AddComponent<PerchedBird>().fallingTemplate = FallingStorkTemplate;
    }

    // The board the stork stands on, bracketed to the booth's window head, with its nest of sticks.
    static void Nest(Shapes s, GameObject root)
    {
        var wood = Shapes.Rgb(120, 88, 56);
        var m = new MergedParts(s, s.Empty("StorkNest", root, StorkPerch));
        m.Box("Perch", new Vector3(-0.12f, -0.03f, 0f), new Vector3(0.56f, 0.05f, 0.6f), wood);
        foreach (float z in (ReadOnlySpan<float>)[-0.24f, 0.24f])
            m.Beam("Perch", new Vector3(-0.38f, -0.3f, z), new Vector3(0.05f, -0.04f, z), 0.05f, wood);
        var sticks = Shapes.Rgb(132, 104, 70);
        for (int i = 0; i < 9; i++)
        {
            // Nine sticks stand 40 degrees apart on a ring of radius 0.21, each laid along the
            // tangent and tilted up or down in turn. For i = 0 the centre is (0.11, 0.03, 0) and
            // the stick runs from z -0.16 to 0.16, rising from about 0.011 to 0.049.
            float a = i * MathF.PI * 2f / 9f;
            var at = new Vector3(MathF.Cos(a) * 0.21f - 0.1f, 0.03f, MathF.Sin(a) * 0.21f);
            var along = new Vector3(-MathF.Sin(a), 0.12f * (i % 2 == 0 ? 1f : -1f), MathF.Cos(a)) * 0.16f;
            m.Beam("Perch", at - along, at + along, 0.04f, sticks);
        }

        m.Build();
    }

    static void StorkModel(Shapes s, GameObject bird)
    {
        // Every part hangs under this child, whose name the falling clips use as their path.
        // Rename it in both places, or the bird will drop without turning.
        var model = s.Empty("Model", bird, Vector3.Zero);
        s.Sphere("Body", model, new Vector3(0f, 0.45f, 0f), 0.17f, Shapes.Rgb(246, 246, 242));
        s.Box("Wings", model, new Vector3(0f, 0.47f, -0.05f), new Vector3(0.3f, 0.12f, 0.34f), Shapes.Rgb(30, 30, 32));
        s.Cylinder("Neck", model, new Vector3(0f, 0.68f, 0.1f), 0.035f, 0.3f, Shapes.Rgb(246, 246, 242));
        s.Cone("Beak", model, new Vector3(0f, 0.84f, 0.26f), 0.025f, 0.2f, Shapes.Rgb(220, 90, 40),
            new Vector3(90f, 0f, 0f));
        s.Cylinder("LegL", model, new Vector3(-0.05f, 0.15f, 0f), 0.015f, 0.3f, Shapes.Rgb(220, 90, 40));
        s.Cylinder("LegR", model, new Vector3(0.05f, 0.15f, 0f), 0.015f, 0.3f, Shapes.Rgb(220, 90, 40));
    }

    static AnimatorController FallingBird()
    {
        var c = new AnimatorController("Falling stork");
        // One full roll takes 0.8 seconds, and 360 degrees is the same pose as 0, so the loop has
        // no visible jump.
        var tumble = new AnimationClip(BirdDeadReplacement.FallingState, loop: true)
            .AddEuler("Model", 0f, Vector3.Zero).AddEuler("Model", 0.4f, new Vector3(0f, 0f, 180f))
                .AddEuler("Model", 0.8f, new Vector3(0f, 0f, 360f));
        var lie =
            new AnimationClip(BirdDeadReplacement.DeathFloorState).AddEuler("Model", 0f, new Vector3(0f, 0f, 90f));
        var falling = c.AddState(BirdDeadReplacement.FallingState, tumble);
        falling.Loop = true;
        // No transition leads here, so this state has to be started by its name.
        c.AddState(BirdDeadReplacement.DeathFloorState, lie);
        c.DefaultState = falling;
        return c;
    }
}
