/*
 * Plays the refill offer from damage to answer: tagged contacts lower health until the offer
 * appears, its key opens a question that stops the clock, and the answer either refills health or
 * leads to a note. Start fixes the two conditions the outcome depends on, the result of the
 * rewarded video and the network state, and supplies a collider carrying the damage tag. Contacts
 * are delivered by calling OnTriggerEnter directly, so no physics or movement is involved.
 */
using BorderPost.Engine;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Gameplay;

/// <summary>The video refill offer as the player clicks through it, with the game frozen while it asks.</summary>
public class HealthOfferTests
{
    static (GameHost game, PlayerHealth health, GameObject player, Collider hurt) Start(bool online = true,
        bool? watched = true)
    {
        // The ad mediator has to be requested here, because RewardedWatched is set on it in the
        // next line.
        var game = GameHost.PlayLevel(1, 1, ads: true);
        game.Ads!.RewardedWatched = watched;
        game.World.Device.Reachability = online
            ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        // The officer carries his health in every shift.
        var health = game.World.FindFirst<PlayerHealth>()!;
        var hurt = game.World.Build(() =>
        {
            var go = game.World.CreateObject("Thorns");
            // The tag is what makes a contact hurt; the untagged fence in a later test costs
            // nothing.
            go.Tag = PlayerHealth.DamageDealerTag;
            return go.AddComponent<BoxCollider>();
        });
        game.Host.Step();
        return (game, health, health.GameObject, hurt);
    }

    const string WatchVideo = "HUD/WatchVideoBtn";

    // The offer is taken with its key while the officer's view holds the pointer.
    static void Offer(GameHost game)
    {
        game.Host.PressKey(BorderPost.Engine.Key.H);
        game.Host.Step(2); // the officer frees the pointer in the frame after the question shows
    }

    /// <summary>
    /// Each call counts as a separate contact, and all of them land within one frame.
    /// </summary>
    static void Hit(PlayerHealth health, Collider by, int times)
    {
        for (int i = 0; i < times; i++) health.OnTriggerEnter(by);
    }

    [Fact]
    public void The_offer_taken_with_its_key_and_answered_yes_refills_with_the_game_running_again()
    {
        var (game, health, _, hurt) = Start();
        Hit(health, hurt, 14);
        game.Host.Step();
        // Each contact costs 2, so 14 leave 100 - 28 = 72 with no offer. The fifteenth leaves 70,
        // and there the offer appears.
        Assert.Equal(72f, health.CurrentHealth);
        Assert.False(game.IsShown(WatchVideo));
        Hit(health, hurt, 1);
        game.Host.Step();
        Assert.True(game.IsShown(WatchVideo));
        // The bar is given two seconds to reach the new value before its fill is compared with 70
        // / 100.
        game.Advance(2f);
        Assert.Equal(0.7f, health.HealthImage!.FillAmount, 2);

        Offer(game);
        Assert.Equal(0f, game.World.Clock.Scale);
        Assert.True(game.IsShown("HealthDialogs/PermissionForAd"));
        game.Click("HealthDialogs/PermissionForAd/Panel/Yes");
        // Health and clock are restored within the click itself, but the offer button is only
        // checked after another frame.
        Assert.Equal(100f, health.CurrentHealth);
        Assert.Equal(1f, game.World.Clock.Scale);
        Assert.False(game.IsShown("HealthDialogs/PermissionForAd"));
        Assert.True(game.IsShown("HealthDialogs/YouAreRewarded"));
        game.Host.Step();
        Assert.False(game.IsShown(WatchVideo));
    }

    [Fact]
    public void Contacts_with_untagged_objects_cost_nothing()
    {
        var (game, health, _, _) = Start();
        var plain = game.World.Build(() => game.World.CreateObject("Fence").AddComponent<BoxCollider>());
        Hit(health, plain, 5);
        Assert.Equal(100f, health.CurrentHealth);
        // The damage flag must stay down as well, not only the health number.
        Assert.False(health.IsDamageStart);
    }

    [Fact]
    public void A_failed_video_keeps_the_game_frozen_under_the_note_until_it_is_dismissed()
    {
        var (game, health, _, hurt) = Start(watched: false);
        // Twenty contacts leave 60, well below the level at which the offer appears.
        Hit(health, hurt, 20);
        game.Host.Step();
        Offer(game);
        game.Click("HealthDialogs/PermissionForAd/Panel/Yes");
        Assert.True(game.IsShown("HealthDialogs/CheckInternet"));
        Assert.Equal(0f, game.World.Clock.Scale);
        // Time passing must not lift the freeze; only dismissing the note does.
        game.Advance(1f);
        Assert.Equal(0f, game.World.Clock.Scale);
        game.Click("HealthDialogs/CheckInternet/Panel/OK");
        Assert.Equal(1f, game.World.Clock.Scale);
        Assert.False(game.IsShown("HealthDialogs/CheckInternet"));
        // The question is still open under it; declining closes it with the game running.
        game.Click("HealthDialogs/PermissionForAd/Panel/No");
        Assert.False(game.IsShown("HealthDialogs/PermissionForAd"));
        Assert.Equal(1f, game.World.Clock.Scale);
    }
}
