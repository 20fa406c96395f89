/*
 * Provokes two kinds of trouble on a headless host, a hook that throws in every frame and a scene
 * load that is refused, and checks the two tallies and the ordered error list the host keeps of
 * them.
 */
using BorderPost.Engine.Tests.Support;

namespace BorderPost.Engine.Tests.Hosting;

/// <summary>The host counts what went wrong, so that a test can fail on it at its end.</summary>
public class HostFaultTests
{
    readonly HeadlessHost host = HeadlessHost.CreateForTests();
    readonly List<string> journal = new();

    [Fact]
    [ExpectsError("Recorder on 'Broken' threw in Update: InvalidOperationException: boom in Update")]
    [ExpectsError("Scene 'Nowhere' couldn't be loaded because it is not in the build list")]
    public void Every_escaped_exception_and_every_error_line_is_counted_and_warnings_are_not()
    {
        host.World.Log.Warning("only a warning");
        host.World.Build(() => host.World.CreateObject("Broken").Record(journal, throwIn: "Update"));
        host.Step(3);
        host.World.Log.Clear(); // a test that clears the log does not clear the count
        host.World.Scenes.LoadNow("Nowhere");

        // Three steps throw once each, giving 3. Every throw also writes an error line and the
        // refused scene adds one more, so the next count is 3 + 1 = 4; the warning adds to
        // neither.
        Assert.Equal(3, host.HookExceptions);
        Assert.Equal(4, host.ErrorLines);
        Assert.Equal(
            ["Recorder on 'Broken' threw in Update: InvalidOperationException: boom in Update",
             "Recorder on 'Broken' threw in Update: InvalidOperationException: boom in Update",
             "Recorder on 'Broken' threw in Update: InvalidOperationException: boom in Update",
             "Scene 'Nowhere' couldn't be loaded because it is not in the build list"],
            host.Errors.Select(e => e.Summary));
        Assert.All(host.Errors.Take(3), e => Assert.IsType<InvalidOperationException>(e.Thrown));
        Assert.Null(host.Errors[3].Thrown);
    }
}
