/*
 * Runs the players of background sound and the animator state behaviours that start and stop
 * sounds inside small scenes, then checks when their sources play. Scene builds a one-off scene
 * inside a whole game, and Animated adds an object whose animator controller the test fills in.
 * Starts then steps that game frame by frame and turns the source's playback position into a list
 * of start times, which the timing tests compare with exact values. The animal sounds are read
 * from the game-wide SoundsManager.instance, so those tests need the full game host and not just
 * the component.
 */
using BorderPost.Engine;
using BorderPost.Game.Audio;
using BorderPost.Game.Core;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Audio;

public class AmbientAudioTests
{
    /// <summary>
    /// At 44100 samples a second this lasts 0.1 s, short enough to end well before the next play is
    /// due.
    /// </summary>
    static readonly AudioClip Short = new("short", new float[4410]);
    static readonly AudioClip ThreeSeconds = new("three seconds", new float[44100 * 3]);

    /// <summary>A scene holding whatever <paramref name="build"/> adds, loaded with the game around it.</summary>
    static GameHost Scene(Action<World> build)
    {
        var game = GameHost.Create();
        game.World.Scenes.Add("Ambient", build);
        game.Host.LoadScene("Ambient");
        return game;
    }

    /// <summary>
    /// Steps through <paramref name="seconds"/> and notes the game times at which the source started a play.
    /// </summary>
    static List<double> Starts(GameHost game, AudioSource source, float seconds)
    {
        // A play is noticed from outside, by watching the position. A last of -1 means the source
        // was silent on the previous frame, so playing now is a start; a position lower than the
        // previous one means the clip was restarted without a silent frame between.
        var starts = new List<double>();
        float last = -1f;
        // Counts 60 steps to a second, so 6.5 s is 390 frames.
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            game.Host.Step();
            // Times are rounded to a tenth of a second, so a start that falls a frame beside the
            // round number still compares equal.
            if (source.IsPlaying && (last < 0f || source.Time < last))
                starts.Add(Math.Round(game.World.Clock.GameTime, 1));
            last = source.IsPlaying ? source.Time : -1f;
        }
        return starts;
    }

    [Fact]
    public void Random_one_shots_with_equal_delays_come_exactly_that_often()
    {
        // Equal minimum and maximum leave chance no room, and both clips are the same, so the pick
        // does not matter. The delay runs from start to start: counted from the end of the 0.1 s
        // clip, the plays would fall at 2.0, 4.1 and 6.2.
        AudioSource? source = null;
        var game = Scene(w =>
        {
            var go = w.CreateObject("Birds");
            source = go.AddComponent<AudioSource>();
            var player = go.AddComponent<RandomAudioPlayer>();
            player.audioSource = source;
            player.audioClips = [Short, Short];
            player.minDelay = player.maxDelay = 2f;
        });
        Assert.Equal([2.0, 4.0, 6.0], Starts(game, source!, 6.5f));
    }

    [Fact]
    public void A_continuous_player_repeats_its_clip_with_the_pause_between_plays()
    {
        AudioSource? source = null;
        var game = Scene(w =>
        {
            var player = w.CreateObject("Engine").AddComponent<ContinuousAudioPlayer>();
            player.audioClip = ThreeSeconds;
            player.repeatInterval = 5f;
        });
        // The test adds no source itself, so one step has to pass before the player's own source
        // can be looked up.
        game.Host.Step();
        source = game.Object("Engine").GetComponent<AudioSource>();
        Assert.NotNull(source);
        // The first play comes at 2 s, and each later one follows after the 3 s clip and the 5 s
        // pause: 2 + 8 = 10, then 18. The 19 s window ends before the next at 26.
        Assert.Equal([2.0, 10.0, 18.0], Starts(game, source!, 19f));
    }

    [Fact]
    public void A_continuous_player_without_a_clip_warns_once_and_stays_silent()
    {
        var game = Scene(w => w.CreateObject("Silent").AddComponent<ContinuousAudioPlayer>());
        // Ten seconds is long enough for a warning given on each frame or each repeat to show up
        // twice, which Assert.Single would reject.
        game.Advance(10f);
        Assert.Single(game.World.Log.Lines, l => l.Level == LogLevel.Warning && l.Text == "Audio clip not assigned.");
    }

    [Fact]
    public void The_periodic_player_sounds_at_5_20_and_35_seconds()
    {
        AudioSource? source = null;
        var game = Scene(w =>
        {
            var go = w.CreateObject("Bell");
            source = go.AddComponent<AudioSource>();
            source.Clip = Short;
            go.AddComponent<Invoke>();
        });
        // The first ring comes after 5 s and the others 15 s apart; 36 s takes in the third but
        // not a fourth at 50.
        Assert.Equal([5.0, 20.0, 35.0], Starts(game, source!, 36f));
    }

    [Fact]
    public void The_ambience_marker_stops_the_birds()
    {
        var game = Scene(w => w.CreateObject("Quiet").AddComponent<SoundOffBirdChuss>());
        // The ambience has to be heard first, or the silence after the step would prove nothing.
        Assert.True(SoundsManager.instance!.BgAmbience!.IsPlaying);
        game.Host.Step();
        Assert.False(SoundsManager.instance.BgAmbience.IsPlaying);
    }

    /// <summary>
    /// Builds a scene with one animated object and steps it once, so the default state is running
    /// before a test plays another. The configure callback must add the states and set
    /// DefaultState; the idle parameter and the "go" trigger are already there.
    /// </summary>
    static (GameHost game, Animator animator) Animated(Action<AnimatorController> configure)
    {
        Animator? animator = null;
        var game = Scene(w =>
        {
            var controller = new AnimatorController("Wolf").AddInt(stateMachineBehavior.IdleParameter).AddTrigger("go");
            configure(controller);
            animator = w.CreateObject("Wolf").AddComponent<Animator>();
            animator.Controller = controller;
        });
        game.Host.Step();
        return (game, animator!);
    }

    [Fact]
    public void An_animal_state_plays_its_sound_while_it_runs()
    {
        var (game, animator) = Animated(c =>
        {
            c.DefaultState = c.AddState("Idle");
            c.AddState("Howl").AddBehaviour(() => new stateMachineAudio { wolfSound = WolfSound.howl });
        });
        // Build index 4 silences animal sounds, so the howl can only be expected while this scene
        // has another index.
        Assert.NotEqual(4, game.World.Scenes.ActiveBuildIndex);
        animator.Play("Howl");
        game.Host.Step();
        Assert.True(SoundsManager.instance!.WolfHowl!.IsPlaying);
        animator.Play("Idle");
        game.Host.Step();
        Assert.False(SoundsManager.instance.WolfHowl.IsPlaying);
    }

    [Fact]
    public void Animal_sounds_stay_silent_in_the_scene_of_build_index_4()
    {
        var game = GameHost.Create();
        game.Host.LoadScene(GameBoot.CharacterScene);
        game.Host.Step();
        // Guards the premise: if the scene list changed and this scene moved to another index, the
        // silence below would no longer test the rule.
        Assert.Equal(4, game.World.Scenes.ActiveBuildIndex);
        var animator = game.World.CreateObject("Wolf").AddComponent<Animator>();
        var controller = new AnimatorController("Wolf");
        controller.DefaultState = controller.AddState("Idle");
        controller.AddState("Bark").AddBehaviour(() => new stateMachineAudio { wolfSound = WolfSound.bark });
        animator.Controller = controller;
        game.Host.Step();
        animator.Play("Bark");
        game.Host.Step();
        Assert.False(SoundsManager.instance!.WolfBark!.IsPlaying);
    }

    [Fact]
    public void A_state_sound_plays_on_entry_through_a_source_it_adds_and_stops_on_exit()
    {
        var (game, animator) = Animated(c =>
        {
            c.DefaultState = c.AddState("Idle");
            c.AddState("Growl").AddBehaviour(() => new StateAudioPlayer { audioClip = ThreeSeconds });
        });
        // The three-second clip cannot run out within these few steps, so the silence after
        // returning to Idle comes from leaving the state.
        animator.Play("Growl");
        game.Host.Step();
        var source = animator.GetComponent<AudioSource>();
        Assert.True(source!.IsPlaying);
        animator.Play("Idle");
        game.Host.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_idle_picker_only_ever_chooses_0_1_or_2()
    {
        var (game, animator) = Animated(c =>
        {
            var pick = c.AddState("Pick");
            pick.AddBehaviour<stateMachineBehavior>();
            c.DefaultState = c.AddState("Idle");
        });
        var seen = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            // The pick is made on entering the state, so each round goes back to Idle to be able
            // to enter again.
            animator.Play("Pick");
            game.Host.Step();
            seen.Add(animator.GetInteger(stateMachineBehavior.IdleParameter));
            animator.Play("Idle");
            game.Host.Step();
        }
        // Fails on a value outside the range and also on one that never came up. With even odds,
        // 60 picks miss one of three values less than once in a billion runs.
        Assert.Equal([0, 1, 2], seen.Order());
    }

    [Fact]
    public void Entering_the_losing_machine_fails_the_level()
    {
        var game = GameHost.PlayLevel(1, 1);
        // Called directly with no animator, so the behaviour must reach the level without using
        // that argument.
        new stateMachine().OnStateMachineEnter(null!, "Caught");
        Assert.Equal(GameStatus.GameOver, game.Manager.gameStatus);
    }
}
