using BenchmarkDotNet.Attributes;
using BorderPost.Desktop.Launch;
using BorderPost.Desktop.Rendering;
using BorderPost.Desktop.Showcase;
using BorderPost.Engine;
using RL = Raylib_cs;

namespace BorderPost.Benchmarks;

/// <summary>
/// A whole window frame of the showcase: stepping the world, the sky, lit meshes, the guide line, a walking figure
/// and the canvas with its texts. Measures frame time and what a steady frame allocates. Run under `xvfb-run -a`.
/// </summary>
[MemoryDiagnoser]
public class ShowcaseWindowBenchmarks
{
    const int Width = 1280, Height = 720;
    World world = null!;
    GpuTextures textures = null!;
    SceneRenderer scene = null!;
    UiRenderer ui = null!;
    FontLibrary fonts = null!;

    [GlobalSetup]
    public void Open()
    {
        if (!DisplayCheck.HasDisplay())
            throw new InvalidOperationException("the window benchmark needs a display: run it under xvfb-run -a");
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.InitWindow(Width, Height, "showcase benchmark");
        if (!RL.Raylib.IsWindowReady()) throw new InvalidOperationException("the benchmark window could not be opened");
        RL.Raylib.SetTargetFPS(0);
        world = new World(new MemoryPreferences(), new GameLog { EchoToConsole = false }, 1);
        world.Screen.SetSize(Width, Height);
        world.Scenes.Add("Showcase", ShowcaseBuilder.Build);
        world.Scenes.LoadNow("Showcase");
        fonts = new FontLibrary(world.Log);
        textures = new GpuTextures(new TextPainter(fonts));
        scene = new SceneRenderer(world.Log, textures);
        ui = new UiRenderer(textures, fonts);
        for (int i = 0; i < 60; i++) Frame();
    }

    [Benchmark(Description = "showcase window frame (world, 3D, canvas)")]
    public void Frame()
    {
        world.Step(1f / 60f);
        RL.Raylib.BeginDrawing();
        scene.Draw(world, Width, Height);
        ui.Draw(world);
        RL.Raylib.EndDrawing();
    }

    [GlobalCleanup]
    public void Close()
    {
        scene.Dispose();
        textures.Dispose();
        fonts.Dispose();
        RL.Raylib.CloseWindow();
    }
}
