/*
 * Start takes the first material and the two end colours, then Update derives the blend from the
 * game clock and swaps the ends after each full fade.
 */
using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>Fades a lamp's colour back and forth between two colours, one <see cref="FadeDuration"/> per leg.</summary>
public class ColorBlinker : Component
{
    public float FadeDuration = 1f;
    public Color Color1 = Color.Grey;
    public Color Color2 = Color.White;
    Color startColor, endColor;
    float lastColorChangeTime;
    Material? material;

    public override void Start()
    {
        var r = GetComponent<Renderer>();
        if (r != null && r.MaterialCount > 0) material = r.GetMaterial(0);
        startColor = Color1;
        endColor = Color2;
    }

    public override void Update()
    {
        float time = (float)Time.GameTime;
        float t = Math.Clamp((time - lastColorChangeTime) / FadeDuration, 0f, 1f);
        if (material != null) material.Color = Color.Lerp(startColor, endColor, t);
        // Clamp gives exactly 1 once a leg is over, so the equality holds; the next leg counts
        // from this tick, dropping any overshoot.
        if (t == 1f)
        {
            lastColorChangeTime = time;
            (startColor, endColor) = (endColor, startColor);
        }
    }
}
