using BorderPost.Game.Checkpoint;
using Xunit.Abstractions;

namespace BorderPost.Game.Tests.Checkpoint;

/// <summary>The bot plays every shift of both posts from the shipped cars, deciding each from what it sees.</summary>
public class AutoplayBotTests(ITestOutputHelper output)
{
    public static TheoryData<int, int> Levels()
    {
        var data = new TheoryData<int, int>();
        for (int border = 1; border <= 2; border++)
            for (int level = 1; level <= 10; level++)
                data.Add(border, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void BotCompletesTheShift(int border, int level)
    {
        var content = CarsContentLoader.LoadFile(CarsContentLoader.DefaultPath);
        var shift = content.Border(CarsContentLoader.BorderNames[border - 1])!.Levels[level - 1];
        var w = CheckpointWorld.Start(shift.Cars, border, level, shift.Date);
        AutoplayBot.Attach(w.World);
        Assert.True(w.RunUntil(() => AutoplayBot.Result != null, 900f), "the bot did not finish");
        output.WriteLine(AutoplayBot.ResultLine);
        Assert.True(AutoplayBot.Result!.Completed, AutoplayBot.ResultLine);
    }
}
