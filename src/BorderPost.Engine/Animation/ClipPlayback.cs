namespace BorderPost.Engine;

/// <summary>
/// The running time of one clip: advances by a speed, wraps or holds at the end, and fires the clip's events
/// once for every time playback passes them, including each pass across a loop wrap.
/// </summary>
sealed class ClipPlayback
{
    // A frame spanning more loops than this (a huge hitch on a tiny clip) fires each event this many times at most.
    const int MaxWrapsPerFrame = 16;

    double previous;
    // The first advance after a start includes the start point itself, so an event at 0 fires once.
    bool startPending;
    bool includeStart;
    bool advanced;
    bool eventsPending;

    public AnimationClip? Clip { get; private set; }
    public bool Loop { get; private set; }

    /// <summary>Seconds since the clip started, not wrapped.</summary>
    public double Time { get; private set; }

    public float Length => Clip == null ? 0f : Clip.Length;

    public void Start(AnimationClip? clip, bool loop, double startSeconds)
    {
        Clip = clip;
        Loop = loop;
        Time = Hold(startSeconds);
        previous = Time;
        startPending = true;
        includeStart = false;
        advanced = false;
        eventsPending = false;
    }

    /// <summary>Takes over another playback exactly where it is, events already fired included.</summary>
    public void CopyFrom(ClipPlayback other)
    {
        Clip = other.Clip;
        Loop = other.Loop;
        Time = other.Time;
        previous = other.previous;
        startPending = other.startPending;
        includeStart = other.includeStart;
        advanced = other.advanced;
        eventsPending = other.eventsPending;
    }

    public void Advance(double seconds)
    {
        previous = Time;
        Time = Hold(Time + seconds);
        includeStart = startPending;
        startPending = false;
        advanced = true;
        eventsPending = true;
    }

    /// <summary>Time within the clip, wrapped for a loop.</summary>
    public float SampleTime
    {
        get
        {
            float length = Length;
            if (!Loop || length <= 0f) return (float)Time;
            double t = Time % length;
            return (float)(t < 0 ? t + length : t);
        }
    }

    /// <summary>Progress in clip lengths: 0.5 is half way, 2.25 a quarter into the third loop.</summary>
    public float NormalizedTime
    {
        get
        {
            float length = Length;
            if (length <= 0f) return advanced ? 1f : 0f;
            return (float)(Time / length);
        }
    }

    public bool Finished => !Loop && NormalizedTime >= 1f;

    double Hold(double t) => Loop ? t : Math.Clamp(t, 0, Length);

    /// <summary>
    /// Whether playback passed <paramref name="normalized"/> (a fraction of the clip, taken within each loop for
    /// a looping clip) since the last advance.
    /// </summary>
    public bool Crossed(float normalized)
    {
        float length = Length;
        if (length <= 0f) return advanced;
        double at = normalized * length;
        if (!Loop) return Time >= at && (previous < at || includeStart);
        double fraction = at - Math.Floor(normalized) * length;
        return CountPasses(previous, Time, fraction, length, includeStart) > 0;
    }

    /// <summary>Fires the events passed since the last call, in playback order.</summary>
    public void FireEvents(AnimationEventDispatcher dispatcher)
    {
        var clip = Clip;
        if (!eventsPending) return;
        eventsPending = false;
        if (clip == null || clip.Events.Count == 0) return;
        int version = dispatcher.Version;
        var events = clip.Events;
        double from = previous, to = Time;
        if (!Loop || clip.Length <= 0f)
        {
            for (int i = 0; i < events.Count; i++)
            {
                double at = events[i].Time;
                if (Passed(from, to, at, includeStart) && !FireOne(dispatcher, events[i], clip, version)) return;
            }
            return;
        }
        double length = clip.Length;
        long first = (long)Math.Floor(Math.Min(from, to) / length);
        long last = (long)Math.Floor(Math.Max(from, to) / length);
        if (last - first > MaxWrapsPerFrame) first = last - MaxWrapsPerFrame;
        if (to >= from)
        {
            for (long cycle = first; cycle <= last; cycle++)
            {
                for (int i = 0; i < events.Count; i++)
                {
                    if (Passed(from, to, cycle * length + events[i].Time, includeStart) &&
                        !FireOne(dispatcher, events[i], clip, version))
                    {
                        return;
                    }
                }
            }
        }
        else
        {
            for (long cycle = last; cycle >= first; cycle--)
            {
                for (int i = events.Count - 1; i >= 0; i--)
                {
                    if (Passed(from, to, cycle * length + events[i].Time, includeStart) &&
                        !FireOne(dispatcher, events[i], clip, version))
                    {
                        return;
                    }
                }
            }
        }
    }

    /// <summary>
    /// Forward: from &lt; at &lt;= to; backward: to &lt;= at &lt; from; the start point counts on the first frame.
    /// </summary>
    static bool Passed(double from, double to, double at, bool includeStart)
    {
        if (includeStart && at == from) return true;
        return to >= from ? from < at && at <= to : to <= at && at < from;
    }

    static long CountPasses(double from, double to, double fraction, double length, bool includeStart)
    {
        if (includeStart && Math.Abs(((from - fraction) % length)) < 1e-9) return 1;
        if (to >= from)
            return (long)Math.Floor((to - fraction) / length) - (long)Math.Floor((from - fraction) / length);
        return (long)Math.Ceiling((from - fraction) / length) - (long)Math.Ceiling((to - fraction) / length);
    }

    static bool FireOne(AnimationEventDispatcher dispatcher, AnimationEvent e, AnimationClip clip, int version)
    {
        dispatcher.Fire(e, clip.Name);
        return dispatcher.Version == version;
    }
}
