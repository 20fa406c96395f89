using System.Net.Sockets;
using BorderPost.Desktop.Launch;

namespace BorderPost.Desktop.Tests;

/// <summary>
/// A display that answers the door but refuses every X connection, as a virtual screen does while it starts over:
/// the game waits a while for it, then says so in one line instead of opening a window on nothing (which killed the
/// process in the GL set-up).
/// </summary>
public sealed class DisplayHoldTests : IDisposable
{
    readonly Socket door = new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
    readonly CancellationTokenSource stop = new();
    readonly string display;

    public DisplayHoldTests()
    {
        // The socket where an X client looks first for its display, at a number no server and no other test run
        // holds; each caller is let in and hung up on at once.
        display = OpenDoor(door);
        door.Listen();
        _ = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                try { (await door.AcceptAsync(stop.Token)).Dispose(); }
                catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
                {
                    return;
                }
            }
        });
    }

    static string OpenDoor(Socket door)
    {
        for (int n = 4000 + Environment.ProcessId % 3000; ; n++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            try
            {
                door.Bind(new UnixDomainSocketEndPoint($"\0/tmp/.X11-unix/X{n}"));
                return $":{n}";
            }
            catch (SocketException e) when (e.SocketErrorCode == SocketError.AddressAlreadyInUse)
            {
                // Taken: the next number.
            }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        door.Dispose();
    }

    [Fact]
    public void A_display_that_refuses_every_connection_is_given_up_on_when_patience_runs_out()
    {
        Assert.True(DisplayCheck.XReachable(display));
        var started = DateTime.UtcNow;
        Assert.Equal(0, DisplayHold.Connect(display, TimeSpan.FromMilliseconds(300)));
        Assert.InRange(DateTime.UtcNow - started, TimeSpan.FromMilliseconds(300), TimeSpan.FromSeconds(30));
    }

    [Theory]
    [InlineData(":0", true)]
    [InlineData(":76.0", true)]
    [InlineData("unix:3", true)]
    [InlineData("/tmp/launch-x/org.xquartz:0", true)]
    [InlineData("remote.example:0", false)]
    [InlineData("localhost:10.0", false)]
    [InlineData("no-number", false)]
    [InlineData(":x", false)]
    public void Only_a_display_on_this_machine_is_tried_at_once_without_the_knock(string name, bool local) =>
        Assert.Equal(local, DisplayCheck.IsLocalX(name));

    [Fact]
    public void The_game_on_a_refusing_display_says_so_in_one_line_and_exits_with_2()
    {
        var run = DesktopProcess.Run(["--data-dir", Directory.CreateTempSubdirectory("border-post-refused-").FullName],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(Program.NoDisplayExitCode, run.ExitCode);
        string line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"The display {display} refused every connection", line);
    }
}
