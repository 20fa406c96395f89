using BorderPost.Engine;

namespace BorderPost.Game.Core;

/// <summary>
/// How the player likes to look around: the speed of the mouse and right stick, and whether up looks down.
/// </summary>
public readonly record struct LookSettings(int SensitivityPercent, bool InvertY)
{
    public const int DefaultPercent = 100;
    public const int MinPercent = 20;
    public const int MaxPercent = 300;

    /// <summary>The look speed as a factor of the normal speed.</summary>
    public float Sensitivity => SensitivityPercent / 100f;

    /// <summary>The stored settings; an absent or out-of-range speed reads as the normal speed.</summary>
    public static LookSettings Read(IPreferences prefs)
    {
        int percent = prefs.GetInt(PrefKeys.MouseSensitivity);
        if (percent < MinPercent || percent > MaxPercent) percent = DefaultPercent;
        return new LookSettings(percent, prefs.GetInt(PrefKeys.InvertY) == 1);
    }

    public static void StoreSensitivity(IPreferences prefs, float percent) =>
        prefs.SetInt(PrefKeys.MouseSensitivity, Math.Clamp((int)MathF.Round(percent), MinPercent, MaxPercent));

    public static void StoreInvertY(IPreferences prefs, bool invert) => prefs.SetInt(PrefKeys.InvertY, invert ? 1 : 0);
}
