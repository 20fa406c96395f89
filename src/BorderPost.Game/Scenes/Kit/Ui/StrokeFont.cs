/*
 * Turns text into line and dot calls on a PictureBuilder, using a table that maps each character
 * to strokes on a small grid. DrawCentred asks Measure for the width, works out the top-left
 * corner from it and hands that to Draw, which walks the text and moves x along after each
 * character. Measure and Draw each scale the grid by height / 6, look characters up in upper case
 * and step by the same advances, so a change to spacing or lookup in one must be made in the other
 * or centred text drifts.
 */
using BorderPost.Engine;

namespace BorderPost.Game.Scenes.Kit.Ui;

/// <summary>
/// A stencil-style capital letter font made of strokes, for the words painted into title pictures (the signs of
/// the post). Glyphs live on a 4 x 6 grid, y down; unknown characters are drawn as spaces.
/// </summary>
public static class StrokeFont
{
    /// <summary>
    /// These are grid units, not pixels. Advance is the glyph width plus a gap of 1.6, so at a
    /// height of 60 (scale 10) a letter is 40 wide, the next starts 56 further on, and a space
    /// takes 36.
    /// </summary>
    const float GlyphWidth = 4f, GlyphHeight = 6f, Advance = 5.6f, SpaceAdvance = 3.6f;

    // Each glyph is a list of strokes; a stroke is a run of points x0,y0,x1,y1,... (one point draws a dot).
    static readonly Dictionary<char, float[][]> glyphs = new()
    {
        ['A'] = [[0, 6, 2, 0, 4, 6], [0.8f, 3.8f, 3.2f, 3.8f]],
        ['B'] = [[0, 3, 0, 0, 3, 0, 4, 1, 4, 2, 3, 3, 0, 3, 0, 6, 3, 6, 4, 5, 4, 4, 3, 3]],
        ['C'] = [[4, 1, 3, 0, 1, 0, 0, 1, 0, 5, 1, 6, 3, 6, 4, 5]],
        ['D'] = [[0, 0, 0, 6, 2.5f, 6, 4, 4.5f, 4, 1.5f, 2.5f, 0, 0, 0]],
        ['E'] = [[4, 0, 0, 0, 0, 6, 4, 6], [0, 3, 3, 3]],
        ['F'] = [[4, 0, 0, 0, 0, 6], [0, 3, 3, 3]],
        ['G'] = [[4, 1, 3, 0, 1, 0, 0, 1, 0, 5, 1, 6, 3, 6, 4, 5, 4, 3.2f, 2.2f, 3.2f]],
        ['H'] = [[0, 0, 0, 6], [4, 0, 4, 6], [0, 3, 4, 3]],
        ['I'] = [[1, 0, 3, 0], [2, 0, 2, 6], [1, 6, 3, 6]],
        ['J'] = [[4, 0, 4, 5, 3, 6, 1, 6, 0, 5]],
        ['K'] = [[0, 0, 0, 6], [4, 0, 0, 3.6f], [1.4f, 2.6f, 4, 6]],
        ['L'] = [[0, 0, 0, 6, 4, 6]],
        ['M'] = [[0, 6, 0, 0, 2, 3, 4, 0, 4, 6]],
        ['N'] = [[0, 6, 0, 0, 4, 6, 4, 0]],
        ['O'] = [[1, 0, 3, 0, 4, 1, 4, 5, 3, 6, 1, 6, 0, 5, 0, 1, 1, 0]],
        ['P'] = [[0, 6, 0, 0, 3, 0, 4, 1, 4, 2, 3, 3, 0, 3]],
        ['Q'] = [[1, 0, 3, 0, 4, 1, 4, 5, 3, 6, 1, 6, 0, 5, 0, 1, 1, 0], [2.6f, 4.6f, 4, 6.2f]],
        ['R'] = [[0, 6, 0, 0, 3, 0, 4, 1, 4, 2, 3, 3, 0, 3], [2, 3, 4, 6]],
        ['S'] = [[4, 1, 3, 0, 1, 0, 0, 1, 0, 2, 1, 3, 3, 3, 4, 4, 4, 5, 3, 6, 1, 6, 0, 5]],
        ['T'] = [[0, 0, 4, 0], [2, 0, 2, 6]],
        ['U'] = [[0, 0, 0, 5, 1, 6, 3, 6, 4, 5, 4, 0]],
        ['V'] = [[0, 0, 2, 6, 4, 0]],
        ['W'] = [[0, 0, 1, 6, 2, 3, 3, 6, 4, 0]],
        ['X'] = [[0, 0, 4, 6], [4, 0, 0, 6]],
        ['Y'] = [[0, 0, 2, 3, 4, 0], [2, 3, 2, 6]],
        ['Z'] = [[0, 0, 4, 0, 0, 6, 4, 6]],
        ['0'] = [[1, 0, 3, 0, 4, 1, 4, 5, 3, 6, 1, 6, 0, 5, 0, 1, 1, 0], [3.4f, 1, 0.6f, 5]],
        ['1'] = [[1, 1, 2, 0, 2, 6], [1, 6, 3, 6]],
        ['2'] = [[0, 1, 1, 0, 3, 0, 4, 1, 4, 2, 0, 6, 4, 6]],
        ['3'] = [[0, 1, 1, 0, 3, 0, 4, 1, 4, 2, 3, 3, 1.5f, 3], [3, 3, 4, 4, 4, 5, 3, 6, 1, 6, 0, 5]],
        ['4'] = [[3, 6, 3, 0, 0, 4, 4, 4]],
        ['5'] = [[4, 0, 0, 0, 0, 3, 3, 3, 4, 4, 4, 5, 3, 6, 0, 6]],
        ['6'] = [[4, 0, 2, 0, 0, 2, 0, 5, 1, 6, 3, 6, 4, 5, 4, 4, 3, 3, 0, 3]],
        ['7'] = [[0, 0, 4, 0, 1.5f, 6]],
        ['8'] = [[1, 3, 0, 2, 0, 1, 1, 0, 3, 0, 4, 1, 4, 2, 3, 3, 1, 3, 0, 4, 0, 5, 1, 6, 3, 6, 4, 5, 4, 4, 3, 3]],
        ['9'] = [[0, 6, 2, 6, 4, 4, 4, 1, 3, 0, 1, 0, 0, 1, 0, 2, 1, 3, 4, 3]],
        ['.'] = [[2, 6]],
        ['!'] = [[2, 0, 2, 4], [2, 6]],
        [':'] = [[2, 2], [2, 5]],
        ['-'] = [[1, 3, 3, 3]],
    };

    /// <summary>Width of <paramref name="text"/> drawn with letters <paramref name="height"/> pixels tall.</summary>
    public static float Measure(string text, float height)
    {
        float scale = height / GlyphHeight, width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            // The last glyph counts its bare width because no gap follows it: "AB" at height 60
            // gives 56 + 40 = 96. A space keeps its full advance even at the end, and an empty
            // text gives 0.
            width += (glyphs.ContainsKey(char.ToUpperInvariant(text[i]))
                ? (i == text.Length - 1 ? GlyphWidth : Advance) : SpaceAdvance) * scale;
        }

        return width;
    }

    /// <summary>Draws <paramref name="text"/> with its top-left corner at (x, y).</summary>
    public static void Draw(PictureBuilder builder, string text, float x, float y, float height, float thickness,
        Color color)
    {
        float scale = height / GlyphHeight;
        foreach (char c in text)
        {
            // The space has no entry in the table, so it takes this path together with any unknown
            // character.
            if (!glyphs.TryGetValue(char.ToUpperInvariant(c), out float[][]? strokes))
            {
                x += SpaceAdvance * scale;
                continue;
            }
            foreach (float[] stroke in strokes)
            {
                // A lone point has no second end, so the segment loop below would draw nothing for
                // it. The dot's radius of 0.65 times the thickness makes it 1.3 strokes wide.
                if (stroke.Length == 2)
                {
                    builder.FillCircle(x + stroke[0] * scale, y + stroke[1] * scale, thickness * 0.65f, color);
                    continue;
                }
                // Stepping by one point makes each segment start where the last one ended. The six
                // numbers of 'L' give segments at i = 0 and 2, and at i = 4 the check for a full
                // second point ends the loop.
                for (int i = 0; i + 3 < stroke.Length; i += 2)
                {
                    builder.DrawLine(x + stroke[i] * scale, y + stroke[i + 1] * scale,
                        x + stroke[i + 2] * scale, y + stroke[i + 3] * scale, thickness, color);
                }
            }
            x += Advance * scale;
        }
    }

    /// <summary>Draws <paramref name="text"/> centred on (centreX, centreY).</summary>
    public static void DrawCentred(PictureBuilder builder, string text, float centreX, float centreY, float height,
        float thickness, Color color) =>
        Draw(builder, text, centreX - Measure(text, height) * 0.5f, centreY - height * 0.5f, height, thickness, color);
}
