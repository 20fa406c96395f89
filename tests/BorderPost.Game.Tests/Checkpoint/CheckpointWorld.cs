using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Content;
using BorderPost.Game.Core;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Scenes.Checkpoint;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Checkpoint;

/// <summary>
/// A checkpoint level running on the headless host, with the helpers a test needs to act as the officer: walk to a
/// spot, look at a control and press E; click the panel buttons; wait for the game to get somewhere.
/// </summary>
sealed class CheckpointWorld
{
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public gameManager Manager => gameManager.instance!;

    /// <summary>What the checkpoint's builder made, in a world this fixture started; null when attached.</summary>
    public CheckpointHandle? Checkpoint { get; private set; }

    // The checkpoint's controllers and controls: as its builder handed them over, or as a running scene holds them.
    public ChecckingFlowHandler Flow => Checkpoint?.Flow ?? Find<ChecckingFlowHandler>();
    public CarQueHandler Queue => Checkpoint?.Queue ?? Find<CarQueHandler>();
    public Investigation Investigation => Checkpoint?.Investigation ?? Find<Investigation>();
    public JailCharacter Jail => Checkpoint?.Jail ?? Find<JailCharacter>();
    public CarBarrierGate Gate => Checkpoint?.Parts.Gate ?? Find<CarBarrierGate>();
    public NextCarInQueTrigger BarrierTrigger => Checkpoint?.Parts.BarrierTrigger ?? Find<NextCarInQueTrigger>();
    public CheckTriggers Scanner => Checkpoint?.Parts.Scanner ?? Find<CheckTriggers>();
    public OfficerController Officer => Checkpoint?.Officer ?? Find<OfficerController>();
    public OfficerRoute Route => Checkpoint?.Route ?? Find<OfficerRoute>();
    public Interactable BarrierSwitch => Route.BarrierSwitch!;
    public Interactable ScannerSwitch => Route.ScannerSwitch!;
    public Interactable LetPass => Route.LetPass!;
    public Interactable SendBack => Route.SendBack!;
    public Interactable JailButton => Route.JailButton!;

    T Find<T>() where T : Component => Hands.Find<T>();

    CheckpointWorld(HeadlessHost host)
    {
        Host = host;
        Hands = new PlayerHands(host);
    }

    /// <summary>
    /// The checkpoint of a scene already running on <paramref name="host"/> (the tutorial's, the gameplay scene's).
    /// </summary>
    public static CheckpointWorld Attach(HeadlessHost host) => new(host);

    /// <summary>Starts the given shift (1-based border and level) with these cars.</summary>
    public static CheckpointWorld Start(IReadOnlyList<CarEntry> cars, int border = 1, int level = 1,
        DateOnly? day = null)
    {
        var host = HeadlessHost.CreateForTests();
        var w = new CheckpointWorld(host);
        var shift = new ShiftCars(level, day ?? new DateOnly(2026, 4, 6), cars);
        var content = TestContent(border, level, shift);
        host.World.Preferences.SetInt(PrefKeys.SceneNumber, border);
        host.World.Preferences.SetInt(PrefKeys.LevelNumber, level);
        host.World.Preferences.SetInt(PrefKeys.FirstPlay, 1);
        host.World.Scenes.Add("CheckpointTest", world =>
        {
            var gmObject = world.CreateObject("GameManager");
            var gm = gmObject.AddComponent<gameManager>();
            var west = world.CreateObject("WestBorder");
            var north = world.CreateObject("NorthBorder");
            var westLevels = Enumerable.Range(0, 10).Select(i => world.CreateObject($"Level{i + 1}", west)).ToList();
            var northLevels = Enumerable.Range(0, 10).Select(i => world.CreateObject($"Level{i + 1}", north)).ToList();
            foreach (var l in westLevels.Concat(northLevels)) l.SetActive(false);
            for (int i = 0; i < 10; i++)
            {
                gm.AllLevelsData.Add(new LevelsData());
                gm.ShiftCarsCount.Add(cars.Count);
                gm.StoryTxt.Add("Test shift");
            }
            gm.WestBorder = west;
            gm.NorthBorder = north;
            var player = world.CreateObject("Player");
            player.Tag = "Player";
            gm.Player = player;
            var cam = world.CreateObject("PlayerCamera", player);
            var camera = cam.AddComponent<Camera>();
            camera.IsMain = true;
            gm.PlayerCam = camera;
            var hud = world.CreateObject("Hud");
            hud.AddComponent<Canvas>();
            var controls = world.CreateObject("Controls");
            gm.ControlHuds.Add(controls.AddComponent<Canvas>());
            gm.hud = hud;
            // The result dialogs as the gameplay scene holds them, so a test can read what a failed shift says.
            var results = BorderPost.Game.Scenes.GamePlay.ResultDialogs.Build(world, gm, border == 1
                ? "West Border" : "North Border");
            gm.Dialogs = [null, results.Complete, results.Final, results.Fail, results.Revive];
            gm.FailReasonText = results.FailReason;
            var site = new CheckpointSite(world, border == 1
                ? "West Border" : "North Border", westLevels, northLevels, player, cam, hud, controls, Manager: gm);
            w.Checkpoint = CheckpointBuilder.Build(site, content);
        });
        host.LoadScene("CheckpointTest");
        host.Step();
        w.Manager.OK_Objective();
        host.Step();
        return w;
    }

    static CarsContent TestContent(int border, int level, ShiftCars shift)
    {
        BorderCars Border(string name, bool ours) => new(name, Enumerable.Range(1, 10)
            .Select(i => ours && i == level ? shift : new ShiftCars(i, shift.Date, Array.Empty<CarEntry>())).ToList());
        return new CarsContent(new[] { Border("West Border", border == 1), Border("North Border", border != 1) });
    }

    /// <summary>A car of the test shift; by default an honest traveller with nothing to hide.</summary>
    public static CarEntry Car(string name, bool forged = false, string? item = null, string? permitName = null,
        string expiry = "2030-01-01", string permitNumber = "WB 123456") =>
        new("sedan", "#3366AA",
            new DriverPapers(name, "WB 123456", "Kestria", new DateOnly(1980, 1, 1), DateOnly.Parse(expiry)),
            new EntryPermit(permitName ?? (forged ? name + "x" : name), permitNumber),
            !forged && (permitName == null || permitName == name) && permitNumber == "WB 123456"
                && DateOnly.Parse(expiry) >= new DateOnly(2026, 4, 6), item != null, item);

    public bool RunUntil(Func<bool> condition, float seconds = 60f) => Host.RunUntil(condition, seconds);

    public int Step => Hands.Step;

    public GameObject? CurrentCar => Investigation.ObservingCar;

    /// <summary>The player's hands on the officer: walking, looking, using and the steps of a car's road.</summary>
    public PlayerHands Hands { get; }

    public void UseAt(Vector3 spot, Vector3 target) => Hands.UseAt(spot, target);

    /// <summary>
    /// Walks the officer to <paramref name="spot"/> and turns him until <paramref name="target"/> is under the
    /// crosshair.
    /// </summary>
    public void AimAt(Vector3 spot, Vector3 target)
    {
        Hands.WalkTo(spot);
        Hands.LookAt(target);
    }

    public void Press(Button? button) => Hands.Press(button);

    // The road of a car, step by step, as the officer plays it.
    public void OpenBarrier() => Hands.OpenBarrier();
    public void CloseBarrier() => Hands.CloseBarrier();
    public void OpenDoorWhenParked() => Hands.OpenDoorWhenParked();

    /// <summary>Waits for the released car to stand at the inspection place with its door to open.</summary>
    public void WaitUntilParked() =>
        Assert.True(RunUntil(() => Step == ChecckingFlowHandler.OpenDoorStep && CurrentCar is { } car
            && !car.GetComponent<PathMover>()!.IsMoving, 30f), "no car parked at the inspection place");
    public PassportButtons CheckPassport() => Hands.CheckPassport();
    public void SendToScannerAndBack(bool completeScan = true) => Hands.SendToScannerAndBack(completeScan);
    public void Decide(Interactable control) => Hands.Decide(control);
}
