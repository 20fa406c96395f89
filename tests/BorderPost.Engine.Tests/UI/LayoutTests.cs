/*
 * Checks how canvases scale to the screen and how elements are placed in pixels. Each test sets a
 * screen size or keeps the host's 1920 by 1080, builds a canvas or a loose element and reads the
 * result at once. No frame is stepped, so sizes and rectangles must be up to date as soon as they
 * are read. Offsets inside a canvas have y upwards, while the resulting screen rectangles count y
 * from the top.
 */
using System.Numerics;

namespace BorderPost.Engine.Tests.UI;

public class LayoutTests
{
    readonly HeadlessHost host = UiBuilder.Host();
    World World => host.World;

    /// <summary>
    /// The factor is the smaller of width / 1920 and height / 1080. For 800 by 600 that is 0.4167
    /// rather than 0.5556, which makes the canvas 1920 by 1440 units.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(3840, 2160, 2f)]
    [InlineData(800, 600, 800f / 1920f)] // 4:3: the reference width fits, the height grows
    [InlineData(3840, 1080, 1f)] // twice as wide: the reference height fits
    public void ExpandKeepsTheWholeReferenceAreaOnScreen(int width, int height, float expected)
    {
        World.Screen.SetSize(width, height);
        var canvas = UiBuilder.Canvas(World, "Canvas");
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // The tenth of a unit allows for float rounding in dividing by the factor.
        Assert.True(canvas.Size.X >= 1919.9f && canvas.Size.Y >= 1079.9f, $"canvas {canvas.Size}");
    }

    /// <summary>
    /// Halfway between factors 2 and 1 in log space is the square root of 2, about 1.414, where a
    /// plain average would give 1.5. At 3840 pixels the canvas is then about 2715 units wide.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(3840, 1080, 1.41421356f)] // twice as wide only: halfway in log space
    [InlineData(1920, 2160, 1.41421356f)]
    public void MatchModeBlendsWidthAndHeight(int width, int height, float expected)
    {
        World.Screen.SetSize(width, height);
        var canvas = UiBuilder.Canvas(World, "Canvas");
        canvas.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        Assert.Equal(width / expected, canvas.Size.X, 2);
    }

    /// <summary>
    /// At 1920 by 1080 the canvas factor is 1, so the result equals the held size, kept between
    /// 0.75 and 2. NaN needs its own row because it fails every comparison and would slip through a
    /// plain clamp; it gives 1.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 2f)]
    [InlineData(0.75f, 0.75f, 0.75f)]
    [InlineData(5f, 2f, 2f)] // held at the largest
    [InlineData(0.1f, 0.75f, 0.75f)]
    [InlineData(float.NaN, 1f, 1f)]
    public void TheInterfaceSizeScalesCanvasesThatFollowIt(float asked, float held, float expected)
    {
        var canvas = UiBuilder.Canvas(World, "Canvas");
        var ads = UiBuilder.Canvas(World, "Ads");
        ads.FollowsInterfaceScale = false;
        World.Screen.SetInterfaceScale(asked);
        Assert.Equal(held, World.Screen.InterfaceScale);
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        Assert.Equal(1f, ads.ScaleFactor, 4);
    }

    /// <summary>
    /// The edges are rounded, not the size. At 1280 by 720 the left edge 1133.33 becomes 1133 and
    /// the right edge 1266.67 becomes 1267, so the width is 134, although 200 * 2/3 alone would
    /// round to 133.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1700f, 10f, 200f, 100f)]
    [InlineData(1280, 720, 1133f, 7f, 134f, 66f)]
    public void CornerAnchoredElementFollowsTheScreen(int width, int height, float x, float y, float w, float h)
    {
        World.Screen.SetSize(width, height);
        var canvas = UiBuilder.Canvas(World, "Canvas");
        var badge = World.CreateObject("Badge", canvas.GameObject).AddComponent<UIRect>();
        badge.Place(new Vector2(1, 1), new Vector2(-20, -10), new Vector2(200, 100));

        Assert.Equal(new ScreenRect(x, y, w, h), badge.PixelRect);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void StretchedElementKeepsItsMargins(int width, int height)
    {
        World.Screen.SetSize(width, height);
        var canvas = UiBuilder.Canvas(World, "Canvas");
        float s = canvas.ScaleFactor;
        // The margins go left, bottom, right, top: the top one, 40, gives the rectangle's y, and
        // the width loses 10 + 30 units.
        var panel = World.CreateObject("Panel", canvas.GameObject).AddComponent<UIRect>().Stretch(10, 20, 30, 40);

        var r = panel.ScreenRect;
        Assert.Equal(10 * s, r.X, 3);
        Assert.Equal(40 * s, r.Y, 3);
        Assert.Equal(width - 40 * s, r.Width, 3);
        Assert.Equal(height - 60 * s, r.Height, 3);
    }

    [Fact]
    public void LocalScaleShrinksAboutThePivotAndCarriesToChildren()
    {
        var canvas = UiBuilder.Canvas(World, "Canvas");
        var parent = UiBuilder.Rect(canvas.GameObject, "Parent", Vector2.Zero, new Vector2(400, 400));
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var child = World.CreateObject("Child", parent.GameObject).AddComponent<UIRect>();
        child.Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100));

        // Halved about its centre at (960, 540), the 400 square covers 200 pixels from (860, 440).
        Assert.Equal(new ScreenRect(860, 440, 200, 200), parent.PixelRect);
        // Anchored to the parent's bottom left corner at (860, 640), the child's 100 units become
        // 50 pixels, so its top is at 590.
        Assert.Equal(new ScreenRect(860, 590, 50, 50), child.PixelRect);
    }

    [Fact]
    public void ScreenPositionPlacesThePivotOnScreen()
    {
        // A factor of 2/3 makes sure the setter converts from pixels to canvas units; at factor 1
        // a missing conversion would go unnoticed.
        World.Screen.SetSize(1280, 720);
        var canvas = UiBuilder.Canvas(World, "Canvas");
        var marker = UiBuilder.Rect(canvas.GameObject, "Marker", Vector2.Zero, new Vector2(60, 60));

        marker.ScreenPosition = new Vector2(300, 200);

        Assert.Equal(300f, marker.ScreenPosition.X, 3);
        Assert.Equal(200f, marker.ScreenPosition.Y, 3);
        Assert.Equal(new Vector2(300, 200), marker.PixelRect.Center);
    }

    [Fact]
    public void ElementOutsideAnyCanvasIsLaidOutAgainstTheScreen()
    {
        var loose = World.CreateObject("Loose").AddComponent<UIRect>().Stretch();
        Assert.Equal(new ScreenRect(0, 0, 1920, 1080), loose.PixelRect);
    }

    /// <summary>
    /// One side of zero or less rejects the whole call: the valid 500 is not taken over either, and
    /// the old size stays.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(500, -1)]
    public void ScreenIgnoresEmptySizes(int width, int height)
    {
        World.Screen.SetSize(width, height);
        Assert.Equal((1920, 1080), (World.Screen.Width, World.Screen.Height));
    }
}
