/*
 * Times four ways of drawing one grid of boxes in a single Raylib window. Open makes the window,
 * the engine world and the GPU objects, and in the same loop that creates each box it stores that
 * box's matrix and colour for the bare loops, so both sides share one layout. The benchmark
 * methods open a frame, call a draw helper and present; the engine ones step the world first. The
 * helpers leave opening and presenting to the caller, which lets SaveFrames reuse them for
 * screenshots. Close must run last, as everything drawn depends on the window's GL context.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BorderPost.Desktop.Launch;
using BorderPost.Desktop.Rendering;
using BorderPost.Engine;
using RL = Raylib_cs;

namespace BorderPost.Benchmarks;

/// <summary>
/// One frame of 500 lit boxes: our renderer drawing a world's mesh renderers, against bare Raylib loops drawing
/// the same boxes from the same camera in the same window (the uploaded box with Raylib's own material, and
/// Raylib's immediate-mode cubes). Our frame includes stepping the world, as the window does. Needs a display:
/// run under `xvfb-run -a`.
/// </summary>
[MemoryDiagnoser]
public class RendererBenchmarks
{
    const int Side = 25, Rows = 20; // 500 boxes
    const int Width = 1280, Height = 720;

    World world = null!;
    SceneRenderer renderer = null!;
    GpuTextures textures = null!;
    RL.Mesh box;
    RL.Material plain;
    RL.Camera3D camera;
    /// <summary>
    /// Indexed by box number like colors, and already in Raylib's space, so the bare mesh loop does
    /// no conversion while timed.
    /// </summary>
    readonly Matrix4x4[] transforms = new Matrix4x4[Side * Rows];
    readonly RL.Color[] colors = new RL.Color[Side * Rows];

    [GlobalSetup]
    public void Open()
    {
        if (!DisplayCheck.HasDisplay())
            throw new InvalidOperationException("the renderer benchmark needs a display: run it under xvfb-run -a");
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.InitWindow(Width, Height, "renderer benchmark");
        // InitWindow returns nothing, so a failed open only shows here; the GPU uploads below need
        // a live context.
        if (!RL.Raylib.IsWindowReady()) throw new InvalidOperationException("the benchmark window could not be opened");
        // Zero lifts the frame cap; with one, EndDrawing would sleep and the wait would be timed
        // as drawing.
        RL.Raylib.SetTargetFPS(0);

        world = new World(new MemoryPreferences(), new GameLog { EchoToConsole = false }, 1);
        world.Screen.SetSize(Width, Height);
        world.Build(() =>
        {
            var cam = world.CreateObject("Camera");
            cam.Tag = Camera.MainCameraTag;
            cam.Transform.Position = new Vector3(0, 18, -30);
            cam.Transform.LookAt(Vector3.Zero);
            var c = cam.AddComponent<Camera>();
            c.Clear = CameraClear.SolidColor;
            var sun = world.CreateObject("Sun");
            sun.Transform.EulerAngles = new Vector3(50, -30, 0);
            sun.AddComponent<Light>();
            for (int i = 0; i < Side * Rows; i++)
            {
                var go = world.CreateObject("Box");
                var p = BoxPosition(i);
                go.Transform.Position = p;
                var r = go.AddComponent<MeshRenderer>();
                r.Mesh = Mesh.Box();
                // Red climbs with the column and blue with the row, from 0.3 to about 0.97, so the
                // products with 255 below fit a byte.
                var colour = new Color(0.3f + 0.7f * (i % Side) / Side, 0.4f, 0.3f + 0.7f * (i / Side) / (float)Rows);
                r.SharedMaterial = Material.Solid("Box", colour);
                // The engine's z axis points the other way from Raylib's, so z is negated; the
                // transpose moves the translation from the bottom row, where System.Numerics puts
                // it, to the last column, where Raylib reads it.
                transforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(p.X, p.Y, -p.Z));
                colors[i] =
                    new RL.Color((byte)(colour.R * 255), (byte)(colour.G * 255), (byte)(colour.B * 255), (byte)255);
            }
        });
        textures = new GpuTextures();
        renderer = new SceneRenderer(world.Log, textures);

        box = RL.Raylib.GenMeshCube(1, 1, 1);
        plain = RL.Raylib.LoadMaterialDefault();
        // The engine camera's position with z mirrored, -30 becoming 30. The 60 degree view is
        // written by hand while the engine camera keeps its default, so the two must agree for a
        // like comparison.
        camera =
            new RL.Camera3D(new Vector3(0, 18, 30), Vector3.Zero, Vector3.UnitY, 60f, RL.CameraProjection.Perspective);
        for (int i = 0; i < 60; i++) OurRenderer(); // uploads and merges the still boxes before measuring
        if (Environment.GetEnvironmentVariable("BORDERPOST_BENCH_SHOTS") is { Length: > 0 } folder)
            SaveFrames(folder);
    }

    /// <summary>
    /// Saves one frame of each loop, to check by eye that they draw the same boxes from the same place.
    /// </summary>
    void SaveFrames(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var (name, draw) in new (string, Action)[] { ("ours", DrawOurs), ("bare-mesh", DrawBareMeshes),
            ("bare-cube", DrawBareCubes) })
        {
            RL.Raylib.BeginDrawing();
            draw();
            // Taken before EndDrawing, which swaps the buffers and leaves the back buffer's
            // content undefined.
            Screenshot.Save(Path.Combine(folder, name + ".png"), world.Log);
            RL.Raylib.EndDrawing();
        }
    }

    /// <summary>
    /// Column is i % Side and row is the whole-number i / Side, spaced 1.6 apart: box 0 lands at
    /// (-20, 0.5, -16) and box 499 at (18.4, 0.5, 14.4).
    /// </summary>
    static Vector3 BoxPosition(int i) => new((i % Side - Side / 2f) * 1.6f, 0.5f, (i / Side - Rows / 2f) * 1.6f);

    [Benchmark(Description = "our renderer, 500 mesh renderers")]
    public void OurRenderer()
    {
        // A fixed step keeps the simulated time per frame the same however long a frame really
        // takes.
        world.Step(1f / 60f);
        RL.Raylib.BeginDrawing();
        DrawOurs();
        RL.Raylib.EndDrawing();
    }

    void DrawOurs() => renderer.Draw(world, Width, Height);

    float spin;

    [Benchmark(Description = "our renderer, 500 boxes all turning")]
    public void OurRendererMoving()
    {
        // Every box moves every frame, so none can be merged: the per-frame batch carries them all.
        spin += 1f;
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            // The camera and the sun are roots too; turning them would change the view and the
            // light.
            if (roots[i].GetComponent<MeshRenderer>() != null)
                roots[i].Transform.LocalEulerAngles = new Vector3(0f, spin + i, 0f);
        }

        OurRenderer();
    }

    [Benchmark(Baseline = true, Description = "bare Raylib, 500 DrawMesh")]
    public void BareDrawMesh()
    {
        RL.Raylib.BeginDrawing();
        DrawBareMeshes();
        RL.Raylib.EndDrawing();
    }

    unsafe void DrawBareMeshes()
    {
        RL.Raylib.ClearBackground(new RL.Color(48, 77, 120, 255));
        RL.Raylib.BeginMode3D(camera);
        for (int i = 0; i < transforms.Length; i++)
        {
            // One material serves every box: DrawMesh draws at once, so the colour can be
            // overwritten before the next call.
            plain.Maps[(int)RL.MaterialMapIndex.Albedo].Color = colors[i];
            RL.Raylib.DrawMesh(box, plain, transforms[i]);
        }
        RL.Raylib.EndMode3D();
    }

    [Benchmark(Description = "bare Raylib, 500 DrawCube (batched)")]
    public void BareDrawCube()
    {
        RL.Raylib.BeginDrawing();
        DrawBareCubes();
        RL.Raylib.EndDrawing();
    }

    void DrawBareCubes()
    {
        RL.Raylib.ClearBackground(new RL.Color(48, 77, 120, 255));
        RL.Raylib.BeginMode3D(camera);
        for (int i = 0; i < transforms.Length; i++)
        {
            var p = BoxPosition(i);
            // DrawCube only queues vertices, which EndMode3D flushes at the latest; z is mirrored
            // as in transforms.
            RL.Raylib.DrawCube(new Vector3(p.X, p.Y, -p.Z), 1, 1, 1, colors[i]);
        }
        RL.Raylib.EndMode3D();
    }

    [GlobalCleanup]
    public void Close()
    {
        // GPU objects go before CloseWindow destroys the context, and the renderer before the
        // textures it was given.
        renderer.Dispose();
        textures.Dispose();
        RL.Raylib.UnloadMesh(box);
        RL.Raylib.CloseWindow();
    }
}
