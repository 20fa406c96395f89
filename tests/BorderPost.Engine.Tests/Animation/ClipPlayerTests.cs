/*
 * Checks ClipPlayer, which plays named clips directly without a state controller. Most tests take
 * a player with three short clips from Build, start one by name, advance the world and ask what is
 * playing. Play times are chosen to fall clearly before or after a clip's end, so frame rounding
 * does not decide a result.
 */
namespace BorderPost.Engine.Tests.Animation;

public class ClipPlayerTests
{
    static (AnimationFixture f, ClipPlayer player) Build()
    {
        var f = new AnimationFixture();
        var player = f.Door.AddComponent<ClipPlayer>();
        // Turned off so that nothing plays until a test asks for it.
        player.PlayAutomatically = false;
        player.AddClip(AnimationFixture.Slide("open", 0.5f)).AddClip(AnimationFixture.Slide("close", 0.5f))
              .AddClip(AnimationFixture.Slide("idle", 1f, loop: true));
        return (f, player);
    }

    [Fact]
    public void Plays_by_name_until_a_clip_that_does_not_loop_ends()
    {
        var (f, player) = Build();
        Assert.True(player.Play("open"));
        f.Run(0.25f);
        Assert.True(player.IsPlaying("open"));
        Assert.False(player.IsPlaying("close"));
        // The total of 0.75 s is past the 0.5 s clip; playback stops but the panel keeps the final
        // pose.
        f.Run(0.5f);
        Assert.False(player.Playing);
        Assert.Equal(1f, f.Panel.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_queued_clip_follows_the_current_one()
    {
        var (f, player) = Build();
        player.Play("open");
        player.PlayQueued("close");
        f.Run(0.3f);
        Assert.True(player.IsPlaying("open"));
        // At 0.7 s "open" has ended and "close" is about 0.2 s into its own half second.
        f.Run(0.4f);
        Assert.True(player.IsPlaying("close"));
    }

    [Fact]
    public void Cross_fade_switches_clip_and_stop_ends_playback_and_the_queue()
    {
        var (f, player) = Build();
        player.Play("idle");
        f.Run(0.3f);
        player.CrossFade("open", 0.2f);
        // The clip faded to counts as playing at once, before the fade is over.
        Assert.True(player.IsPlaying("open"));
        player.PlayQueued("close");
        player.Stop();
        f.Run(1f);
        Assert.False(player.Playing);
    }

    [Theory]
    [InlineData(0.3f)]   // the fade outlasts what is left of the clip
    [InlineData(0f)]     // a cut does not wait for the end: the event is never reached
    public void A_clip_faded_out_still_fires_the_events_it_passes_while_fading(float fade)
    {
        var f = new AnimationFixture();
        var recorder = f.Door.AddComponent<EventRecorder>();
        var player = f.Door.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        player.AddClip(AnimationFixture.Slide("open", 0.5f).AddEvent(0.5f, "setCabinetOpen"))
              .AddClip(AnimationFixture.Slide("idle", 1f, loop: true));
        player.Play("open");
        f.Run(0.4f);
        // At 0.4 s the event is still 0.1 s away. A 0.3 s fade keeps "open" advancing past it,
        // while a zero fade drops the clip here.
        player.CrossFade("idle", fade);
        f.Run(1f);
        Assert.Equal(fade > 0f ? new[] { "open" } : System.Array.Empty<string>(), recorder.Calls);
    }

    [Fact]
    public void An_unknown_clip_is_refused_with_a_warning()
    {
        var (f, player) = Build();
        Assert.False(player.Play("slam"));
        Assert.Equal(1, f.Warnings("no clip 'slam'"));
    }
}
