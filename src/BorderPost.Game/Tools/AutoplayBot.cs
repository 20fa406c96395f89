using System.Collections;
using System.Globalization;
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Content;
using BorderPost.Game.Core;
using BorderPost.Game.Gameplay;

namespace BorderPost.Game.Tools;

/// <summary>
/// Plays the current level as a careful officer would: walks to each control and uses it, presses the panel buttons,
/// and decides every car from what the passport's result marks and the scanner's screen show. Attached by
/// <c>--autoplay</c>; in the window it is a demo, headless it reports one result line.
/// </summary>
public partial class AutoplayBot : Component
{
    /// <summary>
    /// Puts a bot on the officer of every gameplay scene that loads from now on, and returns the report the bots
    /// write their results to. With <paramref name="quitWhenDone"/> (a headless run) the bot prints its result line
    /// when the level ends and asks the host to quit.
    /// </summary>
    public static AutoplayReport Attach(World world, bool quitWhenDone = false)
    {
        var report = world.FindFirst<AutoplayReport>(includeInactive: true);
        if (report == null)
        {
            var holder = world.CreateObject("Autoplay");
            holder.KeepAcrossScenes();
            report = holder.AddComponent<AutoplayReport>();
            world.Scenes.SceneLoaded += (_, _) => AttachToScene(world);
        }
        report.Result = null;
        report.QuitWhenDone = quitWhenDone;
        report.Attaching = true;
        AttachToScene(world);
        return report;
    }

    /// <summary>No gameplay scene that loads from now on gets a bot (the one playing goes with its scene).</summary>
    public static void Detach(World world)
    {
        if (world.FindFirst<AutoplayReport>(includeInactive: true) is { } report) report.Attaching = false;
    }

    static void AttachToScene(World world)
    {
        if (world.FindFirst<AutoplayReport>(includeInactive: true) is { Attaching: false }) return;
        var officer = world.FindFirst<OfficerController>(includeInactive: true);
        if (officer == null || officer.GetComponent<AutoplayBot>() != null) return;
        officer.GameObject.AddComponent<AutoplayBot>();
    }

    OfficerController? officer;
    AutoplayReport? report;
    OfficerRoute? route;
    int handled;
    double startedAt;
    int border;
    int level;

    public override void Start()
    {
        officer = GetComponent<OfficerController>();
        report = World.FindFirst<AutoplayReport>(includeInactive: true);
        route = World.FindFirst<OfficerRoute>(includeInactive: true);
        if (report != null) report.Result = null;
        StartCoroutine(Play());
    }

    static gameManager? Manager => gameManager.instance is { IsDestroyed: false } gm ? gm : null;

    static bool Playing => Manager is { gameStatus: GameStatus.GamePlaying };

    IEnumerator Play()
    {
        yield return Wait.Until(() => Manager != null);
        var gm = Manager!;
        if (World.FindFirst<Tutorial>() != null)
        {
            yield return PlayTutorial();
            yield break;
        }
        // The post the scene plays: a saved number that names none leaves the scene on its own West post.
        border = SavedNumbers.Border(World) ?? (gm.BorderName == BordersContent.NorthName ? 2 : 1);
        level = gm.LevelNumber + 1;
        // Read the briefing for a moment, then confirm it.
        yield return Wait.Seconds(1.5f);
        if (gm.gameStatus == GameStatus.Start)
        {
            var ok = gm.Story?.GetComponentInChildren<Button>();
            if (ok != null) Press(ok);
            else gm.OK_Objective();
        }
        yield return Wait.Until(() => gm.gameStatus != GameStatus.Start);
        startedAt = Time.GameTime;
        var desk = Investigation.instance?.Desk;
        while (Playing)
        {
            yield return desk != null ? OneCarAtDesk(desk) : OneCar();
            if (desk is { NightDesk: true } && handled >= (report?.NightCars ?? NightDesk.BotCars)) gm.GoHome();
        }
        // The result is what the outcome sequence has saved: report it only once that is written.
        yield return Wait.Until(() => gm.IsDestroyed || gm.OutcomeFinished);
        yield return Tools.RewardClaimer.AwaitOutcome(gm);
        Finish(gm);
    }

    void Finish(gameManager gm)
    {
        double seconds = (endedAt > 0 ? endedAt : Time.GameTime) - startedAt;
        Report(new BotResult(gm.gameStatus, border, level, handled, seconds, World.Preferences.GetInt(PrefKeys.Cash))
        {
            Citations = Investigation.instance?.Desk?.Citations,
        });
    }

    void Report(BotResult result)
    {
        if (report != null) report.Result = result;
        if (report is not { QuitWhenDone: true })
        {
            // A headless road prints the line on standard output itself; the log would echo it a second time.
            if (World.FindFirst<RoadBot>(includeInactive: true) is not { Headless: true }) World.Log.Info(result.Line);
            return;
        }
        Console.Out.WriteLine(result.Line);
        Console.Out.Flush();
        World.Device.Quit();
    }

    double endedAt;

    public override void Update()
    {
        Tools.AdsPlayer.Tend(World);
        if (endedAt == 0 && startedAt > 0 && Manager is { } gm && gm.gameStatus is GameStatus.LevelComplete
            or GameStatus.GameOver)
        {
            endedAt = Time.GameTime;
        }
    }

    IEnumerator OneCar()
    {
        var route = this.route!;
        var flow = ChecckingFlowHandler.instance!;
        yield return ToThePapers();
        if (!papersAskedFor) yield break;
        var investigation = Investigation.instance!;
        var passport = PassportButtons.instance!;
        bool forged = !(ShowsTick(passport.NameIR) && ShowsTick(passport.NumIR) && ShowsTick(passport.ValidIR));
        if (forged)
        {
            // A failed line ends the check in the jail: wait for the passport to close on it.
            handled++;
            yield return Wait.Until(() => !Playing);
            yield break;
        }
        yield return Wait.Until(() => !Playing || !passport.GameObject.ActiveInHierarchy);
        if (!Playing) yield break;
        Press(investigation.ScanBtn);

        // Step 4: to the scanner room; once the driver stands in it, run the scan with the switch and read the
        // scanner's screen.
        yield return ThroughTheScanner();
        if (!Playing) yield break;
        if (route.Screens is { ShowsAlert: true })
        {
            handled++;
            yield return UseAt(route.JailSpot, route.JailButton);
            yield return Wait.Until(() => !Playing);
            yield break;
        }

        // Step 5: back at the console once the driver sits in the car again.
        yield return WalkTo(route.LetPassSpot, route.LetPass);
        yield return Wait.Until(() => !Playing || AtStep(flow, 4));
        if (!Playing) yield break;
        handled++;
        yield return UseAt(route.LetPassSpot, route.LetPass);
        yield return Wait.Seconds(0.5f);
    }

    // Whether the last ToThePapers got as far as asking for the papers (the shift may end on the way).
    bool papersAskedFor;

    /// <summary>
    /// Step 4, the same at every desk: to the scanner room, and once the driver stands in the scanner the switch run
    /// and a second for its screen to show the finding.
    /// </summary>
    IEnumerator ThroughTheScanner()
    {
        var route = this.route!;
        yield return WalkTo(route.ScannerSpot, route.ScannerSwitch);
        yield return Wait.Until(() => !Playing || AtStep(ChecckingFlowHandler.instance!, 3));
        if (!Playing) yield break;
        yield return UseAt(route.ScannerSpot, route.ScannerSwitch);
        yield return Wait.Seconds(1f);
    }

    /// <summary>
    /// Steps 1 to 3, the same at every desk: the barrier closed behind the last car and opened for the next, the
    /// parked car's door opened and its papers asked for, and the passport's three lines checked in order.
    /// </summary>
    IEnumerator ToThePapers()
    {
        papersAskedFor = false;
        var route = this.route!;
        var flow = ChecckingFlowHandler.instance!;
        var gate = CarBarrierGate.instance!;
        var trigger = NextCarInQueTrigger.instance!;

        // Step 1: the barrier. Close it behind the last car so the queue moves up, wait for the next car, open it.
        yield return Wait.Until(() => !Playing || AtStep(flow, 0));
        if (!Playing) yield break;
        if (gate.isOpen)
        {
            yield return UseAt(route.BarrierSpot, route.BarrierSwitch);
            yield return Wait.Seconds(0.5f);
        }
        yield return Wait.Until(() => !Playing || CarWaitsAtBarrier(trigger));
        if (!Playing) yield break;
        yield return UseAt(route.BarrierSpot, route.BarrierSwitch);

        // Step 2: walk to the car and open its door once it has parked.
        yield return Wait.Until(() => !Playing || (AtStep(flow, 1) && CarParked()));
        if (!Playing) yield break;
        yield return UseAt(route.CarDoorSpot, route.CarDoor);
        var investigation = Investigation.instance!;
        yield return Wait.Until(() => !Playing || investigation.InvestigationPopup!.ActiveInHierarchy);
        if (!Playing) yield break;
        yield return Wait.Seconds(0.4f);
        Press(investigation.InvestigationBtn);
        papersAskedFor = true;

        // Step 3: the three lines of the passport, in order, each shown before the next is asked for.
        yield return Wait.Seconds(0.6f);
        var passport = PassportButtons.instance!;
        yield return CheckLine(passport.NameBtn, passport.NameIR);
        yield return CheckLine(passport.NumBtn, passport.NumIR);
        yield return CheckLine(passport.ValidBtn, passport.ValidIR);
    }

    IEnumerator CheckLine(GameObject? button, GameObject? mark)
    {
        yield return Wait.Until(() => !Playing || (button != null && button.ActiveInHierarchy));
        if (!Playing || button == null) yield break;
        yield return Wait.Seconds(0.3f);
        Press(button.GetComponent<Button>());
        yield return Wait.Until(() => !Playing || (mark != null && mark.ActiveInHierarchy));
    }

    static bool AtStep(ChecckingFlowHandler flow, int step) => flow.CurrentStep == step;

    static bool CarWaitsAtBarrier(NextCarInQueTrigger trigger)
    {
        var car = trigger.FirstCar;
        if (car == null || !car.ActiveInHierarchy || car.Tag != trigger.tagToCheck) return false;
        var mover = car.GetComponent<PathMover>();
        return mover != null && !mover.IsMoving;
    }

    static bool CarParked()
    {
        var car = Investigation.instance?.ObservingCar;
        var mover = car?.GetComponent<PathMover>();
        return mover != null && !mover.IsMoving;
    }

    /// <summary>The result mark shows a tick (the line matches) or a cross.</summary>
    static bool ShowsTick(GameObject? mark) => mark?.GetComponent<Image>()?.Picture?.Name == "Tick";

    static void Press(Button? button)
    {
        if (button != null && button.IsInteractable()) button.OnClick.Fire();
    }

    /// <summary>How long the officer reads a control's label before using it.</summary>
    public const float ReadLabelSeconds = 0.6f;

    IEnumerator UseAt(Vector3 spot, Interactable? control) => UseAt(spot, () => control!.Transform.Position);

    IEnumerator WalkTo(Vector3 spot, Interactable? control) => WalkTo(spot, () => control!.Transform.Position);

    IEnumerator UseAt(Vector3 spot, Func<Vector3> target)
    {
        yield return WalkTo(spot, target);
        double until = Time.GameTime + 4.0;
        double readFrom = double.NaN;
        while (Playing && Time.GameTime < until)
        {
            var aim = target();
            officer!.Steer(Vector3.Zero, aim);
            var current = officer.Interactor?.Current;
            bool onTarget = officer.IsLookingAt(aim) && current != null
                && Vector3.Distance(current.Transform.Position, aim) < 1.2f;
            if (!onTarget)
            {
                readFrom = double.NaN;
            }
            else if (double.IsNaN(readFrom))
            {
                readFrom = Time.GameTime;
            }
            else if (Time.GameTime - readFrom >= ReadLabelSeconds)
            {
                officer.Interactor!.Use();
                yield return null;
                yield break;
            }
            yield return null;
        }
    }

    IEnumerator WalkTo(Vector3 spot, Func<Vector3> lookAt)
    {
        foreach (var point in route!.Way(Transform.Position, spot))
        {
            double until = Time.GameTime + 30.0;
            while (Playing && Time.GameTime < until)
            {
                var to = point - Transform.Position;
                to.Y = 0f;
                if (to.Length() < 0.2f) break;
                var dir = to.Length() > 1f ? Vector3.Normalize(to) : to;
                officer!.Steer(dir, point + new Vector3(0f, 1.6f, 0f) + Vector3.Normalize(to) * 2f);
                yield return null;
            }
        }
        double settle = Time.GameTime + 1.5;
        while (Playing && Time.GameTime < settle && !officer!.IsLookingAt(lookAt()))
        {
            officer.Steer(Vector3.Zero, lookAt());
            yield return null;
        }
    }
}

/// <summary>How one autoplayed level ended.</summary>
public sealed record BotResult(GameStatus Status, int Border, int Level, int Cars, double GameSeconds, int Cash = 0)
{
    /// <summary>What was played through when it was not a level: "TutorialComplete" for the tutorial.</summary>
    public string? Outcome { get; init; }

    public const string TutorialComplete = "TutorialComplete";

    /// <summary>At the inspector's desk: the citations of the shift, which the result line then ends with.</summary>
    public int? Citations { get; init; }

    /// <summary>The tutorial played to its end: its continue button pressed.</summary>
    public static BotResult ForTutorial(int cars, double gameSeconds) =>
        new(GameStatus.GamePlaying, 1, 0, cars, gameSeconds) { Outcome = TutorialComplete };

    public string Line => Outcome != null
        ? string.Create(CultureInfo.InvariantCulture, $"result: {Outcome} cars={Cars} game_seconds={GameSeconds:0.0}")
        : string.Create(CultureInfo.InvariantCulture,
            $"result: {Status} border={Border} level={Level} cars={Cars} game_seconds={GameSeconds:0.0} cash={Cash}")
            + (Citations is int n ? " citations=" + n.ToString(CultureInfo.InvariantCulture) : "");

    public bool Completed => Outcome == TutorialComplete || Status == GameStatus.LevelComplete;
}
