/*
 * Checks Picture, a named grid of pixels with a size limit and a version count, and
 * PictureBuilder, whose chained calls paint shapes on the picture it holds. Each test paints a
 * small picture and reads single pixels back at places worked out from pixel centres, which lie at
 * half units. Painting is put off until a pixel is read or written directly, so later tests also
 * cover the order of queued calls, that they run once, and reads from several threads.
 */
namespace BorderPost.Engine.Tests.UI;

public class PictureTests
{
    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    [InlineData(Picture.MaxSide + 1, 1)]
    public void SizesOutsideTheLimitsAreRefused(int width, int height)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new Picture("Bad", width, height));
        Assert.Contains("'Bad'", e.Message);
    }

    [Fact]
    public void EveryChangeBumpsTheVersion()
    {
        var builder = new PictureBuilder("Icon", 8, 8);
        int before = builder.Picture.Version;
        builder.FillRect(0, 0, 4, 4, Color.Red);
        builder.Picture.SetPixel(7, 7, Color.Blue);
        // The fill touches 16 pixels yet counts as one change, and the single pixel write is the
        // second, hence two.
        Assert.Equal(before + 2, builder.Picture.Version);
    }

    [Fact]
    public void ShapesCoverTheirInsideAndLeaveTheRest()
    {
        // The circle ends 9.5 right of x 20, at 29.5, which is the centre of pixel 29. The line
        // runs at y 39.5 with a width of 1, so it covers row 39 from edge to edge and its colour
        // comes out exact.
        var p = new PictureBuilder("Badge", 40, 40)
            .FillCircle(20, 20, 9.5f, Color.Red)
            .FillRect(0, 0, 5, 5, Color.Blue)
            .DrawLine(0, 39.5f, 39, 39.5f, 1f, Color.Green)
            .Picture;

        Assert.Equal(Color.Red, p.GetPixel(20, 20));
        Assert.Equal(Color.Blue, p.GetPixel(2, 2));
        Assert.Equal(Color.Green, p.GetPixel(20, 39));
        Assert.Equal(Color.Clear, p.GetPixel(35, 5));
        float edge = p.GetPixel(29, 20).A; // the pixel's centre sits on the rim: about half covered
        Assert.InRange(edge, 0.3f, 0.7f);
    }

    [Fact]
    public void RoundedCornersAreCutAndTheMiddleIsFilled()
    {
        var p = new PictureBuilder("Card", 20, 20).FillRoundedRect(0, 0, 20, 20, 8, Color.White).Picture;
        // The centre of the corner pixel, (0.5, 0.5), is about 10.6 from the arc's centre at (8,
        // 8), well beyond the radius of 8, so it has no partial cover.
        Assert.Equal(0f, p.GetPixel(0, 0).A);
        Assert.Equal(Color.White, p.GetPixel(10, 10));
        // Pixel 10 lies on the straight part of the top edge, which runs from x 8 to 12, so
        // rounding must not thin it.
        Assert.Equal(Color.White, p.GetPixel(10, 0));
    }

    [Fact]
    public void A_cut_leaves_a_ring_clear_in_the_middle_and_whole_at_its_edge()
    {
        // The cut spans 4 to 16 both ways and leaves a band 4 pixels wide. Pixels (1, 10) and (10,
        // 18) lie in that band.
        var p = new PictureBuilder("Ring", 20, 20).FillRoundedRect(0, 0, 20, 20, 6, Color.White)
            .CutRoundedRect(4, 4, 12, 12, 2).Picture;
        Assert.Equal(0f, p.GetPixel(10, 10).A);
        Assert.Equal(Color.White, p.GetPixel(1, 10));
        Assert.Equal(Color.White, p.GetPixel(10, 18));
    }

    [Fact]
    public void TranslucentPaintBlendsOverWhatIsThere()
    {
        var p =
            new PictureBuilder("Glass", 2, 2).Clear(Color.White).FillRect(0, 0, 2, 2, new Color(0, 0, 0, 0.5f)).Picture;
        var c = p.GetPixel(1, 1);
        // Black at half alpha over white gives 0 x 0.5 + 1 x 0.5 = 0.5, while alpha stays at 0.5 +
        // 1 x 0.5 = 1.
        Assert.Equal(0.5f, c.R, 2);
        Assert.Equal(1f, c.A, 2);
    }

    [Fact]
    public void GradientRunsFromTopToBottom()
    {
        var p = new PictureBuilder("Sky", 1, 3).VerticalGradient(Color.White, Color.Black).Picture;
        // The end rows carry the exact end colours, so the middle one of three rows is halfway
        // between them.
        Assert.Equal(Color.White, p.GetPixel(0, 0));
        Assert.Equal(0.5f, p.GetPixel(0, 1).R, 2);
        Assert.Equal(Color.Black, p.GetPixel(0, 2));
    }

    [Fact]
    public void ReadsOutsideThePictureAreClearAndWritesAreIgnored()
    {
        var p = new Picture("Tiny", 2, 2);
        p.SetPixel(5, 5, Color.Red);
        Assert.Equal(Color.Clear, p.GetPixel(-1, 0));
        // A write that is ignored must not count as a change either.
        Assert.Equal(0, p.Version);
    }

    [Fact]
    public void Drawing_waits_for_the_first_read_and_keeps_the_order_of_the_calls()
    {
        int drawn = 0;
        var builder = new PictureBuilder("Layered", 8, 8).FillRect(0, 0, 8, 8, Color.Red);
        // The counter is queued between the two fills, so it shows when the queue runs and how
        // often.
        builder.Picture.Defer(() => drawn++);
        builder.FillRect(0, 0, 4, 8, Color.Blue);
        Assert.Equal(0, drawn);

        builder.Picture.SetPixel(7, 7, Color.Green); // a direct write lands on top of everything asked before it
        Assert.Equal(1, drawn);
        // Queued after the direct write has emptied the queue, so this fill has to wait for the
        // next read.
        builder.FillRect(6, 0, 2, 2, Color.White);

        var p = builder.Picture;
        Assert.Equal(Color.Blue, p.GetPixel(1, 1));
        Assert.Equal(Color.Red, p.GetPixel(5, 1));
        Assert.Equal(Color.Green, p.GetPixel(7, 7));
        Assert.Equal(Color.White, p.GetPixel(7, 1));
        // The reads above ran the late fill but not the earlier steps again.
        Assert.Equal(1, drawn);
    }

    [Fact]
    public void Threads_reading_a_shared_picture_at_once_all_see_it_whole()
    {
        var p = new PictureBuilder("Shared", 256, 256).FillRoundedRect(0, 0, 256, 256, 40f, Color.Red).Picture;
        var corners = new Color[8];
        // Nothing has been painted yet, so the threads race to trigger the first drawing. Column
        // 128 is clear of the 40-pixel corners, so rows 248 to 255 are fully red in a finished
        // picture.
        Parallel.For(0, corners.Length, i => corners[i] = p.GetPixel(128, 255 - i));
        Assert.All(corners, c => Assert.Equal(Color.Red, c));
    }
}
