/*
 * Checks the seeded endless night, from its generator up to whole played nights. Generator tests
 * compare cars as text and apply the rules to them directly. Played nights start through
 * AtTheNightDesk, then the bot works or the test calls the decision operations itself, and the
 * outcome is read from the ledger, the dialogs and the stored runs. The desk is reached through
 * the static Investigation.instance, so it has to be read after its own game has loaded and before
 * another is created.
 */
using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Content;
using BorderPost.Game.Core;
using BorderPost.Game.Frontend;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Scenes.GamePlay;
using BorderPost.Game.Tests.Support;
using BorderPost.Game.Tools;
using Xunit.Abstractions;

namespace BorderPost.Game.Tests.Checkpoint;

/// <summary>The Night Desk: cars made from a seed, every rule in force, the bot's long night, the best runs.</summary>
public class NightDeskTests(ITestOutputHelper output)
{
    static BordersContent Borders => new ContentSource().LoadBorders();

    /// <summary>
    /// Puts a car's papers and driver into one string, so that nights compare as plain text and a
    /// difference in one of these fields fails the comparison.
    /// </summary>
    static string Describe(CarEntry c) => $"{c} {c.PermitPaper} {c.Registration} {c.Seal} {c.AtTheWheel}";

    /// <summary>
    /// The method group binds to a single generator, made once; its Car is then called for 0, 1, 2
    /// and on to cars - 1.
    /// </summary>
    static string Night(int seed, int cars = 80) =>
        string.Join("\n", Enumerable.Range(0, cars).Select(NightDesk.Generate(seed, Borders).Car).Select(Describe));

    [Fact]
    public void TheSameSeedMakesTheSameCarsInOrderWhicheverIsAskedForFirst()
    {
        Assert.Equal(Night(12), Night(12));
        Assert.NotEqual(Night(12), Night(13));
        // Car k is the seed's k-th car however many cars came before it: the queue asks for them one by one.
        var night = NightDesk.Generate(12, Borders);
        string late = Describe(night.Car(250));
        Assert.Equal(Describe(NightDesk.Generate(12, Borders).Car(250)), late);
        // Car 3 is asked for after car 250 and must still equal the fourth car of a six-car
        // opening, so looking far ahead may not disturb earlier cars.
        Assert.Equal(Describe(night.Car(3)), Describe(night.Opening(6).Cars[3]));
    }

    [Fact]
    public void EveryRuleOfBothPostsIsInForceAndTheNightGrowsHarder()
    {
        var borders = Borders;
        var night = NightDesk.Generate(3, borders);
        // A rule is identified by kind and country together. Comparing sets ignores the order of
        // the rules and repeats between levels.
        var kinds = borders.Posts.SelectMany(p => p.Levels).Select(l => (l.Rule!.Kind, l.Rule.Country)).ToHashSet();
        Assert.Equal(kinds, night.Day.Rules.Select(r => (r.Kind, r.Country)).ToHashSet());
        var cars = Enumerable.Range(0, 200).Select(night.Car).ToList();
        var rulings = cars.Select(c => InspectorRules.Decide(c, night.Day)).ToList();
        // A decision added to the enum fails here until some car among the 200 calls for it.
        foreach (var decision in Enum.GetValues<DeskDecision>())
            Assert.Contains(rulings, r => r.Right == decision);
        // Later in the night more cars have something wrong, and more things wrong on one car, than at its start.
        int early = rulings.Take(20).Count(r => r.Right != DeskDecision.LetPass);
        // The windows are of equal size, cars 0 to 19 against cars 100 to 119, so the bare counts
        // can be compared.
        int late = rulings.Skip(100).Take(20).Count(r => r.Right != DeskDecision.LetPass);
        Assert.True(late > early, $"{early} faulty cars early, {late} late");
        // Counts the rules in force that the car breaks, not just the one behind the ruling: a car
        // with two faults counts 2.
        int Breaches(CarEntry c) => night.Day.Rules.Count(r => InspectorRules.Breach(r, c, night.Day) != null);
        double earlyBreaches = cars.Take(30).Average(Breaches), lateBreaches = cars.Skip(100).Average(Breaches);
        output.WriteLine($"breaches per car: {earlyBreaches:0.00} early, {lateBreaches:0.00} late");
        // The last hundred cars must average more than double the first thirty: 0.4 early would
        // need more than 0.8 late.
        Assert.True(lateBreaches > 2 * earlyBreaches, $"{earlyBreaches:0.00} breaches early, {lateBreaches:0.00} late");
        Assert.Contains(cars.Skip(100), c => Breaches(c) >= 3);
        Assert.All(cars.Take(10), c => Assert.True(Breaches(c) <= 1, Describe(c)));
        // Honest drivers never share a name with each other or with the wanted list.
        var honest = cars.Select(c => c.Driver.Name).Where(n => !night.Day.Wanted.Contains(n)).ToList();
        // Names on the wanted list were filtered out above, since a wanted name may turn up more
        // than once in a night.
        Assert.Equal(honest.Count, honest.Distinct().Count());
    }

    static GameHost AtTheNightDesk(int seed)
    {
        // Endless with a seed gives the night desk in place of a level. The step after loading
        // gives the scene a frame before callers reach for the desk.
        var game = GameHost.Create(new GameOptions { Endless = true, Seed = seed });
        game.Host.LoadScene(GameBoot.GamePlayScene);
        game.Host.Step();
        return game;
    }

    [Fact]
    public void TheQueueGoesOnPastTheBotsBudgetWithTheSameFewCarsAndTheSeedsCarsInOrder()
    {
        var game = AtTheNightDesk(5);
        var desk = Investigation.instance!.Desk!;
        Assert.True(desk.NightDesk);
        var report = AutoplayBot.Attach(game.World);
        report.NightCars = 75;
        int objects = 0;
        // The condition runs again and again, so it also takes the object count in passing. The
        // count stays 0 until ten cars are decided, which makes the sample happen once.
        Assert.True(game.Host.RunUntil(() =>
        {
            // The scene's size once the first cars have been taken back into the queue.
            if (objects == 0 && desk.Ledger.Count == 10) objects = Count(game.World);
            return report.Result != null;
        }, 6000f), "the bot did not finish");
        output.WriteLine(report.ResultLine);
        Assert.Equal(75, report.Result!.Cars);
        Assert.Equal(0, report.Result.Citations);
        Assert.Equal(GameStatus.LevelComplete, report.Result.Status);
        // However many cars were decided, the number of car objects stays fixed, hidden ones
        // included: the same objects come round with new papers.
        Assert.Equal(NightDesk.CarsOnTheRoad,
            game.World.FindAll<PassPortInvestigation>(includeInactive: true).Count());
        game.Host.Step(3);
        // Four leaked objects a car over the 65 cars after the sample would add 260 and break this
        // margin.
        Assert.InRange(Count(game.World), objects - 200, objects + 200);
        var night = NightDesk.Generate(5, new ContentSource().LoadBorders());
        // A separate generator with the same seed supplies the expected drivers, so a skipped,
        // repeated or swapped car shows up here.
        Assert.Equal(Enumerable.Range(0, 75).Select(k => night.Car(k).Driver.Name), desk.Ledger.Select(e => e.Driver));
        Assert.True(game.IsShown("DeskLedger"), "no ledger beside the result");
        // The ledger lists only its tail: 75 - 61 = 14 cars, numbered 62 to 75.
        Assert.StartsWith("61 earlier cars\n62. ", desk.LedgerText!.Content);
        var title = game.Object("FinalDialog/Panel/Title").GetComponent<Text>()!;
        Assert.Equal(ResultDialogs.NightOverTitle, title.Content);
        Assert.Equal("THE NIGHT'S CARS", game.Object("DeskLedger/Panel/Title").GetComponent<Text>()!.Content);
        Assert.Empty(LayoutInspector.Faults(game.World));
        var best = Assert.Single(NightDeskRuns.Read(game.Prefs));
        Assert.Equal(75, best.Cars);
    }

    [Fact]
    public void TwoNightsOfOneSeedBringTheSameCarsInOrder()
    {
        IEnumerable<string> Night(int seed)
        {
            var game = AtTheNightDesk(seed);
            var report = AutoplayBot.Attach(game.World);
            report.NightCars = 9;
            Assert.True(game.Host.RunUntil(() => report.Result != null, 1500f), "the bot did not finish");
            // ToList copies the entries out as strings now, so the first night's values stay fixed
            // while the next game runs.
            return Investigation.instance!.Desk!.Ledger.Select(e => $"{e.Driver} {e.Taken} {e.Right.Why}").ToList();
        }
        var first = Night(21);
        Assert.Equal(9, first.Count());
        Assert.Equal(first, Night(21));
        Assert.NotEqual(first, Night(22));
    }

    static string HudCars(GameHost game) =>
        game.World.FindFirst<ShiftHud>(includeInactive: true)!.CarsText!.Content;

    /// <summary>
    /// Walks down from each root and counts transforms, one to an object, with inactive objects
    /// included.
    /// </summary>
    static int Count(World world)
    {
        int n = 0;
        foreach (var root in world.Roots) n += root.GetComponentsInChildren<Transform>(includeInactive: true).Count;
        return n;
    }

    // The decision switches' bound operations, on the car the inspection place holds.
    static void DecideWrongly(GameHost game, PassPortInvestigation car)
    {
        var investigation = Investigation.instance!;
        // The decision operations take no car argument and act on ObservingCar, so it is set
        // first. The ruling is then turned round: a car that should pass is denied, another is let
        // through.
        investigation.ObservingCar = car.GameObject;
        if (investigation.Desk!.RulingFor(car.Papers!).Right == DeskDecision.LetPass) investigation.PermissionDeny();
        else investigation.GivePermission();
        game.Host.Step();
    }

    [Fact]
    public void TheThirdCitationEndsTheNightWithItsListAndTheRunGoesIntoTheTable()
    {
        var game = AtTheNightDesk(8);
        var desk = Investigation.instance!.Desk!;
        game.Manager.OK_Objective();
        game.Host.Step();
        // Inactive cars are included, so the three need not have driven up to the post.
        var cars = game.World.FindAll<PassPortInvestigation>(includeInactive: true).Take(3).ToList();
        DecideWrongly(game, cars[0]);
        DecideWrongly(game, cars[1]);
        Assert.Equal(GameStatus.GamePlaying, game.Manager.gameStatus);
        DecideWrongly(game, cars[2]);
        Assert.Equal(GameStatus.GameOver, game.Manager.gameStatus);
        Assert.StartsWith("Third citation of the shift: ", game.Manager.FailReason);
        // The status changes with the third wrong decision, but the outcome plays on for a while;
        // the ledger is looked for only after it has finished.
        Assert.True(game.Host.RunUntil(() => game.Manager.OutcomeFinished, 30f), "no outcome");
        game.Host.Step();
        Assert.True(game.IsShown("DeskLedger"), "no ledger");
        Assert.Contains("Citations: 3   Pay: 0", desk.LedgerText!.Content);
        // Wrongly decided cars count in the stored run too, so it holds 3 cars.
        Assert.Equal(3, Assert.Single(NightDeskRuns.Read(game.Prefs)).Cars);
    }

    // The night begins and its first car is decided rightly.
    static (GameHost Game, InspectorDesk Desk) OneCarDecided()
    {
        var game = AtTheNightDesk(8);
        var desk = Investigation.instance!.Desk!;
        game.Manager.OK_Objective();
        game.Host.Step();
        var car = game.World.FindAll<PassPortInvestigation>(includeInactive: true).First();
        Investigation.instance!.ObservingCar = car.GameObject;
        if (desk.RulingFor(car.Papers!).Right == DeskDecision.LetPass) Investigation.instance.GivePermission();
        else Investigation.instance.PermissionDeny();
        game.Host.Step();
        Assert.Equal("Cars decided 1", HudCars(game));
        // Both callers click a button of the pause dialog, so the game is paused and stepped once
        // before it is handed over.
        game.Manager.Pause();
        game.Host.Step();
        return (game, desk);
    }

    [Fact]
    public void APlayerGoesHomeFromThePauseAndTheNightEndsAsDone()
    {
        var (game, _) = OneCarDecided();
        game.Click("PauseDialog/Panel/GoHome");
        // The night is complete as soon as the click returns; the dialogs follow over later
        // frames.
        Assert.Equal(GameStatus.LevelComplete, game.Manager.gameStatus);
        Assert.True(game.Host.RunUntil(() => game.Manager.OutcomeFinished, 30f), "no outcome");
        game.Host.Step();
        Assert.True(game.IsShown("DeskLedger"), "no ledger");
        Assert.Equal(1, Assert.Single(NightDeskRuns.Read(game.Prefs)).Cars);
    }

    [Fact]
    public void ANightLeftForTheMenuStillCountsItsCarsAndItsPay()
    {
        var (game, desk) = OneCarDecided();
        // Read before leaving, because the pay is added to the stored cash only when the night is
        // closed: the last assert expects cash + pay.
        int cash = game.Prefs.GetInt(PrefKeys.Cash), pay = desk.Pay;
        game.Click("PauseDialog/Panel/Menu");
        Assert.True(game.Host.RunUntil(() => game.World.Scenes.ActiveSceneName == GameBoot.MainMenuScene, 30f),
            "not at the menu");
        Assert.Equal(new NightDeskRun(1, pay, NightDeskRuns.DateNumber(DateOnly.FromDateTime(DateTime.Now))),
            Assert.Single(NightDeskRuns.Read(game.Prefs)));
        Assert.Equal(cash + pay, game.Prefs.GetInt(PrefKeys.Cash));
    }

    [Fact]
    public void TheTableKeepsTheTenBestRunsMostCarsFirst()
    {
        var prefs = new MemoryPreferences();
        for (int cars = 1; cars <= 12; cars++) NightDeskRuns.Record(prefs, new NightDeskRun(cars, cars * 10, 20261212));
        NightDeskRuns.Record(prefs, new NightDeskRun(12, 500, 20261213));
        var runs = NightDeskRuns.Read(prefs);
        // Thirteen runs were recorded and ten stay: both runs of 12 cars, then 11 down to 4. The
        // runs of 3, 2 and 1 cars drop out.
        Assert.Equal(10, runs.Count);
        // Two runs have 12 cars; the one paid 500 ranks above the one paid 120.
        Assert.Equal(new NightDeskRun(12, 500, 20261213), runs[0]);
        Assert.Equal(new NightDeskRun(12, 120, 20261212), runs[1]);
        Assert.Equal(4, runs[^1].Cars);
        Assert.StartsWith("1. 12 cars   $ 500   13 Dec 2026", NightDeskCard.Table(runs));
    }

    [Fact]
    public void TheCardOpensOnceTheWestBorderIsDone()
    {
        var locked = GameHost.OpenScreen(GameBoot.ModeSelectionScene);
        Assert.False(locked.World.FindFirst<NightDeskCard>()!.Card!.Interactable);
        // The stored flag alone unlocks the card here; no run has been recorded, so the card shows
        // its text for an empty table.
        var open = GameHost.OpenScreen(GameBoot.ModeSelectionScene, p => p.SetInt(PrefKeys.NightDeskOpen, 1));
        var card = open.World.FindFirst<NightDeskCard>()!;
        Assert.True(card.Card!.Interactable);
        Assert.Equal(NightDeskCard.NoRuns, card.Runs!.Content);
    }
}
