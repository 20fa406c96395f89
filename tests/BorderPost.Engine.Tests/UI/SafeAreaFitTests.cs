/*
 * Checks how SafeAreaFit moves and scales an element so that it stays inside the window and clear
 * of zones marked with KeepClear, or of a part named through KeepClearOf. Each test lays out a
 * canvas, adds the component and steps the host, since the fit is worked out during a frame. It
 * then compares the resulting rectangles, which have their origin at the top left. Later steps
 * after a change show that the fit is worked out anew from the designed place.
 */
using System.Numerics;

namespace BorderPost.Engine.Tests.UI;

/// <summary>Elements that keep clear of reserved zones and inside the window, shrinking only when they must.</summary>
public class SafeAreaFitTests
{
    readonly HeadlessHost host = UiBuilder.Host();
    World World => host.World;

    /// <summary>
    /// Makes a reserved zone flush with the edge or corner given by the anchor, which is also
    /// passed as the last argument. Anchor (1, 1) with size 450x375 covers x 1470 to 1920 and y 0
    /// to 375 on a 1920x1080 screen.
    /// </summary>
    UIRect Zone(Canvas canvas, Vector2 anchor, Vector2 size)
    {
        var zone = World.CreateObject("Zone", canvas.GameObject).AddComponent<UIRect>();
        zone.Place(anchor, Vector2.Zero, size, anchor);
        zone.GameObject.AddComponent<KeepClear>();
        return zone;
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that share an edge do not overlap. An element
    /// moved right up against a zone therefore passes.
    /// </summary>
    static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.XMax && a.XMax > b.X && a.Y < b.YMax && a.YMax > b.Y;

    [Fact]
    public void A_free_element_keeps_its_designed_place_and_size()
    {
        var canvas = UiBuilder.Canvas(World, "Canvas");
        Zone(canvas, new Vector2(1f, 1f), new Vector2(450f, 375f));
        // The panel spans x 360 to 960 and y 440 to 840, clear of the zone both ways, so nothing
        // may change.
        var panel = UiBuilder.Rect(canvas.GameObject, "Panel", new Vector2(-300f, -100f), new Vector2(600f, 400f));
        var fit = panel.GameObject.AddComponent<SafeAreaFit>();
        host.Step();
        Assert.Equal(1f, fit.FittedScale);
        Assert.Equal(new ScreenRect(360f, 440f, 600f, 400f), panel.PixelRect);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void An_element_under_a_zone_moves_beside_it_as_large_as_it_can(int width, int height)
    {
        World.Screen.SetSize(width, height);
        var canvas = UiBuilder.Canvas(World, "Canvas");
        var zone = Zone(canvas, new Vector2(1f, 1f), new Vector2(450f, 375f));
        var title = World.CreateObject("Title", canvas.GameObject).AddComponent<UIRect>();
        // As designed the title spans x 160 to 1760 and y 150 to 310 at 1920x1080, so it runs
        // under the zone, which starts at x 1470 and reaches down to y 375.
        title.Place(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(1600f, 160f));
        // The child is a quarter of the title's width, a ratio that must hold at whatever scale
        // the fit picks.
        var child = UiBuilder.Rect(title.GameObject, "Word", Vector2.Zero, new Vector2(400f, 100f));
        title.GameObject.AddComponent<SafeAreaFit>();
        host.Step();

        var r = title.ScreenRect;
        Assert.False(Overlap(r, zone.ScreenRect), $"{r} under {zone.ScreenRect}");
        Assert.True(r.X >= 0f && r.XMax <= width && r.Y >= 0f && r.YMax <= height, $"{r} off {width}x{height}");
        // The children scale with it, so the title keeps its shape.
        Assert.Equal(r.Width / 1600f * 400f, child.ScreenRect.Width, 2);
    }

    [Fact]
    public void A_zone_switched_off_gives_the_element_its_place_back()
    {
        var canvas = UiBuilder.Canvas(World, "Canvas");
        var zone = Zone(canvas, new Vector2(0.5f, 1f), new Vector2(700f, 110f));
        var bar = World.CreateObject("Bar", canvas.GameObject).AddComponent<UIRect>();
        // The bar is designed for y 40 to 100, wholly inside the zone's 0 to 110, so it has to
        // move.
        bar.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(500f, 60f));
        bar.GameObject.AddComponent<SafeAreaFit>();
        host.Step();
        Assert.True(bar.ScreenRect.Y >= 110f, $"{bar.ScreenRect}");

        zone.GameObject.SetActive(false);
        host.Step();
        // The exact designed rectangle must return. A fit that started from the last fitted place
        // would leave the bar pushed aside.
        Assert.Equal(new ScreenRect(710f, 40f, 500f, 60f), bar.PixelRect);
    }

    [Fact]
    public void A_part_kept_clear_of_is_followed_when_it_moves_and_frees_its_place_when_off()
    {
        // A corner plate pushed down by a zone, and a warning under it that keeps clear of the plate, not of zones.
        var canvas = UiBuilder.Canvas(World, "Canvas");
        var plate = World.CreateObject("Plate", canvas.GameObject).AddComponent<UIRect>();
        plate.Place(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(600f, 100f));
        var warning = World.CreateObject("Warning", canvas.GameObject).AddComponent<UIRect>();
        warning.Place(new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(600f, 80f));
        // The plate has no KeepClear, so the warning knows of it through this call alone. The
        // plate spans y 60 to 160 and the warning 170 to 250, so at first both keep their places.
        warning.GameObject.AddComponent<SafeAreaFit>().KeepClearOf(plate);
        host.Step();
        Assert.Equal(new ScreenRect(660f, 170f, 600f, 80f), warning.PixelRect);

        // The plate moves down later in the frame order (pushed by an advertisement): the warning steps aside.
        plate.Place(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(600f, 100f));
        // The plate now spans y 150 to 250 and covers the warning's designed place completely.
        host.Step();
        Assert.False(Overlap(warning.ScreenRect, plate.ScreenRect), $"{warning.ScreenRect} under {plate.ScreenRect}");

        // A part that is switched off must stop holding its place, even though the warning still
        // refers to it.
        plate.GameObject.SetActive(false);
        host.Step();
        Assert.Equal(new ScreenRect(660f, 170f, 600f, 80f), warning.PixelRect);
    }

    [Fact]
    public void An_element_larger_than_the_window_shrinks_to_fit_it_and_children_fit_as_one_layout()
    {
        World.Screen.SetSize(800, 600);
        World.Screen.SetInterfaceScale(2f);
        var canvas = UiBuilder.Canvas(World, "Canvas");
        var stage = UiBuilder.Rect(canvas.GameObject, "Stage", Vector2.Zero, new Vector2(1920f, 1080f));
        var left = UiBuilder.Rect(stage.GameObject, "Left", new Vector2(-700f, 0f), new Vector2(400f, 900f));
        var right = UiBuilder.Rect(stage.GameObject, "Right", new Vector2(700f, 0f), new Vector2(400f, 900f));
        var fit = stage.GameObject.AddComponent<SafeAreaFit>();
        // Left and right must be scaled and moved together as one layout, which the gap between
        // them shows below.
        fit.FitChildren = true;
        host.Step();

        Assert.True(fit.FittedScale < 1f);
        float gap = right.ScreenRect.X - left.ScreenRect.XMax;
        Assert.True(left.ScreenRect.X >= 0f && right.ScreenRect.XMax <= 800f, $"{left.ScreenRect} {right.ScreenRect}");
        // In the design left ends at -500 and right starts at 500, so the gap is 1000 against a
        // width of 400. The ratio of 2.5 holds only if both sides and the gap shrink alike.
        Assert.Equal(1000f / 400f, gap / left.ScreenRect.Width, 2);
    }
}
