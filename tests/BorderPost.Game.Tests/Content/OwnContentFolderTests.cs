/*
 * Runs the game against a temporary copy of the shipped JSON files, to show that content comes
 * from the folder it is given and that a bad file there is reported by name. WriteOwnShift must
 * run first, since it fills the folder; a test may then damage a file, and Options points the game
 * at the result, either directly or through a ContentSource that has already read ahead. The tests
 * load the game play scene, step once and look at the shift or at the logged error. The folder
 * belongs to one test instance and is deleted in Dispose.
 */
using System.Text.Json.Nodes;
using BorderPost.Engine;
using BorderPost.Game.Content;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Content;

/// <summary>A player's own content folder: every file the game reads comes from it, and its faults are named.</summary>
public sealed class OwnContentFolderTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("bp-own-content-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The shipped files, copied, with the first West shift cut to one car driven by <paramref name="driver"/>.
    /// </summary>
    void WriteOwnShift(string driver)
    {
        foreach (string file in Directory.GetFiles(ContentFile.DefaultDirectory, "*.json"))
            File.Copy(file, Path.Combine(dir, Path.GetFileName(file)));
        var borders = JsonNode.Parse(File.ReadAllText(Path.Combine(dir, "borders.json")))!;
        // Both files address the shift by position, borders[0].levels[0], so the car count here
        // and the car edited below belong together.
        borders["borders"]![0]!["levels"]![0]!["cars"] = 1;
        File.WriteAllText(Path.Combine(dir, "borders.json"), borders.ToJsonString());
        var cars = JsonNode.Parse(File.ReadAllText(Path.Combine(dir, "cars.json")))!;
        var first = cars["borders"]![0]!["levels"]![0]!["cars"]![0]!;
        first["driver"]!["name"] = driver;
        first["permit"]!["name"] = driver;
        File.WriteAllText(Path.Combine(dir, "cars.json"), cars.ToJsonString());
    }

    /// <summary>The folder as the game reads it: when the scene asks, or read ahead while the window opens.</summary>
    GameOptions Options(bool readAhead)
    {
        var options = new GameOptions { Border = 1, Level = 1, ContentDirectory = dir };
        if (!readAhead) return options;
        var content = new ContentSource(dir);
        // Blocks until the reading ahead has ended, so the game starts with it done. The fault
        // cases pass through here too, so a bad file must not make this task throw.
        content.ReadAhead().Wait();
        return options with { Content = content };
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shift_is_played_from_the_borders_and_cars_of_the_folder_given(bool readAhead)
    {
        WriteOwnShift("Petra Quill");
        var game = GameHost.Create(Options(readAhead));
        game.Host.LoadScene(GameBoot.GamePlayScene);
        game.Host.Step();

        Assert.Equal(1, game.Manager.ShiftCarsCount[0]);
        Assert.Contains(game.World.FindAll<BorderPost.Game.Checkpoint.PassPortInvestigation>(includeInactive: true),
            p => p.Name == "Petra Quill");
    }

    [Theory]
    [InlineData("cars.json", "\"approved\":true", "\"approved\":\"yes\"",
        "cars.json: line 1: borders[0].levels[0].cars[0].approved holds a value of the wrong kind", false)]
    [InlineData("cars.json", "\"approved\":true", "\"approved\":\"yes\"",
        "cars.json: line 1: borders[0].levels[0].cars[0].approved holds a value of the wrong kind", true)]
    [InlineData("cars.json", null, null, "cars.json: cannot be read from {0}: it does not exist", false)]
    [InlineData("cars.json", null, null, "cars.json: cannot be read from {0}: it does not exist", true)]
    [InlineData("cars.json", null, "a folder", "cars.json: cannot be read from {0}: it is a folder, not a file", false)]
    public void A_fault_in_the_folder_given_names_its_file_and_refuses_the_level(string file, string? from, string? to,
        string message, bool readAhead)
    {
        WriteOwnShift("Petra Quill");
        string path = Path.Combine(dir, file);
        // Without a text to look for, the file itself is the fault: it is deleted, and when a
        // replacement is given a folder takes its name.
        if (from == null)
        {
            File.Delete(path);
            if (to != null) Directory.CreateDirectory(path);
        }
        else
        {
            string text = File.ReadAllText(path);
            // ReplaceFirst has no answer for a missing text: IndexOf would give -1 and the slice
            // would throw.
            Assert.Contains(from, text);
            File.WriteAllText(path, ReplaceFirst(text, from, to!));
        }
        // Attribute arguments are constants, so the path of the temporary folder is filled in
        // here, before the message is expected and compared.
        message = message.Replace("{0}", path);
        TestErrors.Expect(message);
        // A fault met while reading ahead is not kept: the level reads the file again and names it once.
        var game = GameHost.Create(Options(readAhead));
        game.Host.LoadScene(GameBoot.GamePlayScene);
        game.Host.Step();

        var error = Assert.Single(game.World.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(message, error.Text);
        Assert.True(game.IsShown("ContentError"));
    }

    static string ReplaceFirst(string text, string from, string to)
    {
        int at = text.IndexOf(from, StringComparison.Ordinal);
        return text[..at] + to + text[(at + from.Length)..];
    }
}
