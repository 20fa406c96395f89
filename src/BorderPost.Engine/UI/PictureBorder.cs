namespace BorderPost.Engine;

/// <summary>
/// The edges of a picture that keep their size when it is stretched, in picture pixels: corners stay as drawn,
/// the edges between them stretch one way, the middle stretches both ways.
/// </summary>
public readonly record struct PictureBorder(float Left, float Top, float Right, float Bottom)
{
    /// <summary>The same border on all four sides.</summary>
    public static PictureBorder Uniform(float size) => new(size, size, size, size);

    /// <summary>True when no side has a border: the picture stretches as a whole.</summary>
    public bool IsZero => Left <= 0f && Top <= 0f && Right <= 0f && Bottom <= 0f;
}
