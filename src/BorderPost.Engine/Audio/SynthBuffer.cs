namespace BorderPost.Engine;

/// <summary>Oscillator shapes the synth plays notes with.</summary>
enum Wave { Sine, Triangle, Square, Saw }

/// <summary>
/// A buffer of samples being made, with the building blocks of every synthesized sound: notes with an
/// envelope and a pitch sweep, noise bursts, filters, echo and level. Notes on a looping buffer wrap round
/// its end, so tails that cross the loop point sound at its start and the loop is seamless.
/// </summary>
sealed class SynthBuffer
{
    public const int Rate = AudioClip.DefaultSampleRate;
    const double TwoPi = Math.PI * 2;

    uint noiseState;

    public SynthBuffer(double seconds, bool loop, uint seed = 0x9E3779B9u)
    {
        Samples = new float[SampleCountFor(seconds)];
        Loop = loop;
        noiseState = seed == 0 ? 1u : seed;
    }

    public float[] Samples { get; }

    /// <summary>Samples in a buffer of this many seconds (at least one).</summary>
    public static int SampleCountFor(double seconds) => Math.Max(1, (int)Math.Round(seconds * Rate));
    public bool Loop { get; }
    public int Count => Samples.Length;

    /// <summary>White noise in [-1, 1] from a fixed seed, so every run makes the same sounds.</summary>
    public float Noise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return (noiseState / (float)uint.MaxValue) * 2f - 1f;
    }

    public static double Oscillate(Wave wave, double phase)
    {
        double f = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Sine => Math.Sin(TwoPi * f),
            Wave.Triangle => 4 * Math.Abs(f - 0.5) - 1,
            Wave.Square => f < 0.5 ? 1 : -1,
            _ => 2 * f - 1,
        };
    }

    /// <summary>Frequency of a note as semitones from A4 (440 Hz).</summary>
    public static double Note(int semitonesFromA4) => 440.0 * Math.Pow(2, semitonesFromA4 / 12.0);

    /// <summary>
    /// Adds a note: attack to full level, decay to the sustain level while held, then release after
    /// <paramref name="hold"/> seconds. The pitch glides from <paramref name="frequency"/> to <paramref
    /// name="endFrequency"/>.
    /// </summary>
    public void Tone(double start, double hold, double frequency, float amplitude, Wave wave = Wave.Sine,
        double attack = 0.005, double decay = 0.1, float sustain = 1f, double release = 0.05, double? endFrequency =
            null,
        double vibratoHz = 0, double vibratoDepth = 0)
    {
        double total = hold + release;
        int first = (int)Math.Round(start * Rate);
        int count = (int)Math.Round(total * Rate);
        double glideTo = endFrequency ?? frequency;
        double phase = 0;
        for (int n = 0; n < count; n++)
        {
            int index = first + n;
            if (!Loop && (index < 0 || index >= Samples.Length)) continue;
            double t = n / (double)Rate;
            double f = frequency + (glideTo - frequency) * Math.Min(1, t / Math.Max(hold, 1e-6));
            if (vibratoHz > 0) f *= 1 + vibratoDepth * Math.Sin(TwoPi * vibratoHz * t);
            phase += f / Rate;
            float level = (float)Envelope(t, hold, attack, decay, sustain, release);
            Samples[Wrap(index)] += amplitude * level * (float)Oscillate(wave, phase);
        }
    }

    /// <summary>
    /// A burst of noise with a quick attack and an exponential fall of <paramref name="decay"/> seconds.
    /// </summary>
    public void NoiseBurst(double start, double length, float amplitude, double decay, double attack = 0.001)
    {
        int first = (int)Math.Round(start * Rate);
        int count = (int)Math.Round(length * Rate);
        for (int n = 0; n < count; n++)
        {
            int index = first + n;
            if (!Loop && (index < 0 || index >= Samples.Length)) continue;
            double t = n / (double)Rate;
            double level = Math.Min(1, t / attack) * Math.Exp(-t / decay);
            Samples[Wrap(index)] += amplitude * (float)level * Noise();
        }
    }

    int Wrap(int index)
    {
        int m = index % Samples.Length;
        return m < 0 ? m + Samples.Length : m;
    }

    static double Envelope(double t, double hold, double attack, double decay, float sustain, double release)
    {
        double level;
        if (t < attack) level = t / attack;
        else if (t < attack + decay) level = 1 - (1 - sustain) * (t - attack) / decay;
        else level = sustain;
        if (t > hold)
        {
            double atRelease = t - hold;
            level *= Math.Max(0, 1 - atRelease / Math.Max(release, 1e-6));
        }
        return level;
    }

    /// <summary>One-pole low-pass; on a loop the filter runs round twice so the seam carries the same state.</summary>
    public void LowPass(double cutoffHz)
    {
        float a = (float)(1 - Math.Exp(-TwoPi * cutoffHz / Rate));
        float y = 0f;
        int passes = Loop ? 2 : 1;
        for (int p = 0; p < passes; p++)
        {
            bool write = p == passes - 1;
            for (int i = 0; i < Samples.Length; i++)
            {
                y += a * (Samples[i] - y);
                if (write) Samples[i] = y;
            }
        }
    }

    /// <summary>Low-passed signal taken away: keeps what is above the cutoff.</summary>
    public void HighPass(double cutoffHz)
    {
        float a = (float)(1 - Math.Exp(-TwoPi * cutoffHz / Rate));
        float y = 0f;
        for (int i = 0; i < Samples.Length; i++)
        {
            y += a * (Samples[i] - y);
            Samples[i] -= y;
        }
    }

    /// <summary>Feedback echo; on a loop the echoes of the end fall at the start.</summary>
    public void Echo(double delaySeconds, float feedback, float mix)
    {
        int d = Math.Max(1, (int)(delaySeconds * Rate));
        float[] wet = new float[Samples.Length];
        int passes = Loop ? 3 : 1;
        for (int p = 0; p < passes; p++)
        {
            for (int i = 0; i < Samples.Length; i++)
            {
                int from = i - d;
                float back = from >= 0 ? wet[from] : Loop ? wet[Wrap(from)] : 0f;
                wet[i] = Samples[i] + feedback * back;
            }
        }

        for (int i = 0; i < Samples.Length; i++)
            Samples[i] += mix * (wet[i] - Samples[i]);
    }

    /// <summary>
    /// Multiplies by a slow swell: 1 - depth/2 .. 1 at <paramref name="hz"/> (whole cycles keep a loop seamless).
    /// </summary>
    public void Tremolo(double hz, float depth, double phase = 0)
    {
        for (int i = 0; i < Samples.Length; i++)
            Samples[i] *= 1f - depth * 0.5f * (1f + (float)Math.Sin(TwoPi * (hz * i / Rate + phase)));
    }

    /// <summary>Short fades at both ends so a one-off sound starts and stops without a click.</summary>
    public void FadeEnds(double seconds = 0.004)
    {
        int n = Math.Min(Samples.Length / 2, (int)(seconds * Rate));
        for (int i = 0; i < n; i++)
        {
            float g = i / (float)n;
            Samples[i] *= g;
            Samples[^(i + 1)] *= g;
        }
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        float max = 0f;
        foreach (float s in Samples) max = Math.Max(max, Math.Abs(s));
        if (max <= 0f) return;
        float g = peak / max;
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= g;
    }

    public AudioClip ToClip(string name) => Loop
        ? new AudioClip(name, Samples, Rate, 0f, Samples.Length / (float)Rate)
        : new AudioClip(name, Samples, Rate);
}
