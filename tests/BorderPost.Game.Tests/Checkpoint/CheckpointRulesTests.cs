/*
 * Plays short shifts on the headless host, moving simulated time on with Advance and Step, and
 * checks what has happened just before and just after each time limit. Most tests start from
 * CheckpointWorld.Start with invented cars and act in the officer's order: barrier, car door,
 * investigation button, then scan and decision. The door test needs none of that and builds a
 * scene holding only a door and a car.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Core;
using static BorderPost.Game.Tests.Checkpoint.CheckpointWorld;

namespace BorderPost.Game.Tests.Checkpoint;

/// <summary>
/// The timings and rules of the checkpoint's pieces: the decision table, the barrier, the fills, the doors.
/// </summary>
public class CheckpointRulesTests
{
    /// <summary>
    /// Letting pass is right only for approved papers with nothing illegal, and sending back only
    /// for refused papers with an illegal item. In the two mixed cases both choices are wrong.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, true, true)]
    public void DecisionsAreJudgedByTheTwoFacts(bool approved, bool illegal, bool letPassWrong, bool sendBackWrong)
    {
        Assert.Equal(letPassWrong, DecisionRules.IsLetPassWrong(approved, illegal));
        Assert.Equal(sendBackWrong, DecisionRules.IsSendBackWrong(approved, illegal));
        // Each row is played twice in a fresh world, because one decision settles the car. Emil
        // Toma waits behind, so a right decision does not use up the shift and the status can stay
        // GamePlaying.
        foreach (bool letPass in new[] { true, false })
        {
            var w = CheckpointWorld.Start(
                new[] { Car("Ana Varga", forged: !approved, item: illegal ? "Pistol" : null), Car("Emil Toma") });
            w.OpenBarrier();
            w.OpenDoorWhenParked();
            w.Press(w.Investigation.InvestigationBtn);
            w.SendToScannerAndBack();
            w.Decide(letPass ? w.LetPass : w.SendBack);
            bool wrong = letPass ? letPassWrong : sendBackWrong;
            Assert.Equal(wrong, w.Manager.IsWrongCarPassed);
            Assert.Equal(wrong ? GameStatus.GameOver : GameStatus.GamePlaying, w.Manager.gameStatus);
            // A wrong decision counts as a checked car too.
            Assert.Equal(1, w.Manager.CurrentCarCheckCount);
        }
    }

    [Fact]
    public void BarrierReleasesTheFirstCarTwoSecondsAfterTheSwitch()
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga") });
        int opened = 0;
        w.Gate.onOpen.AddListener(() => opened++);
        w.OpenBarrier();
        var mover = w.BarrierTrigger.FirstCar!.GetComponent<PathMover>()!;
        // The gate reports itself open at once, while the event and the car wait out the delay.
        Assert.True(w.Gate.isOpen);
        // 1.9 seconds stops just short of the limit; the next 0.15 brings the total to 2.05, just
        // past it.
        w.Host.Advance(1.9f);
        Assert.False(mover.IsMoving);
        Assert.Equal(0, opened);
        w.Host.Advance(0.15f);
        Assert.True(mover.IsMoving);
        Assert.Equal(1, opened);
    }

    [Fact]
    public void OpeningAnOpenBarrierNeitherSoundsNorReleasesAgain()
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga") });
        int opened = 0;
        w.Gate.onOpen.AddListener(() => opened++);
        w.OpenBarrier();
        w.Gate.OpenGate();
        // Three seconds outlast the two-second wait, so a second release would have raised the
        // count to 2.
        w.Host.Advance(3f);
        Assert.Equal(1, opened);
    }

    [Fact]
    public void EachPassportLineFillsInTwoSeconds()
    {
        var w = CheckpointWorld.Start(new[] { Car("Ana Varga") });
        w.OpenBarrier();
        w.OpenDoorWhenParked();
        w.Press(w.Investigation.InvestigationBtn);
        w.Host.Step();
        var p = PassportButtons.instance!;
        w.Press(p.NameBtn!.GetComponent<Button>());
        var fill = p.NameLines!.GetComponent<ImageFillManager>()!;
        Assert.True(fill.isFilling);
        // One second of two fills half the line. The number's button stays hidden until the name's
        // line is full.
        w.Host.Advance(1.0f);
        Assert.InRange(p.NameLines.GetComponent<Image>()!.FillAmount, 0.45f, 0.55f);
        Assert.False(p.NumBtn!.ActiveSelf);
        w.Host.Advance(1.05f);
        Assert.False(fill.isFilling);
        Assert.True(p.NumBtn.ActiveSelf);
        Assert.True(p.NameIR!.ActiveSelf);
    }

    [Fact]
    public void DoorTurnsAtItsSpeedAndEndsAtTheLastAskedPose()
    {
        var host = HeadlessHost.CreateForTests();
        var world = host.World;
        DoorController door = null!;
        Collider car = null!;
        world.Scenes.Add("Doors", w =>
        {
            var d = w.CreateObject("Door");
            d.AddComponent<SphereCollider>().IsTrigger = true;
            door = d.AddComponent<DoorController>();
            var c = w.CreateObject("Car");
            c.Tag = NextCarInQueTrigger.CurrentCarTag;
            c.Transform.Position = new Vector3(0f, 0f, 20f);
            c.AddComponent<Rigidbody>().IsKinematic = true;
            car = c.AddComponent<BoxCollider>();
        });
        host.LoadScene("Doors");
        host.Step();
        car.Transform.Position = Vector3.Zero;
        host.Advance(9f);
        Assert.True(door.isOpen);
        // Default speed: 5 degrees a second, so half-way after nine seconds.
        Assert.InRange(MathX.Angle(door.initialRotation, door.Transform.LocalRotation), 43f, 47f);
        // The car leaves in mid-swing, with the door about 45 degrees open. Closing at 5 degrees a
        // second takes about 9 seconds, so the 10.5 allowed below are enough; from a full 90
        // degrees they would not be.
        car.Transform.Position = new Vector3(0f, 0f, 20f);
        host.Advance(0.5f);
        Assert.False(door.isOpen);
        host.Advance(10f);
        // The last argument is the number of decimal places compared, not a tolerance in degrees.
        Assert.Equal(0f, MathX.Angle(door.initialRotation, door.Transform.LocalRotation), 2);
    }
}
