/*
 * Checks that mixer levels can be set by exposed name in decibels and come out as linear gain on
 * the groups. The tests share the setup in Mixer and read back either the parameter or the group
 * behind it.
 */
namespace BorderPost.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the warnings counted belong
    /// to that case alone.
    /// </summary>
    readonly GameLog log = new() { EchoToConsole = false };

    AudioMixer Mixer()
    {
        var mixer = new AudioMixer("Audio_Mixer", log);
        mixer.Expose("BG_Sound", mixer.AddGroup("Sounds"));
        mixer.Expose("Music", mixer.AddGroup("Music"), defaultDb: -5f);
        return mixer;
    }

    [Fact]
    public void Exposed_parameters_are_set_read_and_cleared_to_their_default()
    {
        var mixer = Mixer();
        Assert.True(mixer.SetFloat("Music", -12f));
        Assert.True(mixer.GetFloat("Music", out float music));
        Assert.Equal(-12f, music);
        Assert.Equal(-12f, mixer.FindGroup("Music")!.VolumeDb);
        Assert.True(mixer.ClearFloat("Music"));
        mixer.GetFloat("Music", out music);
        Assert.Equal(-5f, music);
    }

    [Theory]
    [InlineData("Nope", 0f)]
    [InlineData("Music", float.NaN)]
    public void Unknown_parameters_and_values_that_are_not_numbers_are_refused_with_a_warning(string name, float value)
    {
        var mixer = Mixer();
        Assert.False(mixer.SetFloat(name, value));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        // A refused call must leave the default of -5 in place.
        mixer.GetFloat("Music", out float music);
        Assert.Equal(-5f, music);
    }

    [Fact]
    public void Group_gain_multiplies_down_from_the_master_and_clamps_to_silence()
    {
        var mixer = Mixer();
        mixer.Expose("Master", mixer.Master);
        // -6.0206 dB is a factor of 10^(-6.0206/20), or 0.5. Master and group together give 0.5 *
        // 0.5 = 0.25.
        mixer.SetFloat("Master", -6.0206f);
        mixer.SetFloat("BG_Sound", -6.0206f);
        Assert.Equal(0.25f, mixer.FindGroup("Sounds")!.Gain, 3);
        // Far below the floor: the stored level becomes SilenceDb and the gain exactly zero, not
        // just very small.
        mixer.SetFloat("BG_Sound", -500f);
        mixer.GetFloat("BG_Sound", out float level);
        Assert.Equal(AudioMixer.SilenceDb, level);
        Assert.Equal(0f, mixer.FindGroup("Sounds")!.Gain);
    }
}
