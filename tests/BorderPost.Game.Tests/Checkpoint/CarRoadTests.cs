using BorderPost.Game.Checkpoint;
using BorderPost.Game.Core;
using static BorderPost.Game.Tests.Checkpoint.CheckpointWorld;

namespace BorderPost.Game.Tests.Checkpoint;

public class CarRoadTests
{
    [Fact]
    public void HonestCarLetPassCompletesAOneCarShift()
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga") });
        w.OpenBarrier();
        w.OpenDoorWhenParked();
        Assert.Equal(DemoCarDoorScript.CloseLabel, w.CurrentCar!.GetComponent<DemoCarDoorScript>()!.doorOpenerLeft!.GetComponent<BorderPost.Engine.Interactable>()!.Label);
        var passport = w.CheckPassport();
        Assert.Equal("Tick", passport.NameIR!.GetComponent<BorderPost.Engine.Image>()!.Picture!.Name);
        w.SendToScannerAndBack();
        w.Decide(w.Handles.LetPass);
        Assert.Equal(GameStatus.LevelComplete, w.Manager.gameStatus);
        Assert.False(w.Manager.IsWrongCarPassed);
        Assert.Equal(0, w.Step);
    }
}
