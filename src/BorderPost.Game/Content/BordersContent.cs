using System.Globalization;
using System.Text.Json.Serialization;
using BorderPost.Game.Core;

namespace BorderPost.Game.Content;

/// <summary>
/// One level of a border post: its shift briefing, its time limit if it has one, the cars to decide, and the time of
/// day the shift is worked (noon when the file does not say).
/// </summary>
public sealed record LevelContent(string Story, float? TimeLimit, int Cars, ShiftTime Time = ShiftTime.Noon,
    DeskRule? Rule = null)
{
    /// <summary>The cars of a shift whose queue has no end (the Night Desk's, for a player).</summary>
    public const int NoEnd = int.MaxValue;

    public bool HasTimeLimit => TimeLimit is not null;

    public bool Endless => Cars == NoEnd;
}

/// <summary>A border post with its levels in play order.</summary>
public sealed record PostContent(string Name, IReadOnlyList<LevelContent> Levels)
{
    /// <summary>
    /// The post as the inspector's desk works it: each shift decides all its cars (its own and the desk's), its
    /// time limit grows with them, and its briefing ends with the rule it brings in.
    /// </summary>
    public PostContent AtDesk(BorderCars cars)
    {
        var levels = new LevelContent[Levels.Count];
        for (int i = 0; i < levels.Length; i++)
        {
            var level = Levels[i];
            int count = i < cars.Levels.Count ? Math.Max(cars.Levels[i].InspectorCars.Count, level.Cars) : level.Cars;
            string story = level.Rule is { } rule ? level.Story + "\n\nNew at the desk: " + rule.Briefing : level.Story;
            levels[i] = level with
            {
                Cars = count,
                Story = story,
                TimeLimit = level.TimeLimit is float limit ? MathF.Round(limit * count / level.Cars) : null,
            };
        }
        return this with { Levels = levels };
    }

    /// <summary>
    /// The post with every time limit lengthened by <paramref name="factor"/>, to whole seconds (the comfort of the
    /// officer's gear at the desk); shifts without a limit keep none.
    /// </summary>
    public PostContent WithLongerLimits(float factor) => this with
    {
        Levels = Levels.Select(l => l.TimeLimit is float limit ? l with { TimeLimit = MathF.Round(limit * factor) } : l)
            .ToList(),
    };

    /// <summary>The rules in force on a level: every rule its post has brought in up to and including it.</summary>
    public IReadOnlyList<DeskRule> RulesInForce(int levelIndex)
    {
        var rules = new List<DeskRule>();
        for (int i = 0; i <= levelIndex && i < Levels.Count; i++)
            if (Levels[i].Rule is { } rule) rules.Add(rule);
        return rules;
    }
}

/// <summary>
/// The two border posts from borders.json, validated. The saved border number picks a post the way the gameplay
/// scene does: 1 is the West Border, 2 and 3 the North Border.
/// </summary>
public sealed partial record BordersContent(PostContent West, PostContent North)
{
    public const string FileName = "borders.json";
    public const string WestName = "West Border";
    public const string NorthName = "North Border";

    /// <summary>Every post has exactly this many levels; the progress rules count on it.</summary>
    public const int LevelsPerPost = 10;

    static readonly ContentFile File = new(FileName);

    // The reader of the file's shape, compiled with the game rather than worked out by reflection at every start.
    [JsonSerializable(typeof(BordersJson))]
    sealed partial class BordersJsonReader : JsonSerializerContext;

    static readonly BordersJsonReader Reader = new(ContentFile.NewOptions());

    public IReadOnlyList<PostContent> Posts => [West, North];

    /// <summary>Every country's genuine passport seal, as the inspector's bulletin lists them.</summary>
    public IReadOnlyDictionary<string, string> Seals { get; init; } = new Dictionary<string, string>();

    /// <summary>The desk of one level of a post: its date, the rules in force, its wanted list and the seals.</summary>
    public DeskDay DeskFor(PostContent post, int levelIndex, ShiftCars shift) =>
        new(shift.Date, post.RulesInForce(levelIndex), shift.Wanted, Seals);

    /// <summary>The post that a saved border number ("SceneNumber") selects, or null for any other number.</summary>
    public PostContent? PostFor(int borderNumber) => borderNumber switch
    {
        1 => West,
        2 or 3 => North,
        _ => null,
    };

    /// <summary>
    /// Loads borders.json from <paramref name="directory"/> (the installed Content folder when null).
    /// </summary>
    public static BordersContent Load(string? directory = null) => Validate(File.Read(Reader.BordersJson, directory));

    /// <summary>Parses and validates borders.json text.</summary>
    public static BordersContent Parse(string json) => Validate(File.Parse(json, Reader.BordersJson));

    static BordersContent Validate(BordersJson json)
    {
        File.Require(json.Borders is { Count: > 0 }, "file", "borders are missing");
        PostContent? west = null, north = null;
        for (int i = 0; i < json.Borders!.Count; i++)
        {
            var border = json.Borders[i];
            string entry = "border " + (i + 1).ToString(CultureInfo.InvariantCulture);
            string name = File.RequireText(border?.Name, entry, "name");
            File.Require(name is WestName
                or NorthName, entry, $"name must be \"{WestName}\" or \"{NorthName}\", not \"{name}\"");
            File.Require((name == WestName ? west : north) is null, name, "appears twice");
            var post = ValidatePost(name, border!);
            if (name == WestName) west = post; else north = post;
        }
        File.Require(west is not null, WestName, "is missing");
        File.Require(north is not null, NorthName, "is missing");
        return new BordersContent(west!, north!) { Seals = ReadSeals(json.Seals) };
    }

    static PostContent ValidatePost(string name, BorderJson border)
    {
        var levels = File.RequireCount(border.Levels, LevelsPerPost, name, "levels");
        var result = new LevelContent[levels.Count];
        for (int i = 0; i < levels.Count; i++)
        {
            string entry = name + " level " + (i + 1).ToString(CultureInfo.InvariantCulture);
            var level = levels[i];
            File.Require(level is not null, entry, "is empty");
            result[i] = new LevelContent(
                File.RequireText(level!.Story, entry, "story"),
                File.OptionalPositive(level.TimeLimit, entry, "time limit"),
                File.RequireAtLeast(level.Cars, 1, entry, "cars"),
                ReadTime(level.Time, entry),
                ReadRule(level.Rule, entry));
        }
        return new PostContent(name, result);
    }

    static ShiftTime ReadTime(string? time, string entry)
    {
        if (time is null) return ShiftTime.Noon;
        foreach (var value in Enum.GetValues<ShiftTime>())
            if (string.Equals(time, value.ToString(), StringComparison.OrdinalIgnoreCase)) return value;
        throw File.Fault(entry, $"time must be \"morning\", \"noon\", \"dusk\" or \"night\", not \"{time}\"");
    }

    static DeskRule? ReadRule(RuleJson? rule, string entry)
    {
        if (rule is null) return null;
        string kind = File.RequireText(rule.Kind, entry, "rule kind");
        File.Require(DeskRule.Names.ContainsKey(kind), entry,
            $"rule kind \"{kind}\" is not one of {string.Join(", ", DeskRule.Names.Keys)}");
        var k = DeskRule.Names[kind];
        File.Require(DeskRule.NamesCountry(k) == rule.Country is not null, entry,
            DeskRule.NamesCountry(k) ? $"rule \"{kind}\" must name a country" : $"rule \"{kind}\" names no country");
        return new DeskRule(k, rule.Country, File.RequireText(rule.Briefing, entry, "rule briefing"));
    }

    static Dictionary<string, string> ReadSeals(List<SealJson?>? seals)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        if (seals is null) return result;
        for (int i = 0; i < seals.Count; i++)
        {
            string entry = "seal " + (i + 1).ToString(CultureInfo.InvariantCulture);
            string country = File.RequireText(seals[i]?.Nationality, entry, "nationality");
            File.Require(result.TryAdd(country, File.RequireText(seals[i]!.Seal, entry, "seal")), entry,
                $"{country} has two seals");
        }
        return result;
    }

    // The file's shape. Everything is optional here so that a missing field is reported by the checks above.
    sealed class BordersJson
    {
        public List<BorderJson?>? Borders { get; set; }
        public List<SealJson?>? Seals { get; set; }
    }

    sealed class SealJson
    {
        public string? Nationality { get; set; }
        public string? Seal { get; set; }
    }

    sealed class RuleJson
    {
        public string? Kind { get; set; }
        public string? Country { get; set; }
        public string? Briefing { get; set; }
    }

    sealed class BorderJson
    {
        public string? Name { get; set; }
        public List<LevelJson?>? Levels { get; set; }
    }

    sealed class LevelJson
    {
        public string? Story { get; set; }
        public float? TimeLimit { get; set; }
        public int? Cars { get; set; }
        public string? Time { get; set; }
        public RuleJson? Rule { get; set; }
    }
}
