using BorderPost.Engine;
using BorderPost.Game;
using BorderPost.Game.Gameplay;

namespace BorderPost.Benchmarks;

/// <summary>
/// A shift of the gameplay scene, headless, past its briefing and first frames into the steady state.
/// </summary>
public static class ShiftWorld
{
    public static HeadlessHost Start(int border, int level, int warmFrames, string? contentDirectory = null)
    {
        var host = HeadlessHost.CreateForTests(seed: 3);
        var options = new GameOptions { Border = border, Level = level, ContentDirectory = contentDirectory };
        GameBoot.Register(host.World, options);
        host.LoadScene(GameBoot.FirstScene(options));
        host.Step();
        gameManager.instance!.OK_Objective();
        // A limit no benchmark run reaches, so the level never ends under measurement.
        gameManager.instance.gameTime = 1e7f;
        host.Step(warmFrames);
        return host;
    }
}
