using BorderPost.Engine;

namespace BorderPost.Game.Gameplay;

/// <summary>
/// Writes the countdown as "MM:SS:FF" (each field a rounded whole number, at least two digits) into a text,
/// building a new string only when the shown digits change.
/// </summary>
public sealed class CountdownText
{
    int lastMinutes = -1, lastSeconds = -1, lastThird = -1;

    public void Show(Text text, float minutes, float seconds, float third)
    {
        int m = Round(minutes), s = Round(seconds), f = Round(third);
        if (m == lastMinutes && s == lastSeconds && f == lastThird && text.Content.Length > 0) return;
        lastMinutes = m; lastSeconds = s; lastThird = f;
        text.Content = Format(m, s, f);
    }

    /// <summary>The three fields as the display shows them, e.g. 1, 5, 7 gives "01:05:07".</summary>
    public static string Format(int minutes, int seconds, int third)
    {
        int length = Digits(minutes) + Digits(seconds) + Digits(third) + 2;
        return string.Create(length, (minutes, seconds, third), static (span, v) =>
        {
            int at = Write(span, 0, v.minutes);
            span[at++] = ':';
            at = Write(span, at, v.seconds);
            span[at++] = ':';
            Write(span, at, v.third);
        });
    }

    static int Round(float value) => (int)MathF.Round(value, MidpointRounding.AwayFromZero);

    // Negative values never reach the display (the countdown stops at 0); they are shown as 00.
    static int Digits(int value) =>
        value < 100 ? 2 : value.ToString(System.Globalization.CultureInfo.InvariantCulture).Length;

    static int Write(Span<char> span, int at, int value)
    {
        if (value < 0) value = 0;
        int digits = Digits(value);
        for (int i = digits - 1; i >= 0; i--)
        {
            span[at + i] = (char)('0' + value % 10);
            value /= 10;
        }
        return at + digits;
    }
}
