using BorderPost.Engine;

namespace BorderPost.Game.Core;

/// <summary>One run at the Night Desk: cars decided, the night's pay, and the day it was worked (yyyymmdd).</summary>
public readonly record struct NightDeskRun(int Cars, int Pay, int Date);

/// <summary>
/// The ten best runs at the Night Desk, kept in the preferences store (most cars first, then most pay), so the
/// post card can show them.
/// </summary>
public static class NightDeskRuns
{
    public const int Kept = 10;

    public static IReadOnlyList<NightDeskRun> Read(IPreferences prefs)
    {
        var runs = new List<NightDeskRun>();
        for (int i = 0; i < Kept; i++)
        {
            int cars = prefs.GetInt(PrefKeys.NightDeskRun(i, "Cars"));
            if (cars <= 0) break;
            runs.Add(new NightDeskRun(cars, prefs.GetInt(PrefKeys.NightDeskRun(i, "Pay")),
                prefs.GetInt(PrefKeys.NightDeskRun(i, "Date"))));
        }
        return runs;
    }

    /// <summary>Adds a run where it ranks; a run that decided no car, or ranks below the tenth, is not kept.</summary>
    public static void Record(IPreferences prefs, NightDeskRun run)
    {
        if (run.Cars <= 0) return;
        var runs = Read(prefs).Append(run).OrderByDescending(r => r.Cars).ThenByDescending(r => r.Pay)
            .Take(Kept).ToList();
        for (int i = 0; i < runs.Count; i++)
        {
            prefs.SetInt(PrefKeys.NightDeskRun(i, "Cars"), runs[i].Cars);
            prefs.SetInt(PrefKeys.NightDeskRun(i, "Pay"), runs[i].Pay);
            prefs.SetInt(PrefKeys.NightDeskRun(i, "Date"), runs[i].Date);
        }
    }

    /// <summary>A date as the table keeps it.</summary>
    public static int DateNumber(DateOnly date) => date.Year * 10000 + date.Month * 100 + date.Day;
}
