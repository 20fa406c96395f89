using BorderPost.Engine;

namespace BorderPost.Game.Core;

/// <summary>
/// How many pixels the 3D view is drawn with, stored under "Render Scale" as a percentage of the window's: 0 (what
/// a fresh game reads) is Auto, which lowers the view's resolution only as far as it must to hold 60 frames a
/// second; 100, 75 and 50 fix it. The interface is always drawn at the window's full resolution.
/// </summary>
public static class RenderScaleSetting
{
    /// <summary>The stored choice for Auto.</summary>
    public const int Auto = 0;

    /// <summary>The fixed choices, in percent, largest first.</summary>
    public static readonly int[] Fixed = [100, 75, 50];

    /// <summary>The lowest share of the window's resolution any choice draws the 3D view at.</summary>
    public const float Floor = 0.5f;

    /// <summary>The stored choice; anything that is not one of the choices reads as Auto.</summary>
    public static int Read(IPreferences prefs)
    {
        int stored = prefs.GetInt(PrefKeys.RenderScale);
        return Array.IndexOf(Fixed, stored) >= 0 ? stored : Auto;
    }

    public static void Write(IPreferences prefs, int choice) => prefs.SetInt(PrefKeys.RenderScale, choice);

    /// <summary>The settings panel's caption of a choice.</summary>
    public static string Label(int choice) => choice == Auto ? "3D view: Auto" : $"3D view: {choice} %";

    /// <summary>The next choice when the player presses the button: Auto, 100, 75, 50 %, round again.</summary>
    public static int Next(int choice)
    {
        int at = Array.IndexOf(Fixed, choice);
        return at < 0 ? Fixed[0] : at == Fixed.Length - 1 ? Auto : Fixed[at + 1];
    }
}
