namespace BorderPost.Engine;

/// <summary>The sounds the game makes; every one is synthesized, the game ships no sound files.</summary>
public enum SynthSound
{
    Click, ButtonTick, Chime, Ding, Buzzer, Hum, ScannerHum, CarEngine, BarrierMotor, DoorOpen, DoorClose,
    TypewriterTick, Footstep, Birds, Wind, LevelComplete, LevelFail, Pickup, MenuMusic, GameplayMusic,
}

/// <summary>
/// Makes the game's sounds from oscillators, noise and envelopes, once each, on first use. The clips are
/// shared: take them from here rather than making copies.
/// </summary>
public static class SoundSynth
{
    /// <summary>Length in seconds and whether the sound is meant to loop.</summary>
    public readonly record struct Recipe(string Name, float Seconds, bool Loop);

    static readonly Recipe[] recipes =
    {
        new("click", 0.05f, false),
        new("button tick", 0.08f, false),
        new("chime", 1.4f, false),
        new("ding", 0.9f, false),
        new("buzzer", 0.6f, false),
        new("hum", 2f, true),
        new("scanner hum", 2f, true),
        new("car engine", 2f, true),
        new("barrier motor", 1.8f, false),
        new("door open", 0.45f, false),
        new("door close", 0.4f, false),
        new("typewriter tick", 0.04f, false),
        new("footstep", 0.22f, false),
        new("birds", 8f, true),
        new("wind", 8f, true),
        new("level complete", 1.6f, false),
        new("level fail", 1.9f, false),
        new("pickup", 0.3f, false),
        new("menu music", MusicSynth.MenuSeconds, true),
        new("gameplay music", MusicSynth.GameplaySeconds, true),
    };

    // Each clip knows its length at once; its samples are synthesized when first played.
    static readonly AudioClip[] clips = Array.ConvertAll(Enum.GetValues<SynthSound>(), static s =>
    {
        var recipe = recipes[(int)s];
        int count = SynthBuffer.SampleCountFor(recipe.Seconds);
        float length = count / (float)SynthBuffer.Rate;
        return new AudioClip(recipe.Name, count, () => Synthesize(s).Samples, SynthBuffer.Rate,
            recipe.Loop ? 0f : null, recipe.Loop ? length : null);
    });

    public static Recipe RecipeOf(SynthSound sound) => recipes[(int)sound];

    /// <summary>The shared clip of a sound; its samples are made on first use and kept.</summary>
    public static AudioClip Get(SynthSound sound) => clips[(int)sound];

    /// <summary>Makes every sound now (a loading screen calls this so the first play does not stall).</summary>
    public static void PrepareAll() => Parallel.ForEach(clips, static c => _ = c.Samples);

    /// <summary>
    /// Makes a fresh copy of a sound, bypassing the cache (for measuring; the game uses <see cref="Get"/>).
    /// </summary>
    public static AudioClip Synthesize(SynthSound sound)
    {
        var recipe = recipes[(int)sound];
        var b = new SynthBuffer(recipe.Seconds, recipe.Loop, (uint)(sound + 1) * 2654435761u);
        switch (sound)
        {
            case SynthSound.Click:
                b.NoiseBurst(0, 0.05, 0.6f, 0.004);
                b.Tone(0, 0.01, 2200, 0.5f, release: 0.02);
                b.HighPass(800);
                break;
            case SynthSound.ButtonTick:
                b.Tone(0, 0.005, 1250, 0.8f, attack: 0.001, decay: 0.03, sustain: 0.2f, release: 0.06);
                b.Tone(0, 0.005, 2500, 0.2f, attack: 0.001, decay: 0.02, sustain: 0f, release: 0.02);
                break;
            case SynthSound.Chime:
                Bell(b, 0, 1046.5, 1.3, 0.6f);
                Bell(b, 0.12, 1318.5, 1.2, 0.5f);
                break;
            case SynthSound.Ding:
                Bell(b, 0, 1318.5, 0.85, 0.8f);
                break;
            case SynthSound.Buzzer:
                b.Tone(0, 0.55, 110, 0.5f, Wave.Square, attack: 0.01, release: 0.04);
                b.Tone(0, 0.55, 116.5, 0.5f, Wave.Saw, attack: 0.01, release: 0.04);
                b.LowPass(1800);
                break;
            case SynthSound.Hum:
                b.Tone(0, 2, 50, 0.6f, attack: 0, release: 0);
                b.Tone(0, 2, 100, 0.3f, attack: 0, release: 0);
                b.Tone(0, 2, 150, 0.15f, Wave.Triangle, attack: 0, release: 0);
                break;
            case SynthSound.ScannerHum:
                b.Tone(0, 2, 120, 0.5f, Wave.Saw, attack: 0, release: 0);
                b.Tone(0, 2, 240, 0.25f, attack: 0, release: 0);
                b.LowPass(900);
                b.Tone(0, 2, 1800, 0.05f, attack: 0, release: 0, vibratoHz: 2, vibratoDepth: 0.003);
                b.Tremolo(2, 0.3f);
                break;
            case SynthSound.CarEngine:
                // Idle firing pulses at 25 per second with a rough edge of noise.
                for (int i = 0; i < 50; i++)
                {
                    b.Tone(i / 25.0, 0.012, 55, 0.6f, Wave.Saw, attack: 0.002, decay: 0.02, sustain: 0.5f,
                        release: 0.02);
                    b.NoiseBurst(i / 25.0, 0.03, 0.25f, 0.01);
                }
                b.Tone(0, 2, 25, 0.4f, attack: 0, release: 0);
                b.LowPass(500);
                break;
            case SynthSound.BarrierMotor:
                b.Tone(0, 1.6, 300, 0.4f, Wave.Saw, attack: 0.15, release: 0.2, endFrequency: 420);
                b.Tone(0, 1.6, 75, 0.35f, Wave.Square, attack: 0.15, release: 0.2, endFrequency: 105);
                b.LowPass(1400);
                b.Tone(1.62, 0.01, 180, 0.5f, release: 0.12); // the arm reaching its stop
                break;
            case SynthSound.DoorOpen:
                b.NoiseBurst(0, 0.04, 0.5f, 0.006); // latch
                b.Tone(0.05, 0.3, 380, 0.25f, Wave.Saw, attack: 0.05, release: 0.08, endFrequency: 620, vibratoHz: 30,
                    vibratoDepth: 0.02);
                b.LowPass(2500);
                break;
            case SynthSound.DoorClose:
                b.Tone(0, 0.02, 90, 0.9f, attack: 0.001, decay: 0.05, sustain: 0.4f, release: 0.25, endFrequency: 45);
                b.NoiseBurst(0, 0.2, 0.5f, 0.03);
                b.LowPass(900);
                b.NoiseBurst(0.02, 0.03, 0.3f, 0.004); // latch catching
                break;
            case SynthSound.TypewriterTick:
                b.NoiseBurst(0, 0.04, 0.8f, 0.003);
                b.Tone(0, 0.004, 3100, 0.3f, release: 0.01);
                b.HighPass(1500);
                break;
            case SynthSound.Footstep:
                b.NoiseBurst(0, 0.2, 0.7f, 0.035, attack: 0.004);
                b.LowPass(700);
                b.Tone(0, 0.01, 95, 0.5f, release: 0.08, endFrequency: 60);
                break;
            case SynthSound.Birds:
                Birdsong(b);
                break;
            case SynthSound.Wind:
                for (int i = 0; i < b.Count; i++) b.Samples[i] = b.Noise();
                b.LowPass(350);
                b.LowPass(500);
                b.Tremolo(0.25, 0.6f);
                b.Tremolo(0.625, 0.3f, 0.3);
                break;
            case SynthSound.LevelComplete:
                // Rising major arpeggio, C5 E5 G5 C6, landing on a held chord.
                int[] up = { 3, 7, 10, 15 };
                for (int i = 0; i < up.Length; i++)
                {
                    b.Tone(i * 0.12, 0.1, SynthBuffer.Note(up[i]), 0.45f, Wave.Triangle, decay: 0.08, sustain: 0.5f,
                        release: 0.15);
                }

                foreach (int n in up)
                {
                    b.Tone(0.5, 0.7, SynthBuffer.Note(n), 0.2f, Wave.Triangle, attack: 0.02, decay: 0.3, sustain: 0.6f,
                        release: 0.35);
                }

                break;
            case SynthSound.LevelFail:
                // Falling A minor: E4, C4, A3, then a low minor chord that sinks a little.
                int[] down = { -5, -9, -12 };
                for (int i = 0; i < down.Length; i++)
                {
                    b.Tone(i * 0.3, 0.25, SynthBuffer.Note(down[i]), 0.4f, Wave.Square, attack: 0.01, decay: 0.1,
                        sustain: 0.6f, release: 0.1);
                }

                foreach (int n in new[] { -24, -21, -17 })
                {
                    b.Tone(0.9, 0.6, SynthBuffer.Note(n), 0.25f, Wave.Saw, attack: 0.03, release: 0.35,
                        endFrequency: SynthBuffer.Note(n) * 0.97);
                }

                b.LowPass(1600);
                break;
            case SynthSound.Pickup:
                b.Tone(0, 0.08, 660, 0.5f, Wave.Triangle, release: 0.03, endFrequency: 990);
                b.Tone(0.09, 0.1, 1320, 0.45f, Wave.Triangle, decay: 0.05, sustain: 0.5f, release: 0.1);
                break;
            case SynthSound.MenuMusic:
                MusicSynth.Menu(b);
                break;
            case SynthSound.GameplayMusic:
                MusicSynth.Gameplay(b);
                break;
        }
        if (!recipe.Loop) b.FadeEnds();
        b.Normalize(recipe.Name.EndsWith("music", StringComparison.Ordinal) ? 0.7f : 0.85f);
        return b.ToClip(recipe.Name);
    }

    /// <summary>A struck bell: a few inharmonic partials that fade at different rates.</summary>
    static void Bell(SynthBuffer b, double start, double frequency, double length, float amplitude)
    {
        b.Tone(start, 0.001, frequency, amplitude, attack: 0.002, decay: length, sustain: 0f, release: 0.01);
        b.Tone(start, 0.001, frequency * 2.76, amplitude * 0.35f, attack: 0.002, decay: length * 0.45, sustain: 0f,
            release: 0.01);
        b.Tone(start, 0.001, frequency * 5.4, amplitude * 0.15f, attack: 0.002, decay: length * 0.2, sustain: 0f,
            release: 0.01);
    }

    /// <summary>Scattered chirps of a few birds, each a quick swoop between high pitches.</summary>
    static void Birdsong(SynthBuffer b)
    {
        double length = b.Count / (double)SynthBuffer.Rate;
        double t = 0.2;
        while (t < length)
        {
            float pick = (b.Noise() + 1f) * 0.5f;
            double from = 2600 + pick * 1800, to = from * (pick > 0.5f ? 1.35 : 0.7);
            int chirps = 2 + (int)(pick * 4);
            for (int i = 0; i < chirps; i++)
            {
                b.Tone(t + i * 0.09, 0.05, from, 0.3f, attack: 0.005, release: 0.02, endFrequency: to, vibratoHz: 40,
                    vibratoDepth: 0.02);
            }

            t += 0.5 + (b.Noise() + 1f) * 0.6;
        }
    }
}
