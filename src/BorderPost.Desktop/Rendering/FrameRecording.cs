using System.Numerics;
using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Rendering;

/// <summary>What one recorded GL call was.</summary>
enum GlOp : byte
{
    /// <summary>The modelview (A) and projection (B) matrices in force from here on.</summary>
    Matrices,
    Flush,
    Begin,
    End,
    SetTexture,
    CheckLimit,
    Color,
    Normal,
    Vertex3,
    Vertex2,
    TexCoord,
    ShaderMode,
    EndShaderMode,
    Uniform,
    UniformMatrix,
    DrawMesh,
    Scissor,
    ScissorBox,
    Viewport,
    ClearColor,
    Clear,
    ClearBackground,
    ColorMask,
    DepthTest,
    DepthMask,
    Culling,
    Framebuffer,
    BindFramebuffer,
    Blit,
    TextureSlot,
    EnableTexture,
    Rectangle,
    Picture,
    Text,
}

/// <summary>
/// One recorded call: its arguments as small numbers (A to D, indices into the recording's tables where a call
/// takes a mesh, material, program, texture, matrix, rectangle or bytes), a vector of floats, a colour.
/// </summary>
readonly record struct GlStep(GlOp Op, int A = 0, int B = 0, int C = 0, int D = 0, Vector4 V = default,
    RL.Color Color = default);

/// <summary>
/// Every GL call of a frame as the renderers sent it (through <see cref="Gl"/>): programs and their uniforms,
/// meshes with their materials' textures and matrices, the vertex batches, the shadow pass's framebuffers and
/// the canvas's rectangles, pictures and texts, with the matrices in force at each. <see cref="Replay"/> issues
/// the same calls again with the same GL objects, with none of the work that chose them: the window benchmark's
/// anchor for what the engine itself costs. The objects must still be alive when it replays.
/// </summary>
sealed class FrameRecording
{
    readonly List<GlStep> steps = new();
    readonly List<Matrix4x4> matrices = new();
    readonly List<RL.Shader> shaders = new();
    readonly List<RL.Mesh> meshes = new();
    readonly List<RL.Material> materials = new();
    readonly List<RL.Texture2D> textures = new();
    readonly List<RL.Font> fonts = new();
    readonly List<RL.Rectangle> rectangles = new();
    readonly List<byte> bytes = new();
    Matrix4x4 modelview, projection;
    bool matricesNoted;

    /// <summary>The recording the renderers' calls go to, or none (the game's own frames).</summary>
    public static FrameRecording? Active { get; private set; }

    public IReadOnlyList<GlStep> Steps => steps;

    /// <summary>How many draws the frame sent: meshes, batch flushes and canvas draws.</summary>
    public int Draws { get; private set; }

    /// <summary>The distinct programs the frame drew with (by GL id).</summary>
    public IReadOnlySet<uint> Programs => programs;

    readonly HashSet<uint> programs = new();

    /// <summary>Forgets what was recorded and notes every call from now on.</summary>
    public void Start()
    {
        steps.Clear();
        matrices.Clear();
        shaders.Clear();
        meshes.Clear();
        materials.Clear();
        textures.Clear();
        fonts.Clear();
        rectangles.Clear();
        bytes.Clear();
        programs.Clear();
        Draws = 0;
        matricesNoted = false;
        Active = this;
    }

    public void Stop()
    {
        if (Active == this) Active = null;
    }

    internal void Add(GlOp op, int a = 0, int b = 0, int c = 0, int d = 0)
    {
        NoteMatrices();
        if (op == GlOp.Flush) Draws++;
        steps.Add(new GlStep(op, a, b, c, d));
    }

    /// <summary>A vertex's part inside Begin and End, where the matrices cannot change.</summary>
    internal void Corner(GlOp op, Vector4 v) => steps.Add(new GlStep(op, V: v));

    /// <summary>Notes the matrices when they changed since last noted: the GL draws with those in force.</summary>
    void NoteMatrices()
    {
        var mv = RL.Rlgl.GetMatrixModelview();
        var p = RL.Rlgl.GetMatrixProjection();
        if (matricesNoted && mv == modelview && p == projection) return;
        (modelview, projection, matricesNoted) = (mv, p, true);
        matrices.Add(mv);
        matrices.Add(p);
        steps.Add(new GlStep(GlOp.Matrices, matrices.Count - 2, matrices.Count - 1));
    }

    internal void ShaderMode(RL.Shader shader)
    {
        NoteMatrices();
        programs.Add(shader.Id);
        shaders.Add(shader);
        steps.Add(new GlStep(GlOp.ShaderMode, shaders.Count - 1));
    }

    internal unsafe void Uniform(RL.Shader shader, int location, void* data, RL.ShaderUniformDataType type,
        int count)
    {
        int size = type switch
        {
            RL.ShaderUniformDataType.Vec2 or RL.ShaderUniformDataType.IVec2 => 8,
            RL.ShaderUniformDataType.Vec3 or RL.ShaderUniformDataType.IVec3 => 12,
            RL.ShaderUniformDataType.Vec4 or RL.ShaderUniformDataType.IVec4 => 16,
            _ => 4,
        };
        int at = bytes.Count;
        bytes.AddRange(new ReadOnlySpan<byte>(data, size * count));
        shaders.Add(shader);
        steps.Add(new GlStep(GlOp.Uniform, shaders.Count - 1, location, (int)type, count, new Vector4(at, 0, 0, 0)));
    }

    internal void UniformMatrix(RL.Shader shader, int location, Matrix4x4 value)
    {
        shaders.Add(shader);
        matrices.Add(value);
        steps.Add(new GlStep(GlOp.UniformMatrix, shaders.Count - 1, location, matrices.Count - 1));
    }

    internal unsafe void Mesh(RL.Mesh mesh, RL.Material material, Matrix4x4 model)
    {
        NoteMatrices();
        Draws++;
        programs.Add(material.Shader.Id);
        var albedo = material.Maps[(int)RL.MaterialMapIndex.Albedo];
        meshes.Add(mesh);
        materials.Add(material);
        textures.Add(albedo.Texture);
        matrices.Add(model);
        steps.Add(new GlStep(GlOp.DrawMesh, meshes.Count - 1, materials.Count - 1, textures.Count - 1,
            matrices.Count - 1, Color: albedo.Color));
    }

    internal void Rectangle(RL.Rectangle rect, RL.Color color)
    {
        NoteMatrices();
        Draws++;
        rectangles.Add(rect);
        steps.Add(new GlStep(GlOp.Rectangle, rectangles.Count - 1, Color: color));
    }

    internal void Picture(RL.Texture2D texture, RL.Rectangle source, RL.Rectangle dest, RL.Color tint)
    {
        NoteMatrices();
        Draws++;
        textures.Add(texture);
        rectangles.Add(source);
        rectangles.Add(dest);
        steps.Add(new GlStep(GlOp.Picture, textures.Count - 1, rectangles.Count - 2, Color: tint));
    }

    internal unsafe void Text(RL.Font font, byte* text, Vector2 position, float size, float spacing, RL.Color tint)
    {
        NoteMatrices();
        Draws++;
        int at = bytes.Count;
        for (byte* p = text; *p != 0; p++) bytes.Add(*p);
        bytes.Add(0);
        fonts.Add(font);
        steps.Add(new GlStep(GlOp.Text, fonts.Count - 1, at, V: new Vector4(position, size, spacing), Color: tint));
    }

    /// <summary>Sends the recorded calls again, in order, with the same programs, meshes, textures, targets.</summary>
    public unsafe void Replay()
    {
        var all = CollectionsMarshal.AsSpan(steps);
        fixed (byte* data = CollectionsMarshal.AsSpan(bytes))
        {
            for (int i = 0; i < all.Length; i++)
            {
                ref readonly var s = ref all[i];
                Send(s, data);
            }
        }
    }

    unsafe void Send(in GlStep s, byte* data)
    {
        var v = s.V;
        switch (s.Op)
        {
            case GlOp.Matrices:
                RL.Rlgl.SetMatrixModelView(matrices[s.A]);
                RL.Rlgl.SetMatrixProjection(matrices[s.B]);
                break;
            case GlOp.Flush: RL.Rlgl.DrawRenderBatchActive(); break;
            case GlOp.Begin: RL.Rlgl.Begin(s.A); break;
            case GlOp.End: RL.Rlgl.End(); break;
            case GlOp.SetTexture: RL.Rlgl.SetTexture((uint)s.A); break;
            case GlOp.CheckLimit: RL.Rlgl.CheckRenderBatchLimit(s.A); break;
            case GlOp.Color: RL.Rlgl.Color4ub((byte)v.X, (byte)v.Y, (byte)v.Z, (byte)v.W); break;
            case GlOp.Normal: RL.Rlgl.Normal3f(v.X, v.Y, v.Z); break;
            case GlOp.Vertex3: RL.Rlgl.Vertex3f(v.X, v.Y, v.Z); break;
            case GlOp.Vertex2: RL.Rlgl.Vertex2f(v.X, v.Y); break;
            case GlOp.TexCoord: RL.Rlgl.TexCoord2f(v.X, v.Y); break;
            case GlOp.ShaderMode: RL.Raylib.BeginShaderMode(shaders[s.A]); break;
            case GlOp.EndShaderMode: RL.Raylib.EndShaderMode(); break;
            case GlOp.Uniform:
                RL.Raylib.SetShaderValueV(shaders[s.A], s.B, data + (int)v.X, (RL.ShaderUniformDataType)s.C, s.D);
                break;
            case GlOp.UniformMatrix: RL.Raylib.SetShaderValueMatrix(shaders[s.A], s.B, matrices[s.C]); break;
            case GlOp.DrawMesh:
                {
                    // The game's own material, its albedo set back to what this draw had.
                    var material = materials[s.B];
                    material.Maps[(int)RL.MaterialMapIndex.Albedo].Texture = textures[s.C];
                    material.Maps[(int)RL.MaterialMapIndex.Albedo].Color = s.Color;
                    RL.Raylib.DrawMesh(meshes[s.A], material, matrices[s.D]);
                    break;
                }
            case GlOp.Scissor:
                if (s.A != 0) RL.Rlgl.EnableScissorTest();
                else RL.Rlgl.DisableScissorTest();
                break;
            case GlOp.ScissorBox: RL.Rlgl.Scissor(s.A, s.B, s.C, s.D); break;
            case GlOp.Viewport: RL.Rlgl.Viewport(s.A, s.B, s.C, s.D); break;
            case GlOp.ClearColor: RL.Rlgl.ClearColor((byte)s.A, (byte)s.B, (byte)s.C, (byte)s.D); break;
            case GlOp.Clear: RL.Rlgl.ClearScreenBuffers(); break;
            case GlOp.ClearBackground:
                RL.Raylib.ClearBackground(new RL.Color((byte)s.A, (byte)s.B, (byte)s.C, (byte)s.D));
                break;
            case GlOp.ColorMask: RL.Rlgl.ColorMask(s.A != 0, s.B != 0, s.C != 0, s.D != 0); break;
            case GlOp.DepthTest:
                if (s.A != 0) RL.Rlgl.EnableDepthTest();
                else RL.Rlgl.DisableDepthTest();
                break;
            case GlOp.DepthMask:
                if (s.A != 0) RL.Rlgl.EnableDepthMask();
                else RL.Rlgl.DisableDepthMask();
                break;
            case GlOp.Culling:
                if (s.A != 0) RL.Rlgl.EnableBackfaceCulling();
                else RL.Rlgl.DisableBackfaceCulling();
                break;
            case GlOp.Framebuffer:
                if (s.A != 0) RL.Rlgl.EnableFramebuffer((uint)s.A);
                else RL.Rlgl.DisableFramebuffer();
                break;
            case GlOp.BindFramebuffer: RL.Rlgl.BindFramebuffer((uint)s.A, (uint)s.B); break;
            case GlOp.Blit: Gl.Blit(s.A, s.B, s.C); break;
            case GlOp.TextureSlot: RL.Rlgl.ActiveTextureSlot(s.A); break;
            case GlOp.EnableTexture:
                if (s.A != 0) RL.Rlgl.EnableTexture((uint)s.A);
                else RL.Rlgl.DisableTexture();
                break;
            case GlOp.Rectangle: RL.Raylib.DrawRectangleRec(rectangles[s.A], s.Color); break;
            case GlOp.Picture:
                RL.Raylib.DrawTexturePro(textures[s.A], rectangles[s.B], rectangles[s.B + 1], Vector2.Zero, 0f,
                    s.Color);
                break;
            case GlOp.Text:
                RL.Raylib.DrawTextEx(fonts[s.A], (sbyte*)(data + s.B), new Vector2(v.X, v.Y), v.Z, v.W, s.Color);
                break;
        }
    }
}
