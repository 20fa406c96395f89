using System.Numerics;
using BenchmarkDotNet.Attributes;
using BorderPost.Engine;

namespace BorderPost.Benchmarks;

/// <summary>
/// Cost of one steady headless frame of a busy world: 5,000 active objects, each with a component that moves its
/// transform a little every frame. The goal is well under a millisecond and no bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    public const int ObjectCount = 5000;
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup() =>
        host = SteadyWorld.Create(ObjectCount, "Walker", static (go, i) =>
            go.AddComponent<Drifter>().Speed = 0.5f + i % 7);

    [Benchmark]
    public void SteadyFrame() => host.Step(1);

    /// <summary>A small per-frame job: drift along a circle and keep a running distance.</summary>
    public sealed class Drifter : Component
    {
        public float Speed = 1f;
        float angle;
        public float Travelled;

        public override void Update()
        {
            angle += Speed * Time.DeltaTime;
            var before = Transform.LocalPosition;
            var after = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 3f;
            Transform.LocalPosition = after;
            Travelled += Vector3.Distance(before, after);
        }
    }
}
