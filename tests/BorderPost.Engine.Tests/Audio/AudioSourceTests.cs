/*
 * Checks AudioSource playback: position, pausing, volume, looping and one-shots. A headless host
 * supplies time, and a recording backend stands where the sound device would be, so tests can
 * check both the source's own state and what the device was told. The usual path is to create a
 * source with Source, start it, advance the host and compare. Positions are compared loosely after
 * advancing, because time moves in whole frames.
 */
namespace BorderPost.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>Notes what the engine tells the device.</summary>
    sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Starts at -1, which is not a volume used here, so a test can tell that a volume really
        /// arrived. Volume changes stay out of Calls so that they do not disturb the exact call
        /// lists.
        /// </summary>
        public float LastVolume = -1f;
        public void Started(AudioSource s, AudioClip c, float start, float volume, float pitch, bool loop)
        {
            Calls.Add($"start {c.Name} at {start:0.0}");
            LastVolume = volume;
        }
        public void Paused(AudioSource s) => Calls.Add("pause");
        public void Resumed(AudioSource s) => Calls.Add("resume");
        public void Stopped(AudioSource s) => Calls.Add("stop");
        public void VolumeChanged(AudioSource s, float volume) => LastVolume = volume;
        public void PitchChanged(AudioSource s, float pitch) => Calls.Add($"pitch {pitch}");
        public void OneShot(AudioSource s, AudioClip c, float volume, float pitch) =>
            Calls.Add($"once {c.Name} {volume:0.00}");
    }

    readonly HeadlessHost host = HeadlessHost.CreateForTests();
    readonly RecordingBackend backend = new();

    /// <summary>
    /// Set before any test body runs, so the backend hears every start.
    /// </summary>
    public AudioSourceTests() => host.World.Audio.Backend = backend;

    AudioSource Source(float seconds = 10f, bool loop = false, string name = "Music")
    {
        var source = host.World.CreateObject(name).AddComponent<AudioSource>();
        // At 1000 samples per second, the sample count is the length in seconds times 1000; the
        // default 10 s gives 10000 silent samples.
        source.Clip = new AudioClip("tone", new float[(int)(seconds * 1000)], 1000);
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void Pause_keeps_the_position_and_play_or_unpause_go_on_from_it()
    {
        var music = Source();
        music.Play();
        host.Advance(1f);
        music.Pause();
        // Two seconds pass while paused and must add nothing to the position.
        host.Advance(2f);
        Assert.True(music.IsPaused);
        Assert.False(music.IsPlaying);
        Assert.Equal(1f, music.Time, 1);
        music.Play(); // the sound manager turns music back on with play
        host.Advance(0.5f);
        Assert.True(music.IsPlaying);
        Assert.Equal(1.5f, music.Time, 1);
        // Playing after a pause reaches the device as a resume, not as a second start.
        Assert.Equal(new[] { "start tone at 0.0", "pause", "resume" }, backend.Calls);
    }

    [Fact]
    public void Stop_resets_the_position_and_the_next_play_starts_over()
    {
        var music = Source();
        music.Play();
        host.Advance(1f);
        music.Stop();
        Assert.False(music.IsPlaying);
        // Unlike a pause, a stop rewinds at once, without waiting for a frame.
        Assert.Equal(0f, music.Time);
        music.Play();
        host.Advance(0.5f);
        Assert.Equal(0.5f, music.Time, 1);
    }

    [Fact]
    public void Listener_pause_holds_sources_but_spares_those_that_ignore_it()
    {
        var scanner = Source(name: "Scanner");
        var music = Source();
        music.IgnoreListenerPause = true;
        scanner.Play();
        music.Play();
        // Holds the scanner at its start while the music, which ignores the listener's pause, runs
        // on.
        host.World.Audio.Pause = true;
        host.Advance(1f);
        Assert.Equal(0f, scanner.Time, 2);
        Assert.True(scanner.IsHeldByListener);
        Assert.Equal(1f, music.Time, 1);
        host.World.Audio.Pause = false;
        host.Advance(1f);
        // Only the second after the release counts, so the scanner is at 1 s and not at 2 s.
        Assert.Equal(1f, scanner.Time, 1);
        Assert.True(scanner.IsAudible);
    }

    [Fact]
    public void A_source_paused_under_a_listener_pause_stays_paused_when_the_listener_lets_go()
    {
        var scanner = Source();
        scanner.Play();
        host.World.Audio.Pause = true;
        // The source's own pause is kept apart from the listener's, so releasing the listener
        // below must not start it again.
        scanner.Pause();
        host.World.Audio.Pause = false;
        host.Advance(1f);
        Assert.True(scanner.IsPaused);
        Assert.Equal(0f, scanner.Time, 2);
    }

    [Theory]
    [InlineData(1f, false, false, 0.8f)]
    [InlineData(0f, false, false, 0f)]
    [InlineData(0.5f, false, false, 0.4f)]
    [InlineData(0f, true, false, 0.8f)]   // music under its own toggle ignores the listener volume
    [InlineData(1f, true, true, 0f)]
    public void Effective_volume_takes_the_listener_volume_unless_ignored(float listener, bool ignore, bool mute,
        float expected)
    {
        var source = Source();
        source.Volume = 0.8f;
        source.IgnoreListenerVolume = ignore;
        // Mute beats the ignore flag: the last case expects zero although the listener volume is
        // ignored.
        source.Mute = mute;
        host.World.Audio.Volume = listener;
        source.Play();
        host.Step();
        // Source and listener volume multiply, as in 0.8 * 0.5 = 0.4, and the device must receive
        // the same value.
        Assert.Equal(expected, source.EffectiveVolume, 4);
        Assert.Equal(expected, backend.LastVolume, 4);
    }

    [Fact]
    public void The_mixer_group_level_reaches_the_effective_volume()
    {
        var mixer = new AudioMixer("Audio_Mixer", host.World.Log);
        var music = mixer.AddGroup("Music");
        mixer.Expose("Music", music);
        // The source names its group only by text, so the mixer has to be registered with the
        // world's audio for the name to be found.
        host.World.Audio.AddMixer(mixer);
        var source = Source();
        source.OutputGroupName = "Music";
        source.Play();
        // Changed after Play, so the new level must reach a source that is already running. -20 dB
        // is a factor of 10^(-20/20), or 0.1.
        Assert.True(mixer.SetFloat("Music", -20f));
        host.Step();
        Assert.Equal(0.1f, source.EffectiveVolume, 4);
        mixer.SetFloat("Music", -80f);
        host.Step();
        // At -80 dB the device gets exact silence, with no tolerance in the comparison.
        Assert.Equal(0f, backend.LastVolume);
    }

    [Fact]
    public void A_looping_source_wraps_its_position_and_one_that_does_not_ends()
    {
        var loop = Source(seconds: 1f, loop: true, name: "Hum");
        var once = Source(seconds: 1f, name: "Ding");
        loop.Play();
        once.Play();
        host.Advance(2.5f);
        Assert.True(loop.IsPlaying);
        // After 2.5 s the one-second loop has wrapped twice and is about halfway through.
        Assert.InRange(loop.Time, 0.45f, 0.55f);
        Assert.False(once.IsPlaying);
        // A clip that ends by itself also rewinds, just as Stop does.
        Assert.Equal(0f, once.Time);
        Assert.Contains("stop", backend.Calls);
    }

    [Fact]
    public void A_loop_section_repeats_after_the_lead_in()
    {
        var source = host.World.CreateObject("Engine").AddComponent<AudioSource>();
        // The clip lasts 2 s, but looping repeats only the part from 0.5 s to 1.5 s. After 1.75 s
        // the position has jumped back by the one-second section, to about 0.75 s.
        source.Clip = new AudioClip("engine", new float[2000], 1000, loopStart: 0.5f, loopEnd: 1.5f);
        source.Loop = true;
        source.Play();
        host.Advance(1.75f);
        Assert.InRange(source.Time, 0.7f, 0.8f);
    }

    [Fact]
    public void One_shots_play_at_the_scaled_volume_and_end_with_stop()
    {
        var buttons = Source(name: "Buttons");
        buttons.Volume = 0.5f;
        // The one-shot's scale multiplies the source volume: 0.5 * 0.5 = 0.25. The device hears of
        // it within the call.
        buttons.PlayOneShot(new AudioClip("tick", new float[500], 1000), 0.5f);
        Assert.Contains("once tick 0.25", backend.Calls);
        Assert.Equal(1, buttons.OneShotsPlaying);
        // The tick lasts 0.5 s, so it is over by 0.6 s and no longer counted.
        host.Advance(0.6f);
        Assert.Equal(0, buttons.OneShotsPlaying);
    }

    [Fact]
    public void Setting_the_time_moves_a_playing_clip_and_is_held_inside_the_clip()
    {
        var music = Source(seconds: 4f);
        music.Play();
        music.Time = 2.5f;
        // The device is told of a jump as a new start at the new position.
        Assert.Equal("start tone at 2.5", backend.Calls[^1]);
        host.Advance(0.5f);
        Assert.Equal(3f, music.Time, 1);
        music.Time = 99f;
        // A time beyond the end is held at the clip's length of 4 s.
        Assert.Equal(4f, music.Time);
    }

    [Fact]
    public void Playing_without_a_clip_warns_and_stays_silent()
    {
        var source = host.World.CreateObject("Empty").AddComponent<AudioSource>();
        // A missing clip is no exception: the call logs a warning and the source stays stopped.
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Contains(host.World.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("no clip"));
    }

    [Fact]
    public void Disabling_the_object_stops_the_source()
    {
        var source = Source();
        source.Play();
        host.Advance(0.5f);
        // Takes effect without another frame and rewinds the source, so it counts as a stop and
        // not a pause.
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }
}
