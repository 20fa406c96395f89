using System.Diagnostics;
using System.Globalization;
using BorderPost.Desktop.Hosting;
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
/// [--load-priority low|idle|normal] (without --scale: 100 % and Auto in turns at each load; the load at nice 19
/// unless told)
/// </summary>
public static class RenderScaleUnderLoad
{
    public const string Command = "render-scale";

    public static int Run(string[] args)
    {
        int[] loads = [0, 8, 16, 24];
        double seconds = 10;
        int[] choices = [100, RenderScaleSetting.Auto];
        var priority = LoadPriority.Low;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--loads": loads = args[i + 1].Split(',').Select(int.Parse).ToArray(); break;
                case "--seconds": seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--scale": choices = [ParseChoice(args[i + 1])]; break;
                case "--load-priority": priority = Enum.Parse<LoadPriority>(args[i + 1], ignoreCase: true); break;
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
        // Paced as the game paces its frames.
        RL.Raylib.SetTargetFPS(0);
        var pacer = new FramePacer();

        var options = new GameOptions { Border = 1, Level = 3, Autoplay = true };
        var shift = new WindowShift(new MemoryPreferences(), options, 1280, 720);
        var (world, scene, ui) = (shift.World, shift.Scene, shift.Ui);
        // Each side keeps its own scaler, so Auto carries what it learnt from one load to the next as in a game.
        var sides = choices.Select(choice => new Side(choice)).ToArray();
        double[] work = new double[(int)(seconds * 70) + 70];

        void Frame(Side side)
        {
            side.Scaler.StartFrame();
            world.Step(1f / 60f);
            RL.Raylib.BeginDrawing();
            side.Scaler.Draw(scene, world, null);
            ui.Draw(world);
            RL.Raylib.EndDrawing();
            side.Scaler.FinishFrame(side.Choice);
            pacer.Wait(60);
        }

        // Into the shift: the briefing closed by the bot, the first car rolling up, everything uploaded.
        for (int i = 0; i < 240; i++) Frame(sides[0]);
        string atPriority = priority switch
        {
            LoadPriority.Low => $"at nice {BusyThreads.Nice}",
            LoadPriority.Idle => "in the idle class",
            _ => "at the game's priority",
        };
        Console.WriteLine($"busy threads {atPriority}, {seconds:0.#} s a side, the sides in turns "
            + "at each load; work = the frame's step, drawing and presenting, without the wait");
        string both = string.Join(" / ", sides.Select(s => s.Short));
        var header = new List<string> { "busy threads" };
        header.AddRange(sides.Select(s => $"FPS {s.Label}"));
        if (sides.Any(s => s.IsAuto)) header.Add("Auto's share at the end (mean)");
        header.AddRange([$"work, median ms ({both})", $"other processes, cores busy ({both})",
            $"load average ({both})"]);
        Console.WriteLine("| " + string.Join(" | ", header) + " |");
        Console.WriteLine("|" + string.Concat(Enumerable.Repeat("---|", header.Count)));
        var split = new List<string>();
        foreach (int load in loads)
        {
            using var busy = new BusyThreads(load, priority);
            foreach (var side in sides)
            {
                // Auto finds its feet under the new load first.
                var settle = Stopwatch.StartNew();
                while (settle.Elapsed.TotalSeconds < 3) Frame(side);
                int frames = 0;
                double scaleSum = 0;
                var others = OtherProcessesCpu.Start();
                var threads = ThreadTimes.Now();
                var clock = Stopwatch.StartNew();
                while (clock.Elapsed.TotalSeconds < seconds)
                {
                    Frame(side);
                    if (frames < work.Length) work[frames] = side.Scaler.LastWorkSeconds;
                    frames++;
                    scaleSum += side.Scaler.Scale;
                }
                side.Fps = frames / clock.Elapsed.TotalSeconds;
                side.OtherCores = others.CoresBusy(clock.Elapsed.TotalSeconds);
                side.Threads = (ThreadTimes.Now() - threads).PerFrame(frames);
                side.MeanScale = scaleSum / frames;
                Array.Sort(work, 0, Math.Min(frames, work.Length));
                side.MedianWorkMs = work[Math.Min(frames, work.Length) / 2] * 1000;
                side.LoadAverage = LoadAverage();
            }
            var row = new List<string> { $"{load}" };
            row.AddRange(sides.Select(s => $"{s.Fps:0.0}"));
            row.AddRange(sides.Where(s => s.IsAuto).Take(1)
                .Select(s => $"{s.Scaler.Scale * 100:0} % ({s.MeanScale * 100:0} %)"));
            row.Add(string.Join(" / ", sides.Select(s => $"{s.MedianWorkMs:0.0}")));
            row.Add(string.Join(" / ", sides.Select(s => s.OtherCores is double c ? $"{c:0.0}" : "?")));
            row.Add(string.Join(" / ", sides.Select(s => s.LoadAverage)));
            Console.WriteLine("| " + string.Join(" | ", row) + " |");
            split.Add($"| {load} | " + string.Join(" | ", sides.Select(s => s.Threads)) + " |");
        }

        Console.WriteLine();
        Console.WriteLine("Where a frame's time went, ms a frame: the main thread running + waiting for a core, "
            + "the GL's rasteriser threads (all of them) running + waiting");
        Console.WriteLine("| busy threads | " + string.Join(" | ", sides.Select(s => s.Label)) + " |");
        Console.WriteLine("|---|" + string.Concat(Enumerable.Repeat("---|", sides.Length)));
        foreach (string line in split) Console.WriteLine(line);

        foreach (var side in sides) side.Scaler.Dispose();
        shift.Dispose();
        RL.Raylib.CloseWindow();
        return 0;
    }

    static int ParseChoice(string text) => text == "auto" ? RenderScaleSetting.Auto : int.Parse(text);

    /// <summary>One way of drawing the view the benchmark measures, and what it measured at the last load.</summary>
    sealed class Side(int choice)
    {
        public int Choice { get; } = choice;
        public RenderScaler Scaler { get; } = new();
        public bool IsAuto => Choice == RenderScaleSetting.Auto;
        public string Label => IsAuto ? "under Auto" : $"at {Choice} %";
        public string Short => IsAuto ? "Auto" : $"{Choice} %";
        public double? OtherCores { get; set; }
        public string Threads { get; set; } = "";
        public double Fps { get; set; }
        public double MeanScale { get; set; }
        public double MedianWorkMs { get; set; }
        public string LoadAverage { get; set; } = "";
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
}
