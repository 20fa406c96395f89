using BorderPost.Game.Core;
using BorderPost.Game.Tests.Support;
using BorderPost.Game.Tools;
using Xunit.Abstractions;

namespace BorderPost.Game.Tests.Checkpoint;

/// <summary>
/// The bot plays every shift of both posts in the gameplay scene, deciding each car from what it sees.
/// </summary>
public class AutoplayBotTests(ITestOutputHelper output)
{
    public static TheoryData<int, int> Levels()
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
    [MemberData(nameof(Levels))]
    public void BotCompletesTheShift(int border, int level)
    {
        var game = GameHost.StartLevel(border, level);
        var report = AutoplayBot.Attach(game.World);
        Assert.True(game.Host.RunUntil(() => report.Result != null, 900f), "the bot did not finish");
        output.WriteLine(report.ResultLine);
        Assert.True(report.Result!.Completed, report.ResultLine);
        Assert.Equal(border, report.Result.Border);
        Assert.Equal(level, report.Result.Level);
        // Reported only once the completion has saved the next level (the last level of a post saves none).
        Assert.True(game.Manager.OutcomeFinished);
        if (level < 10)
        {
            Assert.Equal(1, game.Prefs.GetInt(PrefKeys.LevelUnlock(border, level)));
            Assert.Equal(level + 1, game.Prefs.GetInt(PrefKeys.LevelNumber));
        }
    }
}
