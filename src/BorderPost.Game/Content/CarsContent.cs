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
public sealed record ShiftCars(int Level, DateOnly Date, IReadOnlyList<CarEntry> Cars);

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
}
