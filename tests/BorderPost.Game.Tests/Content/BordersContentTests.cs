/*
 * Tests the reading and checking of borders.json through BordersContent: the values that ship, the
 * lookup of a post by number, and the errors for faulty input. The tests of faulty entries start
 * from the shipped text and pass it through Change, which makes one edit described by a short
 * string such as "borders[0].levels[6].cars=0". The result goes to Parse, so the edited entry is
 * what the ContentException must name. Change works on its own parsed copy and returns new text,
 * so the shared ShippedJson stays as it was read.
 */
using System.Text.Json.Nodes;
using BorderPost.Game.Content;
using BorderPost.Game.Core;

namespace BorderPost.Game.Tests.Content;

public class BordersContentTests
{
    /// <summary>
    /// Read once for the class, straight from the default content folder. The faulty cases
    /// therefore follow the shipped file: an edit path must exist in it, and another fault in it
    /// could change which message comes out.
    /// </summary>
    static readonly string ShippedJson =
        File.ReadAllText(Path.Combine(ContentFile.DefaultDirectory, BordersContent.FileName));

    [Fact]
    public void The_shipped_file_holds_both_posts_with_their_car_counts_and_timed_levels()
    {
        var content = BordersContent.Load();

        Assert.Equal("West Border", content.West.Name);
        Assert.Equal("North Border", content.North.Name);
        // One entry a level in playing order, so the ten numbers also fix the number of levels.
        Assert.Equal([2, 2, 3, 3, 3, 4, 4, 4, 5, 5], content.West.Levels.Select(l => l.Cars));
        Assert.Equal([3, 3, 3, 4, 4, 4, 5, 5, 6, 6], content.North.Levels.Select(l => l.Cars));
        // These positions count from zero: 2, 5 and 8 are the post's levels 3, 6 and 9.
        Assert.Equal([2, 5, 8], TimedIndices(content.West));
        Assert.Equal([1, 3, 6, 9], TimedIndices(content.North));
        Assert.All(content.Posts.SelectMany(p => p.Levels), l => Assert.True(l.Story.Length > 80));
        // Two posts of ten levels make 20 stories, so a count of 20 distinct ones means that no
        // story is used twice.
        Assert.Equal(20, content.Posts.SelectMany(p => p.Levels).Select(l => l.Story).Distinct().Count());
    }

    /// <summary>
    /// The bound grows with the cars: a timed level of 4 cars needs at least 75 * 4 + 60 = 360
    /// seconds. Raising a level's car count can therefore require a longer limit too.
    /// </summary>
    [Fact]
    public void Timed_levels_give_the_officer_at_least_75_seconds_a_car_and_a_minute_more()
    {
        foreach (var level in BordersContent.Load().Posts.SelectMany(p => p.Levels).Where(l => l.HasTimeLimit))
            Assert.True(level.TimeLimit >= 75 * level.Cars + 60, $"{level.TimeLimit} s for {level.Cars} cars");
    }

    /// <summary>
    /// Both 2 and 3 give the North post, while the numbers just outside 1 to 3 give no post at all,
    /// which PostFor reports as null.
    /// </summary>
    [Theory]
    [InlineData(1, "West Border")]
    [InlineData(2, "North Border")]
    [InlineData(3, "North Border")]
    [InlineData(0, null)]
    [InlineData(4, null)]
    public void A_saved_border_number_picks_the_post_as_the_gameplay_scene_does(int number, string? expected)
    {
        Assert.Equal(expected, BordersContent.Load().PostFor(number)?.Name);
    }

    /// <summary>
    /// Each row holds an edit in Change's notation and the whole message it must cause. The edit
    /// counts from zero and the message from one, so levels[3] is reported as level 4.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "borders[1].levels[3].timeLimit=-5", "borders.json: North Border level 4: time limit must be positive" },
        { "borders[0].levels[0].timeLimit=0", "borders.json: West Border level 1: time limit must be positive" },
        { "borders[0].levels[6].cars=0", "borders.json: West Border level 7: cars must be at least 1" },
        { "borders[1].levels[2].cars=null", "borders.json: North Border level 3: cars is missing" },
        { "borders[0].levels[9].story=  ", "borders.json: West Border level 10: story must not be empty" },
        { "borders[1].name=South Border",
            "borders.json: border 2: name must be \"West Border\" or \"North Border\", not \"South Border\"" },
        { "borders[1].name=West Border", "borders.json: West Border: appears twice" },
        { "borders[0].levels.drop", "borders.json: West Border: levels must have 10 entries, not 9" },
        { "borders[1].drop", "borders.json: North Border: is missing" },
        { "borders[0].levels[2].time=teatime", "borders.json: West Border level 3: time must be \"morning\", "
            + "\"noon\", \"dusk\" or \"night\", not \"teatime\"" },
    };

    [Fact]
    public void Every_shift_has_its_time_of_day_and_a_shift_that_names_none_is_worked_at_noon()
    {
        var content = BordersContent.Load();
        Assert.Equal(ShiftTime.Morning, content.West.Levels[0].Time);
        Assert.Equal(ShiftTime.Night, content.West.Levels[9].Time);
        Assert.Equal(3, content.North.Levels.Count(l => l.Time == ShiftTime.Night));
        // The "=null" edit removes the time property altogether, so this tests an absent time and
        // not a JSON null.
        Assert.Equal(ShiftTime.Noon, BordersContent.Parse(Change(ShippedJson, "borders[0].levels[0].time=null"))
            .West.Levels[0].Time);
        // Capitals are accepted: DUSK is read as the same time of day as "dusk".
        Assert.Equal(ShiftTime.Dusk, BordersContent.Parse(Change(ShippedJson, "borders[0].levels[0].time=DUSK"))
            .West.Levels[0].Time);
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_refused_with_one_line_naming_the_file_the_entry_and_the_fault(string change,
        string message)
    {
        // The edit runs inside the lambda too, but only a ContentException passes, so a path that
        // Change cannot follow fails the test instead of counting as a refusal.
        var e = Assert.Throws<ContentException>(() => BordersContent.Parse(Change(ShippedJson, change)));
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// The three cases fail at different stages: text that breaks off, a member that does not
    /// belong on the second line, and well-formed JSON with an empty list. Only the beginning is
    /// compared, which leaves the rest of the wording free.
    /// </summary>
    [Theory]
    [InlineData("{ \"borders\": [ { \"name\": \"West Border\", ", "borders.json: line 1: ")]
    [InlineData("{ \"borders\": [],\n  \"bonus\": 3 }", "borders.json: line 2: ")]
    [InlineData("{ \"borders\": [] }", "borders.json: file: borders are missing")]
    public void Bad_json_names_its_line(string json, string start)
    {
        var e = Assert.Throws<ContentException>(() => BordersContent.Parse(json));
        Assert.StartsWith(start, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void A_missing_file_says_where_it_was_looked_for()
    {
        // The new GUID gives a folder name that is not in use, and the folder is never created, so
        // the load has to fail on reading.
        string dir = Path.Combine(Path.GetTempPath(), "bp-missing-" + Guid.NewGuid().ToString("N"));
        var e = Assert.Throws<ContentException>(() => BordersContent.Load(dir));
        Assert.StartsWith("borders.json: cannot be read from " + Path.Combine(dir, "borders.json"), e.Message);
    }

    /// <summary>
    /// The position is attached before the filter runs. Numbering after it would give 0, 1, 2 for
    /// whichever levels are timed.
    /// </summary>
    static int[] TimedIndices(PostContent post) =>
        post.Levels.Select((l, i) => (l, i)).Where(x => x.l.HasTimeLimit).Select(x => x.i).ToArray();

    // "borders[1].levels[3].timeLimit=-5" sets a value; "=null" removes it; ".drop" removes the last entry
    // of a list (or the entry itself when it is a list element).
    static string Change(string json, string change)
    {
        var root = JsonNode.Parse(json)!;
        bool drop = change.EndsWith(".drop", StringComparison.Ordinal);
        // The ^5 cuts off the five characters of ".drop". In the other form the path ends at the
        // first equals sign.
        string path = drop ? change[..^5] : change[..change.IndexOf('=')];
        var parent = root;
        string[] steps = path.Split('.');
        // Walks down one object for each dotted step and stops at the last, because setting or
        // removing a property needs the object that holds it.
        for (int i = 0; i < steps.Length; i++)
        {
            var (name, index) = Step(steps[i]);
            bool last = i == steps.Length - 1;
            var obj = parent.AsObject();
            if (last && !drop)
            {
                string value = change[(change.IndexOf('=') + 1)..];
                // A value that reads as a number is stored as a JSON number and anything else as a
                // string. So "-5" reaches the range check as a number, while two blanks arrive as
                // a text that is present but empty of content.
                if (value == "null") obj.Remove(name);
                else obj[name] = double.TryParse(value, out double d) ? JsonValue.Create(d) : JsonValue.Create(value);
                break;
            }
            if (last && drop)
            {
                // With an index the named entry goes: "borders[1].drop" removes the North post.
                // Without one the list loses its last entry: "borders[0].levels.drop" leaves 9 of
                // 10 levels.
                if (index is int at)
                {
                    obj[name]!.AsArray().RemoveAt(at);
                }
                else { var list = obj[name]!.AsArray(); list.RemoveAt(list.Count - 1); }
                break;
            }
            parent = index is int k ? obj[name]![k]! : obj[name]!;
        }
        return root.ToJsonString();
    }

    /// <summary>
    /// Splits "levels[3]" into "levels" and 3, and gives a plain "name" a null index. The ^1 leaves
    /// out the closing bracket, so the step must end with it.
    /// </summary>
    static (string name, int? index) Step(string step)
    {
        int bracket = step.IndexOf('[');
        return bracket < 0 ? (step, null) : (step[..bracket], int.Parse(step[(bracket + 1)..^1]));
    }
}
