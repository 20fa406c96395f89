using BenchmarkDotNet.Attributes;
using BorderPost.Engine;

namespace BorderPost.Benchmarks;

/// <summary>
/// One steady frame of the gameplay scene while a level runs, headless: with no clock (nothing should be
/// allocated) and against the clock (the countdown text is rebuilt when its digits change, about once a frame).
/// </summary>
[MemoryDiagnoser]
public class GamePlayFrameBenchmarks
{
    HeadlessHost host = null!;

    [Params(1, 3)]
    public int Level;

    [GlobalSetup]
    public void Setup() => host = ShiftWorld.Start(1, Level, 120);

    [Benchmark]
    public void SteadyFrame() => host.Step(1);
}
