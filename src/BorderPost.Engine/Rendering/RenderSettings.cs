namespace BorderPost.Engine;

public enum FogMode { Linear, Exponential, ExponentialSquared }

/// <summary>
/// The scene-wide look: ambient light, fog and the sky. Scene effects write these; the renderer reads them every
/// frame. Each scene load starts from the defaults, so one scene's fog never carries into the next.
/// </summary>
public sealed class RenderSettings
{
    public RenderSettings() => Reset();

    public Color AmbientColor { get; set; }
    public float AmbientIntensity { get; set; }

    public bool Fog { get; set; }
    public FogMode FogMode { get; set; }
    public Color FogColor { get; set; }
    public float FogDensity { get; set; }
    public float FogStartDistance { get; set; }
    public float FogEndDistance { get; set; }

    /// <summary>
    /// The sky material (<see cref="ShadingModel.Sky"/>), or null for each camera's background colour.
    /// </summary>
    public Material? Skybox { get; set; }

    /// <summary>Back to the defaults: a neutral ambient light, no fog, no sky.</summary>
    public void Reset()
    {
        AmbientColor = new Color(0.45f, 0.47f, 0.52f);
        AmbientIntensity = 1f;
        Fog = false;
        FogMode = FogMode.ExponentialSquared;
        FogColor = new Color(0.5f, 0.5f, 0.5f);
        FogDensity = 0.01f;
        FogStartDistance = 0f;
        FogEndDistance = 300f;
        Skybox = null;
    }

    /// <summary>How much fog hides a point at <paramref name="distance"/>: 0 clear, 1 fully fogged.</summary>
    public float FogAmount(float distance)
    {
        if (!Fog) return 0f;
        return FogMode switch
        {
            FogMode.Linear => FogEndDistance <= FogStartDistance
                ? (distance >= FogEndDistance ? 1f : 0f)
                : Math.Clamp((distance - FogStartDistance) / (FogEndDistance - FogStartDistance), 0f, 1f),
            FogMode.Exponential => 1f - MathF.Exp(-FogDensity * distance),
            _ => 1f - MathF.Exp(-(FogDensity * distance) * (FogDensity * distance)),
        };
    }
}
