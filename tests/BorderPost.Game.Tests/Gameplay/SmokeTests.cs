/*
 * Starts border 1, level 3 and follows it from the story panel, through OK, to a running game with
 * its HUD and no logged errors.
 */
using BorderPost.Game.Core;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Gameplay;

public class SmokeTests
{
    [Fact]
    public void A_level_starts_with_its_story_and_begins_on_ok()
    {
        var game = GameHost.StartLevel(border: 1, level: 3);
        Assert.Equal(GameStatus.Start, game.Manager.gameStatus);
        Assert.True(game.IsShown("Story"));
        // Three seconds pass before the story is read, and just its opening words are compared.
        game.Advance(3f);
        Assert.StartsWith("The chief", game.Manager.textComp!.Content);
        game.Click("Story/Panel/OK");
        Assert.Equal(GameStatus.GamePlaying, game.Manager.gameStatus);
        Assert.False(game.IsShown("Story"));
        Assert.True(game.IsShown("HUD"));
        Assert.DoesNotContain(game.World.Log.Lines, l => l.Level == BorderPost.Engine.LogLevel.Error);
    }
}
