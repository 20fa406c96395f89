using BorderPost.Engine;

namespace BorderPost.Game.Gameplay;

/// <summary>
/// Writes the countdown as "MM:SS" ("04:41": each field a whole number, at least two digits) into a text, only when
/// the shown digits change, as characters: the string is made only if something reads it.
/// </summary>
public sealed class CountdownText
{
    int lastMinutes = -1, lastSeconds = -1;

    public void Show(Text text, float minutes, float seconds)
    {
        int m = Round(minutes), s = Round(seconds);
        if (m == lastMinutes && s == lastSeconds && text.Length > 0) return;
        lastMinutes = m; lastSeconds = s;
        Span<char> shown = stackalloc char[Length(m, s)];
        Fill(shown, m, s);
        text.SetContent(shown);
    }

    /// <summary>The two fields as the display shows them, e.g. 4, 41 gives "04:41".</summary>
    public static string Format(int minutes, int seconds) =>
        string.Create(Length(minutes, seconds), (minutes, seconds),
            static (span, v) => Fill(span, v.minutes, v.seconds));

    static int Length(int minutes, int seconds) => Digits(minutes) + Digits(seconds) + 1;

    static void Fill(Span<char> span, int minutes, int seconds)
    {
        int at = Write(span, 0, minutes);
        span[at++] = ':';
        Write(span, at, seconds);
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
