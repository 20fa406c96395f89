/*
 * Covers the stored 3D render scale, where 0 stands for Auto: which saved numbers are accepted,
 * and the round the settings button makes through them in a started level.
 */
using BorderPost.Engine;
using BorderPost.Game.Core;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Scenes;

public class RenderScaleChoiceTests
{
    /// <summary>
    /// An unknown value is not moved to the nearest choice: 101 reads as 0, not 100, and 25 as 0,
    /// not 50.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 100)]
    [InlineData(75, 75)]
    [InlineData(50, 50)]
    [InlineData(25, 0)]
    [InlineData(-50, 0)]
    [InlineData(101, 0)]
    public void Only_the_offered_choices_are_read_back_and_anything_else_is_auto(int stored, int expected)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(PrefKeys.RenderScale, stored);
        Assert.Equal(expected, RenderScaleSetting.Read(prefs));
    }

    [Fact]
    public void The_settings_button_steps_auto_100_75_50_and_round_again_storing_each()
    {
        var game = GameHost.StartLevel(1, 1);
        game.World.FindFirst<BorderPost.Game.Audio.SoundsManager>()!.SettingsPanel();
        game.Host.Step();
        const string button = "SoundsManager/SettingsCanvas/Settings/Panel/RenderScale";
        string Caption() => game.Object(button).GetComponentInChildren<Text>()!.Content;
        Assert.Equal("3D view: Auto", Caption());

        // The rows follow the button's order, since each click steps on from the value before it.
        // A fresh game starts at Auto, so the first click gives 100, and the fourth row proves the
        // wrap from 50 back to 0.
        foreach (var (stored, caption) in new[]
                 {
                     (100, "3D view: 100 %"), (75, "3D view: 75 %"), (50, "3D view: 50 %"), (0, "3D view: Auto"),
                 })
        {
            game.Click(button);
            Assert.Equal(stored, game.Prefs.GetInt(PrefKeys.RenderScale));
            Assert.Equal(caption, Caption());
        }
    }
}
