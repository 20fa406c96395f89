/*
 * Runs float and transform tweens on a headless world and checks their values, callbacks and
 * removal. Fade animates the test's own value field through a getter and a setter, so a test reads
 * progress straight from that field after host.Advance or host.Step. Callbacks append to the
 * events list or set local flags, which shows their order and number. The tween runner belongs to
 * the world, so its count covers the tweens of the whole test.
 */
using System.Numerics;
using BorderPost.Engine.Tests.Support;

namespace BorderPost.Engine.Tests.Tweening;

public class TweenTests
{
    readonly HeadlessHost host = TestWorld.Host();
    TweenRunner Tweens => host.World.Tweens;
    float value;
    readonly List<string> events = new();

    /// <summary>
    /// The tween starts from whatever value holds, so a test that needs another start sets the
    /// field first. The optional target is the key by which Tweens.Kill finds the tween.
    /// </summary>
    Tween Fade(float end, float seconds, object? target = null) =>
        Tweens.To(() => value, v => value = v, end, seconds, target);

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InElastic)]
    [InlineData(Ease.InOutElastic)]
    public void A_tween_lands_exactly_on_its_end_value(Ease ease)
    {
        value = 0.1f;
        Fade(0.7f, 0.5f).SetEase(ease);
        host.Advance(0.25f);
        Assert.NotEqual(0.7f, value);
        host.Advance(0.3f);
        // Compared without tolerance: 0.1 and 0.7 have no exact float form, so a blended result
        // could miss by a last digit and the end value itself has to be written.
        Assert.Equal(0.7f, value);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Start_and_completion_callbacks_run_once_each_at_the_right_moments()
    {
        // The events carry the value at the moment of the call: the start callback must see 0,
        // before the first change, and the completion callback 1, after the last one.
        Fade(1f, 1f).SetDelay(0.5f)
            .OnStart(() => events.Add($"start at {value}"))
            .OnComplete(() => events.Add($"complete at {value}"));
        host.Advance(0.4f);
        Assert.Empty(events);
        // This makes 0.6 s in all, just past the 0.5 s delay.
        host.Advance(0.2f);
        Assert.Equal(new[] { "start at 0" }, events);
        host.Advance(2f);
        Assert.Equal(new[] { "start at 0", "complete at 1" }, events);
    }

    [Fact]
    public void Restart_loops_play_from_the_start_value_the_given_number_of_times()
    {
        int completions = 0;
        Fade(1f, 0.5f).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => completions++);
        // Linear easing makes this easy to work out: 0.75 s is one round of 0.5 s plus 0.25 s,
        // half of the second.
        host.Advance(0.75f);
        Assert.InRange(value, 0.45f, 0.55f); // halfway through the second round
        // Now at 1.55 s, past the three rounds' 1.5 s; the callback counts once for the whole
        // tween, not once a round.
        host.Advance(0.8f);
        Assert.Equal(1f, value);
        Assert.Equal(1, completions);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Yoyo_loops_come_back_and_an_endless_loop_never_completes()
    {
        bool done = false;
        Fade(1f, 0.5f).SetLoops(2, LoopType.Yoyo).OnComplete(() => done = true);
        host.Advance(1.1f);
        Assert.True(done);
        // Two yoyo rounds go 0 to 1 and back, so the tween completes at its start value and not at
        // the end value it was given.
        Assert.Equal(0f, value);

        var endless = Fade(1f, 0.2f).SetLoops(-1, LoopType.Yoyo);
        host.Advance(10f);
        Assert.False(endless.IsDone);
    }

    [Fact]
    public void Killing_by_target_stops_only_that_targets_tweens_without_completing_them()
    {
        object panel = new object();
        float other = 0f;
        Fade(1f, 1f, panel).OnComplete(() => events.Add("completed"));
        Tweens.To(() => other, v => other = v, 1f, 1f, target: "other");
        host.Advance(0.5f);
        float atKill = value;

        // Kill returns how many tweens it stopped; the one keyed "other" is left to finish.
        Assert.Equal(1, Tweens.Kill(panel));
        host.Advance(1f);

        Assert.Equal(atKill, value);
        Assert.Empty(events);
        Assert.False(Tweens.IsTweening(panel));
        Assert.Equal(1f, other);
    }

    [Fact]
    public void Killing_with_completion_jumps_to_the_end_and_calls_back()
    {
        object target = new object();
        Fade(5f, 1f, target).OnComplete(() => events.Add("completed"));
        host.Step(1);
        Tweens.Kill(target, complete: true);
        Assert.Equal(5f, value);
        Assert.Equal(new[] { "completed" }, events);
    }

    [Fact]
    public void Scaled_tweens_freeze_at_time_scale_zero_and_real_time_ones_do_not()
    {
        float real = 0f;
        Fade(1f, 0.5f);
        Tweens.To(() => real, v => real = v, 1f, 0.5f).SetUpdate(realTime: true);
        // Set before the first frame, so the scaled tween gets no time at all and value can be
        // compared with exactly 0.
        host.World.Clock.Scale = 0f;
        host.Advance(1f);
        Assert.Equal(0f, value);
        Assert.Equal(1f, real);
    }

    [Fact]
    [ExpectsError("A tween callback threw: InvalidOperationException: bad callback")]
    public void A_throwing_callback_is_logged_and_other_tweens_go_on()
    {
        float other = 0f;
        Fade(1f, 0.1f).OnComplete(() => throw new InvalidOperationException("bad callback"));
        Tweens.To(() => other, v => other = v, 2f, 0.3f);
        // Long enough for the 0.3 s tween to end after the other one's callback has thrown at
        // about 0.1 s.
        host.Advance(0.5f);
        Assert.Contains(host.World.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("bad callback"));
        Assert.Equal(2f, other);
    }

    [Fact]
    public void Scale_helper_tweens_a_transform_and_is_killed_with_it()
    {
        var go = host.World.CreateObject("Badge");
        host.World.Tweens.Scale(go.Transform, new Vector3(2f), 1f);
        host.Advance(0.5f);
        // No target was passed, yet killing by the transform finds one tween: the Scale helper
        // registers the transform as its target.
        Assert.Equal(1, host.World.Tweens.Kill(go.Transform));
        var held = go.Transform.LocalScale;
        host.Advance(1f);
        Assert.Equal(held, go.Transform.LocalScale);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_stops_without_calling_back()
    {
        var go = host.World.CreateObject("Popup");
        host.World.Tweens.Scale(go.Transform, Vector3.Zero, 1f).OnComplete(() => events.Add("completed"));
        // One frame lets the tween get under way, so the destroy meets a running tween. The 2 s
        // that follow would have completed it.
        host.Step(1);
        go.Destroy();
        host.Advance(2f);
        Assert.Empty(events);
        Assert.Equal(0, host.World.Tweens.Count);
    }
}
