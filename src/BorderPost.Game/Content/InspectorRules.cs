namespace BorderPost.Game.Content;

/// <summary>
/// The inspector's rules as small pure functions over a car's papers and the day's desk: which rule a car breaks,
/// what that rule then demands, and the citation a wrong decision earns. The content check, the desk itself and
/// the autoplay bot all decide through these.
/// </summary>
public static class InspectorRules
{
    /// <summary>
    /// The right decision for <paramref name="car"/>: the first rule in force it breaks, jail rules before the
    /// rules that send a car back; a car that breaks none may pass.
    /// </summary>
    public static Ruling Decide(CarEntry car, DeskDay day)
    {
        Ruling? sendBack = null;
        foreach (var rule in Weighed(day.Rules))
        {
            if (Breach(rule, car, day) is not string why) continue;
            if (rule.Demands == DeskDecision.Jail) return new Ruling(DeskDecision.Jail, rule, why);
            sendBack ??= new Ruling(DeskDecision.SendBack, rule, why);
        }
        return sendBack ?? Ruling.InOrder;
    }

    static IEnumerable<DeskRule> Weighed(IReadOnlyList<DeskRule> rules) => rules.OrderBy(r => r.Kind);

    /// <summary>Whether <paramref name="rule"/> has anything to say about this car at all.</summary>
    public static bool Concerns(DeskRule rule, CarEntry car) => rule.Kind switch
    {
        RuleKind.Permit => car.Driver.Nationality == rule.Country,
        RuleKind.PermitDetails => car.PermitPaper != null,
        _ => true,
    };

    /// <summary>What the car breaks of <paramref name="rule"/>, in a citation's words; null when it is kept.</summary>
    public static string? Breach(DeskRule rule, CarEntry car, DeskDay day)
    {
        var d = car.Driver;
        return rule.Kind switch
        {
            RuleKind.Wanted => day.Wanted.Contains(d.Name) ? $"{d.Name} is on the wanted list" : null,
            RuleKind.Contraband => car.HasIllegalProp ? $"The scanner found {car.IllegalItem}" : null,
            RuleKind.Seal => SealBreach(car, day),
            RuleKind.Photo => car.AtTheWheel != null ? "The passport photo is not the driver at the wheel" : null,
            RuleKind.PassportValid => d.ExpiryDate < day.Date
                ? $"Passport expired on {CarEntry.FormatDate(d.ExpiryDate)}" : null,
            RuleKind.EntryList => EntryListBreach(car),
            RuleKind.Barred => car.Driver.Nationality == rule.Country
                ? $"Citizens of {rule.Country} may not enter today" : null,
            RuleKind.Permit => Concerns(rule, car) && car.PermitPaper == null
                ? $"Citizens of {rule.Country} need an entry permit; none was shown" : null,
            RuleKind.PermitDetails => PermitBreach(car, day),
            RuleKind.Registration => RegistrationBreach(car),
            _ => null,
        };
    }

    static string? SealBreach(CarEntry car, DeskDay day)
    {
        if (car.Seal == null || !day.Seals.TryGetValue(car.Driver.Nationality, out string? genuine)) return null;
        return car.Seal == genuine ? null
            : $"The passport seal {car.Seal} is forged: {car.Driver.Nationality}'s seal is {genuine}";
    }

    static string? EntryListBreach(CarEntry car)
    {
        var (d, listed) = (car.Driver, car.Permit);
        if (d.Name != listed.Name) return $"Passport name {d.Name} is not the entry list's {listed.Name}";
        if (d.PassportNumber != listed.PassportNumber)
            return $"Passport number {d.PassportNumber} is not the entry list's {listed.PassportNumber}";
        return null;
    }

    static string? PermitBreach(CarEntry car, DeskDay day)
    {
        if (car.PermitPaper is not { } p) return null;
        var d = car.Driver;
        if (p.Name != d.Name) return $"Permit name {p.Name} is not the passport's {d.Name}";
        if (p.PassportNumber != d.PassportNumber)
            return $"Permit number {p.PassportNumber} is not the passport's {d.PassportNumber}";
        if (p.ValidUntil < day.Date) return $"Permit expired on {CarEntry.FormatDate(p.ValidUntil)}";
        return null;
    }

    static string? RegistrationBreach(CarEntry car)
    {
        if (car.Registration is not { } r) return "No registration was shown for the car";
        if (r.Plate != car.Plate) return $"Registration plate {r.Plate} is not the car's {car.Plate}";
        if (r.Model != car.Model) return $"Registration says a {r.Model}; the car is a {car.Model}";
        string paint = CarColours.NameOf(car.Colour);
        if (r.Colour != paint) return $"Registration says {r.Colour}; the car is {paint}";
        return null;
    }

    /// <summary>
    /// The citation for deciding <paramref name="taken"/> where <paramref name="right"/> was right; null when
    /// the decision was right.
    /// </summary>
    public static string? Citation(DeskDecision taken, Ruling right) => (taken, right.Right) switch
    {
        _ when taken == right.Right => null,
        (_, DeskDecision.LetPass) => taken == DeskDecision.Jail
            ? "Jailed a traveller whose papers were in order"
            : "Sent back a traveller whose papers were in order",
        (DeskDecision.LetPass, _) => right.Why,
        (DeskDecision.SendBack, DeskDecision.Jail) => $"Only sent back: {right.Why}",
        _ => $"Jailed where sending back was enough: {right.Why}",
    };

    /// <summary>The decision's words in the content files and on the result list.</summary>
    public static string Words(DeskDecision decision) => decision switch
    {
        DeskDecision.LetPass => "let pass",
        DeskDecision.SendBack => "send back",
        _ => "jail",
    };

    /// <summary>The decision's name in cars.json.</summary>
    public static string FileName(DeskDecision decision) => decision switch
    {
        DeskDecision.LetPass => "pass",
        DeskDecision.SendBack => "sendBack",
        _ => "jail",
    };
}
