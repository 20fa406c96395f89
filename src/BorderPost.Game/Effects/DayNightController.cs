/*
 * Keeps the time of day as a fraction of a day and derives the period, sun angle, sky tint and fog
 * from it. Update advances the time first, because the sun and colour steps read the time and
 * period that UpdateTime has just set. The results go to the sun, the skybox material and the
 * world's render settings.
 */
using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>
/// The day over a shift: the sun turns with the time of day, and the sun's colour, the sky's tint and the fog ease to
/// the current period's values. Fog is on at night only.
/// </summary>
public class DayNightController : Component
{
    public Light? sun;
    public float dayLengthInSeconds = 60f;
    public float startTimeOfDay;
    public Material? skyboxMaterial;
    public Color morningColor = Color.White, eveningColor = Color.White, nightColor = Color.White;
    public float morningFogDensity = 0.01f, eveningFogDensity = 0.015f, nightFogDensity = 0.02f;
    public TimeOfDay currentTimeOfDay;
    float currentTime;
    float timeMultiplier = 1f;

    public float CurrentTime => currentTime;

    public override void Start()
    {
        World.RenderSettings.Skybox = skyboxMaterial;
        if (skyboxMaterial != null)
        {
            skyboxMaterial.SetColor(SkyProperties.Tint,
                Color.Lerp(skyboxMaterial.GetColor(SkyProperties.Tint), Color.White, Time.DeltaTime));
        }

        currentTime = startTimeOfDay;
        UpdateSkyAndFog();
    }

    public void SetTimeMultiplier(float multiplier) => timeMultiplier = multiplier;

    public override void Update()
    {
        UpdateTime();
        UpdateSunPosition();
        UpdateSkyAndFog();
    }

    public void UpdateTime()
    {
        // At 60 seconds a day and multiplier 1, a 0.02 s frame adds about 0.00033.
        currentTime += Time.DeltaTime / dayLengthInSeconds * timeMultiplier;
        if (currentTime >= 1f) currentTime = 0f;
        currentTimeOfDay = currentTime < 0.33f ? TimeOfDay.Morning : currentTime < 0.66f
            ? TimeOfDay.Evening : TimeOfDay.Night;
        World.RenderSettings.Fog = currentTimeOfDay == TimeOfDay.Night;
    }

    public void UpdateSunPosition()
    {
        // The first angle runs from -90 degrees at time 0 through 0 at 0.25 to 90 at 0.5.
        if (sun != null) sun.Transform.LocalRotation = MathX.Euler(currentTime * 360f - 90f, 170f, 0f);
    }

    public void UpdateSkyAndFog()
    {
        var (colour, density) = currentTimeOfDay switch
        {
            TimeOfDay.Morning => (morningColor, morningFogDensity),
            TimeOfDay.Evening => (eveningColor, eveningFogDensity),
            _ => (nightColor, nightFogDensity),
        };
        // Each call closes this share of the remaining gap, 2% for a 0.02 s frame, so tint and fog
        // density ease in; the sun's colour takes the period's value at once.
        float blend = Math.Clamp(Time.DeltaTime, 0f, 1f);
        if (sun != null) sun.Color = colour;
        if (skyboxMaterial != null)
        {
            skyboxMaterial.SetColor(SkyProperties.Tint,
                Color.Lerp(skyboxMaterial.GetColor(SkyProperties.Tint), colour, blend));
        }

        var settings = World.RenderSettings;
        settings.FogDensity = MathX.Lerp(settings.FogDensity, density, blend);
    }
}
