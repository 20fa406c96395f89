using System.Globalization;
using System.Text.RegularExpressions;

namespace BorderPost.Game.Content;

/// <summary>
/// cars.json: every car of every shift, per border post and level. Read through <see cref="ContentFile"/> like every
/// content file; anything wrong is one line naming the file, the entry and the fault
/// ("cars.json: West Border level 3 car 2: expiry date '2026-13-01' is not a date (yyyy-MM-dd)").
/// </summary>
public static partial class CarsFile
{
    public const string FileName = "cars.json";

    /// <summary>The two border posts the game plays, in the order of "SceneNumber" (1, 2).</summary>
    public static readonly string[] BorderNames = [BordersContent.WestName, BordersContent.NorthName];

    public const int LevelsPerBorder = BordersContent.LevelsPerPost;

    static readonly string[] Models = ["sedan", "hatchback", "estate", "van", "pickup"];

    static readonly ContentFile File = new(FileName);

    /// <summary>
    /// Reads and validates the file from <paramref name="directory"/> (the installed Content folder when null); each
    /// level must hold at least as many cars as <paramref name="borders"/> says its shift decides.
    /// </summary>
    public static CarsContent Load(string? directory, BordersContent? borders = null) =>
        Validate(File.Read<CarsJson>(directory), RequiredBy(borders));

    /// <summary>
    /// Parses and validates the file's text. <paramref name="requiredCars"/> gives, per border name and 0-based level
    /// index, how many cars the shift must decide; every level must hold at least that many.
    /// </summary>
    public static CarsContent Parse(string json, Func<string, int, int>? requiredCars = null) =>
        Validate(File.Parse<CarsJson>(json), requiredCars);

    static Func<string, int, int>? RequiredBy(BordersContent? borders) => borders == null
        ? null
        : (post, level) => (post == borders.North.Name ? borders.North : borders.West).Levels[level].Cars;

    static CarsContent Validate(CarsJson json, Func<string, int, int>? requiredCars)
    {
        File.Require(json.Borders is not null, "file", "'borders' is missing");
        var borders = new List<BorderCars>();
        foreach (string name in BorderNames)
        {
            var border = json.Borders!.LastOrDefault(b => b?.Name == name);
            File.Require(border is not null, "file", $"border post '{name}' is missing");
            borders.Add(ReadBorder(border!, name, requiredCars));
        }
        return new CarsContent(borders);
    }

    static BorderCars ReadBorder(BorderJson border, string name, Func<string, int, int>? requiredCars)
    {
        File.Require(border.Levels is not null, name, "'levels' is missing");
        var levels = border.Levels!;
        File.Require(levels.Count == LevelsPerBorder, name,
            $"has {Number(levels.Count)} levels, expected {Number(LevelsPerBorder)}");
        var result = new List<ShiftCars>();
        for (int index = 0; index < levels.Count; index++)
        {
            string entry = $"{name} level {Number(index + 1)}";
            var level = levels[index];
            File.Require(level is not null, entry, "must be an object");
            File.Require(level!.Level is not null, entry, "'level' is missing");
            File.Require(level.Level == index + 1, entry,
                $"is numbered {Number(level.Level!.Value)}; levels must run 1 to {Number(LevelsPerBorder)} in order");
            var day = Date(level.Date, entry, "date");
            File.Require(level.Cars is not null, entry, "'cars' is missing");
            int need = requiredCars?.Invoke(name, index) ?? 1;
            File.Require(level.Cars!.Count >= Math.Max(need, 1), entry,
                $"has {Number(level.Cars.Count)} cars but its shift decides {Number(need)}");
            var cars = new List<CarEntry>();
            var names = new HashSet<string>(StringComparer.Ordinal);
            for (int c = 0; c < level.Cars.Count; c++)
            {
                string carEntry = $"{entry} car {Number(c + 1)}";
                var car = ReadCar(level.Cars[c], carEntry, day);
                // The jail finds the caught driver's figure by name, so a name may appear once per shift.
                File.Require(names.Add(car.Driver.Name), carEntry,
                    $"driver name '{car.Driver.Name}' is used twice in this shift");
                cars.Add(car);
            }
            result.Add(new ShiftCars(index + 1, day, cars));
        }
        return new BorderCars(name, result);
    }

    static CarEntry ReadCar(CarJson? json, string entry, DateOnly day)
    {
        File.Require(json is not null, entry, "must be an object");
        var el = json!;
        string model = Text(el.Model, entry, "model");
        File.Require(Array.IndexOf(Models, model) >= 0, entry,
            $"model '{model}' is not one of {string.Join(", ", Models)}");
        string colour = Text(el.Colour, entry, "colour");
        File.Require(ColourPattern().IsMatch(colour), entry, $"colour '{colour}' is not of the form #RRGGBB");

        File.Require(el.Driver is not null, entry, "'driver' is missing");
        var d = el.Driver!;
        var driver = new DriverPapers(Text(d.Name, entry, "name"), PassportNumber(d.PassportNumber, entry),
            Text(d.Nationality, entry, "nationality"), Date(d.DateOfBirth, entry, "dateOfBirth"),
            Date(d.ExpiryDate, entry, "expiryDate"));
        File.Require(driver.DateOfBirth < day, entry, "date of birth must be before the shift's date");
        File.Require(el.Permit is not null, entry, "'permit' is missing");
        var permit = new EntryPermit(Text(el.Permit!.Name, entry, "name"),
            PassportNumber(el.Permit.PassportNumber, entry));

        File.Require(el.Approved is not null, entry, "'approved' is missing");
        File.Require(el.HasIllegalProp is not null, entry, "'hasIllegalProp' is missing");
        bool approved = el.Approved!.Value, illegal = el.HasIllegalProp!.Value;
        string? item = el.IllegalItem;
        File.Require(!illegal || !string.IsNullOrWhiteSpace(item), entry,
            "carries an illegal item but names none (illegalItem)");
        File.Require(illegal || string.IsNullOrEmpty(item), entry,
            $"names an illegal item '{item}' but hasIllegalProp is false");

        var car = new CarEntry(model, colour, driver, permit, approved, illegal, item);
        // The check marks shown to the player must tell the same story as the fact that decides the case.
        bool linesPass = car.NameMatches && car.NumberMatches && car.IsValidOn(day);
        File.Require(linesPass == approved, entry,
            approved
                ? "is approved but a passport line fails (name, number or expiry)"
                : "is not approved but every passport line passes");
        return car;
    }

    static string Text(string? value, string entry, string key)
    {
        File.Require(value is not null, entry, $"'{key}' is missing");
        File.Require(!string.IsNullOrWhiteSpace(value), entry, $"'{key}' must be a non-empty text");
        return value!;
    }

    static string PassportNumber(string? value, string entry)
    {
        string s = Text(value, entry, "passportNumber");
        File.Require(PassportPattern().IsMatch(s), entry,
            $"passportNumber '{s}' is not two letters, a space and six digits");
        return s;
    }

    static DateOnly Date(string? value, string entry, string key)
    {
        string s = Text(value, entry, key);
        bool parsed = DateOnly.TryParseExact(s, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None,
            out var d);
        File.Require(parsed, entry, $"{Spaced(key)} '{s}' is not a date (yyyy-MM-dd)");
        return d;
    }

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    static string Spaced(string key) => CamelWords().Replace(key, " $1").ToLowerInvariant();

    [GeneratedRegex("^#[0-9A-Fa-f]{6}$")] private static partial Regex ColourPattern();
    [GeneratedRegex("^[A-Z]{2} [0-9]{6}$")] private static partial Regex PassportPattern();
    [GeneratedRegex("([A-Z])")] private static partial Regex CamelWords();

    // The file's shape. Everything is optional here so that a missing field is reported by the checks above.
    sealed class CarsJson
    {
        public List<BorderJson?>? Borders { get; set; }
    }

    sealed class BorderJson
    {
        public string? Name { get; set; }
        public List<LevelJson?>? Levels { get; set; }
    }

    sealed class LevelJson
    {
        public int? Level { get; set; }
        public string? Date { get; set; }
        public List<CarJson?>? Cars { get; set; }
    }

    sealed class CarJson
    {
        public string? Model { get; set; }
        public string? Colour { get; set; }
        public DriverJson? Driver { get; set; }
        public PermitJson? Permit { get; set; }
        public bool? Approved { get; set; }
        public bool? HasIllegalProp { get; set; }
        public string? IllegalItem { get; set; }
    }

    sealed class DriverJson
    {
        public string? Name { get; set; }
        public string? PassportNumber { get; set; }
        public string? Nationality { get; set; }
        public string? DateOfBirth { get; set; }
        public string? ExpiryDate { get; set; }
    }

    sealed class PermitJson
    {
        public string? Name { get; set; }
        public string? PassportNumber { get; set; }
    }
}
