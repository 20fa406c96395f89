using System.Diagnostics;
using System.Globalization;
using BorderPost.Desktop.Launch;
using BorderPost.Desktop.Rendering;
using BorderPost.Engine;
using BorderPost.Game;
using BorderPost.Game.Core;
using RL = Raylib_cs;

namespace BorderPost.Benchmarks;

/// <summary>
/// A shift in the window at 60 frames a second, as the player gets it (the world stepped, the 3D view drawn at the
/// Auto resolution, the canvas, the frame paced by the window), while the benchmark itself keeps N threads busy
/// spinning: the frames per second shown and the 3D view's resolution Auto settled on, at each load. Prints one
/// table, with the machine's load average at each row.
///
/// Run under a virtual screen: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project
/// benchmarks/BorderPost.Benchmarks -- render-scale [--loads 0,8,16,24] [--seconds N] [--scale auto|100|75|50]
/// </summary>
public static class RenderScaleUnderLoad
{
    public const string Command = "render-scale";

    public static int Run(string[] args)
    {
        int[] loads = [0, 8, 16, 24];
        double seconds = 10;
        int choice = RenderScaleSetting.Auto;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--loads": loads = args[i + 1].Split(',').Select(int.Parse).ToArray(); break;
                case "--seconds": seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--scale":
                    choice = args[i + 1] == "auto" ? RenderScaleSetting.Auto : int.Parse(args[i + 1]);
                    break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
            }
        }
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine("the render scale benchmark needs a display: run it under xvfb-run -a");
            return 2;
        }
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.InitWindow(1280, 720, "render scale under load");
        RL.Raylib.SetTargetFPS(60);

        var options = new GameOptions { Border = 1, Level = 3, Autoplay = true };
        var shift = new WindowShift(new MemoryPreferences(), options, 1280, 720);
        var (world, scene, ui) = (shift.World, shift.Scene, shift.Ui);
        using var scaler = new RenderScaler();

        void Frame()
        {
            scaler.StartFrame();
            world.Step(1f / 60f);
            RL.Raylib.BeginDrawing();
            scaler.Draw(scene, world, null);
            ui.Draw(world);
            scaler.FinishFrame(choice);
            RL.Raylib.EndDrawing();
        }

        // Into the shift: the briefing closed by the bot, the first car rolling up, everything uploaded.
        for (int i = 0; i < 240; i++) Frame();
        Console.WriteLine($"| busy threads | FPS | 3D view at the end | 3D view, mean | load average (1 min) |");
        Console.WriteLine("|---|---|---|---|---|");
        foreach (int load in loads)
        {
            using var busy = new BusyThreads(load);
            // Auto finds its feet under the new load first.
            var settle = Stopwatch.StartNew();
            while (settle.Elapsed.TotalSeconds < 3) Frame();
            int frames = 0;
            double scaleSum = 0;
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < seconds)
            {
                Frame();
                frames++;
                scaleSum += scaler.Scale;
            }
            double fps = frames / clock.Elapsed.TotalSeconds;
            Console.WriteLine($"| {load} | {fps:0.0} | {scaler.Scale * 100:0} % | {scaleSum / frames * 100:0} % | "
                + $"{LoadAverage()} |");
        }

        shift.Dispose();
        RL.Raylib.CloseWindow();
        return 0;
    }

    static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "?";
        }
    }

    /// <summary>Threads that spin until disposed: a load that the benchmark makes and ends itself.</summary>
    sealed class BusyThreads : IDisposable
    {
        volatile bool stop;
        readonly List<Thread> threads = new();

        public BusyThreads(int count)
        {
            for (int i = 0; i < count; i++)
            {
                var thread = new Thread(Spin) { IsBackground = true, Priority = ThreadPriority.Lowest };
                thread.Start();
                threads.Add(thread);
            }
        }

        void Spin()
        {
            double x = 1;
            while (!stop) x = Math.Sqrt(x + 1);
            GC.KeepAlive(x);
        }

        public void Dispose()
        {
            stop = true;
            foreach (var thread in threads) thread.Join();
        }
    }
}
