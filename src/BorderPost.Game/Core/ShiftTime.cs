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
