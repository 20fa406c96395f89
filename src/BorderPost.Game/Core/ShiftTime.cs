namespace BorderPost.Game.Core;

/// <summary>
/// When a shift is worked: it sets where the sun stands as the shift opens, and whether the lamps are lit.
/// </summary>
public enum ShiftTime
{
    Morning,
    Noon,
    Dusk,
    Night,
}

public static class ShiftTimes
{
    /// <summary>Dusk and night shifts are worked in the dark: the torch lights the car and the papers then.</summary>
    public static bool IsDark(this ShiftTime time) => time is ShiftTime.Dusk or ShiftTime.Night;
}
