using System.Diagnostics;
using System.Globalization;

namespace BorderPost.Benchmarks;

/// <summary>
/// Runs steady frames of a shift for a while and prints their mean cost: a process to attach a sampling profiler
/// to, or a quick look between two builds. <c>steady-shift [border] [level] [frames] [cars]</c>.
/// </summary>
public static class SteadyShiftProfile
{
    public const string Command = "steady-shift";

    public static int Run(string[] args)
    {
        int Arg(int index, int fallback) =>
            args.Length > index ? int.Parse(args[index], CultureInfo.InvariantCulture) : fallback;
        int border = Arg(0, 1), level = Arg(1, border == 1 ? 4 : 9), frames = Arg(2, 200_000), cars = Arg(3, 0);
        string? content = cars > 0 ? QueueContent.Write(border, level, cars) : null;
        var host = ShiftWorld.Start(border, level, 600, content);
        host.Step(5_000); // past tiering of the code the frame runs
        var watch = Stopwatch.StartNew();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        watch.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"border {border} level {level}: {watch.Elapsed.TotalMilliseconds * 1000.0 / frames:0.0} us a frame, " +
            $"{(double)allocated / frames:0.0} bytes allocated a frame, over {frames} frames"));
        return 0;
    }
}
