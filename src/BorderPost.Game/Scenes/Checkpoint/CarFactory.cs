using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Content;
using BorderPost.Game.Effects;
using BorderPost.Game.Scenes.Checkpoint.Cars;
using BorderPost.Game.Scenes.Kit;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>
/// Makes one car of a shift with everything that follows it along its road: the seated driver, the walking figure
/// that goes to the scanner, the scanned figure and its scanner screen, the passport panel and the jailed figure.
/// </summary>
sealed class CarFactory
{
    readonly Shapes s;
    readonly CheckpointParts st;
    readonly GameObject passportLayer;
    readonly CheckpointControllers controllers;
    readonly CarLooks looks;
    readonly CharacterController? officer;
    readonly List<GameObject?> walking = new();
    readonly List<GameObject?> scanned = new();
    readonly List<ScanScreen> screens = new();
    readonly Dictionary<GameObject, CarDress> dressed = new();

    public CarFactory(Shapes shapes, CheckpointParts structures, GameObject passportLayer,
        CheckpointControllers controllers, CharacterController? officer)
    {
        this.officer = officer;
        s = shapes;
        st = structures;
        this.passportLayer = passportLayer;
        this.controllers = controllers;
        looks = new CarLooks(shapes);
    }

    /// <summary>The officer's sense is keen enough for the desk's magnifier to mark the lines that differ.</summary>
    public bool Magnifier;

    /// <summary>The light the desk's papers are read in.</summary>
    public PapersLight PapersLight;

    public GameObject?[] WalkingFigures => walking.ToArray();
    public GameObject?[] ScannedFigures => scanned.ToArray();
    public ScanScreen[] ScanScreens => screens.ToArray();

    /// <summary>
    /// Builds the car at queue position <paramref name="slot"/> of <paramref name="levelRoot"/>; with
    /// <paramref name="desk"/> its papers are the inspector's desk's, to be read against that day.
    /// </summary>
    public GameObject Build(GameObject levelRoot, CarEntry entry, ShiftCars shift, int slot, DeskDay? desk = null)
    {
        int driver = walking.Count;
        walking.Add(null);
        scanned.Add(null);
        screens.Add(null!);
        var car = s.Empty($"Car{slot + 1}", levelRoot, CheckpointLayout.QueueSlot(slot));
        car.Tag = "Player";

        car.AddComponent<BoxCollider>();
        var rb = car.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;

        var approach = s.Empty("Approach", levelRoot, Vector3.Zero).AddComponent<PathPoints>();
        approach.SetPoints(new[] { CheckpointLayout.QueueSlot(slot), CheckpointLayout.InspectionStop });
        var mover = car.AddComponent<PathMover>();
        mover.Speed = CheckpointLayout.CarSpeed;
        mover.Path = approach;
        mover.StartOnEnable = true;
        var way = car.AddComponent<GiveWay>();
        way.mover = mover;
        way.officer = officer;

        var rotator = car.AddComponent<ObjectRotator>();
        rotator.rotationAxis = RotationAxis.Up;
        rotator.rotationSpeed = 400f;
        rotator.isRotating = true;

        car.AddComponent<AudioSource>();
        var animator = car.AddComponent<Animator>();
        animator.Controller = CarModelBuilder.DoorController;
        var door = car.AddComponent<DemoCarDoorScript>();
        door.cabinetOpenSound = SoundSynth.Get(SynthSound.DoorOpen);
        door.cabinetCloseSound = SoundSynth.Get(SynthSound.DoorClose);
        door.cabinetSpeaker = car.GetComponent<AudioSource>();
        door.investigation = controllers.Investigation;
        car.AddComponent<PassPortInvestigation>();

        car.AddComponent<JoinQueueOnEnable>().queue = controllers.Queue;
        var road = car.AddComponent<CarRoadEnd>();
        road.permitted = st.Permitted;
        road.returned = st.Returned;
        var dress = new CarDress(levelRoot, shift, slot, driver, desk, approach);
        dressed[car] = dress;
        Dress(car, entry, dress);
        return car;
    }

    /// <summary>
    /// Takes a car that has left the road back into the queue at <paramref name="at"/> with a new driver and his
    /// papers: what showed the last driver (the body in its paint, the figures, the papers, the scanner's page and
    /// the cell's figure) goes, and the car's own behaviours stay and start over.
    /// </summary>
    public void Redress(GameObject car, CarEntry entry, Vector3 at)
    {
        var dress = dressed[car];
        foreach (var child in car.Transform.Children.ToList()) Discard(child.GameObject);
        var record = car.GetComponent<PassPortInvestigation>()!;
        Discard(record.DriverOutsideScannig);
        Discard(record.Passport);
        Discard(scanned[dress.Driver]);
        if (screens[dress.Driver] is { } page) Discard(page.GameObject);
        Discard(dress.Jailed);

        car.Tag = "Player";
        car.Transform.Position = at;
        dress.Approach.SetPoints(new[] { at, CheckpointLayout.InspectionStop });
        var mover = car.GetComponent<PathMover>()!;
        mover.Path = dress.Approach;
        var door = car.GetComponent<DemoCarDoorScript>()!;
        door.cabinetOpen = false;
        var animator = car.GetComponent<Animator>()!;
        animator.ResetTrigger(DemoCarDoorScript.OpenTrigger);
        animator.ResetTrigger(DemoCarDoorScript.CloseTrigger);
        animator.SetBool(DemoCarDoorScript.ForceOpenBool, false);
        // Papers made while the shift runs take over as the desk's papers on creation; the ones on the desk stay.
        var onTheDesk = PassportButtons.instance;
        Dress(car, entry, dress);
        PassportButtons.instance = onTheDesk;
        // The door's pose follows the new door.
        animator.Rebind();
        animator.Play("Closed");
        car.GetComponent<ObjectRotator>()!.StartRotation();

        // The scanner finds the new driver's figures and page by his number, as it found the last one's.
        if (Scanner is { } scanner && dress.Driver < scanner.scanedCharaccters.Length)
        {
            scanner.scanedCharaccters[dress.Driver] = scanned[dress.Driver];
            scanner.WalkingCharacters[dress.Driver] = walking[dress.Driver];
        }
        if (ScreensView is { } view && dress.Driver < view.screens.Length)
            view.screens[dress.Driver] = screens[dress.Driver];
    }

    /// <summary>The scanner and its screens, for a car taken back into the queue; set once they are built.</summary>
    public CheckTriggers? Scanner;
    public ScanScreens? ScreensView;

    // What a car wears for its driver, built at first and again whenever the car is taken back into the queue.
    void Dress(GameObject car, CarEntry entry, CarDress dress)
    {
        var desk = dress.Desk;
        // The face at the wheel is an impostor's when one drives on another's passport; the photo keeps the holder's.
        var look = FigureLook.For(desk != null ? entry.FaceAtTheWheel : entry.Driver.Name);
        car.Name = $"Car{dress.Slot + 1} {entry.Driver.Name}";

        var (wheels, opener, seat, size) = CarModelBuilder.Build(s, looks, car, entry);
        var body = car.GetComponent<BoxCollider>()!;
        body.Center = new Vector3(0f, (size.Y + 0.1f) / 2f, 0f);
        body.Size = new Vector3(size.X + 0.1f, size.Y - 0.1f, size.Z);
        var way = car.GetComponent<GiveWay>()!;
        way.halfWidth = size.X / 2f + 0.05f;
        way.halfLength = size.Z / 2f;
        car.GetComponent<ObjectRotator>()!.objectsToRotate = wheels;

        var door = car.GetComponent<DemoCarDoorScript>()!;
        door.doorOpenerLeft = opener;
        // Off until the car stands at the inspection place (the inspection trigger switches it on).
        foreach (var c in opener.GetComponents<Collider>()) c.Enabled = false;
        var use = opener.AddComponent<Interactable>();
        use.Shape = car.Find(CarModelBuilder.DoorPivotPath);
        use.Label = DemoCarDoorScript.OpenLabel;
        use.onActivate.AddListener(door.toggleDoors);

        var seated = FigureBuilder.Build(s, "Driver", seat, Vector3.Zero, 0f, look, FigurePose.Seated);
        SeatedDriver.HoldWheel(s, seat, seated);
        var walker = BuildWalker(dress.LevelRoot, entry, dress.Driver, look);
        var record = car.GetComponent<PassPortInvestigation>()!;
        record.Name = entry.Driver.Name;
        record.Approved = entry.Approved;
        record.HasIllegalProp = entry.HasIllegalProp;
        record.Fault = CaseVerdict.FaultOf(entry, dress.Shift.Date);
        record.IllegalItem = entry.IllegalItem ?? "";
        record.DriverInside = seated;
        record.DriverOutsideScannig = walker;
        record.Papers = entry;
        record.Passport = desk != null
            ? DeskPapersBuilder.Build(passportLayer, entry, desk, FigureLook.For(entry.Driver.Name), Magnifier,
                PapersLight)
            : PassportPanelBuilder.Build(passportLayer, entry, dress.Shift, look);
        WirePapers(record.Passport);

        scanned[dress.Driver] = ScannerViewBuilder.Build(s, dress.LevelRoot, entry, look);
        screens[dress.Driver] = ScannerViewBuilder.BuildScreen(s, dress.LevelRoot, entry);
        dress.Jailed = FigureBuilder.Build(s, entry.Driver.Name, st.JailedFigures,
            new Vector3(0.4f * (dress.Driver % 3) - 0.4f, 0f, 0f), 90f, look, FigurePose.Jailed);
        dress.Jailed.SetActive(false);
    }

    // Out of the scene at the end of the frame, and out of its parent at once, so nothing finds it meanwhile.
    static void Discard(GameObject? part)
    {
        if (part == null || part.IsDestroyed) return;
        part.SetActive(false);
        part.SetParent(null);
        part.Destroy();
    }

    GameObject BuildWalker(GameObject levelRoot, CarEntry entry, int driver, FigureLook look)
    {
        var w = FigureBuilder.Build(s, $"Walker {entry.Driver.Name}", levelRoot, CheckpointLayout.ToScanner[0], 0f,
            look, FigurePose.Walking);
        var box = w.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 0.9f, 0f);
        box.Size = new Vector3(0.5f, 1.8f, 0.5f);
        var rb = w.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        var mover = w.AddComponent<PathMover>();
        mover.Speed = CheckpointLayout.WalkSpeed;
        mover.Path = st.ToScanner;
        mover.StartOnEnable = true;
        w.AddComponent<DriverId>().Id = driver;
        var back = w.AddComponent<WalkBackArrival>();
        back.backPath = st.BackFromScanning;
        back.scanner = st.Scanner;
        w.SetActive(false);
        walking[driver] = w;
        return w;
    }

    // The papers' buttons unlock the inspection's Done; each check line reports to its own papers' buttons, and a
    // forged passport hands its driver to the jail.
    void WirePapers(GameObject papers)
    {
        var buttons = papers.GetComponent<PassportButtons>()!;
        buttons.investigation = controllers.Investigation;
        foreach (var line in papers.GetComponentsInChildren<ImageFillManager>(includeInactive: true))
        {
            line.buttons = buttons;
            line.investigation = controllers.Investigation;
            line.jail = controllers.Jail;
            line.manager = controllers.Manager;
        }
    }
}

/// <summary>Where a car stands in its level and what it wears for its present driver.</summary>
sealed class CarDress(GameObject levelRoot, ShiftCars shift, int slot, int driver, DeskDay? desk, PathPoints approach)
{
    public GameObject LevelRoot { get; } = levelRoot;
    public ShiftCars Shift { get; } = shift;
    public int Slot { get; } = slot;
    /// <summary>The driver's number, by which the scanner finds his figures and his page.</summary>
    public int Driver { get; } = driver;
    public DeskDay? Desk { get; } = desk;
    public PathPoints Approach { get; } = approach;
    public GameObject? Jailed { get; set; }
}
