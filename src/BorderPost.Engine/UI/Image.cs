using System.Numerics;

namespace BorderPost.Engine;

/// <summary>How an image shows only part of itself.</summary>
public enum FillMethod
{
    /// <summary>The whole image is shown; the fill amount is ignored.</summary>
    None,
    Horizontal,
    Vertical,
    /// <summary>A pie that sweeps a full turn around the centre.</summary>
    Radial360,
}

/// <summary>
/// Where a fill starts. Horizontal: Left/Right; Vertical: Bottom/Top; radial: the edge the sweep starts at.
/// </summary>
public enum FillOrigin
{
    Left = 0,
    Bottom = 0,
    Right = 1,
    Top = 1,
    RadialBottom = 0,
    RadialRight = 1,
    RadialTop = 2,
    RadialLeft = 3,
}

/// <summary>How an image stretches its picture over its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole picture stretches to the rectangle.</summary>
    Simple,
    /// <summary>
    /// The picture's border keeps its size (see <see cref="Picture.Border"/>); only the parts between stretch.
    /// </summary>
    Sliced,
}

/// <summary>
/// A picture (or, with none, a solid colour) drawn in its rectangle, tinted by its colour, optionally filled only
/// part way.
/// </summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;
    ImageType? type;

    /// <summary>The picture to draw; null draws a solid rectangle of the colour.</summary>
    public Picture? Picture { get; set; }

    /// <summary>Sliced when the picture has a border, unless set otherwise.</summary>
    public ImageType Type
    {
        get => type ?? (Picture is { Border.IsZero: false } ? ImageType.Sliced : ImageType.Simple);
        set => type = value;
    }

    public FillMethod FillMethod { get; set; } = FillMethod.None;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Radial fills sweep clockwise when true.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>How much is shown, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the picture's proportions inside the rectangle, centred.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Resizes the rectangle to the picture's pixel size (anchors drawn together at the min anchor).</summary>
    public void SetNativeSize()
    {
        if (Picture == null) return;
        var rect = UIRect;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = new Vector2(Picture.Width, Picture.Height);
    }

    /// <summary>
    /// The screen rectangle the picture occupies: the pixel rectangle, shrunk to the picture's aspect if kept.
    /// </summary>
    public ScreenRect DrawRect
    {
        get
        {
            var r = UIRect.PixelRect;
            if (!PreserveAspect || Picture == null || r.Width <= 0f || r.Height <= 0f) return r;
            float aspect = (float)Picture.Width / Picture.Height;
            if (r.Width / r.Height > aspect)
            {
                float w = r.Height * aspect;
                return new ScreenRect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
            }
            float h = r.Width / aspect;
            return new ScreenRect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
        }
    }

    /// <summary>
    /// For linear fills, the visible part of <see cref="DrawRect"/> and the matching picture coordinates (0-1, top-left
    /// origin). For no fill or a radial fill, the whole of both.
    /// </summary>
    public (ScreenRect Screen, ScreenRect Uv) VisiblePart
    {
        get
        {
            var r = DrawRect;
            var uv = new ScreenRect(0f, 0f, 1f, 1f);
            float f = fillAmount;
            switch (FillMethod)
            {
                case FillMethod.Horizontal when FillOrigin == FillOrigin.Left:
                    return (r with { Width = r.Width * f }, uv with { Width = f });
                case FillMethod.Horizontal:
                    return (r with { X = r.XMax - r.Width * f, Width = r.Width * f },
                        new ScreenRect(1f - f, 0f, f, 1f));
                case FillMethod.Vertical when FillOrigin == FillOrigin.Bottom:
                    return (r with { Y = r.YMax - r.Height * f, Height = r.Height * f },
                        new ScreenRect(0f, 1f - f, 1f, f));
                case FillMethod.Vertical:
                    return (r with { Height = r.Height * f }, uv with { Height = f });
                default:
                    return (r, uv);
            }
        }
    }

    /// <summary>
    /// For a radial fill, the swept arc in degrees: the start angle (clockwise from screen up) and the signed sweep.
    /// </summary>
    public (float StartDegrees, float SweepDegrees) RadialArc
    {
        get
        {
            float start = FillOrigin switch
            {
                FillOrigin.RadialRight => 90f,
                FillOrigin.RadialTop => 0f,
                FillOrigin.RadialLeft => 270f,
                _ => 180f,
            };
            float sweep = 360f * fillAmount;
            return (start, FillClockwise ? sweep : -sweep);
        }
    }

    /// <summary>
    /// The nine patches to draw when the image is sliced: a picture with a border, no fill. Its border keeps its size
    /// in canvas units (border pixels over the picture's pixels per unit), scaled with the canvas and the rectangles
    /// above.
    /// </summary>
    public bool TryGetSlices(out NinePatches patches)
    {
        var picture = Picture;
        if (Type != ImageType.Sliced || picture == null || picture.Border.IsZero || FillMethod != FillMethod.None)
        {
            patches = default;
            return false;
        }
        var scale = Vector2.Abs(UIRect.ComputeFrame().Scale) / picture.PixelsPerUnit;
        patches = NinePatch.Compute(DrawRect, new Vector2(picture.Width, picture.Height), picture.Border, scale);
        return true;
    }
}
