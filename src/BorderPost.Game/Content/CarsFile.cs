/*
 * Turns the text of cars.json into a CarsContent, or stops at the first fault found. Load and both
 * Parse forms meet in Validate, which works down from border to level to car, with small readers
 * at the bottom that check single values. When a BordersContent is given, CheckDesk then puts the
 * finished cars of a border through InspectorRules and compares the outcome with what the file
 * states. Nothing read is kept between calls.
 */
using System.Globalization;
using System.Text.Json.Serialization;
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

    /// <summary>
    /// Taken from the borders file's own count, so a level index that passes here also exists in
    /// the PostContent that RequiredBy and CheckDesk look up.
    /// </summary>
    public const int LevelsPerBorder = BordersContent.LevelsPerPost;

    /// <summary>
    /// Matched exactly and in lower case, for the car itself and for its registration paper, so
    /// "Sedan" is refused in both.
    /// </summary>
    static readonly string[] Models = ["sedan", "hatchback", "estate", "van", "pickup"];

    static readonly ContentFile File = new(FileName);

    // The reader of the file's shape, compiled with the game rather than worked out by reflection at every start.
    [JsonSerializable(typeof(CarsJson))]
    sealed partial class CarsJsonReader : JsonSerializerContext;

    static readonly CarsJsonReader Reader = new(ContentFile.NewOptions());

    /// <summary>
    /// Reads and validates the file from <paramref name="directory"/> (the installed Content folder when null); each
    /// level must hold at least as many cars as <paramref name="borders"/> says its shift decides.
    /// </summary>
    public static CarsContent Load(string? directory, BordersContent? borders = null) =>
        Validate(File.Read(Reader.CarsJson, directory), RequiredBy(borders), borders);

    /// <summary>
    /// Parses and validates the file's text. <paramref name="requiredCars"/> gives, per border name and 0-based level
    /// index, how many cars the shift must decide; every level must hold at least that many.
    /// </summary>
    public static CarsContent Parse(string json, Func<string, int, int>? requiredCars = null) =>
        Validate(File.Parse(json, Reader.CarsJson), requiredCars, null);

    /// <summary>
    /// Parses the file's text against <paramref name="borders"/>: every car's stated decision is checked against
    /// the rules in force on its shift, and every shift's new rule must decide one car and be kept by another.
    /// </summary>
    public static CarsContent Parse(string json, BordersContent borders) =>
        Validate(File.Parse(json, Reader.CarsJson), RequiredBy(borders), borders);

    /// <summary>
    /// Null means no demand from the borders file, and ReadBorder then asks for one car. A name
    /// other than the north post's falls to the west post, which is enough because Validate passes
    /// only the two names in BorderNames.
    /// </summary>
    static Func<string, int, int>? RequiredBy(BordersContent? borders) => borders == null
        ? null
        : (post, level) => (post == borders.North.Name ? borders.North : borders.West).Levels[level].Cars;

    /// <summary>
    /// The two optional arguments work separately: requiredCars sets the least number of cars per
    /// level, desk turns on the rule checks. Parse with only a function therefore never reaches
    /// CheckDesk.
    /// </summary>
    static CarsContent Validate(CarsJson json, Func<string, int, int>? requiredCars, BordersContent? desk)
    {
        File.Require(json.Borders is not null, "file", "'borders' is missing");
        var borders = new List<BorderCars>();
        foreach (string name in BorderNames)
        {
            // Posts are looked up by name, so the result follows BorderNames whatever order the
            // file uses. If a name occurs twice the last entry is taken, and null entries or other
            // names are passed over.
            var border = json.Borders!.LastOrDefault(b => b?.Name == name);
            File.Require(border is not null, "file", $"border post '{name}' is missing");
            var read = ReadBorder(border!, name, requiredCars);
            if (desk != null) CheckDesk(read, desk);
            borders.Add(read);
        }
        return new CarsContent(borders);
    }

    static BorderCars ReadBorder(BorderJson border, string name, Func<string, int, int>? requiredCars)
    {
        File.Require(border.Levels is not null, name, "'levels' is missing");
        var levels = border.Levels!;
        // Checked before the loop because the index is handed to requiredCars, which uses it to
        // look up a level of the post.
        File.Require(levels.Count == LevelsPerBorder, name,
            $"has {Number(levels.Count)} levels, expected {Number(LevelsPerBorder)}");
        var result = new List<ShiftCars>();
        for (int index = 0; index < levels.Count; index++)
        {
            string entry = $"{name} level {Number(index + 1)}";
            var level = levels[index];
            File.Require(level is not null, entry, "must be an object");
            File.Require(level!.Level is not null, entry, "'level' is missing");
            // The position in the list is what picks the matching level and its rules, so the
            // written number must agree with it: a third entry numbered 4 is refused rather than
            // moved.
            File.Require(level.Level == index + 1, entry,
                $"is numbered {Number(level.Level!.Value)}; levels must run 1 to {Number(LevelsPerBorder)} in order");
            var day = Date(level.Date, entry, "date");
            // ToList runs the checks now; left lazy, a blank name would only raise its fault when
            // someone later read the wanted list.
            var wanted = (level.Wanted ?? []).Select(w => Text(w, entry, "wanted")).ToList();
            File.Require(level.Cars is not null, entry, "'cars' is missing");
            // Only the shift's own cars count towards the need, not the desk's. Max keeps the
            // minimum at one car even if the function answers 0.
            int need = requiredCars?.Invoke(name, index) ?? 1;
            File.Require(level.Cars!.Count >= Math.Max(need, 1), entry,
                $"has {Number(level.Cars.Count)} cars but its shift decides {Number(need)}");
            // One set serves both calls below, so a desk car may not repeat the driver of one of
            // the shift's own cars either.
            var names = new HashSet<string>(StringComparer.Ordinal);
            var cars = ReadCars(level.Cars, entry, "car", 0, day, names);
            // Passing cars.Count carries the numbering on: after six own cars the first desk car
            // is reported as "desk car 7", the same number CheckDesk gives it.
            var desk = ReadCars(level.DeskCars ?? [], entry, "desk car", cars.Count, day, names);
            result.Add(new ShiftCars(index + 1, day, cars) { Wanted = wanted, DeskCars = desk });
        }
        return new BorderCars(name, result);
    }

    static List<CarEntry> ReadCars(List<CarJson?> list, string entry, string what, int before, DateOnly day,
        HashSet<string> names)
    {
        var cars = new List<CarEntry>();
        for (int c = 0; c < list.Count; c++)
        {
            string carEntry = $"{entry} {what} {Number(before + c + 1)}";
            var car = ReadCar(list[c], carEntry, day);
            // The jail finds the caught driver's figure by name, so a name may appear once per shift.
            File.Require(names.Add(car.Driver.Name), carEntry,
                $"driver name '{car.Driver.Name}' is used twice in this shift");
            cars.Add(car);
        }
        return cars;
    }

    /// <summary>
    /// Reads one car from the top down and ends at the first fault. The null-forgiving marks rely
    /// on the Require before them not returning when its condition is false.
    /// </summary>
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
        // Strictly before: a driver born on the shift's own day is refused.
        File.Require(driver.DateOfBirth < day, entry, "date of birth must be before the shift's date");
        File.Require(el.Permit is not null, entry, "'permit' is missing");
        var permit = new EntryPermit(Text(el.Permit!.Name, entry, "name"),
            PassportNumber(el.Permit.PassportNumber, entry));

        // Both flags are nullable in the file's shape, so a forgotten one is reported instead of
        // quietly counting as false.
        File.Require(el.Approved is not null, entry, "'approved' is missing");
        File.Require(el.HasIllegalProp is not null, entry, "'hasIllegalProp' is missing");
        bool approved = el.Approved!.Value, illegal = el.HasIllegalProp!.Value;
        string? item = el.IllegalItem;
        // This check and the next tie the flag to the item in both directions. An item made only
        // of spaces fails either way: it names nothing when the flag is true, and is not empty
        // when it is false.
        File.Require(!illegal || !string.IsNullOrWhiteSpace(item), entry,
            "carries an illegal item but names none (illegalItem)");
        File.Require(illegal || string.IsNullOrEmpty(item), entry,
            $"names an illegal item '{item}' but hasIllegalProp is false");

        // These extras may be absent and then stay null, but one that is present must be filled
        // in: an empty seal is a fault, not the genuine seal.
        var car = new CarEntry(model, colour, driver, permit, approved, illegal, item)
        {
            PermitPaper = ReadPermit(el.EntryPermit, entry),
            Registration = ReadRegistration(el.Registration, entry),
            Seal = d.Seal is null ? null : Text(d.Seal, entry, "seal"),
            AtTheWheel = el.AtTheWheel is null ? null : Text(el.AtTheWheel, entry, "atTheWheel"),
            StatedDecision = ReadDecision(el.Decision, entry),
        };
        // Set only when the file gives one; otherwise the Plate getter makes it from the driver's
        // papers on first reading.
        if (el.Plate is not null) car = car with { Plate = Text(el.Plate, entry, "plate") };
        // The check marks shown to the player must tell the same story as the fact that decides the case.
        bool linesPass = car.NameMatches && car.NumberMatches && car.IsValidOn(day);
        // Must agree both ways. A passport expiring on the shift's day still passes, one that
        // expired the day before needs approved to be false. An illegal item plays no part here,
        // so an approved car may carry one.
        File.Require(linesPass == approved, entry,
            approved
                ? "is approved but a passport line fails (name, number or expiry)"
                : "is not approved but every passport line passes");
        return car;
    }

    /// <summary>
    /// Reads the optional paper, which is separate from the required 'permit'. It checks form only:
    /// a name, number or date at odds with the passport or the shift's day is accepted here.
    /// </summary>
    static PermitPaper? ReadPermit(PaperJson? json, string entry)
    {
        if (json is null) return null;
        return new PermitPaper(Text(json.Name, entry, "entryPermit name"),
            PassportNumber(json.PassportNumber, entry), Text(json.Purpose, entry, "entryPermit purpose"),
            Date(json.ValidUntil, entry, "validUntil"));
    }

    /// <summary>
    /// The colour here is a name such as "teal", while the car's own is #RRGGBB. A paper that
    /// disagrees with the car is not refused here.
    /// </summary>
    static Registration? ReadRegistration(RegistrationJson? json, string entry)
    {
        if (json is null) return null;
        string model = Text(json.Model, entry, "registration model");
        File.Require(Array.IndexOf(Models, model) >= 0, entry,
            $"registration model '{model}' is not one of {string.Join(", ", Models)}");
        string colour = Text(json.Colour, entry, "registration colour");
        File.Require(CarColours.IsName(colour), entry,
            $"registration colour '{colour}' is not one of {string.Join(", ", CarColours.Names)}");
        return new Registration(Text(json.Plate, entry, "registration plate"), model, colour,
            Text(json.Owner, entry, "registration owner"));
    }

    /// <summary>
    /// Compares with the file name of each enum value, case included. Null means the file states
    /// nothing, and CheckStated then lets the car by. The message spells out the choices by hand,
    /// so a new decision must be added there too.
    /// </summary>
    static DeskDecision? ReadDecision(string? value, string entry)
    {
        if (value is null) return null;
        foreach (var d in Enum.GetValues<DeskDecision>())
            if (InspectorRules.FileName(d) == value) return d;
        throw File.Fault(entry, $"decision '{value}' is not pass, sendBack or jail");
    }

    // The inspector's desk: each stated decision is the one the rules in force give, and each shift's new rule
    // decides at least one of its cars and is kept by another that it concerns.
    static void CheckDesk(BorderCars border, BordersContent desk)
    {
        var post = border.Name == desk.North.Name ? desk.North : desk.West;
        for (int i = 0; i < border.Levels.Count && i < post.Levels.Count; i++)
        {
            var shift = border.Levels[i];
            // Holds the rules brought in up to and including this level, so a rule from level 1
            // still judges the cars of level 3.
            var day = desk.DeskFor(post, i, shift);
            string entry = $"{border.Name} level {Number(i + 1)}";
            var cars = shift.InspectorCars;
            for (int c = 0; c < cars.Count; c++)
            {
                // InspectorCars puts the shift's own cars first, so the index alone tells which
                // list a car came from.
                string what = c < shift.Cars.Count ? "car" : "desk car";
                CheckStated(cars[c], InspectorRules.Decide(cars[c], day), $"{entry} {what} {Number(c + 1)}");
            }
            if (post.Levels[i].Rule is not { } rule) continue;
            // The ruling must name the new rule itself; a car that breaks it but is decided by
            // another rule does not count.
            File.Require(cars.Any(car => InspectorRules.Decide(car, day).Rule == rule), entry,
                $"no car is decided by its new rule \"{rule.FileName}\" ({rule.Bulletin})");
            // Concerns is asked as well, so a car the rule has no bearing on cannot pass as one
            // that keeps it.
            File.Require(cars.Any(car => InspectorRules.Concerns(rule, car)
                    && InspectorRules.Breach(rule, car, day) is null), entry,
                $"no car keeps its new rule \"{rule.FileName}\" ({rule.Bulletin})");
        }
    }

    static void CheckStated(CarEntry car, Ruling ruling, string entry)
    {
        if (car.StatedDecision is not { } stated || stated == ruling.Right) return;
        string says = $"states '{InspectorRules.FileName(stated)}' but ";
        throw File.Fault(entry, ruling.Rule is { } rule
            ? says + $"the rule \"{rule.FileName}\" ({rule.Bulletin}) demands "
                + $"'{InspectorRules.FileName(ruling.Right)}': {ruling.Why}"
            : says + "it breaks no rule in force: it may pass");
    }

    /// <summary>
    /// The key serves only the message. The text comes back untrimmed, so a stray space in a name
    /// survives and counts in the exact comparison of passport and permit.
    /// </summary>
    static string Text(string? value, string entry, string key)
    {
        File.Require(value is not null, entry, $"'{key}' is missing");
        File.Require(!string.IsNullOrWhiteSpace(value), entry, $"'{key}' must be a non-empty text");
        return value!;
    }

    /// <summary>
    /// Shared by passport, permit and entry permit, so all three hold one form, such as "AB
    /// 123456", and can be compared as plain text.
    /// </summary>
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

    /// <summary>
    /// Puts a space before each capital and lowers the whole: "dateOfBirth" becomes "date of
    /// birth". A key starting with a capital would gain a leading space.
    /// </summary>
    static string Spaced(string key) => CamelWords().Replace(key, " $1").ToLowerInvariant();

    /// <summary>
    /// CarColours.NameOf skips the first character and parses the rest as hexadecimal, which this
    /// form allows for.
    /// </summary>
    [GeneratedRegex("^#[0-9A-Fa-f]{6}$")] private static partial Regex ColourPattern();
    [GeneratedRegex("^[A-Z]{2} [0-9]{6}$")] private static partial Regex PassportPattern();
    [GeneratedRegex("([A-Z])")] private static partial Regex CamelWords();

    // The file's shape. Everything is optional here so that a missing field is reported by the checks above.
    sealed class CarsJson
    {
        /// <summary>
        /// List elements are nullable too, because a JSON null inside a list arrives as a null
        /// element; the readers check for it.
        /// </summary>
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
        public List<string?>? Wanted { get; set; }
        /// <summary>
        /// May be left out; ReadBorder then treats it as an empty list, as it does for Wanted.
        /// </summary>
        public List<CarJson?>? DeskCars { get; set; }
    }

    sealed class CarJson
    {
        public string? Model { get; set; }
        public string? Colour { get; set; }
        public DriverJson? Driver { get; set; }
        /// <summary>
        /// Required, and compared with the passport to confirm Approved; EntryPermit below is the
        /// optional paper.
        /// </summary>
        public PermitJson? Permit { get; set; }
        public bool? Approved { get; set; }
        public bool? HasIllegalProp { get; set; }
        public string? IllegalItem { get; set; }
        public string? Plate { get; set; }
        public PaperJson? EntryPermit { get; set; }
        public RegistrationJson? Registration { get; set; }
        public string? AtTheWheel { get; set; }
        public string? Decision { get; set; }
    }

    sealed class PaperJson
    {
        public string? Name { get; set; }
        public string? PassportNumber { get; set; }
        public string? Purpose { get; set; }
        public string? ValidUntil { get; set; }
    }

    sealed class RegistrationJson
    {
        public string? Plate { get; set; }
        public string? Model { get; set; }
        public string? Colour { get; set; }
        public string? Owner { get; set; }
    }

    sealed class DriverJson
    {
        public string? Name { get; set; }
        public string? PassportNumber { get; set; }
        public string? Nationality { get; set; }
        public string? DateOfBirth { get; set; }
        public string? ExpiryDate { get; set; }
        public string? Seal { get; set; }
    }

    sealed class PermitJson
    {
        public string? Name { get; set; }
        public string? PassportNumber { get; set; }
    }
}
