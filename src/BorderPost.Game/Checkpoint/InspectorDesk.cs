using System.Globalization;
using System.Text;
using BorderPost.Engine;
using BorderPost.Game.Content;
using BorderPost.Game.Gameplay;

namespace BorderPost.Game.Checkpoint;

/// <summary>One car as the inspector's desk recorded it: who, what was decided, what was right, and any citation.
/// </summary>
public sealed record DeskEntry(string Driver, DeskDecision Taken, Ruling Right, string? Citation);

/// <summary>
/// The inspector's desk of one shift: the day's papers and rules, the ledger of every decided car with its
/// citations, and the shift's pay. A wrong decision is cited and costs pay; the third citation fails the shift.
/// Present only when papers are checked at the desk (the Inspector setting).
/// </summary>
public sealed class InspectorDesk : Component
{
    /// <summary>A shift ends at its third citation.</summary>
    public const int CitationsToFail = 3;
    /// <summary>What a shift pays before its cars: the same as an officer's shift.</summary>
    public const int BasePay = 50;
    public const int PayPerRightCar = 10;
    public const int CitationCost = 20;
    /// <summary>Cars the ledger lists at most: a shift's twelve, the last of a long night.</summary>
    public const int ShownLines = 14;

    /// <summary>The day's desk: date, rules in force, wanted list, seals.</summary>
    public DeskDay? Day;
    /// <summary>Says the citation on screen, with what it costs.</summary>
    public DecisionToast? CitationToast;
    /// <summary>Says a right decision on screen.</summary>
    public DecisionToast? RightToast;
    /// <summary>The list of the shift's cars beside the result dialog.</summary>
    public GameObject? LedgerPanel;
    public Text? LedgerText;
    /// <summary>The reward the completion dialog pays: the shift's pay.</summary>
    public LevelCompletePopup? Reward;
    /// <summary>This is the Night Desk: its run goes into the table of best runs when it ends.</summary>
    public bool NightDesk;
    bool recorded;
    /// <summary>The level's controller, whose end shows the ledger; set by the builder.</summary>
    public gameManager? manager;

    readonly List<DeskEntry> ledger = new();

    public IReadOnlyList<DeskEntry> Ledger => ledger;

    public int Citations { get; private set; }

    /// <summary>The shift's pay so far: the base, a sum per right car, less each citation; never below 0.</summary>
    public int Pay => Math.Max(0, BasePay + PayPerRightCar * (ledger.Count - Citations) - CitationCost * Citations);

    public bool ShiftLost => Citations >= CitationsToFail;

    /// <summary>The right decision for a car on today's desk, from its papers and the rules in force.</summary>
    public Ruling RulingFor(CarEntry car) => Day == null ? Ruling.InOrder : InspectorRules.Decide(car, Day);

    /// <summary>
    /// Records the officer's decision on a car and says it on screen; returns the citation it earned, or null.
    /// </summary>
    public string? Record(PassPortInvestigation car, DeskDecision taken)
    {
        var right = car.Papers is { } papers ? RulingFor(papers) : Ruling.InOrder;
        string? citation = InspectorRules.Citation(taken, right);
        ledger.Add(new DeskEntry(car.Name, taken, right, citation));
        if (citation != null) Citations++;
        if (Reward != null) Reward.FixedRewardCoins = Pay;
        if (citation != null)
        {
            CitationToast?.Show(CitationLine(citation));
        }
        else
        {
            RightToast?.Show("Right call: " + InspectorRules.Words(taken) + ".");
        }
        WriteLedger();
        return citation;
    }

    /// <summary>What the citation toast says: the reason, its cost and how many the shift has had.</summary>
    public string CitationLine(string citation) => string.Create(CultureInfo.InvariantCulture,
        $"CITATION {Citations} of {CitationsToFail}: {citation}. -{CitationCost} pay");

    /// <summary>Why the shift failed, for the fail dialog.</summary>
    public string FailReason(string citation) => "Third citation of the shift: " + citation;

    public override void Update()
    {
        if (LedgerPanel == null) return;
        var gm = manager;
        bool ended = gm is { IsDestroyed: false } && gm.OutcomeFinished;
        if (ended != LedgerPanel.ActiveSelf) LedgerPanel.SetActive(ended);
        if (ended) RecordNight();
    }

    // A night left for the menu in the middle still counts: its cars go into the table and its pay is paid.
    public override void OnDestroy()
    {
        if (ledger.Count > 0) RecordNight();
    }

    void RecordNight()
    {
        if (!NightDesk || recorded) return;
        recorded = true;
        // The table's date is the day the run was worked, by the player's calendar.
        var today = DateOnly.FromDateTime(DateTime.Now);
        Core.NightDeskRuns.Record(World.Preferences, new Core.NightDeskRun(ledger.Count, Pay,
            Core.NightDeskRuns.DateNumber(today)));
        // The night's pay, however it ended: its result dialogs carry no reward of their own.
        World.Preferences.SetInt(Core.PrefKeys.Cash, World.Preferences.GetInt(Core.PrefKeys.Cash) + Pay);
    }

    void WriteLedger()
    {
        if (LedgerText == null) return;
        var sb = new StringBuilder();
        // A long night keeps to its last cars; the sums below count them all.
        int from = Math.Max(0, ledger.Count - ShownLines);
        if (from > 0) sb.Append(from.ToString(CultureInfo.InvariantCulture)).Append(" earlier cars\n");
        for (int i = from; i < ledger.Count; i++)
        {
            var e = ledger[i];
            sb.Append((i + 1).ToString(CultureInfo.InvariantCulture)).Append(". ").Append(e.Driver).Append(": ")
                .Append(InspectorRules.Words(e.Taken));
            if (e.Citation == null)
            {
                sb.Append(" - right");
                if (e.Right.Rule != null) sb.Append(" (").Append(e.Right.Why).Append(')');
            }
            else
            {
                sb.Append(" - right was ").Append(InspectorRules.Words(e.Right.Right)).Append(". CITED: ")
                    .Append(e.Citation);
            }
            sb.Append('\n');
        }
        sb.Append('\n').Append(string.Create(CultureInfo.InvariantCulture,
            $"Citations: {Citations}   Pay: {Pay}"));
        LedgerText.Content = sb.ToString();
    }
}
