using System.Runtime.InteropServices;

namespace BorderPost.Desktop.Launch;

/// <summary>
/// One connection to the X display, held for the rest of the process. A bare X server (a virtual screen) starts over
/// each time its last client leaves, the display check's own knock included, and refuses connections meanwhile; a
/// window opened in that moment got no display, and the window library went on into its GL set-up without one and
/// killed the process. Taken before the window opens, it waits out such a restart and keeps the server from starting
/// over again under the window.
/// </summary>
static partial class DisplayHold
{
    static readonly Lock gate = new();
    static nint held;

    /// <summary>How long a window waits for a display that is starting over.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>The line that says the display named by DISPLAY would not let a window in.</summary>
    public static string RefusedMessage =>
        $"The display {Environment.GetEnvironmentVariable("DISPLAY")} refused every connection for " +
        $"{Patience.TotalSeconds:0} s; the window cannot open. Try again, or use --headless.";

    /// <summary>
    /// Holds the X display DISPLAY names when it is there (see <see cref="Take"/>); true without holding anything
    /// when the window will not use X (another system, Wayland only).
    /// </summary>
    public static bool TakeNamed()
    {
        if (!OperatingSystem.IsLinux()) return true;
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(x) || !DisplayCheck.XReachable(x)) return true;
        return Take(x, Patience);
    }

    /// <summary>
    /// Holds the local X display <paramref name="display"/> (DISPLAY's value) at one try, with no knock first: true
    /// when it let the game in. The display check's knock is the last client leaving a bare virtual screen, which
    /// then starts over and keeps the window waiting for it; a display held here needs neither the check nor
    /// <see cref="TakeNamed"/>. False (and nothing held) for a display elsewhere, none, or one that refused.
    /// </summary>
    public static bool TakeLocalAtOnce(string? display)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrWhiteSpace(display) || !DisplayCheck.IsLocalX(display))
            return false;
        lock (gate)
        {
            if (held != 0) return true;
            try
            {
                held = XOpenDisplay(display);
                return held != 0;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return false; // no Xlib here: the check and the window library find their own way
            }
        }
    }

    /// <summary>
    /// Connects to the X display <paramref name="display"/> (DISPLAY's value) and keeps the connection, trying again
    /// for up to <paramref name="patience"/> while it refuses. True once held (at once when already held), and when
    /// this system has no X library to ask; false when the display never answered.
    /// </summary>
    public static bool Take(string display, TimeSpan patience)
    {
        lock (gate)
        {
            if (held != 0) return true;
            try
            {
                held = Connect(display, patience);
                return held != 0;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return true; // no Xlib here: the window library finds its own way to a display
            }
        }
    }

    /// <summary>A new connection to <paramref name="display"/>, tried until it answers; 0 if it never did.</summary>
    internal static nint Connect(string display, TimeSpan patience)
    {
        var deadline = DateTime.UtcNow + patience;
        while (true)
        {
            nint connection = XOpenDisplay(display);
            if (connection != 0 || DateTime.UtcNow >= deadline) return connection;
            Thread.Sleep(50);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);
}
