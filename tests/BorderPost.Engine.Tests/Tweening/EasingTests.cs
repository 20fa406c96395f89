/*
 * Checks Easing.Evaluate as a pure function from progress to eased value. Every curve must hit 0
 * and 1 at its ends, a few are compared with points worked out by hand, and the elastic ones are
 * sampled to prove that they leave the 0 to 1 range.
 */
namespace BorderPost.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Built from the enum, so a newly added curve is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_zero_and_ends_at_one_exactly(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Progress outside 0 to 1 must give the end values, not an extrapolation.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    /// <summary>
    /// The quadratic values follow by hand: OutQuad at 0.5 is 1 - 0.5² = 0.75, and InOutQuad at
    /// 0.25 is 2 × 0.25² = 0.125, mirrored to 0.875 at 0.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    public void Curves_pass_through_their_known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void In_elastic_stays_near_zero_early_and_swings_below_zero_before_the_end()
    {
        Assert.InRange(Easing.Evaluate(Ease.InElastic, 0.3f), -0.01f, 0.01f);
        // Starting from 0 means that only a negative sample can lower the minimum.
        float min = 0f;
        for (float t = 0.5f; t < 1f; t += 0.01f) min = MathF.Min(min, Easing.Evaluate(Ease.InElastic, t));
        Assert.True(min < -0.1f);
    }

    [Fact]
    public void In_out_elastic_overshoots_one_in_its_second_half()
    {
        float max = 0f;
        for (float t = 0.5f; t < 1f; t += 0.01f) max = MathF.Max(max, Easing.Evaluate(Ease.InOutElastic, t));
        Assert.True(max > 1.05f);
    }
}
