/*
 * Plays one car's whole road at both posts, once with keys and mouse and once with a gamepad. The
 * order is fixed by the flow: barrier, car door, popup, scanner, decision. Before each control the
 * test waits for the state in which it may be used, then walks to its spot, aims and presses once,
 * and the check that follows fails if that press had no effect. The gamepad's player is the nested
 * Pad, which steers by the officer's position and angles, as read anew in each frame.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using static BorderPost.Game.Tests.Checkpoint.CheckpointWorld;

namespace BorderPost.Game.Tests.Checkpoint;

/// <summary>
/// From the shift's start the officer reaches every control of a car's road with a player's own input, and one press
/// uses it: with the keys and the captured mouse, and with a gamepad's sticks and buttons, at both posts.
/// </summary>
public class ReachEveryControlTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void WithKeysAndTheCapturedMouseEveryControlWorksAtTheFirstPress(int border)
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga"), Car("Ben Ode") }, border);
        var hands = w.Hands;
        var route = w.Route;
        Assert.True(w.RunUntil(() => WaitsAtBarrier(w), 30f));

        hands.UseAt(route.BarrierSpot, route.BarrierSwitch!.Transform.Position);
        Assert.True(w.Gate.isOpen, "the barrier switch did not answer the first press");

        Assert.True(w.RunUntil(() => Parked(w), 30f));
        hands.UseAt(route.CarDoorSpot, route.CarDoor());
        Assert.True(w.Investigation.InvestigationPopup!.ActiveInHierarchy,
            "the car's door did not answer the first press");

        hands.Press(w.Investigation.InvestigationBtn);
        hands.Press(w.Investigation.ScanBtn);
        Assert.True(w.RunUntil(() => w.Step == ChecckingFlowHandler.ScannerStep, 30f));
        hands.UseAt(route.ScannerSpot, route.ScannerSwitch!.Transform.Position);
        // The step does not change when the switch answers, so the sign of success is the driver's
        // walking figure coming into view.
        Assert.True(w.Step == ChecckingFlowHandler.ScannerStep
            && Shown(w.Scanner.WalkingCharacters[w.Scanner.CurrentId]),
            "the scanner switch did not answer the first press");

        Assert.True(w.RunUntil(() => w.Step == ChecckingFlowHandler.DecisionStep, 30f));
        hands.UseAt(route.LetPassSpot, route.LetPass!.Transform.Position);
        Assert.Equal(1, w.Manager.CurrentCarCheckCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void WithAGamepadTheSticksWalkAndLookAndTheSouthButtonUsesAtTheFirstPress(int border)
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga"), Car("Ben Ode") }, border);
        var pad = new Pad(w);
        var route = w.Route;
        Assert.True(w.RunUntil(() => WaitsAtBarrier(w), 30f));

        pad.UseAt(route.BarrierSpot, route.BarrierSwitch!);
        Assert.True(w.Gate.isOpen, "the barrier switch did not answer the first press");

        Assert.True(w.RunUntil(() => Parked(w), 30f));
        // The pad aims at an Interactable and not at a point, because it turns until the officer's
        // crosshair reports that very object.
        pad.UseAt(route.CarDoorSpot,
            w.CurrentCar!.GetComponent<DemoCarDoorScript>()!.doorOpenerLeft!.GetComponent<Interactable>()!);
        Assert.True(w.Investigation.InvestigationPopup!.ActiveInHierarchy,
            "the car's door did not answer the first press");

        // The popup's buttons, with the pad: move the selection to the button, press south.
        pad.PressButton(w.Investigation.InvestigationBtn!);
        Assert.True(w.Step == ChecckingFlowHandler.InvestigateStep);
        var passport = PassportButtons.instance!;
        // The three passport checks go one at a time: wait for the button, press it, and wait for
        // its mark before going on to the next.
        foreach (var (button, mark) in new[] { (passport.NameBtn, passport.NameIR), (passport.NumBtn, passport.NumIR),
            (passport.ValidBtn, passport.ValidIR) })
        {
            Assert.True(w.RunUntil(() => Shown(button), 5f));
            pad.PressButton(button!.GetComponent<Button>()!);
            Assert.True(w.RunUntil(() => Shown(mark), 5f));
        }
        pad.PressButton(w.Investigation.ScanBtn!);
        Assert.True(w.RunUntil(() => w.Step == ChecckingFlowHandler.ScannerStep, 30f));
        pad.UseAt(route.ScannerSpot, route.ScannerSwitch!);
        Assert.True(Shown(w.Scanner.WalkingCharacters[w.Scanner.CurrentId]),
            "the scanner switch did not answer the first press");

        Assert.True(w.RunUntil(() => w.Step == ChecckingFlowHandler.DecisionStep, 30f));
        pad.UseAt(route.LetPassSpot, route.LetPass!);
        Assert.Equal(1, w.Manager.CurrentCarCheckCount);

        w.Host.PressPad(GamepadButton.Start);
        w.Host.Step(2);
        Assert.Equal(BorderPost.Game.Core.GameStatus.Pause, w.Manager.gameStatus);
    }

    /// <summary>
    /// A car counts only when it has stopped; an empty trigger or a car still rolling in gives
    /// false.
    /// </summary>
    static bool WaitsAtBarrier(CheckpointWorld w) =>
        w.BarrierTrigger.FirstCar is { } car && !car.GetComponent<PathMover>()!.IsMoving;

    /// <summary>
    /// The step alone is not enough, since the car must also have come to rest before the officer
    /// walks to its door.
    /// </summary>
    static bool Parked(CheckpointWorld w) =>
        w.Step == ChecckingFlowHandler.OpenDoorStep && w.CurrentCar is { } car
            && !car.GetComponent<PathMover>()!.IsMoving;

    /// <summary>
    /// A missing object counts as hidden, and so does an active one under an inactive parent.
    /// </summary>
    static bool Shown(GameObject? go) => go != null && go.ActiveInHierarchy;

    /// <summary>
    /// A player's gamepad: the left stick walks, the right stick looks, the south button uses and presses.
    /// </summary>
    sealed class Pad(CheckpointWorld w)
    {
        readonly HeadlessHost host = w.Host;
        OfficerController Officer => w.Officer;

        /// <summary>
        /// Walking comes first, because the angles to the control depend on where he stands. South
        /// is pressed only once, so a control that needs a second press fails the test.
        /// </summary>
        public void UseAt(Vector3 spot, Interactable control)
        {
            WalkTo(spot);
            LookUntilLabelled(control);
            host.PressPad(GamepadButton.South);
            host.Step(2);
        }

        // Turns toward each corner of the way with the right stick and walks with the left, slowing near the spot.
        void WalkTo(Vector3 spot)
        {
            foreach (var point in w.Route.Way(Officer.Transform.Position, spot))
            {
                // The condition does the steering as well: each time it is asked, it sets the
                // sticks for the coming frame from the present position.
                bool arrived = host.RunUntil(() =>
                {
                    var to = point - Officer.Transform.Position;
                    // Height is dropped, so only the distance along the ground decides whether he
                    // has arrived.
                    to.Y = 0f;
                    float distance = to.Length();
                    if (distance < 0.2f) return true;
                    // Yaw is 0 along +Z and 90 along +X, hence Atan2(X, Z). The difference is
                    // signed and takes the short way: from 350 to 10 degrees is a turn of 20.
                    float turn = MathX.DeltaAngle(Officer.yaw, MathF.Atan2(to.X, to.Z) * 180f / MathF.PI);
                    // He walks only when within 25 degrees of the heading and otherwise turns on
                    // the spot, so he does not swing wide of a corner.
                    float walk = MathF.Abs(turn) < 25f ? MathF.Min(1f, distance) : 0f;
                    // Full push from a metre away, then less, but not under 0.3 while walking: at
                    // 0.25 metres the push is 0.3. A walk of 0 stays 0. The right stick is at half
                    // for a turn of 15 degrees.
                    host.HoldSticks(new Vector2(0f, MathF.Max(walk, walk > 0f ? 0.3f : 0f)),
                        new Vector2(Math.Clamp(turn / 30f, -1f, 1f), 0f));
                    return false;
                }, 30f);
                // The sticks hold their last values, so without this he would walk on past the
                // point.
                host.HoldSticks(Vector2.Zero, Vector2.Zero);
                host.Step();
                Assert.True(arrived,
                    $"the gamepad could not walk the officer to {point}: he stands at {Officer.Transform.Position}");
            }
        }

        // Looks toward the control until the crosshair shows its label, as a player stops turning when it does.
        void LookUntilLabelled(Interactable control)
        {
            var target = control.Transform.Position;
            bool labelled = host.RunUntil(() =>
            {
                if (Officer.Interactor!.Current == control)
                {
                    // Let go at once, or the frames that follow would turn the crosshair off the
                    // control again.
                    host.HoldSticks(Vector2.Zero, Vector2.Zero);
                    return true;
                }
                // Measured from the camera and not from his feet, since the crosshair's line
                // starts there.
                var to = target - Officer.cameraTransform!.Position;
                float yaw = MathX.DeltaAngle(Officer.yaw, MathF.Atan2(to.X, to.Z) * 180f / MathF.PI);
                // Pitch grows downward, so the angle of elevation changes sign: a target one metre
                // below and one metre away needs a pitch of 45.
                float pitch =
                    -MathF.Atan2(to.Y, MathF.Sqrt(to.X * to.X + to.Z * to.Z)) * 180f / MathF.PI - Officer.pitch;
                // Pushing the stick up lowers the pitch, which is why the second value is negated.
                host.HoldSticks(Vector2.Zero, new Vector2(Push(yaw), -Push(pitch)));
                return false;
            }, 10f);
            host.Step();
            Assert.True(labelled, $"the gamepad could not bring {control.Label} under the crosshair");
        }

        /// <summary>
        /// Under half a degree the stick rests, and from 20 degrees on it is pushed fully. Between
        /// them the push is proportional but at least a quarter: 10 degrees give 0.5, 3 degrees
        /// give 0.25 instead of 0.15. The switch applies only to the clamped value, so the resting
        /// 0 stays 0.
        /// </summary>
        static float Push(float degrees) => MathF.Abs(degrees) < 0.5f ? 0f : Math.Clamp(degrees / 20f, -1f, 1f) switch
        {
            var v when MathF.Abs(v) < 0.25f => MathF.Sign(v) * 0.25f,
            var v => v,
        };

        // Moves the selection with the D-pad until the button is the chosen one, then presses south.
        public void PressButton(Button button)
        {
            Assert.True(host.RunUntil(() => button.IsInteractable(), 10f),
                $"{button.GameObject.Name} never became pressable");
            var events = w.World.EventSystem;
            // Makes no move if the button is already selected, and gives up after 12 so that an
            // unreachable button fails instead of looping.
            for (int i = 0; i < 12 && events.Selected != button; i++)
            {
                host.PressPad(GamepadButton.DPadDown);
                host.Step();
            }
            // South presses whatever is selected, so the selection has to be right before it goes
            // down.
            Assert.Same(button, events.Selected);
            host.PressPad(GamepadButton.South);
            host.Step(2);
        }
    }
}
