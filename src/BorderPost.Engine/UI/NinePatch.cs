using System.Numerics;
using System.Runtime.CompilerServices;

namespace BorderPost.Engine;

/// <summary>
/// One patch of a sliced image: where it goes on screen and the part of the picture it shows (0-1, top-left origin).
/// </summary>
public readonly record struct Patch(ScreenRect Screen, ScreenRect Uv);

/// <summary>
/// The nine patches of a sliced image, row by row from the top-left; held inline so drawing allocates nothing.
/// </summary>
[InlineArray(Count)]
public struct NinePatches
{
    public const int Count = 9;
    Patch first;
}

/// <summary>Cuts a picture with a border into nine patches laid over a screen rectangle.</summary>
public static class NinePatch
{
    /// <summary>
    /// The patches for a picture of <paramref name="pictureSize"/> pixels with <paramref name="border"/>, drawn into
    /// <paramref name="dest"/> at <paramref name="screenPixelsPerPicturePixel"/> (x and y) for the border. A border
    /// wider than the picture, or than the rectangle once scaled, shrinks both of its sides in proportion. Inner edges
    /// fall on whole pixels when <paramref name="dest"/> does, so neighbouring patches never leave a seam; patches
    /// whose border is zero come out empty.
    /// </summary>
    public static NinePatches Compute(ScreenRect dest, Vector2 pictureSize, PictureBorder border,
        Vector2 screenPixelsPerPicturePixel)
    {
        var (left, right) = Fit(border.Left, border.Right, pictureSize.X);
        var (top, bottom) = Fit(border.Top, border.Bottom, pictureSize.Y);
        var (screenLeft, screenRight) =
            Fit(left * screenPixelsPerPicturePixel.X, right * screenPixelsPerPicturePixel.X, dest.Width);
        var (screenTop, screenBottom) =
            Fit(top * screenPixelsPerPicturePixel.Y, bottom * screenPixelsPerPicturePixel.Y, dest.Height);

        Span<float> xs = [dest.X, MathF.Round(dest.X + screenLeft), MathF.Round(dest.XMax - screenRight), dest.XMax];
        Span<float> ys = [dest.Y, MathF.Round(dest.Y + screenTop), MathF.Round(dest.YMax - screenBottom), dest.YMax];
        Span<float> us = [0f, Fraction(left, pictureSize.X), 1f - Fraction(right, pictureSize.X), 1f];
        Span<float> vs = [0f, Fraction(top, pictureSize.Y), 1f - Fraction(bottom, pictureSize.Y), 1f];

        var patches = new NinePatches();
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                patches[row * 3 + column] = new Patch(
                    ScreenRect.FromMinMax(xs[column], ys[row], xs[column + 1], ys[row + 1]),
                    ScreenRect.FromMinMax(us[column], vs[row], us[column + 1], vs[row + 1]));
            }
        }

        return patches;
    }

    /// <summary>Two opposite border sides, shrunk together so that they fit in <paramref name="span"/>.</summary>
    static (float, float) Fit(float a, float b, float span)
    {
        a = Math.Max(0f, a);
        b = Math.Max(0f, b);
        float sum = a + b;
        if (sum <= span || sum <= 0f) return (a, b);
        float k = Math.Max(0f, span) / sum;
        return (a * k, b * k);
    }

    static float Fraction(float part, float whole) => whole > 0f ? part / whole : 0f;
}
