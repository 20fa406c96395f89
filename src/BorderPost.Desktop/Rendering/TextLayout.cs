using System.Runtime.CompilerServices;
using System.Text;
using BorderPost.Engine;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Rendering;

/// <summary>
/// A text broken into lines for one width and size, kept as ready-to-draw UTF-8 so that drawing an unchanged text
/// neither wraps nor encodes it again.
/// </summary>
sealed class TextLayout
{
    static readonly ConditionalWeakTable<Text, TextLayout> Layouts = new();

    // The characters laid out, copied rather than held as the text's string: a text rewritten every frame from
    // characters (the countdown) then never makes one.
    char[] content = new char[16];
    int contentLength;
    float width = -1f, pixelSize = -1f;
    bool bold, wrap;
    int baseSize;

    /// <summary>Each line as UTF-8 ending in a zero byte (the array may be longer: it is reused).</summary>
    public readonly List<byte[]> Lines = new();
    public readonly List<float> LineWidths = new();
    readonly Stack<byte[]> spare = new();

    /// <summary>
    /// The layout of <paramref name="text"/>, redone only when its content, size, style or width changed (an equal
    /// text written again each frame costs a comparison, not a layout).
    /// </summary>
    public static TextLayout For(Text text, float boxWidth, float size, FontLibrary fonts)
    {
        var layout = Layouts.GetOrCreateValue(text);
        if (!text.Characters.SequenceEqual(layout.content.AsSpan(0, layout.contentLength)) || layout.width != boxWidth
            || layout.pixelSize != size ||
            layout.bold != text.Bold || layout.wrap != text.Wrap)
        {
            layout.Redo(text, boxWidth, size, fonts);
        }

        return layout;
    }

    public RL.Font Font(FontLibrary fonts) => fonts.Get(bold, pixelSize).Font;

    void Redo(Text text, float boxWidth, float size, FontLibrary fonts)
    {
        var shown = text.Characters;
        if (content.Length < shown.Length) content = new char[shown.Length * 2];
        shown.CopyTo(content);
        contentLength = shown.Length;
        shown = content.AsSpan(0, contentLength);
        width = boxWidth;
        pixelSize = size;
        bold = text.Bold;
        wrap = text.Wrap;
        var (font, b) = fonts.Get(bold, size);
        baseSize = b;
        foreach (byte[] old in Lines) spare.Push(old);
        Lines.Clear();
        LineWidths.Clear();
        // Lines are cut out of the text in place and encoded into reused buffers: a tip whose box grows or a clock
        // laid out again every frame allocates nothing.
        var rest = shown;
        while (true)
        {
            int end = rest.IndexOf('\n');
            var paragraph = end < 0 ? rest : rest[..end];
            if (paragraph.EndsWith('\r')) paragraph = paragraph[..^1];
            LayOut(font, paragraph, boxWidth);
            if (end < 0) break;
            rest = rest[(end + 1)..];
        }
    }

    /// <summary>One paragraph as lines: whole, or broken between words so that each fits the box.</summary>
    void LayOut(RL.Font font, ReadOnlySpan<char> paragraph, float boxWidth)
    {
        if (!wrap || boxWidth <= 0f || Measure(font, paragraph) <= boxWidth)
        {
            Add(font, paragraph);
            return;
        }
        int lineStart = 0, lineEnd = -1, at = 0;
        while (true)
        {
            int space = paragraph[at..].IndexOf(' ');
            int wordEnd = space < 0 ? paragraph.Length : at + space;
            if (lineEnd >= 0 && Measure(font, paragraph[lineStart..wordEnd]) > boxWidth)
            {
                Add(font, paragraph[lineStart..lineEnd]);
                lineStart = at;
            }
            lineEnd = wordEnd;
            if (space < 0) break;
            at = wordEnd + 1;
        }
        Add(font, paragraph[lineStart..lineEnd]);
    }

    byte[] scratch = new byte[64];

    /// <summary>The width of some text in pixels, measured from UTF-8 in a reused buffer.</summary>
    unsafe float Measure(RL.Font font, ReadOnlySpan<char> s)
    {
        if (s.Length == 0) return 0f;
        int length = Encoding.UTF8.GetByteCount(s);
        if (scratch.Length <= length) scratch = new byte[length * 2 + 1];
        Encoding.UTF8.GetBytes(s, scratch);
        scratch[length] = 0;
        fixed (byte* p = scratch) return RL.Raylib.MeasureTextEx(font, (sbyte*)p, pixelSize, Spacing).X;
    }

    /// <summary>Extra pixels between letters: none for a real font, Raylib's usual one for its pixel font.</summary>
    public float Spacing => baseSize == 10 ? pixelSize / 10f : 0f;

    unsafe void Add(RL.Font font, ReadOnlySpan<char> line)
    {
        int length = Encoding.UTF8.GetByteCount(line);
        byte[] bytes = spare.Count > 0 && spare.Peek().Length > length
            ? spare.Pop()
            : new byte[Math.Max(length + 1, 32)];
        Encoding.UTF8.GetBytes(line, bytes);
        bytes[length] = 0;
        Lines.Add(bytes);
        float width = 0f;
        if (length > 0)
        {
            fixed (byte* p = bytes) width = RL.Raylib.MeasureTextEx(font, (sbyte*)p, pixelSize, Spacing).X;
        }
        LineWidths.Add(width);
    }
}
