namespace BorderPost.Engine;

/// <summary>
/// A mono sound held in memory as float samples in [-1, 1], with an optional loop section that a looping
/// source repeats after playing the part before it once.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate, float? loopStart = null, float? loopEnd = null)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "sample rate must be positive");
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Length = samples.Length / (float)sampleRate;
        LoopStart = Math.Clamp(loopStart ?? 0f, 0f, Length);
        LoopEnd = Math.Clamp(loopEnd ?? Length, 0f, Length);
        if (LoopEnd <= LoopStart)
        {
            if (loopStart != null || loopEnd != null)
                throw new ArgumentException($"Clip '{name}': loop end {LoopEnd} s must come after loop start {LoopStart} s");
            LoopStart = 0f;
            LoopEnd = Length;
        }
    }

    public string Name { get; }

    /// <summary>The mono samples; backends read them, nothing should write them once the clip is in use.</summary>
    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>Where a looping source jumps back to, in seconds.</summary>
    public float LoopStart { get; }

    /// <summary>Where a looping source jumps back from, in seconds (the clip's end unless set).</summary>
    public float LoopEnd { get; }

    public int SampleCount => Samples.Length;

    public override string ToString() => $"audio clip '{Name}' ({Length:0.###} s)";
}
