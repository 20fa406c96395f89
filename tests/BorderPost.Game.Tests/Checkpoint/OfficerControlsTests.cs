using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Core;
using BorderPost.Game.Scenes.Checkpoint;
using static BorderPost.Game.Tests.Checkpoint.CheckpointWorld;

namespace BorderPost.Game.Tests.Checkpoint;

/// <summary>The officer on foot: keys walk him, a click uses what is under the crosshair, Escape pauses.</summary>
public class OfficerControlsTests
{
    [Fact]
    public void WKeyWalksForwardAndEscapePausesAndResumes()
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga") });
        var officer = w.Officer;
        w.Host.Step(30);
        var start = officer.Transform.Position;
        var forward = officer.Transform.Forward;
        w.Host.HoldKey(Key.W);
        w.Host.Advance(1f);
        w.Host.ReleaseKey(Key.W);
        var moved = officer.Transform.Position - start;
        Assert.InRange(Vector3.Dot(moved, forward), 2.5f, 3.5f);

        w.Host.PressKey(Key.Escape);
        w.Host.Step(2);
        Assert.Equal(GameStatus.Pause, w.Manager.gameStatus);
        Assert.Equal(0f, w.World.Clock.Scale);
        w.Host.PressKey(Key.Escape);
        w.Host.Step(2);
        Assert.Equal(GameStatus.GamePlaying, w.Manager.gameStatus);
    }

    [Fact]
    public void AClickOnTheWorldUsesWhatIsUnderTheCrosshair()
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga") });
        Assert.True(w.RunUntil(() => w.BarrierTrigger.FirstCar != null, 10f));
        w.AimAt(CheckpointLayout.BarrierSpot, w.BarrierSwitch.Transform.Position);
        w.Host.ClickAt(new Vector2(w.World.Screen.Width / 2f, w.World.Screen.Height / 2f));
        w.Host.Step(2);
        Assert.True(w.Gate.isOpen);
    }
}
