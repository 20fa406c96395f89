/*
 * Writes real log files into a temporary folder and reads them back to check how they are rotated,
 * cut and begun. Two tests go through `GameLog` and two drive `RotatingLogFile` directly. The
 * current file keeps its plain name, while older ones carry .1 and .2, a higher number being
 * older.
 */
using BorderPost.Engine.Tests.Preferences;

namespace BorderPost.Engine.Tests.Core;

/// <summary>The log file never grows past 1 MB, and only the newest three files stay.</summary>
public class LogRotationTests
{
    [Fact]
    public void A_long_session_leaves_three_files_of_at_most_1_MB_with_the_newest_lines_in_the_current_one()
    {
        using var folder = new TempFolder();
        string path = folder.File("border-post.log");
        var log = new GameLog { EchoToConsole = false, MaxKeptLines = 100 };
        // This first line lands in the oldest file, which has been dropped by the end. Each
        // remaining file thus begins with a numbered line, as `FirstNumber` needs.
        log.WriteToFile(path, "Border Post 1.0.0 on a test machine");
        string filler = new('x', 100);
        for (int i = 1; i <= 40_000; i++) log.Info($"line {i} {filler}"); // about 4 MB

        // The order of `GetFiles` is not guaranteed, so the names are sorted before they are
        // compared.
        string[] files = Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order().ToArray()!;
        Assert.Equal(new[] { "border-post.1.log", "border-post.2.log", "border-post.log" }, files);
        foreach (string file in files)
            Assert.InRange(new FileInfo(folder.File(file)).Length, 1, RotatingLogFile.DefaultMaxBytes);
        Assert.StartsWith("line 40000 ", File.ReadLines(path).Last());
        // Each older file ends where the newer one begins: no line lost between them.
        int LastNumber(string file) => int.Parse(File.ReadLines(folder.File(file)).Last().Split(' ')[1]);
        int FirstNumber(string file) => int.Parse(File.ReadLines(folder.File(file)).First().Split(' ')[1]);
        Assert.Equal(LastNumber("border-post.1.log") + 1, FirstNumber("border-post.log"));
        Assert.Equal(LastNumber("border-post.2.log") + 1, FirstNumber("border-post.1.log"));
    }

    [Fact]
    public void Each_run_starts_a_fresh_file_and_the_earlier_runs_move_down_until_three_are_kept()
    {
        using var folder = new TempFolder();
        string path = folder.File("border-post.log");
        for (int run = 1; run <= 5; run++)
        {
            // Disposed at the end of each pass, so one run's file is closed before the next run
            // renames it. After five runs, runs 5, 4 and 3 remain.
            using var file = RotatingLogFile.Open(path);
            file.WriteLine($"run {run}");
        }
        Assert.Equal(new[] { "run 5" }, File.ReadAllLines(path));
        Assert.Equal(new[] { "run 4" }, File.ReadAllLines(folder.File("border-post.1.log")));
        Assert.Equal(new[] { "run 3" }, File.ReadAllLines(folder.File("border-post.2.log")));
        Assert.False(File.Exists(folder.File("border-post.3.log")));
    }

    [Fact]
    public void A_line_longer_than_a_whole_file_is_cut_to_fit()
    {
        using var folder = new TempFolder();
        string path = folder.File("game.log");
        using (var file = RotatingLogFile.Open(path, maxBytes: 400))
        {
            file.WriteLine("short");
            // In UTF-8 each 'é' takes two bytes, so this line needs 2000 bytes against a limit of
            // 400. The limit counts bytes, not characters, and the cut must leave room for the
            // closing "[cut]".
            file.WriteLine(new string('é', 1000));
        }
        Assert.InRange(new FileInfo(path).Length, 1, 400);
        string[] lines = File.ReadAllLines(path);
        Assert.Equal("short", lines[0]);
        Assert.StartsWith("éé", lines[1]);
        Assert.EndsWith("[cut]", lines[1]);
    }

    [Fact]
    public void The_first_line_goes_before_the_lines_written_earlier()
    {
        using var folder = new TempFolder();
        string path = folder.File("border-post.log");
        var log = new GameLog { EchoToConsole = false };
        // Logged before any file is open, so the log has to hold it and write it after the first
        // line.
        log.Warning("early");
        log.WriteToFile(path, "Border Post 1.0.0 on a test machine");
        log.Info("later");
        Assert.Equal(new[] { "Border Post 1.0.0 on a test machine", "warning: early", "later" },
            File.ReadAllLines(path));
    }
}
