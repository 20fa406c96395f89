using BorderPost.Engine;

namespace BorderPost.Game.Core;

/// <summary>
/// The player's interface size, stored under "Interface_Size" in percent: the screens, panels and HUD draw this much
/// larger than their window-fitted size (each still fits its window). The advertisements keep their own size.
/// </summary>
public static class InterfaceSize
{
    public const int DefaultPercent = 100;

    /// <summary>The sizes the settings panel steps through.</summary>
    public static readonly int[] Steps = [75, 100, 125, 150, 175, 200];

    /// <summary>The stored size; absent or not one of <see cref="Steps"/> reads as the designed size.</summary>
    public static int Read(IPreferences prefs)
    {
        int percent = prefs.GetInt(PrefKeys.InterfaceSize);
        return Array.IndexOf(Steps, percent) >= 0 ? percent : DefaultPercent;
    }

    /// <summary>Stores a size (held to the nearest step) and applies it to the screen at once.</summary>
    public static void Store(World world, int percent)
    {
        int held = Nearest(percent);
        world.Preferences.SetInt(PrefKeys.InterfaceSize, held);
        Apply(world);
    }

    /// <summary>Sets the screen's interface size from the stored one.</summary>
    public static void Apply(World world) => world.Screen.SetInterfaceScale(Read(world.Preferences) / 100f);

    /// <summary>The step <paramref name="by"/> steps from <paramref name="percent"/>, held at the ends.</summary>
    public static int Step(int percent, int by)
    {
        int at = Array.IndexOf(Steps, Nearest(percent));
        return Steps[Math.Clamp(at + by, 0, Steps.Length - 1)];
    }

    static int Nearest(int percent)
    {
        int best = Steps[0];
        foreach (int s in Steps)
            if (Math.Abs(s - percent) < Math.Abs(best - percent)) best = s;
        return best;
    }
}
