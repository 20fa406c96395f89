using System.Globalization;

namespace BorderPost.Game.Content;

/// <summary>Every car of every shift, per border post and level, as read from Content/cars.json.</summary>
public sealed class CarsContent
{
    public CarsContent(IReadOnlyList<BorderCars> borders) => Borders = borders;

    public IReadOnlyList<BorderCars> Borders { get; }

    /// <summary>The border post with this display name ("West Border"), or null.</summary>
    public BorderCars? Border(string name)
    {
        foreach (var b in Borders)
            if (b.Name == name) return b;
        return null;
    }
}

/// <summary>The ten shifts of one border post.</summary>
public sealed record BorderCars(string Name, IReadOnlyList<ShiftCars> Levels);

/// <summary>One level's shift: its calendar day (passports are valid through their expiry day) and its cars.</summary>
public sealed record ShiftCars(int Level, DateOnly Date, IReadOnlyList<CarEntry> Cars)
{
    /// <summary>The names on the shift's wanted list (the inspector's desk; empty when the shift has none).</summary>
    public IReadOnlyList<string> Wanted { get; init; } = [];

    /// <summary>The cars that only the inspector's desk queues, after the shift's own.</summary>
    public IReadOnlyList<CarEntry> DeskCars { get; init; } = [];

    /// <summary>The inspector's working day: the shift's own cars, then the desk's.</summary>
    public IReadOnlyList<CarEntry> InspectorCars => DeskCars.Count == 0 ? Cars : [.. Cars, .. DeskCars];
}

/// <summary>What a driver's passport says.</summary>
public sealed record DriverPapers(string Name, string PassportNumber, string Nationality, DateOnly DateOfBirth,
    DateOnly ExpiryDate);

/// <summary>The entry permit the passport is checked against: who was announced at the post.</summary>
public sealed record EntryPermit(string Name, string PassportNumber);

/// <summary>One car of a shift, its driver and the two facts that decide the case.</summary>
public sealed record CarEntry(
    string Model,
    string Colour,
    DriverPapers Driver,
    EntryPermit Permit,
    bool Approved,
    bool HasIllegalProp,
    string? IllegalItem)
{
    /// <summary>The name line passes when the passport's name is the permit's, letter for letter.</summary>
    public bool NameMatches => Driver.Name == Permit.Name;

    /// <summary>The number line passes when the passport's number is the permit's, digit for digit.</summary>
    public bool NumberMatches => Driver.PassportNumber == Permit.PassportNumber;

    /// <summary>The validity line passes when the passport has not expired before the shift's day.</summary>
    public bool IsValidOn(DateOnly day) => Driver.ExpiryDate >= day;

    public static string FormatDate(DateOnly d) => d.ToString("dd MMM yyyy", CultureInfo.InvariantCulture);

    string? plate;

    /// <summary>
    /// The plate the car itself carries: the file's own, or one made from the driver's papers so the same car
    /// carries the same plate in every run (the first two letters of the country, three digits, two letters).
    /// </summary>
    public string Plate
    {
        get => plate ??= CarPlates.For(Driver);
        init => plate = value;
    }

    /// <summary>The entry permit the driver shows, when there is one.</summary>
    public PermitPaper? PermitPaper { get; init; }

    /// <summary>The car's registration paper, when the driver shows one.</summary>
    public Registration? Registration { get; init; }

    /// <summary>The passport's seal as printed; null is the country's own, genuine seal.</summary>
    public string? Seal { get; init; }

    /// <summary>
    /// Who really sits at the wheel when it is not the passport's holder (an impostor): their face is the one the
    /// officer sees, the passport photo shows the holder's.
    /// </summary>
    public string? AtTheWheel { get; init; }

    /// <summary>The face at the wheel: the impostor's, or the passport holder's own.</summary>
    public string FaceAtTheWheel => AtTheWheel ?? Driver.Name;

    /// <summary>The decision the file states for the inspector's desk, checked against the rules in force.</summary>
    public DeskDecision? StatedDecision { get; init; }
}

/// <summary>An entry permit: whom it was issued to, why, and until when.</summary>
public sealed record PermitPaper(string Name, string PassportNumber, string Purpose, DateOnly ValidUntil);

/// <summary>A car's registration paper, to hold against the car itself.</summary>
public sealed record Registration(string Plate, string Model, string Colour, string Owner);
