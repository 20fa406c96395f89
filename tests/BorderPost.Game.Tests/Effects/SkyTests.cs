/*
 * Tests the components that set the sky, sun, fog and background music. Day builds a field with a
 * DayNightController and a sun in three easily told colours, and TimeUntil steps such a field
 * until a period begins. Times of day are fractions, where 0.5 is midday and the day restarts at 0
 * on reaching 1. The remaining tests set up fog presets, sky swaps and the mist pass by themselves
 * and read the render settings, objects or camera they affect.
 */
using BorderPost.Engine;
using BorderPost.Game.Core;
using BorderPost.Game.Effects;
using BorderPost.Game.Tests.Characters;

namespace BorderPost.Game.Tests.Effects;

public class SkyTests
{
    /// <summary>
    /// The editor value is the period the controller holds before its first frame; it need not
    /// agree with the start time.
    /// </summary>
    static (Field, DayNightController, Material) Day(float start, float length = 60f,
        TimeOfDay editor = TimeOfDay.Morning)
    {
        DayNightController? day = null;
        var sky = Material.Sky("Sky", Color.Blue, Color.White, Color.Grey);
        var field = Field.Open(w =>
        {
            var sun = w.CreateObject("Sun").AddComponent<Light>();
            day = w.CreateObject("Day").AddComponent<DayNightController>();
            day.sun = sun;
            day.skyboxMaterial = sky;
            day.startTimeOfDay = start;
            day.dayLengthInSeconds = length;
            day.currentTimeOfDay = editor;
            day.morningColor = Color.Red;
            day.eveningColor = Color.Green;
            day.nightColor = Color.Blue;
        }, ground: false);
        return (field, day!, sky);
    }

    /// <summary>
    /// Returns the game time that passed until the condition held. It gives up after 7200 frames
    /// and returns the time reached by then, so a period that never comes fails the caller's range
    /// check instead of hanging the test.
    /// </summary>
    static double TimeUntil(Field field, Func<bool> condition)
    {
        double start = field.World.Clock.GameTime;
        for (int i = 0; i < 60 * 120 && !condition(); i++) field.Step();
        return field.World.Clock.GameTime - start;
    }

    [Fact]
    public void From_midday_the_evening_turns_to_night_after_ten_seconds_and_the_day_starts_again_at_thirty()
    {
        var (field, day, sky) = Day(0.5f);
        field.Step();
        Assert.Same(sky, field.World.RenderSettings.Skybox);
        Assert.Equal(TimeOfDay.Evening, day.currentTimeOfDay);
        Assert.False(field.World.RenderSettings.Fog);
        // In a 60-second day about 9.6 seconds are 0.16 of the day, which puts nightfall near
        // 0.66. The remaining 0.34 takes about 20.4 seconds, the middle of the next range.
        Assert.InRange(TimeUntil(field, () => day.currentTimeOfDay == TimeOfDay.Night), 9.4, 9.8);
        Assert.True(field.World.RenderSettings.Fog);
        Assert.InRange(TimeUntil(field, () => day.currentTimeOfDay == TimeOfDay.Morning), 20.2, 20.6);
        Assert.Equal(0f, day.CurrentTime, 2);
        Assert.False(field.World.RenderSettings.Fog);
    }

    [Fact]
    public void The_sun_turns_with_the_time_and_takes_the_period_colour_while_the_sky_and_fog_ease_towards_it()
    {
        // With a day of 600 seconds the five seconds below move the time by less than 0.01, so the
        // period and its colour stay the same while the tint eases.
        var (field, day, sky) = Day(0.25f, length: 600f);
        field.Step();
        Assert.Equal(Color.Red, day.sun!.Color);
        var forward = day.sun.Transform.Forward;
        // A level forward vector has a Y near 0; the tolerance allows for the small turn made in
        // the first frame.
        Assert.True(MathF.Abs(forward.Y) < 0.05f, $"at a quarter of the day the sun is on the horizon, {forward}");
        field.Advance(5f);
        var tint = sky.GetColor(SkyProperties.Tint);
        Assert.True(tint.R > 0.95f && tint.G < 0.05f, $"tint {tint}");
        Assert.Equal(0.01f, field.World.RenderSettings.FogDensity, 3);
    }

    [Fact]
    public void At_a_multiplier_of_zero_time_stands_still_but_the_tint_still_eases()
    {
        // Starts at 0.7, a night hour, with Morning as the period set beforehand, so the tint has
        // some way to go even though time stands still.
        var (field, day, sky) = Day(0.7f, editor: TimeOfDay.Morning);
        day.SetTimeMultiplier(0f);
        field.Step();
        var sunAt = day.sun!.Transform.Rotation;
        var before = sky.GetColor(SkyProperties.Tint);
        field.Advance(3f);
        Assert.Equal(0.7f, day.CurrentTime, 5);
        Assert.Equal(sunAt, day.sun.Transform.Rotation);
        Assert.NotEqual(before, sky.GetColor(SkyProperties.Tint));
    }

    [Fact]
    public void Just_before_the_end_of_the_day_a_long_frame_restarts_it_at_exactly_zero()
    {
        var (field, day, _) = Day(0.999f);
        // A frame of 0.3 seconds is 0.005 of the day, so the time would reach 1.004. It must
        // restart at exactly 0 and not carry over the 0.004.
        field.Game.Host.FrameTime = 0.3f;
        field.Step();
        Assert.Equal(0f, day.CurrentTime);
    }

    /// <summary>
    /// The last number is the index of the one root to be switched on. The value 7 lies outside the
    /// four roots and must leave them all off without an exception; -1 matches no index in the loop
    /// below.
    /// </summary>
    [Theory]
    [InlineData(EnvironmentType.Beach, 3)]
    [InlineData(EnvironmentType.City, 0)]
    [InlineData((EnvironmentType)7, -1)]
    public void The_fog_preset_sets_linear_fog_and_switches_on_only_its_environment(EnvironmentType environment,
        int shown)
    {
        var roots = new GameObject[4];
        var field = Field.Open(w =>
        {
            for (int i = 0; i < 4; i++)
            {
                roots[i] = w.CreateObject("Env " + i);
                // All the roots start switched off, so one found active was switched on by the
                // preset.
                roots[i].SetActive(false);
            }
            var fog = w.CreateObject("Fog").AddComponent<FogController>();
            fog.fogStartDistance = 12f;
            fog.fogEndDistance = 90f;
            fog.fogColor = Color.Grey;
            fog.environment = environment;
            fog.Env_ = roots;
        }, ground: false);
        field.Step();
        var s = field.World.RenderSettings;
        Assert.Equal((FogMode.Linear, 12f, 90f, Color.Grey),
            (s.FogMode, s.FogStartDistance, s.FogEndDistance, s.FogColor));
        for (int i = 0; i < 4; i++) Assert.Equal(i == shown, roots[i].ActiveSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_fog_preset_starts_its_music_when_music_is_on(int music, bool playing)
    {
        AudioSource? bgm = null;
        var clip = new AudioClip("wind", new float[44100]) { };
        var field = Field.Open(w =>
        {
            bgm = w.CreateObject("Music").AddComponent<AudioSource>();
            var fog = w.CreateObject("Fog").AddComponent<FogController>();
            fog.BGM = bgm;
            fog.SuggestedBgm = clip;
        }, ground: false, prepare: p =>
        {
            // Preferences are written in prepare, apart from the scene's build action, so that the
            // fog preset finds the music setting when it starts.
            p.SetInt(PrefKeys.FirstTime, 1);
            p.SetInt(PrefKeys.Music, music);
        });
        field.Step();
        // The clip is assigned in both cases; the preference decides only whether it plays.
        Assert.Same(clip, bgm!.Clip);
        Assert.Equal(playing, bgm.IsPlaying);
    }

    [Fact]
    public void A_sky_swap_lasts_while_its_object_is_on_and_brings_back_the_earlier_sky()
    {
        var earlier = Material.Sky("Earlier", Color.Blue, Color.White, Color.Grey);
        var swap = Material.Sky("Overview", Color.Red, Color.White, Color.Grey);
        GameObject? holder = null;
        var field = Field.Open(w =>
        {
            w.RenderSettings.Skybox = earlier;
            holder = w.CreateObject("Overview");
            holder.AddComponent<AutoSkybox>().skybox = swap;
        }, ground: false);
        field.Step();
        Assert.Same(swap, field.World.RenderSettings.Skybox);
        // No frame is run between these switches and their checks, so the sky has to change within
        // SetActive itself.
        holder!.SetActive(false);
        Assert.Same(earlier, field.World.RenderSettings.Skybox);
        holder.SetActive(true);
        Assert.Same(swap, field.World.RenderSettings.Skybox);
    }

    [Fact]
    public void The_mist_pass_goes_on_the_camera_and_carries_its_colour()
    {
        Camera? cam = null;
        FogShader? mist = null;
        var field = Field.Open(w =>
        {
            cam = w.CreateObject("Eye").AddComponent<Camera>();
            mist = cam.GameObject.AddComponent<FogShader>();
            // The test keeps the same instance on the component, so it can check that the camera
            // is given this material and that the colour was written to it.
            mist._mat = new Material("Mist");
            mist._fogColor = Color.White;
        }, ground: false);
        field.Step();
        Assert.True(cam!.RendersDepthTexture);
        Assert.Same(mist!._mat, cam.PostEffect);
        Assert.Equal(Color.White, mist._mat!.GetColor(FogShader.FogColorProperty));
        // Disabling the component has to clear the camera's effect at once, as no step follows.
        mist.Enabled = false;
        Assert.Null(cam.PostEffect);
    }
}
