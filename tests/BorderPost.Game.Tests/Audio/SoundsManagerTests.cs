/*
 * Drives the persistent sound manager through the main menu, gameplay and splash scenes and checks
 * music, effects, switches, sliders and vibration against the stored preferences. InMenu starts a
 * game in the menu and returns the manager, while AlreadySetUp fills the preferences beforehand so
 * that a test begins as a later run and not as the first. The music source ignores the global
 * listener's volume, which is why the sound setting can mute the effects and leave the music
 * alone. Music is silenced by pausing, so several tests compare its playback position before and
 * after.
 */
using BorderPost.Engine;
using BorderPost.Game.Audio;
using BorderPost.Game.Core;
using BorderPost.Game.Scenes;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Audio;

public class SoundsManagerTests
{
    const string Settings = "SoundsManager/SettingsCanvas/Settings";

    /// <summary>A fresh game in the main menu, with the persistent sound manager.</summary>
    internal static (GameHost game, SoundsManager sounds) InMenu(Action<IPreferences>? prepare = null)
    {
        // The prepare callback must fill the preferences before the menu loads, because the
        // manager reads them as it starts; the step after loading lets that start run. The
        // returned manager is the one held by the static instance at that moment, so a later call
        // in the same test yields another.
        var game = GameHost.Create(prepare: prepare);
        game.Host.LoadScene(GameBoot.MainMenuScene);
        game.Host.Step();
        return (game, SoundsManager.instance!);
    }

    /// <summary>
    /// Writes the state a finished first run leaves behind. FirstTime set to 1 keeps the defaults
    /// from being written over the values given here, so a test can start with a setting at 0.
    /// </summary>
    static void AlreadySetUp(IPreferences p, int music = 1, int sound = 1, int vibration = 1)
    {
        p.SetInt(PrefKeys.FirstTime, 1);
        p.SetInt(PrefKeys.Music, music);
        p.SetInt(PrefKeys.Sound, sound);
        p.SetInt(PrefKeys.Vibration, vibration);
    }

    [Fact]
    public void The_first_run_writes_the_defaults_shows_the_switches_on_and_plays_the_menu_music()
    {
        var (game, sounds) = InMenu();
        Assert.Equal(1, game.Key(PrefKeys.Music));
        Assert.Equal(1, game.Key(PrefKeys.Sound));
        Assert.Equal(1, game.Key(PrefKeys.Vibration));
        Assert.Equal(1, game.Key(PrefKeys.FirstTime));
        Assert.True(sounds.MusicToggle!.IsOn && sounds.SoundToggle!.IsOn && sounds.VibrationToggle!.IsOn);
        Assert.Same(sounds.MainMenuMusic, sounds.MusicSource);
        Assert.True(sounds.MainMenuMusic!.IsPlaying);
        // The music must ignore the listener, or turning the sound off would silence it together
        // with the effects.
        Assert.True(sounds.MusicSource!.IgnoreListenerVolume && sounds.MusicSource.IgnoreListenerPause);
        Assert.True(game.World.Log.Contains("Start Function   02_MainMenu"));
    }

    [Fact]
    public void Stored_settings_are_applied_and_the_defaults_are_not_written_again()
    {
        var (game, sounds) = InMenu(p => AlreadySetUp(p, music: 0, sound: 0, vibration: 0));
        Assert.Equal(0, game.Key(PrefKeys.Music));
        Assert.False(sounds.MusicToggle!.IsOn || sounds.SoundToggle!.IsOn || sounds.VibrationToggle!.IsOn);
        Assert.False(sounds.MainMenuMusic!.IsPlaying);
        // Sound is switched off through the listener's volume, not by stopping single sources.
        Assert.Equal(0f, game.World.Audio.Volume);
    }

    [Theory]
    [InlineData(7L)]
    [InlineData(-1L)]
    [InlineData(1099511627776L)]   // beyond an int: not cut down to 0, which would switch the sound off
    [InlineData(4294967297L)]      // beyond an int: not cut down to 1
    public void A_stored_value_other_than_0_or_1_changes_neither_switch_nor_sound_and_is_named_once(long stored)
    {
        var (game, sounds) = InMenu(p =>
        {
            // Music gets a bad value that fits an int and Sound one that may not, which only the
            // in-memory store's SetStoredInt can write. Both belong to one start, so each key must
            // be named in its own warning.
            AlreadySetUp(p, music: 7);
            ((MemoryPreferences)p).SetStoredInt(PrefKeys.Sound, stored);
        });
        Assert.False(sounds.MusicToggle!.IsOn);
        Assert.False(sounds.SoundToggle!.IsOn);
        // The switch shows off, yet the listener keeps its full volume: only a stored 0 mutes, and
        // an unknown value is not treated as one.
        Assert.Equal(1f, game.World.Audio.Volume);
        Assert.Equal(7, game.Key(PrefKeys.Music));
        // Two more seconds give a warning repeated on later frames time to appear, which
        // Assert.Single would catch.
        game.Advance(2f);
        string text = stored.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Single(game.World.Log.Lines, l =>
            l.Level == LogLevel.Warning && l.Text.Contains($"\"Sound\" is {text},", StringComparison.Ordinal));
        Assert.Single(game.World.Log.Lines, l =>
            l.Level == LogLevel.Warning && l.Text.Contains("\"Music\" is 7,", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row holds the cue, the effect object it must start (null for none) and whether the
    /// music plays afterwards. The jingles for a finished or failed level pause the music, while
    /// pickups and button clicks play over it. The last two rows are numbers without a name, which
    /// must start no effect and leave the music running.
    /// </summary>
    public static TheoryData<SoundsLocation, string?, bool> Cues => new()
    {
        { SoundsLocation.MainMenu, null, true },
        { SoundsLocation.GamePlayMusic, null, true },
        { SoundsLocation.Resume, null, true },
        { SoundsLocation.Pause, null, false },
        { SoundsLocation.LevelComplete, "LevelComplete_DS", false },
        { SoundsLocation.LevelFail, "LevelFail_DS", false },
        { SoundsLocation.pickup, "PickupSound", true },
        { SoundsLocation.ButtonSound, "ButtonSound", true },
        { SoundsLocation.PlayBtnSoun, "PlayButtonSound", true },
        { SoundsLocation.N_P_BtnSoun, "N_P_ButtonSound", true },
        { (SoundsLocation)10, null, true },
        { (SoundsLocation)(-1), null, true },
    };

    [Theory]
    [MemberData(nameof(Cues))]
    public void Each_cue_plays_its_sound_and_leaves_the_music_playing_or_paused(SoundsLocation cue, string? plays,
        bool musicPlays)
    {
        var (game, sounds) = InMenu(p => AlreadySetUp(p));
        // These three cues are the ones that bring music back. It would be playing already in the
        // menu, so without the pause the check would pass even if the cue did nothing.
        if (cue is SoundsLocation.MainMenu or SoundsLocation.GamePlayMusic or SoundsLocation.Resume)
            sounds.MusicSource!.Pause();
        sounds.Play_Sound(cue);
        string[] effects = new[] { "LevelComplete_DS", "LevelFail_DS", "PickupSound", "ButtonSound", "PlayButtonSound",
            "N_P_ButtonSound" };
        // Checks the silent effects as well as the expected one; with a null name the comparison
        // is false throughout, so all six must be silent.
        foreach (string? name in effects)
            Assert.Equal(name == plays, game.Object("SoundsManager/" + name).GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(musicPlays, sounds.MusicSource!.IsPlaying);
    }

    [Fact]
    public void Music_paused_by_a_jingle_resumes_from_where_it_was()
    {
        var (game, sounds) = InMenu(p => AlreadySetUp(p));
        game.Advance(3f);
        sounds.Play_Sound(SoundsLocation.LevelComplete);
        // The position is about 3 s, with a margin for the step already run by InMenu.
        float pausedAt = sounds.MusicSource!.Time;
        Assert.InRange(pausedAt, 2.9f, 3.1f);
        game.Advance(2f);
        // Exact equality is right here, since a paused source does not move at all. After the
        // resume, one second must add about one second; a restart would give about 1 instead of 4.
        Assert.Equal(pausedAt, sounds.MusicSource.Time);
        sounds.Play_Sound(SoundsLocation.Resume);
        Assert.True(sounds.MusicSource.IsPlaying);
        game.Advance(1f);
        Assert.InRange(sounds.MusicSource.Time, pausedAt + 0.9f, pausedAt + 1.1f);
    }

    [Fact]
    public void With_music_off_the_menu_cue_leaves_the_music_paused()
    {
        var (_, sounds) = InMenu(p => AlreadySetUp(p, music: 0));
        // With music on, this same cue restarts paused music, as the table of cues shows; here the
        // setting has to win.
        sounds.Play_Sound(SoundsLocation.MainMenu);
        Assert.False(sounds.MusicSource!.IsPlaying);
    }

    [Fact]
    public void Sound_off_mutes_every_sound_but_the_music()
    {
        var (game, sounds) = InMenu(p => AlreadySetUp(p, sound: 0));
        Assert.Equal(0f, game.World.Audio.Volume);
        sounds.Play_Sound(SoundsLocation.ButtonSound);
        // The click may still be started; what matters is its effective volume, which the
        // listener's 0 brings down to nothing.
        Assert.Equal(0f, sounds.ButtonSound!.EffectiveVolume);
        Assert.True(sounds.MusicSource!.IsPlaying);
        Assert.True(sounds.MusicSource.EffectiveVolume > 0f);
    }

    [Fact]
    public void The_track_follows_the_scene_name_and_an_unlisted_scene_keeps_it()
    {
        var (game, sounds) = InMenu(p => AlreadySetUp(p));
        game.Prefs.SetInt(PrefKeys.SceneNumber, 1);
        game.World.Scenes.Load(GameBoot.GamePlayScene);
        // The new scene needs steps to load and start before its track can be judged.
        game.Host.Step(2);
        Assert.Same(sounds.GamePlayMusic, sounds.MusicSource);
        // The old track must be stopped and not merely paused.
        Assert.False(sounds.MainMenuMusic!.IsPlaying || sounds.MainMenuMusic.IsPaused);
        Assert.True(sounds.GamePlayMusic!.IsPlaying);
        Assert.True(game.World.Log.Contains("Start Function   05_GamePlay"));

        game.World.Scenes.Load(GameBoot.SplashScene);
        game.Host.Step(2);
        // The splash scene names no track, so the gameplay music stays. The same instance after
        // two scene loads shows that the manager outlives its scene.
        Assert.Same(sounds.GamePlayMusic, sounds.MusicSource);
        Assert.Same(sounds, SoundsManager.instance);
    }

    [Fact]
    public void A_second_sound_manager_removes_itself_and_the_first_stays_in_charge()
    {
        var (game, sounds) = InMenu(p => AlreadySetUp(p));
        // Counting the log lines before and after shows that the copy goes away without running
        // the start that picks a track.
        int startLines = game.World.Log.Lines.Count(l => l.Text.StartsWith("Start Function", StringComparison.Ordinal));
        var copy = SoundsManagerObject.Create(game.World);
        game.Host.Step(2);
        Assert.True(copy.IsDestroyed);
        Assert.Same(sounds, SoundsManager.instance);
        Assert.Equal(startLines,
            game.World.Log.Lines.Count(l => l.Text.StartsWith("Start Function", StringComparison.Ordinal)));
        Assert.True(sounds.MusicSource!.IsPlaying);
    }

    [Fact]
    public void The_settings_switches_store_their_state_and_act_at_once()
    {
        var (game, sounds) = InMenu(p => AlreadySetUp(p));
        sounds.SettingsPanel();
        game.Advance(2f);

        game.Click(Settings + "/Panel/Music/Switch");
        Assert.Equal(0, game.Key(PrefKeys.Music));
        // Off pauses the track rather than stopping it, so switching on again continues from the
        // same position, with up to 0.1 s allowed for the frames a click takes.
        Assert.True(sounds.MusicSource!.IsPaused);
        float at = sounds.MusicSource.Time;
        game.Click(Settings + "/Panel/Music/Switch");
        Assert.Equal(1, game.Key(PrefKeys.Music));
        Assert.True(sounds.MusicSource.IsPlaying);
        Assert.InRange(sounds.MusicSource.Time, at, at + 0.1f);

        game.Click(Settings + "/Panel/Sound/Switch");
        Assert.Equal(0, game.Key(PrefKeys.Sound));
        Assert.Equal(0f, game.World.Audio.Volume);

        game.Click(Settings + "/Panel/Vibration/Switch");
        Assert.Equal(0, game.Key(PrefKeys.Vibration));
        Assert.Equal(0, game.World.Device.VibrateCount);
        game.Click(Settings + "/Panel/Vibration/Switch");
        Assert.Equal(1, game.Key(PrefKeys.Vibration));
        // Switching vibration on buzzes once as an answer, while switching it off above left the
        // count at 0.
        Assert.Equal(1, game.World.Device.VibrateCount);

        game.Click(Settings + "/Panel/OK");
        Assert.False(game.IsShown(Settings));
    }

    [Fact]
    public void The_volume_sliders_set_the_mixer_levels_and_remember_their_positions()
    {
        var (game, sounds) = InMenu(p => AlreadySetUp(p));
        // The two levels differ so that mixed-up sliders, mixer parameters or preference keys
        // would be noticed.
        sounds.SoundsSlider!.Value = -12f;
        sounds.MusicSlider!.Value = -30f;
        Assert.True(sounds.Audio_Mixer!.GetFloat(SoundsManager.MixerSoundLevel, out float effects));
        Assert.True(sounds.Audio_Mixer.GetFloat(SoundsManager.MixerMusicLevel, out float music));
        Assert.Equal(-12f, effects);
        Assert.Equal(-30f, music);
        Assert.Equal(-12f, game.Prefs.GetFloat(PrefKeys.GSound));
        Assert.Equal(-30f, game.Prefs.GetFloat(PrefKeys.GMusic));
        // The mixer level lowers what is heard and leaves the source's own volume as it was.
        Assert.True(sounds.MusicSource!.EffectiveVolume < sounds.MusicSource.Volume);
    }

    [Fact]
    public void Vibration_follows_its_setting()
    {
        var (game, sounds) = InMenu(p => AlreadySetUp(p, vibration: 0));
        sounds.PlayVibration();
        Assert.Equal(0, game.World.Device.VibrateCount);
        // The preference is changed directly, without the switch, so PlayVibration has to read it
        // anew on each call.
        game.Prefs.SetInt(PrefKeys.Vibration, 1);
        sounds.PlayVibration();
        Assert.Equal(1, game.World.Device.VibrateCount);
    }

    /// <summary>
    /// Anything but 0 leaves the listener at full volume, as the row with 5 shows.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(0, 0f)]
    [InlineData(5, 1f)]
    public void The_gameplay_scene_honours_the_sound_setting_and_the_result_screens_keep_the_clicks_audible(int sound,
        float listener)
    {
        var game = GameHost.PlayLevel(1, 1, p => AlreadySetUp(p, sound: sound));
        var sounds = SoundsManager.instance!;
        Assert.Equal(listener, game.World.Audio.Volume);
        Assert.False(sounds.ButtonSound!.IgnoreListenerVolume);
        // One car judged wrongly ends the level. The result screen then mutes the listener
        // whatever the setting was, so the click has to ignore the listener to stay audible, even
        // in the row where sound is off.
        game.PlayCars(1, lastIsWrong: true);
        Assert.Equal(0f, game.World.Audio.Volume);
        Assert.True(sounds.ButtonSound.IgnoreListenerVolume);
        sounds.Play_Sound(SoundsLocation.ButtonSound);
        Assert.True(sounds.ButtonSound.EffectiveVolume > 0f);
    }
}
