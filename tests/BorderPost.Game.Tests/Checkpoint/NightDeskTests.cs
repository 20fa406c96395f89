using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Content;
using BorderPost.Game.Core;
using BorderPost.Game.Frontend;
using BorderPost.Game.Tests.Support;
using BorderPost.Game.Tools;
using Xunit.Abstractions;

namespace BorderPost.Game.Tests.Checkpoint;

/// <summary>The Night Desk: cars made from a seed, every rule in force, the bot's long night, the best runs.</summary>
public class NightDeskTests(ITestOutputHelper output)
{
    static BordersContent Borders => new ContentSource().LoadBorders();

    static string Night(int seed) => string.Join("\n", NightDesk.Generate(seed, Borders).Shift.Cars
        .Select(c => $"{c} {c.PermitPaper} {c.Registration} {c.Seal} {c.AtTheWheel}"));

    [Fact]
    public void TheSameSeedMakesTheSameNightAndAnotherSeedAnother()
    {
        Assert.Equal(Night(12), Night(12));
        Assert.NotEqual(Night(12), Night(13));
    }

    [Fact]
    public void EveryRuleOfBothPostsIsInForceAndTheNightAsksForEveryDecision()
    {
        var borders = Borders;
        var night = NightDesk.Generate(3, borders);
        var kinds = borders.Posts.SelectMany(p => p.Levels).Select(l => (l.Rule!.Kind, l.Rule.Country)).ToHashSet();
        Assert.Equal(kinds, night.Day.Rules.Select(r => (r.Kind, r.Country)).ToHashSet());
        var rulings = night.Shift.Cars.Select(c => InspectorRules.Decide(c, night.Day)).ToList();
        foreach (var decision in Enum.GetValues<DeskDecision>())
            Assert.Contains(rulings, r => r.Right == decision);
        // Later in the night more cars have something wrong than at its start.
        int early = rulings.Take(20).Count(r => r.Right != DeskDecision.LetPass);
        int late = rulings.Skip(40).Count(r => r.Right != DeskDecision.LetPass);
        Assert.True(late > early, $"{early} faulty cars early, {late} late");
        Assert.Equal(night.Shift.Cars.Count, night.Shift.Cars.Select(c => c.Driver.Name).Distinct().Count());
    }

    [Fact]
    public void TheBotWorksAGeneratedNightWithoutACitationAndTheRunIsKept()
    {
        var game = GameHost.Create(new GameOptions { Endless = true, Seed = 5 });
        game.Host.LoadScene(GameBoot.GamePlayScene);
        game.Host.Step();
        Assert.True(Investigation.instance!.Desk!.NightDesk);
        var report = AutoplayBot.Attach(game.World);
        Assert.True(game.Host.RunUntil(() => report.Result != null, 4000f), "the bot did not finish");
        output.WriteLine(report.ResultLine);
        Assert.True(report.Result!.Cars >= 40, report.ResultLine);
        Assert.Equal(0, report.Result.Citations);
        game.Host.Step();
        var best = Assert.Single(NightDeskRuns.Read(game.Prefs));
        Assert.Equal(report.Result.Cars, best.Cars);
    }

    [Fact]
    public void TheTableKeepsTheTenBestRunsMostCarsFirst()
    {
        var prefs = new MemoryPreferences();
        for (int cars = 1; cars <= 12; cars++) NightDeskRuns.Record(prefs, new NightDeskRun(cars, cars * 10, 20261212));
        NightDeskRuns.Record(prefs, new NightDeskRun(12, 500, 20261213));
        var runs = NightDeskRuns.Read(prefs);
        Assert.Equal(10, runs.Count);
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
        var open = GameHost.OpenScreen(GameBoot.ModeSelectionScene, p => p.SetInt(PrefKeys.NightDeskOpen, 1));
        var card = open.World.FindFirst<NightDeskCard>()!;
        Assert.True(card.Card!.Interactable);
        Assert.Equal(NightDeskCard.NoRuns, card.Runs!.Content);
    }
}
