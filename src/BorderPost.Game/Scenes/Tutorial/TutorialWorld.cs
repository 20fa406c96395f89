using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Audio;
using BorderPost.Game.Cameras;
using BorderPost.Game.Effects;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Scenes.Kit;
using BorderPost.Game.Scenes.Kit.Ui;
using L = BorderPost.Game.Scenes.Checkpoint.CheckpointLayout;

namespace BorderPost.Game.Scenes.Tutorial;

/// <summary>
/// The tutorial's pieces in the world: the instructor, the rings to the officer's post and the volumes that end tasks.
/// </summary>
sealed class TutorialWorld
{
    /// <summary>
    /// Where the instructor stands: beside the way to the barrier switch, facing the officer's start.
    /// </summary>
    public static readonly Vector3 InstructorAt = new(-6.4f, 0f, -0.4f);

    /// <summary>The rings from the officer's start to the barrier switch, in order.</summary>
    public static readonly Vector3[] RingsAt = { new(-5.0f, 0f, -1.0f), new(-4.3f, 0f, 1.6f) };

    /// <summary>Past the exit gate on the road out: the practice car arriving here has left the post.</summary>
    public static readonly Vector3 RoadExitAt = new(L.LaneX, 1f, 30f);

    readonly Shapes s;
    readonly GameObject root;
    readonly GameObject hud;

    public TutorialWorld(World world, GameObject hud)
    {
        this.hud = hud;
        s = new Shapes(world);
        root = world.CreateObject("TutorialWorld");
    }

    /// <summary>
    /// The instructor figure, with her marker (an arrow over her head, then the HUD marker) under one inactive parent.
    /// </summary>
    public (GameObject Figure, GameObject Marker, SkinnedMeshRenderer Clipboard) Instructor()
    {
        var uniform = FigureLook.Uniform(Shapes.Rgb(44, 70, 52), Shapes.Rgb(40, 44, 40),
            Shapes.Rgb(222, 184, 150), Shapes.Rgb(60, 40, 28), Shapes.Rgb(226, 182, 72), Headgear.Beret, HairStyle.Bun);
        var look = uniform with { Hat = Shapes.Rgb(34, 52, 40) };
        float yaw = MathX.ToEuler(MathX.LookRotation(L.OfficerStart - InstructorAt)).Y;
        var figure = FigureBuilder.Build(s, "Instructor", root, InstructorAt, yaw, look, FigurePose.Walking);
        // Her clipboard comes out once she starts talking.
        var board = s.Empty("Clipboard", figure, new Vector3(0.28f, 1.05f, 0.22f), new Vector3(-30f, 0f, 0f));
        var clipboard = board.AddComponent<SkinnedMeshRenderer>();
        clipboard.Mesh = Mesh.Box(new Vector3(0.24f, 0.32f, 0.02f));
        clipboard.SharedMaterial = s.Mat(Shapes.Rgb(150, 110, 60));
        clipboard.Enabled = false;

        NameTag(figure);
        figure.AddComponent<Animator>().Controller = Gestures();

        var marker = s.Empty("InstructorMarker", root, InstructorAt + new Vector3(0f, 2.5f, 0f));
        var arrow = s.Cone("Arrow", marker, Vector3.Zero, 0.12f, 0.26f, UiStyle.Accent, new Vector3(180f, 0f, 0f));
        arrow.AddComponent<PingPongEffect>().pingPongSpeed = 0.9f;
        var target = s.Empty("Target", marker, new Vector3(0f, -1.1f, 0f));
        var pointer = target.AddComponent<LocationMarker>();
        pointer.mapPrefab = MarkerTemplate.Name;
        pointer.hud = hud;
        pointer.KeepClearOf = MarkerTemplate.ClearOf(hud);
        marker.SetActive(false);
        return (figure, marker, clipboard);
    }

    /// <summary>The trigger that has the instructor cheer, with a jingle, when the practice car is through.</summary>
    public const string CheerTrigger = "Cheer";

    // She shifts her weight now and then between three idle stances, and cheers with her arm up on the trigger.
    static AnimatorController Gestures()
    {
        var c = new AnimatorController("Instructor");
        c.AddInt("idle");
        c.AddTrigger(CheerTrigger);
        var idle = c.AddState("Idle", new AnimationClip("Idle", loop: true)
            .AddEuler("Body", 0f, Vector3.Zero).AddEuler("Body", 1.5f, new Vector3(0f, 0f, 2f))
                .AddEuler("Body", 3f, Vector3.Zero));
        idle.Loop = true;
        idle.AddBehaviour<stateMachineBehavior>();
        var cheer = c.AddState("Cheer", new AnimationClip("Cheer")
            .AddEuler("Body/ArmR", 0f, Vector3.Zero).AddEuler("Body/ArmR", 0.3f, new Vector3(0f, 0f, 160f))
            .AddEuler("Body/ArmR", 1.1f, new Vector3(0f, 0f, 160f)).AddEuler("Body/ArmR", 1.4f, Vector3.Zero));
        cheer.AddBehaviour(() => new StateAudioPlayer { audioClip = SoundSynth.Get(SynthSound.LevelComplete) });
        c.DefaultState = idle;
        idle.AddTransition(cheer).When(CheerTrigger, ConditionMode.If);
        cheer.AddTransition(idle).WithExitTime(1f);
        return c;
    }

    // A world label over her head that always turns to face the viewer.
    void NameTag(GameObject figure)
    {
        var picture = new PictureBuilder("Instructor Tag", 256, 64).Clear(Color.Clear)
            .FillRoundedRect(2, 2, 252, 60, 18, new Color(0.06f, 0.08f, 0.11f, 0.85f));
        StrokeFont.DrawCentred(picture, "SGT. ILVES", 128, 32, 30, 4, UiStyle.Header);
        var material =
            new Material("Instructor Tag", ShadingModel.Unlit) { MainTexture = picture.Picture, Transparent = true };
        var tag = s.Empty("NameTag", figure, new Vector3(0f, 2.05f, 0f));
        tag.AddComponent<FaceCamera>();
        var label = s.Empty("Label", tag, Vector3.Zero, new Vector3(-90f, 0f, 0f));
        var renderer = label.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Plane(0.8f, 0.2f);
        renderer.SharedMaterial = material;
        renderer.CastShadows = false;
    }

    /// <summary>The rings to the post: each reports the officer walking through it to the chain.</summary>
    public GameObject Rings(CheckPoints chain)
    {
        var rings = s.Empty("PostRings", root, Vector3.Zero);
        var placed = new List<GameObject>();
        foreach (var at in RingsAt)
        {
            var ring = s.Empty("Ring", rings, at);
            s.Cylinder("Disc", ring, new Vector3(0f, 0.03f, 0f), 0.75f, 0.04f, new Color(1f, 0.78f, 0.2f, 0.55f));
            s.Cylinder("Post", ring, new Vector3(0f, 0.9f, 0f), 0.05f, 1.8f, UiStyle.Accent);
            var volume = ring.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Center = new Vector3(0f, 1f, 0f);
            volume.Size = new Vector3(1.6f, 2f, 1.2f);
            ring.AddComponent<CheckPointReach>().onReach.AddListener(chain.OnGetCP);
            var guide = ring.AddComponent<GizmoObjects>();
            guide.shape = GizmoObjects.Shape.Sphare;
            guide.GSize = 0.75f;
            guide.GColor = UiStyle.Accent;
            placed.Add(ring);
        }
        for (int i = 0; i < placed.Count; i++)
        {
            var point = placed[i].AddComponent<Point>();
            point.MyIndex = i;
            point.Parent = rings;
            point.NextPoint = i + 1 < placed.Count ? placed[i + 1] : null;
        }
        chain.Cp_Container = rings;
        rings.SetActive(false);
        return rings;
    }

    /// <summary>The volume (inactive) round the instructor that ends a task when the officer walks up to her.</summary>
    public GameObject InstructorVolume(TaskController tasks)
    {
        var v = s.Empty("InstructorVolume", root, InstructorAt + new Vector3(0f, 1f, 0f));
        var box = v.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(3.6f, 2f, 3.6f);
        v.AddComponent<TaskOnTrigger>().tasks = tasks;
        v.SetActive(false);
        return v;
    }

    /// <summary>
    /// A trigger volume (inactive) whose <see cref="GameController"/> reacts to specially named objects entering it.
    /// </summary>
    public GameObject Volume(string name, Vector3 centre, Vector3 size, TaskController tasks, gameManager manager)
    {
        var v = s.Empty(name, root, centre);
        var box = v.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        var reacts = v.AddComponent<GameController>();
        reacts.tasks = tasks;
        reacts.manager = manager;
        var guide = v.AddComponent<DrawGizmos>();
        guide.Clr = UiStyle.Accent;
        guide.Radius = MathF.Max(size.X, size.Z) * 0.5f;
        v.SetActive(false);
        return v;
    }

    /// <summary>
    /// Gives a moving object a part named "TaskUpdate" that a <see cref="GameController"/> volume reacts to, once.
    /// </summary>
    public static void CarryTaskUpdate(GameObject mover, Vector3 centre, Vector3 size)
    {
        var part = mover.World.CreateObject("TaskUpdate", mover);
        part.Transform.LocalPosition = centre;
        var box = part.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
    }
}
