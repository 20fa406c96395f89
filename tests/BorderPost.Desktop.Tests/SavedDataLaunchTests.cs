namespace BorderPost.Desktop.Tests;

/// <summary>
/// Starting the game on a data folder that holds something other than a sound store, as a player would.
/// </summary>
public class SavedDataLaunchTests
{
    static string[] Problems(DesktopProcess.Result run) => run.Errors
        .Split('\n', StringSplitOptions.RemoveEmptyEntries)
        .Where(l =>
            l.StartsWith("warning:", StringComparison.Ordinal) || l.StartsWith("error:", StringComparison.Ordinal))
        .ToArray();

    [Fact]
    public void A_store_with_a_null_value_is_set_aside_with_one_warning_and_the_game_runs()
    {
        string data = Directory.CreateTempSubdirectory("border-post-null-").FullName;
        string db = Path.Combine(data, "preferences.db");
        SavedData.Execute(data, "CREATE TABLE ints (key TEXT, value INTEGER); INSERT INTO ints VALUES ('Cash', NULL);");

        var run = DesktopProcess.Run(["--headless", "--frames", "60", "--data-dir", data]);

        Assert.True(run.ExitCode == 0, run.Errors);
        string line = Assert.Single(Problems(run));
        Assert.Contains("is damaged", line);
        Assert.Single(Directory.GetFiles(data, "preferences.db.damaged-*"));
        Assert.True(File.Exists(db));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_reported_in_one_line_for_the_whole_run()
    {
        string parent = Directory.CreateTempSubdirectory("border-post-unwritable-").FullName;
        // A plain file stands where the folder would be made, so nothing can be written under it.
        string blocked = Path.Combine(parent, "taken");
        File.WriteAllText(blocked, "");

        // A whole shift, so the consent status and the analytics events would be written too. The network is pinned:
        // on a machine whose pings get no answer the ad networks' failed loads would be logged as well.
        var run = DesktopProcess.Run(["--headless", "--autoplay", "--border", "1", "--level", "1",
            "--network", "online", "--data-dir", Path.Combine(blocked, "data")]);

        Assert.True(run.ExitCode == 0, run.Errors);
        string line = Assert.Single(Problems(run));
        Assert.Contains("cannot be written", line);
        Assert.Contains("nothing of this run is saved", line);
    }
}
