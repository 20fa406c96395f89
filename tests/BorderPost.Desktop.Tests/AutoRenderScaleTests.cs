using BorderPost.Desktop.Rendering;

namespace BorderPost.Desktop.Tests;

public class AutoRenderScaleTests
{
    const double Budget = 1.0 / 60.0;

    static float Run(AutoRenderScale auto, double workSeconds, int frames)
    {
        float scale = auto.Scale;
        for (int i = 0; i < frames; i++) scale = auto.Feed(workSeconds);
        return scale;
    }

    [Theory]
    [InlineData(0.004, 1.0)] // plenty of room: the window's own resolution
    [InlineData(0.015, 1.0)] // just inside the budget: left alone
    [InlineData(0.5, 0.5)] // hopeless: the floor, never below it
    [InlineData(5.0, 0.5)]
    public void A_steady_frame_cost_settles_where_it_fits_between_the_floor_and_full(double work, double expected)
    {
        var auto = new AutoRenderScale(Budget, floor: 0.5f);
        Assert.Equal((float)expected, Run(auto, work, 50 * AutoRenderScale.FramesPerJudgement), 3);
    }

    [Fact]
    public void An_overrun_lowers_the_share_to_what_the_pixels_allow_and_the_next_frames_then_fit()
    {
        // A frame whose cost is all pixels: it scales with the square of the share.
        var auto = new AutoRenderScale(Budget, floor: 0.5f);
        const double fullCost = 0.030;
        for (int i = 0; i < 40 * AutoRenderScale.FramesPerJudgement; i++)
            auto.Feed(fullCost * auto.Scale * auto.Scale);
        Assert.InRange(auto.Scale, 0.5f, 0.75f);
        Assert.True(fullCost * auto.Scale * auto.Scale <= Budget, $"settled at {auto.Scale} and still overruns");
    }

    [Fact]
    public void When_the_load_goes_the_share_climbs_back_to_full_in_small_steps()
    {
        var auto = new AutoRenderScale(Budget, floor: 0.5f);
        Run(auto, 0.1, 5 * AutoRenderScale.FramesPerJudgement);
        Assert.Equal(0.5f, auto.Scale);
        float before = auto.Scale;
        for (int judgement = 0; judgement < 10; judgement++)
        {
            Run(auto, 0.002, AutoRenderScale.FramesPerJudgement);
            Assert.True(auto.Scale - before <= 0.1f + 1e-4f, $"climbed from {before} to {auto.Scale} at once");
            before = auto.Scale;
        }
        Assert.Equal(1f, auto.Scale);
    }

    [Fact]
    public void One_slow_frame_among_quick_ones_changes_nothing()
    {
        var auto = new AutoRenderScale(Budget, floor: 0.5f);
        for (int i = 0; i < 10 * AutoRenderScale.FramesPerJudgement; i++)
            auto.Feed(i % AutoRenderScale.FramesPerJudgement == 3 ? 1.5 : 0.008);
        Assert.Equal(1f, auto.Scale);
    }

    /// <summary>A frame whose cost is mostly what no share changes (draw calls, presenting), a little pixels.</summary>
    static double MostlyFixed(float share, double load = 1) => load * (0.012 + 0.003 * share * share);

    [Fact]
    public void A_frame_that_fits_at_full_returns_to_full_after_a_passing_load_even_when_pixels_are_a_small_part()
    {
        var auto = new AutoRenderScale(Budget, floor: 0.5f);
        for (int i = 0; i < 5 * AutoRenderScale.FramesPerJudgement; i++) auto.Feed(MostlyFixed(auto.Scale, 1.6));
        Assert.Equal(0.5f, auto.Scale);
        for (int i = 0; i < 30 * AutoRenderScale.FramesPerJudgement; i++) auto.Feed(MostlyFixed(auto.Scale));
        Assert.Equal(1f, auto.Scale);
    }

    [Fact]
    public void A_frame_just_over_the_budget_at_full_settles_a_step_down_and_does_not_climb_back_into_the_overrun()
    {
        // 16.5 ms at full, 16.0 ms at 95 %: the one step down fits.
        var auto = new AutoRenderScale(Budget, floor: 0.5f);
        var shares = new List<float>();
        for (int i = 0; i < 100 * AutoRenderScale.FramesPerJudgement; i++)
        {
            auto.Feed(0.0115 + 0.005 * auto.Scale * auto.Scale);
            if (i > AutoRenderScale.FramesPerJudgement) shares.Add(auto.Scale);
        }
        Assert.All(shares, share => Assert.Equal(0.95f, share, 3));
    }

    [Theory]
    [InlineData(0.020, 0.010, 1.0)] // one in four over the budget, the mean well inside: the beat absorbs them
    [InlineData(0.024, 0.016, 0.95)] // the mean over the budget, though most frames fit: a step down
    public void Frames_are_judged_by_their_mean_so_the_odd_overrun_keeps_full_and_a_mean_overrun_does_not(
        double slow, double quick, double expected)
    {
        var auto = new AutoRenderScale(Budget, floor: 0.5f);
        for (int i = 0; i < 10 * AutoRenderScale.FramesPerJudgement; i++)
            auto.Feed((i % 4 == 0 ? slow : quick) * auto.Scale * auto.Scale);
        Assert.Equal((float)expected, auto.Scale, 3);
    }
}
