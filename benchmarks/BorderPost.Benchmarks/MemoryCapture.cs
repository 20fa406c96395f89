/*
 * Plays an autoplayed shift in a real window and saves the last frame's 3D draws as a geometry
 * file. Options are checked before the window opens; then the loop steps and draws the world, a
 * DrawLog records the final pass, and FrameGeometry turns that log into the file named by --out.
 * MemoryPeak starts this as a child process and continues only if it exits with 0 and the file
 * exists. The memory figures go to standard error.
 */
using System.Globalization;
using BorderPost.Desktop.Rendering;
using BorderPost.Engine;
using BorderPost.Game;
using BorderPost.Game.Core;
using RL = Raylib_cs;

namespace BorderPost.Benchmarks;

/// <summary>
/// The memory benchmark's first step, a process of its own: plays the shift in the window as the window comparison
/// does (the bot, the same warm-up) and writes what its 3D view drew in the next frame as geometry for the bare loop.
/// </summary>
static class MemoryCapture
{
    public const string Command = "memory-capture";

    public static int Run(string[] args)
    {
        string? output = null;
        int border = 1, level = 3, width = 1280, height = 720, warmup = 240;
        var quality = GraphicsQuality.Standard;
        // Options are read as name and value pairs, so a last option without its value is skipped:
        // a lone --out leaves output null and ends below with 2.
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            int Int() => int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            switch (args[i])
            {
                case "--out": output = args[i + 1]; break;
                case "--border": border = Int(); break;
                case "--level": level = Int(); break;
                case "--width": width = Int(); break;
                case "--height": height = Int(); break;
                case "--warmup": warmup = Int(); break;
                case "--quality": quality = Enum.Parse<GraphicsQuality>(args[i + 1], ignoreCase: true); break;
                default: Console.Error.WriteLine($"memory-capture: unknown option {args[i]}"); return 2;
            }
        }
        if (output == null)
        {
            Console.Error.WriteLine("memory-capture: --out FILE is required");
            return 2;
        }
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        // The multisampling flag has to be set before InitWindow, since it is a property of the
        // window's framebuffer.
        if (quality == GraphicsQuality.High) RL.Raylib.SetConfigFlags(RL.ConfigFlags.Msaa4xHint);
        RL.Raylib.InitWindow(width, height, "memory capture");
        RL.Raylib.SetTargetFPS(0);
        var prefs = new MemoryPreferences();
        GraphicsQualitySetting.Write(prefs, quality);
        var options = new GameOptions { Border = border, Level = level, Autoplay = true };
        var shift = new WindowShift(prefs, options, width, height);
        var drawn = new DrawLog();
        // The bound is inclusive: a warm-up of 240 draws 241 frames, and only the one at i = 240
        // is recorded. A negative warm-up draws nothing and leaves the log empty.
        for (int i = 0; i <= warmup; i++)
        {
            shift.World.Step(1f / 60f);
            RL.Raylib.BeginDrawing();
            shift.Scene.Draw(shift.World, RL.Raylib.GetRenderWidth(), RL.Raylib.GetRenderHeight(),
                record: i == warmup ? drawn : null);
            shift.Ui.Draw(shift.World);
            RL.Raylib.EndDrawing();
        }
        var geometry = FrameGeometry.Capture(shift.World, drawn);
        geometry.Write(output);
        Console.Error.WriteLine($"captured {geometry.Draws.Count} draws, {geometry.Triangles} triangles, "
            + $"{geometry.Meshes.Count} meshes");
        foreach (var (bold, px, w, h) in shift.Fonts.Atlases.OrderBy(a => a.Size))
            Console.Error.WriteLine($"font atlas {(bold ? "bold" : "regular")} {px} px: {w}x{h}");
        var pictures = shift.Textures.Uploaded.ToList();
        // Four bytes a pixel, and a full mipmap chain adds about a third: 1024x1024 counts
        // 4,194,304 bytes plain and 5,592,405 mipmapped. Multiplying by 4 or 3 before dividing by
        // 3 keeps it in whole numbers, and the long cast prevents overflow.
        long bytes = pictures.Sum(t => t.Width * (long)t.Height * 4 * (t.Mipmapped ? 4 : 3) / 3);
        Console.Error.WriteLine($"pictures uploaded: {pictures.Count}, {bytes / 1048576.0:0.0} MB with their smaller "
            + $"versions ({pictures.Count(t => t.Mipmapped)} mipmapped)");
        foreach (var t in pictures.OrderByDescending(t => t.Width * t.Height).Take(12))
            Console.Error.WriteLine($"  {t.Name} {t.Width}x{t.Height}{(t.Mipmapped ? " mipmapped" : "")}");
        var held = shift.Scene.Held;
        Console.Error.WriteLine($"meshes in the GL: {held.Meshes} ({held.Vertices} vertices), merged still meshes: "
            + $"{held.Merged} ({held.MergedVertices} vertices)");
        // Read before the forced collection, because this figure describes the latest collection;
        // afterwards it would show the compacted heap instead of the one in play.
        long committed = GC.GetGCMemoryInfo().TotalCommittedBytes;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        Console.Error.WriteLine($"managed heap: {committed / 1048576.0:0.0} MB committed in play, "
            + $"{GC.GetTotalMemory(false) / 1048576.0:0.0} MB live after a full collection");
        // The shift goes before the window, as closing the window destroys the GL context its
        // resources belong to.
        shift.Dispose();
        RL.Raylib.CloseWindow();
        return 0;
    }
}
