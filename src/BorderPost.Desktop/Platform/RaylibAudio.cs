using System.Runtime.CompilerServices;
using BorderPost.Engine;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Platform;

/// <summary>
/// Makes the engine's sounds with Raylib. Each playing source streams its clip from our own cursor, so it can
/// start anywhere, loop between the clip's loop points, pause and resume in place; one-shots play as sounds made
/// once per clip.
/// </summary>
sealed class RaylibAudio : IAudioBackend, IDisposable
{
    const int ChunkFrames = 4096;

    /// <summary>Clips longer than this (seconds) are made off the main thread; short cues are made at once.</summary>
    const float DeferAbove = 1f;

    sealed class Voice
    {
        public RL.AudioStream Stream;
        public AudioClip? Clip;
        public int Cursor;
        public bool Loop;
        public bool Playing;
        public bool Ended;
    }

    readonly Dictionary<AudioSource, Voice> voices = new();
    readonly ConditionalWeakTable<AudioClip, OneShotSound> oneShots = new();
    readonly List<OneShotSound> loadedOneShots = new();
    readonly float[] chunk = new float[ChunkFrames];

    public RaylibAudio() => RL.Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);

    public void Started(AudioSource source, AudioClip clip, float startSeconds, float volume, float pitch, bool loop)
    {
        var v = VoiceFor(source, clip);
        RL.Raylib.StopAudioStream(v.Stream);
        v.Cursor = Math.Clamp((int)(startSeconds * clip.SampleRate), 0, clip.SampleCount);
        v.Loop = loop;
        v.Ended = false;
        v.Playing = true;
        RL.Raylib.SetAudioStreamVolume(v.Stream, volume);
        RL.Raylib.SetAudioStreamPitch(v.Stream, Math.Max(pitch, 0.01f));
        Feed(v);
        RL.Raylib.PlayAudioStream(v.Stream);
    }

    public void Paused(AudioSource source)
    {
        if (voices.TryGetValue(source, out var v) && v.Playing) RL.Raylib.PauseAudioStream(v.Stream);
    }

    public void Resumed(AudioSource source)
    {
        if (voices.TryGetValue(source, out var v) && v.Playing) RL.Raylib.ResumeAudioStream(v.Stream);
    }

    public void Stopped(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var v)) return;
        RL.Raylib.StopAudioStream(v.Stream);
        v.Playing = false;
    }

    public void VolumeChanged(AudioSource source, float volume)
    {
        if (voices.TryGetValue(source, out var v)) RL.Raylib.SetAudioStreamVolume(v.Stream, volume);
    }

    public void PitchChanged(AudioSource source, float pitch)
    {
        if (voices.TryGetValue(source, out var v)) RL.Raylib.SetAudioStreamPitch(v.Stream, Math.Max(pitch, 0.01f));
    }

    public void OneShot(AudioSource source, AudioClip clip, float volume, float pitch)
    {
        var s = oneShots.GetValue(clip, Load);
        RL.Raylib.SetSoundVolume(s.Sound, volume);
        RL.Raylib.SetSoundPitch(s.Sound, Math.Max(pitch, 0.01f));
        RL.Raylib.PlaySound(s.Sound);
    }

    /// <summary>Tops up every playing stream; the host calls it once per frame.</summary>
    public void Update()
    {
        foreach (var v in voices.Values)
        {
            if (!v.Playing) continue;
            Feed(v);
            // Streams whose clip ran out are stopped once the silence behind it has played.
            if (v.Ended && RL.Raylib.IsAudioStreamProcessed(v.Stream))
            {
                RL.Raylib.StopAudioStream(v.Stream);
                v.Playing = false;
            }
        }
        ForgetDestroyedSources();
    }

    readonly List<AudioSource> gone = new();

    void ForgetDestroyedSources()
    {
        gone.Clear();
        foreach (var (source, v) in voices)
            if (source.IsDestroyed) gone.Add(source);
        foreach (var source in gone)
        {
            RL.Raylib.UnloadAudioStream(voices[source].Stream);
            voices.Remove(source);
        }
    }

    Voice VoiceFor(AudioSource source, AudioClip clip)
    {
        if (voices.TryGetValue(source, out var v) && v.Clip != null && v.Clip.SampleRate == clip.SampleRate)
        {
            v.Clip = clip;
            return v;
        }
        if (v != null) RL.Raylib.UnloadAudioStream(v.Stream);
        v = new Voice { Stream = RL.Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1), Clip = clip };
        voices[source] = v;
        return v;
    }

    unsafe void Feed(Voice v)
    {
        var clip = v.Clip!;
        while (RL.Raylib.IsAudioStreamProcessed(v.Stream) && !v.Ended)
        {
            Fill(v, clip);
            fixed (float* p = chunk) RL.Raylib.UpdateAudioStream(v.Stream, p, ChunkFrames);
        }
    }

    /// <summary>
    /// The next chunk from the cursor: wrapping at the loop end when looping, silence after the end otherwise.
    /// </summary>
    void Fill(Voice v, AudioClip clip)
    {
        if (!clip.IsReady && clip.Length > DeferAbove)
        {
            // Music and ambience are made on a worker; until then the stream plays silence from where it stands.
            clip.PrepareInBackground();
            Array.Clear(chunk);
            return;
        }
        float[] samples = clip.Samples;
        int loopStart = Math.Clamp((int)(clip.LoopStart * clip.SampleRate), 0, samples.Length);
        int loopEnd = Math.Clamp((int)(clip.LoopEnd * clip.SampleRate), 0, samples.Length);
        if (loopEnd <= loopStart) { loopStart = 0; loopEnd = samples.Length; }
        int end = v.Loop ? loopEnd : samples.Length;
        for (int i = 0; i < ChunkFrames; i++)
        {
            if (v.Cursor >= end)
            {
                if (v.Loop && loopEnd > loopStart)
                {
                    v.Cursor = loopStart;
                }
                else
                {
                    Array.Clear(chunk, i, ChunkFrames - i);
                    v.Ended = true;
                    return;
                }
            }
            chunk[i] = samples[v.Cursor++];
        }
    }

    sealed class OneShotSound
    {
        public RL.Sound Sound;
    }

    unsafe OneShotSound Load(AudioClip clip)
    {
        fixed (float* p = clip.Samples)
        {
            var wave = new RL.Wave
            {
                SampleCount = (uint)clip.SampleCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = p,
            };
            var s = new OneShotSound { Sound = RL.Raylib.LoadSoundFromWave(wave) };
            loadedOneShots.Add(s);
            return s;
        }
    }

    public void Dispose()
    {
        foreach (var v in voices.Values) RL.Raylib.UnloadAudioStream(v.Stream);
        voices.Clear();
        foreach (var s in loadedOneShots) RL.Raylib.UnloadSound(s.Sound);
        loadedOneShots.Clear();
    }
}
