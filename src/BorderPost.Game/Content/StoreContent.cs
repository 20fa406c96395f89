/*
 * Turns the text of store.json into checked characters, property names and store items, giving up
 * on the whole file at the first fault. Load and Parse differ only in where the text comes from:
 * both deserialize into the private nullable classes at the end and pass the result to Validate.
 * Validate checks the characters, then the rule for each family, then the property names and the
 * items, building the public records as it goes. The helpers check one value each and take the
 * entry's label along, so that a fault can say where it lies.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using BorderPost.Engine;
using BorderPost.Game.Core;

namespace BorderPost.Game.Content;

/// <summary>One character of the character screen, as the designer wrote it in store.json.</summary>
public sealed record CharacterContent(PlayerType Family, string Name, UnlockScenerio Unlock, float Speed, float Attack,
    float Sense, int Price, Color Colour, Color Accent);

/// <summary>One item of the item store.</summary>
public sealed record StoreItemContent(string Name, string Model, int Price, IReadOnlyList<float> Properties,
    Color Colour);

/// <summary>The characters and store items (store.json), validated: a fault names the entry and the field.</summary>
public sealed partial record StoreContent(IReadOnlyList<CharacterContent> Characters,
    IReadOnlyList<string> PropertyNames, IReadOnlyList<StoreItemContent> Items)
{
    public const string FileName = "store.json";

    /// <summary>The models an item can be shown with.</summary>
    public static readonly string[] ItemModels = ["cap", "vest", "torch", "radio", "helmet"];

    static readonly ContentFile File = new(FileName);

    // The reader of the file's shape, compiled with the game rather than worked out by reflection at every start.
    [JsonSerializable(typeof(StoreJson))]
    sealed partial class StoreJsonReader : JsonSerializerContext;

    static readonly StoreJsonReader Reader = new(ContentFile.NewOptions());

    /// <summary>The characters of one family, in file order.</summary>
    public IReadOnlyList<CharacterContent> Family(PlayerType family) =>
        Characters.Where(c => c.Family == family).ToList();

    public static StoreContent Load(string? directory = null) => Validate(File.Read(Reader.StoreJson, directory));

    public static StoreContent Parse(string json) => Validate(File.Parse(json, Reader.StoreJson));

    /// <summary>
    /// Relies on File.Require not returning when its condition is false: the null-forgiving
    /// operators after each check would otherwise hide a null. List order is kept from file to
    /// result, which matters because the first character of a family has a special role.
    /// </summary>
    static StoreContent Validate(StoreJson json)
    {
        File.Require(json.Characters is { Count: > 0 }, "file", "characters are missing");
        var characters = new List<CharacterContent>();
        for (int i = 0; i < json.Characters!.Count; i++)
        {
            var c = json.Characters[i];
            // Labels count from 1 and gain the name once it is known, so faults read "character 2"
            // before the name check and "character 2 (Name)" after it.
            string entry = "character " + Number(i + 1);
            File.Require(c is not null, entry, "is empty");
            string name = File.RequireText(c!.Name, entry, "name");
            entry += " (" + name + ")";
            // Names must be unique across both families, compared with case. Every earlier entry
            // was added, so an index in this list is also its place in the file: a repeat of the
            // first name finds 0 and is reported as "character 1".
            RequireNew(characters.FindIndex(o => o.Name == name), entry, "character");
            // The match is exact, so "Human" or an absent family ends in the fault.
            var family = c.Family switch
            {
                "human" => PlayerType.human,
                "horse" => PlayerType.horse,
                _ => throw File.Fault(entry, $"family must be \"human\" or \"horse\", not \"{c.Family}\""),
            };
            var unlock = c.Unlock switch
            {
                "coins" => UnlockScenerio.Coins,
                "reward" => UnlockScenerio.Reward,
                _ => throw File.Fault(entry, $"unlock must be \"coins\" or \"reward\", not \"{c.Unlock}\""),
            };
            characters.Add(new CharacterContent(family, name, unlock, Stat(c.Speed, entry, "speed"),
                Stat(c.Attack, entry, "attack"), Stat(c.Sense, entry, "sense"),
                File.RequireAtLeast(c.Price, 0, entry, "price"),
                Colour(c.Colour, entry, "colour"), Colour(c.Accent, entry, "accent")));
        }
        foreach (var family in new[] { PlayerType.human, PlayerType.horse })
        {
            // Takes the first in file order, so moving characters around in store.json can break
            // the coins rule below.
            var first = characters.FirstOrDefault(c => c.Family == family);
            File.Require(first is not null, "file", $"there is no {PrefKeys.TypeName(family)} character");
            // The first of each family is owned from the start, so it must be one the player could use.
            File.Require(first!.Unlock == UnlockScenerio.Coins, first.Name,
                "the first character of a family must be unlock \"coins\"");
        }

        // Three names here and three values per item below: the two lists are parallel, matched by
        // position.
        var names = File.RequireCount(json.PropertyNames, 3, "file", "propertyNames");
        for (int i = 0; i < 3; i++) File.RequireText(names[i], "propertyNames", "name " + Number(i + 1));
        File.Require(json.Items is { Count: > 0 }, "file", "items are missing");
        var items = new List<StoreItemContent>();
        for (int i = 0; i < json.Items!.Count; i++)
        {
            var item = json.Items[i];
            string entry = "item " + Number(i + 1);
            File.Require(item is not null, entry, "is empty");
            string name = File.RequireText(item!.Name, entry, "name");
            entry += " (" + name + ")";
            RequireNew(items.FindIndex(o => o.Name == name), entry, "item");
            string model = File.RequireText(item.Model, entry, "model");
            File.Require(ItemModels.Contains(model), entry,
                $"model must be one of {string.Join(", ", ItemModels)}, not \"{model}\"");
            var values = File.RequireCount(item.Properties, 3, entry, "properties");
            // ToList runs the lazy Select at once, so a bad property is reported here, under this
            // item's label.
            items.Add(new StoreItemContent(name, model, File.RequireAtLeast(item.Price, 0, entry, "price"),
                values.Select((v, k) => Stat(v, entry, "property " + Number(k + 1))).ToList(),
                Colour(item.Colour, entry, "colour")));
        }
        return new StoreContent(characters, names!.Select(n => n!).ToList(), items);
    }

    // The screens tell entries apart by name: a second entry of the same name could never be told from the first.
    static void RequireNew(int earlier, string entry, string kind) =>
        File.Require(earlier < 0, entry, $"the name is already used by {kind} {Number(earlier + 1)}");

    /// <summary>
    /// Accepts 0 and 100 themselves; NaN fails the range pattern. The null check must come first,
    /// because building the range message reads value.Value, which throws on null.
    /// </summary>
    static float Stat(float? value, string entry, string field)
    {
        File.Require(value is not null, entry, field + " is missing");
        File.Require(value is >= 0f and <= 100f, entry,
            $"{field} must be 0 to 100, not {value!.Value.ToString(CultureInfo.InvariantCulture)}");
        return value.Value;
    }

    static Color Colour(string? hex, string entry, string field)
    {
        string text = File.RequireText(hex, entry, field);
        // The length test turns away short forms such as "#fff" and forms with an alpha pair.
        // Testing first also lets a bad colour be reported with its entry, where int.Parse alone
        // would throw a bare FormatException.
        bool ok = text.Length == 7 && text[0] == '#' &&
            int.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _);
        File.Require(ok, entry, $"{field} must be a colour like \"#2f4a6e\", not \"{text}\"");
        int rgb = int.Parse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        // Each cast keeps the low eight bits. For "#2f4a6e" the shifts give 0x2f, 0x2f4a and
        // 0x2f4a6e, so the bytes are 47, 74 and 110.
        return Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    // The file's shape; everything optional so the checks above report what is missing.
    sealed class StoreJson
    {
        /// <summary>
        /// The elements are nullable too, since a JSON array may hold null; Validate reports such
        /// an entry as empty.
        /// </summary>
        public List<CharacterJson?>? Characters { get; set; }
        public List<string?>? PropertyNames { get; set; }
        public List<ItemJson?>? Items { get; set; }
    }

    sealed class CharacterJson
    {
        public string? Family { get; set; }
        public string? Name { get; set; }
        public string? Unlock { get; set; }
        /// <summary>
        /// Nullable because 0 is a valid stat: a plain float would let a forgotten speed pass as 0.
        /// </summary>
        public float? Speed { get; set; }
        public float? Attack { get; set; }
        public float? Sense { get; set; }
        public int? Price { get; set; }
        public string? Colour { get; set; }
        public string? Accent { get; set; }
    }

    sealed class ItemJson
    {
        public string? Name { get; set; }
        public string? Model { get; set; }
        public int? Price { get; set; }
        /// <summary>
        /// A null inside the list still counts towards the three and is then reported by Stat as a
        /// missing property.
        /// </summary>
        public List<float?>? Properties { get; set; }
        public string? Colour { get; set; }
    }
}
