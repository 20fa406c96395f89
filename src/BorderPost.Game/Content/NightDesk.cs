namespace BorderPost.Game.Content;

/// <summary>One night at the desk: its day (every rule of both posts in force) and its generated cars.</summary>
public sealed record NightShift(DeskDay Day, ShiftCars Shift);

/// <summary>
/// The Night Desk: one long shift of cars made from a seed, with every rule of both posts in force, harder as the
/// night goes on: more cars with something wrong, more than one thing wrong, and subtler faults (one letter of a
/// name, one digit of a number, a passport that ran out yesterday) beside traps that are in order (a passport
/// that runs out today). The same seed makes the same night.
/// </summary>
public static class NightDesk
{
    /// <summary>Cars in a night: the desk closes at dawn if the third citation has not closed it before.</summary>
    public const int Cars = 60;

    public static readonly DateOnly Date = new(2026, 12, 12);

    static readonly string[] Nations = ["Kestria", "Darvan", "Tellmark", "Osterlund", "Belcora", "Marovia"];
    static readonly string[] Models = ["sedan", "hatchback", "estate", "van", "pickup"];
    static readonly string[] Paints = ["#D9D4C7", "#A8323E", "#4FA3B8", "#3E8E4E", "#F2EDE3", "#E0B030",
        "#D2691E", "#2B2B30", "#2F5DA8", "#7A4FA0", "#8C8F94"];
    static readonly string[] First = ["Ada", "Bela", "Ciro", "Dara", "Edin", "Fina", "Gita", "Hugo", "Ines", "Jonas",
        "Kira", "Lev", "Mara", "Nils", "Olga", "Pavel", "Rina", "Sven", "Tara", "Uros", "Vera", "Yuri", "Zlata",
        "Arne", "Boris", "Cleo", "Dino", "Elsa", "Fedor", "Greta"];
    static readonly string[] Last = ["Albu", "Berg", "Cazan", "Doru", "Eklund", "Fabri", "Gorin", "Holm", "Ivanic",
        "Jansen", "Kral", "Lasko", "Moreau", "Nagy", "Orban", "Popa", "Quist", "Radu", "Stoica", "Toth", "Ursu",
        "Vidal", "Weiss", "Zadar"];
    static readonly string[] Items = ["Ivory tusks", "Hunting rifle", "Smuggled gold bars", "Forged banknotes",
        "Undeclared furs"];

    /// <summary>Every rule either post brings in, once each.</summary>
    public static IReadOnlyList<DeskRule> Rules(BordersContent borders) =>
        borders.Posts.SelectMany(p => p.Levels).Select(l => l.Rule).OfType<DeskRule>()
            .DistinctBy(r => (r.Kind, r.Country)).OrderBy(r => r.Kind).ToList();

    enum Fault
    {
        Expired, Name, Number, Contraband, NoPermit, PermitNumber, PermitExpired, Plate, Colour, Wanted,
        Barred, Seal, Impostor
    }

    /// <summary>The night the seed makes; <paramref name="cars"/> cars long.</summary>
    public static NightShift Generate(int seed, BordersContent borders, int cars = Cars)
    {
        var random = new Random(seed);
        var rules = Rules(borders);
        var permitFor = rules.Where(r => r.Kind == RuleKind.Permit).Select(r => r.Country!).ToHashSet();
        var barred = rules.Where(r => r.Kind == RuleKind.Barred).Select(r => r.Country!).ToHashSet();
        var names = new HashSet<string>(StringComparer.Ordinal);
        var wanted = new List<string>();
        for (int i = 0; i < 4; i++) wanted.Add(NewName(random, names));
        var list = new List<CarEntry>(cars);
        for (int i = 0; i < cars; i++)
        {
            // Harder as the night goes on: a fault more often, sometimes two, and subtler ones.
            int stage = Math.Min(i / 10, 4);
            bool subtle = stage >= 1 && random.Next(4) < stage;
            int faults = random.NextDouble() < 0.2 + stage * 0.15 ? (stage >= 3 && random.Next(3) == 0 ? 2 : 1) : 0;
            string nation = Nations[random.Next(Nations.Length)];
            if (faults == 0 && barred.Contains(nation)) nation = "Tellmark";
            var car = Honest(random, names, nation, permitFor, subtle && random.Next(3) == 0);
            for (int f = 0; f < faults; f++)
            {
                car = Break(car, (Fault)random.Next(Enum.GetValues<Fault>().Length), subtle, random, names, wanted,
                    barred);
            }

            list.Add(car);
        }
        // A wanted name that no car brings keeps the list from pointing at the one that does.
        var day = new DeskDay(Date, rules, wanted, borders.Seals);
        return new NightShift(day, new ShiftCars(10, Date, list) { Wanted = wanted });
    }

    static CarEntry Honest(Random random, HashSet<string> names, string nation, HashSet<string> permitFor,
        bool expiresToday)
    {
        string name = NewName(random, names);
        string number = Number(random);
        var expiry = expiresToday ? Date : Date.AddDays(random.Next(20, 3000));
        var driver = new DriverPapers(name, number, nation, new DateOnly(random.Next(1950, 2004), random.Next(1, 13),
            random.Next(1, 29)), expiry);
        string model = Models[random.Next(Models.Length)], paint = Paints[random.Next(Paints.Length)];
        var car = new CarEntry(model, paint, driver, new EntryPermit(name, number), true, false, null);
        return car with
        {
            PermitPaper = permitFor.Contains(nation)
                ? new PermitPaper(name, number, "work", Date.AddDays(random.Next(0, 90))) : null,
            Registration = new Registration(car.Plate, model, CarColours.NameOf(paint), name),
        };
    }

    static CarEntry Break(CarEntry car, Fault fault, bool subtle, Random random, HashSet<string> names,
        List<string> wanted, HashSet<string> barred)
    {
        var d = car.Driver;
        switch (fault)
        {
            case Fault.Expired:
                var expiry = Date.AddDays(subtle ? -1 : -random.Next(30, 400));
                return Approve(car with { Driver = d with { ExpiryDate = expiry } });
            case Fault.Name:
                return Approve(car with
                {
                    Permit = car.Permit with
                    {
                        Name = subtle ? OneLetter(d.Name, random) : NewName(random, names)
                    }
                });
            case Fault.Number:
                return Approve(car with
                {
                    Permit = car.Permit with
                    {
                        PassportNumber = OneDigit(d.PassportNumber,
                    random)
                    }
                });
            case Fault.Contraband:
                return car with { HasIllegalProp = true, IllegalItem = Items[random.Next(Items.Length)] };
            case Fault.NoPermit when car.PermitPaper != null:
                return car with { PermitPaper = null };
            case Fault.PermitNumber when car.PermitPaper is { } p:
                return car with { PermitPaper = p with { PassportNumber = OneDigit(p.PassportNumber, random) } };
            case Fault.PermitExpired when car.PermitPaper is { } p:
                return car with { PermitPaper = p with { ValidUntil = Date.AddDays(subtle ? -1 : -20) } };
            case Fault.Plate when car.Registration is { } r:
                return car with { Registration = r with { Plate = OneDigit(r.Plate, random) } };
            case Fault.Colour when car.Registration is { } r:
                return car with { Registration = r with { Colour = OtherColour(r.Colour, random) } };
            case Fault.Wanted:
                return Renamed(car, wanted[random.Next(wanted.Count)], names);
            case Fault.Barred when barred.Count > 0 && car.PermitPaper == null:
                return car with { Driver = d with { Nationality = barred.First() } };
            case Fault.Seal:
                return car with
                {
                    Seal = d.Nationality[0] + "-" + random.Next(10, 100).ToString("00",
                    System.Globalization.CultureInfo.InvariantCulture)
                };
            case Fault.Impostor:
                return car with { AtTheWheel = NewName(random, names) };
            default:
                return Approve(car with { Driver = d with { ExpiryDate = Date.AddDays(-random.Next(2, 60)) } });
        }
    }

    // A wanted driver carries papers in their own (wanted) name, consistent everywhere.
    static CarEntry Renamed(CarEntry car, string name, HashSet<string> names)
    {
        if (!names.Add(name + "#wanted")) return car;
        return car with
        {
            Driver = car.Driver with { Name = name },
            Permit = car.Permit with { Name = name },
            PermitPaper = car.PermitPaper is { } p ? p with { Name = name } : null,
            Registration = car.Registration is { } r ? r with { Owner = name } : null,
        };
    }

    // The officer's check marks follow the passport lines, as in any shift.
    static CarEntry Approve(CarEntry car) =>
        car with { Approved = car.NameMatches && car.NumberMatches && car.IsValidOn(Date) };

    static string NewName(Random random, HashSet<string> names)
    {
        while (true)
        {
            string name = First[random.Next(First.Length)] + " " + Last[random.Next(Last.Length)];
            if (names.Add(name)) return name;
        }
    }

    static string Number(Random random) =>
        "ND " + random.Next(0, 1_000_000).ToString("000000", System.Globalization.CultureInfo.InvariantCulture);

    static string OneLetter(string name, Random random)
    {
        int at = 1 + random.Next(name.Length - 1);
        if (!char.IsAsciiLetterLower(name[at])) at = name.Length - 1;
        char c = name[at] == 'e' ? 'a' : 'e';
        return name[..at] + c + name[(at + 1)..];
    }

    static string OneDigit(string text, Random random)
    {
        var digits = Enumerable.Range(0, text.Length).Where(i => char.IsAsciiDigit(text[i])).ToList();
        int at = digits[random.Next(digits.Count)];
        char c = (char)('0' + (text[at] - '0' + 1 + random.Next(8)) % 10);
        return text[..at] + c + text[(at + 1)..];
    }

    static string OtherColour(string colour, Random random)
    {
        string[] clear = ["red", "blue", "green", "yellow", "black", "purple", "orange"];
        string other;
        do other = clear[random.Next(clear.Length)];
        while (other == colour);
        return other;
    }
}
