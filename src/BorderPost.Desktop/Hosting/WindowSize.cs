using System.Globalization;
using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Hosting;

/// <summary>
/// The window size asked for on the command line, fitted to what the display and the GL driver can give. A window
/// beyond them does not fail politely: the driver crashes the process or the X server refuses it, so the window
/// opens small and hidden, the limits are read, and it grows to the size that fits.
/// </summary>
static partial class WindowSize
{
    /// <summary>The size a window first opens at, before the limits are known: small enough for any display.</summary>
    public const int FirstWidth = 640, FirstHeight = 480;

    /// <summary>Most blank frames drawn while the window takes its size.</summary>
    const int SettleFrames = 10;

    /// <summary>
    /// The size to open for <paramref name="wanted"/> under the given limits (0 where a limit is unknown), and the one
    /// line to say when it had to shrink, or null when it fits.
    /// </summary>
    public static ((int Width, int Height) Size, string? Message) Fit(
        (int Width, int Height) wanted, (int Width, int Height) display, int glMax)
    {
        int maxWidth = Limit(display.Width, glMax), maxHeight = Limit(display.Height, glMax);
        var size = (Math.Min(wanted.Width, maxWidth), Math.Min(wanted.Height, maxHeight));
        if (size == wanted) return (size, null);
        string Wh((int W, int H) s) => string.Create(CultureInfo.InvariantCulture, $"{s.W}x{s.H}");
        // Only the limits the wanted size goes past: a 8192x8 window on a 1920x1080 display is too wide for the
        // display, not too large for a driver that draws 16384 pixels a side.
        bool pastDisplay = display.Width > 0 && display.Height > 0
            && (wanted.Width > display.Width || wanted.Height > display.Height);
        bool pastDriver = glMax > 0 && (wanted.Width > glMax || wanted.Height > glMax);
        string limits = string.Join(" and ", new[]
        {
            pastDisplay ? $"the display's {Wh(display)}" : null,
            pastDriver ? $"the graphics driver's {glMax.ToString(CultureInfo.InvariantCulture)} pixels a side" : null,
        }.Where(l => l != null));
        return (size, $"A {Wh(wanted)} window is larger than {limits} allow; opening {Wh(size)} instead");
    }

    static int Limit(int display, int glMax)
    {
        int limit = int.MaxValue;
        if (display > 0) limit = display;
        if (glMax > 0) limit = Math.Min(limit, glMax);
        return limit;
    }

    /// <summary>
    /// Opens the window hidden at a small size, then gives it the fitted size and shows it. The frames drawn while it
    /// takes that size show <paramref name="drawOpening"/> (black without), and <paramref name="frameShown"/> hears of
    /// each as it is presented: the first is the first thing the player sees.
    /// </summary>
    /// <param name="lateFlags">
    /// Asked once the hidden window exists (the preferences open meanwhile): flags it lacks make it again with them.
    /// </param>
    public static bool Open(int width, int height, RL.ConfigFlags flags, Func<RL.ConfigFlags> lateFlags,
        Action<string> warn, Action? drawOpening = null, Action? frameShown = null)
    {
        RL.Raylib.SetConfigFlags(flags | RL.ConfigFlags.HiddenWindow);
        RL.Raylib.InitWindow(Math.Min(width, FirstWidth), Math.Min(height, FirstHeight), "Border Post");
        if (!RL.Raylib.IsWindowReady()) return false;
        if (lateFlags() is var more && more != 0)
        {
            RL.Raylib.CloseWindow();
            RL.Raylib.SetConfigFlags(flags | more | RL.ConfigFlags.HiddenWindow);
            RL.Raylib.InitWindow(Math.Min(width, FirstWidth), Math.Min(height, FirstHeight), "Border Post");
        }
        if (!RL.Raylib.IsWindowReady()) return false;
        int monitor = RL.Raylib.GetCurrentMonitor();
        var display = (RL.Raylib.GetMonitorWidth(monitor), RL.Raylib.GetMonitorHeight(monitor));
        var (size, message) = Fit((width, height), display, GlMaxSize());
        if (message != null) warn(message);
        if (size != (RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight()))
        {
            RL.Raylib.SetWindowSize(size.Item1, size.Item2);
            // Grown from its small hidden size, the window would keep its old top-left corner and hang over the
            // display's edge (a 1280x720 window on a 1280x720 display showed only its top-left part): centre it.
            if (display.Item1 > 0 && display.Item2 > 0)
            {
                var corner = RL.Raylib.GetMonitorPosition(monitor);
                RL.Raylib.SetWindowPosition((int)corner.X + Math.Max(0, (display.Item1 - size.Item1) / 2),
                    (int)corner.Y + Math.Max(0, (display.Item2 - size.Item2) / 2));
            }
        }
        RL.Raylib.ClearWindowState(RL.ConfigFlags.HiddenWindow);
        // The new size reaches the viewport with the window system's events, which a drawn frame collects; without
        // these blank frames the first picture (a screenshot at 0 s) would keep the small size.
        for (int i = 0; i < SettleFrames && !Reached(size); i++)
        {
            RL.Raylib.BeginDrawing();
            RL.Raylib.ClearBackground(RL.Color.Black);
            drawOpening?.Invoke();
            RL.Raylib.EndDrawing();
            frameShown?.Invoke();
        }
        return true;
    }

    // The framebuffer's size in window units: on a dense display it holds more pixels than the window has points.
    static bool Reached((int Width, int Height) size)
    {
        var dpi = RL.Raylib.GetWindowScaleDPI();
        float scaleX = dpi.X > 0f ? dpi.X : 1f, scaleY = dpi.Y > 0f ? dpi.Y : 1f;
        return RL.Raylib.GetRenderWidth() / scaleX >= size.Width - 0.5f &&
               RL.Raylib.GetRenderHeight() / scaleY >= size.Height - 0.5f;
    }

    const uint MaxTextureSize = 0x0D33, MaxViewportDims = 0x0D3A, MaxRenderbufferSize = 0x84E8;

    /// <summary>The largest side the GL context can draw and keep (its texture, viewport and buffer limits).</summary>
    static unsafe int GlMaxSize()
    {
        try
        {
            int limit = int.MaxValue;
            int* values = stackalloc int[2];
            foreach (uint name in new[] { MaxTextureSize, MaxViewportDims, MaxRenderbufferSize })
            {
                values[0] = values[1] = 0;
                GetIntegerv(name, values);
                if (values[0] > 0) limit = Math.Min(limit, values[0]);
                if (name == MaxViewportDims && values[1] > 0) limit = Math.Min(limit, values[1]);
            }
            return limit == int.MaxValue ? 0 : limit;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetIntegerv")]
    private static unsafe partial void GetIntegerv(uint name, int* values);
}
