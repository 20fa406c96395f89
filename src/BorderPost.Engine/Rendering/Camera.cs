using System.Numerics;

namespace BorderPost.Engine;

/// <summary>What a camera draws behind the scene.</summary>
public enum CameraClear
{
    /// <summary>The scene's sky material, or the background colour when there is none.</summary>
    Sky,
    SolidColor,
    /// <summary>Keeps the colours below and clears depth only: for overlay cameras.</summary>
    DepthOnly,
}

/// <summary>
/// A view into the world. Screen positions are pixels from the top-left corner of the window; the viewport is a
/// fraction of the window, also from the top-left. The camera looks along its transform's forward (+Z).
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Nothing beyond this distance is drawn; a small value blanks the view to the sky.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>Cameras draw in increasing depth order, later ones over earlier ones.</summary>
    public float Depth { get; set; }

    public CameraClear Clear { get; set; } = CameraClear.Sky;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>Part of the window drawn into, as fractions (x, y from the top-left, width, height).</summary>
    public ScreenRect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>Marks the main camera even without the "MainCamera" tag.</summary>
    public bool IsMain { get; set; }

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Asks the renderer to keep this camera's depth for a full-screen pass.</summary>
    public bool RendersDepthTexture { get; set; }

    /// <summary>
    /// A material the finished image is drawn through (a full-screen pass); null for none. The desktop renderer
    /// understands a fog pass: a material with "_FogColor" (and optionally "_FogDensity") fogs the view by depth.
    /// </summary>
    public Material? PostEffect { get; set; }

    /// <summary>Layers this camera draws (bit per layer); all by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The viewport in window pixels.</summary>
    public ScreenRect PixelRect
    {
        get
        {
            var s = World.Screen;
            var v = Viewport;
            return new ScreenRect(v.X * s.Width, v.Y * s.Height, v.Width * s.Width, v.Height * s.Height);
        }
    }

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0 ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>
    /// The main camera: the first enabled camera on an active object tagged "MainCamera", else the first one
    /// flagged <see cref="IsMain"/>; null when there is none.
    /// </summary>
    public static Camera? Main(World world)
    {
        var cams = world.Renderables.Cameras;
        for (int i = 0; i < cams.Count; i++)
            if (cams[i].CompareTag(MainCameraTag)) return cams[i];
        for (int i = 0; i < cams.Count; i++)
            if (cams[i].IsMain) return cams[i];
        return null;
    }

    /// <summary>World-to-camera matrix (row vectors): camera at the origin looking along +Z, +Y up.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world =
                Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>
    /// Projects a world point to window pixels: x from the left, y from the top, z the distance in front of the
    /// camera along its forward (negative behind it; such points project mirrored, as with any pinhole).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var p = Vector3.Transform(worldPoint, ViewMatrix);
        var ndc = ToNormalized(p);
        var r = PixelRect;
        return new Vector3(r.X + (ndc.X + 1f) * 0.5f * r.Width, r.Y + (1f - ndc.Y) * 0.5f * r.Height, p.Z);
    }

    /// <summary>Projects a world point to the viewport as fractions: (0, 0) top-left, (1, 1) bottom-right.</summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        var p = Vector3.Transform(worldPoint, ViewMatrix);
        var ndc = ToNormalized(p);
        return new Vector3((ndc.X + 1f) * 0.5f, (1f - ndc.Y) * 0.5f, p.Z);
    }

    /// <summary>The ray from the camera through a window pixel (x from the left, y from the top).</summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        var r = PixelRect;
        float nx = r.Width > 0 ? (pixel.X - r.X) / r.Width * 2f - 1f : 0f;
        float ny = r.Height > 0 ? 1f - (pixel.Y - r.Y) / r.Height * 2f : 0f;
        var rot = Transform.Rotation;
        if (Orthographic)
        {
            var offset = new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, 0);
            return new Ray(Transform.Position + Vector3.Transform(offset, rot), Vector3.Transform(MathX.Forward, rot));
        }
        float t = MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad);
        var dir = Vector3.Normalize(new Vector3(nx * t * Aspect, ny * t, 1f));
        return new Ray(Transform.Position, Vector3.Transform(dir, rot));
    }

    Vector2 ToNormalized(Vector3 p)
    {
        if (Orthographic)
            return new Vector2(p.X / (OrthographicSize * Aspect), p.Y / OrthographicSize);
        float t = MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad);
        // A point exactly in the camera's plane has no projection; keep it finite rather than infinite.
        float z = MathF.Abs(p.Z) < 1e-6f ? (p.Z < 0 ? -1e-6f : 1e-6f) : p.Z;
        return new Vector2(p.X / (z * t * Aspect), p.Y / (z * t));
    }

    public override void OnEnable() => World.Renderables.Cameras.Add(this);

    public override void OnDisable() => World.Renderables.Cameras.Remove(this);
}
