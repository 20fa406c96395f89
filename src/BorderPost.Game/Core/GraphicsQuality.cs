using BorderPost.Engine;

namespace BorderPost.Game.Core;

/// <summary>
/// How much the window spends on the picture, stored under "Quality Level". Standard is 0 because a fresh game
/// writes 0 there: sun shadows without multisampling, which keeps a software renderer at 60 frames a second.
/// </summary>
public enum GraphicsQuality
{
    /// <summary>Sun shadows, no multisampling.</summary>
    Standard = 0,
    /// <summary>Sharper shadows and 4x multisampled edges (from the next start of the game).</summary>
    High = 1,
    /// <summary>No shadows and no multisampling, for slow machines.</summary>
    Low = 2,
}

public static class GraphicsQualitySetting
{
    /// <summary>
    /// The stored choice; a value that is no known level reads as Standard and is named once in <paramref name="log"/>.
    /// </summary>
    public static GraphicsQuality Read(IPreferences prefs, GameLog log) =>
        SavedNumbers.TryRead(prefs, log, PrefKeys.QualityLevel, (int)GraphicsQuality.Standard, (int)GraphicsQuality.Low,
            "the picture stays at Standard", out int level) ? (GraphicsQuality)level : GraphicsQuality.Standard;

    public static GraphicsQuality Read(World world) => Read(world.Preferences, world.Log);

    public static void Write(IPreferences prefs, GraphicsQuality quality) =>
        prefs.SetInt(PrefKeys.QualityLevel, (int)quality);

    /// <summary>The name the settings panel shows.</summary>
    public static string Label(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.High => "High",
        GraphicsQuality.Low => "Low",
        _ => "Standard",
    };

    /// <summary>The next choice when the player presses the quality button: Low, Standard, High, round again.</summary>
    public static GraphicsQuality Next(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Low => GraphicsQuality.Standard,
        GraphicsQuality.Standard => GraphicsQuality.High,
        _ => GraphicsQuality.Low,
    };
}
