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
        // The face at the wheel is an impostor's when one drives on another's passport; the photo keeps the holder's.
        var look = FigureLook.For(desk != null ? entry.FaceAtTheWheel : entry.Driver.Name);
        var car = s.Empty($"Car{slot + 1} {entry.Driver.Name}", levelRoot, CheckpointLayout.QueueSlot(slot));
        car.Tag = "Player";

        var (wheels, opener, seat, size) = CarModelBuilder.Build(s, looks, car, entry);
        var body = car.AddComponent<BoxCollider>();
        body.Center = new Vector3(0f, (size.Y + 0.1f) / 2f, 0f);
        body.Size = new Vector3(size.X + 0.1f, size.Y - 0.1f, size.Z);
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
        way.halfWidth = size.X / 2f + 0.05f;
        way.halfLength = size.Z / 2f;

        var rotator = car.AddComponent<ObjectRotator>();
        rotator.rotationAxis = RotationAxis.Up;
        rotator.rotationSpeed = 400f;
        rotator.objectsToRotate = wheels;
        rotator.isRotating = true;

        var speaker = car.AddComponent<AudioSource>();
        var animator = car.AddComponent<Animator>();
        animator.Controller = CarModelBuilder.DoorController;
        var door = car.AddComponent<DemoCarDoorScript>();
        door.doorOpenerLeft = opener;
        door.cabinetOpenSound = SoundSynth.Get(SynthSound.DoorOpen);
        door.cabinetCloseSound = SoundSynth.Get(SynthSound.DoorClose);
        door.cabinetSpeaker = speaker;
        door.investigation = controllers.Investigation;
        // Off until the car stands at the inspection place (the inspection trigger switches it on).
        foreach (var c in opener.GetComponents<Collider>()) c.Enabled = false;
        var use = opener.AddComponent<Interactable>();
        use.Shape = car.Find(CarModelBuilder.DoorPivotPath);
        use.Label = DemoCarDoorScript.OpenLabel;
        use.onActivate.AddListener(door.toggleDoors);

        var seated = FigureBuilder.Build(s, "Driver", seat, Vector3.Zero, 0f, look, FigurePose.Seated);
        SeatedDriver.HoldWheel(s, seat, seated);
        var walker = BuildWalker(levelRoot, entry, driver, look);
        var record = car.AddComponent<PassPortInvestigation>();
        record.Name = entry.Driver.Name;
        record.Approved = entry.Approved;
        record.HasIllegalProp = entry.HasIllegalProp;
        record.Fault = CaseVerdict.FaultOf(entry, shift.Date);
        record.IllegalItem = entry.IllegalItem ?? "";
        record.DriverInside = seated;
        record.DriverOutsideScannig = walker;
        record.Papers = entry;
        record.Passport = desk != null
            ? DeskPapersBuilder.Build(passportLayer, entry, desk, FigureLook.For(entry.Driver.Name), Magnifier,
                PapersLight)
            : PassportPanelBuilder.Build(passportLayer, entry, shift, look);
        WirePapers(record.Passport);

        scanned.Add(ScannerViewBuilder.Build(s, levelRoot, entry, look));
        screens.Add(ScannerViewBuilder.BuildScreen(s, levelRoot, entry));
        FigureBuilder.Build(s, entry.Driver.Name, st.JailedFigures, new Vector3(0.4f * (driver % 3) - 0.4f, 0f, 0f),
            90f, look, FigurePose.Jailed).SetActive(false);

        car.AddComponent<JoinQueueOnEnable>().queue = controllers.Queue;
        var road = car.AddComponent<CarRoadEnd>();
        road.permitted = st.Permitted;
        road.returned = st.Returned;
        return car;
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
        walking.Add(w);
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
