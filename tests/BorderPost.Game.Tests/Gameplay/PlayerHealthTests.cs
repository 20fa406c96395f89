/*
 * Exercises the officer's health component mostly through its own methods, from the first bite to
 * the lost shift. Shift starts a level and takes the component from the scene's player, while Bite
 * makes a collider with the damage tag, which the tests pass to OnTriggerEnter. Falling health
 * leads first to the video offer and at zero to the manager's ordinary failure sequence.
 */
using BorderPost.Engine;
using BorderPost.Game.Core;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Gameplay;

public class PlayerHealthTests
{
    /// <summary>A shift at the West post with the officer's health as the scene builds it.</summary>
    static (GameHost, PlayerHealth) Shift(bool ads = false)
    {
        var game = GameHost.PlayLevel(1, 1, ads: ads);
        game.Host.Step();
        var health = game.Object("Player").GetComponent<PlayerHealth>()!;
        return (game, health);
    }

    /// <summary>
    /// The collider is only an argument for OnTriggerEnter, so where the object stands does not
    /// matter.
    /// </summary>
    static Collider Bite(GameHost game)
    {
        var jaws = game.World.CreateObject("Jaws");
        jaws.Tag = PlayerHealth.DamageDealerTag;
        return jaws.AddComponent<SphereCollider>();
    }

    [Fact]
    public void Fifteen_bites_leave_seventy_and_the_video_offer_and_a_watched_video_heals_fully()
    {
        var (game, health) = Shift(ads: true);
        var jaws = Bite(game);
        Assert.False(game.IsShown("HUD/WatchVideoBtn"));
        for (int i = 0; i < 15; i++) health.OnTriggerEnter(jaws);
        game.Host.Step();
        // Fifteen bites at 2 each take 30 from 100, and 70 is already low enough for the offer.
        Assert.Equal(70f, health.CurrentHealth);
        Assert.True(health.FactorForWatchAd);
        Assert.True(game.IsShown("HUD/WatchVideoBtn"));
        game.Advance(1f);
        Assert.Equal(0.7f, health.HealthImage!.FillAmount, 2);

        game.Host.PressKey(Key.H);
        game.Host.Step();
        Assert.True(game.IsShown("HealthDialogs/PermissionForAd"));
        Assert.Equal(0f, game.World.Clock.Scale);
        // Calling the reward handler directly stands for a watched video, so neither the mediator
        // nor the Yes button takes part.
        health.RewardSuccessfull();
        Assert.Equal(100f, health.CurrentHealth);
        Assert.Equal(1f, game.World.Clock.Scale);
        game.Host.Step();
        Assert.False(game.IsShown("HUD/WatchVideoBtn"));
        Assert.True(game.IsShown("HealthDialogs/YouAreRewarded"));
        Assert.False(game.IsShown("HealthDialogs/PermissionForAd"));
    }

    [Fact]
    public void Without_a_connection_the_offer_asks_to_check_it_and_the_game_goes_on_after_ok()
    {
        var (game, health) = Shift();
        game.World.Device.Reachability = NetworkReachability.NotReachable;
        // The clock stops when the question opens. Answering yes offline swaps the question for
        // the note without starting the clock again, and OK on the note does that.
        health.WatchVideo();
        health.WatchVideo_yes();
        Assert.True(game.IsShown("HealthDialogs/CheckInternet"));
        Assert.False(game.IsShown("HealthDialogs/PermissionForAd"));
        Assert.Equal(0f, game.World.Clock.Scale);
        game.Host.Step();
        game.Click("HealthDialogs/CheckInternet/Panel/OK");
        Assert.False(game.IsShown("HealthDialogs/CheckInternet"));
        Assert.Equal(1f, game.World.Clock.Scale);
    }

    [Fact]
    public void The_last_bite_loses_the_shift_and_leaves_the_defeated_officer_where_he_stood()
    {
        var (game, health) = Shift();
        var jaws = Bite(game);
        // Taken before the last bite, because that bite deactivates the officer and the position
        // is needed to check where the defeated figure appears.
        var at = health.Transform.Position;
        // 49 bites take 98 and leave 2, so the shift is still running and the fiftieth bite alone
        // decides it.
        for (int i = 0; i < 49; i++) health.OnTriggerEnter(jaws);
        Assert.Equal(2f, health.CurrentHealth);
        Assert.Equal(GameStatus.GamePlaying, game.Manager.gameStatus);
        health.OnTriggerEnter(jaws);
        Assert.Equal(0f, health.CurrentHealth);
        Assert.Contains(game.World.Log.Lines, l => l.Text == "Player Defeated!");
        // The status changes inside the contact call itself, whereas the defeated figure is looked
        // up after a further frame.
        Assert.Equal(GameStatus.GameOver, game.Manager.gameStatus);
        Assert.False(health.GameObject.ActiveSelf);
        game.Host.Step();
        var defeated = game.World.Find("DefeatedOfficer")!;
        Assert.Equal(at, defeated.Transform.Position);
        // The failure runs as any lost shift does, to its dialog.
        game.Advance(14f);
        Assert.True(game.IsShown("LevelFailDialog"));
    }

    [Fact]
    public void Touches_of_anything_that_does_not_hurt_cost_nothing()
    {
        var (game, health) = Shift();
        var branch = game.World.CreateObject("Branch").AddComponent<SphereCollider>();
        // Without the damage tag the contact must neither lower health nor raise the damage flag.
        health.OnTriggerEnter(branch);
        Assert.Equal(100f, health.CurrentHealth);
        Assert.False(health.IsDamageStart);
    }
}
