using System.Collections;

namespace BorderPost.Engine;

/// <summary>
/// A running timed sequence: an iterator resumed by the engine after each frame's updates. It belongs to the
/// component that started it and ends when that component's object is deactivated or destroyed.
/// </summary>
public sealed class Sequence
{
    readonly Stack<IEnumerator> stack = new();
    object? waiting;
    long waitFrame;

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
    }

    public Component Owner { get; }

    /// <summary>True once the sequence has run to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    public void Stop()
    {
        IsDone = true;
        stack.Clear();
        waiting = null;
    }

    /// <summary>Runs the iterator on until its next wait. Returns false when it has finished.</summary>
    internal void Advance(World world)
    {
        var clock = world.Clock;
        if (IsDone) return;
        if (waitFrame >= clock.FrameCount && waiting is not Sequence)
            return; // a wait begun this frame never ends in the same frame
        if (!StillWaiting(clock))
            Run(world);
    }

    bool StillWaiting(Clock clock) => waiting switch
    {
        null => false,
        WaitInstruction w => w.KeepWaiting(clock),
        Sequence s => !s.IsDone,
        _ => false,
    };

    internal void Run(World world)
    {
        while (!IsDone && stack.Count > 0)
        {
            var top = stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                world.Lifecycle.ReportException(Owner, "a timed sequence", e);
                Stop();
                return;
            }
            if (IsDone) return; // stopped from inside its own step
            if (!more)
            {
                stack.Pop();
                continue;
            }
            object yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            waiting = yielded;
            // Between frames counts as the end of the frame just run, so the next frame resumes it.
            waitFrame = world.Clock.InFrame ? world.Clock.FrameCount : world.Clock.FrameCount - 1;
            if (yielded is WaitInstruction w)
                w.Begin(world.Clock);
            if (yielded is Sequence s && s.IsDone)
                continue;
            return;
        }
        IsDone = true;
    }
}
