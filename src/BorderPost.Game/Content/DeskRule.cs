namespace BorderPost.Game.Content;

/// <summary>What the inspector decides for a car: let it pass, send it back, or have its driver jailed.</summary>
public enum DeskDecision
{
    LetPass = 0,
    SendBack,
    Jail,
}

/// <summary>
/// The kinds of rule a shift can bring to the inspector's desk, in the order they are weighed: the jail rules
/// first (a driver who belongs in jail is not merely turned away), then the rules that send a car back.
/// </summary>
public enum RuleKind
{
    Wanted = 0,
    Contraband,
    Seal,
    Photo,
    PassportValid,
    EntryList,
    Barred,
    Permit,
    PermitDetails,
    Registration,
}

/// <summary>
/// One rule of the bulletin: its kind, the country it names (the permit and barred rules), and the words the
/// post's briefing uses on the shift that brings it in.
/// </summary>
public sealed record DeskRule(RuleKind Kind, string? Country = null, string Briefing = "")
{
    /// <summary>The rule's names in the content files ("passportValid", "permit").</summary>
    public static readonly IReadOnlyDictionary<string, RuleKind> Names = new Dictionary<string, RuleKind>
    {
        ["wanted"] = RuleKind.Wanted,
        ["contraband"] = RuleKind.Contraband,
        ["seal"] = RuleKind.Seal,
        ["photo"] = RuleKind.Photo,
        ["passportValid"] = RuleKind.PassportValid,
        ["entryList"] = RuleKind.EntryList,
        ["barred"] = RuleKind.Barred,
        ["permit"] = RuleKind.Permit,
        ["permitDetails"] = RuleKind.PermitDetails,
        ["registration"] = RuleKind.Registration,
    };

    /// <summary>Whether a rule of this kind names a country.</summary>
    public static bool NamesCountry(RuleKind kind) => kind is RuleKind.Permit or RuleKind.Barred;

    /// <summary>What the rule demands of a car that breaks it.</summary>
    public DeskDecision Demands => Kind <= RuleKind.Photo ? DeskDecision.Jail : DeskDecision.SendBack;

    /// <summary>The rule as the bulletin lists it.</summary>
    public string Bulletin => Kind switch
    {
        RuleKind.Wanted => "Drivers on the wanted list are jailed.",
        RuleKind.Contraband => "Contraband found by the scanner: jail the driver.",
        RuleKind.Seal => "A passport's seal must be its country's seal as listed here; a forged seal means jail.",
        RuleKind.Photo => "The passport photo must show the driver at the wheel; an impostor is jailed.",
        RuleKind.PassportValid => "Passports must be valid on today's date.",
        RuleKind.EntryList => "Name and passport number must match the entry list.",
        RuleKind.Barred => $"Citizens of {Country} may not enter today.",
        RuleKind.Permit => $"Citizens of {Country} need an entry permit.",
        RuleKind.PermitDetails => "A permit's name and number must match the passport, and it must be valid today.",
        RuleKind.Registration => "The registration must match the car: plate, model and colour.",
        _ => Kind.ToString(),
    };

    /// <summary>The rule's name in the content files.</summary>
    public string FileName
    {
        get
        {
            foreach (var (name, kind) in Names)
                if (kind == Kind) return name;
            return Kind.ToString();
        }
    }
}

/// <summary>
/// The right decision for a car and why: the rule that decided it (none for a car whose papers are in order) and
/// what that rule found, in the words of a citation ("Passport expired on 02 Mar 2026").
/// </summary>
public sealed record Ruling(DeskDecision Right, DeskRule? Rule, string Why)
{
    public static readonly Ruling InOrder = new(DeskDecision.LetPass, null, "The papers were in order");
}

/// <summary>
/// Everything on the desk that a car is weighed against on one shift: today's date, the rules in force, the
/// wanted list and the genuine seals of every country.
/// </summary>
public sealed record DeskDay(DateOnly Date, IReadOnlyList<DeskRule> Rules, IReadOnlyList<string> Wanted,
    IReadOnlyDictionary<string, string> Seals)
{
    public bool Has(RuleKind kind)
    {
        foreach (var r in Rules)
            if (r.Kind == kind) return true;
        return false;
    }
}
