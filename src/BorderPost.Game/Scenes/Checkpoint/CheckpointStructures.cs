/*
 * Assembles one border post's checkpoint under a given root object: meshes, colliders, triggers,
 * lights and behaviour components, placed mostly by the constants of CheckpointLayout. Build runs
 * the steps in turn; they create their objects through Shapes, leave decoration to StructureTrim
 * and store what the controllers need in nullable fields. Once the steps are done, Build checks
 * those fields and returns them as one CheckpointParts record, so a step that forgets its part
 * fails at build time and not during play. Positions are relative to the parent object, so the
 * parent chosen decides what a coordinate means.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Scenes.Kit;
using BorderPost.Game.Scenes.Kit.Ui;
using L = BorderPost.Game.Scenes.Checkpoint.CheckpointLayout;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>Colours of one border post's buildings and road.</summary>
sealed record PostPalette(Color Road, Color Kerb, Color Wall, Color Roof, Color Trim, Color Ground);

/// <summary>
/// The checkpoint's parts that its controllers are wired to: the barrier and its trigger and switch, the scanner and
/// its switch, the decision console, the jail and the paths out and to the scanner.
/// </summary>
sealed record CheckpointParts(
    CarBarrierGate Gate,
    NextCarInQueTrigger BarrierTrigger,
    CurrentCarInQueTrigger InspectionTrigger,
    BoxCollider BarrierSwitch,
    BoxCollider ScannerSwitch,
    BoxCollider LetPass,
    BoxCollider SendBack,
    BoxCollider Jail,
    BoxCollider ScannerTrigger,
    BoxCollider ParkingRope,
    Interactable LetPassUse,
    Interactable SendBackUse,
    Interactable JailUse,
    Interactable ScannerSwitchUse,
    CheckTriggers Scanner,
    GameObject JailButton,
    GameObject JailView,
    GameObject JailedFigures,
    GameObject ScannerFaceBefore,
    GameObject ScannerFaceAfter,
    PathPoints Permitted,
    PathPoints Returned,
    PathPoints ToScanner,
    PathPoints BackFromScanning);

/// <summary>Builds the checkpoint: road, barrier, booth, canopy, scanner room, decision console and jail.</summary>
sealed class CheckpointStructures
{
    internal static readonly Color Stripe = Shapes.Rgb(245, 245, 240);
    internal static readonly Color Warning = Shapes.Rgb(214, 48, 40);
    static readonly Color Steel = Shapes.Rgb(120, 126, 134);
    internal static readonly Color Dark = Shapes.Rgb(44, 48, 56);

    readonly Shapes s;
    readonly PostPalette p;
    readonly GameObject root;
    readonly StructureTrim trim;

    /// <summary>
    /// The post's name picks the palette and also goes to the trim together with it, so buildings
    /// and trim share one set of colours. The root becomes the parent of what the steps create.
    /// </summary>
    public CheckpointStructures(Shapes shapes, string post, GameObject root)
    {
        s = shapes;
        p = PostScenery.Palette(post);
        this.root = root;
        trim = new StructureTrim(shapes, p, post);
    }

    // The parts as the build steps make them; Build hands them over whole.
    CarBarrierGate? Gate;
    NextCarInQueTrigger? BarrierTrigger;
    CurrentCarInQueTrigger? InspectionTrigger;
    /// <summary>
    /// The first five come from Switch and are boxes to aim at; ScannerTrigger is a trigger volume,
    /// and ParkingRope is a solid box that ParkingRopeVisual is given as well.
    /// </summary>
    BoxCollider? BarrierSwitch, ScannerSwitch, LetPass, SendBack, Jail, ScannerTrigger, ParkingRope;
    /// <summary>
    /// The barrier switch has an Interactable too, but it is not kept: BarrierToggle sits on the
    /// same object, and CheckpointParts has no place for it.
    /// </summary>
    Interactable? LetPassUse, SendBackUse, JailUse, ScannerSwitchUse;
    CheckTriggers? Scanner;
    GameObject? JailButton, JailView, JailedFigures;
    GameObject? ScannerFaceBefore, ScannerFaceAfter;
    PathPoints? Permitted, Returned, ToScanner, BackFromScanning;

    /// <summary>A cylinder laid along Z.</summary>
    static readonly Quaternion Lying = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>Builds the road and buildings and returns the parts the controllers are wired to.</summary>
    public CheckpointParts Build()
    {
        // No step reads a field that another step sets, so a new step can go anywhere in this list
        // as long as it stands before the Made checks.
        Road();
        trim.RoadSigns(root);
        trim.Flag(root);
        Barrier();
        Booth();
        Canopy();
        ScannerRoom();
        Console();
        JailHouse();
        Paths();
        // The arguments are positional and seven neighbours are all BoxCollider, so two swapped
        // parts would still compile. Keep this order equal to the record's.
        return new CheckpointParts(Made(Gate), Made(BarrierTrigger), Made(InspectionTrigger), Made(BarrierSwitch),
            Made(ScannerSwitch), Made(LetPass), Made(SendBack), Made(Jail), Made(ScannerTrigger), Made(ParkingRope),
            Made(LetPassUse), Made(SendBackUse), Made(JailUse), Made(ScannerSwitchUse), Made(Scanner),
            Made(JailButton), Made(JailView), Made(JailedFigures), Made(ScannerFaceBefore), Made(ScannerFaceAfter),
            Made(Permitted), Made(Returned), Made(ToScanner), Made(BackFromScanning));
    }

    /// <summary>
    /// Turns a nullable field into a part that is surely there, or throws. The compiler passes the
    /// argument's own text as the name, so Made(Gate) on an empty field reports "the checkpoint's
    /// build made no Gate".
    /// </summary>
    static T Made<T>(T? part, [CallerArgumentExpression(nameof(part))] string name = "") where T : class =>
        part ?? throw new InvalidOperationException($"the checkpoint's build made no {name}");

    // The roads out (let pass, sent back) and the driver's walk to the scanner and back.
    void Paths()
    {
        // The holder adds no offset of its own, so the layout's points need no conversion before
        // they go into the paths.
        var paths = s.Empty("Paths", root, Vector3.Zero);
        Permitted = Path(paths, "PermittedPath", L.Permitted);
        Returned = Path(paths, "ReturnedPath", L.Returned);
        ToScanner = Path(paths, "ToScannerPath", L.ToScanner);
        BackFromScanning = Path(paths, "BackFromScanningPath", L.BackFromScanner);
    }

    /// <summary>
    /// The local p is the path component and hides the palette field of the same name inside this
    /// method.
    /// </summary>
    PathPoints Path(GameObject parent, string name, Vector3[] points)
    {
        var p = s.Empty(name, parent, Vector3.Zero).AddComponent<PathPoints>();
        p.SetPoints(points);
        return p;
    }

    void Road()
    {
        var road = s.Empty("Road", root, Vector3.Zero);
        // The asphalt is 9.2 wide about x = 2.3, so it runs from -2.3 to 6.9. Each kerb reaches
        // 0.1 over its edge, which leaves no gap between them; a change of width must move both
        // kerbs.
        s.Box("Asphalt", road, new Vector3(2.3f, 0.01f, 0f), new Vector3(9.2f, 0.02f, 200f), p.Road);
        s.Box("KerbWest", road, new Vector3(-2.35f, 0.08f, 0f), new Vector3(0.3f, 0.16f, 200f), p.Kerb);
        s.Box("KerbEast", road, new Vector3(6.95f, 0.08f, 0f), new Vector3(0.3f, 0.16f, 200f), p.Kerb);
        // Gives 48 dashes from z = -96 to 92, each 2 long with a gap of 2. Their underside is at
        // 0.02, exactly the top of the asphalt.
        for (int i = -24; i < 24; i++)
            s.Box($"Dash{i}", road, new Vector3(2.3f, 0.025f, i * 4f), new Vector3(0.16f, 0.01f, 2f), Stripe);
        s.Box("StopLine", road, new Vector3(0f, 0.026f, -7.6f), new Vector3(4f, 0.01f, 0.35f), Stripe);
        // Spans x from -14.5 to -2.5, where it meets the outer side of the west kerb.
        s.Box("Plaza", root, new Vector3(-8.5f, 0.005f, 3f), new Vector3(12f, 0.01f, 30f),
            BuildingKit.Shade(p.Kerb, 0.92f));

        // The officer's side is fenced off from the queue so that only cars ride into the barrier's trigger.
        var fence = s.Empty("QueueFence", root, Vector3.Zero);
        // One collider spans the whole fence from the ground to a height of 1.2, so its length and
        // middle are derived from the two end values and follow them when the layout changes.
        float length = L.FenceNorthZ - L.FenceSouthZ;
        float mid = (L.FenceNorthZ + L.FenceSouthZ) / 2f;
        var block = s.Empty("Barrier", fence, new Vector3(L.FenceX, 0.6f, mid));
        block.AddComponent<BoxCollider>().Size = new Vector3(0.12f, 1.2f, length);
        var rails = new MergedParts(s, fence);
        // A cylinder stands along Y by itself; Lying turns it a quarter about X, so the height
        // given here becomes the rail's length along Z.
        rails.Cylinder("Rails", new Vector3(L.FenceX, 1.0f, mid), 0.045f, length, Steel, Lying, 8);
        rails.Cylinder("Rails", new Vector3(L.FenceX, 0.55f, mid), 0.035f, length, Steel, Lying, 8);
        // Posts are counted from the south end, so one stands exactly at the north end only when
        // the length is a multiple of 2.5.
        for (float z = L.FenceSouthZ; z <= L.FenceNorthZ; z += 2.5f)
        {
            // Square posts: the fence runs far down the queue, where round ones would only cost triangles.
            rails.Box("Posts", new Vector3(L.FenceX, 0.52f, z), new Vector3(0.1f, 1.04f, 0.1f), Dark);
        }

        rails.Build();
    }

    void Barrier()
    {
        // The post reaches from 0.45 before the hinge to 0.05 past it, so the arm appears to grow
        // out of it. Its centre is at half its height, which puts its foot on the ground.
        var post = s.Wall("BarrierPost", root, new Vector3(L.BarrierHinge.X - 0.2f, 0.55f, L.BarrierHinge.Z),
            new Vector3(0.5f, 1.1f, 0.5f), p.Trim);
        s.Box("Motor", post, new Vector3(0f, 0.45f, 0f), new Vector3(0.6f, 0.3f, 0.6f), Warning);
        trim.BarrierPost(post);
        // The arm's object sits exactly on the hinge and its parts are offset from there along X,
        // so that turning the object swings them about the hinge and not about the arm's middle.
        var arm = s.Empty("BarrierArm", root, L.BarrierHinge);
        // The arm swings as one: its stripes, end cap and counterweight are two meshes, not a dozen.
        var stripes = new MergedParts(s, arm);
        // Six stripes of 0.8 fill the arm from 0 to 4.8, the even ones red: stripe 5 has its
        // centre at 4.4. Their number is fixed here, while the end cap and the rest follow
        // L.BarrierArmLength, so a new length needs a look at this loop too.
        for (int i = 0; i < 6; i++)
        {
            stripes.Add("Stripes", i % 2 == 0 ? Warning : Stripe, Mesh.RoundedBox(new Vector3(0.8f, 0.14f, 0.12f),
                0.03f, 1), MeshBuilder.Placement(new Vector3(0.4f + i * 0.8f, 0f, 0f)));
        }

        stripes.Box("Stripes", new Vector3(L.BarrierArmLength + 0.02f, 0f, 0f), new Vector3(0.06f, 0.18f, 0.16f),
            Warning);
        // The counterweight lies behind the hinge, from -0.55 to -0.15, and so goes down when the
        // arm goes up.
        stripes.Box("Stripes", new Vector3(-0.35f, 0f, 0f), new Vector3(0.4f, 0.22f, 0.2f), Dark);
        stripes.Build();

        // The rest begins 0.1 past the arm's length and the end cap stops at 0.05, so the arm
        // comes down beside it without touching.
        var rest = s.Wall("Rest", root,
            new Vector3(L.BarrierHinge.X + L.BarrierArmLength + 0.2f, 0.5f, L.BarrierHinge.Z), new Vector3(0.2f, 1f,
                0.2f), Dark);
        var fork = new MergedParts(s, rest);
        fork.Box("Fork", new Vector3(0f, 0.36f, -0.1f), new Vector3(0.2f, 0.26f, 0.04f), Stripe);
        fork.Box("Fork", new Vector3(0f, 0.36f, 0.1f), new Vector3(0.2f, 0.26f, 0.04f), Stripe);
        fork.Box("Fork", new Vector3(0f, -0.48f, 0f), new Vector3(0.36f, 0.04f, 0.36f), Dark);
        fork.Build();
        // The gate component belongs on the arm's object, since that is what turns. It has to
        // exist before the switch below is given its gate.
        Gate = arm.AddComponent<CarBarrierGate>();
        // Opening swings the striped arm straight up about the hinge.
        Gate.openRotation = 85f;

        var trigger = s.Empty("BarrierTrigger", root, L.BarrierTriggerCentre);
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = L.BarrierTriggerSize;
        BarrierTrigger = trigger.AddComponent<NextCarInQueTrigger>();

        // Only X and Z follow the switch; the post's height is fixed at 1.2, so a switch moved up
        // or down in the layout needs a new height here.
        var panel = s.Wall("BarrierSwitchPost", root, new Vector3(L.BarrierSwitch.X, 0.6f, L.BarrierSwitch.Z),
            new Vector3(0.2f, 1.2f, 0.2f), Dark);
        _ = panel;
        BarrierSwitch = Switch("BarrierSwitch", L.BarrierSwitch, Warning, BarrierToggle.OpenLabel, out _);
        BarrierSwitch.GameObject.AddComponent<BarrierToggle>().gate = Gate;
    }

    void Booth()
    {
        var b = s.Empty("Booth", root, L.BoothCentre);
        // Walls are placed about the booth's centre and 2.8 high, which is also the underside of
        // the roof (2.95 less half of 0.3). The front is a low wall up to 1.0 with glass above it,
        // so the officer can see out.
        s.Wall("Back", b, new Vector3(-1.5f, 1.4f, 0f), new Vector3(0.2f, 2.8f, 4f), p.Wall);
        s.Wall("South", b, new Vector3(0f, 1.4f, -2f), new Vector3(3.2f, 2.8f, 0.2f), p.Wall);
        s.Wall("North", b, new Vector3(0f, 1.4f, 2f), new Vector3(3.2f, 2.8f, 0.2f), p.Wall);
        s.Wall("FrontLow", b, new Vector3(1.5f, 0.5f, 0f), new Vector3(0.2f, 1f, 4f), p.Wall);
        s.Box("Window", b, new Vector3(1.5f, 1.8f, 0f), new Vector3(0.06f, 1.5f, 3.6f), BuildingKit.Glass);
        s.Box("Roof", b, new Vector3(0f, 2.95f, 0f), new Vector3(3.8f, 0.3f, 4.6f), p.Roof);
        s.Box("Desk", b, new Vector3(0.9f, 0.95f, 0f), new Vector3(0.8f, 0.08f, 2.4f), p.Trim);
        trim.Booth(b);
    }

    void Canopy()
    {
        var c = s.Empty("InspectionPlace", root, Vector3.Zero);
        foreach (var (x, z) in new[] { (-2.55f, 2.7f), (2.55f, 2.7f), (-2.55f, 9.6f), (2.55f, 9.6f) })
            s.Wall("Pillar", c, new Vector3(x, 2f, z), new Vector3(0.3f, 4f, 0.3f), p.Trim);
        // The roof's centre lies midway between the pillar rows (2.7 and 9.6 give 6.15), its
        // underside at 4.0 rests on their tops, and it stands out 0.5 beyond them on each side.
        s.Box("Roof", c, new Vector3(0f, 4.15f, 6.15f), new Vector3(6.4f, 0.3f, 8.2f), p.Roof);
        // The yellow plate is 0.3 larger each way than the road-coloured one on top, which leaves
        // a painted frame 0.15 wide. The small steps in height keep the two surfaces and the
        // asphalt from flickering through each other.
        s.Box("Bay", c, new Vector3(0f, 0.021f, 6f), new Vector3(3.6f, 0.01f, 5f), Shapes.Rgb(230, 196, 60));
        s.Box("BayInner", c, new Vector3(0f, 0.024f, 6f), new Vector3(3.3f, 0.01f, 4.7f), p.Road);

        // One entrance leaf, hinged on the east pillar, swings away from the arriving car and lies along the far side
        // of the bay while the car under inspection is within its reach: the officer's side stays open, and nothing
        // stands between him and the driver's door.
        Leaf(c, "Leaf", 2.3f, 90f, 4.5f);

        trim.Canopy(c);

        var inspect = s.Empty("InspectionTrigger", root, L.InspectionTriggerCentre);
        var box = inspect.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = L.InspectionTriggerSize;
        InspectionTrigger = inspect.AddComponent<CurrentCarInQueTrigger>();

        var rope = s.Empty("ParkingRope", root, L.ParkingRopeCentre);
        // IsTrigger is left alone here, unlike the inspection trigger above: the rope is meant to
        // block.
        ParkingRope = rope.AddComponent<BoxCollider>();
        ParkingRope.Size = L.ParkingRopeSize;
        // The stands are at z = -2.6, 0 and 2.6, so the line of 5.2 ends at the outer two. Change
        // the spacing and the line's length together.
        for (int i = 0; i < 3; i++)
        {
            s.Cylinder("Stand", rope, new Vector3(0f, -0.05f, -2.6f + i * 2.6f), 0.06f, 0.9f, Dark)
                // a lowered rope's stands stay solid
                .AddComponent<BoxCollider>().Size = new Vector3(0.14f, 0.9f, 0.14f);
        }

        var line = s.Box("Line", rope, new Vector3(0f, 0.35f, 0f), new Vector3(0.05f, 0.06f, 5.2f), Warning);
        var visual = rope.AddComponent<ParkingRopeVisual>();
        visual.rope = ParkingRope;
        visual.line = line.Transform;
    }

    /// <summary>
    /// Builds a door leaf whose object is the hinge, with the panel offset to one side so that it
    /// swings about its edge. The sign of hingeX points the leaf inwards: 2.3 with a width of 4.5
    /// gives mid = -2.3, so the closed panel covers x from 2.25 to -2.25.
    /// </summary>
    void Leaf(GameObject parent, string name, float hingeX, float angle, float width)
    {
        var hinge = s.Empty(name, parent, new Vector3(hingeX, 0f, L.CanopyDoorZ));
        float dir = hingeX < 0 ? 1f : -1f;
        float mid = dir * (width / 2f + 0.05f);
        // Solid and opaque: the officer neither walks nor looks through a closed leaf.
        s.Wall("Panel", hinge, new Vector3(mid, 1.1f, 0f), new Vector3(width, 1.9f, 0.1f), (p.Trim * 0.9f)
            .WithAlpha(1f));
        s.Box("Band", hinge, new Vector3(mid, 1.4f, 0f), new Vector3(width, 0.2f, 0.12f), Warning);
        trim.Leaf(hinge, new Vector3(mid, 1.1f, 0f), new Vector3(width, 1.9f, 0.1f));
        // This sphere is centred on the hinge, not on the bay, so its reach of 6 must be judged
        // from the pillar's side when the hinge moves. It shares the object with the
        // DoorController.
        var reach = hinge.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = 6f;
        var door = hinge.AddComponent<DoorController>();
        door.rotationAngle = angle;
        door.rotationSpeed = 120f;
    }

    void ScannerRoom()
    {
        var r = s.Empty("ScannerRoom", root, L.ScannerCentre);
        s.Wall("West", r, new Vector3(-2.5f, 1.5f, 0f), new Vector3(0.2f, 3f, 6f), p.Wall);
        s.Wall("South", r, new Vector3(0f, 1.5f, -3f), new Vector3(5.2f, 3f, 0.2f), p.Wall);
        s.Wall("North", r, new Vector3(0f, 1.5f, 3f), new Vector3(5.2f, 3f, 0.2f), p.Wall);
        // The east wall is two pieces, from -3 to -1.2 and from 1.2 to 3, which leaves a doorway
        // 2.4 wide. The lintel closes it from 2.5 up, so the driver walks in below that.
        s.Wall("EastSouth", r, new Vector3(2.5f, 1.5f, -2.1f), new Vector3(0.2f, 3f, 1.8f), p.Wall);
        s.Wall("EastNorth", r, new Vector3(2.5f, 1.5f, 2.1f), new Vector3(0.2f, 3f, 1.8f), p.Wall);
        s.Box("Lintel", r, new Vector3(2.5f, 2.75f, 0f), new Vector3(0.2f, 0.5f, 2.4f), p.Wall);
        s.Box("Roof", r, new Vector3(0f, 3.1f, 0f), new Vector3(5.6f, 0.25f, 6.4f), p.Roof);
        s.Box("Floor", r, new Vector3(0f, 0.02f, 0f), new Vector3(4.8f, 0.04f, 5.8f), Shapes.Rgb(70, 84, 96));
        trim.ScannerRoom(r);
        var lamp = s.Empty("ScannerLamp", r, new Vector3(0f, 2.6f, 0f)).AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Color = new Color(0.6f, 0.9f, 1f);
        lamp.Range = 7f;

        // The machine hangs on the root and not on the room, because its place is the trigger's
        // centre in the layout. The arch, the trigger volume and its components then stay together
        // on one object.
        var machine = s.Empty("Scanner", root, L.ScannerTriggerCentre);
        s.Wall("ArchLeft", machine, new Vector3(0f, 0.1f, -0.8f), new Vector3(0.7f, 2.2f, 0.15f), Steel);
        s.Wall("ArchRight", machine, new Vector3(0f, 0.1f, 0.8f), new Vector3(0.7f, 2.2f, 0.15f), Steel);
        s.Box("ArchTop", machine, new Vector3(0f, 1.2f, 0f), new Vector3(0.7f, 0.2f, 1.75f), Steel);
        s.Box("Glow", machine, new Vector3(0f, 1.08f, 0f), new Vector3(0.5f, 0.04f, 1.4f), new Color(0.4f, 0.9f, 1f));
        trim.ScannerPortal(machine);
        machine.AddComponent<Scanning>();
        ScannerTrigger = machine.AddComponent<BoxCollider>();
        ScannerTrigger.IsTrigger = true;
        ScannerTrigger.Size = L.ScannerTriggerSize;
        Scanner = machine.AddComponent<CheckTriggers>();

        s.Wall("SwitchPost", root, new Vector3(L.ScannerSwitch.X - 0.05f, 0.5f, L.ScannerSwitch.Z),
            new Vector3(0.2f, 1f, 0.2f), Dark);
        ScannerSwitch = Switch("ScannerSwitch", L.ScannerSwitch, Shapes.Rgb(60, 170, 230), ScanScreens.BeforeLabel,
            out ScannerSwitchUse);
        // Using the switch calls ScanCompleted directly, so the scanner's component must have been
        // made by now; that is why the machine is built before its switch.
        ScannerSwitchUse.onActivate.AddListener(Scanner.ScanCompleted);
        (ScannerFaceBefore, ScannerFaceAfter) =
            trim.ScannerSwitchFaces(root, ScanScreens.BeforeLabel, ScanScreens.AfterLabel);
    }

    void Console()
    {
        var c = s.Wall("DecisionConsole", root, L.ConsoleCentre, L.ConsoleSize, p.Trim);
        trim.Console(c, L.ConsoleSize);
        // The slab stands out 0.05 on each side of the console. Its height is a fixed offset: the
        // underside at 0.55 above the centre meets the top of a body 1.1 high.
        s.Box("Top", c, new Vector3(0f, 0.58f, 0f), new Vector3(L.ConsoleSize.X + 0.1f, 0.06f, L.ConsoleSize.Z + 0.1f),
            Dark);
        // The switches are children of the root, not of the console, so their places in the layout
        // do not move with L.ConsoleCentre.
        LetPass = Switch("LetPassSwitch", L.LetPassSwitch, UiStyle.Go, "Let Car Pass", out LetPassUse);
        SendBack = Switch("SendBackSwitch", L.SendBackSwitch, UiStyle.Accent, "Send Car Back", out SendBackUse);
        Jail = Switch("JailButton", L.JailButton, UiStyle.Stop, "Jail Driver", out JailUse);
        // The jail switch starts with its collider off while its object stays active: it can be
        // seen, but has nothing to aim at until the collider is enabled.
        Jail.Enabled = false;
        JailButton = Jail.GameObject;
        // Places and colours repeat those of the three switches above and must be kept in step
        // with them, or a label ends up beside the wrong switch.
        trim.SwitchLabels(root,
            [(L.LetPassSwitch, "LET PASS", UiStyle.Go), (L.SendBackSwitch, "SEND BACK", UiStyle.Accent),
                (L.JailButton, "JAIL", UiStyle.Stop)]);
    }

    void JailHouse()
    {
        var j = s.Empty("Jail", root, L.JailCell);
        s.Wall("Back", j, new Vector3(-2f, 1.5f, 0f), new Vector3(0.3f, 3f, 4.4f), BuildingKit.Shade(p.Wall, 0.85f));
        s.Wall("South", j, new Vector3(0f, 1.5f, -2.2f), new Vector3(4.3f, 3f, 0.3f), BuildingKit.Shade(p.Wall, 0.85f));
        s.Wall("North", j, new Vector3(0f, 1.5f, 2.2f), new Vector3(4.3f, 3f, 0.3f), BuildingKit.Shade(p.Wall, 0.85f));
        s.Box("Roof", j, new Vector3(0f, 3.1f, 0f), new Vector3(4.8f, 0.3f, 4.9f), p.Roof);
        s.Box("Floor", j, new Vector3(0f, 0.02f, 0f), new Vector3(4f, 0.04f, 4.2f), Shapes.Rgb(90, 90, 96));
        s.Wall("BarsFrame", j, new Vector3(2f, 2.9f, 0f), new Vector3(0.2f, 0.2f, 4.4f), Dark);
        // A collider without a mesh closes the cell's open side from the ground up to the frame at
        // 2.8, so the front is solid over its whole width whatever bars are drawn.
        s.Empty("BarsSolid", j, new Vector3(2f, 1.4f, 0f)).AddComponent<BoxCollider>().Size =
            new Vector3(0.1f, 2.8f, 4.4f);
        trim.Jail(j);
        // Left empty here; it only marks the spot in the cell, a little towards the bars, under
        // which the figures belong.
        JailedFigures = s.Empty("JailedDrivers", j, new Vector3(0.4f, 0f, 0f));

        JailView = s.Empty("JailView", root, L.JailCamera);
        // The direction is target minus camera: the view aims 1.2 above the cell's floor, at about
        // the height of a standing figure, and not at the floor itself.
        JailView.Transform.Rotation = MathX.LookRotation(L.JailCell + new Vector3(0f, 1.2f, 0f) - L.JailCamera);
        var cam = JailView.AddComponent<Camera>();
        cam.Depth = 10f;
        cam.FieldOfView = 50f;
        // The lamp is a child of the view, so it lights the cell only while the jail view is
        // active.
        var lamp = s.Empty("JailLamp", JailView, Vector3.Zero).AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Range = 8f;
        lamp.Intensity = 1.2f;
        // The HUD goes with the end of the level, so the jail view carries its own banner.
        var banner = UiKit.Canvas(s.World, "JailBanner", 9, JailView);
        var plate = UiKit.Plate(banner, "Plate", UiKit.Top, new Vector2(0f, -120f), new Vector2(760f, 130f),
            UiStyle.HudBacking).GameObject;
        UiKit.Label(plate, "Caught", UiKit.Top, new Vector2(0f, -44f), new Vector2(720f, 64f), JailCharacter.CaughtHint,
            52, UiStyle.Stop, bold: true);
        UiKit.Label(plate, "Held", UiKit.Bottom, new Vector2(0f, 30f), new Vector2(720f, 40f),
            "The driver is held at the post", 26, Color.White);
        // Hidden last, when camera, lamp and banner all hang on it; activating this one object
        // shows the three together.
        JailView.SetActive(false);
    }

    /// <summary>A push switch on a small plate; the officer uses it under the crosshair.</summary>
    BoxCollider Switch(string name, Vector3 at, Color colour, string label, out Interactable use)
    {
        // A rounded housing with a round push cap; both glow together when aimed at.
        var go = s.Shape(name, root, at, Mesh.RoundedBox(new Vector3(0.22f, 0.22f, 0.22f), 0.04f, 1), colour, null);
        // The cap sinks 0.005 into the housing, whose top is at 0.11, and stands 0.055 above it,
        // so no gap shows between them.
        s.Shape("Cap", go, new Vector3(0f, 0.135f, 0f), Mesh.Cylinder(0.075f, 0.06f, 10), Stripe, null);
        var box = go.AddComponent<BoxCollider>();
        // The collider is nearly twice as wide as the housing of 0.22, which makes the switch
        // easier to hit with the crosshair. Switches placed closer than 0.4 to each other would
        // overlap.
        box.Size = new Vector3(0.4f, 0.4f, 0.4f);
        use = go.AddComponent<Interactable>();
        use.Label = label;
        return box;
    }
}
