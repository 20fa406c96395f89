using BorderPost.Engine;

namespace BorderPost.Game.Gameplay;

/// <summary>
/// Writes the countdown as "MM:SS:FF" (each field a rounded whole number, at least two digits) into a text,
/// only when the shown digits change, as characters: the string is made only if something reads it.
/// </summary>
public sealed class CountdownText
{
    int lastMinutes = -1, lastSeconds = -1, lastThird = -1;

    public void Show(Text text, float minutes, float seconds, float third)
    {
        int m = Round(minutes), s = Round(seconds), f = Round(third);
        if (m == lastMinutes && s == lastSeconds && f == lastThird && text.Length > 0) return;
        lastMinutes = m; lastSeconds = s; lastThird = f;
        Span<char> shown = stackalloc char[Length(m, s, f)];
        Fill(shown, m, s, f);
        text.SetContent(shown);
    }

    /// <summary>The three fields as the display shows them, e.g. 1, 5, 7 gives "01:05:07".</summary>
    public static string Format(int minutes, int seconds, int third) =>
        string.Create(Length(minutes, seconds, third), (minutes, seconds, third),
            static (span, v) => Fill(span, v.minutes, v.seconds, v.third));

    static int Length(int minutes, int seconds, int third) => Digits(minutes) + Digits(seconds) + Digits(third) + 2;

    static void Fill(Span<char> span, int minutes, int seconds, int third)
    {
        int at = Write(span, 0, minutes);
        span[at++] = ':';
        at = Write(span, at, seconds);
        span[at++] = ':';
        Write(span, at, third);
    }

    static int Round(float value) => (int)MathF.Round(value, MidpointRounding.AwayFromZero);

    // Negative values never reach the display (the countdown stops at 0); they are shown as 00.
    static int Digits(int value)
    {
        int digits = 2;
        for (int rest = value / 100; rest > 0; rest /= 10) digits++;
        return digits;
    }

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
