using BenchmarkDotNet.Attributes;
using BorderPost.Engine;
using BorderPost.Game;
using BorderPost.Game.Gameplay;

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

    [GlobalSetup]
    public void Setup()
    {
        gameManager.instance = null;
        BorderPost.Game.Audio.SoundsManager.instance = null;
        host = HeadlessHost.CreateForTests(seed: 3);
        var options = new GameOptions { Border = Border, Level = Border == 1 ? 4 : 9 };
        GameBoot.Register(host.World, options);
        host.LoadScene(GameBoot.FirstScene(options));
        host.Step();
        gameManager.instance!.OK_Objective();
        gameManager.instance.gameTime = 1e7f;
        // Past the first waves, the fade-ins and the first goals of every wanderer.
        host.Step(600);
    }

    [Benchmark]
    public void SteadyShiftFrame() => host.Step(1);
}
