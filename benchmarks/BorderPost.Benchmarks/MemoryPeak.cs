using System.Diagnostics;
using System.Globalization;
using BorderPost.Engine;
using BorderPost.Game.Core;

namespace BorderPost.Benchmarks;

/// <summary>
/// Peak memory of a shift against a bare loop, each in a process of its own at the same window size. First a
/// capture process plays the shift to the spot the window comparison times and writes its 3D view's frame out as
/// geometry (<see cref="FrameGeometry"/>). Then, in alternating rounds, the bare loop (<see cref="BareMemoryLoop"/>)
/// draws that geometry, and the game itself (the BorderPost executable, the bot playing the level in the window,
/// from a warm data folder at the chosen quality) plays the shift, each for the same seconds. The driver reads each
/// process's peak resident size (VmHWM) at its end, and its resident memory by kind (<see cref="MemoryByKind"/>) at
/// the sample where it was largest. Further sides: another build's executable (--also LABEL=FOLDER) and this build
/// with environment settings (--env "NAME=VALUE ...", a side each), each played in the same rounds. Prints two
/// tables.
///
/// Run under a virtual screen: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project
/// benchmarks/BorderPost.Benchmarks -- memory [--rounds N] [--seconds N] [--quality standard|high|low]
/// [--border N] [--level N] [--width N] [--height N] [--also LABEL=FOLDER] [--env "NAME=VALUE ..."]
/// </summary>
public static class MemoryPeak
{
    public const string Command = "memory";

    sealed record Side(string Label, string Executable, string[] Prefix, bool Game, Dictionary<string, string> Env);

    sealed record Reading(long PeakKb, Dictionary<string, long> ByKind, int ExitCode);

    public static int Run(string[] args)
    {
        int rounds = 3, border = 1, level = 3, width = 1280, height = 720;
        double seconds = 25;
        var quality = GraphicsQuality.Standard;
        var also = new List<(string Label, string Folder)>();
        var envs = new List<Dictionary<string, string>>();
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            int Int() => int.Parse(Next(), CultureInfo.InvariantCulture);
            switch (args[i])
            {
                case "--rounds": rounds = Int(); break;
                case "--seconds": seconds = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--border": border = Int(); break;
                case "--level": level = Int(); break;
                case "--width": width = Int(); break;
                case "--height": height = Int(); break;
                case "--quality": quality = Enum.Parse<GraphicsQuality>(Next(), ignoreCase: true); break;
                case "--also":
                    string[] pair = Next().Split('=', 2);
                    also.Add((pair[0], pair[1]));
                    break;
                case "--env":
                    envs.Add(Next().Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(e => e.Split('=', 2))
                        .ToDictionary(e => e[0], e => e[1]));
                    break;
                default: Console.Error.WriteLine($"memory: unknown option {args[i]}"); return 2;
            }
        }
        if (!Desktop.Launch.DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine("the memory benchmark needs a display: run it under xvfb-run -a");
            return 2;
        }

        string work = Directory.CreateTempSubdirectory("border-post-memory-").FullName;
        string geometry = Path.Combine(work, "frame.geometry");
        string size = $"--width {width} --height {height}";
        var self = SelfCommand();
        int capture = RunToEnd(self.Executable, [.. self.Prefix, MemoryCapture.Command, "--out", geometry,
            .. Split(size), "--border", $"{border}", "--level", $"{level}", "--quality", $"{quality}"]);
        if (capture != 0 || !File.Exists(geometry))
        {
            Console.Error.WriteLine($"memory: the capture process failed (exit {capture})");
            return 1;
        }

        string gameArgs = $"--autoplay --border {border} --level {level} --seed 7 {size}";
        var sides = new List<Side>
        {
            new("bare Raylib-cs loop", self.Executable,
                [.. self.Prefix, BareMemoryLoop.Command, "--geometry", geometry, .. Split(size),
                    "--seconds", seconds.ToString(CultureInfo.InvariantCulture),
                    .. quality == GraphicsQuality.High ? ["--msaa"] : Array.Empty<string>()], false, new()),
            new("shift (this build)", Path.Combine(AppContext.BaseDirectory, "BorderPost"), Split(gameArgs), true,
                new()),
        };
        foreach (var (label, folder) in also)
            sides.Add(new(label, Path.Combine(folder, "BorderPost"), Split(gameArgs), true, new()));
        foreach (var env in envs)
        {
            sides.Add(new("shift, " + string.Join(" ", env.Select(e => $"{e.Key}={e.Value}")),
                Path.Combine(AppContext.BaseDirectory, "BorderPost"), Split(gameArgs), true, env));
        }

        // Each game side plays from a data folder of its own, warmed once (its pictures' cache written), at the
        // quality asked for.
        string?[] dataDirs = sides.Select((s, i) => s.Game ? Path.Combine(work, $"data{i}") : null).ToArray();
        for (int i = 0; i < sides.Count; i++)
        {
            if (dataDirs[i] is not string dir) continue;
            Directory.CreateDirectory(dir);
            using (var prefs = SqlitePreferences.Open(Path.Combine(dir, SqlitePreferences.FileName), new GameLog()))
                GraphicsQualitySetting.Write(prefs, quality);
            Play(sides[i], dir, 8);
        }

        var readings = sides.Select(_ => new List<Reading>()).ToArray();
        var loads = new List<string>();
        for (int round = 0; round < rounds; round++)
        {
            loads.Add(LoadAverage());
            // Turns alternate their order, so neither side always follows the other.
            var order = Enumerable.Range(0, sides.Count).ToList();
            if (round % 2 == 1) order.Reverse();
            foreach (int i in order)
            {
                var r = Play(sides[i], dataDirs[i], seconds);
                readings[i].Add(r);
                Console.Error.WriteLine($"round {round + 1}: {sides[i].Label}: peak {r.PeakKb / 1024.0:0.0} MB");
            }
        }
        loads.Add(LoadAverage());

        Print(sides, readings, quality, width, height, seconds, loads);
        Directory.Delete(work, recursive: true);
        return 0;
    }

    static void Print(List<Side> sides, List<Reading>[] readings, GraphicsQuality quality, int width, int height,
        double seconds, List<string> loads)
    {
        int rounds = readings[0].Count;
        Console.WriteLine($"peak resident memory (VmHWM), {GraphicsQualitySetting.Label(quality)} quality, "
            + $"{width}x{height}, {seconds:0} s a process, {rounds} rounds; load average at each round: "
            + string.Join(", ", loads));
        Console.WriteLine("| side | peak MB, median (min-max) | ratio to the bare loop, median of rounds (min-max) |");
        Console.WriteLine("|---|---|---|");
        for (int s = 0; s < sides.Count; s++)
        {
            var peaks = readings[s].Select(r => r.PeakKb / 1024.0).ToList();
            var ratios = Enumerable.Range(0, rounds)
                .Select(r => (double)readings[s][r].PeakKb / readings[0][r].PeakKb).ToList();
            string failed = readings[s].Any(r => r.ExitCode != 0) ? " (a run ended early: see its exit codes)" : "";
            Console.WriteLine($"| {sides[s].Label}{failed} | {Median(peaks):0.0} ({peaks.Min():0.0}-{peaks.Max():0.0})"
                + $" | {(s == 0 ? "1.00" : $"{Median(ratios):0.00} ({ratios.Min():0.00}-{ratios.Max():0.00})")} |");
        }
        Console.WriteLine();
        Console.WriteLine("resident MB by kind at each process's largest sample (median of rounds)");
        Console.WriteLine("| kind | " + string.Join(" | ", sides.Select(s => s.Label)) + " |");
        Console.WriteLine("|---|" + string.Concat(sides.Select(_ => "---|")));
        foreach (string kind in MemoryByKind.Kinds.Append("total"))
        {
            var cells = readings.Select(list => Median(list.Select(r =>
                (kind == "total" ? r.ByKind.Values.Sum() : r.ByKind.GetValueOrDefault(kind)) / 1024.0).ToList()));
            Console.WriteLine($"| {kind} | " + string.Join(" | ", cells.Select(c => c.ToString("0.0",
                CultureInfo.InvariantCulture))) + " |");
        }
    }

    /// <summary>Runs one side for <paramref name="seconds"/>, sampling its memory, then ends it.</summary>
    static Reading Play(Side side, string? dataDir, double seconds)
    {
        var info = new ProcessStartInfo(side.Executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in side.Prefix) info.ArgumentList.Add(a);
        if (dataDir != null)
        {
            info.ArgumentList.Add("--data-dir");
            info.ArgumentList.Add(dataDir);
        }
        foreach (var (k, v) in side.Env) info.Environment[k] = v;
        using var p = Process.Start(info) ?? throw new InvalidOperationException($"{side.Executable} did not start");
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        long largest = -1, peak = -1;
        var byKind = MemoryByKind.Kinds.ToDictionary(k => k, _ => 0L);
        while (!p.HasExited && clock.Elapsed.TotalSeconds < seconds)
        {
            Thread.Sleep(250);
            long rss = MemoryByKind.Status(p.Id, "VmRSS");
            peak = Math.Max(peak, MemoryByKind.Status(p.Id, "VmHWM"));
            if (rss <= largest) continue;
            largest = rss;
            if (MemoryByKind.Read(p.Id) is { } kinds) byKind = kinds;
        }
        int exit = 0;
        if (!p.HasExited) p.Kill();
        else exit = p.ExitCode;
        p.WaitForExit();
        return new Reading(peak, byKind, exit);
    }

    static int RunToEnd(string exe, string[] args)
    {
        var info = new ProcessStartInfo(exe) { UseShellExecute = false };
        foreach (string a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.WaitForExit();
        return p.ExitCode;
    }

    /// <summary>How to start this benchmark again: its own executable, or the runtime with its assembly.</summary>
    static (string Executable, string[] Prefix) SelfCommand()
    {
        string exe = Environment.ProcessPath!;
        return Path.GetFileNameWithoutExtension(exe) == "dotnet"
            ? (exe, [typeof(MemoryPeak).Assembly.Location])
            : (exe, []);
    }

    static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";

    static string[] Split(string s) => s.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        if (sorted.Count == 0) return 0;
        int mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
