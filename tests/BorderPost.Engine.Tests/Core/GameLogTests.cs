namespace BorderPost.Engine.Tests.Core;

public class GameLogTests
{
    [Fact]
    public void A_log_written_without_end_keeps_only_its_newest_lines()
    {
        var log = new GameLog { EchoToConsole = false, MaxKeptLines = 8 };
        for (int i = 1; i <= 50; i++) log.Error($"line {i}");

        Assert.InRange(log.Lines.Count, 1, 8);
        Assert.Equal("line 50", log.Lines[^1].Text);
        Assert.Equal($"line {50 - log.Lines.Count + 1}", log.Lines[0].Text); // a run of the newest, none missing
    }

    [Fact]
    public void Lines_go_to_the_file_with_their_level()
    {
        string path = Path.Combine(Path.GetTempPath(), "bp-log-" + Guid.NewGuid().ToString("N"), "game.log");
        var log = new GameLog { EchoToConsole = false };
        // A line written before the file is opened (the window's, while the preferences open) goes in first.
        log.Warning("early");
        log.WriteToFile(path);
        log.Info("plain");
        log.Warning("careful");
        log.Error("broken");

        Assert.Equal(new[] { "warning: early", "plain", "warning: careful", "error: broken" }, File.ReadAllLines(path));
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }
}
