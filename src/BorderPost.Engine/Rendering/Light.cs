namespace BorderPost.Engine;

public enum LightType { Directional, Point, Spot }

/// <summary>
/// A light. A directional light shines along its transform's forward from infinitely far; a point light shines
/// from its position and fades out at <see cref="Range"/>; a spot light is a point light that shines only into a
/// cone along its transform's forward, <see cref="SpotAngle"/> degrees across, its edge soft.
/// </summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point or spot light, in world units.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>How wide a spot light's cone opens, edge to edge, in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    public override void OnEnable() => World.Renderables.Lights.Add(this);

    public override void OnDisable() => World.Renderables.Lights.Remove(this);
}
