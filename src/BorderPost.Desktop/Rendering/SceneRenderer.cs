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
    readonly LitPrograms perPixel = new(vertexLit: false);
    readonly LitPrograms perVertex = new(vertexLit: true);
    // The sun's picture's programs, made with its first shadow pass (Low draws none).
    DepthShader? depth, depthCutOut;
    SurfacePrograms? depthPrograms;
    readonly SkyDome sky = new();
    readonly LineDrawer lines = new();
    readonly ShadowMap shadows = new();
    readonly SmallMeshBatch batch = new();
    readonly StaticMeshGroups still;
    readonly List<Camera> cameras = new();
    readonly List<(float Distance, int Slot, Renderer Renderer)> transparent = new();
    readonly List<OpaqueDraw> opaque = new();
    readonly Engine.Material fallback = Engine.Material.Solid("Missing material", new Engine.Color(0.8f, 0.8f, 0.8f));
    readonly RL.Texture2D white;
    RL.Material surface;
    ViewFrustum frustum;
    DrawLog? log;

    /// <summary>
    /// One opaque draw of the view: a renderer's slot with its matrix, or (no renderer) a merged still mesh; drawn
    /// nearest first, so the rasteriser's depth test spares the pixels of what lies behind.
    /// </summary>
    readonly record struct OpaqueDraw(float Order, int Slot, Renderer? Renderer, Matrix4x4 Matrix, Vector3 Centre,
        float Radius);

    public SceneRenderer(GameLog log, GpuTextures textures)
    {
        meshes = new GpuMeshes(log);
        this.textures = textures;
        surface = RL.Raylib.LoadMaterialDefault();
        white = new RL.Texture2D
        {
            Id = RL.Rlgl.GetTextureIdDefault(),
            Width = 1,
            Height = 1,
            Mipmaps = 1,
            Format = RL.PixelFormat.UncompressedR8G8B8A8
        };
        still = new StaticMeshGroups(textures, white);
    }

    /// <summary>Moves the main camera's view by this much in its own axes (a vibration's shake).</summary>
    public Vector3 MainCameraShake { get; set; }

    /// <summary>What the picture may cost: shadows and their sharpness follow it, and Low lights per vertex.</summary>
    public GraphicsQuality Quality { get; set; } = GraphicsQuality.Standard;

    /// <summary>
    /// The framebuffer the view is being drawn into: 0 for the window's own, or a scaled view's picture, which the
    /// shadow pass binds again when it is done with its own.
    /// </summary>
    public uint ViewFramebuffer { get; set; }

    /// <summary>Meshes uploaded so far (for the debug overlay).</summary>
    public int UploadedMeshes => meshes.Count;

    /// <summary>How often still meshes were merged (for the debug overlay).</summary>
    public int Merges => still.Merges;

    /// <summary>Meshes and merged meshes held in the GL, with their vertices (for the memory benchmark).</summary>
    internal (int Meshes, long Vertices, int Merged, long MergedVertices) Held =>
        (meshes.Count, meshes.Vertices, still.Count, still.Vertices);

    /// <summary>
    /// Draws every camera into the current frame, whose framebuffer is <paramref name="screenWidth"/> x
    /// <paramref name="screenHeight"/> pixels (more than the window's size on a dense display); with no camera the
    /// frame shows the background. With <paramref name="record"/>, what the main camera's view sends to the GL is
    /// written there too.
    /// </summary>
    public void Draw(World world, int screenWidth, int screenHeight, IGizmoDrawer? guides = null,
        DrawLog? record = null)
    {
        world.Renderables.CamerasByDepth(cameras);
        if (cameras.Count == 0)
        {
            Gl.ClearBackground(new RL.Color(20, 20, 24, 255));
            return;
        }
        var main = Camera.Main(world);
        record?.Clear();
        for (int i = 0; i < cameras.Count; i++)
        {
            bool isMain = cameras[i] == main;
            log = isMain ? record : null;
            DrawCamera(world, cameras[i], screenWidth, screenHeight, isMain ? guides : null, isMain
                ? MainCameraShake : Vector3.Zero);
        }
        log = null;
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
        Gl.Flush();
        Gl.EnableScissorTest();
        Gl.Scissor(x, glY, w, h);
        Clear(world, cam);
        Gl.Viewport(x, glY, w, h);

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
        Gl.EnableDepthTest();
        frustum = ViewFrustum.FromRaylib(RL.Raymath.MatrixMultiply(view, projection));

        foreach (var program in ViewLit.Shaders)
        {
            program.SetScene(world, cam, eye, frustum);
            program.SetShadows(shadowed ? shadows : null, ShadowStrength);
        }
        if (shadowed) shadows.Bind();
        DrawRenderers(world, cam, eye);
        if (shadowed) ShadowMap.Unbind();
        lines.Draw(world, cam, eye);
        guides?.DrawGuides(world);

        Gl.Flush();
        RL.Rlgl.MatrixMode(RL.MatrixMode.Projection);
        RL.Rlgl.PopMatrix();
        RL.Rlgl.MatrixMode(RL.MatrixMode.ModelView);
        RL.Rlgl.LoadIdentity();
        Gl.DisableDepthTest();
        Gl.Viewport(0, 0, screenWidth, screenHeight);
        Gl.DisableScissorTest();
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
        var depthPass = DepthPrograms;
        // The projection stays as the scene left it: the map's own is set inside and dropped at the end.
        RL.Rlgl.MatrixMode(RL.MatrixMode.Projection);
        RL.Rlgl.PushMatrix();
        if (shadows.Place(cam, sun.Transform.Forward, still.Version))
        {
            shadows.BeginStill();
            for (int i = 0; i < still.Count; i++)
            {
                var (centre, radius) = still.Sphere(i);
                if (shadows.Covers(centre, radius)) still.Draw(i, depthPass);
            }
            // Large still meshes (the ground, the hills, the buildings' big parts) go in with the merged ones.
            for (int i = 0; i < still.AloneCount; i++)
            {
                var (rd, matrix) = still.Alone(i);
                if (rd.Mesh == null || !rd.CastShadows) continue;
                var m = rd.PeekMaterial(0) ?? fallback;
                if (IsSeeThrough(m) || m.Shading != ShadingModel.Lit) continue;
                var (centre, radius) = Sphere(rd.Mesh, matrix);
                if (shadows.Covers(centre, radius)) DrawOne(rd, m, matrix, depthPass, centre, radius);
            }
            shadows.EndStill();
        }
        shadows.BeginMoving();
        batch.Programs = depthPass;
        var list = world.Renderables.Renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var rd = list[i];
            if (rd.Mesh == null || !rd.CastShadows || still.Settled(rd)) continue;
            var m = rd.PeekMaterial(0) ?? fallback;
            if (IsSeeThrough(m) || m.Shading != ShadingModel.Lit) continue;
            var matrix = rd.Transform.LocalToWorld;
            var (centre, radius) = Sphere(rd.Mesh, matrix);
            if (!shadows.Covers(centre, radius)) continue;
            if (SmallMeshBatch.Accepts(rd.Mesh, m)) batch.Add(rd, m, matrix);
            else DrawOne(rd, m, matrix, depthPass, centre, radius);
        }
        batch.Flush();
        shadows.End(screenWidth, screenHeight, ViewFramebuffer);
        RL.Rlgl.MatrixMode(RL.MatrixMode.Projection);
        RL.Rlgl.PopMatrix();
        RL.Rlgl.MatrixMode(RL.MatrixMode.ModelView);
        return true;
    }

    /// <summary>The sphere round a mesh placed by <paramref name="matrix"/>, in GL's frame.</summary>
    static (Vector3 Centre, float Radius) Sphere(Mesh mesh, in Matrix4x4 matrix)
    {
        var b = mesh.Bounds;
        // The longest of the matrix's axes is the most the object is stretched in any direction.
        float stretch = MathF.Sqrt(MathF.Max(new Vector3(matrix.M11, matrix.M12, matrix.M13).LengthSquared(),
            MathF.Max(new Vector3(matrix.M21, matrix.M22, matrix.M23).LengthSquared(),
                new Vector3(matrix.M31, matrix.M32, matrix.M33).LengthSquared())));
        return (GlSpace.Point(Vector3.Transform(b.Center, matrix)), b.Extents.Length() * stretch);
    }

    static readonly Mesh SkyMesh = Mesh.Sphere(1f, 32, 16);

    static void Clear(World world, Camera cam)
    {
        if (cam.Clear == CameraClear.DepthOnly)
        {
            // glClear honours the colour mask: this clears depth alone, keeping the cameras drawn before.
            Gl.ColorMask(false, false, false, false);
            Gl.ClearScreenBuffers();
            Gl.ColorMask(true, true, true, true);
            return;
        }
        var bg = cam.Clear == CameraClear.Sky && world.RenderSettings.Skybox == null && world.RenderSettings.Fog
            ? world.RenderSettings.FogColor
            : cam.BackgroundColor;
        var c = GlSpace.Rgba(bg with { A = 1f });
        Gl.ClearColor(c.R, c.G, c.B, 255);
        Gl.ClearScreenBuffers();
    }

    void DrawRenderers(World world, Camera cam, Vector3 eye)
    {
        var list = world.Renderables.Renderers;
        transparent.Clear();
        opaque.Clear();
        long frame = world.Clock.FrameCount;
        bool allLayers = cam.CullingMask == -1; // merged groups hold every layer, so only such cameras use them
        var camPos = cam.Transform.Position;
        var viewPrograms = ViewPrograms;
        batch.Programs = viewPrograms;
        batch.Log = log;
        for (int i = 0; i < list.Count; i++)
        {
            var rd = list[i];
            if (rd.Mesh == null || (cam.CullingMask & (1 << rd.GameObject.Layer)) == 0) continue;
            var matrix = rd.Transform.LocalToWorld;
            var (centre, radius) = Sphere(rd.Mesh, matrix);
            bool seen = frustum.Sees(centre, radius);
            // Our meshes have one set of triangles: every further slot draws it again with its own material,
            // as an overlay (a glow, a tint, a decal) over the first.
            int slots = rd.MaterialCount;
            for (int slot = 0; slot < slots; slot++)
            {
                var m = rd.PeekMaterial(slot) ?? (slot == 0 ? fallback : null);
                if (m == null) continue;
                if (IsSeeThrough(m))
                {
                    if (seen) transparent.Add((Vector3.DistanceSquared(rd.Transform.Position, camPos), slot, rd));
                    continue;
                }
                // Still meshes are noted whether seen or not, so their groups keep them while the camera turns.
                if (slots == 1 && allLayers &&
                    still.Claim(rd, m, frame, matrix, mergeable: StaticMeshGroups.Accepts(rd.Mesh, m)))
                {
                    continue;
                }
                if (!seen) continue;
                if (slots > 1 || !SmallMeshBatch.Accepts(rd.Mesh, m))
                    opaque.Add(new OpaqueDraw(Order(centre, radius, eye), slot, rd, matrix, centre, radius));
                else batch.Add(rd, m, matrix);
            }
        }
        batch.Flush();
        batch.Log = null;
        if (allLayers)
        {
            still.Update(frame);
            for (int i = 0; i < still.Count; i++)
            {
                var (centre, radius) = still.Sphere(i);
                if (frustum.Sees(centre, radius))
                    opaque.Add(new OpaqueDraw(Order(centre, radius, eye), i, null, Matrix4x4.Identity, centre, radius));
            }
        }
        opaque.Sort(NearestFirst);
        for (int i = 0; i < opaque.Count; i++)
        {
            var d = opaque[i];
            if (d.Renderer == null)
            {
                var mesh = still.Draw(d.Slot, viewPrograms);
                log?.Mesh(mesh, Matrix4x4.Identity, RL.Color.White);
            }
            else
            {
                DrawOne(d.Renderer, d.Renderer.PeekMaterial(d.Slot) ?? fallback, d.Matrix, viewPrograms, d.Centre,
                    d.Radius);
            }
        }

        var skybox = world.RenderSettings.Skybox;
        if (cam.Clear == CameraClear.Sky && skybox != null && meshes.TryGet(SkyMesh, out var dome))
        {
            var placed = sky.Draw(world, skybox, cam, dome);
            log?.Mesh(dome, placed, RL.Color.SkyBlue, twoSided: true);
        }
        if (transparent.Count == 0) return;
        // Farthest first, and over one object its slots in order, so nearer glass blends over what is behind it.
        transparent.Sort(FarthestFirst);
        Gl.DisableDepthMask();
        for (int i = 0; i < transparent.Count; i++)
        {
            var (_, slot, rd) = transparent[i];
            var matrix = rd.Transform.LocalToWorld;
            var (centre, radius) = Sphere(rd.Mesh!, matrix);
            DrawOne(rd, rd.PeekMaterial(slot) ?? fallback, matrix, viewPrograms, centre, radius);
        }
        Gl.EnableDepthMask();
    }

    /// <summary>
    /// The order of an opaque draw: by the far side of its sphere, so small near things go first and the ground and
    /// the hills, large round the camera, after what stands on them.
    /// </summary>
    static float Order(Vector3 centre, float radius, Vector3 eye) => Vector3.Distance(centre, eye) + radius;

    /// <summary>The view's surface programs at this quality: lit per pixel, or per vertex at Low.</summary>
    LitPrograms ViewLit => Quality == GraphicsQuality.Low ? perVertex : perPixel;

    SurfacePrograms ViewPrograms => ViewLit.Programs;

    SurfacePrograms DepthPrograms =>
        depthPrograms ??= new SurfacePrograms(depth = new(cutOut: false), depthCutOut = new(cutOut: true));

    static bool IsSeeThrough(Engine.Material m) => m.Transparent || m.Color.A < 0.999f;

    /// <summary>One renderer's slot, placed by <paramref name="matrix"/>, within the sphere given.</summary>
    unsafe void DrawOne(Renderer rd, Engine.Material m, in Matrix4x4 matrix, SurfacePrograms programs, Vector3 centre,
        float radius)
    {
        if (!meshes.TryGet(rd.Mesh!, out var gpu)) return;
        if (m.Color.A <= 0.001f && m.EmissionColor == Engine.Color.Black) return;
        var program = programs.For(m, centre, radius);
        program.SetMaterial(m);
        surface.Shader = program.Program.Shader;
        var color = GlSpace.Rgba(m.Color);
        surface.Maps[(int)RL.MaterialMapIndex.Albedo].Color = color;
        surface.Maps[(int)RL.MaterialMapIndex.Albedo].Texture = m.MainTexture != null
            ? textures.Get(m.MainTexture, mipmapped: true) : white;
        var model = GlSpace.Model(matrix);
        Gl.DrawMesh(gpu, surface, model);
        if (programs != depthPrograms) log?.Mesh(gpu, model, color);
    }

    // Sorting with a comparer object makes a delegate of it on every call; these are made once.
    static readonly Comparison<OpaqueDraw> NearestFirst = (a, b) => a.Order.CompareTo(b.Order);

    static readonly Comparison<(float Distance, int Slot, Renderer Renderer)> FarthestFirst = (a, b) =>
    {
        int byDistance = b.Distance.CompareTo(a.Distance);
        return byDistance != 0 ? byDistance : a.Slot.CompareTo(b.Slot);
    };

    public void Dispose()
    {
        meshes.Dispose();
        still.Dispose();
        perPixel.Dispose();
        perVertex.Dispose();
        depth?.Dispose();
        depthCutOut?.Dispose();
        sky.Dispose();
        shadows.Dispose();
    }
}

/// <summary>Draws editor guides inside the main camera's 3D pass.</summary>
interface IGizmoDrawer
{
    void DrawGuides(World world);
}
