/*
 * Checks how a Slider turns pointer positions and assigned values into its value, its change
 * events and the layout of its fill and handle. The constructor builds the control from nested
 * elements and records every change event in a list. Tests then press or drag at a fraction of the
 * width, or set properties directly. The slider starts at 0 with a range of 0 to 1, and clamping
 * and rounding happen before the value is stored.
 */
using System.Numerics;

namespace BorderPost.Engine.Tests.UI;

public class SliderTests
{
    readonly HeadlessHost host = UiBuilder.Host();
    readonly List<float> changes = new();
    readonly Slider slider;
    readonly UIRect fill;
    readonly UIRect handle;

    // The slider spans x 760..1160 on screen, at the vertical centre.
    const float Left = 760f;
    const float Width = 400f;
    /// <summary>
    /// Fractions outside 0 to 1 give points beyond the ends, which the drag test uses on purpose.
    /// </summary>
    static float At(float fraction) => Left + Width * fraction;
    static Vector2 Point(float fraction) => new(At(fraction), 540f);

    public SliderTests()
    {
        var world = host.World;
        var canvas = UiBuilder.Canvas(world, "Canvas");
        var background = UiBuilder.Panel(canvas.GameObject, "MusicSlider", Vector2.Zero, new Vector2(Width, 40));
        var fillArea = world.CreateObject("Fill Area", background.GameObject).AddComponent<UIRect>().Stretch();
        fill = world.CreateObject("Fill", fillArea.GameObject).AddComponent<UIRect>().Stretch();
        // The fill is decoration and should not catch the pointer itself.
        fill.GameObject.AddComponent<Image>().RaycastTarget = false;
        var handleArea =
            world.CreateObject("Handle Slide Area", background.GameObject).AddComponent<UIRect>().Stretch();
        handle = world.CreateObject("Handle", handleArea.GameObject).AddComponent<UIRect>();
        // This makes the handle 20 units wide and adds nothing to its height; the slider moves it
        // by setting its anchors.
        handle.SizeDelta = new Vector2(20, 0);
        handle.GameObject.AddComponent<Image>();

        slider = world.Build(() =>
        {
            var s = background.GameObject.AddComponent<Slider>();
            s.FillRect = fill;
            s.HandleRect = handle;
            return s;
        });
        // Listening starts after the slider is built, so the list holds no events from the setup.
        slider.OnValueChanged.AddListener(changes.Add);
    }

    [Fact]
    public void PressSetsTheValueWhereThePointerIs()
    {
        host.ClickAt(Point(0.75f));
        Assert.Equal(0.75f, slider.Value, 4);
        // One press must give exactly one event. Values are rounded because they come from pixel
        // arithmetic.
        Assert.Equal(new[] { 0.75f }, changes.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void DragFollowsThePointerAndClampsBeyondTheEnds()
    {
        host.Drag(Point(0.5f), Point(1.5f), 4);
        Assert.Equal(1f, slider.Value);
        Assert.Equal(1f, changes[^1]);

        // The press has to land on the slider; after that the pointer may leave it, and the value
        // stops at the minimum.
        host.Drag(Point(0.9f), Point(-2f), 3);
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void HandleAndFillFollowTheValue()
    {
        slider.Value = 0.25f;
        Assert.Equal(new Vector2(0.25f, 1f), fill.AnchorMax);
        // A quarter of 400 is 100, so the handle is centred at x 860 and the fill covers 760 to
        // 860.
        Assert.Equal(Left + 0.25f * Width, handle.PixelRect.Center.X);
        Assert.Equal(new ScreenRect(Left, 520, 100, 40), fill.PixelRect);
    }

    /// <summary>
    /// The value is min + fraction * (max - min), then rounded if whole numbers are asked for: 3.3
    /// gives 3, 3.6 gives 4, and -1 + 0.25 * 2 gives -0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, true, 0.33f, 3f)]
    [InlineData(0f, 10f, true, 0.36f, 4f)]
    [InlineData(-1f, 1f, false, 0.25f, -0.5f)]
    public void ValueComesFromTheRangeAndRounding(float min, float max, bool whole, float fraction, float expected)
    {
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        host.ClickAt(Point(fraction));
        Assert.Equal(expected, slider.Value, 4);
    }

    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(-5f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void SetValuesAreClamped(float set, float expected)
    {
        // Starting from 0.5 shows that NaN goes to the minimum; a slider that merely ignored it
        // would still read 0.5.
        slider.Value = 0.5f;
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void SettingWithoutNotifyFiresNothing()
    {
        slider.SetValueWithoutNotify(0.4f);
        // Raises no event because the silent call has already stored the same value.
        slider.Value = 0.4f;
        Assert.Equal(0.4f, slider.Value);
        Assert.Empty(changes);
    }

    [Fact]
    public void LockedSliderIgnoresThePointer()
    {
        slider.Interactable = false;
        host.Drag(Point(0.1f), Point(0.9f), 3);
        Assert.Equal(0f, slider.Value);
        Assert.Empty(changes);
    }
}
