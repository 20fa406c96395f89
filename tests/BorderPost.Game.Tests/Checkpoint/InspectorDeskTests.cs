/*
 * Plays the gameplay scene with the inspector option switched on and checks what the desk makes of
 * each decision. AtDesk loads a shift; a test then either makes decisions itself through Decide or
 * attaches AutoplayBot and runs the host until the bot reports a result. Citations, pay and the
 * ledger are read from Investigation.instance's Desk, and car counts, time limits and game status
 * from the game's Manager. Two further tests cover how a player picks the mode, in the settings
 * panel and in the briefing.
 */
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Content;
using BorderPost.Game.Core;
using BorderPost.Game.Tests.Support;
using BorderPost.Game.Tools;
using Xunit.Abstractions;

namespace BorderPost.Game.Tests.Checkpoint;

/// <summary>
/// The inspector's desk in the gameplay scene: the working day's cars, citations and pay, the third citation, and
/// the bot that reads the papers; the officer's setting keeps the shift as it was.
/// </summary>
public class InspectorDeskTests(ITestOutputHelper output)
{
    /// <summary>
    /// Levels count from 1 but the Manager's arrays count from 0, so level 6 is read at index 5.
    /// The step after loading gives the scene one frame before a test reads from it.
    /// </summary>
    static GameHost AtDesk(int border, int level)
    {
        var game = GameHost.Create(new GameOptions { Border = border, Level = level, Inspector = true });
        game.Host.LoadScene(GameBoot.GamePlayScene);
        game.Host.Step();
        return game;
    }

    static PassPortInvestigation Car(GameHost game, string driver) =>
        game.World.FindAll<PassPortInvestigation>(includeInactive: true).Single(p => p.Name == driver);

    // The decision switches' bound operations, on a car standing at the inspection place.
    internal static void Decide(GameHost game, PassPortInvestigation car, DeskDecision decision)
    {
        var investigation = Investigation.instance!;
        // The operations below take no car, so the observed car has to be set before they are
        // called.
        investigation.ObservingCar = car.GameObject;
        // A decision that is neither LetPass nor SendBack ends in jail, so a new DeskDecision
        // value would need its own branch here.
        if (decision == DeskDecision.LetPass) investigation.GivePermission();
        else if (decision == DeskDecision.SendBack) investigation.PermissionDeny();
        else JailCharacter.instance!.InJailScene();
        game.Host.Step();
    }

    /// <summary>
    /// Without the inspector option there is no Desk, and level 1 keeps its two cars both in the
    /// Manager's count and in the scene.
    /// </summary>
    [Fact]
    public void TheOfficersSettingKeepsTheShiftAsItWas()
    {
        var game = GameHost.StartLevel(1, 1);
        Assert.Null(Investigation.instance!.Desk);
        Assert.Equal(2, game.Manager.ShiftCarsCount[0]);
        Assert.Equal(2, game.World.FindAll<PassPortInvestigation>(includeInactive: true).Count());
    }

    [Fact]
    public void AtTheDeskAShiftWorksItsWholeDayAndItsBriefingBringsInItsRule()
    {
        var game = AtDesk(1, 6);
        Assert.NotNull(Investigation.instance!.Desk);
        // The day's length also drives the time limit checked below: 360 × 8 / 4 = 720, and 720 ×
        // 1.07 = 770.4, held as 770.
        Assert.Equal(8, game.Manager.ShiftCarsCount[5]);
        Assert.Equal(8, game.World.FindAll<PassPortInvestigation>(includeInactive: true).Count());
        Assert.Contains("New at the desk: Stolen cars are crossing", game.Manager.StoryTxt[5]);
        // Officer's limit 360 s for 4 cars: the desk's 8 cars get twice as long, and the starting cap's comfort 7 %
        // more.
        Assert.Equal(770f, game.Manager.AllLevelsData[5].LevelsTime);
    }

    /// <summary>
    /// Makes one right call and three wrong ones of different kinds: a bad car let pass, a car
    /// jailed that should only be sent back, and an honest car sent back. Play goes on through two
    /// citations and ends at the third.
    /// </summary>
    [Fact]
    public void AWrongCallIsCitedOnScreenCostsPayAndTheThirdFailsTheShift()
    {
        var game = AtDesk(1, 4);
        var desk = Investigation.instance!.Desk!;
        var cars = game.World.FindAll<PassPortInvestigation>(includeInactive: true).ToList();
        // Cars are sorted by the desk's own ruling on their papers. The test needs this shift to
        // hold exactly two that must not pass and at least two that may.
        var wrong = cars.Where(c => desk.RulingFor(c.Papers!).Right != DeskDecision.LetPass).ToList();
        var right = cars.First(c => desk.RulingFor(c.Papers!).Right == DeskDecision.LetPass);
        Assert.Equal(2, wrong.Count);
        // The briefing is accepted before any decision, and the status checks below expect the
        // game to be in play.
        game.Manager.OK_Objective();
        game.Host.Step();

        Decide(game, right, DeskDecision.LetPass);
        // A right call adds PayPerRightCar to BasePay; a wrong one, further down, takes off
        // CitationCost and adds nothing.
        Assert.Equal((0, InspectorDesk.BasePay + InspectorDesk.PayPerRightCar), (desk.Citations, desk.Pay));

        Decide(game, wrong[0], DeskDecision.LetPass);
        var ruling = desk.RulingFor(wrong[0].Papers!);
        Assert.Equal(1, desk.Citations);
        Assert.Equal(InspectorDesk.BasePay + InspectorDesk.PayPerRightCar - InspectorDesk.CitationCost, desk.Pay);
        Assert.Equal($"CITATION 1 of 3: {ruling.Why}. -20 pay", desk.CitationToast!.Shown);
        Assert.Equal(GameStatus.GamePlaying, game.Manager.gameStatus);

        // Stopping the car is not enough to be right: jailing it is still cited, because the
        // papers called for sending it back.
        Decide(game, wrong[1], DeskDecision.Jail);
        Assert.Equal(2, desk.Citations);
        Assert.Equal(GameStatus.GamePlaying, game.Manager.gameStatus);
        Assert.StartsWith("Jailed where sending back was enough: ", desk.Ledger[^1].Citation);

        // Skips the honest car already decided, so that this is a fresh car and a third separate
        // mistake.
        var honest = cars.Where(c => c != right && desk.RulingFor(c.Papers!).Right == DeskDecision.LetPass).First();
        Decide(game, honest, DeskDecision.SendBack);
        Assert.Equal(GameStatus.GameOver, game.Manager.gameStatus);
        Assert.Equal("Third citation of the shift: Sent back a traveller whose papers were in order",
            game.Manager.FailReason);

        // The result dialog's list names every car, what was decided, what was right and why.
        Assert.True(game.Host.RunUntil(() => game.Manager.OutcomeFinished, 30f), "no outcome");
        game.Host.Step();
        Assert.True(game.IsShown("DeskLedger"), "no ledger");
        // The first bad car is number 2 in the list because entries follow the order of decisions,
        // and the right call came first.
        string list = desk.LedgerText!.Content;
        Assert.Contains($"2. {wrong[0].Name}: let pass - right was send back. CITED: {ruling.Why}", list);
        Assert.Contains("Citations: 3   Pay: 0", list);
    }

    [Fact]
    public void AWonShiftShowsItsListOfCarsBesideShiftComplete()
    {
        // The bot walks the shift as a player does: barrier, door, papers, scanner, console.
        var game = AtDesk(1, 2);
        var desk = Investigation.instance!.Desk!;
        var report = AutoplayBot.Attach(game.World);
        // RunUntil gives up at the limit and returns false, so a stuck bot fails here with a
        // message instead of hanging the run.
        Assert.True(game.Host.RunUntil(() => report.Result != null, 1500f), "the bot did not finish");
        game.Host.Step();
        Assert.True(game.IsShown("LevelCompleteDialog"), "no completion dialog");
        Assert.True(game.IsShown("DeskLedger"), "no list beside SHIFT COMPLETE");
        string list = desk.LedgerText!.Content;
        int cars = game.Manager.ShiftCarsCount[1];
        // Every car must appear in the order it was decided and be marked right, which holds only
        // if the bot made no mistake.
        for (int i = 0; i < cars; i++)
        {
            var e = desk.Ledger[i];
            Assert.Contains($"{i + 1}. {e.Driver}: {InspectorRules.Words(e.Taken)} - right", list);
        }
        // With no citations the pay is BasePay plus PayPerRightCar for each car, and the
        // completion popup must reward that same sum.
        int pay = InspectorDesk.BasePay + InspectorDesk.PayPerRightCar * cars;
        Assert.EndsWith($"Citations: 0   Pay: {pay}", list);
        Assert.Equal(pay, game.World.FindFirst<BorderPost.Game.Gameplay.LevelCompletePopup>()!.FixedRewardCoins);
    }

    [Fact]
    public void TheSettingsPanelSwitchesHowPapersAreChecked()
    {
        var (game, sounds) = Audio.SoundsManagerTests.InMenu();
        sounds.SettingsPanel();
        game.Host.Step();
        const string button = "SoundsManager/SettingsCanvas/Settings/Panel/CheckMode";
        var caption = game.Object(button + "/Label").GetComponent<BorderPost.Engine.Text>()!;
        Assert.Equal("Papers: Officer", caption.Content);
        // One click must change the stored preference and the caption together, and also mark the
        // question as asked. The second click switches back to Officer.
        game.Click(button);
        Assert.Equal(CheckMode.Inspector, CheckModeSetting.Read(game.Prefs));
        Assert.True(CheckModeSetting.Asked(game.Prefs));
        Assert.Equal("Papers: Inspector", caption.Content);
        game.Click(button);
        Assert.Equal(CheckMode.Officer, CheckModeSetting.Read(game.Prefs));
    }

    /// <summary>
    /// The level starts in the officer's mode with the question showing. Answering Inspector starts
    /// the shift again with a desk and six cars, and the question does not come back.
    /// </summary>
    [Fact]
    public void TheBriefingAsksOnceAndTheInspectorsAnswerReplaysItAtTheDesk()
    {
        var game = GameHost.StartLevel(1, 4);
        Assert.True(game.IsShown("Story/Panel/CheckQuestion"));
        game.Click("Story/Panel/CheckQuestion/Inspector");
        game.Host.Step(2);
        // The instance is read again after the click instead of being kept from before, since the
        // replay sets the shift up anew.
        Assert.NotNull(Investigation.instance!.Desk);
        Assert.False(game.IsShown("Story/Panel/CheckQuestion"));
        Assert.Equal(6, game.Manager.ShiftCarsCount[3]);
    }

    /// <summary>
    /// Two borders of ten levels each give twenty cases, so a failure names the exact shift.
    /// </summary>
    public static TheoryData<int, int> Shifts()
    {
        var data = new TheoryData<int, int>();
        for (int border = 1; border <= 2; border++)
        {
            for (int level = 1; level <= 10; level++)
                data.Add(border, level);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Shifts))]
    public void TheBotReadsThePapersAndWorksEveryShiftWithoutACitation(int border, int level)
    {
        var game = AtDesk(border, level);
        var report = AutoplayBot.Attach(game.World);
        Assert.True(game.Host.RunUntil(() => report.Result != null, 1500f), "the bot did not finish");
        output.WriteLine(report.ResultLine);
        Assert.True(report.Result!.Completed, report.ResultLine);
        Assert.Equal(0, report.Result.Citations);
        // Comparing with the shift's own count makes sure the bot worked every car, and did not
        // merely avoid citations by handling fewer.
        Assert.Equal(game.Manager.ShiftCarsCount[level - 1], report.Result.Cars);
        Assert.EndsWith(" citations=0", report.ResultLine);
    }
}
