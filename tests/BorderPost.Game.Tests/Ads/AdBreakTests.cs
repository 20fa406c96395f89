/*
 * Checks the countdown strip that asks for an interstitial about every 50 seconds. Start builds
 * the strip on a dialog canvas, with or without a network and a recording mediator, and the tests
 * advance the host's clock and read the time left, the notice and the recorded calls. The mediator
 * is reached through the static MobAdsNetwork.instance, which Start sets before it builds the
 * strip.
 */
using BorderPost.Engine;
using BorderPost.Game.Ads;
using BorderPost.Game.Scenes.GamePlay;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Ads;

/// <summary>The 50-second ad break on the result dialogs.</summary>
public class AdBreakTests
{
    /// <summary>
    /// The returned ads is null when mediator is false, so just the tests that keep the mediator
    /// may look at its calls.
    /// </summary>
    static (HeadlessHost host, TimeCount count, RecordingAds? ads) Start(bool mediator = true, bool online = true)
    {
        var host = HeadlessHost.CreateForTests();
        var world = host.World;
        world.Device.Reachability = online
            ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        RecordingAds? ads = null;
        var count = world.Build(() =>
        {
            if (mediator)
            {
                ads = world.CreateObject("Ads").AddComponent<RecordingAds>();
                MobAdsNetwork.instance = ads;
            }
            var canvas = BorderPost.Game.Scenes.Kit.Ui.UiKit.Canvas(world, "Dialog", 70);
            return AdBreakStrip.Build(canvas);
        });
        host.Step();
        return (host, count, ads);
    }

    static string Shown(TimeCount count) => count.AdTimerText!.GetComponent<Text>()!.Content;

    [Fact]
    public void With_a_network_the_notice_rises_near_five_and_the_interstitial_comes_at_zero_then_it_starts_again()
    {
        var (host, count, ads) = Start();
        // About 6 of the 50 seconds are left here, and 5.4 after the next advance, which is shown
        // as "05".
        host.Advance(44f);
        Assert.False(count.AdTimerTextBG!.ActiveSelf);
        host.Advance(0.6f);
        Assert.Equal("05", Shown(count));
        Assert.True(count.AdTimerTextBG.ActiveSelf);
        // This makes 49.5 seconds in all. The ad has been asked for and the count is back near 50,
        // so the break comes within the last second and not after it.
        host.Advance(4.9f);
        Assert.Contains(ads!.Calls, c => c.Call == "ShowInterstitial");
        Assert.False(count.AdTimerTextBG.ActiveSelf);
        Assert.InRange(count.timeRemaining, 49f, 50f);
    }

    [Fact]
    public void Without_a_network_it_starts_again_at_the_five_second_mark_and_asks_for_nothing()
    {
        var (host, count, ads) = Start(online: false);
        // Just past the mark, as 50 - 45.2 is 4.8. A count that ran on would show that instead of
        // a value near 50.
        host.Advance(45.2f);
        Assert.InRange(count.timeRemaining, 49f, 50.01f);
        // Long enough to pass the mark again, so the later round is checked for ad calls too.
        host.Advance(60f);
        Assert.DoesNotContain(ads!.Calls, c => c.Call == "ShowInterstitial");
        Assert.False(count.AdTimerTextBG!.ActiveSelf);
    }

    [Fact]
    public void Without_a_mediator_the_countdown_is_frozen()
    {
        var (host, count, _) = Start(mediator: false);
        host.Advance(10f);
        // The values must be equal, so not even one frame may be taken off.
        Assert.Equal(TimeCount.Period, count.timeRemaining);
        Assert.Equal("50", Shown(count));
    }

    [Fact]
    public void A_paused_game_stops_the_countdown()
    {
        var (host, count, _) = Start();
        host.Advance(3f);
        float left = count.timeRemaining;
        // A scale of zero stops game time while the host goes on running frames, as in a paused
        // game.
        host.World.Clock.Scale = 0f;
        host.Advance(10f);
        Assert.Equal(left, count.timeRemaining);
    }
}
