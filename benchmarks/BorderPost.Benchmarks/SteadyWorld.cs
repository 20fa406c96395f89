using BorderPost.Engine;

namespace BorderPost.Benchmarks;

/// <summary>A headless world filled with many objects and run past its first frames into the steady state.</summary>
public static class SteadyWorld
{
    public static HeadlessHost Create(int objects, string name, Action<GameObject, int> fill)
    {
        var host = HeadlessHost.CreateForTests(seed: 7);
        var world = host.World;
        world.Build(() =>
        {
            for (int i = 0; i < objects; i++)
                fill(world.CreateObject(name + i), i);
        });
        // Past start hooks, first waits and list growth.
        host.Step(120);
        return host;
    }
}
