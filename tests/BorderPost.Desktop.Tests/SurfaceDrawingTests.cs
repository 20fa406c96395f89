using System.Numerics;
using BorderPost.Desktop.Rendering;
using BorderPost.Engine;
using BorderPost.Game.Core;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Tests;

/// <summary>
/// What the renderer makes of a material, read back from a small window: the texture and its scroll, a second
/// material slot drawn over the first, emission in the dark, cut-out texels and see-through surfaces in front of
/// opaque ones. Unlit materials keep the expected colours exact. Each is drawn at the default quality and at Low,
/// whose surfaces are lit per vertex by a program of their own.
/// </summary>
[Collection(InProcessWindow.Name)]
public class SurfaceDrawingTests
{
    const int Width = InProcessWindow.Width, Height = InProcessWindow.Height;

    sealed class Stage : IDisposable
    {
        public readonly World World = new(new MemoryPreferences(), new GameLog { EchoToConsole = false }, 1);
        readonly GpuTextures textures = new();
        readonly SceneRenderer renderer;

        public Stage(GraphicsQuality quality)
        {
            renderer = new SceneRenderer(World.Log, textures) { Quality = quality };
            World.Screen.SetSize(Width, Height);
            World.Build(() =>
            {
                var cam = World.CreateObject("Camera");
                cam.Tag = Camera.MainCameraTag;
                cam.Transform.Position = new Vector3(0f, 0f, -5f);
                var c = cam.AddComponent<Camera>();
                c.Clear = CameraClear.SolidColor;
                c.BackgroundColor = Engine.Color.Black;
                c.FieldOfView = 40f;
            });
            World.RenderSettings.AmbientIntensity = 0f;
        }

        public MeshRenderer Box(float x, float y, params Engine.Material[] materials)
        {
            MeshRenderer? r = null;
            World.Build(() =>
            {
                var go = World.CreateObject("Box");
                go.Transform.Position = new Vector3(x, y, 0f);
                r = go.AddComponent<MeshRenderer>();
                r.Mesh = Mesh.Box(new Vector3(1f, 1f, 0.2f));
                r.SharedMaterials = materials;
            });
            return r!;
        }

        /// <summary>A lamp at a point, shining along +Z (towards the boxes) when it is a spot.</summary>
        public void Lamp(Vector3 at, LightType type, float range, float intensity, float spotAngle = 30f) =>
            World.Build(() =>
            {
                var lamp = World.CreateObject("Lamp");
                lamp.Transform.Position = at;
                var light = lamp.AddComponent<Light>();
                light.Type = type;
                light.Range = range;
                light.Intensity = intensity;
                light.SpotAngle = spotAngle;
            });

        /// <summary>Draws a frame and returns the colour at a point of the world on the plane z = -0.1.</summary>
        public Func<float, float, (int R, int G, int B)> Draw()
        {
            World.Step(1f / 60f);
            RL.Raylib.BeginDrawing();
            renderer.Draw(World, RL.Raylib.GetRenderWidth(), RL.Raylib.GetRenderHeight());
            var image = RL.Raylib.LoadImageFromScreen();
            RL.Raylib.EndDrawing();
            var pixels = new (int, int, int)[Width * Height];
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    var c = RL.Raylib.GetImageColor(image, x, y);
                    pixels[y * Width + x] = (c.R, c.G, c.B);
                }
            }

            RL.Raylib.UnloadImage(image);
            var cam = Camera.Main(World)!;
            return (wx, wy) =>
            {
                var p = cam.WorldToScreenPoint(new Vector3(wx, wy, -0.1f));
                int px = (int)p.X, py = (int)p.Y;
                return pixels[Math.Clamp(py, 0, Height - 1) * Width + Math.Clamp(px, 0, Width - 1)];
            };
        }

        public void Dispose()
        {
            renderer.Dispose();
            textures.Dispose();
        }
    }

    static Engine.Material Unlit(Engine.Color c, bool transparent = false) =>
        new("unlit", ShadingModel.Unlit) { Color = c, Transparent = transparent };

    static bool Near((int R, int G, int B) got, int r, int g, int b, int tolerance = 12) =>
        Math.Abs(got.R - r) <= tolerance && Math.Abs(got.G - g) <= tolerance && Math.Abs(got.B - b) <= tolerance;

    /// <summary>
    /// A lamp lights what its reach touches, drawn on its own or merged with the still meshes after they settle, and
    /// nothing beyond: the far box stays dark in a scene with no other light. Lit at the corners (Low), the middle of
    /// the face is dimmer than lit per pixel, since the lamp's light falls off towards the corners.
    /// </summary>
    [WindowTheory]
    [InlineData(GraphicsQuality.Standard, 100)]
    [InlineData(GraphicsQuality.Low, 40)]
    public void A_lamp_lights_what_it_reaches_drawn_alone_or_merged(GraphicsQuality quality, int litRed)
    {
        using var stage = new Stage(quality);
        var white = new Engine.Material("white") { Color = Engine.Color.White };
        stage.Box(-1.2f, 0f, white);
        stage.Box(1.2f, 0f, white);
        stage.Lamp(new Vector3(-1.2f, 0f, -1f), LightType.Point, 2f, 2f);
        foreach (int frames in (ReadOnlySpan<int>)[1, 60])
        {
            Func<float, float, (int R, int G, int B)> at = null!;
            for (int i = 0; i < frames; i++) at = stage.Draw();
            var near = at(-1.2f, 0f);
            var far = at(1.2f, 0f);
            Assert.True(near.R > litRed, $"after {frames} frames the lamp's box is {near}");
            Assert.True(Near(far, 0, 0, 0, 4), $"after {frames} frames the far box is {far}");
        }
    }

    /// <summary>
    /// A spot light lights only what is inside its cone: the box it points at, and not the one beside it that the
    /// same lamp shining all round reaches.
    /// </summary>
    [WindowTheory]
    [InlineData(GraphicsQuality.Standard, LightType.Spot, false)]
    [InlineData(GraphicsQuality.Low, LightType.Spot, false)]
    [InlineData(GraphicsQuality.Standard, LightType.Point, true)]
    [InlineData(GraphicsQuality.Low, LightType.Point, true)]
    public void A_spot_light_lights_only_its_cone(GraphicsQuality quality, LightType type, bool besideLit)
    {
        using var stage = new Stage(quality);
        var white = new Engine.Material("white") { Color = Engine.Color.White };
        stage.Box(-1.2f, 0f, white);
        stage.Box(1.2f, 0f, white);
        stage.Lamp(new Vector3(-1.2f, 0f, -1.5f), type, 5f, 3f, spotAngle: 80f);
        var at = stage.Draw();
        var aimed = at(-1.2f, 0f);
        var beside = at(1.2f, 0f);
        Assert.True(aimed.R > 60, $"the box in the beam is {aimed}");
        Assert.True(besideLit ? beside.R > 8 : Near(beside, 0, 0, 0, 4), $"the box beside is {beside}");
    }

    [WindowTheory]
    [InlineData(GraphicsQuality.Standard)]
    [InlineData(GraphicsQuality.Low)]
    public void Materials_draw_their_texture_scroll_slots_emission_cut_outs_and_glass(GraphicsQuality quality)
    {
        using var stage = new Stage(quality);
        var halves = new Picture("halves", 4, 1);
        for (int x = 0; x < 4; x++) halves.SetPixel(x, 0, x < 2 ? Engine.Color.Red : Engine.Color.Green);
        var textured = new Engine.Material("textured", ShadingModel.Unlit) { MainTexture = halves };
        stage.Box(-1.2f, 0.7f, textured);

        // A blue face with a half-clear white second slot over it.
        stage.Box(0f, 0.7f, Unlit(Engine.Color.Blue), Unlit(new Engine.Color(1f, 1f, 1f, 0.5f), transparent: true));

        // Lit black in the dark: only its own light shows.
        stage.Box(1.2f, 0.7f,
            new Engine.Material("glow") { Color = Engine.Color.Black, EmissionColor = new Engine.Color(0f, 1f, 0f) });

        // A picture that is clear on one side, cut out there: the background shows through.
        var half = new Picture("half clear", 2, 1);
        half.SetPixel(0, 0, Engine.Color.White);
        half.SetPixel(1, 0, Engine.Color.Clear);
        var cut = new Engine.Material("cut", ShadingModel.Unlit) { MainTexture = half };
        cut.SetFloat(Engine.Material.CutoffName, 0.5f);
        stage.Box(-1.2f, -0.7f, cut);

        // Glass in front of a red box: the box shows through, tinted.
        stage.Box(0.6f, -0.7f, Unlit(Engine.Color.Red));
        var glass = stage.Box(0.6f, -0.7f, Unlit(new Engine.Color(0f, 0f, 1f, 0.5f), transparent: true));
        glass.Transform.Position = new Vector3(0.6f, -0.7f, -1f);

        var at = stage.Draw();
        // The box's front face runs its texture across from top to bottom.
        var left = at(-1.2f, 0.95f);
        var right = at(-1.2f, 0.45f);
        Assert.True(Near(left, 255, 0, 0) && Near(right, 0, 255, 0) || Near(left, 0, 255, 0) && Near(right, 255, 0, 0),
            $"texture halves: {left} and {right}");
        Assert.True(Near(at(0f, 0.7f), 128, 128, 255, 20), $"second slot over the first: {at(0f, 0.7f)}");
        Assert.True(Near(at(1.2f, 0.7f), 0, 255, 0), $"emission: {at(1.2f, 0.7f)}");
        var cutSides = (at(-1.2f, -0.45f), at(-1.2f, -0.95f));
        Assert.True(Near(cutSides.Item1, 255, 255, 255) && Near(cutSides.Item2, 0, 0, 0) ||
                    Near(cutSides.Item1, 0, 0, 0) && Near(cutSides.Item2, 255, 255, 255), $"cut out: {cutSides}");
        Assert.True(Near(at(0.6f, -0.7f), 128, 0, 128, 30), $"glass over red: {at(0.6f, -0.7f)}");

        // Scrolled by half its width, the texture's halves change sides.
        textured.MainTextureOffset = new Vector2(0.5f, 0f);
        var scrolled = stage.Draw();
        Assert.Equal(right, scrolled(-1.2f, 0.95f));
        Assert.Equal(left, scrolled(-1.2f, 0.45f));
    }
}

/// <summary>
/// Tests that draw in a Raylib window inside the test process run one at a time in one window, opened once for
/// them all: Raylib has one window, and opening and closing it again and again in one process now and then
/// crashes the process in the system's GL.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindow : ICollectionFixture<InProcessWindow.OpenWindow>
{
    public const string Name = "In-process window";
    public const int Width = 320, Height = 240;

    public sealed class OpenWindow : IDisposable
    {
        readonly bool opened;

        public OpenWindow()
        {
            if (!Launch.DisplayCheck.HasDisplay()) return;
            // Without a display the window library goes on into its GL set-up and kills the process: fail instead.
            if (!Launch.DisplayHold.TakeNamed()) throw new InvalidOperationException(Launch.DisplayHold.RefusedMessage);
            RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
            RL.Raylib.InitWindow(Width, Height, "in-process window tests");
            opened = true;
        }

        public void Dispose()
        {
            if (opened) RL.Raylib.CloseWindow();
        }
    }
}
