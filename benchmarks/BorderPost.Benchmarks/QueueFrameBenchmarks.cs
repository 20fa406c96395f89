using BenchmarkDotNet.Attributes;
using BorderPost.Engine;

namespace BorderPost.Benchmarks;

/// <summary>
/// One steady frame of the West's fourth shift, headless, as the queue at the barrier grows: the shift's content is
/// rewritten to decide 2, 6, 20 or 100 cars. The frame should grow no faster than the queue.
/// </summary>
[MemoryDiagnoser]
public class QueueFrameBenchmarks
{
    HeadlessHost host = null!;

    [Params(2, 6, 20, 100)]
    public int Cars;

    [GlobalSetup]
    public void Setup() => host = ShiftWorld.Start(1, 4, 600, QueueContent.Write(1, 4, Cars));

    [Benchmark]
    public void SteadyShiftFrame() => host.Step(1);
}
