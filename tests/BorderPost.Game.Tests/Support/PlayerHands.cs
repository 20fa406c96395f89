using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Core;
using BorderPost.Game.Gameplay;
using CheckpointLayout = BorderPost.Game.Scenes.Checkpoint.CheckpointLayout;

namespace BorderPost.Game.Tests.Support;

/// <summary>
/// A player's hands on the officer in any scene with the checkpoint: the arrow keys walk, the captured mouse looks,
/// E uses what is under the crosshair, the pointer clicks the panel buttons. On top of them, the steps of one car's
/// road as a player takes them, reading the passport's marks and the scanner's screen to decide.
/// </summary>
public sealed class PlayerHands(HeadlessHost host)
{
    // A hand moves the mouse this far at most in one frame; turning further takes a few frames.
    const float MaxMousePixelsPerFrame = 600f;

    readonly Dictionary<Type, Component> found = new();

    World World => host.World;

    public OfficerController Officer => Find<OfficerController>();
    public OfficerRoute Route => Find<OfficerRoute>();
    public Investigation Investigation => Find<Investigation>();
    public ChecckingFlowHandler Flow => Find<ChecckingFlowHandler>();
    public NextCarInQueTrigger BarrierTrigger => Find<NextCarInQueTrigger>();
    public CarQueHandler Queue => Find<CarQueHandler>();

    /// <summary>The checking step the checkpoint is at (0 to 4), or -1 before the first.</summary>
    public int Step => Flow.CurrentStep;

    public GameObject? CurrentCar => Investigation.ObservingCar;

    /// <summary>The scene's one component of this kind, found once.</summary>
    public T Find<T>() where T : Component
    {
        if (found.TryGetValue(typeof(T), out var known) && !known.IsDestroyed) return (T)known;
        var c = World.FindFirst<T>(includeInactive: true)
            ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");
        found[typeof(T)] = c;
        return c;
    }

    bool RunUntil(Func<bool> condition, float seconds) => host.RunUntil(condition, seconds);

    /// <summary>
    /// Walks the officer to <paramref name="spot"/> around the buildings: with the view captured he turns with the
    /// mouse and walks forward; with a panel up (the cursor free) he steps there with the four direction keys.
    /// </summary>
    public void WalkTo(Vector3 spot)
    {
        var officer = Officer;
        foreach (var point in Route.Way(officer.Transform.Position, spot))
        {
            bool arrived = RunUntil(() =>
            {
                var to = point - officer.Transform.Position;
                to.Y = 0f;
                ReleaseWalkKeys();
                if (to.Length() < 0.15f) return true;
                if (World.Input.CursorLocked) WalkTurning(officer, to);
                else StepToward(officer, to);
                return false;
            }, 30f);
            ReleaseWalkKeys();
            host.Step();
            Assert.True(arrived, $"the officer could not walk to {point}: he stands at {officer.Transform.Position}, "
                + $"the view {(World.Input.CursorLocked ? "captured" : "free")}");
        }
    }

    void WalkTurning(OfficerController officer, Vector3 to)
    {
        float wantYaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        float turn = MathX.DeltaAngle(officer.yaw, wantYaw);
        TurnBy(turn, -officer.pitch);
        // Walk once roughly facing the point; close to it, only while squarely facing it, so as not to circle it.
        if (MathF.Abs(turn) < (to.Length() < 1f ? 5f : 30f)) host.HoldKey(Key.Up);
    }

    // The keys walk in eight directions: each frame the one nearest the way to the point, so he keeps to the line.
    void StepToward(OfficerController officer, Vector3 to)
    {
        float forward = Vector3.Dot(to, officer.Transform.Forward);
        float right = Vector3.Dot(to, officer.Transform.Right);
        const float diagonal = 2.414f; // tan(67.5°): beyond it one key is nearer than two
        if (MathF.Abs(forward) > MathF.Abs(right) / diagonal) host.HoldKey(forward > 0f ? Key.Up : Key.Down);
        if (MathF.Abs(right) > MathF.Abs(forward) / diagonal) host.HoldKey(right > 0f ? Key.Right : Key.Left);
    }

    void ReleaseWalkKeys()
    {
        foreach (var key in new[] { Key.Up, Key.Down, Key.Left, Key.Right }) host.ReleaseKey(key);
    }

    /// <summary>
    /// Turns the view with the mouse until <paramref name="target"/> is under the crosshair. While a panel holds the
    /// cursor no mouse turns the view; the hands then turn the officer through the game's own steering, as the bot
    /// does, so that a test can still use a control from a panel's road.
    /// </summary>
    public void LookAt(Vector3 target)
    {
        var officer = Officer;
        bool onTarget = RunUntil(() =>
        {
            if (IsUnderCrosshair(officer, target)) return true;
            var to = target - officer.cameraTransform!.Position;
            float wantYaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
            float wantPitch = -MathF.Atan2(to.Y, MathF.Sqrt(to.X * to.X + to.Z * to.Z)) * 180f / MathF.PI;
            if (World.Input.CursorLocked) TurnBy(MathX.DeltaAngle(officer.yaw, wantYaw), wantPitch - officer.pitch);
            else officer.Steer(Vector3.Zero, target);
            return false;
        }, 5f);
        Assert.True(onTarget, $"the officer could not look at {target}: current={officer.Interactor!.Current} "
            + $"eye={officer.cameraTransform!.Position} yaw={officer.yaw} pitch={officer.pitch}");
    }

    // The crosshair is on the control at the target: the interactor reads it, and the view points at it.
    static bool IsUnderCrosshair(OfficerController officer, Vector3 target) =>
        officer.Interactor!.Current is { } current && Vector3.Distance(current.Transform.Position, target) < 0.5f
        && (officer.IsLookingAt(target) || !officer.World.Input.CursorLocked);

    /// <summary>Turns the view with the captured mouse until it points at <paramref name="point"/>.</summary>
    public void Face(Vector3 point)
    {
        var officer = Officer;
        bool facing = RunUntil(() =>
        {
            if (officer.IsLookingAt(point)) return true;
            var to = point - officer.cameraTransform!.Position;
            float wantYaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
            float wantPitch = -MathF.Atan2(to.Y, MathF.Sqrt(to.X * to.X + to.Z * to.Z)) * 180f / MathF.PI;
            TurnBy(MathX.DeltaAngle(officer.yaw, wantYaw), wantPitch - officer.pitch);
            return false;
        }, 5f);
        Assert.True(facing, $"the officer could not turn to {point}");
    }

    // Moves the captured mouse by what turns the view by these angles at the stored look speed and inversion.
    void TurnBy(float yawDegrees, float pitchDegrees)
    {
        var look = LookSettings.Read(World.Preferences);
        float perPixel = Officer.mouseDegreesPerPixel * look.Sensitivity;
        var pixels = new Vector2(yawDegrees, pitchDegrees * (look.InvertY ? -1f : 1f)) / perPixel;
        if (pixels.Length() > MaxMousePixelsPerFrame) pixels = Vector2.Normalize(pixels) * MaxMousePixelsPerFrame;
        host.MoveMouse(pixels);
    }

    /// <summary>Walks to <paramref name="spot"/>, looks at <paramref name="target"/> and presses E.</summary>
    public void UseAt(Vector3 spot, Vector3 target)
    {
        WalkTo(spot);
        LookAt(target);
        host.PressKey(Key.E);
        host.Step();
        LastUsedAt = World.Clock.GameTime;
        host.Step();
    }

    /// <summary>The game time of the frame that took the last press of E (the moment a decision is made).</summary>
    public double LastUsedAt { get; private set; }

    /// <summary>Clicks a panel button with the pointer, once it can be clicked.</summary>
    public void Press(Button? button)
    {
        Assert.NotNull(button);
        Assert.True(RunUntil(() => !World.Input.CursorLocked, 2f), "the cursor stays captured over the panel");
        Assert.True(button!.IsInteractable(), $"{button.GameObject.Name} is not interactable");
        host.Click(button.GameObject);
    }

    // ---- one car's road, step by step ----

    /// <summary>Waits for the first car of the queue to stop at the barrier and opens it with the switch.</summary>
    public void OpenBarrier()
    {
        Assert.True(RunUntil(() => BarrierTrigger.FirstCar is { } car && !car.GetComponent<PathMover>()!.IsMoving, 30f),
            $"no car stopped at the barrier: queue={Queue.BehindCars.Count} first={BarrierTrigger.FirstCar}");
        UseAt(Route.BarrierSpot, Route.BarrierSwitch!.Transform.Position);
    }

    public void CloseBarrier() => UseAt(Route.BarrierSpot, Route.BarrierSwitch!.Transform.Position);

    /// <summary>Waits for the car to park at the inspection place, walks to its door and opens it.</summary>
    public void OpenDoorWhenParked()
    {
        Assert.True(RunUntil(() => Step == 1 && CurrentCar != null && !CurrentCar.GetComponent<PathMover>()!.IsMoving,
            30f), "no car parked at the inspection place");
        UseAt(Route.CarDoorSpot, Route.CarDoor());
        Assert.True(RunUntil(() => Investigation.InvestigationPopup!.ActiveInHierarchy, 3f), "the popup did not open");
    }

    /// <summary>Opens the passport and checks its three lines in order, waiting for each result mark.</summary>
    public PassportButtons CheckPassport()
    {
        Press(Investigation.InvestigationBtn);
        host.Step();
        var p = PassportButtons.instance!;
        foreach (var (button, mark) in new[] { (p.NameBtn, p.NameIR), (p.NumBtn, p.NumIR), (p.ValidBtn, p.ValidIR) })
        {
            Assert.True(RunUntil(() => button!.ActiveInHierarchy, 5f));
            Press(button!.GetComponent<Button>());
            Assert.True(RunUntil(() => mark!.ActiveInHierarchy, 5f));
        }
        return p;
    }

    /// <summary>Sends the driver to the scanner, walks there and, unless told not to, completes the scan.</summary>
    public void SendToScannerAndBack(bool completeScan = true)
    {
        Assert.True(RunUntil(() => Investigation.ScanBtn!.IsInteractable(), 10f));
        Press(Investigation.ScanBtn);
        Assert.True(RunUntil(() => Step == 3, 30f), "the driver never reached the scanner");
        if (!completeScan) return;
        UseAt(Route.ScannerSpot, Route.ScannerSwitch!.Transform.Position);
        Assert.True(RunUntil(() => Step == 4, 30f), "the driver never came back to the car");
    }

    /// <summary>Walks to the console and uses one of its controls.</summary>
    public void Decide(Interactable control) =>
        UseAt(CheckpointLayout.SpotBefore(control.Transform.Position), control.Transform.Position);

    /// <summary>
    /// Plays the next car from the barrier to its end as a player would, deciding from what the passport and the
    /// scanner show: rightly, or with <paramref name="wrongly"/> the other way (a forged passport is caught whatever
    /// the officer means to do, so it cannot be decided wrongly).
    /// </summary>
    public void PlayCar(bool wrongly = false)
    {
        Assert.True(RunUntil(() => Step == 0, 30f), "the checkpoint is not waiting for the next car");
        if (Route.BarrierSwitch!.Label == BarrierToggle.CloseLabel) CloseBarrier();
        OpenBarrier();
        OpenDoorWhenParked();
        var passport = CheckPassport();
        if (!(Ticked(passport.NameIR) && Ticked(passport.NumIR) && Ticked(passport.ValidIR)))
        {
            Assert.False(wrongly, "a forged passport cannot be decided wrongly");
            Assert.True(RunUntil(() => Find<gameManager>().gameStatus != GameStatus.GamePlaying, 10f),
                "the forged passport did not end in the jail");
            return;
        }
        SendToScannerAndBack(completeScan: false);
        UseAt(Route.ScannerSpot, Route.ScannerSwitch!.Transform.Position);
        bool contraband = ScannerShowsAlert();
        if (contraband && !wrongly)
        {
            UseAt(Route.JailSpot, Route.JailButton!.Transform.Position);
            return;
        }
        Assert.True(RunUntil(() => Step == 4, 30f), "the driver never came back to the car");
        Decide(contraband || !wrongly ? Route.LetPass! : Route.SendBack!);
    }

    static bool Ticked(GameObject? mark) => mark?.GetComponent<Image>()?.Picture?.Name == "Tick";

    // What the scanner's screen shows once the switch has run the scan.
    bool ScannerShowsAlert()
    {
        host.Step(60);
        return Route.Screens is { ShowsAlert: true };
    }
}
