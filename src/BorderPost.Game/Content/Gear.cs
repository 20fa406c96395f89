using System.Globalization;
using BorderPost.Engine;
using BorderPost.Game.Core;

namespace BorderPost.Game.Content;

/// <summary>
/// What the chosen officer and the equipped store item change in play. Each effect is measured from what a new
/// player starts with (the first officer and the first item), so that officer with that item plays exactly as the
/// post always did: faster officers walk faster, stronger ones reach further with the baton, a keen sense lets the
/// desk's magnifier mark the lines that differ, and the vest, the helmet, the torch and the radio do what they say.
/// </summary>
public sealed record Gear(float WalkFactor, float ReachFactor, bool Magnifier, float BiteFactor, bool Torch,
    bool Radio, string Officer, string Item)
{
    /// <summary>The chosen officer's jacket and trim, for the sleeves in view; null for the post's uniform.</summary>
    public (Color Jacket, Color Trim)? Uniform { get; init; }

    /// <summary>What the equipped item is ("cap", "vest", "torch", "radio", "helmet"), as its store model.</summary>
    public string Worn { get; init; } = "cap";

    /// <summary>The equipped item's own colour, for its model in the first-person view.</summary>
    public Color WornColour { get; init; } = Color.White;

    /// <summary>Whether the torch lights the work on a shift of this time: only with the torch, only after dark.
    /// </summary>
    public bool TorchLit(ShiftTime time) => Torch && time.IsDark();

    /// <summary>The patrol horse's speed sets the patrol jeep's pace on its loop.</summary>
    public float PatrolFactor { get; init; } = 1f;

    /// <summary>The patrol horse's sense sets how wide a stretch of the border the drone watches.</summary>
    public float DroneReach { get; init; } = 1f;

    /// <summary>
    /// How much longer a desk shift's time limit runs: the item's comfort in tenths of a per cent (the cap's 70
    /// gives +7 %). Only the inspector's desk applies it; the officer's shifts keep their limits.
    /// </summary>
    public float DeskTimeFactor { get; init; } = 1f;

    /// <summary>The sense from which the magnifier marks differing lines.</summary>
    public const float MagnifierSense = 70f;

    public static readonly Gear Starting = new(1f, 1f, false, 1f, false, false, "", "");

    /// <summary>The gear stored in the preferences ("EquipedItemhuman", "EquipeItem"), read in the store.</summary>
    public static Gear For(StoreContent store, IPreferences prefs)
    {
        var officers = store.Family(PlayerType.human);
        var items = store.Items;
        if (officers.Count == 0 || items.Count == 0) return Starting;
        var first = officers[0];
        var officer = officers[Math.Clamp(prefs.GetInt(PrefKeys.EquipedItem(PlayerType.human)), 0, officers.Count - 1)];
        var item = items[Math.Clamp(prefs.GetInt(PrefKeys.EquipeItem), 0, items.Count - 1)];
        float protection = item.Properties.Count > 0 ? item.Properties[0] : 0f;
        bool armour = item.Model is "vest" or "helmet";
        var horses = store.Family(PlayerType.horse);
        int ridden = prefs.GetInt(PrefKeys.EquipedItem(PlayerType.horse));
        var (firstHorse, horse) = horses.Count == 0 ? (first, first)
            : (horses[0], horses[Math.Clamp(ridden, 0, horses.Count - 1)]);
        return new Gear(
            1f + (officer.Speed - first.Speed) / 100f,
            1f + (officer.Attack - first.Attack) / 100f,
            officer.Sense >= MagnifierSense,
            armour ? Math.Clamp(1f - protection / 100f, 0.1f, 1f) : 1f,
            item.Model == "torch",
            item.Model == "radio",
            officer.Name,
            item.Name)
        {
            Uniform = (officer.Colour, officer.Accent),
            Worn = item.Model,
            WornColour = item.Colour,
            PatrolFactor = 1f + (horse.Speed - firstHorse.Speed) / 100f,
            DroneReach = 1f + (horse.Sense - firstHorse.Sense) / 100f,
            DeskTimeFactor = 1f + Comfort(item) / 1000f,
        };
    }

    /// <summary>What an item does, in the store's one line.</summary>
    public static string Does(StoreItemContent item)
    {
        float protection = item.Properties.Count > 0 ? item.Properties[0] : 0f;
        string does = item.Model switch
        {
            "vest" or "helmet" => $"Wolf bites hurt {protection:0}% less.",
            "torch" => "On dusk and night shifts it lights the car, its driver and the papers.",
            "radio" => "Reads out the wanted list when a shift starts.",
            _ => "The post's own cap: every officer starts with it.",
        };
        float comfort = Comfort(item);
        return comfort > 0f
            ? does + string.Create(CultureInfo.InvariantCulture,
                $" Comfort: a desk shift's time limit +{comfort / 10f:0.#} %.")
            : does;
    }

    // The third of the store's properties: Protection, Visibility, Comfort.
    static float Comfort(StoreItemContent item) => item.Properties.Count > 2 ? item.Properties[2] : 0f;
}
