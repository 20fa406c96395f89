using System.Globalization;

namespace BorderPost.Game.Core;

/// <summary>How the game writes an amount of the player's cash, everywhere it shows one: "$ 550".</summary>
public static class CashText
{
    const string Sign = "$ ";

    public static string Show(int amount) => Sign + amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads an amount written by <see cref="Show"/> (or a bare whole number); false for anything else.
    /// </summary>
    public static bool TryRead(string shown, out int amount)
    {
        var digits = shown.StartsWith(Sign, StringComparison.Ordinal) ? shown.AsSpan(Sign.Length) : shown.AsSpan();
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out amount);
    }
}
