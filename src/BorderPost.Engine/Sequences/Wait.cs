namespace BorderPost.Engine;

/// <summary>
/// What a timed sequence yields to pause itself. Yielding null waits one frame; yielding another
/// <see cref="Sequence"/> or an IEnumerator waits for it to finish.
/// </summary>
public abstract class WaitInstruction
{
    /// <summary>Called once when the sequence yields this wait.</summary>
    internal virtual void Begin(Clock clock) { }

    /// <summary>True while the sequence must stay paused.</summary>
    internal abstract bool KeepWaiting(Clock clock);
}

/// <summary>Factory of the waits a sequence can yield.</summary>
public static class Wait
{
    /// <summary>Waits seconds of game time: a time scale of 0 freezes it.</summary>
    public static WaitInstruction Seconds(float seconds) => new GameSecondsWait(seconds);

    /// <summary>Waits seconds of real time, whatever the time scale.</summary>
    public static WaitInstruction RealSeconds(float seconds) => new RealSecondsWait(seconds);

    /// <summary>Waits until the condition holds (checked once per frame).</summary>
    public static WaitInstruction Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    /// <summary>Waits while the condition holds.</summary>
    public static WaitInstruction While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    /// <summary>Waits for the next frame; the same as yielding null.</summary>
    public static WaitInstruction? NextFrame => null;

    /// <summary>Waits until the next fixed step has run.</summary>
    public static WaitInstruction FixedStep() => new FixedStepWait();
}

sealed class GameSecondsWait(float seconds) : WaitInstruction
{
    double until;
    internal override void Begin(Clock clock) => until = clock.GameTime + seconds;
    // A hair of tolerance so 2 s of 1/60 s frames ends on the 120th frame, not the 121st.
    internal override bool KeepWaiting(Clock clock) => clock.GameTime + 1e-6 < until;
}

sealed class RealSecondsWait(float seconds) : WaitInstruction
{
    double until;
    internal override void Begin(Clock clock) => until = clock.RealTime + seconds;
    internal override bool KeepWaiting(Clock clock) => clock.RealTime + 1e-6 < until;
}

sealed class ConditionWait(Func<bool> condition, bool expected) : WaitInstruction
{
    internal override bool KeepWaiting(Clock clock) => condition() != expected;
}

sealed class FixedStepWait : WaitInstruction
{
    double after;
    internal override void Begin(Clock clock) => after = clock.FixedTime;
    internal override bool KeepWaiting(Clock clock) => clock.FixedTime <= after;
}
