/*
 * Checks the interface size from both ends: clicks in the settings panel must change the stored
 * percentage, the text and the screen's scale together, and a new GameHost must turn a stored
 * percentage back into a scale.
 */
using BorderPost.Game.Core;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Frontend;

/// <summary>The settings panel's interface size, pressed as a player does, stored and used at the next start.</summary>
public class InterfaceSizeTests
{
    const string Row = "SoundsManager/SettingsCanvas/Settings/Panel/InterfaceSize/";

    [Fact]
    public void The_size_steps_from_100_percent_is_stored_at_once_and_held_at_its_ends()
    {
        var game = GameHost.OpenScreen(GameBoot.MainMenuScene, p => p.SetInt(PrefKeys.Privacy, 1));
        Assert.Equal(1f, game.World.Screen.InterfaceScale);
        game.Click("MainMenu/Buttons/Settings");
        Assert.Equal("100 %", game.Object(Row + "Value").GetComponent<BorderPost.Engine.Text>()!.Content);

        game.Click(Row + "Larger");
        game.Host.Step();
        Assert.Equal(125, game.Key(PrefKeys.InterfaceSize));
        Assert.Equal(1.25f, game.World.Screen.InterfaceScale);
        // The first press went from 100 to 125. At that stride three presses reach 200, and the
        // other three must change nothing.
        for (int i = 0; i < 6; i++)
        {
            game.Click(Row + "Larger");
            game.Host.Step();
        }
        Assert.Equal(200, game.Key(PrefKeys.InterfaceSize));
        Assert.Equal("200 %", game.Object(Row + "Value").GetComponent<BorderPost.Engine.Text>()!.Content);
        // From 200 down to 75 takes five presses of 25; the remaining three push against the lower
        // end.
        for (int i = 0; i < 8; i++)
        {
            game.Click(Row + "Smaller");
            game.Host.Step();
        }
        Assert.Equal(75, game.Key(PrefKeys.InterfaceSize));
        Assert.Equal(0.75f, game.World.Screen.InterfaceScale);
    }

    [Theory]
    [InlineData(175, 1.75f)]
    [InlineData(0, 1f)] // absent: the designed size
    [InlineData(130, 1f)] // not a step the panel offers
    [InlineData(-5, 1f)]
    public void A_new_start_uses_the_stored_size(int stored, float scale)
    {
        // The value is stored before the game starts. A size on offer is divided by 100, so 175
        // gives 1.75, and the other rows fall back to 1.
        var game = GameHost.Create(prepare: p => p.SetInt(PrefKeys.InterfaceSize, stored));
        Assert.Equal(scale, game.World.Screen.InterfaceScale);
    }
}
