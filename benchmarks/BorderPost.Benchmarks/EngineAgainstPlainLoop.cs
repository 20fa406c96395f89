using System.Diagnostics;

namespace BorderPost.Benchmarks;

/// <summary>
/// The engine's 5,000-behaviour frame against the plain loop of the same work, taking turns in short rounds so a
/// busy machine weighs on both alike; prints each one's median and the median of the rounds' ratios.
/// Run: dotnet run -c Release --project benchmarks/BorderPost.Benchmarks -- engine-vs-plain [--rounds N]
/// </summary>
public static class EngineAgainstPlainLoop
{
    public const string Command = "engine-vs-plain";

    public static int Run(string[] args)
    {
        int rounds = args.Length == 2 && args[0] == "--rounds" ? int.Parse(args[1]) : 400;
        const int framesPerRound = 40;
        var engine = new FrameBenchmarks();
        engine.Setup();
        var plain = new PlainLoopBaseline();
        plain.Setup();
        for (int i = 0; i < 2000; i++)
        {
            engine.SteadyFrame();
            plain.SteadyFrame();
        }
        double[] engineTimes = new double[rounds];
        double[] plainTimes = new double[rounds];
        double[] ratios = new double[rounds];
        var clock = new Stopwatch();
        for (int r = 0; r < rounds; r++)
        {
            clock.Restart();
            for (int i = 0; i < framesPerRound; i++) engine.SteadyFrame();
            engineTimes[r] = clock.Elapsed.TotalMicroseconds / framesPerRound;
            clock.Restart();
            for (int i = 0; i < framesPerRound; i++) plain.SteadyFrame();
            plainTimes[r] = clock.Elapsed.TotalMicroseconds / framesPerRound;
            ratios[r] = engineTimes[r] / plainTimes[r];
        }
        Console.WriteLine("| loop | frame median us | ratio to plain (median of rounds) |");
        Console.WriteLine("|---|---|---|");
        Console.WriteLine($"| engine, {FrameBenchmarks.ObjectCount} behaviours | {Median(engineTimes):0.0} | "
            + $"{Median(ratios):0.00} |");
        Console.WriteLine($"| plain C# loop, same work | {Median(plainTimes):0.0} | 1.00 |");
        return 0;
    }

    static double Median(double[] values)
    {
        double[] sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
