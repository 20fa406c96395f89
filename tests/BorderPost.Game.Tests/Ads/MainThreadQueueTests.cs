using BorderPost.Engine;
using BorderPost.Game.Platform;

namespace BorderPost.Game.Tests.Ads;

public class MainThreadQueueTests
{
    [Fact]
    public void Answers_come_in_time_order_on_real_time_and_one_that_throws_does_not_stop_the_others()
    {
        var host = HeadlessHost.CreateForTests();
        var queue = MainThreadQueue.For(host.World);
        Assert.Same(queue, MainThreadQueue.For(host.World));
        var seen = new List<string>();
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
