using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>
/// Lamps and headlights that are lit while the day cycle is in its night: each light switches on, and each bulb
/// glows, as night falls, and goes dark with the morning. Signs take a faint glow of their own, as lit signs do, so
/// their words still read in the dark.
/// </summary>
public class NightLights : Component
{
    public DayNightController? day;
    public List<Light> lights = new();
    public List<Renderer> bulbs = new();
    public Color glow = new(1f, 0.92f, 0.7f);
    public List<Renderer> signs = new();
    public Color signGlow = new(0.3f, 0.3f, 0.3f);

    bool? lit;

    public override void Update()
    {
        bool night = day != null && day.currentTimeOfDay == TimeOfDay.Night;
        if (lit == night) return;
        lit = night;
        for (int i = 0; i < lights.Count; i++) lights[i].Enabled = night;
        for (int i = 0; i < bulbs.Count; i++)
            if (bulbs[i].MaterialCount > 0) bulbs[i].GetMaterial(0).EmissionColor = night ? glow : Color.Black;
        for (int i = 0; i < signs.Count; i++)
            if (signs[i].MaterialCount > 0) signs[i].GetMaterial(0).EmissionColor = night ? signGlow : Color.Black;
    }
}
