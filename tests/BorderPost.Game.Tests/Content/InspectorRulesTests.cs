/*
 * Tests the decisions of InspectorRules without starting the game. Honest builds a car whose
 * papers agree, WithPermit and Registered add further papers, and each row of Rules changes a
 * detail to make one car that keeps a rule and one that breaks it. Day puts the chosen rules in
 * force over a fixed date, wanted list and set of seals, and Decide returns a ruling with the
 * right decision, the rule behind it and the reason. Citation then compares a ruling with the
 * decision that was taken.
 */
using BorderPost.Game.Content;

namespace BorderPost.Game.Tests.Content;

/// <summary>Each rule of the inspector's desk, kept and broken, and what a wrong decision is cited for.</summary>
public class InspectorRulesTests
{
    /// <summary>
    /// Fixed, so the results do not depend on the clock. The rows test the edge of validity with
    /// it: a paper that runs out on this very day still counts, and one that ran out on 9 April
    /// does not.
    /// </summary>
    static readonly DateOnly Today = new(2026, 4, 10);

    /// <summary>
    /// Each country's genuine seal. The forged one in the rows, K-74, only swaps two digits of
    /// Kestria's K-47, so a near match must not pass.
    /// </summary>
    static readonly Dictionary<string, string> Seals = new() { ["Kestria"] = "K-47", ["Darvan"] = "D-12" };

    /// <summary>
    /// The entry list's name and number repeat the passport's, so a row breaks a rule by changing
    /// one side. The default nationality has no seal above and is named by no rule here. The
    /// driver's name is on Day's wanted list, which matters only while the wanted rule is in force;
    /// that row therefore uses this car as the breaker and renames the keeper.
    /// </summary>
    internal static CarEntry Honest(string nationality = "Tellmark") =>
        new("sedan", "#2F5DA8",
            new DriverPapers("Ana Varga", "WB 123456", nationality, new DateOnly(1980, 1, 1), new DateOnly(2030, 1, 1)),
            new EntryPermit("Ana Varga", "WB 123456"), true, false, null);

    /// <summary>
    /// Copies name and number from the passport and lasts three days beyond today, so the permit is
    /// in order unless change returns an altered copy. Without change it is used as built.
    /// </summary>
    static CarEntry WithPermit(CarEntry car, Func<PermitPaper, PermitPaper>? change = null)
    {
        var permit = new PermitPaper(car.Driver.Name, car.Driver.PassportNumber, "work", Today.AddDays(3));
        return car with { PermitPaper = change?.Invoke(permit) ?? permit };
    }

    static CarEntry Registered(CarEntry car, Func<Registration, Registration>? change = null)
    {
        // Plate and model come from the car itself, but the colour is a word that has to fit the
        // paint code in Honest. With another paint code there, "blue" would break the registration
        // rule in the keeping cars too.
        var paper = new Registration(car.Plate, car.Model, "blue", "Ana Varga");
        return car with { Registration = change?.Invoke(paper) ?? paper };
    }

    // Each rule with a car that keeps it and one that breaks it, what the broken one demands and why.
    public static TheoryData<string, DeskRule, CarEntry, CarEntry, DeskDecision, string> Rules => new()
    {
        { "valid", new(RuleKind.PassportValid), Honest() with { Driver = Honest().Driver with { ExpiryDate = Today } },
            Honest() with { Driver = Honest().Driver with { ExpiryDate = new DateOnly(2026, 3, 2) } },
            DeskDecision.SendBack, "Passport expired on 02 Mar 2026" },
        { "list name", new(RuleKind.EntryList), Honest(),
            Honest() with { Permit = new EntryPermit("Ana Vagra", "WB 123456") },
            DeskDecision.SendBack, "Passport name Ana Varga is not the entry list's Ana Vagra" },
        { "list number", new(RuleKind.EntryList), Honest(),
            Honest() with { Permit = new EntryPermit("Ana Varga", "WB 123465") },
            DeskDecision.SendBack, "Passport number WB 123456 is not the entry list's WB 123465" },
        { "contraband", new(RuleKind.Contraband), Honest(),
            Honest() with { HasIllegalProp = true, IllegalItem = "Ivory tusks" },
            DeskDecision.Jail, "The scanner found Ivory tusks" },
        { "permit", new(RuleKind.Permit, "Kestria"), WithPermit(Honest("Kestria")), Honest("Kestria"),
            DeskDecision.SendBack, "Citizens of Kestria need an entry permit; none was shown" },
        { "permit number", new(RuleKind.PermitDetails), WithPermit(Honest()),
            WithPermit(Honest(), p => p with { PassportNumber = "WB 123457" }),
            DeskDecision.SendBack, "Permit number WB 123457 is not the passport's WB 123456" },
        { "permit date", new(RuleKind.PermitDetails), WithPermit(Honest(), p => p with { ValidUntil = Today }),
            WithPermit(Honest(), p => p with { ValidUntil = Today.AddDays(-1) }),
            DeskDecision.SendBack, "Permit expired on 09 Apr 2026" },
        { "plate", new(RuleKind.Registration), Registered(Honest()),
            Registered(Honest(), r => r with { Plate = "TE 000 AA" }),
            DeskDecision.SendBack, $"Registration plate TE 000 AA is not the car's {Honest().Plate}" },
        { "colour", new(RuleKind.Registration), Registered(Honest()),
            Registered(Honest(), r => r with { Colour = "red" }),
            DeskDecision.SendBack, "Registration says red; the car is blue" },
        { "no registration", new(RuleKind.Registration), Registered(Honest()), Honest(),
            DeskDecision.SendBack, "No registration was shown for the car" },
        { "wanted", new(RuleKind.Wanted), Honest() with { Driver = Honest().Driver with { Name = "Ana Vargo" } },
            Honest(), DeskDecision.Jail, "Ana Varga is on the wanted list" },
        { "barred", new(RuleKind.Barred, "Darvan"), Honest("Kestria"), Honest("Darvan"),
            DeskDecision.SendBack, "Citizens of Darvan may not enter today" },
        { "seal", new(RuleKind.Seal), Honest("Kestria") with { Seal = "K-47" },
            Honest("Kestria") with { Seal = "K-74" },
            DeskDecision.Jail, "The passport seal K-74 is forged: Kestria's seal is K-47" },
        { "photo", new(RuleKind.Photo), Honest(), Honest() with { AtTheWheel = "Ivo Ulrich" },
            DeskDecision.Jail, "The passport photo is not the driver at the wheel" },
    };

    /// <summary>
    /// Only the rules passed in are in force, and calling it with none gives a day without rules.
    /// The wanted list and the seals are present either way, so data alone decides nothing.
    /// </summary>
    static DeskDay Day(params DeskRule[] rules) => new(Today, rules, ["Ana Varga"], Seals);

    [Theory]
    [MemberData(nameof(Rules))]
    public void EachRuleLetsAKeeperPassAndDecidesABreaker(string what, DeskRule rule, CarEntry keeps,
        CarEntry breaks, DeskDecision demanded, string why)
    {
        // With a single rule in force, a pass here shows that this rule accepts the car, even at
        // the edges the rows choose, such as a passport that expires today.
        Assert.Equal(DeskDecision.LetPass, InspectorRules.Decide(keeps, Day(rule)).Right);
        var ruling = InspectorRules.Decide(breaks, Day(rule));
        // The ruling must also name the rule that decided and give the exact reason, because the
        // officer is cited with that text.
        Assert.Equal((demanded, rule, why), (ruling.Right, ruling.Rule, ruling.Why));
        // A rule not yet in force decides nothing.
        Assert.Equal(DeskDecision.LetPass, InspectorRules.Decide(breaks, Day()).Right);
        // The first column only labels the case in the test's name, and this check gives the
        // parameter a use.
        Assert.False(string.IsNullOrEmpty(what));
    }

    [Fact]
    public void AJailRuleOutweighsASendBackRuleWhateverTheirOrder()
    {
        // The car breaks both rules: its driver's country is barred, which demands sending back,
        // and it carries contraband, which demands jail.
        var car = Honest("Darvan") with { HasIllegalProp = true, IllegalItem = "Hunting rifle" };
        // The milder rule stands first, so a Decide that stopped at the first broken rule would
        // answer SendBack and fail.
        var ruling = InspectorRules.Decide(car, Day(new(RuleKind.Barred, "Darvan"), new(RuleKind.Contraband)));
        Assert.Equal((DeskDecision.Jail, RuleKind.Contraband), (ruling.Right, ruling.Rule!.Kind));
    }

    /// <summary>
    /// Null means that no citation is due. WHY marks where the ruling's reason appears: alone when
    /// a wrong car was let through, and after a lead-in when the officer acted but chose too mild
    /// or too harsh a measure. Papers in order have no reason to quote, so those two texts stand by
    /// themselves.
    /// </summary>
    [Theory]
    [InlineData(DeskDecision.LetPass, DeskDecision.LetPass, null)]
    [InlineData(DeskDecision.SendBack, DeskDecision.LetPass, "Sent back a traveller whose papers were in order")]
    [InlineData(DeskDecision.Jail, DeskDecision.LetPass, "Jailed a traveller whose papers were in order")]
    [InlineData(DeskDecision.LetPass, DeskDecision.SendBack, "WHY")]
    [InlineData(DeskDecision.LetPass, DeskDecision.Jail, "WHY")]
    [InlineData(DeskDecision.SendBack, DeskDecision.Jail, "Only sent back: WHY")]
    [InlineData(DeskDecision.Jail, DeskDecision.SendBack, "Jailed where sending back was enough: WHY")]
    public void AWrongDecisionIsCitedForWhatWasMissed(DeskDecision taken, DeskDecision right, string? citation)
    {
        // A ruling to let pass has no broken rule, so it uses the shared InOrder value. The kind
        // of rule given in the other case appears in none of the expected texts.
        var ruling = right == DeskDecision.LetPass ? Ruling.InOrder : new Ruling(right, new(RuleKind.Wanted), "WHY");
        Assert.Equal(citation, InspectorRules.Citation(taken, ruling));
    }
}
