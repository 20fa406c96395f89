/*
 * Checks crash reporting at two levels. The first test plays a level in a child process to fill a
 * data folder, crashes a second process on that same folder, then reads the exit code, error
 * output, report and store left behind. The second calls CrashReport directly, with its own log
 * and a fixed time, to pin the line limit and the file name.
 */
using BorderPost.Desktop.Hosting;

namespace BorderPost.Desktop.Tests;

/// <summary>An error nobody catches ends the run with a report a player can send, and the saved game intact.</summary>
public class CrashReportTests
{
    [Theory]
    [InlineData("main")]
    [InlineData("thread")]
    public void An_uncaught_error_writes_a_crash_report_names_it_and_exits_70_with_the_store_intact(string where)
    {
        string data = Directory.CreateTempSubdirectory("border-post-crash-").FullName;
        // A game played before: its progress must come through the crash as it was.
        var played =
            DesktopProcess.Run(["--headless", "--autoplay", "--border", "1", "--level", "1", "--data-dir", data]);
        Assert.True(played.ExitCode == 0, played.Errors);
        long? cash = SavedData.Int(data, "Cash");
        // Must exist here, or the comparison at the end would hold with null on both sides.
        Assert.NotNull(cash);

        var run = DesktopProcess.Run(["--headless", "--frames", "600", "--crash", where, "--data-dir", data]);

        Assert.Equal(CrashReport.ExitCode, run.ExitCode);
        string report = Assert.Single(Directory.GetFiles(data, "crash-*.txt"));
        Assert.Matches(@"^crash-\d{4}-\d\d-\d\dT\d\d-\d\d-\d\dZ\.txt$", Path.GetFileName(report));
        // The folder's own name contains "crash-" too, so just one error line may mention it, and
        // that line must end with the report's full path.
        string line = Assert.Single(run.Errors.Split('\n'), l => l.Contains("crash-", StringComparison.Ordinal));
        Assert.EndsWith(report, line.Trim());
        Assert.DoesNotContain("Unhandled exception", run.Errors);

        string text = File.ReadAllText(report);
        Assert.StartsWith($"Border Post {GameVersionTests.PropsVersion()} on ", text);
        Assert.Contains("Graphics driver: none (no window)", text);
        Assert.Contains($"System.InvalidOperationException: A crash asked for with --crash {where}", text);
        Assert.Contains("at BorderPost.Desktop.Hosting.CrashTest", text);
        // The log's own lines up to the crash, its first line among them.
        Assert.Contains("log lines:", text);
        // The report's header opens with the same words, so only the text after the marker can
        // show that the log's first line was kept.
        Assert.Contains($"Border Post {GameVersionTests.PropsVersion()} on ", text.Split("log lines:")[1]);

        Assert.Equal("ok", SavedData.Scalar(data, "PRAGMA integrity_check;"));
        Assert.Equal(cash, SavedData.Int(data, "Cash"));
    }

    [Fact]
    public void A_report_carries_at_most_the_last_200_log_lines()
    {
        var log = new Engine.GameLog { EchoToConsole = false };
        for (int i = 1; i <= 500; i++) log.Info($"line {i}");
        string text = CrashReport.Compose(new InvalidOperationException("boom"), log.LastLines(CrashReport.LogLines),
            new DateTime(2027, 1, 4, 16, 35, 0, DateTimeKind.Utc));
        string[] lines = text.Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
        Assert.Contains("Last 200 log lines:", lines);
        Assert.Contains("line 301", lines);
        Assert.DoesNotContain("line 300", lines);
        Assert.Equal("line 500", lines.Last(l => l.Length > 0));
        Assert.Equal("crash-2027-01-04T16-35-00Z.txt", CrashReport.FileName(new DateTime(2027, 1, 4, 16, 35, 0)));
    }
}
