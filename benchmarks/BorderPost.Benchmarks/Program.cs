/*
 * Chooses what to run by an exact, case-sensitive match on the first argument, and the chosen
 * Run's result becomes the exit code. MemoryPeak depends on this: it starts the same program again
 * with the capture and bare loop commands.
 */
using BenchmarkDotNet.Running;

namespace BorderPost.Benchmarks;

public static class Program
{
    public static int Main(string[] args)
    {
        // The window comparison takes turns between its two loops itself, which the harness cannot do.
        if (args.Length > 0 && args[0] == ShiftWindowComparison.Command) return ShiftWindowComparison.Run(args[1..]);
        // Takes no options, so arguments after this command are dropped.
        if (args.Length > 0 && args[0] == BareFirstFrame.Command) return BareFirstFrame.Run();
        if (args.Length > 0 && args[0] == EngineAgainstPlainLoop.Command) return EngineAgainstPlainLoop.Run(args[1..]);
        if (args.Length > 0 && args[0] == RenderScaleUnderLoad.Command) return RenderScaleUnderLoad.Run(args[1..]);
        if (args.Length > 0 && args[0] == MemoryPeak.Command) return MemoryPeak.Run(args[1..]);
        if (args.Length > 0 && args[0] == MemoryCapture.Command) return MemoryCapture.Run(args[1..]);
        if (args.Length > 0 && args[0] == BareMemoryLoop.Command) return BareMemoryLoop.Run(args[1..]);
        if (args.Length > 0 && args[0] == SeparateShifts.Command) return SeparateShifts.Run(args[1..]);
        if (args.Length > 0 && args[0] == SteadyShiftProfile.Command) return SteadyShiftProfile.Run(args[1..]);
        // With no command matched, BenchmarkDotNet gets the whole argument list, and the exit code
        // is 0 whatever its summaries say.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
