using System.Numerics;
using BorderPost.Desktop.Rendering;
using BorderPost.Engine;
using BorderPost.Game.Core;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Tests;

/// <summary>
/// The window benchmark's replay anchor: a frame's GL calls recorded as the renderer sends them (the shadow pass
/// into its own target, the lit programs, a textured mesh and a batch of small ones), then sent again, draw the
/// same picture pixel for pixel; with no recording running, nothing is noted.
/// </summary>
[Collection(InProcessWindow.Name)]
public class FrameRecordingTests
{
    [WindowFact]
    public void A_recorded_frame_replays_the_same_draws_with_the_same_programs_and_picture()
    {
        var world = new World(new MemoryPreferences(), new GameLog { EchoToConsole = false }, 1);
        using var textures = new GpuTextures();
        using var renderer = new SceneRenderer(world.Log, textures) { Quality = GraphicsQuality.Standard };
        world.Screen.SetSize(InProcessWindow.Width, InProcessWindow.Height);
        var checks = new Picture("checks", 2, 2);
        for (int i = 0; i < 4; i++) checks.SetPixel(i % 2, i / 2, i % 3 == 0 ? Engine.Color.Red : Engine.Color.White);
        var floorMaterial = new Engine.Material("floor") { MainTexture = checks };
        world.Build(() =>
        {
            var cam = world.CreateObject("Camera");
            cam.Tag = Camera.MainCameraTag;
            cam.Transform.Position = new Vector3(0f, 1f, -6f);
            cam.AddComponent<Camera>().BackgroundColor = Engine.Color.Black;
            var sun = world.CreateObject("Sun");
            sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.9f, 0f);
            sun.AddComponent<Light>().Type = LightType.Directional;
            // A big textured floor drawn on its own, two small plain boxes that go into one batch.
            Place(world, "Floor", Mesh.Box(new Vector3(8f, 0.2f, 8f)), new Vector3(0f, -0.6f, 0f), floorMaterial);
            Place(world, "Box", Mesh.Box(Vector3.One), new Vector3(-1f, 0f, 0f),
                new Engine.Material("plain") { Color = Engine.Color.Green });
            Place(world, "Box", Mesh.Box(Vector3.One), new Vector3(1f, 0f, 0f),
                new Engine.Material("plain") { Color = Engine.Color.Blue });
        });
        world.Step(1f / 60f);

        var recording = new FrameRecording();
        RL.Raylib.BeginDrawing();
        recording.Start();
        renderer.Draw(world, RL.Raylib.GetRenderWidth(), RL.Raylib.GetRenderHeight());
        recording.Stop();
        uint[] drawn = Pixels();
        RL.Raylib.EndDrawing();

        // The floor in the shadow pass and the view, the boxes' batch in each: at least four draws, made with the
        // depth program and a lit one, the shadow pass going to its own framebuffer and back.
        Assert.Null(FrameRecording.Active);
        Assert.True(recording.Draws >= 4, $"{recording.Draws} draws recorded");
        Assert.True(recording.Programs.Count >= 2, $"{recording.Programs.Count} programs recorded");
        Assert.Contains(recording.Steps, s => s.Op == GlOp.Framebuffer && s.A != 0);
        Assert.Contains(recording.Steps, s => s.Op == GlOp.Framebuffer && s.A == 0);
        Assert.Contains(recording.Steps, s => s.Op == GlOp.Uniform);
        int steps = recording.Steps.Count;

        // Another frame in between leaves the programs' uniforms and the matrices at other values: the replay must
        // send its own.
        Camera.Main(world)!.Transform.Position = new Vector3(2f, 3f, -5f);
        floorMaterial.MainTextureOffset = new Vector2(0.5f, 0.25f);
        world.Step(1f / 60f);
        RL.Raylib.BeginDrawing();
        renderer.Draw(world, RL.Raylib.GetRenderWidth(), RL.Raylib.GetRenderHeight());
        Assert.False(drawn.AsSpan().SequenceEqual(Pixels()), "the frame in between should look different");
        RL.Raylib.EndDrawing();

        RL.Raylib.BeginDrawing();
        RL.Raylib.ClearBackground(RL.Color.Magenta);
        recording.Replay();
        uint[] replayed = Pixels();
        RL.Raylib.EndDrawing();
        Assert.Equal(steps, recording.Steps.Count);
        Assert.True(drawn.AsSpan().SequenceEqual(replayed), "the replayed frame differs from the recorded one");
        Assert.Contains(drawn, p => p != drawn[0]);
    }

    static void Place(World world, string name, Mesh mesh, Vector3 at, Engine.Material material)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterials = [material];
    }

    static unsafe uint[] Pixels()
    {
        var image = RL.Raylib.LoadImageFromScreen();
        try
        {
            return new ReadOnlySpan<uint>(image.Data, image.Width * image.Height).ToArray();
        }
        finally
        {
            RL.Raylib.UnloadImage(image);
        }
    }
}
