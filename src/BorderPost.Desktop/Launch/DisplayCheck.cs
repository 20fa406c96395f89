using System.Net.Sockets;

namespace BorderPost.Desktop.Launch;

/// <summary>
/// Whether a window can open. Creating a window with no display kills the process from native code, so the host
/// asks first: an X display whose socket answers, or a Wayland socket that exists.
/// </summary>
static class DisplayCheck
{
    public const string NoDisplayMessage =
        "No display found (DISPLAY/WAYLAND_DISPLAY unset or unreachable): run Border Post in a desktop session, " +
        "or under a virtual screen with `xvfb-run -a ./play.sh`, or use --headless.";

    public static bool HasDisplay(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string? x = environment("DISPLAY");
        if (!string.IsNullOrWhiteSpace(x) && XReachable(x)) return true;
        string? wayland = environment("WAYLAND_DISPLAY");
        if (!string.IsNullOrWhiteSpace(wayland))
        {
            string path = Path.IsPathRooted(wayland)
                ? wayland : Path.Combine(environment("XDG_RUNTIME_DIR") ?? "/run/user", wayland);
            if (SocketAnswers(path)) return true;
        }
        return false;
    }

    /// <summary>Whether an X display name is one on this machine (":N", "unix:N", a socket path).</summary>
    internal static bool IsLocalX(string display) =>
        Parse(display) is var (host, n) && n >= 0 && (host is "" or "unix" || host.StartsWith('/'));

    static (string Host, int Number) Parse(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0) return ("", -1);
        string number = display[(colon + 1)..];
        int dot = number.IndexOf('.');
        if (dot >= 0) number = number[..dot];
        return (display[..colon], int.TryParse(number, out int n) && n >= 0 ? n : -1);
    }

    /// <summary>":N" and "unix:N" are local sockets; "host:N" is TCP port 6000+N.</summary>
    internal static bool XReachable(string display)
    {
        var (host, n) = Parse(display);
        if (n < 0) return false;
        if (IsLocalX(display))
            return SocketAnswers($"/tmp/.X11-unix/X{n}") || SocketAnswers("\0/tmp/.X11-unix/X" + n);
        try
        {
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, 6000 + n).Wait(TimeSpan.FromSeconds(1)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    static bool SocketAnswers(string path)
    {
        try
        {
            using var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            s.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (Exception e) when (e is SocketException or ArgumentException or IOException)
        {
            return false;
        }
    }
}
