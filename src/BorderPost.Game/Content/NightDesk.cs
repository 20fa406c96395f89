namespace BorderPost.Game.Content;

/// <summary>
/// One night at the desk: its day (every rule of both posts in force) and its queue of cars, which has no end. Car
/// k is made from the seed and k alone, so the same seed brings the same cars in the same order whatever the officer
/// decides, and a car is only made when the queue takes it in.
/// </summary>
public sealed class NightShift
{
    readonly NightDesk.Maker maker;

    internal NightShift(int seed, DeskDay day, NightDesk.Maker maker)
    {
        Seed = seed;
        Day = day;
        this.maker = maker;
    }

    public int Seed { get; }

    public DeskDay Day { get; }

    /// <summary>The k-th car of the night (0 the first).</summary>
    public CarEntry Car(int k) => maker.Car(k);

    /// <summary>The first <paramref name="count"/> cars, the ones waiting when the desk opens, as a shift.</summary>
    public ShiftCars Opening(int count) =>
        new(10, NightDesk.Date, Enumerable.Range(0, count).Select(Car).ToList()) { Wanted = Day.Wanted };
}

/// <summary>
/// The Night Desk: a shift without end, of cars made from a seed, with every rule of both posts in force, harder as
/// the night goes on: more cars with something wrong, more things wrong on one car, and subtler faults (one letter
/// of a name, one digit of a number, a passport that ran out yesterday) beside traps that are in order (a passport
/// that runs out today). The same seed makes the same night.
/// </summary>
public static class NightDesk
{
    /// <summary>The cars a bot works when no budget is given: it never cites, so its night needs an end.</summary>
    public const int BotCars = 60;

    /// <summary>Cars on the road at once: in the queue, at the inspection place and on the way out.</summary>
    public const int CarsOnTheRoad = 6;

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

    /// <summary>The night the seed makes.</summary>
    public static NightShift Generate(int seed, BordersContent borders)
    {
        var rules = Rules(borders);
        var maker = new Maker(seed, rules);
        return new NightShift(seed, new DeskDay(Date, rules, maker.Wanted, borders.Seals), maker);
    }

    /// <summary>Makes the cars of one seed's night: the names, the wanted list and each car from its own number.
    /// </summary>
    internal sealed class Maker
    {
        const int WantedCount = 4;
        static readonly int[] Steps = [7, 11, 13, 17, 19, 23, 29, 31, 37, 41, 43, 47];
        readonly int seed;
        readonly int step;
        readonly int offset;
        readonly HashSet<string> permitFor;
        readonly HashSet<string> barred;
        readonly string[] welcome;

        public Maker(int seed, IReadOnlyList<DeskRule> rules)
        {
            this.seed = seed;
            // Names are dealt from a shuffle of every first and last name: the wanted list takes the first few,
            // and the cars the rest in turn, so no honest driver shares a name with a wanted one or with the
            // hundreds of cars around him.
            step = Steps[(int)((uint)seed % Steps.Length)];
            offset = (int)((uint)seed % NameCount);
            permitFor = rules.Where(r => r.Kind == RuleKind.Permit).Select(r => r.Country!).ToHashSet();
            barred = rules.Where(r => r.Kind == RuleKind.Barred).Select(r => r.Country!).ToHashSet();
            welcome = Nations.Where(n => !barred.Contains(n)).ToArray();
            Wanted = Enumerable.Range(0, WantedCount).Select(NameAt).ToList();
        }

        public IReadOnlyList<string> Wanted { get; }

        static int NameCount => First.Length * Last.Length;

        string NameAt(int position)
        {
            int i = (int)(((long)step * position + offset) % NameCount);
            return First[i % First.Length] + " " + Last[i / First.Length];
        }

        string DriverName(int k) => NameAt(WantedCount + k % (NameCount - WantedCount));

        // Someone else's name: never the driver's own, never a wanted one.
        string OtherName(int k, Random random) =>
            DriverName(k + 1 + random.Next(NameCount - WantedCount - 1));

        public CarEntry Car(int k)
        {
            var random = new Random(CarSeed(seed, k));
            // Harder as the night goes on: a fault more often, then two or three on one car, and subtler ones.
            int stage = Math.Min(k / 10, 6);
            bool subtle = stage >= 1 && random.Next(6) < stage;
            int faults = 0;
            if (random.NextDouble() < Math.Min(0.9, 0.2 + stage * 0.12))
            {
                faults = 1 + (stage >= 3 && random.Next(4) < stage - 2 ? 1 : 0)
                    + (stage >= 5 && random.Next(3) == 0 ? 1 : 0);
            }
            string nation = Nations[random.Next(Nations.Length)];
            // A barred country is a fault of its own, brought in by that fault only.
            if (barred.Contains(nation)) nation = welcome[random.Next(welcome.Length)];
            var car = Honest(random, DriverName(k), nation, permitFor, subtle && random.Next(3) == 0);
            for (int f = 0; f < faults; f++)
            {
                car = Break(car, (Fault)random.Next(Enum.GetValues<Fault>().Length), subtle, random,
                    () => OtherName(k, random), Wanted, barred);
            }
            return car;
        }
    }

    // Car k's own randomness, mixed from the seed and k (a splitmix step), so no car depends on the ones before it.
    static int CarSeed(int seed, int k)
    {
        ulong z = ((ulong)(uint)seed << 32 | (uint)k) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)((z ^ (z >> 31)) & 0x7FFFFFFF);
    }

    static CarEntry Honest(Random random, string name, string nation, HashSet<string> permitFor,
        bool expiresToday)
    {
        string number = Number(random);
        var expiry = expiresToday ? Date : Date.AddDays(random.Next(20, 3000));
        var driver = new DriverPapers(name, number, nation, new DateOnly(random.Next(1950, 2004), random.Next(1, 13),
            random.Next(1, 29)), expiry);
        string model = Models[random.Next(Models.Length)], paint = Paints[random.Next(Paints.Length)];
        var car = new CarEntry(model, paint, driver, new EntryPermit(name, number), true, false, null);
        // The plate is the car's own from here on: a driver renamed or of another country later drives the same car.
        string plate = car.Plate;
        return car with
        {
            Plate = plate,
            PermitPaper = permitFor.Contains(nation)
                ? new PermitPaper(name, number, "work", Date.AddDays(random.Next(0, 90))) : null,
            Registration = new Registration(plate, model, CarColours.NameOf(paint), name),
        };
    }

    static CarEntry Break(CarEntry car, Fault fault, bool subtle, Random random, Func<string> otherName,
        IReadOnlyList<string> wanted, HashSet<string> barred)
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
                        Name = subtle ? OneLetter(d.Name, random) : otherName()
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
                return Renamed(car, wanted[random.Next(wanted.Count)]);
            case Fault.Barred when barred.Count > 0 && car.PermitPaper == null:
                string nation = barred.Order().ElementAt(random.Next(barred.Count));
                return car with { Driver = d with { Nationality = nation } };
            case Fault.Seal:
                return car with
                {
                    Seal = d.Nationality[0] + "-" + random.Next(10, 100).ToString("00",
                    System.Globalization.CultureInfo.InvariantCulture)
                };
            case Fault.Impostor:
                return car with { AtTheWheel = otherName() };
            default:
                return Approve(car with { Driver = d with { ExpiryDate = Date.AddDays(-random.Next(2, 60)) } });
        }
    }

    // A wanted driver carries papers in their own (wanted) name, consistent everywhere.
    static CarEntry Renamed(CarEntry car, string name) =>
        car with
        {
            Driver = car.Driver with { Name = name },
            Permit = car.Permit with { Name = name },
            PermitPaper = car.PermitPaper is { } p ? p with { Name = name } : null,
            Registration = car.Registration is { } r ? r with { Owner = name } : null,
        };

    // The officer's check marks follow the passport lines, as in any shift.
    static CarEntry Approve(CarEntry car) =>
        car with { Approved = car.NameMatches && car.NumberMatches && car.IsValidOn(Date) };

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
