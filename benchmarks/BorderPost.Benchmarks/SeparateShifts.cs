using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace BorderPost.Benchmarks;

/// <summary>
/// The 20 shifts (borders 1 and 2, levels 1 to 10) as 20 headless processes, one after another, each with a fresh
/// data folder: the sum of the result lines' game seconds over the sum of the processes' wall seconds, as a multiple
/// of real time. Given several programs (LABEL=PROGRAM, e.g. two release folders' border-post), every shift is
/// played by each in turn, so all of them share the same minutes of a busy machine; rounds repeat the whole set.
/// Prints a row per program and round with the load average before and after, and whether every program printed
/// the same result lines.
///
/// dotnet run -c Release --project benchmarks/BorderPost.Benchmarks -- separate-shifts [--rounds N]
///     LABEL=PROGRAM [LABEL=PROGRAM ...]
/// </summary>
public static partial class SeparateShifts
{
    public const string Command = "separate-shifts";

    sealed record Shift(double GameSeconds, double WallSeconds, string Result);

    public static int Run(string[] args)
    {
        int rounds = 1;
        var sides = new List<(string Label, string Program)>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--rounds" && i + 1 < args.Length)
            {
                rounds = int.Parse(args[++i], CultureInfo.InvariantCulture);
                continue;
            }
            string[] pair = args[i].Split('=', 2);
            if (pair.Length != 2 || !File.Exists(pair[1]))
            {
                Console.Error.WriteLine($"{Command}: '{args[i]}' is not LABEL=PROGRAM with an existing program");
                return 2;
            }
            sides.Add((pair[0], Path.GetFullPath(pair[1])));
        }
        if (sides.Count == 0)
        {
            Console.Error.WriteLine($"usage: {Command} [--rounds N] LABEL=PROGRAM [LABEL=PROGRAM ...]");
            return 2;
        }

        Console.WriteLine("| round | program | game s | wall s | x real time | load before -> after |");
        Console.WriteLine("|---|---|---|---|---|---|");
        bool same = true;
        for (int round = 1; round <= rounds; round++)
        {
            string loadBefore = LoadAverage();
            var played = sides.Select(_ => new List<Shift>()).ToArray();
            for (int border = 1; border <= 2; border++)
            {
                for (int level = 1; level <= 10; level++)
                {
                    for (int s = 0; s < sides.Count; s++) played[s].Add(Play(sides[s].Program, border, level));
                }
            }
            string loadAfter = LoadAverage();
            for (int s = 0; s < sides.Count; s++)
            {
                double game = played[s].Sum(p => p.GameSeconds), wall = played[s].Sum(p => p.WallSeconds);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {round} | {sides[s].Label} | {game:0.0} | {wall:0.00} | {game / wall:0.0} | " +
                    $"{loadBefore} -> {loadAfter} |"));
                same &= played[s].Select(p => p.Result).SequenceEqual(played[0].Select(p => p.Result));
            }
        }
        Console.WriteLine(same
            ? "Every program printed the same 20 result lines."
            : "The programs' result lines differ.");
        return 0;
    }

    static Shift Play(string program, int border, int level)
    {
        string data = Directory.CreateTempSubdirectory("border-post-shift-").FullName;
        try
        {
            var info = new ProcessStartInfo(program)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (string a in new[] { "--headless", "--autoplay", "--border", Text(border), "--level", Text(level),
                         "--data-dir", data })
            {
                info.ArgumentList.Add(a);
            }
            var watch = Stopwatch.StartNew();
            using var process = Process.Start(info)!;
            var errors = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            watch.Stop();
            var result = ResultLine().Matches(output + errors.Result).LastOrDefault();
            if (process.ExitCode != 0 || result == null)
            {
                throw new InvalidOperationException(
                    $"{program} --border {border} --level {level} ended with {process.ExitCode} and no result line");
            }
            return new Shift(double.Parse(result.Groups[1].Value, CultureInfo.InvariantCulture),
                watch.Elapsed.TotalSeconds, result.Value);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";

    [GeneratedRegex(@"result: \S+ border=\d+ level=\d+ cars=\d+ game_seconds=([0-9.]+)[^\n]*")]
    private static partial Regex ResultLine();
}
