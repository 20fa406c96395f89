/*
 * Runs the bot against a temporary content folder filled with the shipped JSON files, one of which
 * the test then changes. One test shows that an edited value reaches play, the other that a broken
 * file ends the run with an error. The test framework creates a new instance per test, so each has
 * its own folder, deleted by Dispose.
 */
using System.Text.Json.Nodes;

namespace BorderPost.Desktop.Tests;

/// <summary>The bot plays a shift from a content folder of the player's own, given with --content.</summary>
public sealed class OwnContentLaunchTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("border-post-own-content-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    static string Shipped => Path.Combine(AppContext.BaseDirectory, "Content");

    void CopyShipped()
    {
        foreach (string file in Directory.GetFiles(Shipped, "*.json"))
            File.Copy(file, Path.Combine(dir, Path.GetFileName(file)));
    }

    [Fact]
    public void The_bot_plays_a_shift_of_the_players_own_borders_file()
    {
        // Copying comes before editing, as File.Copy throws when the target already exists.
        CopyShipped();
        var borders = JsonNode.Parse(File.ReadAllText(Path.Combine(dir, "borders.json")))!;
        // The edited count must reappear as cars=1 in the result line, which proves the folder was
        // read.
        borders["borders"]![0]!["levels"]![0]!["cars"] = 1;
        File.WriteAllText(Path.Combine(dir, "borders.json"), borders.ToJsonString());
        string data = Directory.CreateTempSubdirectory("border-post-own-data-").FullName;

        var run = DesktopProcess.Run(
            ["--headless", "--autoplay", "--content", dir, "--border", "1", "--level", "1", "--data-dir", data]);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.StartsWith("result: LevelComplete border=1 level=1 cars=1 ", run.Output.Trim().Split('\n')[^1]);
    }

    [Fact]
    public void A_broken_file_of_the_players_own_stops_the_bot_at_once_with_one_line()
    {
        CopyShipped();
        // This is valid JSON with an empty list, so the failure comes from checking the content,
        // not from parsing.
        File.WriteAllText(Path.Combine(dir, "cars.json"), "{\"borders\": []}");
        string data = Directory.CreateTempSubdirectory("border-post-own-data-").FullName;

        var run = DesktopProcess.Run(["--headless", "--autoplay", "--content", dir, "--border", "1", "--level", "1",
            "--data-dir", data], timeoutSeconds: 30);

        Assert.Equal(1, run.ExitCode);
        string error = Assert.Single(run.Errors.Split('\n'), l => l.StartsWith("error:", StringComparison.Ordinal));
        Assert.Equal("error: cars.json: file: border post 'West Border' is missing", error);
    }
}
