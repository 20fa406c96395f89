/*
 * Opens the real settings panel in a menu game and compares its switches, sliders and captions
 * with the stored preferences. SoundsManagerTests.InMenu supplies the game, and a restart is
 * played by starting a second game whose preferences are filled with the values the first one
 * stored. Drawn walks a switch's object tree to list the images that would be visible.
 */
using BorderPost.Engine;
using BorderPost.Game.Audio;
using BorderPost.Game.Core;

namespace BorderPost.Game.Tests.Audio;

/// <summary>
/// The settings panel shows what is stored: one knob on an off switch, the levels and look settings after a restart.
/// </summary>
public class SettingsPanelTests
{
    const string Panel = "SoundsManager/SettingsCanvas/Settings/Panel";

    // The images a player sees on a switch: enabled, on active objects, and not inside a hidden face.
    static List<string> Drawn(GameObject go, bool parentShown = true)
    {
        // Names come out parent first, then children in order, which is the order the tests
        // expect. An object without an image lets its children show, while a disabled image or an
        // inactive object hides everything below it.
        var names = new List<string>();
        var image = go.GetComponent<Image>();
        bool shown = parentShown && go.ActiveInHierarchy && (image == null || image.Enabled);
        if (shown && image != null) names.Add(go.Name);
        for (int i = 0; i < go.Transform.ChildCount; i++)
            names.AddRange(Drawn(go.Transform.GetChild(i).GameObject, shown));
        return names;
    }

    [Fact]
    public void AnOffSwitchDrawsOneKnobAndAnOnSwitchItsGreenFace()
    {
        var (game, sounds) = SoundsManagerTests.InMenu();
        sounds.SettingsPanel();
        game.Host.Step();
        var toggle = sounds.VibrationToggle!;
        toggle.IsOn = false;
        // The grey knob belongs to both states; only the "On" face comes and goes.
        Assert.Equal(new[] { "Switch", "OffKnob" }, Drawn(toggle.GameObject));
        toggle.IsOn = true;
        Assert.Equal(new[] { "Switch", "OffKnob", "On" }, Drawn(toggle.GameObject)); // the face covers the grey knob
    }

    [Fact]
    public void TheVolumeSlidersShowTheirStoredLevelsAfterARestart()
    {
        var (first, sounds) = SoundsManagerTests.InMenu();
        sounds.MusicSlider!.Value = -12f;
        sounds.SoundsSlider!.Value = -30f;
        float music = first.Prefs.GetFloat(PrefKeys.GMusic), effects = first.Prefs.GetFloat(PrefKeys.GSound);

        // Only the two levels are carried over, not the FirstTime mark, so they must also survive
        // the defaults of a first run.
        var (_, again) = SoundsManagerTests.InMenu(p =>
        {
            p.SetFloat(PrefKeys.GMusic, music);
            p.SetFloat(PrefKeys.GSound, effects);
        });
        Assert.Equal(-12f, again.MusicSlider!.Value);
        Assert.Equal(-30f, again.SoundsSlider!.Value);
        // A slider in the right place is not enough: the mixer must have received the stored level
        // too, without anyone moving the slider.
        Assert.True(again.Audio_Mixer!.GetFloat(SoundsManager.MixerMusicLevel, out float musicLevel));
        Assert.True(again.Audio_Mixer.GetFloat(SoundsManager.MixerSoundLevel, out float effectsLevel));
        Assert.Equal(-12f, musicLevel);
        Assert.Equal(-30f, effectsLevel);
    }

    [Fact]
    public void TheLookControlsStoreEveryChangeAndShowTheStoredValuesWhenThePanelOpens()
    {
        var (game, sounds) = SoundsManagerTests.InMenu(p =>
        {
            // Both values are chosen to be told apart from what the test stores later: 150 becomes
            // 240, and the inverted axis goes from 1 to 0.
            p.SetInt(PrefKeys.MouseSensitivity, 150);
            p.SetInt(PrefKeys.InvertY, 1);
        });
        sounds.SettingsPanel();
        game.Host.Step();
        var slider = game.Object(Panel + "/MouseSensitivity/Bar").GetComponent<Slider>()!;
        var invert = game.Object(Panel + "/InvertY/Switch").GetComponent<Toggle>()!;
        var caption = game.Object(Panel + "/MouseSensitivity/Label").GetComponent<Text>()!;
        Assert.Equal(150f, slider.Value);
        Assert.Equal("Mouse sensitivity  150%", caption.Content);
        Assert.True(invert.IsOn);

        slider.Value = 240f;
        // One click flips the switch from its stored on to off, hence the 0 below.
        game.Click(Panel + "/InvertY/Switch");
        Assert.Equal(240, game.Key(PrefKeys.MouseSensitivity));
        Assert.Equal("Mouse sensitivity  240%", caption.Content);
        Assert.Equal(0, game.Key(PrefKeys.InvertY));
        // Reading the settings back through LookSettings shows that the panel writes the same keys
        // and units the look code reads.
        Assert.Equal(new LookSettings(240, false), LookSettings.Read(game.Prefs));
    }
}
