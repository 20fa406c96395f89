/*
 * Checks the queue that runs delayed answers for the simulated services, and the rotation of the
 * house ads. The queue test posts actions out of order, stops the game clock and advances the host
 * to see which have run.
 */
using BorderPost.Engine;
using BorderPost.Game.Platform;

namespace BorderPost.Game.Tests.Ads;

public class MainThreadQueueTests
{
    [Fact]
    [ExpectsError("broken failed: InvalidOperationException: no")]
    public void Answers_come_in_time_order_on_real_time_and_one_that_throws_does_not_stop_the_others()
    {
        var host = HeadlessHost.CreateForTests();
        var queue = MainThreadQueue.For(host.World);
        Assert.Same(queue, MainThreadQueue.For(host.World));
        var seen = new List<string>();
        // Posted first but due last: advancing 0.2 s runs the two actions due at 0.1 s, and
        // another 0.4 s reaches 0.6 s, past this one's 0.5 s.
        queue.Post(0.5f, "late", () => seen.Add("late"));
        queue.Post(0.1f, "broken", () => throw new InvalidOperationException("no"));
        queue.Post(0.1f, "early", () => seen.Add("early"));
        host.World.Clock.Scale = 0f; // a paused game still gets its answers
        host.Advance(0.2f);
        Assert.Equal(["early"], seen);
        Assert.True(host.World.Log.Contains("broken failed: InvalidOperationException: no"));
        host.Advance(0.4f);
        Assert.Equal(["early", "late"], seen);
        Assert.Equal(0, queue.Count);
    }
}

public class HouseAdTests
{
    [Theory]
    [InlineData(1, "THE NORTH BORDER")]
    [InlineData(2, "THE WEST BORDER")]
    [InlineData(0, "THE NORTH BORDER")]
    public void The_border_post_ad_promotes_the_other_post_and_the_stores_take_their_turns(int post, string postAd)
    {
        // The turn repeats after three picks, so 0 and 3 give the same ad. Post 0 is treated like
        // post 1.
        Assert.Equal(postAd, HouseAds.All[HouseAds.Pick(0, post)].Headline);
        Assert.Equal("CHARACTER STORE", HouseAds.All[HouseAds.Pick(1, post)].Headline);
        Assert.Equal("ITEM STORE", HouseAds.All[HouseAds.Pick(2, post)].Headline);
        Assert.Equal(postAd, HouseAds.All[HouseAds.Pick(3, post)].Headline);
    }
}
