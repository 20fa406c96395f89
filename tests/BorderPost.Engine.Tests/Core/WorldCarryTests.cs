namespace BorderPost.Engine.Tests.Core;

/// <summary>
/// A world built on one thread and run on another (the window's first scene) takes its per-thread state along:
/// an event that throws on the running thread is reported in that world's log, not lost to the console.
/// </summary>
public class WorldCarryTests
{
    [Fact]
    public void A_world_built_on_a_worker_reports_a_throwing_event_in_its_log_on_the_thread_that_runs_it()
    {
        var log = new GameLog { EchoToConsole = false };
        Action take = null!;
        var build = new Thread(() =>
        {
            _ = new World(new MemoryPreferences(), log);
            take = WorldStatics.Carry();
        });
        build.Start();
        build.Join();

        var run = new Thread(() =>
        {
            take();
            var ev = new SceneEvent();
            ev.AddListener(() => throw new InvalidOperationException("button broke"));
            ev.Fire();
        });
        run.Start();
        run.Join();

        Assert.Contains("button broke", Assert.Single(log.Lines).Text);
    }
}
