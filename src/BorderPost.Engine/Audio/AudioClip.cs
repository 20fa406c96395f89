namespace BorderPost.Engine;

/// <summary>
/// A mono sound held in memory as float samples in [-1, 1], with an optional loop section that a looping
/// source repeats after playing the part before it once.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    readonly Lazy<float[]> samples;
    int preparing;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate, float? loopStart = null,
        float? loopEnd = null)
        : this(name, (samples ?? throw new ArgumentNullException(nameof(samples))).Length, new Lazy<float[]>(samples),
            sampleRate, loopStart, loopEnd)
    {
    }

    /// <summary>
    /// A clip whose <paramref name="sampleCount"/> samples are made by <paramref name="render"/> the first time
    /// something reads them, so a game can hand out all its sounds at start-up and pay only for those it plays.
    /// </summary>
    public AudioClip(string name, int sampleCount, Func<float[]> render, int sampleRate = DefaultSampleRate,
        float? loopStart = null, float? loopEnd = null)
        : this(name, sampleCount, new Lazy<float[]>(() => Checked(name, sampleCount, render()),
            LazyThreadSafetyMode.ExecutionAndPublication), sampleRate, loopStart, loopEnd)
    {
        ArgumentNullException.ThrowIfNull(render);
    }

    AudioClip(string name, int sampleCount, Lazy<float[]> samples, int sampleRate, float? loopStart, float? loopEnd)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "sample rate must be positive");
        if (sampleCount < 0)
            throw new ArgumentOutOfRangeException(nameof(sampleCount), "sample count must not be negative");
        Name = name;
        this.samples = samples;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
        Length = sampleCount / (float)sampleRate;
        LoopStart = Math.Clamp(loopStart ?? 0f, 0f, Length);
        LoopEnd = Math.Clamp(loopEnd ?? Length, 0f, Length);
        if (LoopEnd <= LoopStart)
        {
            if (loopStart != null || loopEnd != null)
            {
                throw new ArgumentException(
                    $"Clip '{name}': loop end {LoopEnd} s must come after loop start {LoopStart} s");
            }

            LoopStart = 0f;
            LoopEnd = Length;
        }
    }

    static float[] Checked(string name, int sampleCount, float[]? made) =>
        made != null && made.Length == sampleCount
            ? made
            : throw new InvalidOperationException(
                $"Clip '{name}': made {made?.Length ?? 0} samples, not the {sampleCount} it promised");

    public string Name { get; }

    /// <summary>The mono samples; backends read them, nothing should write them once the clip is in use.</summary>
    public float[] Samples => samples.Value;

    /// <summary>Whether the samples have been made (always, for a clip built from samples).</summary>
    public bool IsReady => samples.IsValueCreated;

    /// <summary>Starts making the samples on a worker thread, so a later read does not stall the frame.</summary>
    public void PrepareInBackground()
    {
        if (!samples.IsValueCreated && Interlocked.Exchange(ref preparing, 1) == 0)
            ThreadPool.UnsafeQueueUserWorkItem(static c => _ = c.Samples, this, preferLocal: false);
    }

    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>Where a looping source jumps back to, in seconds.</summary>
    public float LoopStart { get; }

    /// <summary>Where a looping source jumps back from, in seconds (the clip's end unless set).</summary>
    public float LoopEnd { get; }

    public int SampleCount { get; }

    public override string ToString() => $"audio clip '{Name}' ({Length:0.###} s)";
}
