namespace BorderPost.Engine;

public enum LightType { Directional, Point }

/// <summary>
/// A light. A directional light shines along its transform's forward from infinitely far; a point light shines
/// from its position and fades out at <see cref="Range"/>.
/// </summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light, in world units.</summary>
    public float Range { get; set; } = 10f;

    public override void OnEnable() => World.Renderables.Lights.Add(this);

    public override void OnDisable() => World.Renderables.Lights.Remove(this);
}
