namespace BorderPost.Engine;

/// <summary>
/// The two music loops: a calm menu theme in C major and a tenser gameplay theme in A minor. Both are
/// written on a looping buffer, so the last chord's tail rings into the first bar and the loop has no seam.
/// Notes are semitones from A4.
/// </summary>
static class MusicSynth
{
    public const float MenuSeconds = 24f;     // 8 bars of 4 beats at 80 beats a minute
    public const float GameplaySeconds = 32f; // 16 bars of 4 beats at 120 beats a minute

    readonly record struct Chord(int Bass, int A, int B, int C);

    // C | Am | F | G, two bars each.
    static readonly Chord[] menuChords =
        { new(-21, -9, -5, -2), new(-24, -12, -9, -5), new(-28, -16, -12, -9), new(-26, -14, -10, -7) };

    // (start beat, beats, note): a singable line over the menu chords, ending on the fifth to lead back round.
    static readonly (double Beat, double Beats, int Note)[] menuMelody =
    {
        (0, 2, 7), (2, 1, 10), (3, 1, 7), (4, 2, 5), (6, 2, 3),
        (8, 1, 3), (9, 1, 7), (10, 2, 12), (12, 2, 10), (14, 2, 7),
        (16, 1, 8), (17, 1, 12), (18, 2, 15), (20, 2, 12), (22, 2, 10),
        (24, 1, 10), (25, 1, 5), (26, 2, 2), (28, 4, 5),
    };

    // Am | F | Dm | E | Am | F | G | E, two bars each: the E major chord keeps pulling back to A minor.
    static readonly Chord[] gameplayChords =
    {
        new(-24, -12, -9, -5), new(-28, -16, -12, -9), new(-31, -19, -16, -12), new(-29, -17, -13, -10),
        new(-24, -12, -9, -5), new(-28, -16, -12, -9), new(-26, -14, -10, -7), new(-29, -17, -13, -10),
    };

    public static void Menu(SynthBuffer b)
    {
        const double beat = 0.75, bar = beat * 4;
        for (int c = 0; c < menuChords.Length; c++)
        {
            var chord = menuChords[c];
            double start = c * 2 * bar;
            Pad(b, start, 2 * bar, chord, 0.07f, attack: 0.8, release: 1.2);
            for (int beatIndex = 0; beatIndex < 8; beatIndex += 2)
            {
                b.Tone(start + beatIndex * beat, 1.2, SynthBuffer.Note(chord.Bass), 0.22f, Wave.Triangle, attack: 0.01,
                    decay: 0.4, sustain: 0.6f, release: 0.3);
            }

            Arpeggio(b, start, beat / 2, 16, new[] { chord.A + 12, chord.B + 12, chord.C + 12, chord.B + 12 }, 0.07f,
                0.25);
        }
        foreach (var (at, beats, note) in menuMelody)
        {
            b.Tone(at * beat, beats * beat * 0.9, SynthBuffer.Note(note), 0.16f, Wave.Sine, attack: 0.03, decay: 0.3,
                sustain: 0.7f, release: 0.35,
                vibratoHz: 5, vibratoDepth: 0.004);
        }

        b.Echo(beat * 0.75, 0.3f, 0.25f);
    }

    public static void Gameplay(SynthBuffer b)
    {
        const double beat = 0.5, bar = beat * 4;
        for (int c = 0; c < gameplayChords.Length; c++)
        {
            var chord = gameplayChords[c];
            double start = c * 2 * bar;
            Pad(b, start, 2 * bar, chord, 0.05f, attack: 0.3, release: 0.5);
            // Driving bass in eighths with an octave kick on the third of each group.
            for (int i = 0; i < 16; i++)
            {
                b.Tone(start + i * beat / 2, 0.16, SynthBuffer.Note(chord.Bass + (i % 4 == 2 ? 12 : 0)), 0.2f,
                    Wave.Triangle,
                    attack: 0.005, decay: 0.1, sustain: 0.6f, release: 0.06);
            }

            Arpeggio(b, start, beat / 4, 32, new[] { chord.A + 12, chord.B + 12, chord.C + 12, chord.B + 24 }, 0.05f,
                0.1);
            for (int i = 0; i < 8; i++)
            {
                double at = start + i * beat;
                if (i % 2 == 0)
                {
                    b.Tone(at, 0.01, 110, 0.45f, attack: 0.001, decay: 0.15, sustain: 0f, release: 0.02,
                    endFrequency: 45);
                }

                b.NoiseBurst(at + beat / 2, 0.05, 0.05f, 0.01);
            }
            // A short rising figure on the chord's top notes, answered an octave lower on the second bar.
            b.Tone(start + beat * 2, beat * 0.8, SynthBuffer.Note(chord.A + 24), 0.1f, Wave.Sine, attack: 0.02,
                release: 0.2);
            b.Tone(start + beat * 3, beat * 0.8, SynthBuffer.Note(chord.B + 24), 0.1f, Wave.Sine, attack: 0.02,
                release: 0.2);
            b.Tone(start + beat * 4, beat * 1.8, SynthBuffer.Note(chord.C + 24), 0.1f, Wave.Sine, attack: 0.02,
                release: 0.4, vibratoHz: 6, vibratoDepth: 0.005);
            b.Tone(start + beat * 6, beat * 1.6, SynthBuffer.Note(chord.B + 12), 0.08f, Wave.Sine, attack: 0.02,
                release: 0.4);
        }
        b.Echo(beat * 0.75, 0.25f, 0.2f);
    }

    /// <summary>The chord's three upper notes held softly for <paramref name="length"/> seconds.</summary>
    static void Pad(SynthBuffer b, double start, double length, Chord chord, float amplitude, double attack,
        double release)
    {
        foreach (int n in new[] { chord.A, chord.B, chord.C })
        {
            b.Tone(start, length, SynthBuffer.Note(n), amplitude, Wave.Triangle, attack: attack, decay: 1,
                sustain: 0.8f, release: release);
        }
    }

    /// <summary>
    /// Plucked notes cycling through <paramref name="pattern"/>, one every <paramref name="step"/> seconds.
    /// </summary>
    static void Arpeggio(SynthBuffer b, double start, double step, int count, int[] pattern, float amplitude,
        double decay)
    {
        for (int i = 0; i < count; i++)
        {
            b.Tone(start + i * step, 0.03, SynthBuffer.Note(pattern[i % pattern.Length]), amplitude, Wave.Triangle,
                decay: decay, sustain: 0f, release: decay * 0.5);
        }
    }
}
