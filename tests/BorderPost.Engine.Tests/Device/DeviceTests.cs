/*
 * Exercises the world's Device: opening links, vibrating, pinging, reading reachability and asking
 * to quit. The constructor swaps the link launcher for a list, so an accepted link leaves a
 * ProcessStartInfo to inspect and no process starts. Pings and reachability go through replaceable
 * delegates in the same way, which keeps the results independent of the real network. Ping answers
 * need a host.Step before they can be read, whereas the other calls take effect at once.
 */
using System.Diagnostics;
using BorderPost.Engine.Tests.Support;

namespace BorderPost.Engine.Tests.Device;

public class DeviceTests
{
    readonly HeadlessHost host = TestWorld.Host();
    readonly List<ProcessStartInfo> launched = new();
    BorderPost.Engine.Device Device => host.World.Device;

    public DeviceTests() => Device.UrlLauncher = launched.Add;

    [Fact]
    public void An_https_link_goes_to_the_opener_as_one_argument_without_a_shell()
    {
        // Characters a shell would act on stay inside the one argument.
        const string url = "https://example.com/details?id=com.borderpost.game&x=$(reboot);y";
        Assert.True(Device.OpenUrl(url));
        var info = Assert.Single(launched);
        Assert.False(info.UseShellExecute);
        Assert.Equal(url, Assert.Single(info.ArgumentList));
        Assert.Equal("", info.Arguments);
        // The opener program differs by platform, so its name is pinned down on Linux alone, while
        // the argument checks above hold everywhere.
        if (OperatingSystem.IsLinux()) Assert.Equal("xdg-open", info.FileName);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("privacy-policy.html")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\n--help")]
    [InlineData("")]
    [InlineData("ftp://example.com/x")]
    public void Anything_but_an_absolute_web_link_is_refused_with_one_warning(string url)
    {
        // A refusal must show in three places: a false result, no launch and exactly one warning.
        // The address with a line break is refused whole, not cut down to the part before the
        // break.
        Assert.False(Device.OpenUrl(url));
        Assert.Empty(launched);
        Assert.Single(host.World.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Refused to open"));
    }

    [Fact]
    public void An_opener_that_fails_is_reported_not_thrown()
    {
        // Replaces the recording launcher with one that throws. The exception has to end as a
        // false result, with its message kept in the log.
        Device.UrlLauncher = _ => throw new InvalidOperationException("no browser");
        Assert.False(Device.OpenUrl("http://example.com/"));
        Assert.True(host.World.Log.Contains("no browser"));
    }

    [Fact]
    public void Vibrate_raises_the_event_and_counts()
    {
        int shakes = 0;
        Device.Vibrated += () => shakes++;
        Device.Vibrate();
        Device.Vibrate();
        Assert.Equal(2, shakes);
        Assert.Equal(2, Device.VibrateCount);
    }

    [Fact]
    public void A_ping_answers_on_a_later_frame_and_a_failure_reads_minus_one()
    {
        // The completion source lets the test choose the moment the reply arrives. SetResult
        // finishes the task before IsDone is read, so the false below shows that a finished task
        // alone does not publish the answer.
        var answer = new TaskCompletionSource<int>();
        Device.PingBackend = _ => answer.Task;
        var ok = Device.Ping("example.com");
        answer.SetResult(42);
        Assert.False(ok.IsDone); // not until the main thread drains it
        host.Step(1);
        Assert.True(ok.IsDone);
        Assert.Equal(42, ok.Time);

        // Failure can come by two routes: here a task that faults, and further down a backend that
        // throws before it returns a task. Both must end as a Time of -1 after a step.
        Device.PingBackend = _ => Task.FromException<int>(new InvalidOperationException("blocked"));
        PingResult? delivered = null;
        Device.Ping("blocked.example", r => delivered = r);
        host.Step(1);
        Assert.Equal(-1, delivered!.Time);

        Device.PingBackend = _ => throw new InvalidOperationException("no network stack");
        var thrown = Device.Ping("x");
        host.Step(1);
        Assert.Equal(-1, thrown.Time);
    }

    [Fact]
    public void Reachability_comes_from_the_backend_unless_pinned()
    {
        // A pinned value hides the backend without removing it, so ClearReachability brings the
        // backend's answer back.
        Device.ReachabilityBackend = () => NetworkReachability.ReachableViaCarrierDataNetwork;
        Assert.Equal(NetworkReachability.ReachableViaCarrierDataNetwork, Device.Reachability);
        Device.Reachability = NetworkReachability.NotReachable;
        Assert.Equal(NetworkReachability.NotReachable, Device.Reachability);
        Device.ClearReachability();
        Assert.Equal(NetworkReachability.ReachableViaCarrierDataNetwork, Device.Reachability);
    }

    [Fact]
    public void Quit_asks_the_host_to_stop_and_the_identifier_has_its_default()
    {
        Device.Quit();
        Assert.True(host.World.QuitRequested);
        Assert.Equal("com.borderpost.game", Device.ApplicationIdentifier);
    }
}
