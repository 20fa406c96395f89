/*
 * Checks how an Image and a Text turn their settings into what is shown: fill rectangles and arcs,
 * effective alpha, native size, aspect fitting and character content. Image tests build a canvas
 * with one centred panel, set properties and read a derived value back, with no drawing step in
 * between. xUnit creates a new instance of the class for each test case, so the host and its world
 * are not shared between cases. Expected rectangles are in screen pixels with the origin at the
 * top left, while element positions count upwards from the centre.
 */
using System.Numerics;

namespace BorderPost.Engine.Tests.UI;

public class GraphicTests
{
    readonly HeadlessHost host = UiBuilder.Host();
    World World => host.World;

    /// <summary>
    /// The panel is centred on a 1920x1080 screen at one pixel per unit, so a 200x100 image covers
    /// x 860 to 1060 and y 490 to 590. The expected rectangles below follow from that.
    /// </summary>
    Image MakeImage(Vector2 size)
    {
        var canvas = UiBuilder.Canvas(World, "Canvas");
        return UiBuilder.Panel(canvas.GameObject, "Bar", Vector2.Zero, size);
    }

    /// <summary>
    /// A quarter of 200 is 50, so a fill from the right starts at 1060 - 50 = 1010. Three quarters
    /// of 100 is 75, so a fill from the bottom starts at 590 - 75 = 515. With FillMethod.None the
    /// amount of 0.25 is ignored and the whole rectangle shows.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 860f, 490f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 1010f, 490f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 860f, 515f, 200f, 75f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 860f, 490f, 200f, 75f)]
    [InlineData(FillMethod.None, FillOrigin.Left, 860f, 490f, 200f, 100f)]
    public void LinearFillsShowThePartFromTheirOrigin(FillMethod method, FillOrigin origin, float x, float y, float w,
        float h)
    {
        var bar = MakeImage(new Vector2(200, 100));
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = method == FillMethod.Vertical ? 0.75f : 0.25f;

        Assert.Equal(new ScreenRect(x, y, w, h), bar.VisiblePart.Screen);
    }

    /// <summary>
    /// NaN needs its own case because every ordered comparison with it is false, so a clamp built
    /// from comparisons alone could let it through. It must end up as 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmountStaysBetweenZeroAndOne(float set, float expected)
    {
        var bar = MakeImage(new Vector2(10, 10));
        bar.FillAmount = set;
        Assert.Equal(expected, bar.FillAmount);
    }

    /// <summary>
    /// The arc is a start angle and a signed sweep in degrees: 0 is the top, 180 the bottom, and a
    /// negative sweep runs anticlockwise. Half of 360 gives 180, or -180 when FillClockwise is
    /// false.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.RadialTop, true, 0f, 180f)]
    [InlineData(FillOrigin.RadialBottom, false, 180f, -180f)]
    public void RadialFillSweepsFromItsOrigin(FillOrigin origin, bool clockwise, float start, float sweep)
    {
        var dial = MakeImage(new Vector2(50, 50));
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = origin;
        dial.FillClockwise = clockwise;
        dial.FillAmount = 0.5f;
        Assert.Equal((start, sweep), dial.RadialArc);
    }

    [Fact]
    public void AlphaMultipliesThroughCanvasGroupsAndTint()
    {
        var canvas = UiBuilder.Canvas(World, "Canvas");
        var outer = World.CreateObject("Outer", canvas.GameObject);
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = World.CreateObject("Inner", outer);
        var innerGroup = inner.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.5f;
        var image = UiBuilder.Panel(inner, "Icon", Vector2.Zero, new Vector2(10, 10));
        image.Color = new Color(1, 0, 0, 0.8f);

        // The tint's alpha and both groups multiply: 0.8 * 0.5 * 0.5 = 0.2.
        Assert.Equal(0.2f, image.EffectiveAlpha, 5);

        // A disabled group drops out of the product as if its alpha were 1, leaving 0.8 * 0.5 =
        // 0.4.
        innerGroup.Enabled = false;
        Assert.Equal(0.4f, image.EffectiveAlpha, 5);

        // SetAlpha replaces the tint's own 0.8 and keeps its colour, so only the outer group still
        // scales it: 0.25 * 0.5 = 0.125.
        image.SetAlpha(0.25f);
        Assert.Equal(new Color(1, 0, 0, 0.125f), image.EffectiveColor);
    }

    [Fact]
    public void SetNativeSizeTakesThePicturesPixelSize()
    {
        var title = MakeImage(new Vector2(10, 10));
        // Anchors that are apart make the width depend on the parent. SetNativeSize has to bring
        // them together, or the size would not stay at the picture's 320x96.
        title.UIRect.AnchorMin = new Vector2(0.2f, 0.5f);
        title.UIRect.AnchorMax = new Vector2(0.8f, 0.5f);
        title.Picture = new Picture("LoadingAd", 320, 96);

        title.SetNativeSize();

        Assert.Equal(new Vector2(320, 96), title.UIRect.Size);
        Assert.Equal(title.UIRect.AnchorMin, title.UIRect.AnchorMax);
    }

    [Fact]
    public void SetNativeSizeWithoutPictureChangesNothing()
    {
        var plain = MakeImage(new Vector2(10, 20));
        plain.SetNativeSize();
        Assert.Equal(new Vector2(10, 20), plain.UIRect.Size);
    }

    [Theory]
    [InlineData(200, 100, 100, 100, 910f, 540f, 100f, 100f)] // square picture in a wide box: centred across
    [InlineData(100, 200, 200, 100, 860f, 515f, 100f, 50f)]  // wide picture in a tall box: centred down
    public void PreserveAspectFitsThePictureInside(int boxW, int boxH, int picW, int picH, float x, float y, float w,
        float h)
    {
        var photo = MakeImage(new Vector2(boxW, boxH));
        // A pivot at the bottom left, placed 100 units left of and below the centre, puts that
        // corner at screen (860, 640). The 200x100 box then starts at y 540 and the 100x200 box at
        // y 440. In the second, the 200x100 picture is halved to 100x50 and starts at 440 + (200 -
        // 50) / 2 = 515.
        photo.UIRect.Pivot = Vector2.Zero;
        photo.UIRect.AnchoredPosition = new Vector2(-100, -100);
        photo.Picture = new Picture("Photo", picW, picH);
        photo.PreserveAspect = true;

        Assert.Equal(new ScreenRect(x, y, w, h), photo.DrawRect);
    }

    [Fact]
    public void A_text_set_from_characters_reads_back_as_they_were_and_gives_way_to_a_string()
    {
        var text = UiBuilder.Host().World.CreateObject("Clock").AddComponent<Text>();
        text.SetContent("01:05:07");
        Assert.Equal(8, text.Length);
        Assert.Equal("01:05:07", text.Content);
        // The new content is shorter than the last, so characters left over from "01:05:07" must
        // not show up in the string.
        text.SetContent("1:2");
        Assert.Equal("1:2", text.Content);
        text.Content = "paused";
        Assert.Equal(6, text.Length);
        Assert.Equal("paused", text.ToString());
        // Empty content still replaces the earlier string; reading back "paused" here would mean
        // the old string had won.
        text.SetContent("");
        Assert.Equal("", text.Content);
    }

    [Fact]
    public void A_text_set_from_characters_shows_them_without_making_a_string()
    {
        var text = UiBuilder.Host().World.CreateObject("Clock").AddComponent<Text>();
        text.SetContent("01:05:07");
        // Same length, different last character: a change has to be noticed by content, not by
        // length.
        text.SetContent("01:05:08");
        Assert.Equal("01:05:08", text.Characters.ToString());
        // The short buffer grows for a longer text; a string set afterwards is what the characters show.
        text.SetContent("100:59:59 and more characters");
        Assert.Equal("100:59:59 and more characters", text.Characters.ToString());
        text.Content = "paused";
        Assert.Equal("paused", text.Characters.ToString());
        // The count starts after the long text has already grown the buffer, so the loop measures
        // only the steady state of setting and reading characters.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            text.SetContent("01:05:07");
            // A plain comparison keeps assertion calls, which may allocate themselves, out of the
            // measured stretch.
            if (text.Characters.Length != 8) Assert.Fail("wrong length");
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
