/*
 * Checks cars.json against the rules that borders.json brings in. CarsFile.Parse gets the cars'
 * text together with the parsed borders and throws a ContentException when a stated decision and
 * the rules disagree. The tests change a parsed JSON tree, turn it back into text and compare the
 * message. The last test writes such a change to a folder of its own and starts the game on it, to
 * see the same fault logged and shown on screen.
 */
using System.Text.Json.Nodes;
using BorderPost.Engine;
using BorderPost.Game.Content;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Content;

/// <summary>
/// The content check of the inspector's desk: every car's stated decision is the one the rules in force give,
/// and every shift's new rule decides one car and is kept by another; a player's own folder is held to the same.
/// </summary>
public sealed class DeskContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has its own empty
    /// folder, and Dispose removes it with whatever the test copied in.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("bp-desk-content-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    static string Shipped(string file) => File.ReadAllText(Path.Combine(ContentFile.DefaultDirectory, file));

    static BordersContent Borders => BordersContent.Parse(Shipped("borders.json"));

    /// <summary>
    /// Parses the file anew at each read, so a test may change its tree without touching another's.
    /// Keep the result in a local: reading the property again gives an unedited tree.
    /// </summary>
    static JsonNode Cars => JsonNode.Parse(Shipped("cars.json"))!;

    /// <summary>
    /// Both numbers count from zero: Level(cars, 0, 1) is West Border level 2.
    /// </summary>
    static JsonNode Level(JsonNode cars, int border, int level) => cars["borders"]![border]!["levels"]![level]!;

    [Fact]
    public void EveryShippedShiftHasItsRuleAndEveryCarItsStatedDecision()
    {
        var borders = Borders;
        var cars = CarsFile.Parse(Shipped("cars.json"), borders);
        foreach (var post in borders.Posts)
        {
            // The post is matched by name but its shifts by position, so both files must list the
            // levels in the same order.
            var shifts = cars.Border(post.Name)!.Levels;
            for (int i = 0; i < post.Levels.Count; i++)
            {
                Assert.NotNull(post.Levels[i].Rule);
                Assert.All(shifts[i].InspectorCars, c => Assert.NotNull(c.StatedDecision));
                // From the middle shifts on a shift at the desk is a working day.
                if (i >= 4) Assert.InRange(shifts[i].InspectorCars.Count, 6, 12);
            }
            // Each post brings in a different rule on each of its shifts.
            Assert.Equal(post.Levels.Count, post.Levels.Select(l => (l.Rule!.Kind, l.Rule.Country)).Distinct().Count());
        }
    }

    /// <summary>
    /// The row's numbers count from zero and the message's from one: level 3, car 2 is reported as
    /// level 4 car 3. The first message stops before the expiry date, which is why the test
    /// compares only the beginning.
    /// </summary>
    [Theory]
    [InlineData(3, 2, "pass", "cars.json: West Border level 4 car 3: states 'pass' but the rule \"passportValid\" "
        + "(Passports must be valid on today's date.) demands 'sendBack': Passport expired on ")]
    [InlineData(0, 0, "jail", "cars.json: West Border level 1 car 1: states 'jail' but it breaks no rule in force: "
        + "it may pass")]
    public void ACarWhoseStatedDecisionBreaksARuleIsRefusedByFileEntryAndRule(int level, int car, string stated,
        string message)
    {
        var cars = Cars;
        // Only the stated decision changes. The papers stay as shipped, so the disagreement comes
        // from this one word.
        Level(cars, 0, level)["cars"]![car]!["decision"] = stated;
        var e = Assert.Throws<ContentException>(() => CarsFile.Parse(cars.ToJsonString(), Borders));
        Assert.StartsWith(message, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void AShiftWhoseNewRuleDecidesNoCarIsRefused()
    {
        // West level 2 brings in the entry list: make every car match its list line.
        var cars = Cars;
        var level = Level(cars, 0, 1);
        // Takes the officer's cars and the desk's extra cars alike, since one mismatch left in
        // either list would still be decided by the new rule.
        foreach (var car in level["cars"]!.AsArray().Concat(level["deskCars"]!.AsArray()))
        {
            car!["permit"]!["name"] = car["driver"]!["name"]!.GetValue<string>();
            car["permit"]!["passportNumber"] = car["driver"]!["passportNumber"]!.GetValue<string>();
            // The approval has to fit the changed papers, where the passport's date is what still
            // counts. Dates written year first sort as text in date order: 2026-04-07 itself is
            // approved, 2026-04-06 is not.
            car["approved"] = car["driver"]!["expiryDate"]!.GetValue<string>().CompareTo("2026-04-07") >= 0;
            // A decision stated for the old mismatch would now contradict the papers, and that
            // error could come in place of the one under test.
            car.AsObject().Remove("decision");
        }
        var e = Assert.Throws<ContentException>(() => CarsFile.Parse(cars.ToJsonString(), Borders));
        Assert.Equal("cars.json: West Border level 2: no car is decided by its new rule \"entryList\" "
            + "(Name and passport number must match the entry list.)", e.Message);
    }

    [Fact]
    [ExpectsError(
        "cars.json: West Border level 1 desk car 3: states 'sendBack' but it breaks no rule in force: it may pass")]
    public void APlayersOwnFolderIsCheckedTheSameWay()
    {
        // The folder gets the complete set of content files first, then cars.json is overwritten,
        // so the changed car is the only difference from the shipped content.
        foreach (string file in Directory.GetFiles(ContentFile.DefaultDirectory, "*.json"))
            File.Copy(file, Path.Combine(dir, Path.GetFileName(file)));
        var cars = Cars;
        // The first entry of deskCars is reported as desk car 3, because the numbering carries on
        // after the shift's two ordinary cars.
        Level(cars, 0, 0)["deskCars"]![0]!["decision"] = "sendBack";
        File.WriteAllText(Path.Combine(dir, "cars.json"), cars.ToJsonString());

        var game = GameHost.Create(new GameOptions { Border = 1, Level = 1, ContentDirectory = dir });
        game.Host.LoadScene(GameBoot.GamePlayScene);
        game.Host.Step();

        // Single also fails on a second error line, so the fault must be logged once and must not
        // set off further errors.
        var error = Assert.Single(game.World.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("cars.json: West Border level 1 desk car 3: states 'sendBack' but ", error.Text);
        Assert.True(game.IsShown("ContentError"));
    }
}
