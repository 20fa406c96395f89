/*
 * Plays shifts on a headless host and checks what the officer's switches, the car door, the
 * passport check, the scanner and the decisions do to the cars and to the game's status. A test
 * starts its own world with CheckpointWorld.Start and then acts in the order of a car's road:
 * barrier, door, passport, scanner, decision. Start sets the number of cars to decide to the
 * number of cars it is given, so a one-car shift completes on its first right decision, while a
 * second car keeps it open. State is read straight from the world's manager, queue, triggers and
 * car components between those steps.
 */
using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Core;
using BorderPost.Game.Scenes.Checkpoint;
using static BorderPost.Game.Tests.Checkpoint.CheckpointWorld;

namespace BorderPost.Game.Tests.Checkpoint;

/// <summary>
/// Cars played through the checkpoint as the officer plays them: switches, the door, the passport buttons.
/// </summary>
public class CarRoadTests
{
    /// <summary>
    /// Reads a passport line's result by the name of the picture it shows, "Tick" or "Cross". A
    /// missing object, image or picture throws here, so a line that was never marked fails the test
    /// instead of comparing as empty.
    /// </summary>
    static string Mark(GameObject? ir) => ir!.GetComponent<Image>()!.Picture!.Name;

    [Fact]
    public void HonestCarLetPassIsRightAndCompletesAOneCarShift()
    {
        // One car makes the required count 1, so the single right decision below must take the
        // status straight to LevelComplete.
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga") });
        w.OpenBarrier();
        w.OpenDoorWhenParked();
        Assert.Equal(DemoCarDoorScript.CloseLabel,
            w.CurrentCar!.GetComponent<DemoCarDoorScript>()!.doorOpenerLeft!.GetComponent<Interactable>()!.Label);
        var passport = w.CheckPassport();
        Assert.Equal(new[] { "Tick", "Tick", "Tick" },
            new[] { Mark(passport.NameIR), Mark(passport.NumIR), Mark(passport.ValidIR) });
        w.SendToScannerAndBack();
        w.Decide(w.LetPass);
        Assert.Equal(GameStatus.LevelComplete, w.Manager.gameStatus);
        Assert.False(w.Manager.IsWrongCarPassed);
        Assert.Equal(0, w.Step);
        Assert.True(w.Investigation.ParkingBarier!.Enabled);
    }

    [Fact]
    public void CloseDoorClosesTheOpenedDoorWithItsLabelPopupAndSound()
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga") });
        w.OpenBarrier();
        w.OpenDoorWhenParked();
        var door = w.CurrentCar!.GetComponent<DemoCarDoorScript>()!;
        var opener = door.doorOpenerLeft!;
        // The flag follows the animation, not the key press, so the test waits for it before
        // pressing again. The closing half does the same: label and popup change with the press,
        // cabinetOpen only later.
        Assert.True(w.RunUntil(() => door.cabinetOpen, 5f), "the opening animation never reported the door open");

        w.UseAt(CheckpointLayout.CarDoorSpot, opener.Transform.Position);
        Assert.Equal(DemoCarDoorScript.OpenLabel, opener.GetComponent<Interactable>()!.Label);
        Assert.False(w.Investigation.InvestigationPopup!.ActiveInHierarchy);
        Assert.True(w.RunUntil(() => !door.cabinetOpen, 5f), "the closing animation never reported the door closed");
        Assert.Same(door.cabinetCloseSound, door.cabinetSpeaker!.Clip);
        Assert.True(door.cabinetSpeaker.IsPlaying);
        Assert.Equal("Closed", w.CurrentCar.GetComponent<Animator>()!.CurrentStateName);
    }

    [Theory]
    [InlineData(0.5f)]   // while the barrier still waits to release the car
    [InlineData(2.6f)]   // while the released car drives up to the inspection place
    public void ASecondPressOfTheBarrierSwitchNeverStrandsTheReleasedCar(float after)
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga"), Car("Milo Novak") });
        w.OpenBarrier();
        // The car is remembered before time moves on, because the later checks are about this very
        // car, whatever the trigger holds by then.
        var first = w.BarrierTrigger.FirstCar!;
        w.Host.Advance(after);
        w.Host.PressKey(Key.E); // the officer still faces the switch
        w.Host.Step(2);
        // Gives either timing long enough for the car to finish its drive, so the checks below see
        // where it came to rest: under inspection, standing still, out of the queue and with the
        // flow at step 1.
        w.Host.Advance(15f);

        Assert.Same(first, w.CurrentCar);
        Assert.False(first.GetComponent<PathMover>()!.IsMoving);
        Assert.DoesNotContain(first, w.Queue.BehindCars);
        Assert.Equal(1, w.Step);
    }

    [Fact]
    public void ADoorOpenedOnACarStillDrivingUpOpensNoPopupAndThePopupServesTheCarAtTheInspectionPlace()
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga"), Car("Milo Novak") });
        w.OpenBarrier();
        var car = w.BarrierTrigger.FirstCar!;
        var door = car.GetComponent<DemoCarDoorScript>()!;
        // Past the barrier it is the car to check, still on its way to the inspection place.
        Assert.True(w.RunUntil(() => car.Tag == NextCarInQueTrigger.CurrentCarTag, 10f));
        // The car already carries the current-car tag here but is still moving and is not yet the
        // observed car. Both facts are pinned down so that the door below really opens in that
        // gap.
        Assert.True(car.GetComponent<PathMover>()!.IsMoving);
        Assert.Null(w.CurrentCar);
        // However its door came open on the way (its opener is off while it drives), no popup comes with it.
        door.openCabinet();
        Assert.False(w.Investigation.InvestigationPopup!.ActiveInHierarchy);
        door.closeCabinet();

        w.OpenDoorWhenParked();
        Assert.Same(car, w.CurrentCar);
        Assert.True(w.Investigation.InvestigationPopup.ActiveInHierarchy);
    }

    [Fact]
    public void OnlyTheCarStandingAtTheInspectionPlaceOffersItsDoor()
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga"), Car("Milo Novak") });
        w.OpenBarrier();
        var car = w.BarrierTrigger.FirstCar!;
        var opener = car.GetComponent<DemoCarDoorScript>()!.doorOpenerLeft!.GetComponent<Interactable>()!;
        var mover = car.GetComponent<PathMover>()!;
        var officer = w.Officer;
        officer.Transform.Position = CheckpointLayout.CarDoorSpot;
        // The officer faces the door all the way while the released car drives up, pressing E as he goes.
        Assert.True(w.RunUntil(() => mover.IsMoving, 5f));
        int frames = 0;
        // The cap of 1800 frames keeps a car that never stops from hanging the test. As the
        // counter rises before the body runs, the body sees 1, 2, 3 and so on, and E is pressed on
        // frames 10, 20, 30.
        while (mover.IsMoving && frames++ < 60 * 30)
        {
            // A zero move keeps the officer on his spot while he is turned to the opener again on
            // every frame, since the opener travels with the car.
            officer.Steer(System.Numerics.Vector3.Zero, opener.Transform.Position);
            Assert.NotSame(opener, officer.Interactor!.Current);
            if (frames % 10 == 0) w.Host.PressKey(Key.E);
            w.Host.Step();
        }
        Assert.False(w.Investigation.InvestigationPopup!.ActiveInHierarchy);
        Assert.False(car.GetComponent<DemoCarDoorScript>()!.cabinetOpen);

        w.OpenDoorWhenParked();
        Assert.Same(car, w.CurrentCar);
    }

    [Fact]
    public void TheLabelUnderTheCrosshairNamesWhatTheOfficerWouldUse()
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga") });
        var label = w.World.Find("Hud/AimHud/UseLabel/Text")!.GetComponent<Text>()!;
        var barrierSwitch = w.BarrierSwitch.Transform.Position;
        // The switch is aimed at only once a car stands first at the barrier, which is the
        // situation in which its label is expected to offer the opening.
        Assert.True(w.RunUntil(() => w.BarrierTrigger.FirstCar != null, 10f));
        w.AimAt(BorderPost.Game.Scenes.Checkpoint.CheckpointLayout.BarrierSpot, barrierSwitch);
        Assert.Equal("Open Barrier", label.Content);
        w.Host.PressKey(Key.E);
        w.Host.Step(2);
        Assert.Equal("Barrier opening", label.Content);
        // The label goes through three states: the offer to open, "Barrier opening" while the
        // release is pending, and the offer to close once ReleaseDelay has passed.
        w.Host.Advance(CarBarrierGate.ReleaseDelay);
        Assert.Equal("Close Barrier", label.Content);
        // Turning away to the empty plaza leaves nothing under the crosshair.
        w.Hands.Face(new System.Numerics.Vector3(-20f, 1.6f, 6f));
        w.Host.Step();
        Assert.Equal("", label.Content);
        Assert.False(label.Enabled);
        w.WaitUntilParked();
        w.Hands.WalkTo(w.Route.CarDoorSpot);
        w.Hands.LookAt(w.Route.CarDoor());
        Assert.Equal(DemoCarDoorScript.OpenLabel, label.Content);
        // With the door open its popup holds the cursor: the label goes with the crosshair, off the popup's way.
        w.OpenDoorWhenParked();
        // Unlike the empty aim above, where the label component itself is disabled, here an object
        // at or above the label is switched off, so the check is on the hierarchy.
        Assert.False(label.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void SendingBackAForgerWithContrabandScannedBeforeTheCheckEndsIsRight()
    {
        // The scan button works from the start of the check, so the officer can send the driver out before the
        // passport's lines have run; sending such a car back is the one right send-back.
        var w = CheckpointWorld.Start(new[] { Car("Milo Novak", forged: true, item: "Pistol") });
        w.OpenBarrier();
        w.OpenDoorWhenParked();
        // Starts the check but leaves the passport's lines unpressed. Finishing the check on
        // forged papers would jail the driver, and the send-back under test could not be reached.
        w.Press(w.Investigation.InvestigationBtn);
        w.SendToScannerAndBack();
        w.Decide(w.SendBack);
        Assert.False(w.Manager.IsWrongCarPassed);
        Assert.Equal(GameStatus.LevelComplete, w.Manager.gameStatus);
        // The level is complete at the decision, but the car must still drive away afterwards, so
        // its X is watched for up to 20 seconds until it passes 4.
        Assert.True(w.RunUntil(() => w.Investigation.ObservingCar!.Transform.Position.X > 4f, 20f),
            "the car did not turn back");
    }

    [Fact]
    public void LettingASmugglerPassFailsTheLevel()
    {
        // The papers are in order and only the cargo is wrong, so the failure can come from
        // nothing but the item. The second car keeps the shift from being complete by count.
        var w = CheckpointWorld.Start(new[] { Car("Ilka Horvat", item: "Gold bars"), Car("Bruno Marin") });
        w.OpenBarrier();
        w.OpenDoorWhenParked();
        w.CheckPassport();
        w.SendToScannerAndBack();
        w.Decide(w.LetPass);
        Assert.True(w.Manager.IsWrongCarPassed);
        Assert.Equal(GameStatus.GameOver, w.Manager.gameStatus);
    }

    /// <summary>
    /// A null permit name means the permit repeats the driver's name, so that line passes. Swapped
    /// letters (Vagra for Varga) fail the name line alone; an expiry of 2026-04-05 lies one day
    /// before the shift's date of 2026-04-06 and fails the validity line alone.
    /// </summary>
    [Theory]
    [InlineData("name", "Ana Vagra", "2030-01-01", "Cross", "Tick", "Tick")]
    [InlineData("expiry", null, "2026-04-05", "Tick", "Tick", "Cross")]
    public void ForgedPassportIsJailedWhenItsCheckEnds(string _, string? permitName, string expiry, string name,
        string num, string valid)
    {
        var w = CheckpointWorld.Start(
            new[] { Car("Ana Varga", permitName: permitName, expiry: expiry), Car("Sava Petrov") });
        w.OpenBarrier();
        w.OpenDoorWhenParked();
        // Kept in a variable because the car object is expected to be inactive once its driver is
        // jailed, and that is checked on this same object.
        var car = w.CurrentCar!;
        var passport = w.CheckPassport();
        Assert.Equal(new[] { name, num, valid },
            new[] { Mark(passport.NameIR), Mark(passport.NumIR), Mark(passport.ValidIR) });
        Assert.True(passport.Stamp!.ActiveInHierarchy);
        Assert.Equal(GameStatus.GamePlaying, w.Manager.gameStatus);
        // The stamp shows at once while the game is still being played; the jailing follows after
        // a delay that this advance covers. One car of two has been dealt with, so it is the
        // arrest that completes the level and not the car count.
        w.Host.Advance(2.05f);
        Assert.Equal(GameStatus.LevelComplete, w.Manager.gameStatus);
        Assert.Equal(JailCharacter.CaughtHint, w.Flow.HintText!.Content);
        Assert.False(car.ActiveSelf);
        Assert.Equal("Ana Varga", w.Jail.caughtCharacter!.Name);
        Assert.True(w.Jail.caughtCharacter.ActiveSelf);
        Assert.True(w.Jail.jail!.ActiveSelf);
        Assert.False(w.Manager.ControlHuds[0].Enabled);
    }

    [Fact]
    public void AForgedPassportPutAwayBeforeItClosesStillSendsTheDriverToJail()
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga", permitName: "Ana Vagra"), Car("Sava Petrov") });
        w.OpenBarrier();
        w.OpenDoorWhenParked();
        var car = w.CurrentCar!;
        var passport = w.CheckPassport();
        Assert.True(passport.Stamp!.ActiveInHierarchy);
        // Hides the passport during the delay between the stamp and the arrest. The arrest must
        // not depend on that object staying active until the end.
        car.GetComponent<PassPortInvestigation>()!.Passport!.SetActive(false);
        w.Host.Advance(2.05f);
        Assert.Equal(GameStatus.LevelComplete, w.Manager.gameStatus);
        Assert.Equal("Ana Varga", w.Jail.caughtCharacter!.Name);
    }

    [Fact]
    public void ContrabandOnTheScannerScreenLetsTheOfficerJailTheDriver()
    {
        var w = CheckpointWorld.Start(new[] { Car("Petra Lund", item: "Hunting rifle"), Car("Oskar Falk") });
        w.OpenBarrier();
        w.OpenDoorWhenParked();
        w.CheckPassport();
        // The collider tells whether the jail button can be used: off after a passport check
        // without faults, on once a driver with contraband has been sent to the scanner.
        var jailButton = w.JailButton.GetComponent<BoxCollider>()!;
        Assert.False(jailButton.Enabled);
        w.SendToScannerAndBack(completeScan: false);
        Assert.True(jailButton.Enabled);
        var screens = w.Route.Screens!;
        Assert.False(screens.ShowsAlert, "the screen shows what the scan found before the scan has run");
        // The scan was left out on purpose above, so this use of the switch is what runs it and
        // brings up the alert. The order shows that the button is freed before the screen reveals
        // anything.
        w.UseAt(w.Route.ScannerSpot, w.ScannerSwitch.Transform.Position);
        Assert.True(screens.ShowsAlert);
        w.Decide(w.JailButton);
        Assert.Equal(GameStatus.LevelComplete, w.Manager.gameStatus);
        Assert.Equal("Petra Lund", w.Jail.caughtCharacter!.Name);
        Assert.False(w.JailButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void AShiftIsCompletedByItsCarCountAcrossTheBarrierClosingAndTheQueueMovingUp()
    {
        var w = CheckpointWorld.Start(new[] { Car("Lena Radu"), Car("Vesna Jakob"), Car("Mira Stefan") });
        var queue = w.Queue;
        // The car first at the barrier still counts among the three in BehindCars; it leaves the
        // list only when released.
        Assert.True(w.RunUntil(() => queue.BehindCars.Count == 3 && w.BarrierTrigger.FirstCar != null, 10f));
        for (int car = 0; car < 3; car++)
        {
            if (car > 0)
            {
                // The barrier is still open behind the last car: closing it lets the queue move up one place.
                Assert.True(w.Gate.isOpen);
                // The released car has left the list, so index 0 is now the next one waiting. Its
                // Z is noted before the barrier closes, to prove that it moved up by more than 7
                // units and did not merely become first in name.
                var waiting = queue.BehindCars[0];
                float before = waiting.Transform.Position.Z;
                w.CloseBarrier();
                Assert.False(w.Gate.isOpen);
                Assert.True(w.RunUntil(() =>
                    w.BarrierTrigger.FirstCar == waiting && !waiting.GetComponent<PathMover>()!.IsMoving, 10f));
                Assert.True(waiting.Transform.Position.Z > before + 7f);
            }
            w.OpenBarrier();
            w.OpenDoorWhenParked();
            // The list shrinks by one with each release: 2, 1 and 0 cars remain over the three
            // rounds, while the count of checked cars rises to 1, 2 and 3.
            Assert.Equal(2 - car, queue.BehindCars.Count);
            w.CheckPassport();
            w.SendToScannerAndBack();
            Assert.Equal(GameStatus.GamePlaying, w.Manager.gameStatus);
            w.Decide(w.LetPass);
            Assert.Equal(car + 1, w.Manager.CurrentCarCheckCount);
        }
        Assert.Equal(GameStatus.LevelComplete, w.Manager.gameStatus);
    }
}
