/*
 * Checks the font size that Text picks for a box against TextFit.Fits, which tells whether a
 * string fits a box at a given size. Label builds a bold text on a canvas of its own, and
 * FittedSize is then asked for the size to draw at. The cases cover text that fits as designed,
 * text that must shrink, and content that changes after a first fit.
 */
namespace BorderPost.Engine.Tests.UI;

/// <summary>Texts shrink or wrap to stay inside their boxes.</summary>
public class TextFitTests
{
    readonly HeadlessHost host = UiBuilder.Host();

    Text Label(string content, float width, float height, int size, bool wrap = true)
    {
        var canvas = UiBuilder.Canvas(host.World, "Canvas");
        var text = UiBuilder.Rect(canvas.GameObject, "Label", default, new(width, height)).GameObject
            .AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Bold = true;
        text.Wrap = wrap;
        return text;
    }

    [Theory]
    [InlineData("PLAY", 520f, 120f, 56, true)] // fits as it is
    [InlineData("BORDER POST", 400f, 170f, 140, false)] // too wide: shrinks
    [InlineData("Picture: High (next start)", 280f, 50f, 34, false)]
    [InlineData("A long sentence that wraps over lines in a box of its own.", 300f, 400f, 38, true)]
    public void A_text_is_drawn_at_the_largest_size_that_fits(string content, float w, float h, int size,
        bool fitsAsDesigned)
    {
        var text = Label(content, w, h, size);
        float drawn = text.FittedSize(w, h, size);
        Assert.True(TextFit.Fits(text.Characters, drawn, w, h, true, true, 1f), $"{content} at {drawn}");
        Assert.Equal(fitsAsDesigned, drawn == size);
        // A size about 11% larger must fail, so the chosen size is more than 0.9 of the largest
        // that fits. Without this check a needlessly tiny text would pass.
        if (!fitsAsDesigned) Assert.False(TextFit.Fits(text.Characters, drawn / 0.9f, w, h, true, true, 1f));
    }

    [Fact]
    public void A_word_longer_than_its_box_and_too_many_lines_do_not_fit()
    {
        Assert.False(TextFit.Fits("OFFICERS & HORSES", 88f, 600f, 110f, true, false, 1f));
        // At size 40 a box 60 high has no room for a second line, and the six words need more than
        // its width of 200.
        Assert.False(TextFit.Fits("one two three four five six", 40f, 200f, 60f, false, true, 1f));
        // The height is 40 x 1.2 x 2 + 40 = 136, ample for the two lines made by the line break.
        Assert.True(TextFit.Fits("one two\nthree", 40f, 300f, 40f * 1.2f * 2f + 40f, false, true, 1f));
    }

    [Fact]
    public void A_changed_content_is_fitted_again()
    {
        var text = Label("OK", 200f, 60f, 50, wrap: false);
        // This first call matters: a size remembered for "OK" must not be reused once the content
        // changes.
        Assert.Equal(50f, text.FittedSize(200f, 60f, 50f));
        text.SetContent("MUCH LONGER CAPTION");
        Assert.True(text.FittedSize(200f, 60f, 50f) < 50f);
    }
}
