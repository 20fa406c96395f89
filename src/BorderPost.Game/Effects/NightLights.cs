using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>
/// Lamps and headlights that are lit while the day cycle is in its night: each light switches on, and each bulb
/// glows (tail lamps red), as night falls, and goes dark with the morning. Signs take a faint glow of their own, as
/// lit signs do, so their words still read in the dark.
/// </summary>
public class NightLights : Component
{
    public DayNightController? day;
    public List<Light> lights = new();
    public List<Renderer> bulbs = new();
    public Color glow = new(1f, 0.92f, 0.7f);
    public List<Renderer> tailLamps = new();
    public Color tailGlow = new(0.85f, 0.08f, 0.05f);
    public List<Renderer> signs = new();
    public Color signGlow = new(0.22f, 0.22f, 0.22f);

    bool? lit;

    public override void Update()
    {
        bool night = day != null && day.currentTimeOfDay == TimeOfDay.Night;
        if (lit == night) return;
        lit = night;
        for (int i = 0; i < lights.Count; i++) lights[i].Enabled = night;
        Glow(bulbs, night ? glow : Color.Black);
        Glow(tailLamps, night ? tailGlow : Color.Black);
        Glow(signs, night ? signGlow : Color.Black);
    }

    static void Glow(List<Renderer> renderers, Color emission)
    {
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i].MaterialCount > 0) renderers[i].GetMaterial(0).EmissionColor = emission;
    }
}
