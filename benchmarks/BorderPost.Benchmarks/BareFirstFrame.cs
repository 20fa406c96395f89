using RL = Raylib_cs;

namespace BorderPost.Benchmarks;

/// <summary>
/// A bare Raylib-cs program's first frame, for comparing the game's: opens a window of the same size, clears and
/// presents one frame, prints how long after the process started that was, and closes. The game writes the same
/// figure to its log ("First frame shown ... ms after the process started").
/// </summary>
public static class BareFirstFrame
{
    public const string Command = "bare-first-frame";

    public static int Run()
    {
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.SetConfigFlags(RL.ConfigFlags.ResizableWindow);
        RL.Raylib.InitWindow(1280, 720, "bare first frame");
        RL.Raylib.BeginDrawing();
        RL.Raylib.ClearBackground(new RL.Color(24, 28, 36, 255));
        RL.Raylib.DrawText("BARE", 600, 340, 40, RL.Color.White);
        RL.Raylib.EndDrawing();
        var shown = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
        Console.WriteLine($"First frame shown {shown.TotalMilliseconds:0} ms after the process started");
        RL.Raylib.CloseWindow();
        return 0;
    }
}
