/*
 * Exercises checkpoint components in small scenes built in code. Scene registers a build callback
 * under a name, loads it and steps once, and the tests and the Scanner and DoorScene helpers go
 * through it. Objects made inside the callback reach the test through captured locals or a small
 * holder class. A test then moves an object or calls a component method, lets the host step or
 * advance, and compares the component's state with what the rule demands, so the amount of time
 * run between two checks is part of the test.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Effects;

namespace BorderPost.Game.Tests.Checkpoint;

/// <summary>
/// Pieces at the edges of their rules: the scanner volume, the barrier's wait, the queue, the car door, the guide line.
/// </summary>
public class ExactnessTests
{
    /// <summary>
    /// The build callback has to have run by the time this returns, because callers read variables
    /// that it assigns. The extra step gives the new components one frame before a test acts on
    /// them.
    /// </summary>
    static (HeadlessHost Host, World World) Scene(Action<World> build)
    {
        var host = HeadlessHost.CreateForTests();
        host.World.Scenes.Add("Edges", build);
        host.LoadScene("Edges");
        host.Step();
        return (host, host.World);
    }

    /// <summary>
    /// The body is kinematic and carries a collider, so a test can place the figure by writing its
    /// position and still have it meet the scanner's trigger. The id doubles as the index into the
    /// scanner's two figure arrays: id 1 goes with Scanned[1] and Walking[1].
    /// </summary>
    static GameObject Walker(World w, string name, int id, Vector3 at)
    {
        var go = w.CreateObject(name);
        go.Transform.Position = at;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        go.AddComponent<SphereCollider>();
        go.AddComponent<DriverId>().Id = id;
        go.AddComponent<PathMover>();
        return go;
    }

    /// <summary>
    /// Filled in by the build callback, so the fields are null until the scene has loaded. Events
    /// counts how often the scanner's myEvent fired, which tells a repeated scan from one that was
    /// ignored.
    /// </summary>
    sealed class ScannerRoom
    {
        public CheckTriggers Scanner = null!;
        public GameObject[] Scanned = null!;
        public GameObject[] Walking = null!;
        public int Events;
    }

    /// <summary>
    /// Wires one scanner to two drivers. The walkers wait at x = 30 and x = 60, clear of the
    /// trigger at the origin, so nothing is scanned until a test calls Enter.
    /// </summary>
    static (HeadlessHost Host, ScannerRoom Room) Scanner(bool onTrigger = true)
    {
        var room = new ScannerRoom();
        var (host, _) = Scene(w =>
        {
            var flow = w.CreateObject("Flow").AddComponent<ChecckingFlowHandler>();
            flow.taskLists = Enumerable.Range(0, 5).Select(_ => new TaskList()).ToArray();
            var inv = w.CreateObject("Investigation").AddComponent<Investigation>();
            var car = w.CreateObject("Car");
            car.AddComponent<PassPortInvestigation>();
            inv.ObservingCar = car;
            var s = w.CreateObject("Scanner");
            s.AddComponent<BoxCollider>().IsTrigger = true;
            room.Scanner = s.AddComponent<CheckTriggers>();
            room.Scanner.onTrigger = onTrigger;
            // Wired as the checkpoint's builder wires them.
            flow.investigation = inv;
            inv.flow = flow;
            room.Scanner.flow = flow;
            room.Scanner.investigation = inv;
            room.Scanned = new[] { w.CreateObject("Scanned0"), w.CreateObject("Scanned1") };
            // The scanned figures start hidden, so finding one active later proves that a scan
            // showed it.
            foreach (var f in room.Scanned) f.SetActive(false);
            // The order matters: each walker's id must equal its position in this array and in
            // Scanned.
            room.Walking = new[] { Walker(w, "Walker0", 0, new Vector3(30f, 0f, 0f)),
                Walker(w, "Walker1", 1, new Vector3(60f, 0f, 0f)) };
            room.Scanner.scanedCharaccters = room.Scanned;
            room.Scanner.WalkingCharacters = room.Walking;
            room.Scanner.myEvent.AddListener(() => room.Events++);
        });
        return (host, room);
    }

    /// <summary>
    /// Puts the figure straight onto the scanner instead of walking it there. The steps afterwards
    /// let the overlap be noticed and handled before the test looks at the result.
    /// </summary>
    static void Enter(HeadlessHost host, GameObject figure)
    {
        figure.Transform.Position = Vector3.Zero;
        host.Step(3);
    }

    /// <summary>
    /// Walker 0 enters and then walker 1, without the first scan being completed, so CurrentId goes
    /// to 1 and Events to 2. ScanCompleted then swaps back pair 1 alone: its scanned figure hides
    /// and its walker returns, while pair 0 stays swapped.
    /// </summary>
    [Fact]
    public void ASecondDriverTakesOverTheScanAndTheClosedScannerIgnoresEveryone()
    {
        var (host, room) = Scanner();
        Enter(host, room.Walking[0]);
        Enter(host, room.Walking[1]);
        Assert.Equal(1, room.Scanner.CurrentId);
        Assert.Equal(2, room.Events);
        room.Scanner.ScanCompleted();
        Assert.False(room.Scanned[1].ActiveSelf);
        Assert.True(room.Walking[1].ActiveSelf);
        // The first driver's figures are left as the second scan found them.
        Assert.True(room.Scanned[0].ActiveSelf);
        Assert.False(room.Walking[0].ActiveSelf);

        // The newcomer has id 0, so an accepted scan would set CurrentId back to 0 and raise
        // Events to 3. Both values staying put shows that the scanner ignored it.
        var stranger = Walker(host.World, "Walker0 again", 0, new Vector3(90f, 0f, 0f));
        Enter(host, stranger);
        Assert.Equal(1, room.Scanner.CurrentId);
        Assert.Equal(2, room.Events);
    }

    [Fact]
    public void AScannerThatIgnoresTriggersNeitherScansNorFires()
    {
        var (host, room) = Scanner(onTrigger: false);
        // Walker 1 is used on purpose: CurrentId is 0 without any scan, so walker 0 could not show
        // the difference.
        Enter(host, room.Walking[1]);
        Assert.Equal(0, room.Scanner.CurrentId);
        Assert.Equal(0, room.Events);
        Assert.False(room.Scanned[1].ActiveSelf);
    }

    /// <summary>
    /// The checks fall 0.5 s, 0.7 s and 2.1 s after OpenGate. The car still stands at 0.7 s and
    /// moves by 2.1 s, so its release survives the CloseGate call made in between.
    /// </summary>
    [Fact]
    public void ClosingTheBarrierDuringItsWaitTurnsTheArmBackButStillReleasesTheCar()
    {
        CarBarrierGate gate = null!;
        PathMover car = null!;
        var (host, _) = Scene(w =>
        {
            gate = w.CreateObject("Arm").AddComponent<CarBarrierGate>();
            gate.queue = w.CreateObject("Queue").AddComponent<CarQueHandler>();
            var trigger = w.CreateObject("BarrierTrigger").AddComponent<NextCarInQueTrigger>();
            gate.trigger = trigger;
            var c = w.CreateObject("Car");
            car = c.AddComponent<PathMover>();
            var path = w.CreateObject("Road").AddComponent<PathPoints>();
            path.SetPoints(new[] { Vector3.Zero, new Vector3(0f, 0f, 100f) });
            car.SetPath(path);
            // The car has a path but is held, so IsMoving turning true later is the gate's doing.
            car.Pause(0f);
            trigger.FirstCar = c;
        });
        int opened = 0;
        gate.onOpen.AddListener(() => opened++);
        gate.OpenGate();
        host.Advance(0.5f);
        // The angle from the closed pose is kept as a baseline; a smaller angle after CloseGate
        // means the arm is on its way back.
        float swung = MathX.Angle(gate.closeQuaternion, gate.Transform.LocalRotation);
        Assert.True(swung > 10f);
        gate.CloseGate();
        host.Advance(0.2f);
        Assert.True(MathX.Angle(gate.closeQuaternion, gate.Transform.LocalRotation) < swung);
        Assert.False(car.IsMoving);
        host.Advance(1.4f);
        Assert.True(car.IsMoving);
        // Opening is still announced once even though the gate ends up closed, so onOpen and
        // isOpen must not be treated as the same thing.
        Assert.Equal(1, opened);
        Assert.False(gate.isOpen);
    }

    /// <summary>
    /// Adding a, b and a again must leave the list as a, b in order of arrival, and removing an
    /// object that was not queued must change nothing.
    /// </summary>
    [Fact]
    public void TheQueueHoldsEachCarOnceAndMovingItLeavesTheWheelsStill()
    {
        CarQueHandler queue = null!;
        GameObject a = null!, b = null!;
        var (host, world) = Scene(w =>
        {
            queue = w.CreateObject("Queue").AddComponent<CarQueHandler>();
            var path = w.CreateObject("Road").AddComponent<PathPoints>();
            path.SetPoints(new[] { Vector3.Zero, new Vector3(0f, 0f, 100f) });
            GameObject Car(string name)
            {
                var c = w.CreateObject(name);
                c.AddComponent<PathMover>().SetPath(path);
                // Wheels start out rotating, so a false value later on comes from the queue's stop
                // call.
                c.AddComponent<ObjectRotator>().isRotating = true;
                return c;
            }
            a = Car("A");
            b = Car("B");
        });
        // Both calls run on an empty queue first, which must pass without an exception.
        queue.CarsStopBeforeChecking();
        queue.CarsMoveBeforeChecking();
        queue.AddGameObject(a);
        queue.AddGameObject(b);
        queue.AddGameObject(a);
        queue.RemoveGameObject(world.CreateObject("Stranger"));
        Assert.Equal(new[] { a, b }, queue.BehindCars);
        queue.CarsStopBeforeChecking();
        host.Advance(1f);
        Assert.False(a.GetComponent<PathMover>()!.IsMoving);
        Assert.False(b.GetComponent<ObjectRotator>()!.isRotating);
        // Moving the queue restarts the path movers only. Code that needs turning wheels cannot
        // rely on this call for it.
        queue.CarsMoveBeforeChecking();
        host.Step();
        Assert.True(a.GetComponent<PathMover>()!.IsMoving);
        Assert.False(a.GetComponent<ObjectRotator>()!.isRotating);
    }

    sealed class CarDoor
    {
        public DemoCarDoorScript Door = null!;
        public Animator Animator = null!;
        public Interactable Opener = null!;
        public GameObject Popup = null!;
    }

    /// <summary>
    /// The car is the ObservingCar whatever its tag, so the tag is the one thing that differs
    /// between the popup cases.
    /// </summary>
    static (HeadlessHost Host, CarDoor Car) DoorScene(string tag)
    {
        var car = new CarDoor();
        var (host, _) = Scene(w =>
        {
            var inv = w.CreateObject("Investigation").AddComponent<Investigation>();
            car.Popup = w.CreateObject("Popup");
            inv.InvestigationPopup = car.Popup;
            var c = w.CreateObject("Car");
            c.Tag = tag;
            inv.ObservingCar = c; // the car standing at the inspection place
            car.Animator = c.AddComponent<Animator>();
            // The restore test reads ForceOpenCabinet back from the animator, so the controller
            // has to declare the parameter under exactly this name.
            car.Animator.Controller = new AnimatorController().AddTrigger("OpenCabinet").AddTrigger("CloseCabinet")
                .AddBool("ForceOpenCabinet");
            c.AddComponent<AudioSource>();
            car.Door = c.AddComponent<DemoCarDoorScript>();
            car.Door.investigation = inv;
            // The clips are told apart by name alone, which is how a test knows which sound was
            // chosen.
            car.Door.cabinetOpenSound = new AudioClip("open", new float[100]);
            car.Door.cabinetCloseSound = new AudioClip("close", new float[100]);
            var opener = w.CreateObject("Opener", c);
            car.Opener = opener.AddComponent<Interactable>();
            car.Door.doorOpenerLeft = opener;
        });
        return (host, car);
    }

    [Theory]
    [InlineData("CurrentCar", true)]
    [InlineData("Player", false)]
    public void OpeningTheDoorShowsThePopupOnlyForTheCarUnderInspection(string tag, bool popup)
    {
        var (_, car) = DoorScene(tag);
        // Hidden first, so that an active popup afterwards can only come from toggling the door.
        car.Popup.SetActive(false);
        car.Door.toggleDoors();
        Assert.Equal(popup, car.Popup.ActiveSelf);
        Assert.Equal("Close Door", car.Opener.Label);
        Assert.True(car.Door.cabinetSpeaker!.IsPlaying);
        Assert.Equal("open", car.Door.cabinetSpeaker.Clip!.Name);
    }

    /// <summary>
    /// Restoring an open door sets the label and the forced animator flag, while restoring a closed
    /// one leaves the label empty and the flag false. The saved record must then equal the restored
    /// one, so a save and load loses nothing.
    /// </summary>
    [Theory]
    [InlineData(true, "Close Door", true)]
    [InlineData(false, "", false)]
    public void ARestoredDoorTakesItsSavedStateWithoutASound(bool open, string label, bool forced)
    {
        var (_, car) = DoorScene("Player");
        car.Door.restoreSaveGameData(new SaveRecord("Car", 0, 0f, open));
        Assert.Equal(open, car.Door.isCabinetOpen());
        Assert.Equal(label, car.Opener.Label);
        Assert.Equal(forced, car.Animator.GetBool("ForceOpenCabinet"));
        Assert.False(car.Door.cabinetSpeaker!.IsPlaying);
        Assert.Equal(new SaveRecord("Car", 0, 0f, open), car.Door.getSaveGameData());
    }

    [Fact]
    public void TheGuideLineKeepsItsLastPointsWhenNoPathJoinsAndShowsAgainBeyondTheDistance()
    {
        PathDrawer drawer = null!;
        Transform player = null!, goal = null!;
        var (host, _) = Scene(w =>
        {
            // The two areas do not touch: one ends at 50 and the other begins at 200, so no path
            // can join a player at the origin to a goal in the second.
            w.CreateObject("Ground").AddComponent<NavArea>().AddRect(-50f, -50f, 50f, 50f)
                .AddRect(200f, 200f, 250f, 250f);
            player = w.CreateObject("Player").Transform;
            goal = w.CreateObject("Goal").Transform;
            goal.Position = new Vector3(0f, 0f, 30f);
            var line = w.CreateObject("Line");
            line.AddComponent<LineRenderer>();
            drawer = line.AddComponent<PathDrawer>();
            drawer.player = player;
            drawer.destination = goal;
            drawer.pathMaterial = new Material("Guide");
            drawer.UseDistanceFactor = true;
        });
        host.Step(3);
        var line = drawer.lineRenderer!;
        Assert.True(line.Enabled);
        // The line's last point is the goal at (0, 0, 30) moved by 0.1 on each axis.
        Assert.Equal(new Vector3(0.1f, 0.1f, 30.1f), line.Positions[^1]);
        // Copied into an array, so the later comparison is against the old points and not the
        // renderer's current ones.
        var last = line.Positions.ToArray();
        goal.Position = new Vector3(220f, 0f, 220f);
        float scroll = drawer.ofset;
        host.Step(10);
        Assert.Equal(last, line.Positions.ToArray());
        // The offset keeps falling while no path is found, so the line still scrolls over its old
        // points.
        Assert.True(drawer.ofset < scroll);
        // A goal 5 away hides the line and one 20 away shows it again, so hiding for nearness must
        // not latch or count as reached.
        goal.Position = new Vector3(0f, 0f, 5f);
        host.Step(5);
        Assert.False(line.Enabled);
        goal.Position = new Vector3(0f, 0f, 20f);
        host.Step(5);
        Assert.True(line.Enabled);
        Assert.False(drawer.IsReached);
    }
}
