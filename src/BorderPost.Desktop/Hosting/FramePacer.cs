using System.Diagnostics;

namespace BorderPost.Desktop.Hosting;

/// <summary>
/// Waits out the rest of each frame to a steady beat of the target rate, counted from when the frame was due to end
/// rather than when it did: on a busy machine a wake-up that comes late is taken off the next frame's wait, so the
/// rate shown stays the target while the frames' work fits on average. (Waiting a whole period from each frame's own
/// end, as the window library does, loses every late wake-up for good: 60 becomes 55 on a loaded machine.) A frame
/// more than a whole period late starts the beat afresh, so no burst of quick frames follows a stall.
/// </summary>
sealed class FramePacer
{
    /// <summary>The last stretch of a wait is spun, not slept: a sleep's wake-up can come a millisecond late.</summary>
    const double SpinSeconds = 0.0015;

    readonly Func<double> now;
    readonly Action<double> sleep;
    double due;
    int rate;

    /// <summary>A pacer on the process's own clock and sleep; a test passes a clock and a sleep of its own.</summary>
    public FramePacer(Func<double>? now = null, Action<double>? sleep = null)
    {
        var clock = Stopwatch.StartNew();
        this.now = now ?? (() => clock.Elapsed.TotalSeconds);
        this.sleep = sleep ?? SleepOrSpin;
    }

    /// <summary>Ends a frame: waits until the next is due at <paramref name="framesPerSecond"/> (0: at once).</summary>
    public void Wait(int framesPerSecond)
    {
        double time = now();
        if (framesPerSecond <= 0)
        {
            rate = 0;
            return;
        }
        double period = 1.0 / framesPerSecond;
        if (framesPerSecond != rate)
        {
            rate = framesPerSecond;
            due = time;
        }
        due += period;
        if (due < time - period) due = time; // a stall: the beat starts again from now
        if (due > time) sleep(due - time);
    }

    void SleepOrSpin(double seconds)
    {
        double until = now() + seconds;
        double asleep = seconds - SpinSeconds;
        if (asleep >= 0.001) Thread.Sleep(TimeSpan.FromSeconds(asleep));
        while (now() < until) Thread.SpinWait(64);
    }
}
