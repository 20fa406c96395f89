/*
 * Forwards drawing, uniform and GL state calls to Raylib and, while a recording is active, first
 * hands it the same arguments, so the recorder reads the matrices in force before the call acts.
 * FrameRecording.Replay later sends the stored steps to Raylib directly, not through these
 * wrappers, so replaying records nothing. A renderer call that bypasses this class still draws but
 * is absent from the replay. A new wrapper therefore needs both a recorded step and a matching
 * case in FrameRecording.Send, with its arguments packed the way that case unpacks them.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Rendering;

/// <summary>
/// The GL work the renderers send, passed straight to Raylib; while a frame is being recorded (the window
/// benchmark's replay) each call is noted too. Not recording costs one null check a call and allocates nothing.
/// Matrix stack calls go to Raylib directly: the recording notes the matrices in force where they matter instead.
/// </summary>
static partial class Gl
{
    /// <summary>
    /// Read afresh on each call, so recording can start or stop between two calls. When it is null,
    /// the ?. in the wrappers skips evaluating the arguments too, so no step or vector is built.
    /// </summary>
    static FrameRecording? Rec => FrameRecording.Active;

    /// <summary>A uniform: <paramref name="count"/> values of this type at <paramref name="data"/>.</summary>
    public static unsafe void Uniform(RL.Shader shader, int location, void* data, RL.ShaderUniformDataType type,
        int count = 1)
    {
        // The recorder copies the values out, so the caller may reuse the buffer afterwards; data
        // must hold count whole values, e.g. two Vec3 are read as 24 bytes.
        Rec?.Uniform(shader, location, data, type, count);
        RL.Raylib.SetShaderValueV(shader, location, data, type, count);
    }

    public static void UniformMatrix(RL.Shader shader, int location, Matrix4x4 value)
    {
        Rec?.UniformMatrix(shader, location, value);
        RL.Raylib.SetShaderValueMatrix(shader, location, value);
    }

    /// <summary>
    /// Draws the vertices queued so far. State changes such as scissor, depth or framebuffer reach
    /// the GL at once, so vertices meant for the old state must be flushed before it changes.
    /// </summary>
    public static void Flush()
    {
        Rec?.Add(GlOp.Flush);
        RL.Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Notes the matrices for the whole Begin/End block: the corner calls inside skip that check,
    /// so the matrices must stay unchanged until End.
    /// </summary>
    public static void Begin(int mode)
    {
        Rec?.Add(GlOp.Begin, mode);
        RL.Rlgl.Begin(mode);
    }

    public static void End()
    {
        Rec?.Add(GlOp.End);
        RL.Rlgl.End();
    }

    public static void SetTexture(uint id)
    {
        Rec?.Add(GlOp.SetTexture, (int)id);
        RL.Rlgl.SetTexture(id);
    }

    /// <summary>
    /// Raylib draws the batch early if this many more vertices would not fit. Replay repeats the
    /// check, and such an early draw is not counted in the recording's Draws.
    /// </summary>
    public static void CheckRenderBatchLimit(int vertices)
    {
        Rec?.Add(GlOp.CheckLimit, vertices);
        RL.Rlgl.CheckRenderBatchLimit(vertices);
    }

    public static void Color4ub(byte r, byte g, byte b, byte a)
    {
        // Bytes 0 to 255 are exact as floats, so replay's casts give back the same colour.
        Rec?.Corner(GlOp.Color, new Vector4(r, g, b, a));
        RL.Rlgl.Color4ub(r, g, b, a);
    }

    public static void Normal3f(float x, float y, float z)
    {
        Rec?.Corner(GlOp.Normal, new Vector4(x, y, z, 0f));
        RL.Rlgl.Normal3f(x, y, z);
    }

    public static void Vertex3f(float x, float y, float z)
    {
        Rec?.Corner(GlOp.Vertex3, new Vector4(x, y, z, 0f));
        RL.Rlgl.Vertex3f(x, y, z);
    }

    public static void Vertex2f(float x, float y)
    {
        Rec?.Corner(GlOp.Vertex2, new Vector4(x, y, 0f, 0f));
        RL.Rlgl.Vertex2f(x, y);
    }

    public static void TexCoord2f(float u, float v)
    {
        Rec?.Corner(GlOp.TexCoord, new Vector4(u, v, 0f, 0f));
        RL.Rlgl.TexCoord2f(u, v);
    }

    public static void BeginShaderMode(RL.Shader shader)
    {
        Rec?.ShaderMode(shader);
        RL.Raylib.BeginShaderMode(shader);
    }

    public static void EndShaderMode()
    {
        Rec?.Add(GlOp.EndShaderMode);
        RL.Raylib.EndShaderMode();
    }

    public static void DrawMesh(RL.Mesh mesh, RL.Material material, Matrix4x4 model)
    {
        // The material's maps are reached through a pointer, so the recorder keeps this draw's
        // albedo texture and colour separately; a later draw that changes them on the same
        // material then leaves this step intact.
        Rec?.Mesh(mesh, material, model);
        RL.Raylib.DrawMesh(mesh, material, model);
    }

    public static void EnableScissorTest()
    {
        // Enable and disable share one op, told apart by A: 1 turns the test on, 0 off. Depth
        // test, depth mask and culling are packed the same way.
        Rec?.Add(GlOp.Scissor, 1);
        RL.Rlgl.EnableScissorTest();
    }

    public static void DisableScissorTest()
    {
        Rec?.Add(GlOp.Scissor, 0);
        RL.Rlgl.DisableScissorTest();
    }

    public static void Scissor(int x, int y, int width, int height)
    {
        Rec?.Add(GlOp.ScissorBox, x, y, width, height);
        RL.Rlgl.Scissor(x, y, width, height);
    }

    public static void Viewport(int x, int y, int width, int height)
    {
        Rec?.Add(GlOp.Viewport, x, y, width, height);
        RL.Rlgl.Viewport(x, y, width, height);
    }

    public static void ClearColor(byte r, byte g, byte b, byte a)
    {
        Rec?.Add(GlOp.ClearColor, r, g, b, a);
        RL.Rlgl.ClearColor(r, g, b, a);
    }

    public static void ClearScreenBuffers()
    {
        Rec?.Add(GlOp.Clear);
        RL.Rlgl.ClearScreenBuffers();
    }

    public static void ClearBackground(RL.Color color)
    {
        Rec?.Add(GlOp.ClearBackground, color.R, color.G, color.B, color.A);
        RL.Raylib.ClearBackground(color);
    }

    public static void ColorMask(bool r, bool g, bool b, bool a)
    {
        // Each channel becomes 1 or 0 in A to D; writing only red gives 1, 0, 0, 0.
        Rec?.Add(GlOp.ColorMask, r ? 1 : 0, g ? 1 : 0, b ? 1 : 0, a ? 1 : 0);
        RL.Rlgl.ColorMask(r, g, b, a);
    }

    public static void EnableDepthTest()
    {
        Rec?.Add(GlOp.DepthTest, 1);
        RL.Rlgl.EnableDepthTest();
    }

    public static void DisableDepthTest()
    {
        Rec?.Add(GlOp.DepthTest, 0);
        RL.Rlgl.DisableDepthTest();
    }

    public static void EnableDepthMask()
    {
        Rec?.Add(GlOp.DepthMask, 1);
        RL.Rlgl.EnableDepthMask();
    }

    public static void DisableDepthMask()
    {
        Rec?.Add(GlOp.DepthMask, 0);
        RL.Rlgl.DisableDepthMask();
    }

    public static void EnableBackfaceCulling()
    {
        Rec?.Add(GlOp.Culling, 1);
        RL.Rlgl.EnableBackfaceCulling();
    }

    public static void DisableBackfaceCulling()
    {
        Rec?.Add(GlOp.Culling, 0);
        RL.Rlgl.DisableBackfaceCulling();
    }

    public static void EnableFramebuffer(uint id)
    {
        // Id 0 is what DisableFramebuffer records, so replay turns a zero here into that call,
        // which binds the default framebuffer just the same.
        Rec?.Add(GlOp.Framebuffer, (int)id);
        RL.Rlgl.EnableFramebuffer(id);
    }

    public static void DisableFramebuffer()
    {
        Rec?.Add(GlOp.Framebuffer, 0);
        RL.Rlgl.DisableFramebuffer();
    }

    public static void BindFramebuffer(uint target, uint id)
    {
        Rec?.Add(GlOp.BindFramebuffer, (int)target, (int)id);
        RL.Rlgl.BindFramebuffer(target, id);
    }

    /// <summary>Copies the rectangle of the read framebuffer into the draw one, of the buffers in the mask.</summary>
    public static void BlitFramebuffer(int width, int height, int bufferMask)
    {
        Rec?.Add(GlOp.Blit, width, height, bufferMask);
        Blit(width, height, bufferMask);
    }

    /// <summary>
    /// Shared with replay, which must copy without recording again. Both rectangles start at 0, 0
    /// and have the same size, so nothing is scaled or moved.
    /// </summary>
    internal static void Blit(int width, int height, int bufferMask) =>
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, bufferMask);

    public static void ActiveTextureSlot(int slot)
    {
        Rec?.Add(GlOp.TextureSlot, slot);
        RL.Rlgl.ActiveTextureSlot(slot);
    }

    /// <summary>
    /// Binds to the slot last chosen with ActiveTextureSlot, so the slot has to be selected first.
    /// </summary>
    public static void EnableTexture(uint id)
    {
        Rec?.Add(GlOp.EnableTexture, (int)id);
        RL.Rlgl.EnableTexture(id);
    }

    public static void DisableTexture()
    {
        Rec?.Add(GlOp.EnableTexture, 0);
        RL.Rlgl.DisableTexture();
    }

    public static void DrawRectangleRec(RL.Rectangle rect, RL.Color color)
    {
        Rec?.Rectangle(rect, color);
        RL.Raylib.DrawRectangleRec(rect, color);
    }

    public static void DrawTexturePro(RL.Texture2D texture, RL.Rectangle source, RL.Rectangle dest, RL.Color tint)
    {
        Rec?.Picture(texture, source, dest, tint);
        // Origin and rotation are fixed at zero here and in the replay, so neither is recorded;
        // making them parameters means storing them in the step as well.
        RL.Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, tint);
    }

    /// <summary>One line of text, <paramref name="text"/> ending at its first zero byte.</summary>
    public static unsafe void DrawTextEx(RL.Font font, byte* text, Vector2 position, float size, float spacing,
        RL.Color tint)
    {
        // The bytes are copied up to and including the zero, so "Hi" stores three, and the
        // caller's buffer can be reused at once. Text without a zero byte would be read past its
        // end.
        Rec?.Text(font, text, position, size, spacing, tint);
        RL.Raylib.DrawTextEx(font, (sbyte*)text, position, size, spacing, tint);
    }

    // The binding's own declaration of this call takes no arguments; the library's takes the two rectangles and
    // which buffers to copy.
    [LibraryImport(RL.Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY,
        int dstWidth, int dstHeight, int bufferMask);
}
