using BenchmarkDotNet.Attributes;
using BorderPost.Engine;

namespace BorderPost.Benchmarks;

/// <summary>
/// One steady frame of a shift at each post, headless, with everything around the checkpoint running: the herd or
/// the wolves, the strays, the dog at the officer's heel, the drone and the jeep, the villagers, the day cycle and
/// the lamps. The West's fourth shift is worked at noon and the North's ninth at night; neither runs against the
/// clock, whose text is rebuilt as its digits change.
/// </summary>
[MemoryDiagnoser]
public class PostFrameBenchmarks
{
    HeadlessHost host = null!;

    [Params(1, 2)]
    public int Border;

    // Past the first waves, the fade-ins and the first goals of every wanderer.
    [GlobalSetup]
    public void Setup() => host = ShiftWorld.Start(Border, Border == 1 ? 4 : 9, 600);

    [Benchmark]
    public void SteadyShiftFrame() => host.Step(1);
}
