/*
 * Checks that an AudioClip built from a sample-making function puts off the work until it is
 * needed, runs it once and holds it to the promised sample count.
 */
namespace BorderPost.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_made_on_demand_clip_knows_its_length_before_its_samples_are_made_and_makes_them_once()
    {
        int made = 0;
        var clip = new AudioClip("tone", 22050, () => { made++; return new float[22050]; }, loopStart: 0.25f);
        // The length comes from the promised count alone: 22050 samples in 0.5 s means a default
        // rate of 44100.
        Assert.Equal(0.5f, clip.Length, 4);
        Assert.Equal(0.25f, clip.LoopStart, 4);
        Assert.False(clip.IsReady);
        Assert.Equal(0, made);
        Assert.Equal(22050, clip.Samples.Length);
        // A second read must reuse the samples, not call the maker again.
        _ = clip.Samples;
        Assert.True(clip.IsReady);
        Assert.Equal(1, made);
    }

    [Fact]
    public void A_maker_that_breaks_its_promised_length_is_named_when_the_samples_are_read()
    {
        var clip = new AudioClip("short", 100, () => new float[99]);
        // Construction succeeds with the wrong maker; the mismatch shows only on reading.
        var e = Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Contains("'short'", e.Message);
    }

    [Fact]
    public void Samples_made_on_a_worker_arrive_for_the_next_read()
    {
        var clip = new AudioClip("long", 1000, () => new float[1000]);
        clip.PrepareInBackground();
        // Asking twice must not disturb the result.
        clip.PrepareInBackground();
        Assert.Equal(1000, clip.Samples.Length);
        Assert.True(clip.IsReady);
    }
}
