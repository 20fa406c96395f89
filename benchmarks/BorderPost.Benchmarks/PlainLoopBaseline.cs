using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace BorderPost.Benchmarks;

/// <summary>
/// The work of <see cref="FrameBenchmarks"/>' 5,000 drifters in a plain C# loop: the same objects on the heap, the
/// same arithmetic, the same position kept with a changed flag, and no engine around it. The engine's frame is
/// measured against it: what the frame costs beyond this is the engine's own (the hooks' order and checks, the
/// clock, the sequences and tweens it looks at).
/// </summary>
[MemoryDiagnoser]
public class PlainLoopBaseline
{
    sealed class Drifter
    {
        public float Speed = 1f;
        public float Angle;
        public float Travelled;
        public Vector3 Position;
        public int Changes;
        public bool Active = true;
    }

    readonly Drifter[] drifters = new Drifter[FrameBenchmarks.ObjectCount];

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < drifters.Length; i++) drifters[i] = new Drifter { Speed = 0.5f + i % 7 };
    }

    [Benchmark(Baseline = true)]
    public void SteadyFrame()
    {
        const float dt = 1f / 60f;
        var list = drifters;
        for (int i = 0; i < list.Length; i++)
        {
            var d = list[i];
            if (!d.Active) continue;
            d.Angle += d.Speed * dt;
            var before = d.Position;
            var after = new Vector3(MathF.Cos(d.Angle), 0f, MathF.Sin(d.Angle)) * 3f;
            if (after != d.Position)
            {
                d.Position = after;
                d.Changes++;
            }
            d.Travelled += Vector3.Distance(before, after);
        }
    }
}
