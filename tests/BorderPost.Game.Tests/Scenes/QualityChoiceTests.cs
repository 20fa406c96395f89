/*
 * Covers the stored picture quality from both ends: how a saved number is read back, including
 * numbers outside the known range, and how the settings button changes that number. The first test
 * needs only a preferences store and a log; the second opens the settings panel in a started level
 * and clicks the real button.
 */
using BorderPost.Engine;
using BorderPost.Game.Core;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Scenes;

public class QualityChoiceTests
{
    [Theory]
    [InlineData(0, GraphicsQuality.Standard)]
    [InlineData(1, GraphicsQuality.High)]
    [InlineData(2, GraphicsQuality.Low)]
    [InlineData(99, GraphicsQuality.Standard)]
    [InlineData(-3, GraphicsQuality.Standard)]
    public void The_stored_level_reads_as_a_known_quality_and_any_other_value_is_named_once(int stored,
        GraphicsQuality expected)
    {
        var prefs = new MemoryPreferences();
        var log = new GameLog { EchoToConsole = false };
        prefs.SetInt(PrefKeys.QualityLevel, stored);
        Assert.Equal(expected, GraphicsQualitySetting.Read(prefs, log));
        // Reading again must give the same quality without a second warning: SingleOrDefault below
        // throws if the log holds two.
        Assert.Equal(expected, GraphicsQualitySetting.Read(prefs, log));
        string[] warnings = log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToArray();
        // Stored 2 expects no warning at all, so null; stored 99 expects Standard and one line
        // naming 99.
        string? expectedWarning = stored is >= 0 and <= 2 ? null
            : $"Saved \"Quality Level\" is {stored}, outside 0 to 2; the picture stays at Standard";
        Assert.Equal(expectedWarning, warnings.SingleOrDefault());
    }

    [Fact]
    public void The_settings_button_steps_through_the_qualities_and_stores_each()
    {
        var game = GameHost.StartLevel(1, 1);
        game.World.FindFirst<BorderPost.Game.Audio.SoundsManager>()!.SettingsPanel();
        game.Host.Step();
        const string button = "SoundsManager/SettingsCanvas/Settings/Panel/PictureQuality";
        string Caption() => game.Object(button).GetComponentInChildren<Text>()!.Content;
        Assert.Equal("Picture: Standard", Caption());

        // Each click starts from the value the last one stored, so the order matters: 0 to 1, 1 to
        // 2, then 2 wraps to 0. Only High's caption says it waits for the next start.
        game.Click(button);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.QualityLevel));
        Assert.Equal("Picture: High (next start)", Caption());
        game.Click(button);
        Assert.Equal(2, game.Prefs.GetInt(PrefKeys.QualityLevel));
        Assert.Equal("Picture: Low", Caption());
        game.Click(button);
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.QualityLevel));
    }
}
