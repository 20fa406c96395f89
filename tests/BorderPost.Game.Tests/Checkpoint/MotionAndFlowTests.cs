/*
 * Checks movement, trigger and step-switching components in bare scenes, without a whole
 * checkpoint around them. Scene builds a scene from a delegate, runs its first frame and hands
 * back the host. The delegates put what they create into the test's captured locals, so those hold
 * null until Scene has run. A test then drives the host by frames or seconds and compares
 * transforms, events or collider states. Expected angles and sizes rest on the components' default
 * speeds, which the tests leave unset.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Effects;

namespace BorderPost.Game.Tests.Checkpoint;

/// <summary>
/// The small pieces on their own: wheel rotator, ping-pong, the reward pointer, the two-leaf gate, the step switching.
/// </summary>
public class MotionAndFlowTests
{
    /// <summary>
    /// Loads the delegate as a scene and steps once, so that components have had a frame before a
    /// test looks at them. That frame counts on the clock: a test that steps 41 more stands at
    /// frame 42.
    /// </summary>
    static (HeadlessHost Host, World World) Scene(Action<World> build)
    {
        var host = HeadlessHost.CreateForTests();
        host.World.Scenes.Add("Pieces", build);
        host.LoadScene("Pieces");
        host.Step();
        return (host, host.World);
    }

    [Fact]
    public void RotatorSpinsItsObjectsAboutTheirOwnAxisSkipsEmptyEntriesAndStops()
    {
        ObjectRotator rotator = null!;
        GameObject wheel = null!;
        var (host, _) = Scene(w =>
        {
            wheel = w.CreateObject("Wheel");
            wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            rotator = w.CreateObject("Car").AddComponent<ObjectRotator>();
            rotator.rotationAxis = RotationAxis.Up;
            // The null entry comes before the wheel, so a loop that gave up at it would leave the
            // wheel still and fail the angle check.
            rotator.objectsToRotate = new GameObject?[] { null, wheel };
        });
        var start = wheel.Transform.LocalRotation;
        // A second passes before StartRotation to show that the rotator does not begin by itself.
        host.Advance(1f);
        Assert.Equal(start, wheel.Transform.LocalRotation);
        rotator.StartRotation();
        Assert.True(rotator.IsRotationPlaying());
        host.Advance(1f);
        Assert.InRange(MathX.Angle(start, wheel.Transform.LocalRotation), 85f, 95f);
        // The spin is about the wheel's own (tipped) up axis, so the axis itself does not move.
        Assert.True(Vector3.Distance(wheel.Transform.Up, Vector3.Transform(Vector3.UnitY, start)) < 1e-3f);
        // The comparison after stopping is exact: even one more frame of turning, about 1.5
        // degrees, would fail it.
        rotator.StopRotation();
        var stopped = wheel.Transform.LocalRotation;
        host.Advance(0.5f);
        Assert.Equal(stopped, wheel.Transform.LocalRotation);
    }

    [Theory]
    [InlineData(RotationAxis.Up, 0f, 1f, 0f)]
    [InlineData(RotationAxis.Down, 0f, -1f, 0f)]
    [InlineData(RotationAxis.Left, -1f, 0f, 0f)]
    [InlineData(RotationAxis.Right, 1f, 0f, 0f)]
    [InlineData(RotationAxis.Forward, 0f, 0f, 1f)]
    [InlineData(RotationAxis.Backward, 0f, 0f, -1f)]
    public void RotationAxesPointWhereTheirNamesSay(RotationAxis axis, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), axis.Direction());

    /// <summary>
    /// B is made 0.7 s late and must still match A, so the size has to follow the world's clock,
    /// not the object's age. A timer of its own would leave B at 0.5 + 0.8 = 1.3 when A reaches 2.
    /// </summary>
    [Fact]
    public void PingPongObjectsMadeAtDifferentTimesPulseInStep()
    {
        PingPongEffect a = null!;
        var (host, world) = Scene(w => a = w.CreateObject("A").AddComponent<PingPongEffect>());
        host.Step(41); // 42 frames: 0.7 s
        var b = world.CreateObject("B").AddComponent<PingPongEffect>();
        // From half size up by one a second: at 1.5 s both stand at the top (2), at 2.25 s both are 0.75 back down.
        host.Step(48);
        // One frame from Scene, then 41 and 48, make 90, and 90 / 60 = 1.5 s. The sizes below hold
        // only at this time.
        Assert.Equal(1.5, world.Clock.GameTime, 6);
        Assert.Equal(2f, a.Transform.LocalScale.X, 3);
        Assert.Equal(a.Transform.LocalScale, b.Transform.LocalScale);
        host.Step(45);
        Assert.Equal(1.25f, a.Transform.LocalScale.X, 3);
        Assert.Equal(a.Transform.LocalScale, b.Transform.LocalScale);
    }

    [Fact]
    public void PointerTakesTheMultiplierOfImageZonesOnly()
    {
        MovingPointer pointer = null!;
        GameObject zone = null!, bare = null!;
        var (host, _) = Scene(w =>
        {
            var p = w.CreateObject("Pointer");
            p.AddComponent<Rigidbody>().IsKinematic = true;
            p.AddComponent<BoxCollider>().IsTrigger = true;
            pointer = p.AddComponent<MovingPointer>();
            zone = w.CreateObject("Zone x3");
            zone.Transform.Position = new Vector3(10f, 0f, 0f);
            zone.AddComponent<BoxCollider>().IsTrigger = true;
            zone.AddComponent<Image>();
            zone.AddComponent<Xvalue>().multiplier = 3;
            bare = w.CreateObject("Zone without image");
            bare.Transform.Position = new Vector3(20f, 0f, 0f);
            bare.AddComponent<BoxCollider>().IsTrigger = true;
            bare.AddComponent<Xvalue>().multiplier = 5;
        });
        // Moving the transform changes nothing by itself; frames must run for the overlap to be
        // noticed before the multiplier is read.
        pointer.Transform.Position = zone.Transform.Position;
        host.Step(3);
        Assert.Equal(3, pointer.currentMultiplier);
        // This zone carries 5 but has no Image, so the pointer must keep the 3 it took earlier.
        // Leaving the first zone must not reset it either.
        pointer.Transform.Position = bare.Transform.Position;
        host.Step(3);
        Assert.Equal(3, pointer.currentMultiplier);
    }

    [Fact]
    public void TwoLeafGateSwingsItsLeavesToOppositeYaws()
    {
        TwoPartGate gate = null!;
        int opened = 0, closed = 0;
        var (host, _) = Scene(w =>
        {
            gate = w.CreateObject("Gate").AddComponent<TwoPartGate>();
            gate.leftGate = w.CreateObject("Left").Transform;
            gate.rightGate = w.CreateObject("Right").Transform;
        });
        gate.onOpen.AddListener(() => opened++);
        gate.onClose.AddListener(() => closed++);
        Assert.Equal(MathX.Euler(0f, 90f, 0f), gate.leftOpenQuaternion);
        Assert.Equal(MathX.Euler(0f, -90f, 0f), gate.rightOpenQuaternion);
        // Opening twice must raise onOpen once; the second call finds the gate already opening.
        gate.OpenGate();
        gate.OpenGate();
        host.Advance(4f);
        Assert.Equal(1, opened);
        Assert.InRange(MathX.Angle(gate.leftGate!.LocalRotation, gate.leftOpenQuaternion), 0f, 1f);
        Assert.InRange(MathX.Angle(gate.rightGate!.LocalRotation, gate.rightOpenQuaternion), 0f, 1f);
        // No frame runs between these calls and the assert, so onClose has to fire inside
        // CloseGate and not when the leaves have swung shut.
        gate.CloseGate();
        gate.CloseGate();
        Assert.Equal(1, closed);
    }

    [Fact]
    public void StepsSwitchTheirCollidersHintAndMarkersAndTheScannerSwitchGoesOffAlone()
    {
        ChecckingFlowHandler flow = null!;
        BoxCollider barrier = null!, scanner = null!, decide = null!;
        GameObject[] markers = null!;
        Scene(w =>
        {
            var go = w.CreateObject("Flow");
            flow = go.AddComponent<ChecckingFlowHandler>();
            flow.investigation = w.CreateObject("Investigation").AddComponent<Investigation>();
            var hud = w.CreateObject("Hud");
            hud.AddComponent<Canvas>();
            flow.HintText = w.CreateObject("Hint", hud).AddComponent<Text>();
            barrier = w.CreateObject("BarrierSwitch").AddComponent<BoxCollider>();
            scanner = w.CreateObject("ScannerSwitch").AddComponent<BoxCollider>();
            decide = w.CreateObject("Decide").AddComponent<BoxCollider>();
            markers = Enumerable.Range(0, 6).Select(i => w.CreateObject("Marker" + i)).ToArray();
            // No step refers to marker 2, so the handler never switches it. It has to be off
            // already for the whole-array comparisons below to hold.
            markers[2].SetActive(false);
            // The index in this array is the step number. Entering a step disables its blocking
            // colliders, enables its acting ones and shows its hint and marker.
            flow.taskLists = new[]
            {
                new TaskList { HintText = "open", Indication = markers[0], BlockingSwitchColliders = new[] { decide },
                    ActingSwitchColliders = new[] { barrier } },
                new TaskList { HintText = "door", Indication = markers[1],
                    BlockingSwitchColliders = new[] { barrier } },
                new TaskList { HintText = "check" },
                new TaskList { HintText = "scan", Indication = markers[3], ActingSwitchColliders = new[] { scanner } },
                new TaskList { HintText = "decide", Indication = markers[4],
                    BlockingSwitchColliders = new[] { scanner }, ActingSwitchColliders = new[] { decide } },
                new TaskList { HintText = "never", Indication = markers[5] },
            };
        });
        Assert.Equal("open", flow.HintText!.Content);
        Assert.True(barrier.Enabled);
        Assert.False(decide.Enabled);
        Assert.Equal(new[] { true, false, false, false, false, false }, markers.Select(m => m.ActiveSelf));

        // The repeated call must leave the flow at step 1; a handler that merely advanced by one
        // would already show "check".
        flow.GoToCarAndOpenDoor();
        flow.GoToCarAndOpenDoor();
        Assert.False(barrier.Enabled);
        Assert.Equal("door", flow.HintText.Content);
        // Step 2 has no Indication: entering it must cope with the null and still hide marker 1.
        flow.IncestigateTheDriver();
        Assert.Equal(new[] { false, false, false, false, false, false }, markers.Select(m => m.ActiveSelf));
        Assert.False(Investigation.instance!.InvestigationBtn?.Interactable ?? false);

        // The flow has not reached step 3, so the scanner's collider is enabled by hand. Switching
        // it off must not move the flow, hence the hint is still "check".
        flow.taskLists[3].ActingSwitchColliders[0].Enabled = true;
        flow.ScannerSwitchDisable();
        Assert.False(scanner.Enabled);
        Assert.Equal("check", flow.HintText.Content);
        // Goes from step 2 straight to step 4. The decision collider, blocked since step 0, comes
        // on here.
        flow.GoForDecision();
        Assert.False(scanner.Enabled);
        Assert.True(decide.Enabled);
        Assert.True(markers[4].ActiveSelf);
    }
}
