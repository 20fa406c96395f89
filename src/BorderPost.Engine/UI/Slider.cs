using System.Numerics;

namespace BorderPost.Engine;

/// <summary>Which way a slider's value grows.</summary>
public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along the slider.
/// The fill rectangle stretches from the start to the value; the handle sits at the value.
/// </summary>
public sealed class Slider : Selectable
{
    float minValue;
    float maxValue = 1f;
    float value;
    bool wholeNumbers;

    /// <summary>
    /// Fired with the new value whenever it changes, except through <see cref="SetValueWithoutNotify"/>.
    /// </summary>
    public SceneEvent<float> OnValueChanged { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Stretched from the start of its parent to the value.</summary>
    public UIRect? FillRect { get; set; }

    /// <summary>Placed at the value along its parent; its parent is the area the pointer drags over.</summary>
    public UIRect? HandleRect { get; set; }

    public float MinValue
    {
        get => minValue;
        set { minValue = value; Set(this.value, notify: true); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Set(this.value, notify: true); }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set { wholeNumbers = value; Set(this.value, notify: true); }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value from 0 at the minimum to 1 at the maximum.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * value;
    }

    /// <summary>Changes the value without firing <see cref="OnValueChanged"/> (for loading saved settings).</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public override void Awake()
    {
        OnValueChanged.Log ??= World.Log;
        UpdateVisuals();
        base.Awake();
    }

    float Clamp(float v)
    {
        if (float.IsNaN(v)) v = minValue;
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    void Set(float v, bool notify)
    {
        float clamped = Clamp(v);
        if (clamped == value) { UpdateVisuals(); return; }
        value = clamped;
        UpdateVisuals();
        if (notify) OnValueChanged.Fire(value);
    }

    void UpdateVisuals()
    {
        float n = NormalizedValue;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        bool reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        int axis = horizontal ? 0 : 1;
        if (FillRect is { IsDestroyed: false } fill)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (reversed) Axis(ref min, axis) = 1f - n; else Axis(ref max, axis) = n;
            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }
        if (HandleRect is { IsDestroyed: false } handle)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            float at = reversed ? 1f - n : n;
            Axis(ref min, axis) = at;
            Axis(ref max, axis) = at;
            handle.AnchorMin = min;
            handle.AnchorMax = max;
        }
    }

    static ref float Axis(ref Vector2 v, int axis)
    {
        if (axis == 0) return ref v.X;
        return ref v.Y;
    }

    /// <summary>
    /// The rectangle the pointer moves along: the handle's parent, else the fill's parent, else the slider.
    /// </summary>
    UIRect DragArea()
    {
        var area = (HandleRect ?? FillRect)?.Transform.Parent?.GameObject.GetComponent<UIRect>();
        return area ?? GameObject.GetComponent<UIRect>() ?? GameObject.AddComponent<UIRect>();
    }

    internal override void PointerDown(PointerEvent e) => SetFromPointer(e.Position);
    internal override void PointerDrag(PointerEvent e) => SetFromPointer(e.Position);

    void SetFromPointer(Vector2 position)
    {
        var r = DragArea().ScreenRect;
        float n = Direction switch
        {
            SliderDirection.LeftToRight => r.Width <= 0f ? 0f : (position.X - r.X) / r.Width,
            SliderDirection.RightToLeft => r.Width <= 0f ? 0f : (r.XMax - position.X) / r.Width,
            SliderDirection.BottomToTop => r.Height <= 0f ? 0f : (r.YMax - position.Y) / r.Height,
            _ => r.Height <= 0f ? 0f : (position.Y - r.Y) / r.Height,
        };
        NormalizedValue = Math.Clamp(n, 0f, 1f);
    }
}
