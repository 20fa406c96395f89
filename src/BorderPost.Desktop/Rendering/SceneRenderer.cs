using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Core;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Rendering;

/// <summary>
/// Draws a world's 3D view: for every enabled camera by depth, its sky or background, the opaque meshes, the
/// transparent ones back to front, and the lines. Everything it keeps between frames is reused, so a steady
/// frame allocates nothing.
/// </summary>
sealed class SceneRenderer : IDisposable
{
    readonly GpuMeshes meshes;
    readonly GpuTextures textures;
    readonly LitShader lit = new();
    readonly SkyDome sky = new();
    readonly LineDrawer lines = new();
    readonly ShadowMap shadows = new();
    readonly SmallMeshBatch batch;
    readonly StaticMeshGroups still;
    readonly List<Camera> cameras = new();
    readonly List<(float Distance, int Slot, Renderer Renderer)> transparent = new();
    readonly List<(int Slot, Renderer Renderer)> direct = new();
    readonly Engine.Material fallback = Engine.Material.Solid("Missing material", new Engine.Color(0.8f, 0.8f, 0.8f));
    readonly RL.Texture2D white;
    RL.Material surface;

    public SceneRenderer(GameLog log, GpuTextures textures)
    {
        meshes = new GpuMeshes(log);
        batch = new SmallMeshBatch(lit);
        this.textures = textures;
        surface = RL.Raylib.LoadMaterialDefault();
        surface.Shader = lit.Program.Shader;
        white = new RL.Texture2D
        {
            Id = RL.Rlgl.GetTextureIdDefault(),
            Width = 1,
            Height = 1,
            Mipmaps = 1,
            Format = RL.PixelFormat.UncompressedR8G8B8A8
        };
        still = new StaticMeshGroups(lit, textures, white);
    }

    /// <summary>Moves the main camera's view by this much in its own axes (a vibration's shake).</summary>
    public Vector3 MainCameraShake { get; set; }

    /// <summary>What the picture may cost: shadows and their sharpness follow it.</summary>
    public GraphicsQuality Quality { get; set; } = GraphicsQuality.Standard;

    /// <summary>Meshes uploaded so far (for the debug overlay).</summary>
    public int UploadedMeshes => meshes.Count;

    /// <summary>How often still meshes were merged (for the debug overlay).</summary>
    public int Merges => still.Merges;

    /// <summary>
    /// Draws every camera into the current frame, whose framebuffer is <paramref name="screenWidth"/> x
    /// <paramref name="screenHeight"/> pixels (more than the window's size on a dense display); with no camera the
    /// frame shows the background.
    /// </summary>
    public void Draw(World world, int screenWidth, int screenHeight, IGizmoDrawer? guides = null)
    {
        world.Renderables.CamerasByDepth(cameras);
        if (cameras.Count == 0)
        {
            RL.Raylib.ClearBackground(new RL.Color(20, 20, 24, 255));
            return;
        }
        var main = Camera.Main(world);
        for (int i = 0; i < cameras.Count; i++)
        {
            bool isMain = cameras[i] == main;
            DrawCamera(world, cameras[i], screenWidth, screenHeight, isMain ? guides : null, isMain
                ? MainCameraShake : Vector3.Zero);
        }
    }

    void DrawCamera(World world, Camera cam, int screenWidth, int screenHeight, IGizmoDrawer? guides, Vector3 shake)
    {
        // From the framebuffer's own size, not the window's: on a dense display it has more pixels than the window.
        var v = cam.Viewport;
        int x = (int)MathF.Round(v.X * screenWidth), y = (int)MathF.Round(v.Y * screenHeight);
        int w = (int)MathF.Round(v.Width * screenWidth), h = (int)MathF.Round(v.Height * screenHeight);
        if (w <= 0 || h <= 0) return;
        int glY = screenHeight - y - h; // GL counts rows from the bottom

        bool shadowed = DrawShadowMap(world, cam, screenWidth, screenHeight);
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableScissorTest();
        RL.Rlgl.Scissor(x, glY, w, h);
        Clear(world, cam);
        RL.Rlgl.Viewport(x, glY, w, h);

        RL.Rlgl.MatrixMode(RL.MatrixMode.Projection);
        RL.Rlgl.PushMatrix();
        RL.Rlgl.LoadIdentity();
        float near = Math.Max(cam.NearClip, 0.001f), far = Math.Max(cam.FarClip, near * 1.01f);
        float aspect = w / (float)h;
        var projection = cam.Orthographic
            ? RL.Raymath.MatrixOrtho(-cam.OrthographicSize * aspect, cam.OrthographicSize * aspect,
                -cam.OrthographicSize, cam.OrthographicSize, near, far)
            : RL.Raymath.MatrixPerspective(cam.FieldOfView * MathX.Deg2Rad, aspect, near, far);
        RL.Rlgl.MultMatrixf(projection);
        RL.Rlgl.MatrixMode(RL.MatrixMode.ModelView);
        RL.Rlgl.LoadIdentity();
        var position = cam.Transform.Position + cam.Transform.TransformDirection(shake);
        var eye = GlSpace.Point(position);
        var view = RL.Raymath.MatrixLookAt(eye, GlSpace.Point(position + cam.Transform.Forward),
            GlSpace.Point(cam.Transform.Up));
        RL.Rlgl.MultMatrixf(view);
        RL.Rlgl.EnableDepthTest();

        lit.SetScene(world, cam, eye);
        lit.SetShadows(shadowed ? shadows : null, ShadowStrength);
        if (shadowed) shadows.Bind();
        DrawRenderers(world, cam, eye);
        if (shadowed) ShadowMap.Unbind();
        lines.Draw(world, cam, eye);
        guides?.DrawGuides(world);

        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.MatrixMode(RL.MatrixMode.Projection);
        RL.Rlgl.PopMatrix();
        RL.Rlgl.MatrixMode(RL.MatrixMode.ModelView);
        RL.Rlgl.LoadIdentity();
        RL.Rlgl.DisableDepthTest();
        RL.Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        RL.Rlgl.DisableScissorTest();
    }

    /// <summary>How dark the sun's shadow falls: ambient light still reaches into it.</summary>
    const float ShadowStrength = 0.85f;

    /// <summary>
    /// The sun's depth picture for a camera that sees the whole scene, unless the quality leaves shadows out, there
    /// is no sun, or the driver cannot make the picture. True when the camera's surfaces are to be shadowed.
    /// </summary>
    bool DrawShadowMap(World world, Camera cam, int screenWidth, int screenHeight)
    {
        if (Quality == GraphicsQuality.Low || cam.CullingMask != -1 || cam.Orthographic) return false;
        var sun = world.Renderables.Sun;
        if (sun == null || sun.Intensity <= 0f) return false;
        if (!shadows.Ensure(Quality == GraphicsQuality.High ? 2048 : 1024)) return false;
        // The projection stays as the scene left it: the map's own is set inside and dropped at the end.
        RL.Rlgl.MatrixMode(RL.MatrixMode.Projection);
        RL.Rlgl.PushMatrix();
        lit.SetDepthPass(true);
        if (shadows.Place(cam, sun.Transform.Forward, still.Merges))
        {
            shadows.BeginStill();
            still.DrawMerged();
            shadows.EndStill();
        }
        shadows.BeginMoving();
        var list = world.Renderables.Renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var rd = list[i];
            if (rd.Mesh == null || !rd.CastShadows || still.Holds(rd)) continue;
            var m = rd.PeekMaterial(0) ?? fallback;
            if (IsSeeThrough(m) || m.Shading != ShadingModel.Lit) continue;
            var t = rd.Transform;
            var extent = rd.Mesh.Bounds.Extents * Vector3.Abs(t.LossyScale);
            if (!shadows.Covers(GlSpace.Point(t.Position), extent.Length() + rd.Mesh.Bounds.Center.Length())) continue;
            if (SmallMeshBatch.Accepts(rd.Mesh, m)) batch.Add(rd, m);
            else DrawOne(rd, m);
        }
        batch.Flush();
        lit.SetDepthPass(false);
        shadows.End(screenWidth, screenHeight);
        RL.Rlgl.MatrixMode(RL.MatrixMode.Projection);
        RL.Rlgl.PopMatrix();
        RL.Rlgl.MatrixMode(RL.MatrixMode.ModelView);
        return true;
    }

    static readonly Mesh SkyMesh = Mesh.Sphere(1f, 32, 16);

    static void Clear(World world, Camera cam)
    {
        if (cam.Clear == CameraClear.DepthOnly)
        {
            // glClear honours the colour mask: this clears depth alone, keeping the cameras drawn before.
            RL.Rlgl.ColorMask(false, false, false, false);
            RL.Rlgl.ClearScreenBuffers();
            RL.Rlgl.ColorMask(true, true, true, true);
            return;
        }
        var bg = cam.Clear == CameraClear.Sky && world.RenderSettings.Skybox == null && world.RenderSettings.Fog
            ? world.RenderSettings.FogColor
            : cam.BackgroundColor;
        var c = GlSpace.Rgba(bg with { A = 1f });
        RL.Rlgl.ClearColor(c.R, c.G, c.B, 255);
        RL.Rlgl.ClearScreenBuffers();
    }

    void DrawRenderers(World world, Camera cam, Vector3 eye)
    {
        var list = world.Renderables.Renderers;
        transparent.Clear();
        direct.Clear();
        long frame = world.Clock.FrameCount;
        bool allLayers = cam.CullingMask == -1; // merged groups hold every layer, so only such cameras use them
        var camPos = cam.Transform.Position;
        for (int i = 0; i < list.Count; i++)
        {
            var rd = list[i];
            if (rd.Mesh == null || (cam.CullingMask & (1 << rd.GameObject.Layer)) == 0) continue;
            // Our meshes have one set of triangles: every further slot draws it again with its own material,
            // as an overlay (a glow, a tint, a decal) over the first.
            int slots = rd.MaterialCount;
            for (int slot = 0; slot < slots; slot++)
            {
                var m = rd.PeekMaterial(slot) ?? (slot == 0 ? fallback : null);
                if (m == null) continue;
                if (IsSeeThrough(m))
                {
                    transparent.Add((Vector3.DistanceSquared(rd.Transform.Position, camPos), slot, rd));
                    continue;
                }
                if (slots == 1 && allLayers && StaticMeshGroups.Accepts(rd.Mesh, m) && still.Claim(rd, m, frame))
                    continue;
                if (slots > 1 || !SmallMeshBatch.Accepts(rd.Mesh, m)) direct.Add((slot, rd));
                else batch.Add(rd, m);
            }
        }
        batch.Flush();
        if (allLayers) still.Draw(frame);
        for (int i = 0; i < direct.Count; i++)
        {
            var (slot, rd) = direct[i];
            DrawOne(rd, rd.PeekMaterial(slot) ?? fallback);
        }

        var skybox = world.RenderSettings.Skybox;
        if (cam.Clear == CameraClear.Sky && skybox != null && meshes.TryGet(SkyMesh, out var dome))
            sky.Draw(world, skybox, cam, dome);
        if (transparent.Count == 0) return;
        // Farthest first, and over one object its slots in order, so nearer glass blends over what is behind it.
        transparent.Sort(FarthestFirst.Instance);
        RL.Rlgl.DisableDepthMask();
        for (int i = 0; i < transparent.Count; i++)
        {
            var (_, slot, rd) = transparent[i];
            DrawOne(rd, rd.PeekMaterial(slot) ?? fallback);
        }
        RL.Rlgl.EnableDepthMask();
    }

    static bool IsSeeThrough(Engine.Material m) => m.Transparent || m.Color.A < 0.999f;

    unsafe void DrawOne(Renderer rd, Engine.Material m)
    {
        if (!meshes.TryGet(rd.Mesh!, out var gpu)) return;
        if (m.Color.A <= 0.001f && m.EmissionColor == Engine.Color.Black) return;
        lit.SetMaterial(m);
        surface.Maps[(int)RL.MaterialMapIndex.Albedo].Color = GlSpace.Rgba(m.Color);
        surface.Maps[(int)RL.MaterialMapIndex.Albedo].Texture = m.MainTexture != null
            ? textures.Get(m.MainTexture, mipmapped: true) : white;
        RL.Raylib.DrawMesh(gpu, surface, GlSpace.Model(rd.Transform.LocalToWorld));
    }

    sealed class FarthestFirst : IComparer<(float Distance, int Slot, Renderer Renderer)>
    {
        public static readonly FarthestFirst Instance = new();
        public int Compare((float Distance, int Slot, Renderer Renderer) a,
            (float Distance, int Slot, Renderer Renderer) b)
        {
            int byDistance = b.Distance.CompareTo(a.Distance);
            return byDistance != 0 ? byDistance : a.Slot.CompareTo(b.Slot);
        }
    }

    public void Dispose()
    {
        meshes.Dispose();
        still.Dispose();
        lit.Dispose();
        sky.Dispose();
        shadows.Dispose();
    }
}

/// <summary>Draws editor guides inside the main camera's 3D pass.</summary>
interface IGizmoDrawer
{
    void DrawGuides(World world);
}
