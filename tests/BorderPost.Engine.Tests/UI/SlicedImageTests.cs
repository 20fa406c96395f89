/*
 * Checks how a picture with a border is cut into nine patches so that its corners keep their size
 * while the middle stretches. The first tests call NinePatch.Compute directly with a rectangle,
 * picture size, border and scale. The later ones go through an Image on a canvas, where
 * TryGetSlices decides whether slicing applies and the scale comes from the canvas and the
 * picture's PixelsPerUnit. Patches are numbered row by row from the top left, so 0, 2, 6 and 8 are
 * the corners.
 */
using System.Numerics;

namespace BorderPost.Engine.Tests.UI;

public class SlicedImageTests
{
    /// <summary>The four column edges and four row edges of the patches, on screen and in the picture.</summary>
    static (float[] Xs, float[] Ys, float[] Us, float[] Vs) Edges(NinePatches p) => (
        [p[0].Screen.X, p[1].Screen.X, p[2].Screen.X, p[2].Screen.XMax],
        [p[0].Screen.Y, p[3].Screen.Y, p[6].Screen.Y, p[6].Screen.YMax],
        [p[0].Uv.X, p[1].Uv.X, p[2].Uv.X, p[2].Uv.XMax],
        [p[0].Uv.Y, p[3].Uv.Y, p[6].Uv.Y, p[6].Uv.YMax]);

    /// <summary>
    /// The rectangle is 200x100 at (10, 20) and the picture 40x40. A border of 10.4 is rounded to
    /// 10 on screen, yet its u stays at 10.4 / 40 = 0.26. At scale 6 the sides want 60 each but
    /// share a height of 100, so rows take 50 while columns keep 60. Two borders of 30 do not fit
    /// in 40 picture pixels, so each is cut to 20.
    /// </summary>
    public static TheoryData<string, float, float, float[], float[], float[], float[]> Cases => new()
    {
        // name, border, screen pixels per picture pixel, column edges, row edges, u edges, v edges
        { "corners keep their pixels", 10f, 1f, [10, 20, 200, 210], [20, 30, 110, 120], [0, 0.25f, 0.75f, 1],
            [0, 0.25f, 0.75f, 1] },
        { "corners follow the scale", 10f, 2f, [10, 30, 190, 210], [20, 40, 100, 120], [0, 0.25f, 0.75f, 1],
            [0, 0.25f, 0.75f, 1] },
        { "inner edges on whole pixels", 10.4f, 1f, [10, 20, 200, 210], [20, 30, 110, 120], [0, 0.26f, 0.74f, 1],
            [0, 0.26f, 0.74f, 1] },
        { "too tall for the rectangle: sides shrink together", 10f, 6f, [10, 70, 150, 210], [20, 70, 70, 120],
            [0, 0.25f, 0.75f, 1], [0, 0.25f, 0.75f, 1] },
        { "too wide for the picture: sides meet in the middle", 30f, 1f, [10, 30, 190, 210], [20, 40, 100, 120],
            [0, 0.5f, 0.5f, 1], [0, 0.5f, 0.5f, 1] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void PatchesCoverTheRectangleWithTheBorderAtItsSize(string name, float border, float scale, float[] xs,
        float[] ys, float[] us, float[] vs)
    {
        var patches = NinePatch.Compute(new ScreenRect(10, 20, 200, 100), new Vector2(40, 40),
            PictureBorder.Uniform(border), new Vector2(scale));

        var edges = Edges(patches);
        // Screen edges must match exactly, because neighbouring patches share them on whole
        // pixels. The picture coordinates below are fractions and get a small tolerance.
        Assert.True(xs.SequenceEqual(edges.Xs), $"{name}: columns {string.Join(", ", edges.Xs)}");
        Assert.True(ys.SequenceEqual(edges.Ys), $"{name}: rows {string.Join(", ", edges.Ys)}");
        Assert.Equal(us, edges.Us, (a, b) => MathF.Abs(a - b) < 1e-5f);
        Assert.Equal(vs, edges.Vs, (a, b) => MathF.Abs(a - b) < 1e-5f);
    }

    [Fact]
    public void EachSideKeepsItsOwnBorderAndPatchesTileWithoutGaps()
    {
        // A button face: a deeper lip along the bottom, a wider shadow on the right.
        var patches = NinePatch.Compute(new ScreenRect(0, 0, 100, 50), new Vector2(20, 20),
            new PictureBorder(2, 3, 4, 6), Vector2.One);

        var (xs, ys, us, vs) = Edges(patches);
        Assert.Equal([0f, 2f, 96f, 100f], xs);
        Assert.Equal([0f, 3f, 44f, 50f], ys);
        Assert.Equal([0f, 0.1f, 0.8f, 1f], us);
        Assert.Equal([0f, 0.15f, 0.7f, 1f], vs, (a, b) => MathF.Abs(a - b) < 1e-5f);
        // A gap would make the sum smaller than the rectangle's area and an overlap would make it
        // larger.
        float area = 0f;
        for (int i = 0; i < NinePatches.Count; i++) area += patches[i].Screen.Width * patches[i].Screen.Height;
        Assert.Equal(100f * 50f, area);
    }

    readonly HeadlessHost host = UiBuilder.Host();

    Image Bar(Picture picture)
    {
        var canvas = UiBuilder.Canvas(host.World, "Canvas");
        var image = UiBuilder.Panel(canvas.GameObject, "Bar", Vector2.Zero, new Vector2(1200, 64));
        image.Picture = picture;
        return image;
    }

    /// <summary>
    /// The corner radius equals the border, so each rounded corner fits inside its own corner patch
    /// and is not stretched.
    /// </summary>
    static Picture Rounded(float border, float pixelsPerUnit = 1f) =>
        new PictureBuilder("bar", 40, 40).FillRoundedRect(0, 0, 40, 40, border, Color.White)
            .Sliced(PictureBorder.Uniform(border), pixelsPerUnit).Picture;

    [Fact]
    public void AnImageSlicesAPictureWithABorderUnlessToldOtherwise()
    {
        var bar = Bar(Rounded(12));
        Assert.Equal(ImageType.Sliced, bar.Type);
        Assert.True(bar.TryGetSlices(out _));

        bar.Type = ImageType.Simple;
        Assert.False(bar.TryGetSlices(out _));

        bar.Type = ImageType.Sliced;
        bar.Picture = new Picture("plain", 40, 40);
        Assert.False(bar.TryGetSlices(out _)); // nothing to keep: drawn whole

        // The bordered picture goes back first, so the fill method is the one thing left that can
        // turn slicing off.
        bar.Picture = Rounded(12);
        bar.FillMethod = FillMethod.Horizontal;
        Assert.False(bar.TryGetSlices(out _)); // fills stretch the picture whole
    }

    /// <summary>
    /// The corner size is border / PixelsPerUnit * canvas scale: 12 / 1 * 0.5 = 6 and 12 / 0.5 * 1
    /// = 24. Even 24 at top and bottom fits in the bar's height of 64, so the sides are not shrunk.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 12f)]
    [InlineData(960, 540, 1f, 6f)]   // half-size screen: the canvas halves the corners with everything else
    [InlineData(1920, 1080, 0.5f, 24f)] // picture drawn at half resolution: 12 pixels are 24 canvas units
    public void CornersKeepTheirCanvasSizeOnAWideBar(int screenW, int screenH, float pixelsPerUnit, float cornerPixels)
    {
        host.World.Screen.SetSize(screenW, screenH);
        var bar = Bar(Rounded(12, pixelsPerUnit));

        Assert.True(bar.TryGetSlices(out var patches));
        Assert.Equal(cornerPixels, patches[0].Screen.Width);
        Assert.Equal(cornerPixels, patches[0].Screen.Height);
        Assert.Equal(bar.DrawRect.XMax, patches[8].Screen.XMax);
    }

    /// <summary>
    /// NaN is neither above nor below zero, so a check for "zero or less" alone would let it pass.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void PixelsPerUnitMustBePositive(float value)
    {
        var picture = new Picture("bar", 4, 4);
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => picture.PixelsPerUnit = value);
        Assert.Contains("'bar'", e.Message);
    }
}
