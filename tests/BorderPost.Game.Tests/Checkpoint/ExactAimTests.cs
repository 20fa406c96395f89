using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Core;
using CheckpointLayout = BorderPost.Game.Scenes.Checkpoint.CheckpointLayout;
using static BorderPost.Game.Tests.Checkpoint.CheckpointWorld;

namespace BorderPost.Game.Tests.Checkpoint;

/// <summary>
/// What the crosshair's centre lies on is what glows, what its label names and what E uses: for every control at both
/// posts, from the spot in front of it and from a step to either side, with the view turned the way a player's eye
/// would put the control's middle under the crosshair (through the officer's own camera's projection).
/// </summary>
public class ExactAimTests
{
    public enum Control { BarrierSwitch, CarDoor, ScannerSwitch, LetPass, SendBack, Jail }

    public static TheoryData<int, Control, int> Cases()
    {
        var data = new TheoryData<int, Control, int>();
        foreach (int border in new[] { 1, 2 })
        {
            foreach (var control in Enum.GetValues<Control>())
            {
                for (int point = 0; point < 3; point++) data.Add(border, control, point);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheControlUnderTheCrosshairsCentreIsTheOneLitLabelledAndUsed(int border, Control control, int point)
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga", item: control == Control.Jail ? "Pistol" : null) },
            border);
        var (target, spot) = Reach(w, control);
        var used = new List<Interactable>();
        foreach (var each in w.World.FindAll<Interactable>()) each.onActivate.AddListener(() => used.Add(each));

        w.Hands.WalkTo(StandingPoints(control, spot, target.Transform.Position)[point]);
        PutUnderCrosshair(w, MiddleOfShape(target));

        Assert.Same(target, w.Officer.Interactor!.Current);
        Assert.Same(target, w.Hands.Find<AimHighlight>().Lit);
        Assert.Equal(target.Label, w.World.Find("Hud/AimHud/UseLabel/Text")!.GetComponent<Text>()!.Content);
        w.Host.PressKey(Key.E);
        w.Host.Step(2);
        Assert.Equal(new[] { target }, used);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ASwitchThatCannotBeUsedYetLightsNothingAndLendsTheAimToNoNeighbour(int border)
    {
        // An honest driver: the jail button stays off beside the two decisions.
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga") }, border);
        Reach(w, Control.LetPass);
        foreach (var standing in StandingPoints(Control.Jail, w.Route.JailSpot, w.JailButton.Transform.Position))
        {
            w.Hands.WalkTo(standing);
            PutUnderCrosshair(w, MiddleOfShape(w.JailButton));
            Assert.Null(w.Officer.Interactor!.Current);
            Assert.Null(w.Hands.Find<AimHighlight>().Lit);
            Assert.Equal("", w.World.Find("Hud/AimHud/UseLabel/Text")!.GetComponent<Text>()!.Content);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AtTheConsoleTheScannersScreenCoversNoneOfTheDecisionSwitches(int border)
    {
        // The scanner's finding stays on screen while the officer decides: it must leave the switches to be seen,
        // from the console's spots and the askew ones, whichever switch the eye is on.
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga", item: "Pistol") }, border);
        Reach(w, Control.LetPass);
        var screen = w.World.FindAll<ScanScreen>().Single().GameObject.GetComponentsInChildren<Image>()
            .First(i => i.GameObject.Name == "Screen").UIRect.ScreenRect;
        var camera = w.Officer.cameraTransform!.GameObject.GetComponent<Camera>()!;
        var switches = new[] { w.LetPass, w.SendBack, w.JailButton };
        foreach (var standing in StandingPoints(Control.SendBack, CheckpointLayout.SpotBefore(
                     w.SendBack.Transform.Position), w.SendBack.Transform.Position))
        {
            w.Hands.WalkTo(standing);
            foreach (var looked in switches)
            {
                PutUnderCrosshair(w, MiddleOfShape(looked));
                foreach (var each in switches)
                {
                    var seen = camera.WorldToScreenPoint(MiddleOfShape(each));
                    Assert.False(seen.Z > 0f && seen.X >= screen.X && seen.X <= screen.XMax && seen.Y >= screen.Y
                        && seen.Y <= screen.YMax, $"{each.Label} at ({seen.X:0},{seen.Y:0}) lies under the scanner's "
                        + $"screen ({screen.X:0},{screen.Y:0} {screen.Width:0}x{screen.Height:0}) from {standing}, "
                        + $"looking at {looked.Label}");
                }
            }
        }
    }

    // Where a player stands to use it: the spot in front of it, and two more to either side that he takes as he comes
    // to it from the stations before and after (at the console, close to it and askew, where the look at one switch
    // passes over its neighbours).
    static Vector3[] StandingPoints(Control control, Vector3 spot, Vector3 at)
    {
        var toward = at - spot;
        toward.Y = 0f;
        toward = Vector3.Normalize(toward);
        var across = Vector3.Cross(Vector3.UnitY, toward);
        return control switch
        {
            Control.CarDoor => [spot, spot - Vector3.UnitZ * 0.9f, spot + new Vector3(-0.8f, 0f, -0.5f)],
            Control.LetPass or Control.SendBack or Control.Jail =>
                [spot, spot + toward * 0.8f + across, spot + toward * 0.8f - across],
            _ => [spot, spot + across * 0.8f, spot - across * 0.8f],
        };
    }

    // Plays the car up to the moment the control is the one to use; the control and the spot in front of it.
    static (Interactable Control, Vector3 Spot) Reach(CheckpointWorld w, Control control)
    {
        var route = w.Route;
        Assert.True(w.RunUntil(() => w.BarrierTrigger.FirstCar is { } car && !car.GetComponent<PathMover>()!.IsMoving,
            30f));
        if (control == Control.BarrierSwitch) return (w.BarrierSwitch, route.BarrierSpot);
        w.OpenBarrier();
        w.WaitUntilParked();
        var door = w.CurrentCar!.GetComponent<DemoCarDoorScript>()!.doorOpenerLeft!.GetComponent<Interactable>()!;
        if (control == Control.CarDoor) return (door, route.CarDoorSpot);
        w.OpenDoorWhenParked();
        w.CheckPassport();
        w.SendToScannerAndBack(completeScan: false);
        if (control == Control.ScannerSwitch) return (w.ScannerSwitch, route.ScannerSpot);
        if (control == Control.Jail)
        {
            w.Host.Step(60);
            return (w.JailButton, route.JailSpot);
        }
        w.Hands.UseAt(route.ScannerSpot, route.ScannerSwitch!.Transform.Position);
        Assert.True(w.RunUntil(() => w.Step == ChecckingFlowHandler.DecisionStep, 30f));
        return control == Control.LetPass
            ? (w.LetPass, route.LetPassSpot)
            : (w.SendBack, CheckpointLayout.SpotBefore(w.SendBack.Transform.Position));
    }

    static Vector3 MiddleOfShape(Interactable control)
    {
        Bounds? all = null;
        foreach (var r in control.ShapeRoot.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh == null) continue;
            var b = WorldBox(r);
            all = all is { } a ? Bounds.FromMinMax(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max)) : b;
        }
        Assert.True(all.HasValue, $"{control.Label} has no visible shape");
        return all!.Value.Center;
    }

    static Bounds WorldBox(Renderer r)
    {
        var b = r.Mesh!.Bounds;
        var m = r.Transform.LocalToWorld;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var p = Vector3.Transform(new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y,
                (i & 4) == 0 ? b.Min.Z : b.Max.Z), m);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return Bounds.FromMinMax(min, max);
    }

    // Moves the captured mouse, frame by frame, until the camera projects the point onto the screen's centre.
    static void PutUnderCrosshair(CheckpointWorld w, Vector3 point)
    {
        var officer = w.Officer;
        var camera = officer.cameraTransform!.GameObject.GetComponent<Camera>()!;
        var look = LookSettings.Read(w.World.Preferences);
        float perPixel = officer.mouseDegreesPerPixel * look.Sensitivity;
        bool centred = w.RunUntil(() =>
        {
            var rect = camera.PixelRect;
            var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
            var seen = camera.WorldToScreenPoint(point);
            var off = new Vector2(seen.X, seen.Y) - centre;
            if (seen.Z > 0f && off.Length() < 0.5f) return true;
            float focal = rect.Height / 2f / MathF.Tan(camera.FieldOfView * MathX.Deg2Rad / 2f);
            var turn = seen.Z > 0f
                ? new Vector2(MathF.Atan(off.X / focal), MathF.Atan(off.Y / focal)) * MathX.Rad2Deg
                : new Vector2(180f, 0f);
            w.Host.MoveMouse(new Vector2(turn.X, turn.Y * (look.InvertY ? -1f : 1f)) / perPixel);
            return false;
        }, 3f);
        w.Host.Step();
        Assert.True(centred, $"the view could not be turned onto {point}");
    }
}
