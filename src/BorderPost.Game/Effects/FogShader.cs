using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>
/// Mist over a camera's picture: a full-screen pass that fades far things into the fog colour by depth.
/// </summary>
public class FogShader : Component
{
    public const string FogColorProperty = "_FogColor";

    public Material? _mat;
    public Color _fogColor;
    Camera? cam;

    public override void Start()
    {
        cam = GetComponent<Camera>();
        if (cam == null) return;
        cam.RendersDepthTexture = true;
        cam.PostEffect = _mat;
    }

    public override void Update() => _mat?.SetColor(FogColorProperty, _fogColor);

    public override void OnDisable()
    {
        if (cam != null && cam.PostEffect == _mat) cam.PostEffect = null;
    }

    public override void OnEnable()
    {
        if (cam != null) cam.PostEffect = _mat;
    }
}
