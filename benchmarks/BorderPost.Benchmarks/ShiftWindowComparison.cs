using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using BorderPost.Desktop.Launch;
using BorderPost.Desktop.Rendering;
using BorderPost.Engine;
using BorderPost.Game;
using RL = Raylib_cs;

namespace BorderPost.Benchmarks;

/// <summary>
/// A real shift in the window (the bot playing a level: the world stepped, the 3D view and the canvas drawn)
/// against a bare Raylib loop that draws what the shift's 3D view sent to the GL in its last frame (the same
/// uploaded meshes with the same matrices, each small-mesh batch as one mesh of its triangles, the sky's dome) from
/// the same camera in the same window, one DrawMesh each with Raylib's own material. The two take turns in rounds,
/// so the machine's load falls on both alike; each round's bare copy is taken from the shift's frame just before
/// it. A third side, the replay anchor, sends that recorded frame's GL calls again (<see cref="FrameRecording"/>:
/// the game's own programs, uniforms, textures, shadow pass and canvas) with none of the engine's work: the shift's
/// frame over it is the engine's own cost, the anchor over the bare loop what the look costs. Prints one table.
///
/// Run under a virtual screen: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project
/// benchmarks/BorderPost.Benchmarks -- shift-window [--msaa] [--border N] [--level N] [--rounds N]
/// [--frames N] [--warmup N] [--gap N] [--quality N] [--content DIR] [--shots DIR] [--by-owner] (the world's
/// triangles by the objects that hold them) [--item N] (the store item the officer wears: 2, the torch, lights a
/// dusk or night shift). A content folder with a longer
/// queue in the level measures how the frame grows with the cars.
/// </summary>
public static class ShiftWindowComparison
{
    public const string Command = "shift-window";

    sealed record Options(string? Content, int Gap, int Warmup, bool Msaa, int Border, int Level, int Rounds,
        int Frames, int Width, int Height, int? Quality, string? Shots, bool ByOwner, int? Item = null);

    public static int Run(string[] args)
    {
        var o = Parse(args);
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine("the window comparison needs a display: run it under xvfb-run -a");
            return 2;
        }
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        if (o.Msaa) RL.Raylib.SetConfigFlags(RL.ConfigFlags.Msaa4xHint);
        RL.Raylib.InitWindow(o.Width, o.Height, "shift against a bare loop");
        if (!RL.Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("the benchmark window could not be opened");
            return 1;
        }
        RL.Raylib.SetTargetFPS(0);

        var prefs = new MemoryPreferences();
        if (o.Quality is int q) prefs.SetInt(Game.Core.PrefKeys.QualityLevel, q);
        if (o.Item is int item) prefs.SetInt(Game.Core.PrefKeys.EquipeItem, item);
        var options =
            new GameOptions { Border = o.Border, Level = o.Level, Autoplay = true, ContentDirectory = o.Content };
        var shift = new WindowShift(prefs, options, o.Width, o.Height);
        var (world, scene, ui) = (shift.World, shift.Scene, shift.Ui);
        var bare = new BareCopy();
        int w = RL.Raylib.GetRenderWidth(), h = RL.Raylib.GetRenderHeight();

        var phases = new Stopwatch();
        double[] phaseTimes = new double[4];
        long[] phaseBytes = new long[3];
        bool countBytes = false;
        var drawn = new DrawLog();
        var recording = new FrameRecording();
        void ShiftFrame() => RecordedShiftFrame(null);
        void RecordedShiftFrame(DrawLog? record)
        {
            phases.Restart();
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            world.Step(1f / 60f);
            phaseTimes[0] += phases.Elapsed.TotalMilliseconds;
            long b1 = GC.GetAllocatedBytesForCurrentThread();
            RL.Raylib.BeginDrawing();
            if (record != null) recording.Start();
            scene.Draw(world, w, h, record: record);
            phaseTimes[1] += phases.Elapsed.TotalMilliseconds;
            long b2 = GC.GetAllocatedBytesForCurrentThread();
            ui.Draw(world);
            recording.Stop();
            phaseTimes[2] += phases.Elapsed.TotalMilliseconds;
            long b3 = GC.GetAllocatedBytesForCurrentThread();
            if (countBytes)
            {
                phaseBytes[0] += b1 - b0;
                phaseBytes[1] += b2 - b1;
                phaseBytes[2] += b3 - b2;
            }
            RL.Raylib.EndDrawing();
            phaseTimes[3] += phases.Elapsed.TotalMilliseconds;
        }

        // Into the shift: the briefing closed by the bot, the first car rolling up, everything uploaded.
        for (int i = 0; i < o.Warmup; i++) ShiftFrame();

        var shiftTimes = new List<double>();
        var bareTimes = new List<double>();
        var replayTimes = new List<double>();
        double[] replayPhases = new double[2];
        double replayQueued = 0, replayPresent = 0;
        var ratios = new List<double>();
        var anchorRatios = new List<double>();
        var lookRatios = new List<double>();
        long allocated = 0;
        Array.Clear(phaseTimes);
        var clock = new Stopwatch();
        // The whole process's processor time (the rasteriser's threads with the main one): the work a frame costs,
        // which a loaded machine stretches far less than the wall-clock time.
        var process = Process.GetCurrentProcess();
        TimeSpan shiftCpu = TimeSpan.Zero, bareCpu = TimeSpan.Zero, replayCpu = TimeSpan.Zero;
        for (int round = 0; round < o.Rounds; round++)
        {
            // Rounds are spread over the shift, so they see the spots a player sees, not one view.
            for (int i = 0; i < o.Gap; i++) ShiftFrame();
            double[] roundShift = new double[o.Frames];
            long before = GC.GetAllocatedBytesForCurrentThread();
            countBytes = true;
            process.Refresh();
            var cpu = process.TotalProcessorTime;
            for (int i = 0; i < o.Frames; i++)
            {
                clock.Restart();
                ShiftFrame();
                roundShift[i] = clock.Elapsed.TotalMilliseconds;
            }
            process.Refresh();
            shiftCpu += process.TotalProcessorTime - cpu;
            countBytes = false;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            RecordedShiftFrame(drawn);
            bare.Capture(world, drawn);
            for (int i = 0; i < 10; i++) bare.Frame(); // its meshes uploaded before it is timed
            double[] roundBare = new double[o.Frames];
            process.Refresh();
            cpu = process.TotalProcessorTime;
            for (int i = 0; i < o.Frames; i++)
            {
                clock.Restart();
                bare.Frame();
                roundBare[i] = clock.Elapsed.TotalMilliseconds;
            }
            process.Refresh();
            bareCpu += process.TotalProcessorTime - cpu;
            // The anchor: the same frame's GL calls sent again, with the game's programs, uniforms and targets.
            for (int i = 0; i < 3; i++) ReplayFrame(recording, phases, replayPhases);
            Array.Clear(replayPhases);
            double[] roundReplay = new double[o.Frames];
            process.Refresh();
            cpu = process.TotalProcessorTime;
            for (int i = 0; i < o.Frames; i++)
            {
                clock.Restart();
                ReplayFrame(recording, phases, replayPhases);
                roundReplay[i] = clock.Elapsed.TotalMilliseconds;
            }
            process.Refresh();
            replayCpu += process.TotalProcessorTime - cpu;
            shiftTimes.AddRange(roundShift);
            bareTimes.AddRange(roundBare);
            replayTimes.AddRange(roundReplay);
            ratios.Add(Median(roundShift) / Median(roundBare));
            anchorRatios.Add(Median(roundShift) / Median(roundReplay));
            lookRatios.Add(Median(roundReplay) / Median(roundBare));
            replayQueued += replayPhases[0];
            replayPresent += replayPhases[1] - replayPhases[0];
        }
        // Where a shift frame's time goes: the calls return once the commands are queued, the present waits for them.
        double n = o.Rounds * (o.Frames + o.Gap + 1);
        string split = $"shift frame, mean ms: world step {phaseTimes[0] / n:0.00}, 3D view queued "
            + $"{(phaseTimes[1] - phaseTimes[0]) / n:0.00}, " +
                       $"canvas queued {(phaseTimes[2] - phaseTimes[1]) / n:0.00}, present "
                           + $"{(phaseTimes[3] - phaseTimes[2]) / n:0.00}";
        if (o.Shots is string folder) SaveShots(folder, world, shift, RecordedShiftFrame, drawn, recording, bare);

        var (cars, triangles) = (CountCars(world), bare.Triangles);
        Console.WriteLine($"| case | frame median ms | FPS | frame p95 ms | ratio to the replay anchor | "
            + $"ratio to bare (medians of {o.Rounds} rounds) |");
        Console.WriteLine("|---|---|---|---|---|---|");
        string label = $"{o.Width}x{o.Height}, {(o.Msaa ? "4x MSAA" : "no MSAA")}";
        string quality = Game.Core.GraphicsQualitySetting.Label(scene.Quality);
        Console.WriteLine($"| shift, border {o.Border} level {o.Level}, {cars} cars, {quality} quality, {label} | "
            + $"{Median(shiftTimes):0.00} | {1000 / Median(shiftTimes):0.0} | "
            + $"{Percentile(shiftTimes, 0.95):0.00} | {Median(anchorRatios):0.00} | {Median(ratios):0.00} |");
        Console.WriteLine($"| replay anchor, the frame's {recording.Steps.Count} GL calls ({recording.Draws} draws, "
            + $"{recording.Programs.Count} programs) sent again, {label} | {Median(replayTimes):0.00} | "
            + $"{1000 / Median(replayTimes):0.0} | {Percentile(replayTimes, 0.95):0.00} | 1.00 | "
            + $"{Median(lookRatios):0.00} |");
        Console.WriteLine($"| bare Raylib loop, same {triangles} triangles in {bare.Draws} DrawMesh, {label} | "
            + $"{Median(bareTimes):0.00} | {1000 / Median(bareTimes):0.0} "
            + $"| {Percentile(bareTimes, 0.95):0.00} | | 1.00 |");
        Console.WriteLine(split + $"; still-mesh merges so far {scene.Merges}");
        Console.WriteLine($"replay frame, mean ms: calls queued {replayQueued / (o.Rounds * o.Frames):0.00}, present "
            + $"{replayPresent / (o.Rounds * o.Frames):0.00}");
        double frames = o.Rounds * o.Frames;
        Console.WriteLine("processor time per frame, all threads: "
            + $"shift {shiftCpu.TotalMilliseconds / frames:0.00} ms, "
            + $"replay {replayCpu.TotalMilliseconds / frames:0.00} ms, "
            + $"bare {bareCpu.TotalMilliseconds / frames:0.00} ms, "
            + $"shift/replay {shiftCpu / replayCpu:0.00}, shift/bare {shiftCpu / bareCpu:0.00}");
        Console.WriteLine($"shift bytes allocated per frame: {allocated / frames:0.0} (world step "
            + $"{phaseBytes[0] / frames:0.0}, 3D view {phaseBytes[1] / frames:0.0}, "
            + $"canvas {phaseBytes[2] / frames:0.0})");

        if (o.ByOwner) PrintByOwner(world);

        bare.Dispose();
        shift.Dispose();
        RL.Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Where the world's triangles come from: every drawn renderer counted under the name of its outermost object
    /// below the scene's roots (a car, a figure, a building, the scenery), largest first.
    /// </summary>
    static void PrintByOwner(World world)
    {
        var owners = new Dictionary<string, (int Renderers, int Triangles)>();
        var list = world.Renderables.Renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var rd = list[i];
            if (rd.Mesh == null) continue;
            var t = rd.Transform;
            while (t.Parent?.Parent != null) t = t.Parent;
            string name = t.GameObject.Name;
            int cut = name.IndexOfAny([' ', '(', '#', '_']);
            if (cut > 0) name = name[..cut];
            owners.TryGetValue(name, out var sum);
            owners[name] = (sum.Renderers + 1, sum.Triangles + rd.Mesh.TriangleCount);
        }
        Console.WriteLine("| objects (by name) | renderers | triangles |");
        Console.WriteLine("|---|---|---|");
        foreach (var (name, sum) in owners.OrderByDescending(o => o.Value.Triangles).Take(14))
            Console.WriteLine($"| {name} | {sum.Renderers} | {sum.Triangles} |");
    }

    /// <summary>One replayed frame; adds to <paramref name="phaseTimes"/> when it was queued and presented.</summary>
    static void ReplayFrame(FrameRecording recording, Stopwatch phases, double[] phaseTimes)
    {
        phases.Restart();
        RL.Raylib.BeginDrawing();
        recording.Replay();
        phaseTimes[0] += phases.Elapsed.TotalMilliseconds;
        RL.Raylib.EndDrawing();
        phaseTimes[1] += phases.Elapsed.TotalMilliseconds;
    }

    static int CountCars(World world) =>
        world.FindAll<Game.Checkpoint.PassPortInvestigation>(includeInactive: true).Count;

    static void SaveShots(string folder, World world, WindowShift shift, Action<DrawLog?> shiftFrame, DrawLog drawn,
        FrameRecording recording, BareCopy bare)
    {
        Directory.CreateDirectory(folder);
        shiftFrame(drawn);
        bare.Capture(world, drawn);
        var scene = new SceneRenderer(world.Log, new GpuTextures());
        RL.Raylib.BeginDrawing();
        scene.Draw(world, RL.Raylib.GetRenderWidth(), RL.Raylib.GetRenderHeight());
        Desktop.Rendering.Screenshot.Save(Path.Combine(folder, "shift.png"), world.Log);
        RL.Raylib.EndDrawing();
        // The shift's whole frame (3D view and canvas) as its own renderers draw it, recorded, then its replay: the
        // world has not stepped between them, so the two pictures should match.
        RL.Raylib.BeginDrawing();
        recording.Start();
        shift.Scene.Draw(world, RL.Raylib.GetRenderWidth(), RL.Raylib.GetRenderHeight());
        shift.Ui.Draw(world);
        recording.Stop();
        Desktop.Rendering.Screenshot.Save(Path.Combine(folder, "frame.png"), world.Log);
        RL.Raylib.EndDrawing();
        RL.Raylib.BeginDrawing();
        recording.Replay();
        Desktop.Rendering.Screenshot.Save(Path.Combine(folder, "replay.png"), world.Log);
        RL.Raylib.EndDrawing();
        RL.Raylib.BeginDrawing();
        bare.Draw();
        Desktop.Rendering.Screenshot.Save(Path.Combine(folder, "bare.png"), world.Log);
        RL.Raylib.EndDrawing();
        scene.Dispose();
    }

    static double Median(IReadOnlyList<double> values) => Percentile(values, 0.5);

    static double Percentile(IReadOnlyList<double> values, double p)
    {
        double[] sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)(p * (sorted.Length - 1)), 0, sorted.Length - 1)];
    }

    static Options Parse(string[] args)
    {
        string? Value(string name)
        {
            int i = Array.IndexOf(args, name);
            return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
        }
        int Int(string name, int fallback) =>
            Value(name) is string v ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;
        return new Options(
            Content: Value("--content"),
            Gap: Int("--gap", 240),
            Warmup: Int("--warmup", 240),
            Msaa: Array.IndexOf(args, "--msaa") >= 0,
            Border: Int("--border", 1),
            Level: Int("--level", 3),
            Rounds: Int("--rounds", 5),
            Frames: Int("--frames", 60),
            Width: Int("--width", 1280),
            Height: Int("--height", 720),
            Quality: Value("--quality") is string q ? int.Parse(q, CultureInfo.InvariantCulture) : null,
            Shots: Value("--shots"),
            ByOwner: Array.IndexOf(args, "--by-owner") >= 0,
            Item: Value("--item") is string it ? int.Parse(it, CultureInfo.InvariantCulture) : null);
    }

    /// <summary>
    /// What the shift's view sent to the GL in one frame, frozen as a bare Raylib program would hold it: the same
    /// uploaded meshes and matrices, each batch's triangles as one uploaded mesh, the main camera; drawn with
    /// Raylib's default material.
    /// </summary>
    sealed class BareCopy : IDisposable
    {
        readonly List<(RL.Mesh Mesh, Matrix4x4 Model, RL.Color Color, bool TwoSided)> draws = new();
        readonly List<RL.Mesh> batches = new();
        RL.Material plain = RL.Raylib.LoadMaterialDefault();
        RL.Camera3D camera;
        RL.Color background;
        float near, far;

        public int Triangles { get; private set; }
        public int Draws => draws.Count;

        public void Capture(World world, DrawLog drawn)
        {
            // A moment with no main camera (a cut to another view) keeps the copy taken before it.
            if (Camera.Main(world) is not { } cam || drawn.Meshes.Count == 0) return;
            draws.Clear();
            foreach (var b in batches) RL.Raylib.UnloadMesh(b);
            batches.Clear();
            draws.AddRange(drawn.Meshes);
            // Each batch goes in where the shift drew it: before the meshes, which it drew nearest first after it.
            for (int i = 0; i < drawn.Batches.Count; i++)
            {
                if (drawn.Batches[i].Count < 3) continue;
                var mesh = Upload(drawn.Batches[i]);
                batches.Add(mesh);
                draws.Insert(i, (mesh, Matrix4x4.Identity, RL.Color.White, false));
            }
            Triangles = drawn.Triangles;
            var p = cam.Transform.Position;
            camera = new RL.Camera3D(GlSpace.Point(p), GlSpace.Point(p + cam.Transform.Forward),
                GlSpace.Point(cam.Transform.Up),
                cam.FieldOfView, RL.CameraProjection.Perspective);
            near = Math.Max(cam.NearClip, 0.001f);
            far = Math.Max(cam.FarClip, near * 1.01f);
            background = GlSpace.Rgba(cam.BackgroundColor with { A = 1f });
        }

        static RL.Mesh Upload(List<(Vector3 Position, RL.Color Color)> corners)
        {
            var mesh = new RL.Mesh(corners.Count, corners.Count / 3);
            mesh.AllocVertices();
            mesh.AllocColors();
            var v = mesh.VerticesAs<Vector3>();
            var c = mesh.ColorsAs<RL.Color>();
            for (int i = 0; i < corners.Count / 3 * 3; i++)
            {
                v[i] = corners[i].Position;
                c[i] = corners[i].Color;
            }
            RL.Raylib.UploadMesh(ref mesh, false);
            return mesh;
        }

        public void Frame()
        {
            RL.Raylib.BeginDrawing();
            Draw();
            RL.Raylib.EndDrawing();
        }

        public unsafe void Draw()
        {
            RL.Raylib.ClearBackground(background);
            // The shift's own clip planes, which Raylib's 3D mode would otherwise set to its defaults.
            RL.Rlgl.SetClipPlanes(near, far);
            RL.Raylib.BeginMode3D(camera);
            for (int i = 0; i < draws.Count; i++)
            {
                var (mesh, model, color, twoSided) = draws[i];
                plain.Maps[(int)RL.MaterialMapIndex.Albedo].Color = color;
                if (twoSided) RL.Rlgl.DisableBackfaceCulling();
                RL.Raylib.DrawMesh(mesh, plain, model);
                if (twoSided) RL.Rlgl.EnableBackfaceCulling();
            }
            RL.Raylib.EndMode3D();
        }

        public void Dispose()
        {
            foreach (var b in batches) RL.Raylib.UnloadMesh(b);
            batches.Clear();
        }
    }
}
