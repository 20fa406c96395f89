namespace BorderPost.Engine;

/// <summary>
/// Whether a text fits its box, and the size that makes it fit: lines are broken between words as the window breaks
/// them, and the letters shrink step by step (to half their size at most) until every line fits the width and the
/// lines fit the height. A text that still does not fit is drawn at the smallest size, and the layout tests name it.
/// </summary>
public static class TextFit
{
    /// <summary>The smallest share of its size a text shrinks to.</summary>
    public const float SmallestShare = 0.5f;

    const float Step = 0.94f;

    // The window measures glyphs rasterised at a few sizes and rounded: a line is allowed that much spare.
    const float WidthSlack = 1.02f;

    /// <summary>The pixel size at which <paramref name="text"/> fits a box of the given pixels.</summary>
    public static float Size(Text text, float boxWidth, float boxHeight, float size)
    {
        if (boxWidth <= 1f || boxHeight <= 1f || size <= 0f) return size;
        var chars = text.Characters;
        float smallest = size * SmallestShare;
        float s = size;
        while (s > smallest && !Fits(chars, s, boxWidth, boxHeight, text.Bold, text.Wrap, text.LineSpacing))
            s *= Step;
        return MathF.Max(s, smallest);
    }

    /// <summary>True when the characters drawn <paramref name="size"/> pixels high fit the box.</summary>
    public static bool Fits(ReadOnlySpan<char> chars, float size, float boxWidth, float boxHeight, bool bold,
        bool wrap, float lineSpacing)
    {
        int lines = 0;
        var rest = chars;
        while (true)
        {
            int end = rest.IndexOf('\n');
            var paragraph = end < 0 ? rest : rest[..end];
            int count = Lines(paragraph, size, boxWidth, bold, wrap);
            if (count < 0) return false;
            lines += count;
            if (end < 0) break;
            rest = rest[(end + 1)..];
        }
        // The last line needs the letters' own height, the others the full line spacing.
        float height = size * 1.2f * lineSpacing * (lines - 1) + size;
        return height <= boxHeight + 0.5f;
    }

    /// <summary>How many lines a paragraph takes, or -1 when one word alone is wider than the box.</summary>
    static int Lines(ReadOnlySpan<char> paragraph, float size, float boxWidth, bool bold, bool wrap)
    {
        if (paragraph.EndsWith("\r")) paragraph = paragraph[..^1];
        if (Wide(paragraph, size, bold) <= boxWidth) return 1;
        if (!wrap) return -1;
        int lines = 1, lineStart = 0, at = 0;
        while (true)
        {
            int space = paragraph[at..].IndexOf(' ');
            int wordEnd = space < 0 ? paragraph.Length : at + space;
            if (Wide(paragraph[at..wordEnd], size, bold) > boxWidth) return -1;
            if (at > lineStart && Wide(paragraph[lineStart..wordEnd], size, bold) > boxWidth)
            {
                lines++;
                lineStart = at;
            }
            if (space < 0) return lines;
            at = wordEnd + 1;
        }
    }

    static float Wide(ReadOnlySpan<char> s, float size, bool bold) => TextMetrics.Width(s, size, bold) * WidthSlack;
}
