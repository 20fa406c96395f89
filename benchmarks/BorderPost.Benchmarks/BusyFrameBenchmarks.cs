using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BorderPost.Engine;

namespace BorderPost.Benchmarks;

/// <summary>
/// A steady frame with the other per-frame machinery busy too: 1,000 objects each running an endless sequence,
/// a repeating delayed call, an endless scale tween, a fixed update, and a child lamp switched on or off every frame.
/// Allocation per frame should stay 0.
/// </summary>
[MemoryDiagnoser]
public class BusyFrameBenchmarks
{
    public const int ObjectCount = 1000;
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup() => host = SteadyWorld.Create(ObjectCount, "Busy", static (go, _) => go.AddComponent<Busy>());

    [Benchmark]
    public void SteadyFrame() => host.Step(1);

    public sealed class Busy : Component
    {
        int frames, ticks, steps;
        GameObject lamp = null!;

        public override void Awake()
        {
            lamp = World.CreateObject("Lamp", GameObject);
            lamp.AddComponent<Lamp>();
        }

        public override void Update() => lamp.SetActive(!lamp.ActiveSelf);

        public override void Start()
        {
            StartCoroutine(Loop());
            CallRepeating(nameof(Tick), 0.1f, 0.1f);
            World.Tweens.Scale(Transform, new Vector3(1.5f), 0.7f).SetLoops(-1, LoopType.Yoyo);
        }

        public override void FixedUpdate() => steps++;

        void Tick() => ticks++;

        IEnumerator Loop()
        {
            while (true)
            {
                frames++;
                yield return null;
            }
        }
    }

    public sealed class Lamp : Component
    {
        public int Switches;
        public override void OnEnable() => Switches++;
        public override void OnDisable() => Switches++;
    }
}
