/*
 * Turns the text of the car list into a CarsContent, or throws at the first fault it meets.
 * LoadFile reads the text and hands it to Parse, which works down through ReadBorder to ReadCar.
 * An entry label such as "West Border level 3 car 2" grows on the way and ends up in the fault
 * message. The small typed readers at the bottom fetch one JSON member and check its kind, while
 * rules that span several values sit in ReadBorder and ReadCar.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using BorderPost.Game.Core;

namespace BorderPost.Game.Checkpoint;

/// <summary>
/// Reads and checks Content/cars.json. Anything wrong is reported as one line naming the file, the entry and the
/// fault ("cars.json: West Border level 3 car 2: expiry date '2026-13-01' is not a date (yyyy-MM-dd)").
/// </summary>
public static partial class CarsContentLoader
{
    public const string FileName = "cars.json";

    /// <summary>The two border posts the game plays, in the order of "SceneNumber" (1, 2).</summary>
    public static readonly string[] BorderNames = { "West Border", "North Border" };

    public const int LevelsPerBorder = 10;

    static readonly string[] Models = { "sedan", "hatchback", "estate", "van", "pickup" };

    /// <summary>
    /// This name hides System.IO.File inside the class, which is why LoadFile spells out the full
    /// name.
    /// </summary>
    static readonly ContentFile File = new(FileName);

    /// <summary>The file in the installed Content folder.</summary>
    public static string DefaultPath => Path.Combine(ContentFile.DefaultDirectory, FileName);

    public static CarsContent LoadFile(string path, Func<string, int, int>? requiredCars = null)
    {
        string json;
        try { json = System.IO.File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{FileName}: cannot be read from {path}");
        }
        return Parse(json, requiredCars);
    }

    /// <summary>
    /// Parses and validates the file's text. <paramref name="requiredCars"/> gives, per border name and 0-based level
    /// index, how many cars the shift must decide; every level must hold at least that many.
    /// </summary>
    public static CarsContent Parse(string json, Func<string, int, int>? requiredCars = null)
    {
        JsonDocument doc;
        // Trailing commas and comments are tolerated. Only the first line of the parser's message
        // is kept, so the fault stays on one line.
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e) { throw new ContentException($"{FileName}: not valid JSON: {e.Message.Split('\n')[0]}"); }

        // The elements belong to the document and cannot be used once it is disposed, so
        // everything is turned into strings, dates and records before this block ends.
        using (doc)
        {
            var root = doc.RootElement;
            var bordersEl = Array(root, "borders", "file");
            var borders = new List<BorderCars>();
            foreach (var name in BorderNames)
            {
                // The search does not stop at a match, so when two entries share a name the last
                // one is used. Entries with other names are passed over without a fault, and the
                // result follows the order of BorderNames, not that of the file.
                JsonElement? found = null;
                foreach (var b in bordersEl.EnumerateArray())
                    if (b.ValueKind == JsonValueKind.Object && b.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String && n.GetString() == name)
                        found = b;
                if (found is not JsonElement border) throw Fault("file", $"border post '{name}' is missing");
                borders.Add(ReadBorder(border, name, requiredCars));
            }
            return new CarsContent(borders);
        }
    }

    static BorderCars ReadBorder(JsonElement border, string name, Func<string, int, int>? requiredCars)
    {
        var levelsEl = Array(border, "levels", name);
        if (levelsEl.GetArrayLength() != LevelsPerBorder)
            throw Fault(name, $"has {levelsEl.GetArrayLength()} levels, expected {LevelsPerBorder}");
        var levels = new List<ShiftCars>();
        int index = 0;
        foreach (var levelEl in levelsEl.EnumerateArray())
        {
            string entry = $"{name} level {index + 1}";
            if (levelEl.ValueKind != JsonValueKind.Object) throw Fault(entry, "must be an object");
            int number = Int(levelEl, "level", entry);
            // The file counts levels from 1 and index from 0: the third element has index 2 and
            // must say 3. A level's place in the list is therefore its number minus one.
            if (number != index + 1) throw Fault(entry, $"is numbered {number}; levels must run 1 to {LevelsPerBorder} in order");
            var day = Date(levelEl, "date", entry);
            var carsEl = Array(levelEl, "cars", entry);
            // Without requiredCars a level needs one car. The Math.Max below refuses an empty list
            // even if the callback returns 0.
            int need = requiredCars?.Invoke(name, index) ?? 1;
            if (carsEl.GetArrayLength() < Math.Max(need, 1))
                throw Fault(entry, $"has {carsEl.GetArrayLength()} cars but its shift decides {need}");
            var cars = new List<CarEntry>();
            var names = new HashSet<string>();
            int c = 0;
            foreach (var carEl in carsEl.EnumerateArray())
            {
                c++;
                var car = ReadCar(carEl, $"{entry} car {c}", day);
                // The jail finds the caught driver's figure by name, so a name may appear once per shift.
                if (!names.Add(car.Driver.Name)) throw Fault($"{entry} car {c}", $"driver name '{car.Driver.Name}' is used twice in this shift");
                cars.Add(car);
            }
            levels.Add(new ShiftCars(number, day, cars));
            index++;
        }
        return new BorderCars(name, levels);
    }

    /// <summary>
    /// The checks stop at the first failure, so a car with several faults reports only the
    /// earliest. The shift's date is passed in as day because birth date and passport validity are
    /// judged against it.
    /// </summary>
    static CarEntry ReadCar(JsonElement el, string entry, DateOnly day)
    {
        if (el.ValueKind != JsonValueKind.Object) throw Fault(entry, "must be an object");
        string model = Text(el, "model", entry);
        // The match is case-sensitive, so "Sedan" is refused. System.Array is written out because
        // Array is a method of this class.
        if (System.Array.IndexOf(Models, model) < 0) throw Fault(entry, $"model '{model}' is not one of {string.Join(", ", Models)}");
        string colour = Text(el, "colour", entry);
        if (!ColourPattern().IsMatch(colour)) throw Fault(entry, $"colour '{colour}' is not of the form #RRGGBB");

        var d = Object(el, "driver", entry);
        var driver = new DriverPapers(Text(d, "name", entry), Number(d, "passportNumber", entry), Text(d, "nationality", entry),
            Date(d, "dateOfBirth", entry), Date(d, "expiryDate", entry));
        if (driver.DateOfBirth >= day) throw Fault(entry, "date of birth must be before the shift's date");
        var p = Object(el, "permit", entry);
        // A permit that differs from the passport is no fault in itself, as it is a case for the
        // officer to find; it only has to agree with the approved flag below.
        var permit = new EntryPermit(Text(p, "name", entry), Number(p, "passportNumber", entry));

        bool approved = Bool(el, "approved", entry);
        bool illegal = Bool(el, "hasIllegalProp", entry);
        // A missing, null or non-string value becomes null here. The next two checks then demand a
        // name when the flag is set and none when it is not.
        string? item = el.TryGetProperty("illegalItem", out var it) && it.ValueKind == JsonValueKind.String ? it.GetString() : null;
        if (illegal && string.IsNullOrWhiteSpace(item)) throw Fault(entry, "carries an illegal item but names none (illegalItem)");
        if (!illegal && !string.IsNullOrEmpty(item)) throw Fault(entry, $"names an illegal item '{item}' but hasIllegalProp is false");

        var car = new CarEntry(model, colour, driver, permit, approved, illegal, item);
        // The check marks shown to the player must tell the same story as the fact that decides the case.
        bool linesPass = car.NameMatches && car.NumberMatches && car.IsValidOn(day);
        if (linesPass != approved)
            throw Fault(entry, approved ? "is approved but a passport line fails (name, number or expiry)" : "is not approved but every passport line passes");
        return car;
    }

    /// <summary>
    /// Builds the exception and leaves the throw to the caller, so the compiler sees that the path
    /// ends there.
    /// </summary>
    static ContentException Fault(string entry, string fault) => File.Fault(entry, fault);

    /// <summary>
    /// A member set to null counts as missing. The object test comes first because TryGetProperty
    /// throws on other kinds, for example when the file's root is a list.
    /// </summary>
    static JsonElement Member(JsonElement el, string key, string entry)
    {
        if (el.ValueKind != JsonValueKind.Object || !el.TryGetProperty(key, out var v) || v.ValueKind == JsonValueKind.Null)
            throw Fault(entry, $"'{key}' is missing");
        return v;
    }

    static JsonElement Array(JsonElement el, string key, string entry)
    {
        var v = Member(el, key, entry);
        if (v.ValueKind != JsonValueKind.Array) throw Fault(entry, $"'{key}' must be a list");
        return v;
    }

    static JsonElement Object(JsonElement el, string key, string entry)
    {
        var v = Member(el, key, entry);
        if (v.ValueKind != JsonValueKind.Object) throw Fault(entry, $"'{key}' must be an object");
        return v;
    }

    static string Text(JsonElement el, string key, string entry)
    {
        var v = Member(el, key, entry);
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString())) throw Fault(entry, $"'{key}' must be a non-empty text");
        return v.GetString()!;
    }

    /// <summary>
    /// "AB 123456" passes; "ab 123456" and "AB123456" do not.
    /// </summary>
    static string Number(JsonElement el, string key, string entry)
    {
        string s = Text(el, key, entry);
        if (!PassportPattern().IsMatch(s)) throw Fault(entry, $"{key} '{s}' is not two letters, a space and six digits");
        return s;
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on a non-number; it returns false for
    /// 1.5 or a value outside the int range.
    /// </summary>
    static int Int(JsonElement el, string key, string entry)
    {
        var v = Member(el, key, entry);
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i)) throw Fault(entry, $"'{key}' must be a whole number");
        return i;
    }

    static bool Bool(JsonElement el, string key, string entry)
    {
        var v = Member(el, key, entry);
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Fault(entry, $"'{key}' must be true or false");
        return v.GetBoolean();
    }

    /// <summary>
    /// Month and day need two digits, so "2026-1-05" is refused.
    /// </summary>
    static DateOnly Date(JsonElement el, string key, string entry)
    {
        string s = Text(el, key, entry);
        if (!DateOnly.TryParseExact(s, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d))
            throw Fault(entry, $"{Spaced(key)} '{s}' is not a date (yyyy-MM-dd)");
        return d;
    }

    /// <summary>
    /// Puts a space before each capital and lowers the result: "dateOfBirth" becomes "date of
    /// birth" in the message.
    /// </summary>
    static string Spaced(string key) => CamelWords().Replace(key, " $1").ToLowerInvariant();

    [GeneratedRegex("^#[0-9A-Fa-f]{6}$")] private static partial Regex ColourPattern();
    [GeneratedRegex("^[A-Z]{2} [0-9]{6}$")] private static partial Regex PassportPattern();
    [GeneratedRegex("([A-Z])")] private static partial Regex CamelWords();
}
