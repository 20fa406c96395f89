/*
 * Opens the accessibility screen through the same clicks a player makes and checks what its
 * switches store and change. Larger text must act at once and on a new start, while the story test
 * sets its preference directly and looks at a shift half a second in. The last test needs no
 * setting: it checks that the console's decisions are labelled with words as well as colours.
 */
using BorderPost.Engine;
using BorderPost.Game.Core;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Frontend;

/// <summary>The settings panel's accessibility screen and what each of its choices does; all off by default.</summary>
public class AccessibilityTests
{
    const string Screen = "SoundsManager/SettingsCanvas/Settings/Accessibility/Panel/";

    static GameHost OpenAccessibility()
    {
        var game = GameHost.OpenScreen(GameBoot.MainMenuScene, p => p.SetInt(PrefKeys.Privacy, 1));
        game.Click("MainMenu/Buttons/Settings");
        game.Click("SoundsManager/SettingsCanvas/Settings/Panel/AccessibilityButton");
        return game;
    }

    [Fact]
    public void Each_switch_is_stored_and_larger_text_draws_every_text_larger_at_once()
    {
        // The title belongs to the main menu, outside the settings panel, so its size shows that
        // the change reaches texts beyond the open screen.
        var game = OpenAccessibility();
        var title = game.Object("MainMenu/Header/Title").GetComponent<Text>()!;
        // The starting point: with the switch off, the drawn size is the plain font size.
        Assert.Equal(title.FontSize, title.DrawnFontSize);

        game.Click(Screen + "LargerText/Switch");
        game.Click(Screen + "ReduceMotion/Switch");
        game.Click(Screen + "TextsAtOnce/Switch");

        Assert.Equal(new AccessibilitySettings(true, true, true), AccessibilitySettings.Read(game.Prefs));
        Assert.Equal(title.FontSize * AccessibilitySettings.LargerTextScale, title.DrawnFontSize, 3);
        // A new start on the same store draws large from the first frame.
        var again = GameHost.Create(prepare: p => p.SetInt(PrefKeys.LargerText, 1));
        Assert.Equal(AccessibilitySettings.LargerTextScale, again.World.Screen.TextScale);

        // A second click on the same switch turns it off again, and the scale must return to 1
        // without a restart.
        game.Click(Screen + "LargerText/Switch");
        Assert.Equal(1f, game.World.Screen.TextScale);
        game.Click(Screen + "Back");
        Assert.False(game.IsShown(Screen + "Back"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_shifts_story_types_letter_by_letter_unless_texts_are_shown_at_once(bool atOnce)
    {
        var game = GameHost.StartLevel(1, 1, p => p.SetInt(PrefKeys.TextsAtOnce, atOnce ? 1 : 0));
        game.Advance(0.5f);
        // LevelNumber counts from 0, so level 1 reads the story at index 0.
        string story = game.Manager.StoryTxt[game.Manager.LevelNumber];
        string shown = game.Manager.textComp!.Content;
        // With an empty story the comparison for texts shown at once would pass without proving
        // anything.
        Assert.NotEmpty(story);
        if (atOnce) Assert.Equal(story, shown);
        else Assert.True(shown.Length is > 0 and < 10, $"after half a second: '{shown}'");
    }

    [Theory]
    [InlineData("LET PASS")]
    [InlineData("SEND BACK")]
    [InlineData("JAIL")]
    public void Each_decision_of_the_console_carries_its_word_beside_its_colour(string word)
    {
        var game = GameHost.StartLevel(1, 1);
        // Throws with a clear message if the labels are missing, instead of failing on a null
        // further down.
        var labels = game.World.Find("Checkpoint/SwitchLabels") ?? throw new InvalidOperationException("no labels");
        // The signs' materials are the scene's own copies ("Sign 'JAIL' (Instance)").
        var names = labels.Transform.Children.Select(c => c.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!);
        // The closing quote is part of the prefix, so a longer word with the same beginning does
        // not match; Single also rejects two signs with the same word.
        Assert.Single(names, m => m.Name.StartsWith($"Sign '{word}'", StringComparison.Ordinal));
    }
}
