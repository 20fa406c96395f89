using BenchmarkDotNet.Attributes;
using BorderPost.Engine;
using BorderPost.Game;
using BorderPost.Game.Gameplay;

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
    public void Setup()
    {
        gameManager.instance = null;
        BorderPost.Game.Audio.SoundsManager.instance = null;
        host = HeadlessHost.CreateForTests(seed: 3);
        var options = new GameOptions { Border = 1, Level = Level };
        GameBoot.Register(host.World, options);
        host.LoadScene(GameBoot.FirstScene(options));
        host.Step();
        gameManager.instance!.OK_Objective();
        // A limit no benchmark run reaches, so the level never ends under measurement.
        gameManager.instance.gameTime = 1e7f;
        host.Step(120);
    }

    [Benchmark]
    public void SteadyFrame() => host.Step(1);
}
