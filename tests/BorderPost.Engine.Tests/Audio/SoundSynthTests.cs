/*
 * Measures the synthesised sounds for length, loudness and clean looping. Each clip comes from
 * SoundSynth.Get and is held against the recipe for the same sound. Get hands the same clip to
 * every caller, so the tests only read its samples.
 */
namespace BorderPost.Engine.Tests.Audio;

public class SoundSynthTests
{
    public static TheoryData<SynthSound> Sounds()
    {
        // Built from the enum itself, so a newly added sound is tested without being listed here.
        var data = new TheoryData<SynthSound>();
        foreach (var s in Enum.GetValues<SynthSound>()) data.Add(s);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_sound_is_audible_within_range_and_of_its_intended_length(SynthSound sound)
    {
        var clip = SoundSynth.Get(sound);
        var recipe = SoundSynth.RecipeOf(sound);
        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        Assert.Equal(recipe.Seconds, clip.Length, 3);
        double sum = 0;
        float peak = 0;
        foreach (float s in clip.Samples)
        {
            Assert.True(float.IsFinite(s));
            sum += s * s;
            peak = Math.Max(peak, Math.Abs(s));
        }
        // The peak catches clipping and weak clips; the root mean square below catches a clip that
        // is one loud click and otherwise silence.
        Assert.InRange(peak, 0.5f, 1f);
        Assert.True(Math.Sqrt(sum / clip.SampleCount) > 0.02, $"{recipe.Name} is nearly silent");
    }

    [Theory]
    [InlineData(SynthSound.Hum)]
    [InlineData(SynthSound.ScannerHum)]
    [InlineData(SynthSound.CarEngine)]
    [InlineData(SynthSound.Birds)]
    [InlineData(SynthSound.Wind)]
    [InlineData(SynthSound.MenuMusic)]
    [InlineData(SynthSound.GameplayMusic)]
    public void A_loop_steps_across_its_seam_like_a_common_step_inside_it(SynthSound sound)
    {
        float[] s = SoundSynth.Get(sound).Samples;
        float[] steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // Sorted ascending, so this is the 99.9th percentile: of 10,000 steps, about ten are
        // larger. Using the maximum would let one sharp transient excuse an audible click at the
        // seam.
        float common = steps[(int)(steps.Length * 0.999)];
        // The jump playback makes from the last sample back to the first, which the steps above do
        // not include.
        float seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= common, $"seam step {seam}, 99.9% of steps are under {common}");
    }

    [Fact]
    public void Clips_are_made_once_and_shared()
    {
        Assert.Same(SoundSynth.Get(SynthSound.Chime), SoundSynth.Get(SynthSound.Chime));
    }

    [Fact]
    public void Music_loops_run_twenty_to_forty_seconds_and_loop_over_the_whole_clip()
    {
        foreach (var sound in new[] { SynthSound.MenuMusic, SynthSound.GameplayMusic })
        {
            var clip = SoundSynth.Get(sound);
            Assert.InRange(clip.Length, 20f, 40f);
            Assert.True(SoundSynth.RecipeOf(sound).Loop);
            Assert.Equal(0f, clip.LoopStart);
            Assert.Equal(clip.Length, clip.LoopEnd, 3);
        }
    }
}
