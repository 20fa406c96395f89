/*
 * Tests FramePacer on a simulated clock, so ten seconds of frames need no real waiting. The pacer
 * reads and sleeps on the same FakeTime to which the tests add each frame's work, so the clock
 * shows how long Wait held a frame.
 */
using BorderPost.Desktop.Hosting;

namespace BorderPost.Desktop.Tests;

public class FramePacerTests
{
    /// <summary>A clock that frames and sleeps move on; each sleep wakes <c>lateBy</c> seconds late.</summary>
    sealed class FakeTime
    {
        public double Now;
        public double LateBy;
        public FramePacer Pacer() => new(() => Now, s => Now += s + LateBy);
    }

    static int FramesIn(FakeTime time, FramePacer pacer, double seconds, double work)
    {
        double end = time.Now + seconds;
        int frames = 0;
        while (time.Now < end)
        {
            time.Now += work;
            pacer.Wait(60);
            frames++;
        }
        return frames;
    }

    [Theory]
    [InlineData(0.002, 0.0)] // quick frames, punctual wake-ups
    [InlineData(0.010, 0.0015)] // every wake-up late, as on a loaded machine
    [InlineData(0.012, 0.003)]
    public void Frames_that_fit_keep_the_target_rate_even_when_every_wake_up_comes_late(double work, double lateBy)
    {
        var time = new FakeTime { LateBy = lateBy };
        int frames = FramesIn(time, time.Pacer(), 10, work);
        // 10 s at 60 a second is 600 frames, give or take 2. If lateness added up, wake-ups 1.5 ms
        // late would stretch 16.7 ms to 18.2 ms and give only about 550.
        Assert.InRange(frames, 598, 602);
    }

    [Fact]
    public void After_a_stall_the_beat_starts_again_instead_of_rushing_frames_to_catch_up()
    {
        var time = new FakeTime();
        var pacer = time.Pacer();
        FramesIn(time, pacer, 1, 0.002);
        time.Now += 0.5; // a frame that took half a second
        pacer.Wait(60);
        double before = time.Now;
        time.Now += 0.002;
        // The stall spans 30 beats; a pacer still owing them would return at once, 2 ms after the
        // last frame.
        pacer.Wait(60);
        Assert.True(time.Now - before >= 1.0 / 60 - 1e-9, "the frame after a stall was rushed");
    }

    [Fact]
    public void No_target_waits_for_nothing_and_a_new_target_starts_its_own_beat()
    {
        var time = new FakeTime();
        var pacer = time.Pacer();
        pacer.Wait(0);
        Assert.Equal(0, time.Now);
        pacer.Wait(30);
        Assert.Equal(1.0 / 30, time.Now, 9);
    }
}
