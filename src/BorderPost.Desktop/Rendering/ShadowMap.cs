using System.Numerics;
using BorderPost.Engine;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Rendering;

/// <summary>
/// The sun's depth picture of the ground around the camera: the opaque scene drawn from the sun into a depth
/// texture, which the surface program reads to darken what something stands between it and the sun. What stands
/// still is drawn into a picture of its own only when the square moves, the sun turns or the still meshes change;
/// each frame that picture is copied into a second one and what moves is drawn over the copy, so the surface
/// program reads one picture. The square
/// follows the camera in steps of a quarter of its reach, on whole texels, so shadow edges stay put while the view
/// moves.
/// </summary>
sealed class ShadowMap : IDisposable
{
    /// <summary>Half the side of the square the map covers, in metres: the checkpoint around the officer.</summary>
    public const float Reach = 30f;

    /// <summary>The texture unit the picture is read from (the materials use the first few).</summary>
    public const int Unit = 6;

    const uint ReadFramebuffer = 0x8CA8, DepthBufferBit = 0x100;

    uint framebuffer, depth, stillFramebuffer, stillDepth;
    int size;
    Vector3 sunSeen;
    int stillVersion = -1;
    bool placed;

    /// <summary>World (GL frame) to the map's clip space, in Raylib's matrix order.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    public Vector3 Centre { get; private set; }

    public int Size => size;

    /// <summary>Makes (or remakes at a new size) the depth texture; false when the driver cannot.</summary>
    public bool Ensure(int wanted)
    {
        if (size == wanted && framebuffer != 0) return true;
        Release();
        if (!Make(wanted, out framebuffer, out depth) || !Make(wanted, out stillFramebuffer, out stillDepth))
        {
            Release();
            return false;
        }
        size = wanted;
        placed = false;
        return true;
    }

    static bool Make(int size, out uint fbo, out uint texture)
    {
        texture = 0;
        fbo = RL.Rlgl.LoadFramebuffer();
        if (fbo == 0) return false;
        RL.Rlgl.EnableFramebuffer(fbo);
        texture = RL.Rlgl.LoadTextureDepth(size, size, false);
        RL.Rlgl.FramebufferAttach(fbo, texture, RL.FramebufferAttachType.Depth,
            RL.FramebufferAttachTextureType.Texture2D, 0);
        bool complete = RL.Rlgl.FramebufferComplete(fbo);
        RL.Rlgl.DisableFramebuffer();
        if (!complete) return false;
        RL.Rlgl.TextureParameters(texture, RL.Rlgl.TEXTURE_MIN_FILTER, RL.Rlgl.TEXTURE_FILTER_NEAREST);
        RL.Rlgl.TextureParameters(texture, RL.Rlgl.TEXTURE_MAG_FILTER, RL.Rlgl.TEXTURE_FILTER_NEAREST);
        RL.Rlgl.TextureParameters(texture, RL.Rlgl.TEXTURE_WRAP_S, RL.Rlgl.TEXTURE_WRAP_CLAMP);
        RL.Rlgl.TextureParameters(texture, RL.Rlgl.TEXTURE_WRAP_T, RL.Rlgl.TEXTURE_WRAP_CLAMP);
        return true;
    }

    /// <summary>
    /// Places the map for a sun shining along <paramref name="sunForward"/> onto the ground in front of
    /// <paramref name="camera"/>. True when the still scene must be drawn again (between <see cref="BeginStill"/>
    /// and <see cref="EndStill"/>): the square moved, the sun turned, or <paramref name="stillMeshesVersion"/> changed.
    /// </summary>
    public bool Place(Camera camera, Vector3 sunForward, int stillMeshesVersion)
    {
        var forward = camera.Transform.Forward;
        var ahead = new Vector3(forward.X, 0f, forward.Z);
        ahead = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : Vector3.Zero;
        var wanted = GlSpace.Point(camera.Transform.Position + ahead * (Reach * 0.5f));
        var dir = Vector3.Normalize(GlSpace.Point(sunForward));
        bool moved = !placed || Vector3.DistanceSquared(wanted, Centre) > Reach * Reach / 16f ||
                     Vector3.Dot(dir, sunSeen) < 0.99999f || stillMeshesVersion != stillVersion;
        if (!moved) return false;
        placed = true;
        sunSeen = dir;
        stillVersion = stillMeshesVersion;
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;

        // Whole texels in the sun's own frame, so the map's grid does not slide over the ground.
        right = Vector3.Normalize(Vector3.Cross(dir, up));
        along = Vector3.Cross(right, dir);
        float texel = 2f * Reach / size;
        float x = Vector3.Dot(wanted, right), y = Vector3.Dot(wanted, along);
        Centre = wanted + right * (MathF.Round(x / texel) * texel - x) + along * (MathF.Round(y / texel) * texel - y);
        view = RL.Raymath.MatrixLookAt(Centre - dir * EyeDistance, Centre, up);
        projection = RL.Raymath.MatrixOrtho(-Reach, Reach, -Reach, Reach, Near, Far);
        LightViewProjection = RL.Raymath.MatrixMultiply(view, projection);
        return true;
    }

    Matrix4x4 view, projection;

    /// <summary>Starts drawing the still scene into its own picture.</summary>
    public void BeginStill() => Begin(stillFramebuffer);

    public void EndStill() => Gl.Flush();

    /// <summary>Starts this frame's picture: the still one copied, what moves to be drawn over it.</summary>
    public void BeginMoving() => Begin(framebuffer, copyStill: true);

    void Begin(uint target, bool copyStill = false)
    {
        Gl.Flush();
        Gl.EnableFramebuffer(target);
        Gl.Viewport(0, 0, size, size);
        Gl.ColorMask(false, false, false, false);
        if (copyStill)
        {
            Gl.BindFramebuffer(ReadFramebuffer, stillFramebuffer);
            Gl.BlitFramebuffer(size, size, (int)DepthBufferBit);
            Gl.EnableFramebuffer(target);
        }
        else
        {
            Gl.ClearScreenBuffers();
        }
        RL.Rlgl.MatrixMode(RL.MatrixMode.Projection);
        RL.Rlgl.LoadIdentity();
        RL.Rlgl.MultMatrixf(projection);
        RL.Rlgl.MatrixMode(RL.MatrixMode.ModelView);
        RL.Rlgl.LoadIdentity();
        RL.Rlgl.MultMatrixf(view);
        Gl.EnableDepthTest();
    }

    /// <summary>
    /// Whether a thing at <paramref name="glPosition"/> of this radius is drawn into the map: near the square's
    /// centre, and its sphere, seen from the sun, overlapping the square and the map's depth range. A caster beside
    /// the square, or beyond the depth range, writes no texel, so leaving it out changes nothing in the picture and
    /// spares the frame its vertices (about half the casters of a shift).
    /// </summary>
    public bool Covers(Vector3 glPosition, float radius) =>
        Vector3.DistanceSquared(glPosition, Centre) < (Reach * 1.5f + radius) * (Reach * 1.5f + radius) &&
        InSunsView(glPosition - Centre, radius, right, along, sunSeen);

    /// <summary>
    /// Whether a sphere at <paramref name="offset"/> from the square's centre overlaps the box the sun's picture
    /// takes in: <see cref="Reach"/> either side along <paramref name="right"/> and <paramref name="along"/>, and
    /// from <see cref="Near"/> to <see cref="Far"/> down the sun's rays from its eye.
    /// </summary>
    internal static bool InSunsView(Vector3 offset, float radius, Vector3 right, Vector3 along, Vector3 sun)
    {
        float depth = Vector3.Dot(offset, sun) + EyeDistance;
        return MathF.Abs(Vector3.Dot(offset, right)) < Reach + radius &&
               MathF.Abs(Vector3.Dot(offset, along)) < Reach + radius &&
               depth + radius > Near && depth - radius < Far;
    }

    /// <summary>How far up the sun's rays its eye stands from the square's centre; the depth range it sees.</summary>
    const float EyeDistance = 100f, Near = 1f, Far = 220f;

    Vector3 right, along;

    /// <summary>
    /// Back to the screen, its matrices as they were before <see cref="BeginStill"/> or <see cref="BeginMoving"/>.
    /// </summary>
    public void End(int screenWidth, int screenHeight, uint viewFramebuffer)
    {
        Gl.Flush();
        // Back to where the view is drawn: the window's own framebuffer, or the scaled view's picture.
        if (viewFramebuffer == 0) Gl.DisableFramebuffer();
        else Gl.EnableFramebuffer(viewFramebuffer);
        Gl.ColorMask(true, true, true, true);
        RL.Rlgl.MatrixMode(RL.MatrixMode.ModelView);
        RL.Rlgl.LoadIdentity();
        Gl.Viewport(0, 0, screenWidth, screenHeight);
    }

    /// <summary>Binds the picture for reading by the surface program.</summary>
    public void Bind()
    {
        Gl.ActiveTextureSlot(Unit);
        Gl.EnableTexture(depth);
        Gl.ActiveTextureSlot(0);
    }

    public static void Unbind()
    {
        Gl.ActiveTextureSlot(Unit);
        Gl.DisableTexture();
        Gl.ActiveTextureSlot(0);
    }

    void Release()
    {
        foreach (uint t in new[] { depth, stillDepth })
            if (t != 0) RL.Rlgl.UnloadTexture(t);
        foreach (uint f in new[] { framebuffer, stillFramebuffer })
            if (f != 0) RL.Rlgl.UnloadFramebuffer(f);
        depth = framebuffer = stillDepth = stillFramebuffer = 0;
        size = 0;
    }

    public void Dispose() => Release();
}
